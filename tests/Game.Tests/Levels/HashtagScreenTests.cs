/*
 * Plays the way from the home page over the map to the level page, and on to a started level,
 * through a LevelRoad that holds the game, its tables and a simulated player. A test first shapes
 * the player's data or the level table, because the map and the page are checked for what they
 * offer once opened, then opens them, usually by OpenPage, and compares what is shown with the
 * page's Model. Tap acts and Look settles and audits the screen under a name for that step. The
 * calls on r.P act as the bare player, for cases where a page must stay open or a drag must be
 * stopped halfway. NewRoad gives each test its own road, which the test disposes.
 */
using System.Numerics;
using OnAir.Desktop.Road;
using OnAir.Engine;
using OnAir.Engine.Animation;
using OnAir.Engine.Fonts;
using OnAir.Engine.Input;
using OnAir.Engine.Testing;
using OnAir.Engine.UI;
using OnAir.Game.Tests.Frame;

namespace OnAir.Game.Tests.Levels;

/// <summary>
/// The level page's chips and rows, its daily rules and the map's nodes, played by taps and drags on the real
/// screens laid out with the window's fonts, the screen audit at every step.
/// </summary>
public class HashtagScreenTests
{
    /// <summary>Over the trash can the theme chip is shrunk to nothing, which tells the player it will go.</summary>
    private static readonly ScreenAuditOptions ShrunkChip = LevelRoad.Options
        .Except(AuditRule.Covered, "*/TagObjectRoot/ThemeTag", "shrunk over the trash can")
        .Except(AuditRule.Hidden, "*/TagObjectRoot/ThemeTag", "shrunk over the trash can")
        .Except(AuditRule.SmallText, "*/TagObjectRoot/ThemeTag/Text", "shrunk over the trash can");

    /// <summary>A new player at home whose map and weekly tutorials are behind them.</summary>
    private static LevelRoad NewRoad()
    {
        // Both flags are set before any screen is opened, so that those tutorials do not come up
        // over the pages a test wants to tap. The caller disposes the road.
        var r = new LevelRoad();
        r.Frame.Data.Newbie_Map = true;
        r.Frame.Data.Newbie_Mission = true;
        return r;
    }

    /// <summary>
    /// The screens are asked for by tag at each call, so a test need not hold on to one while it
    /// moves between pages.
    /// </summary>
    private static UIHashtagSelect Page(LevelRoad r) => r.Screen<UIHashtagSelect>(UITAG.HashtagSelect);

    private static UIStageSelect Map(LevelRoad r) => r.Screen<UIStageSelect>(UITAG.StageSelect);

    /// <summary>Opens the map by its tab and the level page by a region's node.</summary>
    private static void OpenPage(LevelRoad r, string node)
    {
        // The player has to be at home, since the tab is on the home page's bar. A node is named
        // by region and kind, such as Forest_STORY.
        r.Tap("HomePage/Bar/LiveStreamButton");
        r.Look("map");
        r.Tap("Nodes/" + node);
        r.Look("level page");
    }

    /// <summary>Level rows of a region and kind made for the test, unlocked in the order given, in place of those the region had.</summary>
    private static List<int> Levels(LevelRoad r, BattleRegionType region, LevelType kind, params int[] basicLevels)
    {
        // Takes out of the player's unlocked levels those of this region and kind; their table
        // rows stay, and an unlocked id without a row is kept.
        var data = r.Frame.Data;
        data.BattleTags.RemoveAll(id => r.Tables._LevelTable.GetValueOrDefault(id) is { } row && row.RegionType == region && row.Type == kind);
        var ids = new List<int>();
        foreach (var basic in basicLevels)
        {
            // Ids are taken from 99100 up, past those already in the table, so a second call for
            // another kind goes on after the first. The ids rise in the order given, and a test
            // can use the returned list by position.
            var id = 99100;
            while (r.Tables._LevelTable.ContainsKey(id)) id++;
            r.Tables._LevelTable[id] = new LevelTableData { Id = id, RegionType = region, Type = kind, Available = true, BasicLevel = basic, BasicStageCount = 2, Scene = "" };
            data.BattleTags.Add(id);
            ids.Add(id);
        }
        return ids;
    }

    /// <summary>The bounds of a rect on the canvas (y up).</summary>
    private static (Vector2 Min, Vector2 Max) Bounds(GameObject go)
    {
        // Both corners go through the transform and are then sorted by axis, so the result is a
        // proper minimum and maximum even if a negative scale swaps them.
        var rt = go.RectTransform!;
        var a = rt.TransformPoint(rt.Rect.Min);
        var b = rt.TransformPoint(rt.Rect.Max);
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }

    private static bool Inside(GameObject inner, GameObject outer)
    {
        // Half a unit of slack on each side absorbs rounding: with the outer left edge at 100, an
        // inner one at 99.6 still counts as inside and one at 99.4 does not.
        var (a, b) = Bounds(inner);
        var (c, d) = Bounds(outer);
        return a.X >= c.X - 0.5f && a.Y >= c.Y - 0.5f && b.X <= d.X + 0.5f && b.Y <= d.Y + 0.5f;
    }

