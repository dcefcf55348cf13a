/*
 * Assembles the whole hero screen from code and returns its root object, with the tabs, the
 * scrolled panels, the mask, the selection sheet, the icon selector and the animator attached.
 * Build runs the other builders in a fixed order, and each stores its widgets in the hero's
 * fields. Texts that depend on the player are left empty, and Init and SwitchPanel fill them when
 * the screen is shown. The animator finds its targets by path, so object names and nesting are
 * part of the contract.
 */
using OnAir.Engine;
using OnAir.Engine.Animation;
using OnAir.Engine.Rendering;
using OnAir.Engine.UI;

namespace OnAir.Game;

public sealed partial class UIHeroInfo
{
    /// <summary>The paths under the screen of what its animator moves.</summary>
    private const string SheetPath = "Page/Body/SelectSheet", IconPanelPath = "Page/Body/SelectIconPanel";

    public static GameObject Build(GameObject? parent)
    {
        // Texts come from the parent's runtime, or from the current one when there is no parent;
        // one of the two must exist.
        var tables = GameServices.Of((parent?.Runtime ?? EngineRuntime.Current)!).Tables;
        string T(int id) => tables.GetLocaliztionText(id);
        var (hero, body) = ProgressionScreen.Build<UIHeroInfo>(parent, UITAG.HeroInfo);

        var tabs = UiKit.Row(body, "Tabs", Place.TopBand(120, 10), spacing: 24, padding: new RectOffset(100, 100, 0, 0));
        tabs.ChildForceExpandWidth = true;
        // All three tabs share one pair of sprites. SwitchPanel puts the off sprite on every tab
        // and then the on sprite on the chosen one.
        hero.ProfileUnclickSprite = hero.EquipmentUnclickSprite = hero.AnalysisUnclickSprite = UiKit.LoadSprite(body, TabOff);
        hero.ProfileClickedSprite = hero.EquipmentClickedSprite = hero.AnalysisClickedSprite = UiKit.LoadSprite(body, TabOn);
        (hero.ProfileButton, hero.ProfileButtonImage) = Tab(tabs.GameObject, "Profile", T(ProfileText), hero.OnClickProfile);
        (hero.EquipmentButton, hero.EquimentButtonImage) = Tab(tabs.GameObject, "Equipment", T(EquipmentText), hero.OnClickEquipPanel);
        (hero.AnalysisButton, hero.AnalysisButtonImage) = Tab(tabs.GameObject, "Analysis", T(AnalysisText), hero.OnClickAnalysisPanel);
        hero.HeroInfoReddot = Dot(hero.ProfileButton.GameObject);
        hero.EquipPageReddot = Dot(hero.EquipmentButton.GameObject);

        // The panels sit in one scroll view; its content starts the size of the view.
        var view = UiKit.Node(body, "MainScrollRect", Place.Inset(top: 150));
        // An invisible picture that takes raycasts, so a drag that starts between the widgets
        // still reaches the scroll view.
        UiKit.PictureOn(view, color: Theme.Ui.Invisible, raycast: true);
        view.AddComponent<RectMask2D>();
        // SetBackgroundMask fetches this group without a null check and turns its Interactable off
        // while the mask is up.
        view.AddComponent<CanvasGroup>();
        hero.MainScrollRect = view.AddComponent<ScrollRect>();
        hero.MainScrollRect.Horizontal = false;
        hero.MainScrollRect.MovementType = MovementType.Clamped;
        // Filling the view gives the content the view's size, which OpenProfileAtEndOfFrame stores
        // as OriginalSize and SwitchPanel restores.
        var panels = UiKit.Node(view, "Content", Place.Fill);
        // With the pivot at the top, a change of height moves only the bottom edge, so a longer
        // Analysis list grows downwards.
        panels.RectTransform!.Pivot = new(0.5f, 1);
        hero.MainScrollRect.Content = panels.RectTransform;
        // The three panels overlap in the same content and are left active here; SwitchPanel turns
        // all of them off before it shows one.
        BuildProfile(hero, panels, T);
        BuildEquipment(hero, panels, T);
        hero.AnalysisPanel = UiKit.Node(panels, "AnalysisPanel");
        var analysis = UiKit.Column(hero.AnalysisPanel, "Rows", ProgressionScreen.TopColumn(80, 20), spacing: 0, fit: true);
        var total = UiKit.Node(analysis.GameObject, "Total");
        UiKit.Prefer(total, height: 100);
        UiKit.Label(total, "Caption", T(SubscriberText), Place.Inset(right: 500), size: Theme.Ui.HeadingSize, align: TextAnchor.MiddleLeft, style: FontStyle.Bold);
        hero.Subscriber = UiKit.Label(total, "Subscriber", "", Place.Inset(left: 250, right: 130), size: Theme.Ui.HeadingSize, align: TextAnchor.MiddleLeft,
            style: FontStyle.Bold);
        // SetAnalysisPanel destroys and rebuilds these rows on each visit. Its scroll height
        // counts only AnalysisRowHeight per row, so the spacing has to stay 0.
        hero.AnalysisGrid = UiKit.Column(analysis.GameObject, "AnalysisGrid", spacing: 0).GameObject;
        // A new list, so changes to it don't reach the theme. SetAnalysisPanel indexes it with i %
        // 5, so five or more rows need five colours.
        hero.AnalysisColorList = [.. Theme.AnalysisBars];
        UiKit.IconButton(hero.AnalysisPanel, "AnalysisInfo", "UI/RoundButton/Info", Place.At(Place.TopRight, new(100, 100), new(-60, -10), Place.TopRight),
            hero.OnClickAnalysisInfo);
        // Created after the scroll view and before the sheet and the icon selector, so it covers
        // the panels but not what opens above them.
        hero.BackgroundMask = UiKit.Node(body, "BackgroundMask");
        UiKit.Tint(hero.BackgroundMask, Theme.Ui.Paper, raycast: true);
        BuildSelection(hero, body, T);
        // The selector has to end up at IconPanelPath, and the group added next gives the fade
        // clips an opacity to drive.
        hero.SelectIconPanel = UISelectPlayerIcon.Build(body, T);
        hero.SelectIconPanel.GameObject.AddComponent<CanvasGroup>();
        // The animator sits on the screen's root because its clip paths start there and
        // ScreenAnimator looks for it on the same object.
        hero.GameObject.AddComponent<Animator>().Controller = ScreenController();
        return hero.GameObject;
    }

