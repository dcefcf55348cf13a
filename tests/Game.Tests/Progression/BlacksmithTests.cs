using OnAir.Desktop.Road;
using OnAir.Engine;
using OnAir.Game.Tests.Frame;
using OnAir.Game.Tests.Levels;
using static OnAir.Game.Tests.Progression.ShopWorld;

namespace OnAir.Game.Tests.Progression;

/// <summary>The blacksmith from the menu through taps: choosing a target and materials, and enhancing to each outcome.</summary>
public class BlacksmithTests
{
    private const int Selfie = 1001, CarbonSelfie = 1002, Ore = 9001;

    private static UIManager Ui => UIManager.Instance!;
    private static TextPopUp Box => Ui.GetController<TextPopUp>(UITAG.TextPopUp)!;

    private static void Audit(FrameHost frame, string step) => frame.Host.AssertScreenClean(GameScreenAudit.Options, step);

    private static (FrameHost Frame, UIBlacksmith Smith, LevelRandom Random) Open(params (int Id, int Level)[] pieces)
    {
        var frame = new FrameHost().StartToLogin().EnterHome();
        foreach (var (id, level) in pieces) frame.Player.Equipment.AddEquipment(new PlayerEquipment(id) { level = level }, 1);
        var random = new LevelRandom();
        frame.Player.Random = random;
        frame.Data.Coin = 10_000;
        frame.Host.RunFrames(2);
        frame.Host.Tap(frame.Host.Find("Canvas/UIManager/HomePage/Bar/MenuButton"));
        frame.Host.RunFrames(1);
        frame.Host.Tap(Ui.GetController<UIMenu>(UITAG.Menu)!.Buttons[UITAG.Blacksmith].GameObject);
        var smith = Ui.GetController<UIBlacksmith>(UITAG.Blacksmith)!;
        Assert.True(smith.IsShow());
        frame.Host.RunFrames(1);
        return (frame, smith, random);
    }

    private static List<PlayerEquipment> Inventory(FrameHost frame) => frame.Player.Equipment.Inventory;

    private static string Text(FrameHost frame, int id) => frame.Player.Tables.GetLocaliztionText(id);

    private static void TapTiles(FrameHost frame, UIBlacksmith smith, Func<PlayerEquipment, bool> which, int count = 1)
    {
        foreach (var tile in smith.selectPanel.objectList.Where(t => which(t.cachedData!)).Take(count).ToList()) frame.Host.Tap(tile.GameObject);
    }

    private static void ChooseTarget(FrameHost frame, UIBlacksmith smith, PlayerEquipment piece)
    {
        frame.Host.Tap(smith.targetButton.GameObject);
        TapTiles(frame, smith, p => ReferenceEquals(p, piece));
        frame.Host.Tap(smith.selectPanel.confirmButton.GameObject);
        Assert.Same(piece, smith.enchantTarget);
    }

    private static void ChooseOres(FrameHost frame, UIBlacksmith smith, int count)
    {
        frame.Host.Tap(smith.materialSlot[0].Slot.GameObject);
        TapTiles(frame, smith, p => p.id == Ore, count);
        frame.Host.Tap(smith.selectPanel.confirmButton.GameObject);
    }