    // The page's chips name what was chosen; the buttons under them open the panels, and a tap on a chip opens nothing.
    [Theory]
    [InlineData("BattleTagButton", 16)]
    [InlineData("ThemeButton", 10)]
    [InlineData("ItemButton", 15)]
    public void Each_panel_button_opens_its_panel_and_a_tap_on_the_level_chip_opens_none(string button, int title)
    {
        using var r = NewRoad();
        OpenPage(r, "Forest_STORY");
        var page = Page(r);
        // The chip is tapped before the button, while the panel is still shut, so a panel opened
        // by the chip would show at once.
        r.Tap(page.BattleTagObject!.GameObject);
        r.Look("level chip tapped");
        Assert.False(page.SelectHashtagPanel.ActiveSelf);
        r.Tap("ButtonLayout/" + button);
        r.Look("panel of " + button);
        // The panel's object and the model's flag are separate state, so both are checked after
        // the button.
        Assert.True(page.SelectHashtagPanel.ActiveSelf);
        Assert.True(page.Model!.isSelectPanelShow);
        // Only the start of the title is compared, so the panel may write more after the localized
        // text.
        Assert.StartsWith(r.Tables.GetLocaliztionText(title), page.SelectTitle.Value);
    }

    // The stage-item tutorial comes with the page of the level that first offers stage items, each time it opens
    // until the tutorial was read; the page does not mark it read. Another level's page does not bring it.
    [Theory]
    [InlineData(10005, true)]
    [InlineData(10006, false)]
    public void The_stage_item_tutorial_comes_with_its_levels_page_alone(int level, bool shown)
    {
        // The region's other levels are taken away, which leaves the given one as the only level
        // the Starlake page can offer.
        using var r = NewRoad();
        var data = r.Frame.Data;
        data.Newbie_Item = false;
        data.BattleTags.RemoveAll(id => r.Tables._LevelTable.GetValueOrDefault(id)?.RegionType == BattleRegionType.Starlake);
        data.BattleTags.Add(level);
        r.Tap("HomePage/Bar/LiveStreamButton");
        // The second round shows that neither opening the page nor closing the tutorial marked it
        // read: with the flag still false, level 10005 brings it again.
        for (var opening = 0; opening < 2; opening++)
        {
            // A plain player's tap, so that the tutorial stays open long enough to be checked
            // before CloseTutorialPages shuts it.
            r.P.Tap("Nodes/Starlake_STORY");
            r.P.RunSeconds(1);
            Assert.Equal(level, Page(r).Model!.BattleTag);
            Assert.Equal(shown, r.Shows(UITAG.Newbie_Item));
            r.Look("level page of " + level);
            r.P.CloseTutorialPages();
            Assert.False(data.Newbie_Item);
            r.Tap("HashtagSelect/BackButton");
        }
    }

    // The bonus button shows while an advert bonus is left to take, and not at none left.
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void The_bonus_button_shows_only_while_a_bonus_advert_is_left(int left, bool shown)
    {
        using var r = NewRoad();
        // The counter is set before the page opens, so the button's state is the one the page
        // gives itself on opening.
        r.Frame.Data.BattleRewarededADCounter = left;
        OpenPage(r, "Forest_STORY");
        Assert.Equal(shown, Page(r).RewardedButton.GameObject.ActiveInHierarchy);
    }

    // A bonus taken is told in a one-button box: the advert's end, then what this stream's bonus doubles.
    [Theory]
    [InlineData(0, UIText.CoinsFromThisStreamWill)]
    [InlineData(1, UIText.SubscribersFromThisStreamWill)]
    public void A_bonus_taken_tells_in_one_box_what_it_doubles(int row, int doubled)
    {
        using var r = NewRoad();
        // With this flag set, the way goes from the bonus row straight to the notice, with no
        // advert to close in between.
        r.Frame.Data.isADBlockPurchased = true;
        OpenPage(r, "Forest_STORY");
        r.Tap("ButtonLayout/RewardedButton");
        r.Look("bonus list");
        // Inactive children and those without a button are left out, so that index 0 is the coin
        // bonus and index 1 the subscriber bonus.
        var rows = Page(r).PanelRows.Children.Where(c => c.ActiveSelf && c.GetComponent<Button>() != null).ToList();
        r.Tap(rows[row]);
        r.Look("bonus taken");
        var box = r.Screen<TextPopUp>(UITAG.TextPopUp);
        Assert.True(box.IsShow(), "no notice of the bonus");
        // The two localized texts are joined with nothing between them, and the box has to hold
        // exactly that.
        Assert.Equal(r.Tables.GetLocaliztionText(UIText.AdFinished) + r.Tables.GetLocaliztionText(doubled), box.content.Value);
        Assert.True(box.OneButton.GameObject.ActiveInHierarchy);
        Assert.False(box.yesButton.GameObject.ActiveInHierarchy);
        // Comparing both flags at once also shows that the other bonus stays off: row 0 expects
        // true and false, row 1 false and true.
        Assert.Equal((row == 0, row == 1), (Page(r).Model!.RewardedDoubleCoin, Page(r).Model!.RewardedDoubleSubscirbe));
        r.Tap(box.OneButton.GameObject);
        r.Look("level page with its bonus");
        Assert.False(box.IsShow());
    }

    // The warning shows exactly while the gallery has no free slot for a photo the stream may take.
    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void The_gallery_warning_shows_only_when_the_gallery_is_full(int photos, bool shown)
    {
        using var r = NewRoad();
        var photo = r.Tables._ShareStoryTable.Keys.First();
        // The same photo is added again and again, and each copy takes a slot: after two there is
        // still room, after the third there is none.
        for (var i = 0; i < photos; i++) r.Frame.Player.Gallery.AddPhoto(photo);
        OpenPage(r, "Forest_STORY");
        Assert.Equal(shown, Page(r).ShareStoryWaringText.ActiveInHierarchy);
    }