    private const string TabOn = "UI/Tab_On", TabOff = "UI/Tab_Off";
    private const float FadeIn = 0.2f, FadeOut = 0.15f;

    /// <summary>
    /// The screen's animator: "Select" fades the list and card sheet in, "CloseSelect" fades it out and switches it
    /// off; "SelectIcon" and "CloseSelectIcon" fade the icon selector in and out.
    /// </summary>
    private static AnimatorController ScreenController()
    {
        var c = new AnimatorController();
        // No trigger leads back to Idle; it only keeps the sheet off before the first selection.
        c.AddState("Idle", new AnimationClip("Idle", 0.01f).Activate(SheetPath, new Keyframe<bool>(0, false)));
        // The sheet is switched on at time 0, with its opacity still 0, so the whole fade is
        // visible.
        var select = c.AddState("Select", new AnimationClip("Select", FadeIn).Activate(SheetPath, new Keyframe<bool>(0, true))
            .Fade(SheetPath, new Keyframe<float>(0, 0), new Keyframe<float>(FadeIn, 1)));
        // The sheet stays on until 0.15, when the opacity reaches 0; switching it off sooner would
        // cut the fade short.
        var closeSelect = c.AddState("CloseSelect", new AnimationClip("CloseSelect", FadeOut)
            .Fade(SheetPath, new Keyframe<float>(0, 1), new Keyframe<float>(FadeOut, 0)).Activate(SheetPath, new Keyframe<bool>(0, true), new Keyframe<bool>(FadeOut, false)));
        // This clip changes only opacity. OnClickSelectIcon calls the panel's Show before it fires
        // the trigger.
        var selectIcon = c.AddState("SelectIcon", new AnimationClip("SelectIcon", FadeIn)
            .Fade(IconPanelPath, new Keyframe<float>(0, 0), new Keyframe<float>(FadeIn, 1)));
        // Its single key sets the opacity to 1, so this state puts the panel back to full opacity
        // and doesn't fade it down.
        var closeSelectIcon = c.AddState("CloseSelectIcon", new AnimationClip("CloseSelectIcon", 0.01f).Fade(IconPanelPath, new Keyframe<float>(0, 1)));
        // Transitions from any state let a trigger act whatever ran last, so "Select" works
        // straight after "CloseSelect". The names must match the strings passed to SetTrigger.
        c.AddAnyStateTransition(select).WhenTrigger("Select");
        c.AddAnyStateTransition(closeSelect).WhenTrigger("CloseSelect");
        c.AddAnyStateTransition(selectIcon).WhenTrigger("SelectIcon");
        c.AddAnyStateTransition(closeSelectIcon).WhenTrigger("CloseSelectIcon");
        return c;
    }