    [Fact]
    public void The_pickers_offer_what_each_may_take_and_a_seventh_material_is_ignored()
    {
        var (frame, smith, _) = Open((CarbonSelfie, 0), (Selfie, GlobalDefine.EquipmentMaxLevel), (Selfie, 2),
            (Ore, 0), (Ore, 0), (Ore, 0), (Ore, 0), (Ore, 0), (Ore, 0), (Ore, 0));
        using var _ = frame;
        var worn = Inventory(frame)[2];
        frame.Data.playerCharacter!.EquipmentDic[EquipmentType.Weapon] = worn;
        Audit(frame, "blacksmith without a target");
        Assert.Equal(Text(frame, UIText.ChooseEquipmentToEnhance), smith.equipmentTitle.Value);

        frame.Host.Tap(smith.materialSlot[0].Slot.GameObject);
        Assert.True(Box.IsShow());
        Assert.Equal(Text(frame, UIText.ChooseEquipmentToEnhanceFirst), Box.content.Value);
        frame.Host.Tap(Box.OneButton.GameObject);

        // the target picker: neither ore nor the piece at the highest level, but the worn piece
        frame.Host.Tap(smith.targetButton.GameObject);
        Assert.True(smith.selectPanel.GameObject.ActiveSelf);
        Assert.Equal([Inventory(frame)[0], worn], smith.selectPanel.material);
        Audit(frame, "target picker");
        ChooseTarget(frame, smith, Inventory(frame)[0]);
        Assert.False(OddsShown(smith));

        // the material picker: neither the target nor the worn piece; six of seven ores are marked
        frame.Host.Tap(smith.materialSlot[0].Slot.GameObject);
        Assert.DoesNotContain(Inventory(frame)[0], smith.selectPanel.material);
        Assert.DoesNotContain(worn, smith.selectPanel.material);
        Assert.Contains(Inventory(frame)[1], smith.selectPanel.material);
        TapTiles(frame, smith, p => p.id == Ore, 7);
        Assert.Equal(6, smith.selectPanel.GetCurrentSelectCount());
        Assert.False(smith.selectPanel.objectList.Last(t => t.cachedData!.id == Ore).IsMarked);
        Audit(frame, "six materials marked");
        frame.Host.Tap(smith.selectPanel.confirmButton.GameObject);
        Assert.Equal(6, smith.materialList.Count);
        Assert.All(smith.materialSlot, s => Assert.True(s.Picture.GameObject.ActiveSelf));
        Assert.True(OddsShown(smith));
        Audit(frame, "materials chosen");

        // unmarking one current material and marking another keeps six, the new one last
        frame.Host.Tap(smith.materialSlot[0].Slot.GameObject);
        var first = smith.materialList[0];
        TapTiles(frame, smith, p => ReferenceEquals(p, first));
        TapTiles(frame, smith, p => p.id == Ore && !smith.materialList.Contains(p));
        frame.Host.Tap(smith.selectPanel.confirmButton.GameObject);
        Assert.Equal(6, smith.materialList.Count);
        Assert.DoesNotContain(first, smith.materialList);

        // too few coins: only the notice, nothing spent
        frame.Data.Coin = 0;
        frame.Host.Tap(smith.confirmButton.GameObject);
        Assert.Equal(Text(frame, UIText.NotEnoughCoinsToEnhance), Box.content.Value);
        frame.Host.Tap(Box.OneButton.GameObject);
        Assert.Equal(10, Inventory(frame).Count);

        // the back key leaves the picker first, then returns to the menu
        frame.Host.Tap(smith.targetButton.GameObject);
        frame.Host.PressBack();
        Assert.True(smith.mainPanel.ActiveSelf);
        Assert.Same(Inventory(frame)[0], smith.enchantTarget);
        frame.Host.PressBack();
        Assert.True(Ui.GetController(UITAG.Menu)!.IsShow());
    }

