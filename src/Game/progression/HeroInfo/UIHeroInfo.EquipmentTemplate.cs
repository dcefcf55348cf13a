/*
 * Builds two parts of the hero screen in code: the grid of equipment slots, and the sheet that
 * holds a slot's piece list and a piece's info card. Both methods are static and return nothing;
 * they put the widgets they create into the hero's fields, which the rest of the screen then
 * reads. Build calls them while it assembles the body, with the slots under the scroll content and
 * the sheet directly under the body. BuildSelection must run after the background mask exists,
 * since it ends by switching that mask off.
 */
using OnAir.Engine;
using OnAir.Engine.Rendering;
using OnAir.Engine.UI;

namespace OnAir.Game;

public sealed partial class UIHeroInfo
{
    /// <summary>
    /// A grid cell is 300 by 350: the 260 frame and the 80 name leave 10 of the height between
    /// them. Three cells with two gaps of 30 take 960 across, so a larger slot widens the whole row
    /// by three times the change.
    /// </summary>
    private const float SlotSize = 260;

    /// <summary>Three slots a row, each a framed picture with its dot and its name under it.</summary>
    private static void BuildEquipment(UIHeroInfo hero, GameObject panels, Func<int, string> T)
    {
        hero.EquipmentPanel = UiKit.Node(panels, "EquipmentPanel");
        var column = UiKit.Column(hero.EquipmentPanel, "Rows", ProgressionScreen.TopColumn(80, 50), spacing: 50, fit: true).GameObject;
        var grid = UiKit.Node(column, "Slots").AddComponent<GridLayoutGroup>();
        grid.CellSize = new(SlotSize + 40, SlotSize + 90);
        grid.Spacing = new(30, 40);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        grid.ChildAlignment = TextAnchor.UpperCenter;
        // The order of Slots decides both the place in the grid and the index in the lists filled
        // below.
        foreach (var (type, text) in Slots)
        {
            var cell = UiKit.Node(grid.GameObject, type.ToString());
            var frame = UiKit.Panel(cell, "Slot", Theme.Ui.PanelSprite, Place.At(Place.Top, new(SlotSize, SlotSize)), raycast: true);
            var button = frame.GameObject.AddComponent<Button>();
            button.TargetGraphic = frame;
            var slot = frame.GameObject.AddComponent<InfoEquipSlot>();
            button.OnClick.AddListener(slot.OnClickSlot);
            // Each pass adds one entry to EquipGid, EquipmentImage and EquipmentReddot, so one
            // index means the same slot in all three. Skipping an add for one slot would shift
            // every later picture or dot.
            hero.EquipGid.Add(slot);
            hero.EquipmentImage.Add(UiKit.Picture(frame.GameObject, "Picture", null, Place.Inset(30, 30, 30, 30)));
            hero.EquipmentReddot.Add(Dot(frame.GameObject));
            UiKit.Label(cell, "Name", T(text), Place.At(Place.Bottom, new(SlotSize + 40, 80)), style: FontStyle.Bold);
        }
    }

    /// <summary>The sheet over the background mask with a slot's list or a piece's card; the mask keeps the slots out of reach.</summary>
    private static void BuildSelection(UIHeroInfo hero, GameObject body, Func<int, string> T)
    {
        // The name and the parent must stay in step with SheetPath, by which the animator finds
        // the sheet to switch and fade it.
        hero.SelectSheet = UiKit.Node(body, "SelectSheet");
        hero.SelectSheet.AddComponent<CanvasGroup>();
        UiKit.IconButton(hero.SelectSheet, "Close", "UI/RoundButton/Close", Place.At(Place.TopRight, new(110, 110), new(-40, -20)), hero.CloseSelectEquipment);

        hero.SelectPart = UiKit.Node(hero.SelectSheet, "SelectPart", Place.Inset(top: 150));
        // The 200 inset keeps the list clear of the Disarm button, which is 140 high and raised by
        // 40.
        var (_, list) = UiKit.ScrollColumn(hero.SelectPart, "List", Place.Inset(60, 40, 60, 200), spacing: 30);
        hero.DisarmButton = UiKit.Button(hero.SelectPart, "Disarm", T(UIText.Unequip), Place.At(Place.Bottom, new(560, 140), new(0, 40)),
            sprite: Theme.Ui.SecondaryButtonSprite, onClick: () => hero.OnClickDisarm(0), textColor: Theme.Ink).Button;
        // The title is a child of the scrolled list, ahead of the grid, so it scrolls away with
        // the pieces.
        hero.SelectPartTitle = UiKit.Label(list.GameObject, "Title", "", size: Theme.Ui.HeadingSize, style: FontStyle.Bold);
        var rows = UiKit.Node(list.GameObject, "Grid").AddComponent<GridLayoutGroup>();
        rows.CellSize = new(220, 220);
        rows.Spacing = new(40, 40);
        rows.Constraint = GridConstraint.FixedColumnCount;
        // Four cells of 220 and three gaps of 40 make a row 1000 wide.
        rows.ConstraintCount = 4;
        rows.ChildAlignment = TextAnchor.UpperCenter;
        hero.SelectEquimentGrid = rows.GameObject;

        // The card takes the same area as SelectPart, and both are left active here, so whoever
        // opens the sheet has to choose which one shows.
        hero.InfoPart = UiKit.Node(hero.SelectSheet, "InfoPart", Place.Inset(top: 150));
        var card = UiKit.Column(hero.InfoPart, "Card", ProgressionScreen.TopColumn(80, 0), spacing: 30, fit: true).GameObject;
        var iconRow = UiKit.Node(card, "Icon");
        UiKit.Prefer(iconRow, height: 300);
        UiKit.Panel(iconRow, "Frame", Theme.Ui.PanelSprite, Place.Centred(300, 300));
        hero.infoIcon = UiKit.Picture(iconRow, "Picture", null, Place.Centred(240, 240));
        hero.infoTitle = UiKit.Label(card, "Title", "", size: Theme.Ui.HeadingSize, style: FontStyle.Bold);
        hero.infoContent = UiKit.Label(card, "Content", "", align: TextAnchor.UpperLeft);
        var buttons = UiKit.Row(card, "Buttons", spacing: 40);
        buttons.ChildForceExpandWidth = true;
        UiKit.Prefer(buttons.GameObject, height: 140);
        hero.InfoPreviousButton = UiKit.Button(buttons.GameObject, "Previous", T(UIText.Back), sprite: Theme.Ui.SecondaryButtonSprite,
            onClick: hero.OnClickInfoPrevious, textColor: Theme.Ink).Button;
        UiKit.Prefer(hero.InfoPreviousButton.GameObject, flexibleWidth: 1);
        (hero.InfoFunctionButton, hero.InfoFunctionButtonText) = UiKit.Button(buttons.GameObject, "Function", "", onClick: hero.OnClickEquipOnInfo);
        UiKit.Prefer(hero.InfoFunctionButton.GameObject, flexibleWidth: 1);
        // Hidden only once everything is in place; the animator's Idle clip also holds the sheet
        // off until "Select" fires.
        hero.SelectSheet.SetActive(false);
        hero.BackgroundMask.SetActive(false);
    }
}