    /// <summary>
    /// The animator is only told of the panel's state through its Show flag, so the flag is checked
    /// after each way of opening and shutting: by button, by choosing a row and by the close
    /// button.
    /// </summary>
    [Fact]
    public void The_select_panels_animator_follows_it_open_and_shut_and_a_reopened_page_drops_a_daily_strip_left_on_it()
    {
        using var r = NewRoad();
        OpenPage(r, "Forest_STORY");
        var page = Page(r);
        // The animator is attached by hand before the first panel opens, so that the page has one
        // to drive from the first tap on.
        var animator = page.SelectHashtagPanel.AddComponent<Animator>();
        page.SelectHashtagPanelAnimator = animator;
        r.Tap("ButtonLayout/ThemeButton");
        r.Look("themes");
        Assert.True(animator.GetBool("Show"));
        r.Tap(page.PanelRows.Children.First(c => c.ActiveSelf && c.GetComponent<Button>() != null));
        r.Look("theme chosen");
        Assert.False(page.SelectHashtagPanel.ActiveSelf);
        Assert.False(animator.GetBool("Show"));
        r.Tap("ButtonLayout/ItemButton");
        Assert.True(animator.GetBool("Show"));
        r.Tap("SelectPanel/Card/Close");
        r.Look("items closed");
        Assert.False(animator.GetBool("Show"));

        // Puts an object where the page keeps its daily strip, as if an earlier visit had left it
        // there. The reopened story page must both forget the reference and destroy the object;
        // clearing the reference alone would leave the strip on screen.
        var strip = UiKit.Node(page.StageSceneRoot, "DailyStrip");
        page.DailyMissionObject = strip;
        r.P.PressBack();
        r.P.RunSeconds(0.5f);
        Assert.False(r.Shows(UITAG.HashtagSelect));
        r.Tap("Nodes/Forest_STORY");
        r.Look("level page again");
        Assert.Null(page.DailyMissionObject);
        Assert.False(strip.IsAlive());
    }

    [Fact]
    public void Theme_rows_wear_their_hashtags_colour_and_the_chosen_theme_chip_hugs_its_name()
    {
        using var r = NewRoad();
        OpenPage(r, "Forest_STORY");
        var page = Page(r);
        // There is no theme chip until a theme is chosen, so the chip looked at further down can
        // only come from the tap.
        Assert.Null(page.ThemeTagObject);
        r.Tap("ButtonLayout/ThemeButton");
        r.Look("themes");
        var rows = page.PanelRows.Children.Where(c => c.ActiveSelf).Select(c => c.GetComponent<UIHashtagSelect_Tag>()!).ToList();
        Assert.NotEmpty(rows);
        foreach (var row in rows)
        {
            // A row's ID is the item's id, while its colour goes by the item's hashtag id; the two
            // must not be mixed up.
            var item = r.Tables._ItemTable[row.ID];
            Assert.Equal(r.Tables.GetItemContentText(item.NameID), row.Title.Value);
            Assert.Equal(r.Tables.GetItemContentText(item.IntroID), row.Content.Value);
            // the description's box stays inside its row, clear of the panel's edge
            Assert.True(row.Content.RectTransform.TransformPoint(row.Content.RectTransform.Rect.Max).X <= row.GameObject.RectTransform!.TransformPoint(row.GameObject.RectTransform.Rect.Max).X + 1,
                "the theme's description runs past its row");
            var (cr, cg, cb, ca) = GlobalDefine.GetHashtagColor(item.HashtagID, r.Tables);
            // OfType drops the nulls of children without an image, so the colour is asked only of
            // the pill's picture slices.
            Assert.All(row.Background.Children.Select(c => c.GetComponent<Image>()).OfType<Image>(), slice => Assert.Equal(Color32.FromUnit(cr, cg, cb, ca), slice.Color));
            // The colour is the pill's alone: the name keeps the row's own ink.
            Assert.Equal(Theme.Ink, row.Title.Color);
            // The pill is sized from the name's preferred size plus a fixed margin, so a longer
            // name gives a wider pill instead of running over its edge.
            Assert.Equal(new Vector2(row.Title.PreferredWidth, row.Title.PreferredHeight) + UIHashtagSelect_Tag.BackgroundMargin, row.Background.RectTransform!.SizeDelta);
        }
        var first = rows[0];
        r.Tap(first.GameObject);
        r.Look("theme chosen");
        Assert.False(page.SelectHashtagPanel.ActiveSelf);
        var chip = page.ThemeTagObject!;
        var theme = r.Tables._ItemTable[first.ID];
        // Both chips' names keep the chip's own ink on whatever colour the chip takes.
        Assert.Equal((Theme.Ink, Theme.Ink), (chip.text.Color, page.BattleTagObject!.text.Color));
        // The model keeps the theme's hashtag id, not the id of the item whose row was tapped.
        Assert.Equal(theme.HashtagID, page.Model!.ThemeTag);
        Assert.Equal(r.Tables.GetItemContentText(theme.NameID), chip.text.Value);
        // The width is a sum of measured text and margin, so a hundredth of a unit is allowed for
        // rounding.
        Assert.Equal(chip.text.PreferredWidth + UIHashtag_tag.Margin.X, chip.rectTransform.SizeDelta.X, 0.01f);
        // The level's chip names and colours the level.
        var level = page.Model.BattleTag;
        // The level's chip is looked up by the level id itself, which serves as its hashtag id as
        // well.
        Assert.Equal(r.Tables.GetHashtagContentText(level), page.BattleTagObject!.text.Value);
        Assert.Equal(level, page.BattleTagObject.ID);
    }