    [Fact]
    public void A_sure_enhancement_succeeds_and_a_risky_one_asks_then_destroys_the_worn_target_without_a_question()
    {
        var (frame, smith, random) = Open((CarbonSelfie, 0), (Ore, 0), (Ore, 0), (Ore, 0));
        using var _ = frame;
        var target = Inventory(frame)[0];
        frame.Data.playerCharacter!.EquipmentDic[EquipmentType.Weapon] = target;
        ChooseTarget(frame, smith, target);
        // the target's level reads one more than its stored level, and again after it rises
        Assert.Equal(Text(frame, UIText.EnhanceLevelPlus) + "1", smith.equipmentLevel.Value);
        ChooseOres(frame, smith, 1);
        // power 6 against one ore of 8: success 8 / 7 × 0.5, the rest no change, no risk
        Assert.Equal("", smith.failText.Value);
        Assert.EndsWith("57.1%", smith.successText.Value);
        Assert.EndsWith("42.9%", smith.noChangeText.Value);
        var coins = frame.Data.Coin;
        var cost = frame.Player.Equipment.GetEnchantCost(target);
        Assert.Equal(cost.ToString(), smith.costText.Value);
        random.Ints.Enqueue(0);
        frame.Host.Tap(smith.confirmButton.GameObject);
        Assert.False(Box.IsShow());
        Assert.True(smith.resultPanel.GameObject.ActiveSelf);
        Assert.Equal(Text(frame, UIText.EnhancementSucceeded), smith.resultPanel.resultText.Value);
        Assert.Equal("LV.2", smith.resultPanel.levelText.Value);
        // the piece's picture, and beside it its tile, which writes its new level as the picker's tiles do
        Assert.True(smith.resultPanel.equipmentImage.GameObject.ActiveInHierarchy);
        Assert.Equal(ImageLoader.LoadEquipmentImage(CarbonSelfie, frame.Player.Tables)!.Name, smith.resultPanel.equipmentImage.Sprite!.Name);
        Assert.True(smith.resultPanel.item.Level.GameObject.ActiveInHierarchy);
        Assert.Equal("2", smith.resultPanel.item.Level.Value);
        Assert.NotEqual(0, smith.resultPanel.attributeArea.ChildCount);
        Audit(frame, "success");
        Assert.Equal(1, target.level);
        Assert.Equal(coins - cost, frame.Data.Coin);
        Assert.Equal(3, Inventory(frame).Count);
        frame.Host.Tap(smith.resultPanel.confirmButton.GameObject);
        Assert.Same(target, smith.enchantTarget);
        Assert.Empty(smith.materialList);
        Assert.Equal(Text(frame, UIText.EnhanceLevelPlus) + "2", smith.equipmentLevel.Value);

        // at level 2 one ore leaves a risk of failure: the question comes first, then the draw breaks the piece
        ChooseOres(frame, smith, 1);
        Assert.NotEqual("", smith.failText.Value);
        random.Ints.Enqueue(99);
        frame.Host.Tap(smith.confirmButton.GameObject);
        Assert.True(Box.IsShow());
        Assert.Equal(Text(frame, UIText.EnhancingMayFail), Box.content.Value);
        frame.Host.Tap(Box.yesButton.GameObject);
        Assert.False(Box.IsShow());
        Assert.Equal(Text(frame, UIText.EquipmentBroken), smith.resultPanel.equipmentResultTitle.Value);
        Assert.True(smith.resultPanel.broken.ActiveSelf);
        Assert.Equal(0, smith.resultPanel.attributeArea.ChildCount);
        Audit(frame, "failure");
        Assert.DoesNotContain(target, Inventory(frame));
        Assert.False(frame.Data.playerCharacter.CheckEquipmentExist(EquipmentType.Weapon));
        frame.Host.PressBack();
        Assert.Null(smith.enchantTarget);
        Assert.Equal(Text(frame, UIText.ChooseEquipmentToEnhance), smith.equipmentTitle.Value);
    }

    [Fact]
    public void A_target_raised_to_the_highest_level_is_dropped_and_offered_no_more()
    {
        var (frame, smith, random) = Open((Selfie, GlobalDefine.EquipmentMaxLevel - 1), (Ore, 0), (Ore, 0));
        using var _ = frame;
        var target = Inventory(frame)[0];
        ChooseTarget(frame, smith, target);
        ChooseOres(frame, smith, 2);
        random.Ints.Enqueue(0);
        frame.Host.Tap(smith.confirmButton.GameObject);
        frame.Host.Tap(Box.yesButton.GameObject);
        Assert.Equal(GlobalDefine.EquipmentMaxLevel, target.level);
        Assert.True(smith.resultPanel.maxLevelText.GameObject.ActiveSelf);
        frame.Host.Tap(smith.resultPanel.confirmButton.GameObject);
        Assert.Null(smith.enchantTarget);
        frame.Host.Tap(smith.targetButton.GameObject);
        Assert.Empty(smith.selectPanel.material);
        // the note is for an empty inventory; this one holds the finished piece
        Assert.False(smith.selectPanel.noEquipText.ActiveSelf);
        Audit(frame, "nothing to enhance");
    }

    /// <summary>What shows of a slot or of the target: its picture and the frame the picture stands in.</summary>
    private static bool FrameShown(Engine.UI.Image picture) => picture.GameObject.ActiveInHierarchy && picture.GameObject.Parent!.ActiveSelf;