    /// <summary>
    /// Returns the object and not the picture, because callers only switch the dot on and off. It
    /// is visible as built, until a refresh decides.
    /// </summary>
    private static GameObject Dot(GameObject on) =>
        UiKit.Picture(on, "Reddot", "UI/CarddeckRedDotSprite", Place.At(Place.TopRight, new(40, 40), new(-6, -6))).GameObject;

    /// <summary>A tab button on the tab sprite; its image takes the clicked and unclicked looks.</summary>
    private static (Button, Image) Tab(GameObject tabs, string name, string text, Action onClick)
    {
        var button = UiKit.Button(tabs, name, text, sprite: TabOff, onClick: onClick, textColor: Theme.Ink).Button;
        UiKit.Prefer(button.GameObject, flexibleWidth: 1);
        // The image is the button's own background, which TabLook reslices when the tab changes.
        return (button, button.GetComponent<Image>()!);
    }

    private static void BuildProfile(UIHeroInfo hero, GameObject panels, Func<int, string> T)
    {
        hero.ProfilePanel = UiKit.Node(panels, "ProfilePanel");
        var column = UiKit.Column(hero.ProfilePanel, "Rows", ProgressionScreen.TopColumn(80, 0), spacing: 14, fit: true).GameObject;
        BuildModeRow(hero, column, T);
        hero.Name = UiKit.Label(column, "Name", "", size: Theme.Ui.HeadingSize, style: FontStyle.Bold);
        UiKit.Prefer(hero.Name.GameObject, height: 70);
        hero.Level = UiKit.Label(column, "Level", "", color: Theme.MutedInk);
        UiKit.Prefer(hero.Level.GameObject, height: 60);
        var points = UiKit.Node(column, "Points");
        UiKit.Prefer(points, height: 70);
        UiKit.Label(points, "Caption", T(UnallocatedText), Place.Inset(right: 400), align: TextAnchor.MiddleRight, style: FontStyle.Bold);
        hero.UnallocatePoint = UiKit.Label(points, "UnallocatePoint", "", Place.Inset(left: 540), align: TextAnchor.MiddleLeft, style: FontStyle.Bold);
        // Goes through Attributes, the same table RefreshAttributeValues uses, so each row shown
        // has an entry in Values.
        foreach (var (type, text) in Attributes)
        {
            var row = UiKit.Node(column, type.ToString());
            UiKit.Prefer(row, height: 104);
            UiKit.Label(row, "Name", T(text), Place.Inset(right: 600), align: TextAnchor.MiddleLeft, style: FontStyle.Bold);
            hero.Values[type] = UiKit.Label(row, "Value", "", Place.At(Place.Right, new(200, 100), new(-260, 0)), align: TextAnchor.MiddleRight);
            // Declared inside the loop, so each pair of handlers keeps its own attribute. It is an
            // int because AddBasicPoint and SubstractBasicPoint take one and cast it back.
            var t = (int)type;
            hero.MinusButtons[type] = UiKit.Button(row, "Minus", "-", Place.At(Place.Left, new(100, 100), new(360, 0), Place.Left),
                Theme.Ui.SecondaryButtonSprite, () => hero.SubstractBasicPoint(t), textColor: Theme.Ink).Button;
            hero.PlusButtons[type] = UiKit.Button(row, "Plus", "+", Place.At(Place.Right, new(100, 100)), onClick: () => hero.AddBasicPoint(t)).Button;
        }
        // These fields point to the same labels as Values, so a write through either shows. They
        // must follow the loop, as a type missing from Attributes would throw here.
        hero.STR = hero.Values[BasicParameterType.ATK];
        hero.DEF = hero.Values[BasicParameterType.DEF];
        hero.INT = hero.Values[BasicParameterType.INT];
        hero.LUK = hero.Values[BasicParameterType.LUK];
        hero.CHR = hero.Values[BasicParameterType.CHR];
        hero.HUM = hero.Values[BasicParameterType.HUM];
        hero.HP = hero.Values[BasicParameterType.MAXHP];
        var buttons = UiKit.Row(column, "Buttons", spacing: 24);
        buttons.ChildForceExpandWidth = true;
        UiKit.Prefer(buttons.GameObject, height: 150);
        // RefreshConfirmButton shows it only while points are placed but not confirmed.
        hero.UnallocatePointConfirmButton = UiKit.Button(buttons.GameObject, "Confirm", T(ConfirmText), onClick: hero.OnConfirmLevelUp).Button;
        UiKit.Prefer(hero.UnallocatePointConfirmButton.GameObject, flexibleWidth: 1);
        // RefreshResetButton shows it only with no unallocated points and a level above 1: level 5
        // with 0 points shows it, level 5 with 2 points hides it.
        hero.ResetButton = UiKit.Button(buttons.GameObject, "Reset", T(ResetText), sprite: Theme.Ui.SecondaryButtonSprite,
            onClick: hero.OnClickResetAttribute, textColor: Theme.Ink).Button;
        UiKit.Prefer(hero.ResetButton.GameObject, flexibleWidth: 1);
        // A child of the reset button, so it disappears together with it.
        hero.ADIcon = UiKit.Picture(hero.ResetButton.GameObject, "ADIcon", "UI/Icon/Ad", Place.At(Place.Left, new(64, 64), new(24, 0), Place.Left)).GameObject;
    }