    // The count shows from two on.
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    public void An_item_row_shows_its_picture_name_and_a_count_only_from_two_and_the_chosen_item_its_picture_half_as_large_again(int count, bool shown)
    {
        using var r = NewRoad();
        var bag = r.Frame.Data.ItemBag;
        var item = r.Tables._ItemTable.Values.First(i => i.FunctionType == ItemFunctionType.Stage);
        // Stage and quest items are cleared out so that the panel has a single row to find. The
        // ids are copied to a list first, because the bag is changed while they are walked
        // through.
        foreach (var id in bag.Keys.Where(id => r.Tables._ItemTable[id].FunctionType is ItemFunctionType.Stage or ItemFunctionType.Quest).ToList()) bag.Remove(id);
        bag[item.Id] = count;
        OpenPage(r, "Forest_STORY");
        var page = Page(r);
        Assert.Null(page.ItemObject);
        r.Tap("ButtonLayout/ItemButton");
        r.Look("items");
        // Single fails on no row and on two, so it also proves that the one item left in the bag
        // is all that the panel lists.
        var row = page.PanelRows.Children.Single(c => c.ActiveSelf).GetComponent<UIHashtagSelect_Item>()!;
        Assert.Equal(item.Id, row.ItemID);
        Assert.Equal(shown, row.CountText.GameObject.ActiveSelf);
        if (shown) Assert.Equal("x" + count, row.CountText.Value);
        // The name comes first, in its own colour and on its own line; what follows it is left
        // open.
        Assert.StartsWith("<color=#313131>" + r.Tables.GetItemContentText(item.NameID) + "</color>\n", row.Content.Value);
        Assert.NotNull(row.ItemIcon.Sprite);
        r.Tap(row.GameObject);
        r.Look("item chosen");
        Assert.Equal(item.Id, page.Model!.ItemTag);
        var picture = page.ItemObject!;
        Assert.True(picture.GameObject.ActiveInHierarchy);
        // Same asks for the very sprite object the loader returns, not merely for an equal
        // picture.
        Assert.Same(ImageLoader.LoadItemImage(item.Id), picture.Sprite);
        // The picture alone, at its own size half as large again, under the chips' root where a drag takes it.
        Assert.Equal(picture.Sprite!.Size, picture.RectTransform.SizeDelta);
        // The enlargement is in the scale and not in the size: a picture 100 wide keeps a
        // SizeDelta of 100 and is drawn 150 wide.
        Assert.Equal(new Vector3(1.5f), picture.Transform.LocalScale);
        Assert.Same(page.TagObjectRoot, picture.GameObject.Parent);
    }

    // The default of a daily page: the highest basic level among the first daily level and the finished ones.
    [Theory]
    [InlineData(new[] { 20, 10, 30 }, new[] { 1, 2 }, 2)]
    [InlineData(new[] { 50, 10, 30 }, new[] { 1, 2 }, 0)]
    [InlineData(new[] { 20, 30, 30 }, new[] { 1, 2 }, 1)]
    [InlineData(new[] { 20, 10, 30 }, new int[0], 0)]
    public void A_daily_page_offers_the_highest_finished_daily_level_over_the_first(int[] basics, int[] finished, int expected)
    {
        // Of basic levels 20, 10, 30 with the last two finished, the choice starts at 20, passes
        // over 10 and takes 30. With 20, 30, 30 the first 30 is kept, as an equal level does not
        // replace it, and with 50 first nothing finished is higher.
        using var r = NewRoad();
        var ids = Levels(r, BattleRegionType.Forest, LevelType.DAILYMISSION, basics);
        // The numbers in the data are positions in the made list, so they are turned into level
        // ids here, before the page opens and chooses.
        foreach (var i in finished) r.Frame.Data.FinishedBattleTags.Add(ids[i]);
        OpenPage(r, "Forest_DAILYMISSION");
        Assert.Equal(ids[expected], Page(r).Model!.BattleTag);
        Assert.True(Page(r).DifficultyButton.GameObject.ActiveInHierarchy);
    }

    /// <summary>
    /// The levels made are 20, 10, 30 and 10. Difficulty 10 matches positions 1 and 3 and takes the
    /// later one, unlike the page's own default, which keeps the earlier of equals; 25 matches
    /// none, marked by -1.
    /// </summary>
    [Theory]
    [InlineData(30, 2)]
    [InlineData(10, 3)]
    [InlineData(25, -1)]
    public void A_difficulty_picks_the_last_daily_level_of_that_basic_level_and_an_unknown_one_changes_nothing(int difficulty, int expected)
    {
        using var r = NewRoad();
        var ids = Levels(r, BattleRegionType.Forest, LevelType.DAILYMISSION, 20, 10, 30, 10);
        OpenPage(r, "Forest_DAILYMISSION");
        var model = Page(r).Model!;
        var before = model.BattleTag;
        // Capturing starts once the page is open, so the log holds only what the choice of a
        // difficulty writes.
        using var log = new LogCapture();
        model.OnClickDifficulty(difficulty);
        Assert.Equal(expected < 0 ? before : ids[expected], model.BattleTag);
        // The error is expected exactly when no level matches, so a valid choice that logs it
        // fails as well.
        Assert.Equal(expected < 0, log.Contains(LogLevel.Error, "BattleTag is not found in Forest"));
    }