    // An empty place shows no frame and no mark: the panel's own art (the sunken well) shows where a piece goes,
    // and a tap on it opens the picker all the same.
    [Fact]
    public void Empty_places_show_no_frame_and_still_open_the_picker_and_a_chosen_piece_stands_in_its_frame()
    {
        var (frame, smith, _) = Open((CarbonSelfie, 0), (Ore, 0), (Ore, 0));
        using var _f = frame;
        Assert.False(FrameShown(smith.equipmentImage));
        Assert.False(smith.equipmentImage.GameObject.Parent!.ActiveSelf);
        Assert.All(smith.materialSlot, s => Assert.False(s.Frame.ActiveSelf || s.Picture.GameObject.ActiveSelf));
        Assert.True(smith.targetButton.GameObject.ActiveInHierarchy);
        Audit(frame, "no target");

        ChooseTarget(frame, smith, Inventory(frame)[0]);
        Assert.True(FrameShown(smith.equipmentImage));
        Assert.All(smith.materialSlot, s => Assert.False(s.Frame.ActiveSelf || s.Picture.GameObject.ActiveSelf));
        Audit(frame, "target without materials");

        // the last place, empty, opens the material picker
        frame.Host.Tap(smith.materialSlot[^1].Slot.GameObject);
        Assert.True(smith.selectPanel.GameObject.ActiveSelf);
        TapTiles(frame, smith, p => p.id == Ore, 2);
        frame.Host.Tap(smith.selectPanel.confirmButton.GameObject);
        Assert.Equal([true, true, false, false, false, false], smith.materialSlot.Select(s => FrameShown(s.Picture)));
        Audit(frame, "two materials");

        // a target given back leaves its place empty again
        frame.Host.Tap(smith.targetButton.GameObject);
        TapTiles(frame, smith, p => ReferenceEquals(p, Inventory(frame)[0]));
        frame.Host.Tap(smith.selectPanel.confirmButton.GameObject);
        Assert.Null(smith.enchantTarget);
        Assert.False(FrameShown(smith.equipmentImage));
        Assert.All(smith.materialSlot, s => Assert.False(s.Frame.ActiveSelf));
        Audit(frame, "target given back");
    }

    [Fact]
    public void Without_materials_the_enhance_button_says_to_add_them_and_spends_nothing()
    {
        var (frame, smith, random) = Open((CarbonSelfie, 0), (Ore, 0));
        using var _f = frame;
        var target = Inventory(frame)[0];
        ChooseTarget(frame, smith, target);
        var coins = frame.Data.Coin;
        random.Ints.Enqueue(0);
        frame.Host.Tap(smith.confirmButton.GameObject);
        Assert.True(Box.IsShow());
        Assert.Equal(Text(frame, UIText.AddMaterialsFirst), Box.content.Value);
        Audit(frame, "no materials");
        frame.Host.Tap(Box.OneButton.GameObject);
        Assert.False(smith.resultPanel.GameObject.ActiveSelf);
        Assert.True(smith.mainPanel.ActiveSelf);
        Assert.Equal((0, coins, 2), (target.level, frame.Data.Coin, Inventory(frame).Count));
    }

    [Fact]
    public void With_an_empty_inventory_the_picker_shows_its_note_with_the_confirm_button_just_under_it()
    {
        var (frame, smith, _) = Open();
        using var _f = frame;
        Inventory(frame).Clear();
        frame.Host.Tap(smith.targetButton.GameObject);
        var picker = smith.selectPanel;
        Assert.True(picker.noEquipText.ActiveSelf);
        Assert.Empty(picker.objectList);
        var panel = picker.GameObject.RectTransform!;
        var note = picker.noEquipText.RectTransform!;
        // the button's centre 100 units under the note's foot, in the panel's units
        Assert.Equal(CentreY(panel, note) - note.Rect.Height / 2 - UIBlacksmithSelect.ConfirmUnderNote,
            CentreY(panel, picker.confirmButton.RectTransform!), 1);
        Audit(frame, "empty picker");
        frame.Host.Tap(picker.confirmButton.GameObject);
        Assert.False(picker.GameObject.ActiveSelf);
        Assert.Null(smith.enchantTarget);

        // with a piece to list the button goes under the list's view
        frame.Player.Equipment.AddEquipment(new PlayerEquipment(CarbonSelfie), 1);
        frame.Host.Tap(smith.targetButton.GameObject);
        frame.Host.RunFrames(1);
        Assert.False(picker.noEquipText.ActiveSelf);
        Assert.True(Top(picker.confirmButton.GameObject) < Top(picker.objectList[0].GameObject) - UIBlacksmith.TileSize);
        Audit(frame, "picker with a piece");
    }