    /// <summary>An analysis row: the type's name and share above a bar the caller fills and colours.</summary>
    private static (GameObject Row, Image Bar) AnalysisRow(GameObject grid, string name, string percent)
    {
        var row = UiKit.Node(grid, "Row");
        // SetAnalysisPanel uses the same constant for the scroll height: seven rows add 7 × 140 −
        // 5 × 140 = 280 to the original height.
        UiKit.Prefer(row, height: AnalysisRowHeight);
        UiKit.Label(row, "Name", name, Place.Inset(top: 0, bottom: 56, right: 300), align: TextAnchor.MiddleLeft, style: FontStyle.Bold);
        UiKit.Label(row, "Percent", percent, Place.Inset(left: 600, bottom: 56), align: TextAnchor.MiddleRight);
        // Anchored from corner to corner with a width of 0, the track spans the row. It covers
        // heights 6 to 46, below the texts, which start at 56.
        var track = UiKit.Node(row, "Track", new Place(Place.BottomLeft, Place.BottomRight, Place.Bottom, new(0, 40), new(0, 6)));
        UiKit.Tint(track, Theme.Divider);
        var bar = UiKit.Tint(UiKit.Node(track, "Bar", Place.Fill), Color32.White);
        // FillAmount only has an effect on a filled image. For shares of 0.4 and 0.2 and a start
        // of 0.7, the caller sets 0.7 and 0.35.
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        return (row, bar);
    }
}