    /// <summary>
    /// The advert only grants a run, it does not spend it: the counter goes from 0 to 1 by the
    /// advert and back to 0 by the second press of Go, which is the one that starts the level.
    /// </summary>
    [Fact]
    public void Go_with_no_daily_run_left_asks_text_220_and_after_the_advert_starts_one_run()
    {
        using var r = NewRoad();
        var daily = r.Tables._LevelTable.Values.First(l => l.RegionType == BattleRegionType.Forest && l.Type == LevelType.DAILYMISSION && l.Available);
        r.Frame.Data.BattleTags.Add(daily.Id);
        // Set before the page opens, so that the first press of Go finds no run left and asks
        // instead of starting.
        r.Frame.Data.DailyMissionCounter = 0;
        OpenPage(r, "Forest_DAILYMISSION");
        var page = Page(r);
        // Makes sure the page offers the level unlocked above, since the last line compares the
        // started level with it.
        Assert.Equal(daily.Id, page.Model!.BattleTag);
        r.Tap("ButtonLayout/GoButton");
        var box = r.Screen<TextPopUp>(UITAG.TextPopUp);
        Assert.True(box.IsShow());
        Assert.Equal(r.Tables.GetLocaliztionText(220), box.content.Value);
        r.Look("no daily run left");
        Assert.True(page.IsShow());
        r.Tap(box.yesButton.GameObject);
        // The advert's close button cannot be used at once, so the test waits for it; a tap sent
        // too early would leave the advert open.
        Assert.True(r.P.RunUntil(() => ADManager.Instance!.FakeAD.CloseInteractable, 60 * 20), "the advert never let the player close it");
        r.Look("advert");
        r.Tap("FakeAD/CloseButton");
        Assert.Equal(1, r.Frame.Data.DailyMissionCounter);
        Assert.True(page.IsShow(), "the advert started the level by itself");
        r.Look("level page after the advert");
        r.Tap("ButtonLayout/GoButton");
        Assert.False(page.IsShow());
        Assert.Equal(0, r.Frame.Data.DailyMissionCounter);
        Assert.Equal(daily.Id, r.Frame.Data.levelData.ID);
    }

    /// <summary>
    /// Leaving by the back button and leaving by Go both close the page, but only the first may
    /// drop the result's banners, because a started level still ends in a result.
    /// </summary>
    [Fact]
    public void The_pages_pictures_asked_ahead_are_let_go_when_the_player_leaves_it_and_kept_when_the_level_starts()
    {
        using var r = NewRoad();
        var resources = r.Frame.Host.Runtime.Resources;
        OpenPage(r, "Forest_STORY");
        var level = r.Tables._LevelTable[Page(r).Model!.BattleTag];
        // No character is passed, so the list holds figures and no rune icons; the check that it
        // is not empty keeps the later ones from passing on the banners alone.
        var figures = BattleSceneTemplates.FirstBattleFigures(level, r.Tables, null).ToList();
        Assert.NotEmpty(figures);
        // The two banners stand first, so that ahead[..2] can pick them out after the start.
        string[] ahead = [UIBattleResult.WinPicture, UIBattleResult.LosePicture, .. figures];
        Assert.All(ahead, p => Assert.True(resources.IsPrefetched(p), p));
        r.Tap("HashtagSelect/BackButton");
        r.Look("map again");
        Assert.False(r.Shows(UITAG.HashtagSelect));
        Assert.All(ahead, p => Assert.False(resources.IsPrefetched(p), p));
        r.Tap("Nodes/Forest_STORY");
        r.Look("level page again");
        Assert.All(ahead, p => Assert.True(resources.IsPrefetched(p), p));
        r.Tap("ButtonLayout/GoButton");
        Assert.Equal(GameState.Level, r.Frame.Game.gamestate);
        // the result's banners wait for the result
        Assert.All(ahead[..2], p => Assert.True(resources.IsPrefetched(p), p));
    }

    /// <summary>
    /// Picking another level on the open page has to swap the requests: the old level's figures are
    /// dropped, the new level's are asked for, and the banners, which do not depend on the level,
    /// stay.
    /// </summary>
    [Fact]
    public void A_level_picked_on_the_page_lets_go_of_the_figures_asked_for_the_one_before()
    {
        using var r = NewRoad();
        // Equal basic levels with none finished make the page offer the first one, which leaves
        // the second to be picked from the panel.
        var ids = Levels(r, BattleRegionType.Forest, LevelType.DAILYMISSION, 10, 10);
        var (first, second) = (r.Tables._LevelTable[ids[0]], r.Tables._LevelTable[ids[1]]);
        first.Battle.Add([1001]);
        // The second battle has to share no figure with 1001, as a shared one would rightly stay
        // asked for and break the check that the old ones are let go.
        second.Battle.Add([LevelWorld.BattleOfOtherFigures(r.Tables, 1001)]);
        var resources = r.Frame.Host.Runtime.Resources;
        var before = BattleSceneTemplates.FirstBattleFigures(first, r.Tables, null).ToList();
        var after = BattleSceneTemplates.FirstBattleFigures(second, r.Tables, null).ToList();
        OpenPage(r, "Forest_DAILYMISSION");
        Assert.Equal(first.Id, Page(r).Model!.BattleTag);
        Assert.All(before, p => Assert.True(resources.IsPrefetched(p), p));
        r.Tap("ButtonLayout/DifficultyButton");
        r.Look("levels");
        // The rows follow the order in which the levels were unlocked, so the last button is the
        // second level.
        r.Tap(Page(r).PanelRows.Children.Last(c => c.ActiveSelf && c.GetComponent<Button>() != null));
        r.Look("second level picked");
        Assert.Equal(second.Id, Page(r).Model!.BattleTag);
        Assert.All(before, p => Assert.False(resources.IsPrefetched(p), p));
        Assert.All(after, p => Assert.True(resources.IsPrefetched(p), p));
        // what both levels show stays asked
        Assert.True(resources.IsPrefetched(UIBattleResult.WinPicture));
    }