    // Each opening starts at the list's top: a player who scrolled down and chose a piece, coming back, does not find
    // another piece under the finger where the last one was.
    [Fact]
    public void The_picker_opens_at_the_top_of_its_list_whatever_the_last_visit_scrolled_to()
    {
        var pieces = Enumerable.Range(0, 40).Select(i => (i % 2 == 0 ? Selfie : CarbonSelfie, i % 5)).ToArray();
        var (frame, smith, _) = Open(pieces);
        using var _f = frame;
        frame.Host.Tap(smith.targetButton.GameObject);
        var picker = smith.selectPanel;
        var first = Top(picker.objectList[0].GameObject);
        Audit(frame, "picker at its top");
        for (var i = 0; i < 30; i++) frame.Host.Wheel(picker.scrollView, -1);
        frame.Host.RunSeconds(0.5f);
        Assert.True(Top(picker.objectList[0].GameObject) > first + 400, "the list did not scroll");
        Audit(frame, "picker scrolled");
        var chosen = picker.objectList[^1];
        frame.Host.Tap(chosen.GameObject);
        frame.Host.Tap(picker.confirmButton.GameObject);
        Assert.Same(chosen.cachedData, smith.enchantTarget);

        frame.Host.Tap(smith.targetButton.GameObject);
        frame.Host.RunFrames(1);
        Assert.Equal(first, Top(picker.objectList[0].GameObject), 1);
        Audit(frame, "picker again");
    }

    /// <summary>Whether the three bars and their labels show; the bar's background, the empty track, always does.</summary>
    private static bool OddsShown(UIBlacksmith smith)
    {
        Assert.True(smith.barBackground.GameObject.ActiveInHierarchy);
        var parts = new[] { smith.successBar.GameObject, smith.noChangeBar.GameObject, smith.failBar.GameObject,
            smith.successText.GameObject, smith.noChangeText.GameObject, smith.failText.GameObject };
        Assert.Single(parts.Select(p => p.ActiveSelf).Distinct());
        return parts[0].ActiveSelf;
    }

    // The main panel's numbers: the odds bar's centre 50 under the bonus rows' foot, the material group's top 100 under
    // the bar's foot; the content from 50 over the target's picture to 100 under the enhance button's foot. Without a
    // target the track stands empty in its place.
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 0)]
    [InlineData(true, 2)]
    public void The_main_panel_stands_the_odds_and_the_materials_at_their_distances(bool target, int ores)
    {
        var (frame, smith, _) = Open((8112, 0), (Ore, 0), (Ore, 0));
        using var _f = frame;
        if (target) ChooseTarget(frame, smith, Inventory(frame)[0]);
        if (ores > 0) ChooseOres(frame, smith, ores);
        frame.Host.RunFrames(2);
        Assert.Equal(ores > 0, OddsShown(smith));
        var content = smith.scrollContent;
        var rows = Span(content, smith.attributeArea);
        var odds = Span(content, smith.progressBar);
        var materials = Span(content, smith.materialGroup);
        var confirm = Span(content, smith.confirmButton.GameObject);
        var picture = Span(content, smith.equipmentImage.GameObject);
        var whole = Span(content, content);
        Assert.Equal(target ? 3 : 0, smith.attributeArea.ChildCount);
        Assert.Equal(rows.Foot - UIBlacksmith.OddsUnderRows, (odds.Top + odds.Foot) / 2, 1);
        Assert.Equal(odds.Foot - UIBlacksmith.MaterialsUnderOdds, materials.Top, 1);
        Assert.Equal(picture.Top + UIBlacksmith.ContentOverPicture, whole.Top, 1);
        Assert.Equal(confirm.Foot - UIBlacksmith.ContentUnderButton, whole.Foot, 1);
        Audit(frame, target ? "target with " + ores + " ores" : "no target");
    }

    // The result panel's confirm button: its centre 100 under the bonus rows' foot (under the description after a
    // failure, which builds no rows), and the content ends with its foot.
    [Theory]
    [InlineData(0, EquipmentEnhanceState.Success)]
    [InlineData(99, EquipmentEnhanceState.Fail)]
    public void The_result_panels_confirm_button_stands_under_the_rows_and_ends_the_content(int roll, EquipmentEnhanceState outcome)
    {
        var (frame, smith, random) = Open((8112, 0), (Ore, 0));
        using var _f = frame;
        ChooseTarget(frame, smith, Inventory(frame)[0]);
        ChooseOres(frame, smith, 1);
        random.Ints.Enqueue(roll);
        frame.Host.Tap(smith.confirmButton.GameObject);
        if (Box.IsShow()) frame.Host.Tap(Box.yesButton.GameObject);
        frame.Host.RunFrames(2);
        var result = smith.resultPanel;
        Assert.Equal(outcome, result.resultState);
        Assert.Equal(outcome == EquipmentEnhanceState.Fail ? 0 : 3, result.attributeArea.ChildCount);
        var rows = Span(result.scrollContent, result.attributeArea);
        var confirm = Span(result.scrollContent, result.confirmButton.GameObject);
        Assert.Equal(rows.Foot - UIBlacksmithResult.ConfirmUnderRows, (confirm.Top + confirm.Foot) / 2, 1);
        var whole = Span(result.scrollContent, result.scrollContent);
        Assert.Equal(confirm.Foot, whole.Foot, 1);
        Assert.Equal(Span(result.scrollContent, result.topAnchor).Top, whole.Top, 1);
        Audit(frame, "result " + outcome);
    }

    // The bonus rows in their order, luck last: 8112 raises INT, LUK and CHR, listed INT, CHR, LUK on both panels.
    [Fact]
    public void The_bonus_rows_list_luck_last_on_the_main_panel_and_the_result()
    {
        var (frame, smith, random) = Open((8112, 2), (Ore, 0), (Ore, 0), (Ore, 0));
        using var _f = frame;
        ChooseTarget(frame, smith, Inventory(frame)[0]);
        string[] Rows(GameObject area) => [.. area.GetComponentsInChildren<BlacksmithAttributeItem>().Select(r => r.attributeText.Value)];
        string Row(int name, int value) => Text(frame, name) + "+" + value;
        // INT 3, LUK 4, CHR 6, each one more a level, at level 2
        Assert.Equal([Row(22, 5), Row(24, 8), Row(23, 6)], Rows(smith.attributeArea));
        ChooseOres(frame, smith, 3);
        random.Ints.Enqueue(0);
        frame.Host.Tap(smith.confirmButton.GameObject);
        if (Box.IsShow()) frame.Host.Tap(Box.yesButton.GameObject);
        Assert.Equal(EquipmentEnhanceState.Success, smith.resultPanel.resultState);
        Assert.Equal([Row(22, 6), Row(24, 9), Row(23, 7)], Rows(smith.resultPanel.attributeArea));
        Audit(frame, "result rows");
    }

    // The target picker's single choice: a tap on another piece moves the current target's mark to it, a tap on the
    // chosen piece unmarks it, a tap on a third moves the mark again; the confirm hands back what is marked.
    [Fact]
    public void In_the_target_picker_a_tap_moves_the_mark_from_the_current_target_and_a_second_tap_unmarks()
    {
        var (frame, smith, _) = Open((CarbonSelfie, 0), (Selfie, 0), (Selfie, 1));
        using var _f = frame;
        var (a, b, c) = (Inventory(frame)[0], Inventory(frame)[1], Inventory(frame)[2]);
        ChooseTarget(frame, smith, a);
        frame.Host.Tap(smith.targetButton.GameObject);
        var picker = smith.selectPanel;
        bool[] Marks() => [.. picker.objectList.Select(t => t.IsMarked)];
        Assert.Equal([true, false, false], Marks());
        TapTiles(frame, smith, p => ReferenceEquals(p, b));
        Assert.Equal([false, true, false], Marks());
        Audit(frame, "mark moved from the target");
        TapTiles(frame, smith, p => ReferenceEquals(p, b));
        Assert.Equal([false, false, false], Marks());
        TapTiles(frame, smith, p => ReferenceEquals(p, c));
        TapTiles(frame, smith, p => ReferenceEquals(p, b));
        Assert.Equal([false, true, false], Marks());
        frame.Host.Tap(picker.confirmButton.GameObject);
        Assert.Same(b, smith.enchantTarget);
    }

    // The picker's view is as high as its tiles and does not scroll, up to tiles 1600 high: then it scrolls, 1400
    // high (the canvas at its reference height). The confirm button's centre stands 150 under the view's foot.
    [Theory]
    [InlineData(1, 1)]
    [InlineData(24, 6)]
    [InlineData(25, 7)]
    public void The_pickers_view_takes_its_tiles_height_until_it_scrolls_and_the_confirm_button_follows_it(int pieces, int rows)
    {
        var (frame, smith, _) = Open([.. Enumerable.Repeat((Selfie, 0), pieces)]);
        using var _f = frame;
        frame.Host.Tap(smith.targetButton.GameObject);
        frame.Host.RunFrames(1);
        var picker = smith.selectPanel;
        Assert.Equal(pieces, picker.objectList.Count);
        var tiles = rows * UIBlacksmith.TileSize + (rows - 1) * UIBlacksmith.TileGap;
        var scrolls = tiles >= UIBlacksmithSelect.ScrollFrom;
        var perReference = frame.Host.Find("Canvas").RectTransform!.Rect.Height / Engine.UI.CanvasScaler.ReferenceHeight;
        var view = Span(picker.GameObject, picker.scrollView);
        Assert.Equal(scrolls ? perReference * UIBlacksmithSelect.ScrolledHeight : tiles, view.Top - view.Foot, 1);
        Assert.Equal(scrolls, picker.scrollView.GetComponent<Engine.UI.ScrollRect>()!.Vertical);
        var confirm = Span(picker.GameObject, picker.confirmButton.GameObject);
        Assert.Equal(view.Foot - UIBlacksmithSelect.ConfirmUnderView, (confirm.Top + confirm.Foot) / 2, 1);
        Audit(frame, pieces + " pieces");
    }

    /// <summary>The top edge of an object on the screen, upwards.</summary>
    private static float Top(GameObject go) => BattleScreen.ScreenRects.Of(go.RectTransform!).Max.Y;

    /// <summary>The height of an object's centre in another's own units.</summary>

    private static float Left(Engine.UI.Text label) => label.RectTransform!.AnchoredPosition.X - label.RectTransform.SizeDelta.X / 2;

    private static float Right(Engine.UI.Text label) => label.RectTransform!.AnchoredPosition.X + label.RectTransform.SizeDelta.X / 2;

    /// <summary>Where a label's text runs along the bar, from its left end: its box's centre less and plus half the text's width.</summary>
    private static (float Left, float Right) TextSpan(Engine.UI.Text label)
    {
        var rt = label.RectTransform!;
        var row = label.GameObject.Parent!.RectTransform!;
        var centre = row.InverseTransformPoint(rt.TransformPoint(rt.Rect.Center)).X - row.Rect.X;
        return (centre - label.PreferredWidth / 2, centre + label.PreferredWidth / 2);
    }

    // The target's level and the ores: no risk, even odds, the +5 of a low success, a high target.
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(4, 1)]
    [InlineData(8, 1)]
    [InlineData(8, 3)]
    public void The_three_odds_read_apart_whatever_their_shares(int level, int ores)
    {
        var (frame, smith, _) = Open([(CarbonSelfie, level), .. Enumerable.Repeat((Ore, 0), ores)]);
        using var _f = frame;
        ChooseTarget(frame, smith, Inventory(frame)[0]);
        ChooseOres(frame, smith, ores);
        frame.Host.RunFrames(1);
        var shown = new[] { smith.successText, smith.noChangeText, smith.failText }.Where(t => t.Value.Length > 0).Select(TextSpan).ToList();
        Assert.True(shown.Count >= 2);
        for (var i = 1; i < shown.Count; i++)
            Assert.True(shown[i].Left - shown[i - 1].Right >= UIBlacksmith.OddsLabelMargin - 1,
                $"labels {i - 1} and {i} run together: {shown[i - 1].Right:0} to {shown[i].Left:0}");
        Assert.InRange(shown[0].Left, -1, smith.barBackground.Size.X + 1);
        Assert.InRange(shown[^1].Right, -1, smith.barBackground.Size.X + 1);
        Audit(frame, $"odds at +{level + 1}");
    }

    [Fact]
    public void The_no_change_label_ends_with_its_bar_unless_it_would_meet_the_failure_label_or_the_success_bar_ends_inside_its_label()
    {
        var (frame, smith, _) = Open((CarbonSelfie, 0), (Selfie, 8), (Ore, 0), (Ore, 0), (Ore, 0));
        using var _f = frame;
        // no risk: no change runs to the bar's right end, where its label ends too
        ChooseTarget(frame, smith, Inventory(frame)[0]);
        ChooseOres(frame, smith, 1);
        frame.Host.RunFrames(1);
        var w = smith.barBackground.Size.X;
        Assert.Equal(w, Right(smith.noChangeText), 1);
        Audit(frame, "odds without risk");

        // a high target: the success bar is shorter than its label, so no change follows the success label
        ChooseTarget(frame, smith, Inventory(frame)[1]);
        ChooseOres(frame, smith, 1);
        frame.Host.RunFrames(1);
        Assert.True(smith.successBar.Size.X < Right(smith.successText));
        Assert.Equal(Right(smith.successText), Left(smith.noChangeText), 1);
        Audit(frame, "odds of a high target");
    }
}