    /// <summary>
    /// The order matters here and not only the end state, so the page is looked at in the moment
    /// CloseForStart is raised, and the map and the game once the tap is done.
    /// </summary>
    [Fact]
    public void Go_closes_the_page_and_the_map_before_the_level_starts()
    {
        using var r = NewRoad();
        OpenPage(r, "Forest_STORY");
        var open = new List<bool>();
        // Handlers run in the order they were added, so this one sees what earlier ones have
        // already done. The single false recorded means that the event came once and found the
        // page closed.
        Page(r).Model!.CloseForStart += () => open.Add(Page(r).IsShow());
        // The cast fails the test if the game's level screens are of another type than the
        // window's.
        var levelScreens = (WindowLevelScreens)r.Frame.Game.LevelScreens;
        r.Tap("ButtonLayout/GoButton");
        Assert.Equal([false], open);
        Assert.False(r.Shows(UITAG.StageSelect));
        Assert.False(r.Shows(UITAG.HashtagSelect));
        Assert.Equal(GameState.Level, r.Frame.Game.gamestate);
        Assert.NotNull(levelScreens);
    }

    // A story page offers the region's first unlocked story level, finished or not; the battle panel picks another.
    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 2)]
    public void A_story_page_offers_the_regions_first_story_level_and_the_battle_panel_picks_another(int finished, int pick)
    {
        // Three released story levels, lowest ids first, are unlocked if the player lacks them, so
        // that even a pick at position 2 exists.
        using var r = NewRoad();
        var story = r.Tables._LevelTable.Values.Where(l => l.RegionType == BattleRegionType.Forest && l.Type == LevelType.STORY && l.Available)
            .OrderBy(l => l.Id).Take(3).Select(l => l.Id).ToList();
        foreach (var id in story)
            if (!r.Frame.Data.BattleTags.Contains(id)) r.Frame.Data.BattleTags.Add(id);
        // With two finished the page must still offer the first, unlike a daily page, where
        // finished levels steer the choice.
        r.Frame.Data.FinishedBattleTags.AddRange(story.Take(finished));
        OpenPage(r, "Forest_STORY");
        var page = Page(r);
        var cache = page.Model!.RegionBattleDataCache;
        // The cache can hold other kinds of the region too, so the story levels are filtered out
        // of it, in its own order.
        var first = cache.First(l => l.Type == LevelType.STORY).Id;
        Assert.Equal(first, page.Model.BattleTag);
        Assert.Equal(r.Tables.GetHashtagContentText(first), page.BattleTagObject!.text.Value);

        var wanted = cache.Where(l => l.Type == LevelType.STORY).ElementAt(pick).Id;
        r.Tap("ButtonLayout/BattleTagButton");
        r.Look("battle panel");
        // The list is dragged up as far as it goes, as a player looks for a row further down.
        var view = OnAir.Engine.Testing.ScreenPoint.Of(r.Frame.Host.Runtime, page.SelectHashtagScrollRect.GameObject);
        // The drag runs 1000 pixels through the middle of the list, and the second after it lets
        // the scrolling come to rest before a row is tapped.
        r.P.Drag(view + new System.Numerics.Vector2(0, 500), view - new System.Numerics.Vector2(0, 500));
        r.P.RunSeconds(1);
        // RowAt is given the level's position in the whole cache, not its position among the story
        // levels; using pick here could hit a row of another kind.
        var row = page.SelectHashtagScrollRect.RowAt(cache.FindIndex(l => l.Id == wanted));
        Assert.NotNull(row);
        r.P.Tap(row!);
        r.P.RunSeconds(1);
        Assert.Equal(wanted, page.Model.BattleTag);
        Assert.Equal(r.Tables.GetHashtagContentText(wanted), page.BattleTagObject!.text.Value);
    }

    // The swamp's story levels unlocked in this order, released or not: which of its story and lock nodes show,
    // and whether its story node leads to the level page or to the story-block page.
    [Theory]
    [InlineData(new[] { false }, false, true)]
    [InlineData(new[] { false, false }, false, true)]
    [InlineData(new[] { true, false }, true, false)]
    [InlineData(new[] { false, true }, true, true)]
    [InlineData(new[] { true }, true, false)]
    public void A_region_with_an_unreleased_story_level_shows_its_lock_once_and_its_nodes_lead_to_the_story_block(bool[] released, bool story, bool locked)
    {
        using var r = NewRoad();
        var ids = Levels(r, BattleRegionType.Swamp, LevelType.STORY, released.Select(_ => 5).ToArray());
        // The levels are made as released and then set one by one, before the map opens and builds
        // its nodes from them.
        for (var i = 0; i < ids.Count; i++) r.Tables._LevelTable[ids[i]].Available = released[i];
        r.Tap("HomePage/Bar/LiveStreamButton");
        r.Look("map");
        var buttons = Map(r).Model!.Buttons;
        // A node's index is kept with it because the model's Buttons and the map's NodeButtons run
        // in parallel, and filtering by region would lose the link.
        var swamp = buttons.Select((b, i) => (b, i)).Where(x => x.b.Region == BattleRegionType.Swamp).ToList();
        Assert.Equal(story, swamp.Any(x => !x.b.IsLock));
        // The order of unlocking decides on the lock: unreleased then released gives a lock and a
        // story node, released then unreleased only the story node, and two unreleased ones a
        // single lock.
        Assert.Equal(locked ? 1 : 0, swamp.Count(x => x.b.IsLock));
        // One unreleased level is enough to block the region: with released then unreleased there
        // is no lock node, yet the story node leads to the story block.
        var blocked = released.Contains(false);
        foreach (var (_, index) in swamp)
        {
            // A plain tap: the story-block page is left open to be seen.
            r.P.Tap(Map(r).NodeButtons[index].GameObject);
            r.P.RunSeconds(1);
            r.Look("after the swamp's node");
            Assert.Equal(blocked, r.Shows(UITAG.StoryBlockEP));
            Assert.Equal(!blocked, r.Shows(UITAG.HashtagSelect));
            // The two pages are left in different ways, and each has to be closed before the next
            // node of the loop can be tapped.
            if (blocked) r.P.PressBack();
            else r.Tap("HashtagSelect/BackButton");
            r.P.RunSeconds(0.5f);
        }
    }

    /// <summary>
    /// The map turns sideways scrolling on when a region's nodes no longer fit, and a node brought
    /// in by dragging must be whole in view and answer a tap.
    /// </summary>
    [Fact]
    public void A_region_of_four_kinds_widens_the_map_which_pans_sideways_to_each_node()
    {
        using var r = NewRoad();
        // Three kinds are added to the forest's story node, which makes the four nodes counted
        // below.
        Levels(r, BattleRegionType.Forest, LevelType.WEEKLYMISSION, 5);
        Levels(r, BattleRegionType.Forest, LevelType.DAILYMISSION, 5);
        Levels(r, BattleRegionType.Forest, LevelType.SIDESTORY, 5);
        r.Tap("HomePage/Bar/LiveStreamButton");
        r.Look("four kinds in the forest");
        var map = Map(r);
        var view = map.NodeScroll.GameObject;
        Assert.True(map.NodeScroll.Horizontal);
        var nodes = map.Model!.Buttons.Select((b, i) => (b, i)).Where(x => x.b.Region == BattleRegionType.Forest).Select(x => map.NodeButtons[x.i].GameObject).ToList();
        Assert.Equal(4, nodes.Count);
        // The story node, the frontier, starts in sight; the last one is out of it until the map is dragged.
        Assert.True(Inside(nodes[0], view), "the story node starts out of sight");
        Assert.False(Inside(nodes[^1], view));
        var centre = ScreenPoint.Of(r.P.Runtime, view);
        // Dragging from right to left by 600 pixels moves the content left and brings the nodes at
        // the right end into view.
        r.P.Drag(centre + new Vector2(300, 0), centre - new Vector2(300, 0));
        r.P.RunSeconds(1);
        r.Look("dragged to the right end");
        Assert.True(Inside(nodes[^1], view), "the last node stays out of reach");
        r.Tap(nodes[^1]);
        r.Look("the last node's page");
        Assert.True(r.Shows(UITAG.HashtagSelect));
        // Checks that the tapped node led to its own kind, and not to the default level of the
        // region's story.
        Assert.Equal(LevelType.SIDESTORY, r.Tables._LevelTable[Page(r).Model!.BattleTag].Type);
    }

    /// <summary>
    /// The other side of the widened map: two kinds in a region fit the view, so sideways scrolling
    /// stays off and the nodes are in sight without any drag.
    /// </summary>
    [Fact]
    public void A_map_whose_regions_fit_stays_still_sideways()
    {
        using var r = NewRoad();
        Levels(r, BattleRegionType.Forest, LevelType.DAILYMISSION, 5);
        r.Tap("HomePage/Bar/LiveStreamButton");
        r.Look("two kinds in the forest");
        Assert.False(Map(r).NodeScroll.Horizontal);
        Assert.All(Map(r).NodeButtons, b => Assert.True(Inside(b.GameObject, Map(r).NodeScroll.GameObject)));
    }

    /// <summary>
    /// The drag is sent event by event instead of through Drag, because the page has to be looked
    /// at while the chip is still held over the can.
    /// </summary>
    [Fact]
    public void The_theme_chip_dragged_onto_the_trash_can_shrinks_there_and_let_go_there_goes_while_the_level_chip_shows_no_can()
    {
        using var r = NewRoad();
        OpenPage(r, "Forest_STORY");
        var page = Page(r);
        r.Tap("ButtonLayout/ThemeButton");
        r.Tap(page.PanelRows.Children.First(c => c.ActiveSelf));
        r.Look("theme chosen");
        // Zero stands for no theme, so this makes sure there is a theme to remove before the drag
        // begins.
        Assert.NotEqual(0, page.Model!.ThemeTag);
        var chip = page.ThemeTagObject!.GameObject;
        var from = ScreenPoint.Of(r.P.Runtime, chip);
        var can = ScreenPoint.Of(r.P.Runtime, page.TrashCan);
        r.P.Send(new InputEvent(InputEventKind.PointerDown, -1, from));
        // The way is split into ten moves, so that the drag begins and goes on as it does under a
        // hand, instead of one jump from chip to can. No release is sent yet.
        for (var i = 1; i <= 10; i++) r.P.Send(new InputEvent(InputEventKind.PointerMove, -1, Vector2.Lerp(from, can, i / 10f)));
        Assert.True(page.TrashCan.ActiveInHierarchy);
        Assert.False(page.ButtonLayout.ActiveSelf);
        Assert.False(page.GoButton.GameObject.ActiveSelf);
        Assert.Equal(Vector3.Zero, chip.Transform.LocalScale);
        // The audit runs with the ShrunkChip exceptions, since a chip of scale zero would
        // otherwise be reported as covered, as hidden and as having too small a text.
        ScreenAudit.Assert(r.P.Runtime, ShrunkChip, "over the trash can");
        // Off the can again, the chip has its size back; back on it and let go, it goes.
        r.P.Send(new InputEvent(InputEventKind.PointerMove, -1, from));
        Assert.Equal(Vector3.One, chip.Transform.LocalScale);
        r.P.Send(new InputEvent(InputEventKind.PointerMove, -1, can));
        r.P.Send(new InputEvent(InputEventKind.PointerUp, -1, can));
        r.P.RunSeconds(0.5f);
        r.Look("theme removed");
        // Letting go over the can clears the model's theme, brings the buttons back and destroys
        // the chip; checking the model alone would miss a chip left on screen.
        Assert.Equal(0, page.Model.ThemeTag);
        Assert.False(page.TrashCan.ActiveSelf);
        Assert.True(page.ButtonLayout.ActiveSelf);
        Assert.True(page.GoButton.GameObject.ActiveSelf);
        Assert.Null(page.ThemeTagObject);
        Assert.False(chip.IsAlive(), "the removed theme chip stays");

        // The level's chip can be moved but shows no can and stays.
        var level = page.Model.BattleTag;
        // The same drag onto the same spot, now with the level's chip: a level is needed to start,
        // so the choice, the size and the chip itself must come through unchanged.
        r.P.Drag(ScreenPoint.Of(r.P.Runtime, page.BattleTagObject!.GameObject), can);
        r.P.RunSeconds(0.5f);
        Assert.Equal(level, page.Model.BattleTag);
        Assert.Equal(Vector3.One, page.BattleTagObject.Transform.LocalScale);
        Assert.True(page.BattleTagObject.GameObject.IsAlive());
        r.Look("level chip dragged");
    }

    // The can takes a point strictly inside it: on its left edge the chip keeps its size, just inside it shrinks.
    [Theory]
    [InlineData(0f, false)]
    [InlineData(2f, true)]
    public void The_trash_can_takes_a_chip_only_strictly_inside_its_edges(float inside, bool over)
    {
        using var r = NewRoad();
        OpenPage(r, "Forest_STORY");
        var page = Page(r);
        r.Tap("ButtonLayout/ThemeButton");
        r.TapFirstRow();
        var chip = page.ThemeTagObject!.GameObject;
        var from = ScreenPoint.Of(r.P.Runtime, chip);
        // The bounds are on the canvas with y up while pointer events use the renderer's
        // coordinates, so the point is converted before it is sent. Its height is the middle of
        // the can, which leaves the left edge as the only one tested.
        var (min, max) = Bounds(page.TrashCan);
        var edge = r.P.Runtime.Ui.ToRenderer(new Vector2(min.X + inside, (min.Y + max.Y) / 2));
        r.P.Send(new InputEvent(InputEventKind.PointerDown, -1, from));
        for (var i = 1; i <= 10; i++) r.P.Send(new InputEvent(InputEventKind.PointerMove, -1, Vector2.Lerp(from, edge, i / 10f)));
        // Checked before the release: at 0 units the point lies on the edge and does not count, at
        // 2 units it is inside and the chip shrinks.
        Assert.Equal(over, page.isRemoveMode);
        Assert.Equal(over ? Vector3.Zero : Vector3.One, chip.Transform.LocalScale);
        r.P.Send(new InputEvent(InputEventKind.PointerUp, -1, edge));
        r.P.RunSeconds(0.5f);
        // The outcome of the release follows the state while held: the theme is gone only if the
        // chip was over the can when let go.
        Assert.Equal(over, page.Model!.ThemeTag == 0);
    }

    /// <summary>
    /// A list longer than its view must be scrollable to its very end, with the last row neither
    /// clipped nor out of reach of a tap.
    /// </summary>
    [Fact]
    public void A_long_level_list_scrolls_by_dragging_and_its_last_row_comes_whole_into_view()
    {
        using var r = NewRoad();
        // Fourteen levels of basic level 5 to 70 make the list longer than its panel.
        var ids = Levels(r, BattleRegionType.Forest, LevelType.DAILYMISSION, Enumerable.Range(1, 14).Select(i => i * 5).ToArray());
        OpenPage(r, "Forest_DAILYMISSION");
        var page = Page(r);
        r.Tap("ButtonLayout/BattleTagButton");
        r.Look("level list");
        var list = page.SelectHashtagScrollRect.GameObject;
        var centre = ScreenPoint.Of(r.P.Runtime, list);
        // Four long drags, with a second after each to come to rest, bring the list to its end; a
        // drag beyond the end must not leave the last row out of place.
        for (var i = 0; i < 4; i++)
        {
            r.P.Drag(centre + new Vector2(0, 500), centre - new Vector2(0, 500));
            r.P.RunSeconds(1);
        }
        r.Look("level list scrolled");
        // The last row is found by its level id among the active rows, so the check does not
        // depend on which child the list uses for it.
        var last = page.PanelRows.Children.Where(c => c.ActiveSelf).Select(c => c.GetComponent<UIHashtagSelect_Tag>()!).Single(t => t.ID == ids[^1]);
        Assert.True(Inside(last.GameObject, list), "the last row stays clipped");
        // The tap shows that the row in view is also the one that answers: its level is taken and
        // the panel closes.
        r.Tap(last.GameObject);
        Assert.Equal(ids[^1], page.Model!.BattleTag);
        Assert.False(page.SelectHashtagPanel.ActiveSelf);
    }
}
