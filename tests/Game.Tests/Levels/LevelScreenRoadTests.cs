/*
 * Plays the stage map, level page, encounter, battle and result screens through taps and frame
 * steps, then checks what they show and what the game's data holds. Most tests build a LevelRoad,
 * which carries the running game, its tables, a screen player and the audit run by Look; the two
 * that watch home build the map use a bare FrameHost. Tests change tables, flags and tags before
 * the screen under test opens, since an open screen has already read them. Waits are counted in
 * frames, sixty to a second, and Span turns rects into heights that can be compared between
 * objects.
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
/// The level screens as a new player meets them: taps on the real screens laid out with the window's fonts, and the
/// screen audit at every step.
/// </summary>
public partial class LevelScreenRoadTests
{

    /// <summary>The bottom and top of a rect on the canvas, y up.</summary>
    private static (float Bottom, float Top) Span(GameObject go)
    {
        // Only the Min and Max corners are transformed, and the two heights are then sorted, so a
        // rect flipped on y still answers bottom before top. The results carry the scale of every
        // parent; tests that want a gap in layout units divide it by a perUnit factor. An object
        // without a RectTransform throws.
        var rt = go.RectTransform!;
        var a = rt.TransformPoint(rt.Rect.Min).Y;
        var b = rt.TransformPoint(rt.Rect.Max).Y;
        return (MathF.Min(a, b), MathF.Max(a, b));
    }

    /// <summary>
    /// Opens the map twice on the same controller and leaves it once by each way out. The variable
    /// map is taken at the first opening and stays valid for the second, which the later IsShow
    /// checks rely on.
    /// </summary>
    [Fact]
    public void The_stage_map_fills_its_height_and_its_back_button_and_the_back_key_lead_home()
    {
        using var r = new LevelRoad();
        r.Tap("HomePage/Bar/LiveStreamButton");
        r.Look("stage map");
        var map = r.Screen<UIStageSelect>(UITAG.StageSelect);
        Assert.True(map.IsShow());
        // The rows reach up to the top of the map's area rather than leaving its upper half empty.
        var area = Span(map.NodeRoot);
        // The gap is measured from the highest button's top to the area's top, so a single high
        // node is enough to pass.
        Assert.True(area.Top - map.NodeButtons.Max(b => Span(b.GameObject).Top) < 200, "the map's upper part is empty");
        // The region lists hold each shown button at its region's value, with the place it stands at.
        var forest = (int)BattleRegionType.Forest;
        // ButtonList is indexed by the region's value and keeps index 0 empty, while
        // ButtonOriginal is indexed by the value less one. A change to either offset breaks the
        // pairing of a button with its resting place.
        Assert.Same(r.P.Find("Nodes/Forest_STORY").GetComponent<Button>(), map.ButtonList[forest]);
        Assert.Equal(map.ButtonList[forest]!.GameObject.RectTransform!.AnchoredPosition, map.ButtonOriginal[forest - 1]);
        Assert.Null(map.ButtonList[0]);
        // The non-empty places of the nine lists add up to the number of node buttons. A button
        // left out of its list, or entered in two, would make the sums differ.
        Assert.Equal(map.NodeButtons.Count, new[] { map.ButtonList, map.WeeklyButtonList, map.DailyButtonList, map.SideStoryButtonList, map.LockButtonList,
            map.NewYearStoryButtonList, map.EventDailyButtonList, map.PRIDEParadeButtonList, map.PandemicButtonList }.Sum(l => l.Count(b => b is not null)));

        r.Tap("StageSelect/BackButton");
        r.Look("home by the back button");
        Assert.False(map.IsShow());
        Assert.True(r.Shows(UITAG.HomePage));

        r.Tap("HomePage/Bar/LiveStreamButton");
        Assert.True(map.IsShow());
        r.P.PressBack();
        // PressBack only sends the key, so half a second of frames is run before the screens are
        // read.
        r.P.RunSeconds(0.5f);
        r.Look("home by the back key");
        Assert.False(map.IsShow());
    }

    /// <summary>
    /// Unlocks every available story level, then compares the order of the nodes on the map with
    /// the order of the level ids.
    /// </summary>
    [Fact]
    public void With_every_region_open_the_map_climbs_in_the_storys_order_and_the_newest_region_is_in_reach()
    {
        using var r = new LevelRoad();
        // Unlocking goes through the player's own InsertBattleTag, and rows that are not available
        // are passed over. Has to be done before the tap that opens the map.
        foreach (var row in r.Tables._LevelTable.Values)
            if (row.Type == LevelType.STORY && row.Available) r.Frame.Player.InsertBattleTag(row.Id);
        r.Frame.Data.Newbie_Map = true;
        r.Tap("HomePage/Bar/LiveStreamButton", settle: 2);
        r.Look("stage map, every region open");
        var map = r.Screen<UIStageSelect>(UITAG.StageSelect);
        // The story goes Forest, Starlake, Mountain, then the swamp: the road climbs in that order, not the regions' numbers.
        var story = r.Tables._LevelTable.Values.Where(l => l.Type == LevelType.STORY).OrderBy(l => l.Id).Select(l => l.RegionType).Distinct().ToList();
        // Fixes the number of story regions in the tables. A region added to or taken from the
        // story has to change this number as well.
        Assert.Equal(11, story.Count);
        var heights = story.Select(g => Span(r.P.Find("Nodes/" + g + "_STORY")).Bottom).ToList();
        // The list is compared with a sorted copy of itself: bottoms of 100, 300, 200 would fail
        // against 100, 200, 300. Two nodes at the same height would still pass.
        Assert.Equal(heights.Order(), heights);
        // The map slid to the story's frontier, the last region, and its node opens that region's level page.
        r.Tap("Nodes/CentralTower_STORY");
        r.Look("the last region's level page");
        Assert.True(r.Shows(UITAG.HashtagSelect));
    }

    [Fact]
    public void The_filter_page_dims_and_blocks_the_map_and_an_off_filter_reads_as_off()
    {
        using var r = new LevelRoad();
        r.Tap("HomePage/Bar/LiveStreamButton");
        var map = r.Screen<UIStageSelect>(UITAG.StageSelect);
        // Looked up while the map is uncovered and kept, so that the later tap can aim at the
        // place where this node stands behind the filter page.
        var forest = r.P.Find("Nodes/Forest_STORY");
        r.Tap("StageSelect/FilterButton");
        r.Look("filter page");
        // The pattern matches a filter whose key list is exactly the one kind STORY. Single fails
        // when no filter or more than one has that list.
        var story = map.FilterButtons.Single(f => f.Keys is [LevelType.STORY]).Button;
        Assert.Equal("FilterStory", story.GameObject.Name);
        r.P.Tap(story.GameObject);
        // Index 1 is the second image found at or under the button, and that is the one whose
        // colour tells on from off. An image added in front of it in the hierarchy would shift the
        // index.
        Assert.Equal(Theme.Disabled, story.GetComponentsInChildren<Image>()[1].Color);
        r.Look("story filter off");
        r.P.Tap(story.GameObject);

        // A tap where a map node shows through lands on the page's dim: no level page opens behind it.
        r.P.Tap(forest);
        // Time for a level page to open, if the tap had reached the node; without it the check
        // that none shows would pass too early.
        r.P.RunSeconds(0.5f);
        Assert.True(map.FilterPage.ActiveSelf);
        Assert.False(r.Shows(UITAG.HashtagSelect));
        r.Tap("FilterCard/FilterClose");
        Assert.False(map.FilterPage.ActiveSelf);
        r.Look("map after the filter page");
    }

    // the filter button tapped, the kinds off before, the kinds off after
    [Theory]
    [InlineData("FilterAll", new[] { LevelType.STORY, LevelType.PANDEMIC }, new LevelType[0])]
    [InlineData("FilterStory", new LevelType[0], new[] { LevelType.STORY })]
    [InlineData("FilterStory", new[] { LevelType.STORY }, new LevelType[0])]
    [InlineData("FilterWeekly", new LevelType[0], new[] { LevelType.WEEKLYMISSION })]
    [InlineData("FilterDaily", new LevelType[0], new[] { LevelType.DAILYMISSION })]
    [InlineData("FilterMirrowen", new LevelType[0], new[] { LevelType.SIDESTORY })]
    [InlineData("FilterNewyear", new[] { LevelType.EVENTDAILYMISSION }, new[] { LevelType.NEWYEARSTORY })]
    [InlineData("FilterPride", new LevelType[0], new[] { LevelType.PRIDEPARADE })]
    [InlineData("FilterPandemic", new LevelType[0], new[] { LevelType.PANDEMIC })]
    public void Each_filter_button_turns_its_own_kinds_and_leaves_the_others(string button, LevelType[] offBefore, LevelType[] offAfter)
    {
        // Starts from a given set of hidden kinds and taps one button. The New Year row shows that
        // each kind of a button is turned over by itself: EVENTDAILYMISSION goes from off to on
        // while NEWYEARSTORY goes from on to off. "All" instead brings back each hidden kind, here
        // STORY and PANDEMIC.
        using var r = new LevelRoad();
        r.Tap("HomePage/Bar/LiveStreamButton");
        var map = r.Screen<UIStageSelect>(UITAG.StageSelect);
        // A tag of false means the kind is hidden. The tags are written before the filter page
        // opens, so the page starts from them.
        foreach (var kind in offBefore) map.Model!.FilterTags[kind] = false;
        r.Tap("StageSelect/FilterButton");
        r.Tap("FilterCard/" + button);
        r.Look("filter turned");
        // Both sides are sorted, as the order of the dictionary's entries has no meaning here.
        // Comparing the whole set of hidden kinds also catches a button that touches a kind not
        // its own.
        Assert.Equal(offAfter.Order(), map.Model!.FilterTags.Where(t => !t.Value).Select(t => t.Key).Order());
        // "All" is lit only while every kind shows.
        var all = map.FilterButtons.Single(f => f.Keys.Length == 0).Button;
        // The "All" button is the one with no keys of its own. An empty offAfter means nothing is
        // hidden, and only then does its second image carry the lit colour.
        Assert.Equal(offAfter.Length == 0 ? Theme.FilterAll : Theme.Disabled, all.GetComponentsInChildren<Image>()[1].Color);
    }

    // The weekly tutorial comes with the first showing of the map that has a weekly level unlocked, once; a daily
    // level does not bring it.
    [Fact]
    public void The_weekly_tutorial_shows_once_the_map_has_a_weekly_level_and_never_for_a_daily_one()
    {
        // Goes through three openings of the map: with a daily level only, with a weekly level
        // added, and once more with nothing changed.
        using var r = new LevelRoad();
        var data = r.Frame.Data;
        data.Newbie_Map = true;
        data.Newbie_Mission = false;
        // Takes out weekly levels the new player may hold already. An id without a row in the
        // table gives null, compares unequal and stays in the list.
        data.BattleTags.RemoveAll(id => r.Tables._LevelTable.GetValueOrDefault(id)?.Type == LevelType.WEEKLYMISSION);
        // Picks a daily level not yet held, so that the insertion really adds one; First throws if
        // the tables have none left.
        r.Frame.Player.InsertBattleTag(r.Tables._LevelTable.Values.First(l => l.Type == LevelType.DAILYMISSION && !data.BattleTags.Contains(l.Id)).Id);
        // One round trip from home to the map and back, answering whether the weekly tutorial came
        // up. Tutorial pages are closed before the back button is tapped, since they lie over the
        // map, and each call leaves home showing so the next can start there.
        bool Opened()
        {
            r.P.Tap("HomePage/Bar/LiveStreamButton");
            r.P.RunSeconds(1);
            var shown = r.Shows(UITAG.Newbie_WeeklyMission);
            if (shown) r.Look("weekly tutorial");
            r.P.CloseTutorialPages();
            r.Tap("StageSelect/BackButton");
            return shown;
        }
        Assert.False(Opened());
        // The flag must still be down after a daily level, or the tutorial would be used up before
        // a weekly level exists.
        Assert.False(data.Newbie_Mission);
        r.Frame.Player.InsertBattleTag(r.Tables._LevelTable.Values.First(l => l.Type == LevelType.WEEKLYMISSION).Id);
        // The second opening shows the tutorial and sets the flag; the third, with the flag set,
        // shows nothing.
        Assert.True(Opened());
        Assert.True(data.Newbie_Mission);
        Assert.False(Opened());
    }

    // A level of region 0 or of a region past the last has no button in the region lists, so the map shows no node for it.
    [Theory]
    [InlineData(0)]
    [InlineData((int)BattleRegionType.CentralTower + 1)]
    public void A_level_of_no_region_or_past_the_last_region_has_no_node(int region)
    {
        using var r = new LevelRoad();
        // Both tutorial flags are set so that no tutorial page covers the map when it is looked
        // at.
        r.Frame.Data.Newbie_Map = r.Frame.Data.Newbie_Mission = true;
        // Adds a row the shipped tables do not need to hold. The cast accepts any number, so the
        // row can carry a region outside the range the lists are sized for, and the map has to
        // cope with it without an index error.
        r.Tables._LevelTable[99201] = new LevelTableData { Id = 99201, RegionType = (BattleRegionType)region, Type = LevelType.STORY, Available = true, BasicStageCount = 1, Scene = "" };
        r.Frame.Data.BattleTags.Add(99201);
        r.Tap("HomePage/Bar/LiveStreamButton");
        r.Look("map with a level of region " + region);
        var map = r.Screen<UIStageSelect>(UITAG.StageSelect);
        Assert.Null(r.P.TryFind("Nodes/" + (BattleRegionType)region + "_STORY"));
        // The first check asks for one exact node name; this one covers a node of any kind made
        // for the region.
        Assert.DoesNotContain(map.NodeButtons, b => b.GameObject.Name.StartsWith((BattleRegionType)region + "_", StringComparison.Ordinal));
        // Without this, a map that failed to build its nodes at all would satisfy the two checks
        // above.
        Assert.True(r.P.TryFind("Nodes/Forest_STORY") is not null, "the map lost its other nodes");
    }

    /// <summary>
    /// Runs MoveTo on a node of its own, apart from the map's content, so the timing of the slide
    /// is seen without the scroll view taking part.
    /// </summary>
    [Fact]
    public void The_maps_slide_pauses_a_tenth_of_a_second_moves_evenly_and_ends_exactly_on_its_goal()
    {
        using var r = new LevelRoad();
        r.Tap("HomePage/Bar/LiveStreamButton");
        var map = r.Screen<UIStageSelect>(UITAG.StageSelect);
        var part = UiKit.Node(map.NodeRoot, "Sliding").RectTransform!;
        part.LocalPosition = new Vector3(0, 0, 0);
        var goal = new Vector3(0, -900, 0);
        map.StartCoroutine(map.MoveTo(part, goal, 0.6f));
        // 0.08 s lies inside the pause of 0.1 s, so the part must not have moved at all.
        r.P.RunSeconds(0.08f);
        Assert.Equal(Vector3.Zero, part.LocalPosition);
        r.P.RunSeconds(0.32f);
        // After 0.4 s in total, 0.3 s of the 0.6 s slide have passed, which is half of -900, or
        // -450. The 70 units either way allow for a little under three frames at 25 units a frame.
        Assert.InRange(part.LocalPosition.Y, -520, -380);
        r.P.RunSeconds(0.5f);
        // At 0.9 s the slide, due to end at 0.7 s, is over. The comparison is exact, so the last
        // step has to set the goal itself and not merely come near it.
        Assert.Equal(goal, part.LocalPosition);
        r.Look("map after the slide");
    }

    /// <summary>The map's scroll position each frame for a second after a tap, the tap's frame first.</summary>
    private static List<float> SlideAfterTap(LevelRoad r, string path)
    {
        // Fetched before the tap, so the scroll view exists already when the first value is read.
        var scroll = r.Screen<UIStageSelect>(UITAG.StageSelect).NodeScroll;
        r.P.Tap(path);
        var seen = new List<float> { scroll.VerticalNormalizedPosition };
        // Sixty frames give 61 values: index 0 is read straight after the tap, and index n after n
        // further frames. The tests that use the list count their pause and glide by these
        // indexes.
        for (var i = 0; i < 60; i++)
        {
            r.P.RunFrames(1);
            seen.Add(scroll.VerticalNormalizedPosition);
        }
        return seen;
    }

    /// <summary>
    /// The story open up to its seventh region, and a weekly challenge in each later one: the newest story region
    /// stands in the middle rows of a map taller than its view, above the part the map opens on. Answers the story's
    /// regions in its order.
    /// </summary>
    private static List<BattleRegionType> OpenToTheSeventhRegion(LevelRoad r)
    {
        // Sorting by id gives the story's order, and Distinct then keeps each region at its first
        // level. The list is made once, so the tags inserted afterwards do not alter it.
        var story = r.Tables._LevelTable.Values.Where(l => l.Type == LevelType.STORY && l.Available).OrderBy(l => l.Id).ToList();
        var regions = story.Select(l => l.RegionType).Distinct().ToList();
        // Indexes 0 to 6 are the first seven regions, which leaves regions[6] as the story's
        // frontier for the callers.
        foreach (var row in story.Where(l => regions.IndexOf(l.RegionType) < 7)) r.Frame.Player.InsertBattleTag(row.Id);
        // The later regions still need a node each, or the map would be shorter and the seventh
        // region would no longer stand in its middle rows. First throws for a region without a
        // weekly level.
        foreach (var region in regions.Skip(7))
            r.Frame.Player.InsertBattleTag(r.Tables._LevelTable.Values.First(l => l.RegionType == region && l.Type == LevelType.WEEKLYMISSION).Id);
        // A tutorial opening over the map would come between the tap and the glide being measured.
        r.Frame.Data.Newbie_Map = r.Frame.Data.Newbie_Mission = true;
        return regions;
    }

    /// <summary>
    /// Reads the glide frame by frame. The tap must be the last thing before the recording, as any
    /// settling frames in between would shift the indexes.
    /// </summary>
    [Fact]
    public void The_map_glides_to_its_newest_story_region_after_a_tenth_of_a_second_in_six_tenths_and_stops_with_it_in_the_middle()
    {
        using var r = new LevelRoad();
        var regions = OpenToTheSeventhRegion(r);
        var seen = SlideAfterTap(r, "HomePage/Bar/LiveStreamButton");
        r.Look("the map after its glide");
        var map = r.Screen<UIStageSelect>(UITAG.StageSelect);
        // The last value stands for the goal, which holds because the glide ends at index 42 and
        // the recording goes on to 60.
        var goal = seen[^1];
        // A goal at 0 or 1 could come from the scroll range's own limit; a value inside proves the
        // map aimed at the region.
        Assert.InRange(goal, 0.05f, 0.95f);
        // Still for the pause (the sixth frame reaches 0.1 s), then a thirty-sixth of the way each frame for 0.6 s,
        // the last step landing exactly on the goal.
        Assert.All(seen.Take(7), p => Assert.Equal(0, p));
        // Pairs index 6 with 7, and so on up to 41 with 42, which gives the 36 steps of 0.6 s.
        // With a goal of 0.72 each step would be 0.02.
        var steps = seen.Skip(6).Take(36).Zip(seen.Skip(7).Take(36), (a, b) => b - a).ToList();
        Assert.All(steps, s => Assert.Equal(goal / 36, s, 4));
        Assert.True(seen[41] < goal, "the glide ended before its 0.6 s");
        Assert.All(seen.Skip(42), p => Assert.Equal(goal, p));
        // The newest story region's node stands at the view's middle.
        var node = Span(r.P.Find("Nodes/" + regions[6] + "_STORY"));
        var view = Span(map.NodeScroll.GameObject);
        // Precision 0 compares whole units, as the normalised scroll position is a float that is
        // turned back into heights.
        Assert.Equal((view.Bottom + view.Top) / 2, (node.Bottom + node.Top) / 2, 0);
    }

    // Three regions open on a view 1180 units high put the newest story node's middle 500 units above the view's
    // while the map stands at its foot: the map stays; one unit lower a view leaves it 501 above, and the map
    // glides up to its top.
    [Theory]
    [InlineData(1180, false)]
    [InlineData(1178, true)]
    public void The_map_moves_only_for_a_newest_story_region_more_than_500_units_from_the_views_middle(float height, bool slides)
    {
        // Opens the first three regions and sizes the view so that the frontier lies just on, or
        // just over, the limit of 500 units.
        using var r = new LevelRoad();
        var story = r.Tables._LevelTable.Values.Where(l => l.Type == LevelType.STORY && l.Available).OrderBy(l => l.Id).ToList();
        var regions = story.Select(l => l.RegionType).Distinct().Take(3).ToList();
        foreach (var row in story.Where(l => regions.Contains(l.RegionType))) r.Frame.Player.InsertBattleTag(row.Id);
        r.Frame.Data.Newbie_Map = r.Frame.Data.Newbie_Mission = true;
        // The map made ahead of its first showing, its view sized for the test.
        var map = UIManager.Instance!.GetController<UIStageSelect>(UITAG.StageSelect)!;
        var rect = map.NodeScroll.GameObject.RectTransform!;
        // The rect's height is SizeDelta.Y plus the part the anchors give, so adding the
        // difference works for any anchors: a view of 1400 wanted at 1180 gets 220 taken off. The
        // line after proves the height exactly, since one unit decides the case.
        rect.SizeDelta = rect.SizeDelta with { Y = rect.SizeDelta.Y + height - rect.Rect.Height };
        Assert.Equal(height, rect.Rect.Height);
        var seen = SlideAfterTap(r, "HomePage/Bar/LiveStreamButton");
        r.Look("the map, three regions open, view " + height);
        // 0 is the foot of the map and 1 its top. The case that moves ends at 1 because the goal
        // lies as high as the map can scroll.
        Assert.Equal(slides ? 1 : 0, seen[^1]);
        // Holds in both cases: the one that stays never leaves 0, and the one that moves is still
        // in its pause.
        Assert.All(seen.Take(7), p => Assert.Equal(0, p));
        var node = Span(r.P.Find("Nodes/" + regions[2] + "_STORY"));
        var view = Span(map.NodeScroll.GameObject);
        // Only checked where the map stayed, because a slide changes the very distance being
        // measured. It ties the 1180 in the case to the limit; a new node layout would fail here
        // and ask for new heights.
        if (!slides) Assert.Equal(500, (node.Bottom + node.Top) / 2 - (view.Bottom + view.Top) / 2, 1);
    }

    // The map opens once at its foot and glides to the story's frontier; where the player then drags it, it stays:
    // reopened from home, and rebuilt by the filter page's close, it shows the same part of the map, the frontier
    // within 500 units of the view's middle.
    [Fact]
    public void A_map_the_player_dragged_shows_the_same_part_when_reopened_and_when_its_filters_close()
    {
        // Follows one scroll position through a drag, a reopening and a rebuild by the filter
        // page.
        using var r = new LevelRoad();
        var regions = OpenToTheSeventhRegion(r);
        r.Tap("HomePage/Bar/LiveStreamButton", settle: 2);
        var map = r.Screen<UIStageSelect>(UITAG.StageSelect);
        var glided = map.NodeScroll.VerticalNormalizedPosition;
        // The glide must end away from both ends, so that the drag has room to move the map.
        Assert.InRange(glided, 0.05f, 0.95f);
        // A short drag down the map, which leaves the frontier within 500 units of the view's middle.
        var centre = ScreenPoint.Of(r.P.Runtime, map.NodeScroll.GameObject);
        r.P.Drag(centre, centre - new Vector2(0, 60), steps: 20);
        // Lets the scroll come to rest, since the position read next is the one that the later
        // checks must find again.
        r.P.RunSeconds(1);
        var left = map.NodeScroll.VerticalNormalizedPosition;
        // Guards the test itself: if the drag were lost, "the same place as before" would prove
        // nothing.
        Assert.True(left < glided - 0.01f, "the drag did not move the map");
        var node = Span(r.P.Find("Nodes/" + regions[6] + "_STORY"));
        var view = Span(map.NodeScroll.GameObject);
        // At least 50 units off the middle shows that the player's place differs from the one the
        // glide would choose; at most 500 keeps it within the distance at which the map stays put.
        Assert.InRange(MathF.Abs((node.Bottom + node.Top) / 2 - (view.Bottom + view.Top) / 2), 50, 500);
        r.Look("the map dragged");

        r.Tap("StageSelect/BackButton");
        r.Tap("HomePage/Bar/LiveStreamButton", settle: 2);
        r.Look("the map reopened");
        // Two seconds are allowed after the tap, longer than the 0.7 s of a glide, so a map that
        // did slide would have left this place by now.
        Assert.Equal(left, map.NodeScroll.VerticalNormalizedPosition, 3);
        r.Tap("StageSelect/FilterButton");
        r.Tap("FilterCard/FilterClose", settle: 2);
        r.Look("the map after its filters");
        Assert.Equal(left, map.NodeScroll.VerticalNormalizedPosition, 3);
    }

    /// <summary>
    /// Opens two levels on the same page, one with a scene named by its id and one whose Scene is
    /// empty and which falls back to its region's scene.
    /// </summary>
    [Fact]
    public void The_level_page_shows_the_levels_own_scene_and_a_level_without_one_its_regions()
    {
        using var r = new LevelRoad();
        // a later level with no painted scene of its own, open beside the first
        r.Tables._LevelTable[19077] = new LevelTableData { Id = 19077, RegionType = BattleRegionType.Swamp, Type = LevelType.STORY, Available = true, Scene = "" };
        // The tag is added before the map opens, so the map has a Swamp node to tap.
        r.Frame.Data.BattleTags.Add(19077);
        r.Tap("HomePage/Bar/LiveStreamButton");
        r.Tap("Nodes/Forest_STORY");
        var page = r.Screen<UIHashtagSelect>(UITAG.HashtagSelect);
        Assert.Equal("StageScene_10001", page.StageSceneObject?.Name);
        r.Look("level page with its scene");
        r.Tap("HashtagSelect/BackButton");
        r.Tap("Nodes/Swamp_STORY");
        Assert.Equal("StageScene_Swamp", page.StageSceneObject?.Name);
        // The scene of the first level must be gone from the root once the second is shown, or the
        // two would be drawn over each other.
        Assert.Single(page.StageSceneRoot.Children, c => c.Name.StartsWith("StageScene_", StringComparison.Ordinal));
    }

    // Dressed with a theme, a stage item and a bonus, the page keeps each part whole on its card: none covers
    // another, and a weekly level's rewards hang under its scene, pushing the rest down.
    [Theory]
    [InlineData("Forest_STORY")]
    [InlineData("Forest_WEEKLYMISSION")]
    public void The_level_page_dressed_keeps_each_part_apart_on_its_card_with_go_under_its_buttons(string node)
    {
        // Fills every optional part of the page first and measures afterwards, in the plain form
        // and in the one with a weekly strip.
        using var r = new LevelRoad();
        r.Frame.Data.Newbie_Map = r.Frame.Data.Newbie_Mission = true;
        var weekly = node.EndsWith("WEEKLYMISSION", StringComparison.Ordinal);
        // A Forest node of the weekly kind exists only for a player who holds such a level. It
        // must be in the tags before the map is opened.
        if (weekly) r.Frame.Data.BattleTags.Add(r.Tables._LevelTable.Values.First(l => l.RegionType == BattleRegionType.Forest && l.Type == LevelType.WEEKLYMISSION).Id);
        // Gives the player one stage item, so that the item list has a first row to tap.
        r.Frame.Player.ItemBag.AddItem(r.Tables._ItemTable.Values.First(i => i.FunctionType == ItemFunctionType.Stage).Id, 1);
        // The ad-free purchase grants the bonus without an advert.
        r.Frame.Data.isADBlockPurchased = true;
        r.Tap("HomePage/Bar/LiveStreamButton");
        r.Tap("Nodes/" + node);
        var page = r.Screen<UIHashtagSelect>(UITAG.HashtagSelect);
        r.Tap("ButtonLayout/ThemeButton");
        r.TapFirstRow();
        r.Tap("ButtonLayout/ItemButton");
        r.TapFirstRow();
        r.Tap("ButtonLayout/RewardedButton");
        r.TapFirstRow();
        // The bonus is confirmed by a pop-up lying over the page; it has to be answered before the
        // page's parts are measured.
        r.P.Tap(r.Screen<TextPopUp>(UITAG.TextPopUp).yesButton.GameObject);
        r.P.RunSeconds(1);
        r.Look("level page dressed");
        Assert.Equal(weekly, page.WeeklyMissionObject is not null);
        var scene = page.StageSceneObject!;
        var chips = new[] { page.BattleTagObject!.GameObject, page.ThemeTagObject!.GameObject, page.ItemObject!.GameObject, page.RewardedAdObject!.GameObject };
        // Go stands last on purpose: the checks below take buttons[..3] as the row above it.
        var buttons = new[] { page.BattleTagButton, page.ThemeButton, page.ItemButton, page.GoButton }.Select(b => b.GameObject).ToArray();
        // The weekly strip joins the parts only in the weekly case, where the check above has
        // proved that it exists.
        GameObject[] parts = [scene, .. weekly ? [page.WeeklyMissionObject!.GameObject] : Array.Empty<GameObject>(), .. chips, .. buttons];
        var card = Span(page.Card);
        // Bottom and top are each held within the card, so a part that sticks out at either end
        // fails under its own range.
        Assert.All(parts, p => Assert.InRange(Span(p).Bottom, card.Bottom, card.Top));
        Assert.All(parts, p => Assert.InRange(Span(p).Top, card.Bottom, card.Top));
        // The weekly strip hangs from the scene object, below its frame.
        var apart = parts.Where(p => p != scene || !weekly).ToArray();
        // Each part is compared only with those after it, so every pair is tested once and no part
        // with itself.
        foreach (var (one, i) in apart.Select((p, i) => (p, i)))
            foreach (var other in apart.Skip(i + 1))
                Assert.False(BattleScreen.ScreenRects.Overlap(BattleScreen.ScreenRects.Of(one.RectTransform!), BattleScreen.ScreenRects.Of(other.RectTransform!)),
                    one.Name + " covers " + other.Name);
        if (weekly) Assert.Same(scene, page.WeeklyMissionObject!.GameObject.Parent);
        // Top to bottom: the scene, the chips and pictures, the buttons, Go; the card ends just under Go.
        Assert.True(chips.Max(c => Span(c).Top) < Span(weekly ? page.WeeklyMissionObject!.GameObject : scene).Bottom);
        // The highest button must lie wholly below the lowest chip; a strict comparison, so
        // touching edges fail.
        Assert.True(buttons[..3].Max(b => Span(b).Top) < chips.Min(c => Span(c).Bottom));
        var go = Span(page.GoButton.GameObject);
        Assert.True(go.Top < buttons[..3].Min(b => Span(b).Bottom));
        // How many transformed units one layout unit of the card covers. If a card 1800 high spans
        // 900, the factor is 0.5, and a measured gap of 30 counts as 60 layout units against the
        // limit of 80.
        var perUnit = (card.Top - card.Bottom) / page.Card.RectTransform!.Rect.Height;
        Assert.InRange((go.Bottom - card.Bottom) / perUnit, 0, 80);
        // The tap comes last because it closes the page, and it shows that nothing laid out above
        // the button swallows the touch.
        r.Tap("ButtonLayout/GoButton");
        Assert.False(page.IsShow(), "the go button did not take the tap");
    }

    /// <summary>
    /// Dresses the page with a theme and an item, leaves it, and opens it again for the same level.
    /// </summary>
    [Fact]
    public void The_level_page_starts_each_opening_with_no_theme_and_no_item()
    {
        using var r = new LevelRoad();
        r.Frame.Player.ItemBag.AddItem(r.Tables._ItemTable.Values.First(i => i.FunctionType == ItemFunctionType.Stage).Id, 1);
        r.Tap("HomePage/Bar/LiveStreamButton");
        r.Tap("Nodes/Forest_STORY");
        r.Look("level page");
        var hashtag = r.Screen<UIHashtagSelect>(UITAG.HashtagSelect);
        Assert.Null(hashtag.ThemeTagObject);
        Assert.Null(hashtag.ItemObject);
        r.Tap("ButtonLayout/ThemeButton");
        r.Look("themes");
        r.TapFirstRow();
        // The three chips' objects are kept across the reopening, as the page's own properties
        // will point elsewhere by then.
        var theme = hashtag.ThemeTagObject!.GameObject;
        r.Tap("ButtonLayout/ItemButton");
        r.Look("items");
        r.TapFirstRow();
        var item = hashtag.ItemObject!.GameObject;
        var level = hashtag.BattleTagObject!.GameObject;

        r.Tap("HashtagSelect/BackButton");
        Assert.False(hashtag.IsShow());
        r.Look("map after the level page");
        r.Tap("Nodes/Forest_STORY");
        r.Look("level page again");
        // The model must be cleared along with the chips: a tag left here would go with the run
        // although nothing on the page showed it.
        Assert.Equal((0, 0), (hashtag.Model!.ThemeTag, hashtag.Model.ItemTag));
        Assert.Null(hashtag.ThemeTagObject);
        Assert.Null(hashtag.ItemObject);
        // The level's chip is made anew for the level offered.
        Assert.NotSame(level, hashtag.BattleTagObject!.GameObject);
        // IsAlive tells a destroyed object from one merely hidden, so old chips cannot pile up
        // under the page with each opening.
        Assert.All(new[] { theme, item, level }, o => Assert.False(o.IsAlive(), o.Name + " of the last opening stays"));
    }

    /// <summary>
    /// Covers the advert from end to end: given up by the back key, locked while counting down,
    /// paid, kept over a reopening and used by Go.
    /// </summary>
    [Fact]
    public void The_double_coin_advert_shows_over_the_level_page_and_its_bonus_chip_stays_to_go()
    {
        using var r = new LevelRoad();
        r.Tap("HomePage/Bar/LiveStreamButton");
        r.Tap("Nodes/Forest_STORY");
        var hashtag = r.Screen<UIHashtagSelect>(UITAG.HashtagSelect);
        r.Tap("ButtonLayout/RewardedButton");
        r.Look("bonus list");
        r.TapFirstRow();
        // The back key closes the advert without its reward; the bonus can be asked for again.
        Assert.True(r.P.TryFind("FakeAD/CloseButton") is { ActiveInHierarchy: true }, "no advert panel");
        r.P.PressBack();
        r.P.RunSeconds(1);
        Assert.False(r.P.TryFind("FakeAD/CloseButton") is { ActiveInHierarchy: true }, "the back key left the advert up");
        Assert.False(ADManager.Instance!.FakeAD.IsOpen);
        // Neither the model nor the page may show a bonus after an advert given up early.
        Assert.False(hashtag.Model!.RewardedDoubleCoin);
        Assert.Null(hashtag.RewardedAdObject);
        r.Tap("ButtonLayout/RewardedButton");
        r.TapFirstRow();
        // The panel's own label counts down the whole seconds left, then offers the reward; the close waits for it.
        var label = r.P.TryFind("FakeAD/CloseButton")!.Parent!.GetComponent<UIFakeAD>()!.ButtonText;
        // One frame lets the panel copy the advert's text into its label before the two are
        // compared.
        r.P.RunFrames(1);
        Assert.Equal(ADManager.Instance!.FakeAD.ButtonText, label.Value);
        // Parse also fails the test if the label is anything but a whole number. The range leaves
        // room for the frames spent opening the panel.
        Assert.InRange(int.Parse(label.Value), 12, 14);
        r.Look("advert counting down");
        // Tapped while the close is still locked: the advert must remain open, and its count must
        // go on.
        r.Tap("FakeAD/CloseButton");
        Assert.True(ADManager.Instance!.FakeAD.IsOpen, "the locked close closed the advert");
        r.P.RunSeconds(5);
        Assert.Equal(ADManager.Instance!.FakeAD.ButtonText, label.Value);
        // Five seconds take the range 12 to 14 down to 7 to 9.
        Assert.InRange(int.Parse(label.Value), 7, 9);
        // At most 1200 frames, or twenty seconds, for a countdown that has under ten left.
        Assert.True(r.P.RunUntil(() => ADManager.Instance!.FakeAD.CloseInteractable, 60 * 20), "the advert never let the player close it");
        r.P.RunFrames(1);
        Assert.Equal(r.Tables.GetLocaliztionText(UIText.Collect), label.Value);
        // Two empty texts would be equal as well, so the label is checked to hold something.
        Assert.NotEqual("", label.Value);
        r.Look("advert");
        r.Tap("FakeAD/CloseButton");
        // Paying ends in a pop-up that must be answered before the page below can be tapped again.
        r.P.Tap(r.Screen<TextPopUp>(UITAG.TextPopUp).yesButton.GameObject);
        r.P.RunSeconds(1);
        Assert.True(hashtag.Model!.RewardedDoubleCoin);
        // The bonus chip is the coin double's picture alone, half as large again.
        var chip = hashtag.RewardedAdObject!;
        Assert.True(chip.GameObject.ActiveInHierarchy, "no bonus chip after the advert paid");
        Assert.Same(hashtag.RewardedIcon, chip.Sprite);
        Assert.Equal(new System.Numerics.Vector3(1.5f), chip.Transform.LocalScale);
        // While a bonus is held, the button that offers it is hidden, so it cannot be asked for
        // twice.
        Assert.False(hashtag.RewardedButton.GameObject.ActiveSelf);
        r.Look("level page with its bonus chip");

        // Closed and opened again, the page keeps the bonus not yet used, until Go takes it.
        r.Tap("HashtagSelect/BackButton");
        r.Tap("Nodes/Forest_STORY");
        r.Look("level page again with its bonus");
        // The same object as before, in contrast to the level's chip: an unused bonus is not built
        // again when the page reopens.
        Assert.Same(chip, hashtag.RewardedAdObject);
        Assert.False(hashtag.RewardedButton.GameObject.ActiveSelf);
        r.Tap("ButtonLayout/GoButton");
        // Go hands the bonus to the level data of the run and clears it in the page's model, so
        // one advert doubles one run only.
        Assert.True(r.Frame.Data.levelData.RewardedAdDoubleCoin);
        Assert.False(hashtag.Model.RewardedDoubleCoin);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_advert_shows_and_pays_after_a_restart_as_before_it(bool watchOneFirst)
    {
        // Restarts twice, with or without an advert watched before, so that anything the advert
        // keeps from an earlier game would show in the next.
        using var r = new LevelRoad();
        if (watchOneFirst) DoubleCoinByAdvert(r, "before the restart");
        r.RestartIntoANewGame();
        DoubleCoinByAdvert(r, "after the restart");
        r.RestartIntoANewGame();
        DoubleCoinByAdvert(r, "after a second restart");
    }

    /// <summary>
    /// Watches one advert from home and returns to home, which lets the caller restart or call it
    /// again. The screens are looked up anew in each call, because a restart replaces them. The
    /// text in when only marks the messages.
    /// </summary>
    private static void DoubleCoinByAdvert(LevelRoad r, string when)
    {
        r.Tap("HomePage/Bar/LiveStreamButton");
        r.Tap("Nodes/Forest_STORY");
        var hashtag = r.Screen<UIHashtagSelect>(UITAG.HashtagSelect);
        r.Tap("ButtonLayout/RewardedButton");
        r.TapFirstRow();
        Assert.True(r.P.TryFind("FakeAD/CloseButton") is { ActiveInHierarchy: true }, "no advert panel " + when);
        Assert.True(r.P.RunUntil(() => ADManager.Instance!.FakeAD.CloseInteractable, 60 * 20), "the advert never let the player close it " + when);
        r.Look("advert " + when);
        r.Tap("FakeAD/CloseButton");
        // Read straight after the close, so the reward must be in the model by the time the advert
        // is gone.
        Assert.True(hashtag.Model!.RewardedDoubleCoin, "the advert did not pay " + when);
        r.Tap("HashtagSelect/BackButton");
        // The page's back button has led to the map, and the back key leads from there to home.
        r.P.PressBack();
        r.P.RunSeconds(1);
    }

    /// <summary>
    /// Opens one encounter directly, without a run, takes its first option and closes its outcome.
    /// </summary>
    [Fact]
    public void An_encounter_offers_two_apart_options_with_readable_effects_and_closes_by_a_chinese_button()
    {
        using var r = new LevelRoad();
        var closed = false;
        // The callback is what a run would go on with; it is only raised by the closing button at
        // the end.
        r.Screens.ShowBattleEvent(1001, () => closed = true);
        r.P.RunSeconds(1);
        r.Look("encounter");
        var screen = r.Screens.Event;
        AssertCardFits(screen, screen.TwoButtonsNode);
        // No line of the story text starts with a closing mark.
        foreach (var start in screen.Content.LineStartIndices)
            Assert.DoesNotContain(screen.Content.Value[start], "。，、！？）」");

        // The upper button is the first option: it reads the left option's text, which the screen's right label
        // holds, the lower one the right option's; a tap at its centre takes it, not the one below.
        var row = r.Tables._BattleEventTable[1001];
        // The names are crosswise: the model's right text comes from the row's left option and the
        // left text from its right option. Anyone who straightens one side has to change the
        // labels and the taps with it.
        Assert.Equal(screen.Model!.CombineOptionText(row.LeftText, row.LeftMessage), screen.Model.RightButtonText);
        Assert.Equal(screen.Model.CombineOptionText(row.RightText, row.RightMessage), screen.Model.LeftButtonText);
        Assert.StartsWith(r.Tables.GetBattleEventContentText(row.LeftText), r.P.Find("TwoButtons/LeftOption/Label").GetComponent<Text>()!.Value);
        Assert.StartsWith(r.Tables.GetBattleEventContentText(row.RightText), r.P.Find("TwoButtons/RightOption/Label").GetComponent<Text>()!.Value);
        r.Tap("TwoButtons/LeftOption");
        // The outcome replaces the story in the same text object, so this tells which option was
        // taken. StartsWith leaves room for text added after it.
        Assert.StartsWith(r.Tables.GetBattleEventContentText(row.ResultPageLeft), screen.Content.Value);
        r.Look("encounter outcome");
        // The outcome has its own button group, and the card must fit that one too.
        AssertCardFits(screen, screen.OneButtonsNode);
        Assert.Equal(r.Tables.GetLocaliztionText(LevelUi.ConfirmText), r.P.Find("OneButton/Close/Label").GetComponent<Text>()!.Value);
        r.Tap("OneButton/Close");
        Assert.True(closed);
    }

    /// <summary>The encounter's card holds its text over the options with no empty band left by a fixed size.</summary>
    private static void AssertCardFits(UIBattleEvent screen, GameObject buttons)
    {
        // The card is the parent of the text object. All the gaps are divided by perUnit, so the
        // limits are in the card's layout units whatever the canvas scale. A lower limit of 0 also
        // refuses parts that overlap.
        var card = Span(screen.Content.GameObject.Parent!);
        var perUnit = (card.Top - card.Bottom) / screen.Content.GameObject.Parent!.RectTransform!.Rect.Height;
        var text = Span(screen.Content.GameObject);
        var options = Span(buttons);
        Assert.InRange((text.Bottom - options.Top) / perUnit, 0, 60);
        Assert.InRange((options.Bottom - card.Bottom) / perUnit, 0, 80);
        Assert.InRange((card.Top - text.Top) / perUnit, 0, 80);
        // The box may be as high as the larger of its minimum and its preferred height, with one
        // unit for rounding. A short text therefore keeps the minimum height without failing.
        Assert.True((text.Top - text.Bottom) / perUnit <= Math.Max(UIBattleEvent.ContentMinHeight, screen.Content.PreferredHeight) + 1, "the text's box is taller than its lines");
    }

    [Theory]
    [InlineData(false, LevelUi.WinTitleText)]
    [InlineData(true, LevelUi.DefeatTitleText)]
    public void The_result_banner_says_win_or_defeat_and_only_a_win_has_rays(bool dead, int title)
    {
        // Shows the same result twice over, changed only in Dead, so the title and the rays can
        // depend on nothing else.
        using var r = new LevelRoad();
        var closed = false;
        r.Screens.ShowResult(new BattleResultInfo { coinGain = 20, subscriber = 2, finalSubscriber = 2, PlayerLevel = 1, Dead = dead }, () => closed = true);
        var result = r.Screens.Result;
        // The back button appears only when the screen has finished its count; five seconds, or
        // 300 frames, are the limit. The other result tests use the same wait before they read or
        // tap anything.
        Assert.True(r.P.RunUntil(() => result.BackButton.GameObject.ActiveInHierarchy, 60 * 5));
        r.Look(dead ? "defeat" : "win");
        Assert.Equal(r.Tables.GetLocaliztionText(title), result.BannerTitle.Value);
        Assert.Equal(!dead, result.Rays.GameObject.ActiveInHierarchy);
        r.Tap("BattleResult/Card/BackButton");
        // Without a level-up the back button closes the result at once, with no rune choice
        // between.
        Assert.True(closed);
    }

    // what the run brought home, whether the advert offers show
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void The_result_card_ends_under_what_it_shows_with_no_empty_band_above_the_back_button(bool gains, bool adverts)
    {
        // Four cases, as gains and offers each add a row to the card. The lowest shown part
        // changes with them, and the back button has to follow it.
        using var r = new LevelRoad();
        var info = new BattleResultInfo { coinGain = 20, subscriber = 2, finalSubscriber = 2, PlayerLevel = 1 };
        if (gains) info.GainItemList.Add(r.Tables._ItemTable.Keys.First());
        r.Screens.ShowResult(info, () => { });
        var result = r.Screens.Result;
        // The offers are set after ShowResult, so the card has to be laid out again for them.
        if (adverts) result.SetDoubleReward(true, true);
        Assert.True(r.P.RunUntil(() => result.BackButton.GameObject.ActiveInHierarchy, 60 * 5));
        r.Look("result");

        var card = Span(result.Card.GameObject);
        var perUnit = (card.Top - card.Bottom) / result.Card.Rect.Height;
        // The percent label always shows, so the list is never empty and Min has a value.
        var parts = new List<GameObject> { result.SubscribePercent.GameObject };
        if (adverts) parts.Add(result.DoubleCoinADButton.GameObject);
        if (gains) parts.AddRange(Enumerable.Range(0, result.GainItemGrid.ChildCount).Select(i => result.GainItemGrid.GetChild(i)));
        Assert.All(parts, p => Assert.True(p.ActiveInHierarchy, p.Name + " does not show"));
        var lowest = parts.Min(p => Span(p).Bottom);
        var back = Span(result.BackButton.GameObject);
        // Measured from the lowest part to the button and from the button to the card's edge. A
        // fixed card size would leave a gap of over 100 in the case without gains and offers.
        Assert.InRange((lowest - back.Top) / perUnit, 0, 100);
        Assert.InRange((back.Bottom - card.Bottom) / perUnit, 0, 100);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_level_up_result_asks_ahead_for_every_rune_its_choice_can_offer(bool levelUp)
    {
        // Asks the store before and after the result opens, once with a level-up and once a single
        // subscriber short of it.
        using var r = new LevelRoad();
        var store = r.Frame.Host.Runtime.Resources;
        var bound = r.Tables.GetNextLevelEXPBound(1);
        // Worked out for level 2, the one being reached, and before the result opens, so the list
        // cannot be influenced by it.
        var offered = BattleResultModel.RuneOptionPictures(r.Frame.Player, 2).ToList();
        Assert.NotEmpty(offered);
        Assert.DoesNotContain(offered, p => store.IsPrefetched(p) || store.IsCached(p));

        // One short of the bound is no level-up.
        var final = levelUp ? bound : bound - 1;
        r.Screens.ShowResult(new BattleResultInfo { coinGain = 20, subscriber = 10, finalSubscriber = final, PlayerLevel = 1 }, () => { });
        // No frame has run since ShowResult, so the pictures must be asked for in that very call
        // and not when the choice opens. In the other case none of them may be asked for.
        Assert.All(offered, p => Assert.Equal(levelUp, store.IsPrefetched(p) || store.IsCached(p)));
        if (!levelUp) return;
        var result = r.Screens.Result;
        Assert.True(r.P.RunUntil(() => result.BackButton.GameObject.ActiveInHierarchy, 60 * 5));
        r.Tap("BattleResult/Card/BackButton");
        // The options are drawn only now, and each must be among the pictures asked for earlier,
        // or the choice would decode it while it opens.
        Assert.All(result.Model!.RuneOptions, card => Assert.Contains(ImageLoader.RunePicture(card!.ID, r.Tables), offered));
    }

    /// <summary>
    /// Goes through a whole level-up: the result, the rune choice, a chosen card and the
    /// confirmation that closes the screen.
    /// </summary>
    [Fact]
    public void The_rune_choice_leaves_the_banner_in_sight_describes_new_runes_and_keeps_the_chosen_card_readable()
    {
        using var r = new LevelRoad();
        var bound = r.Tables.GetNextLevelEXPBound(1);
        var closed = false;
        r.Screens.ShowResult(new BattleResultInfo { coinGain = 20, subscriber = 10, finalSubscriber = bound, PlayerLevel = 1 }, () => closed = true);
        var result = r.Screens.Result;
        Assert.True(r.P.RunUntil(() => result.BackButton.GameObject.ActiveInHierarchy, 60 * 5));
        r.Look("level-up result");
        r.Tap("BattleResult/Card/BackButton");
        r.Look("rune choice");
        Assert.True(result.SkillOptionLayout.ActiveInHierarchy);
        // Compares the top of the choice with the bottom of the title, allowing one unit for
        // rounding.
        Assert.True(Span(result.SkillOptionLayout).Top <= Span(result.BannerTitle.GameObject).Bottom + 1, "the rune choice covers the banner's title");

        var model = result.Model!;
        var character = r.Frame.Data.playerCharacter!;
        var described = 0;
        for (var i = 0; i < model.RuneOptions.Length; i++)
        {
            // Empty options and cards the player already owns are passed over, because their text
            // follows other rules.
            if (model.RuneOptions[i] is not { } card || character.CardPool.Contains(card)) continue;
            var description = BattleTexts.Card(card, character, r.Frame.Data.PercentageOfKnowledge);
            Assert.NotEmpty(description);
            // The line under it, an owned rune's progress, stays empty.
            Assert.Equal(description + "\n", result.RuneContentList[i].Value);
            described++;
        }
        // Counts the cards really checked, so the loop cannot pass by skipping all three.
        Assert.True(described > 0, "a new player is offered no new rune");

        // The choice only lights the chosen card's frame: its texts keep their ink, which the audit finds readable
        // on the pink frame as on the plain cards beside it.
        var inks = (result.RuneNameList[0].Color, result.RuneContentList[0].Color);
        r.Tap("SkillOptionLayout/Option0");
        r.Look("rune chosen");
        // The lit frames are compared as a whole list: one on, the two beside it off.
        Assert.Equal([true, false, false], result.GridObjectList.Select(f => f.ActiveInHierarchy));
        Assert.Equal(inks, (result.RuneNameList[0].Color, result.RuneContentList[0].Color));
        r.Tap("SkillOptionLayout/ConfirmButton");
        Assert.True(closed);
    }

    // Level 4 offers support runes (attack 108 or 101, defence 102, show 106), the defence one owned already: a new
    // support rune reads its own text with its power, not its id, over an empty line; the owned one its level in its
    // name and its copies towards the next level under its text.
    [Fact]
    public void A_level_up_to_support_runes_describes_each_and_names_an_owned_ones_level_and_copies()
    {
        // Makes sure that the defence rune is owned first, so that new and owned cards stand side
        // by side in one choice.
        using var r = new LevelRoad();
        var character = r.Frame.Data.playerCharacter!;
        if (character.GetCardFromPool(102) is null) r.Frame.Player.AddToCardPool(r.Frame.Player.NewPlayerCard(102, 1)!);
        // The instance from the pool is kept, as the option is later expected to be this same
        // object and not a copy.
        var owned = character.GetCardFromPool(102)!;
        // Player level 3 with the subscribers of its bound gives level 4.
        r.Screens.ShowResult(new BattleResultInfo { coinGain = 20, subscriber = 10, finalSubscriber = r.Tables.GetNextLevelEXPBound(3), PlayerLevel = 3 }, () => { });
        var result = r.Screens.Result;
        Assert.True(r.P.RunUntil(() => result.BackButton.GameObject.ActiveInHierarchy, 60 * 5));
        r.Tap("BattleResult/Card/BackButton");
        r.Look("rune choice of level 4");
        var options = result.Model!.RuneOptions;
        Assert.All(options, o => Assert.Equal(RuneType.Support, o!.Type));
        foreach (var i in new[] { 0, 2 })
        {
            var card = options[i]!;
            var text = BattleTexts.Card(card, character, r.Frame.Data.PercentageOfKnowledge);
            // The text put together for the player must differ from the rune's raw Description;
            // this is where an id left in place of its power would show.
            Assert.NotEqual(card.Description, text);
            // A new rune has its bare name and an empty line under its text. Name and text are
            // compared as a pair, so one failure shows both.
            Assert.Equal((card.Name, text + "\n"), (result.RuneNameList[i].Value, result.RuneContentList[i].Value));
        }
        Assert.Same(owned, options[1]);
        // The three parts of the owned card are its name with the level, its text, and on the
        // second line its copies out of those needed.
        Assert.Equal(owned.Name + " LV : " + owned.Level, result.RuneNameList[1].Value);
        Assert.Equal(BattleTexts.Card(owned, character, r.Frame.Data.PercentageOfKnowledge) + "\n" + r.Tables.GetLocaliztionText(UIText.UpgradeProgress)
            + " ( " + owned.Count + " / " + owned.LevelUpCount() + " )", result.RuneContentList[1].Value);
    }

    // Level 4 stands between the levels that bring new skill runes; level 72 is far past them.
    [Theory]
    [InlineData(3)]
    [InlineData(71)]
    public void A_level_up_between_the_rune_steps_shows_three_filled_cards_and_the_chosen_one_joins_the_pool(int level)
    {
        // Plays the level-up from 3 to 4 and from 71 to 72; in both, all three options must have a
        // rune.
        using var r = new LevelRoad();
        var bound = r.Tables.GetNextLevelEXPBound(level);
        var closed = false;
        r.Screens.ShowResult(new BattleResultInfo { coinGain = 20, subscriber = 10, finalSubscriber = bound, PlayerLevel = level }, () => closed = true);
        var result = r.Screens.Result;
        Assert.True(r.P.RunUntil(() => result.BackButton.GameObject.ActiveInHierarchy, 60 * 5));
        r.Tap("BattleResult/Card/BackButton");
        r.Look("rune choice of level " + (level + 1));
        var options = result.Model!.RuneOptions;
        for (var i = 0; i < options.Length; i++)
        {
            Assert.NotNull(options[i]);
            Assert.Equal(options[i]!.Name, result.RuneNameList[i].Value);
            // A lone line break is what a card with no description would leave, as the second line
            // is always added.
            Assert.NotEqual("\n", result.RuneContentList[i].Value);
            Assert.NotNull(result.RuneObjectList[i].GetComponentInChildren<BattleUICard>());
        }
        // Hidden until something is chosen, so a choice cannot be confirmed empty.
        Assert.False(result.ConfirmButton.GameObject.ActiveInHierarchy);
        r.Tap("SkillOptionLayout/Option2");
        r.Look("rune chosen");
        Assert.True(result.ConfirmButton.GameObject.ActiveInHierarchy);
        var chosen = options[2]!;
        // Read before confirming. A rune not yet owned counts as 0 copies, so the same check of
        // one more holds for a new rune and for a repeated one.
        var copies = r.Frame.Data.playerCharacter!.GetCardFromPool(chosen.ID)?.Count ?? 0;
        r.Tap("SkillOptionLayout/ConfirmButton");
        Assert.True(closed);
        Assert.Equal(copies + 1, r.Frame.Data.playerCharacter!.GetCardFromPool(chosen.ID)!.Count);
    }

    /// <summary>
    /// Pauses a running battle from outside and shows that only the pause page's own button sets it
    /// going again.
    /// </summary>
    [Fact]
    public void A_battle_pauses_behind_its_pause_page_when_the_window_loses_focus_and_goes_on_only_from_the_page()
    {
        using var r = new LevelRoad();
        var data = r.Frame.Data;
        // The battle tutorials are marked as seen, since they would stop the battle by themselves.
        data.Newbie_FirstBattle = data.Newbie_SkillQueue = data.Newbie_Audience = data.Newbie_BattleEnd = true;
        r.Tap("HomePage/Bar/LiveStreamButton");
        r.Tap("Nodes/Forest_STORY");
        r.P.Tap("ButtonLayout/GoButton");
        var game = r.Frame.Game;
        // The state alone is not enough: the manager must exist and must not be paused, or the
        // later pause would prove nothing.
        Assert.True(r.P.RunUntil(() => game.gamestate == GameState.Battle && game.battleManager is { } b && !b.pause, 60 * 60), "no running battle");
        r.P.RunSeconds(1);

        // What the window sends when it loses focus, and again when it gets it back.
        r.Frame.Host.Runtime.SetApplicationPaused(true);
        r.P.RunSeconds(0.2f);
        var battle = game.battleManager!;
        Assert.True(battle.pause);
        Assert.True(r.Shows(UITAG.BattlePause));
        var enemy = battle.enemyCharacter[0];
        // The enemy's tick count serves as the battle's clock. It is read after the pause has
        // taken hold.
        var ticks = enemy.AccumulateTicks;
        r.Frame.Host.Runtime.SetApplicationPaused(false);
        // Three seconds with the focus back: a battle that resumed by itself would have moved the
        // count.
        r.P.RunSeconds(3);
        Assert.True(battle.pause);
        Assert.Equal(ticks, enemy.AccumulateTicks);
        r.Look("battle paused by the window's focus");

        r.Tap("BattlePause/Popup/Cancel", 3);
        Assert.False(r.Shows(UITAG.BattlePause));
        Assert.False(battle.pause);
        // Ticks that moved show that the battle runs. Should all the enemies have died in the
        // three seconds after the tap, the count may rest, so that is accepted too.
        Assert.True(enemy.AccumulateTicks != ticks || battle.IsAllEnemyDead());
        r.Look("battle going on");
    }

    // Level 10005 drops an item, a photo and a rune, level 10003 a piece of equipment: one result shows them all,
    // in the order items, equipment, photo, runes.
    [Fact]
    public void A_result_with_an_item_equipment_a_photo_and_a_rune_shows_each_icon_and_each_names_itself_under_the_pointer()
    {
        // Gathers the drops of two levels into one result, so that each sort of reward has an icon
        // in the same grid.
        using var r = new LevelRoad();
        var row = r.Tables._LevelTable[10005];
        // Assert.Single also returns the one entry, so the test stops here if the level's
        // equipment drop changes in number.
        var equipmentId = Assert.Single(r.Tables._LevelTable[10003].ConstantEquipmentDrop);
        Assert.NotEmpty(row.ConstantRune);
        // The lists are the table rows' own, passed on as they are, and the photo is given by the
        // first normal reward's id.
        var info = new BattleResultInfo
        {
            coinGain = 20, subscriber = 2, finalSubscriber = 2, PlayerLevel = 1,
            GainItemList = row.ConstantItemDrop, GainEquipmentList = [equipmentId], RuneList = row.ConstantRune, shareStoryID = row.NormalReward[0],
        };
        r.Screens.ShowResult(info, () => { });
        var result = r.Screens.Result;
        Assert.True(r.P.RunUntil(() => result.BackButton.GameObject.ActiveInHierarchy, 60 * 5));
        r.Look("result with a photo and a rune");

        var character = r.Frame.Data.playerCharacter!;
        // Made only to read the rune's name, picture and text; it is not added to the player's
        // pool.
        var rune = r.Frame.Player.NewPlayerCard(row.ConstantRune[0], 1)!;
        var item = r.Tables._ItemTable[row.ConstantItemDrop[0]];
        var equipment = r.Tables._EquipmentTable[equipmentId];
        (string Picture, string Name, string Content)[] expected =
        [
            (ImageLoader.ItemImageRoot + item.ImageName, r.Tables.GetItemContentText(item.NameID), r.Tables.GetItemContentText(item.IntroID)),
            (ImageLoader.EquipmentImageRoot + equipment.ImageName, r.Tables.GetEquipmentContentText(equipment.NameID), r.Tables.GetEquipmentContentText(equipment.IntroID)),
            (ImageLoader.ItemImageRoot + UIBattleResult.PhotoPicture, r.Tables.GetLocaliztionText(UIText.StreamPhoto), r.Tables.GetLocaliztionText(UIText.YouTookAGreatPhoto)),
            (ImageLoader.BattleCardUIRoot + rune.RuneImage, rune.Name, BattleTexts.Card(rune, character, r.Frame.Data.PercentageOfKnowledge)),
        ];
        // The count comes before the loop, as an icon too many would not be noticed by going
        // through the expected ones.
        Assert.Equal(expected.Length, result.GainItemGrid.ChildCount);
        for (var i = 0; i < expected.Length; i++)
        {
            var slot = result.GainItemGrid.GetChild(i);
            // Compares the sprite object itself, not just its name, with the one the resources
            // give for the path.
            Assert.Same(Resources.LoadSprite(expected[i].Picture), slot.FindChild("Icon")!.GetComponent<Image>()!.Sprite);
            // The icon alone: its name is read under the pointer.
            Assert.Empty(slot.GetComponentsInChildren<Text>());
            // Checked in each round, so it also shows that the info of the icon before has gone.
            Assert.False(result.InfoPanel.ActiveSelf, "the info shows before the pointer is over an icon");
            // Only a move is sent, with no press, as the info follows the pointer alone.
            r.P.Send(new InputEvent(InputEventKind.PointerMove, -1, ScreenPoint.Of(r.Frame.Host.Runtime, slot)));
            r.Look("pointer over reward " + i);
            Assert.True(result.InfoPanel.ActiveInHierarchy);
            Assert.Equal(expected[i].Name, result.InfoName.Value);
            Assert.Equal(expected[i].Content, result.InfoContent.Value);
            Assert.NotEmpty(expected[i].Content);
            // Off the icon, over the banner: the info goes.
            r.P.Send(new InputEvent(InputEventKind.PointerMove, -1, ScreenPoint.Of(r.Frame.Host.Runtime, result.Banner.GameObject)));
            Assert.False(result.InfoPanel.ActiveSelf);
        }
    }

    // The result screen is built once and kept: each result shows only its own rewards.
    [Fact]
    public void Each_result_on_the_kept_screen_shows_only_its_own_reward_icons()
    {
        // Shows three results in a row on one screen, with two rewards, then one, then none. The
        // falling number is what would reveal an icon left behind.
        using var r = new LevelRoad();
        var item = r.Tables._ItemTable.Keys.First();
        var equipmentId = r.Tables._LevelTable[10003].ConstantEquipmentDrop[0];
        var equipmentPicture = Resources.LoadSprite(ImageLoader.EquipmentImageRoot + r.Tables._EquipmentTable[equipmentId].ImageName);
        Assert.NotNull(equipmentPicture);
        var result = r.Screens.Result;
        foreach (var (items, equipment) in new (List<int>, List<int>)[] { ([item], [equipmentId]), ([], [equipmentId]), ([], []) })
        {
            r.Screens.ShowResult(new BattleResultInfo { coinGain = 20, subscriber = 2, finalSubscriber = 2, PlayerLevel = 1, GainItemList = items, GainEquipmentList = equipment }, () => { });
            // Makes sure that it is the kept screen; on a new one the test would say nothing about
            // clearing.
            Assert.Same(result, r.Screens.Result);
            Assert.True(r.P.RunUntil(() => result.BackButton.GameObject.ActiveInHierarchy, 60 * 5));
            r.Look("result with " + (items.Count + equipment.Count) + " rewards");
            Assert.Equal(items.Count + equipment.Count, result.GainItemGrid.ChildCount);
            // Equipment comes after the items, so its icon stands at items.Count: index 1 in the
            // first round and 0 in the second.
            if (equipment.Count > 0)
                Assert.Same(equipmentPicture, result.GainItemGrid.GetChild(items.Count).FindChild("Icon")!.GetComponent<Image>()!.Sprite);
            // Closes the result before the next is shown, as a run would.
            r.Tap("BattleResult/Card/BackButton");
            r.Look("result closed");
            Assert.False(result.IsShow());
        }
    }

    // A second level-up on the kept screen whose first list offers nothing this time, by a rune the content has no
    // row for or by an empty list: that option shows empty and cannot be chosen, not the first offer's card.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_later_level_up_shows_an_option_with_no_rune_empty_and_not_choosable(bool missingRow)
    {
        // Plays two level-ups one after the other and empties the first list only for the second.
        using var r = new LevelRoad();
        var result = r.Screens.Result;
        r.Screens.ShowResult(new BattleResultInfo { coinGain = 20, subscriber = 10, finalSubscriber = r.Tables.GetNextLevelEXPBound(1), PlayerLevel = 1 }, () => { });
        Assert.True(r.P.RunUntil(() => result.BackButton.GameObject.ActiveInHierarchy, 60 * 5));
        r.Tap("BattleResult/Card/BackButton");
        r.Look("first rune choice");
        // The first choice must have filled option 0, or there would be nothing that could be left
        // over from it.
        Assert.NotEqual("", result.RuneNameList[0].Value);
        r.Tap("SkillOptionLayout/Option0");
        r.Tap("SkillOptionLayout/ConfirmButton");
        r.Look("first rune taken");

        // Row 3 belongs to the level reached next. It is changed after the first choice, so the
        // earlier offer is untouched by it. One case names a rune id without a row, the other
        // leaves nothing to draw from.
        r.Tables._PlayerExpTable[3].AttackList = missingRow ? [999_993] : [];
        // Level 2 with the subscribers of its bound rises to level 3 and so draws from the row
        // just changed.
        r.Screens.ShowResult(new BattleResultInfo { coinGain = 20, subscriber = 10, finalSubscriber = r.Tables.GetNextLevelEXPBound(2), PlayerLevel = 2 }, () => { });
        Assert.Same(result, r.Screens.Result);
        Assert.True(r.P.RunUntil(() => result.BackButton.GameObject.ActiveInHierarchy, 60 * 5));
        r.Tap("BattleResult/Card/BackButton");
        r.Look("second rune choice");
        Assert.Null(result.Model!.RuneOptions[0]);
        Assert.Equal(("", ""), (result.RuneNameList[0].Value, result.RuneContentList[0].Value));
        // The first offer's card view must be gone as well, not merely stripped of its texts.
        Assert.Empty(result.RuneObjectList[0].GetComponentsInChildren<BattleUICard>());
        // The other two options are unharmed: each has exactly one card view, holding the card of
        // the model.
        for (var i = 1; i < 3; i++)
            Assert.Same(result.Model.RuneOptions[i], Assert.Single(result.RuneObjectList[i].GetComponentsInChildren<BattleUICard>()).currentActionCard);
        r.Tap("SkillOptionLayout/Option0");
        r.Look("empty option tapped");
        // -1 means that nothing is chosen. The confirm button stays hidden with it, so the player
        // has to take one of the filled options.
        Assert.Equal(-1, result.Model.SelectIndex);
        Assert.False(result.ConfirmButton.GameObject.ActiveInHierarchy);
    }

    /// <summary>
    /// Records when each option first shows, then checks the finished cards and a tap that lands on
    /// a card's picture.
    /// </summary>
    [Fact]
    public void The_rune_choice_has_its_heading_and_reveals_three_card_views_one_after_another()
    {
        using var r = new LevelRoad();
        var player = r.Frame.Player;
        var character = r.Frame.Data.playerCharacter!;
        // Every attack rune of level 2 is owned: the first option is an owned rune, shown without its New label.
        foreach (var id in r.Tables._PlayerExpTable[2].AttackList)
            if (character.GetCardFromPool(id) is null) player.AddToCardPool(player.NewPlayerCard(id, 1)!);
        var bound = r.Tables.GetNextLevelEXPBound(1);
        r.Screens.ShowResult(new BattleResultInfo { coinGain = 20, subscriber = 10, finalSubscriber = bound, PlayerLevel = 1 }, () => { });
        var result = r.Screens.Result;
        Assert.True(r.P.RunUntil(() => result.BackButton.GameObject.ActiveInHierarchy, 60 * 5));
        r.Look("level-up result");

        Assert.True(result.RewardLayout.ActiveInHierarchy);
        // Tapped through the player and not through the road's own Tap, which waits for the screen
        // to settle; those frames would hide the start of the reveal.
        r.P.Tap("BattleResult/Card/BackButton");
        var shownAt = new float?[3];
        var elapsed = 0f;
        // Looks at the screen before each step, for at most sixty frames or one second, and stops
        // as soon as the third option is there. A time once noted is not overwritten.
        for (var frame = 0; frame < 60 && shownAt[2] is null; frame++)
        {
            r.Look("rune choice revealing");
            Assert.False(result.BackButton.GameObject.ActiveInHierarchy, "the back button shows while the choice opens");
            for (var i = 0; i < 3; i++)
                if (shownAt[i] is null && result.OptionLayoutList[i].ActiveInHierarchy) shownAt[i] = elapsed;
            r.P.RunFrames(1);
            elapsed += EngineRuntime.FixedStep;
        }
        Assert.All(shownAt, t => Assert.NotNull(t));
        // One after another, about a fifth of a second apart.
        Assert.InRange(shownAt[1]!.Value - shownAt[0]!.Value, 0.15f, 0.25f);
        Assert.InRange(shownAt[2]!.Value - shownAt[1]!.Value, 0.15f, 0.25f);
        r.Look("rune choice");
        // Checked only after the reveal, when the reward page must have made way altogether.
        Assert.False(result.RewardLayout.ActiveInHierarchy, "the reward page stays under the rune choice");
        Assert.Equal(r.Tables.GetLocaliztionText(UIText.RuneReward), result.RuneChoiceTitle.Value);
        Assert.True(result.RuneChoiceTitle.GameObject.ActiveInHierarchy);

        var model = result.Model!;
        var news = new List<bool>();
        for (var i = 0; i < 3; i++)
        {
            var view = Assert.Single(result.RuneObjectList[i].GetComponentsInChildren<BattleUICard>());
            Assert.Same(model.RuneOptions[i], view.currentActionCard);
            Assert.True(view.Cost!.GameObject.ActiveInHierarchy);
            Assert.Equal(model.RuneOptions[i]!.Cost.ToString(System.Globalization.CultureInfo.InvariantCulture), view.Cost.Value);
            // The image on the card is no target for touches, so a tap passes through to the
            // option that carries it.
            Assert.False(view.TouchImage!.RaycastTarget);
            // A rune is new when the pool does not hold this very object under its id: an owned
            // rune is offered as the pool's instance, a new one as a fresh card.
            var isNew = character.GetCardFromPool(model.RuneOptions[i]!.ID) != model.RuneOptions[i];
            Assert.Equal(isNew, view.NewLabel!.ActiveInHierarchy);
            news.Add(isNew);
        }
        Assert.False(news[0]);
        // With the first card owned and at least one other new, both states of the label have been
        // seen.
        Assert.Contains(true, news);

        // The card view takes no touch: a tap on it chooses its option.
        r.P.Tap(result.RuneObjectList[1]);
        r.P.RunSeconds(0.5f);
        r.Look("rune chosen");
        Assert.Equal(1, model.SelectIndex);
        Assert.True(result.ConfirmButton.GameObject.ActiveInHierarchy);
    }

    // dead, subscribers gained, the total after the run against level 1's bound of 30, the percent shown
    [Theory]
    [InlineData(true, 0, 0, "%")]
    [InlineData(false, 0, 1, "3%")]
    [InlineData(false, 3, 15, "50%")]
    [InlineData(false, 5, 29, "96%")]
    [InlineData(false, 5, 30, "100%")]
    public void The_bar_reads_its_label_and_percent_from_zero_up_and_no_gain_shows_no_empty_subscriber_figure(bool dead, int gain, int final, string shown)
    {
        using var r = new LevelRoad();
        // The percents in the cases are worked out for a bound of 30, so another value in the
        // tables fails here first.
        Assert.Equal(30, r.Tables.GetNextLevelEXPBound(1));
        r.Screens.ShowResult(new BattleResultInfo { coinGain = 5, subscriber = gain, finalSubscriber = final, PlayerLevel = 1, Dead = dead }, () => { });
        var result = r.Screens.Result;
        Assert.True(r.P.RunUntil(() => result.BackButton.GameObject.ActiveInHierarchy, 60 * 5));
        r.Look(dead ? "defeat" : "result");
        // The percent is cut, not rounded: 1 of 30 is 3.3 and reads 3%, 29 of 30 is 96.7 and reads
        // 96%, so 100% appears only at the bound. At zero the figure is left out and the sign
        // stands alone.
        Assert.Equal(shown, result.SubscribePercent.Value);
        Assert.Equal(r.Tables.GetLocaliztionText(UIText.ToTheNextLevel), result.SubscribePercentLabel.Value);
        Assert.True(result.SubscribePercentLabel.GameObject.ActiveInHierarchy);
        // The icon and its figure go together: a run without gain hides both.
        Assert.Equal(gain > 0, result.SubscriberIcon.GameObject.ActiveInHierarchy);
        Assert.Equal(gain > 0, result.Subscribe.GameObject.ActiveInHierarchy);
        if (gain > 0) Assert.Equal("+ " + gain, result.Subscribe.Value);
    }

    // the level the run ended on: at the cap as below it, the bar shows its percent under the same label
    [Theory]
    [InlineData(99)]
    [InlineData(100)]
    public void At_the_level_cap_the_bar_still_shows_its_percent(int level)
    {
        // Level 99 and level 100 are run through the same steps to show that the last level needs
        // no display of its own.
        using var r = new LevelRoad();
        // Three subscribers over the bound, so the share is above one and has to be held at 100%.
        r.Screens.ShowResult(new BattleResultInfo { coinGain = 5, subscriber = 3, finalSubscriber = r.Tables.GetNextLevelEXPBound(level) + 3, PlayerLevel = level }, () => { });
        var result = r.Screens.Result;
        Assert.True(r.P.RunUntil(() => result.BackButton.GameObject.ActiveInHierarchy, 60 * 5));
        r.Look("result at level " + level);
        Assert.Equal(r.Tables.GetLocaliztionText(UIText.ToTheNextLevel), result.SubscribePercentLabel.Value);
        Assert.True(result.SubscribePercent.GameObject.ActiveInHierarchy);
        Assert.Equal("100%", result.SubscribePercent.Value);
    }

    // the run's coin and subscriber doubles, whether it was lost, and the subscribers it gained
    [Theory]
    [InlineData(false, false, false, 4)]
    [InlineData(true, false, false, 4)]
    [InlineData(false, true, true, 4)]
    [InlineData(true, true, false, 4)]
    [InlineData(false, true, false, 0)]
    public void The_doubled_marks_show_by_the_runs_doubles_and_the_screen_tells_its_animator_whether_the_run_was_lost(bool doubleCoin, bool doubleSubscriber, bool dead, int subscribers)
    {
        using var r = new LevelRoad();
        var animator = r.Screens.Result.GameObject.AddComponent<Animator>();
        // Set to the opposite of what is expected, so the value read at the end can only have been
        // written by the screen.
        animator.SetBool("Dead", !dead);
        r.Screens.ShowResult(new BattleResultInfo { coinGain = 20, subscriber = subscribers, finalSubscriber = 8, PlayerLevel = 1, Dead = dead, doubleCoin = doubleCoin, doubleSubscriber = doubleSubscriber }, () => { });
        var result = r.Screens.Result;
        // the bar climbs through every total of the shown gain, doubled or not, from the total before it
        var seen = new SortedSet<int>();
        // The condition is called as the frames go by and notes each total the bar passes. The set
        // drops repeats, so a total that stands for several frames counts once.
        Assert.True(r.P.RunUntil(() =>
        {
            seen.Add(result.Model!.BarSubscribers);
            return result.BackButton.GameObject.ActiveInHierarchy;
        }, 60 * 5));
        var gain = (doubleSubscriber ? 2 : 1) * subscribers;
        // The final total already includes the double, so the bar starts at 8 less the shown gain:
        // a gain of 4 climbs from 4 to 8, a doubled one from 0 to 8, and no gain stays at 8. A
        // total skipped on the way fails.
        Assert.Equal(Enumerable.Range(8 - gain, gain + 1), seen);
        Assert.Equal(8, result.Model!.BarSubscribers);
        r.Look("result with its doubles");
        Assert.Equal(doubleCoin, result.DoubleCoin.ActiveInHierarchy);
        Assert.Equal(doubleSubscriber, result.DoubleSubscriber.ActiveInHierarchy);
        // The result takes the plain 20 coins and doubles the figure itself.
        Assert.Equal(doubleCoin ? "+ 40" : "+ 20", result.Coin.Value);
        // The subscriber mark follows the run's double even where no gain shows a figure.
        Assert.Equal(subscribers > 0, result.Subscribe.GameObject.ActiveInHierarchy);
        if (subscribers > 0) Assert.Equal(doubleSubscriber ? "+ 8" : "+ 4", result.Subscribe.Value);
        Assert.Equal(dead, animator.GetBool("Dead"));
    }

    /// <summary>
    /// Starts from a result without a double and gets one by the advert offered on the screen.
    /// </summary>
    [Fact]
    public void The_coin_advert_on_the_result_puts_up_the_doubled_mark_once_it_pays()
    {
        using var r = new LevelRoad();
        r.Screens.ShowResult(new BattleResultInfo { coinGain = 20, subscriber = 2, finalSubscriber = 2, PlayerLevel = 1 }, () => { });
        var result = r.Screens.Result;
        result.SetDoubleReward(true, false);
        Assert.True(r.P.RunUntil(() => result.BackButton.GameObject.ActiveInHierarchy, 60 * 5));
        r.Look("result offering the coin double");
        // The mark must be absent first, so that the later check shows what the advert brought.
        Assert.False(result.DoubleCoin.ActiveInHierarchy);
        r.Tap(result.DoubleCoinADButton.GameObject);
        Assert.True(r.P.RunUntil(() => ADManager.Instance!.FakeAD.CloseInteractable, 60 * 20), "the advert never let the player close it");
        r.Look("advert");
        r.Tap("FakeAD/CloseButton");
        r.Look("result after the coin double");
        Assert.True(result.DoubleCoin.ActiveInHierarchy, "no doubled mark after the advert paid");
        // An exact text: after the advert the figure has no space after its sign, while a run
        // doubled from the start reads "+ 40".
        Assert.Equal("+40", result.Coin.Value);
        // The offer goes once it is used, so the coins cannot be doubled again.
        Assert.False(result.DoubleCoinADButton.GameObject.ActiveInHierarchy);
    }

    // the subscribers the bar shows, the bound, the percent shown, the bar's share of its background
    [Theory]
    [InlineData(-5, 30, "%", 0f)]
    [InlineData(0, 30, "%", 0f)]
    [InlineData(15, 30, "50%", 0.5f)]
    [InlineData(29, 30, "96%", 29 / 30f)]
    [InlineData(30, 30, "100%", 1f)]
    [InlineData(31, 30, "100%", 1f)]
    [InlineData(5, 0, "100%", 1f)]
    public void The_bar_fills_its_share_of_its_background_within_empty_and_full(int current, int total, string shown, float share)
    {
        // Opens a harmless result first and then sets the bar by hand, which reaches values that a
        // run would not give.
        using var r = new LevelRoad();
        r.Screens.ShowResult(new BattleResultInfo { coinGain = 5, subscriber = 1, finalSubscriber = 1, PlayerLevel = 1 }, () => { });
        var result = r.Screens.Result;
        Assert.True(r.P.RunUntil(() => result.BackButton.GameObject.ActiveInHierarchy, 60 * 5));
        // Covers the edges: below zero counts as empty, above the bound as full, and a bound of 0
        // as full too, without a division by zero showing in the text or the width.
        result.SetEXP(current, total);
        Assert.Equal(shown, result.SubscribePercent.Value);
        // The width is compared with the background's own, so the test holds for any bar length.
        // Two decimals leave room for 29/30.
        Assert.Equal(result.EXPBarBackground.GameObject.RectTransform!.Rect.Width * share, result.EXPBar.GameObject.RectTransform!.Rect.Width, 2);
        Assert.True(result.EXPBarBackground.GameObject.ActiveInHierarchy);
    }

    /// <summary>
    /// Ends the game in both ways and expects the same: the state Restart and no save left.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_ending_thanks_the_player_with_its_emoji_and_its_close_mark_or_the_back_key_clears_every_record_and_restarts(bool byMark)
    {
        using var r = new LevelRoad();
        // Asks for a save and gives it a second, so that there is a record for the ending to
        // remove.
        r.Frame.Game.SetSaveFlag();
        r.P.RunSeconds(1);
        var ending = (UIEnding)UIManager.Instance!.GetController(UITAG.Ending)!;
        ending.Show();
        r.P.RunFrames(2);
        r.Look("ending");
        Assert.True(r.Shows(UITAG.Ending));
        Assert.Contains(EmojiConverter.emSpace, ending.content.Value);
        // The converter puts pictures over spaces in the text, so both are checked: the space in
        // the text and at least two picture objects.
        Assert.True(ending.content.GetComponent<EmojiConverter>()!.objectList.Count >= 2, "the ending's emoji are not pictures");

        // Its one way out is the back key; the corner mark does what the back key does.
        Assert.Equal(["Close"], ending.GameObject.GetComponentsInChildren<Engine.UI.Button>().Select(b => b.GameObject.Name));
        if (byMark) r.P.Tap("Ending/Card/Close");
        else r.P.PressBack();
        Assert.Equal(GameState.Restart, r.Frame.Game.gamestate);
        Assert.False(r.Frame.Preferences.HasKey(SaveSystem.SaveName));
    }

    /// <summary>
    /// Loses a run on purpose and follows it home, where a hint waits over the page.
    /// </summary>
    [Fact]
    public void A_lost_run_comes_home_to_a_chinese_hint_and_no_veil_stays_over_home()
    {
        using var r = new LevelRoad();
        var data = r.Frame.Data;
        // A player past the battle tutorials, whose second stream is lost.
        data.Newbie_FirstBattle = data.Newbie_SkillQueue = data.Newbie_Audience = data.Newbie_BattleEnd = true;
        // With one hit point and no defence the player falls to the enemy's first blow that does
        // harm.
        data.playerCharacter!.MaxHp = 1;
        data.playerCharacter.DEF = 0;
        r.Tap("HomePage/Bar/LiveStreamButton");
        r.Tap("Nodes/Forest_STORY");
        r.P.Tap("ButtonLayout/GoButton");
        var result = r.Screens.Result;
        // The condition also plays: encounters that come up on the way are answered with the left
        // option and closed, as the run waits for them. The limit of 18000 frames is five minutes
        // of play.
        Assert.True(r.P.RunUntil(() =>
        {
            if (r.P.TryFind("TwoButtons/LeftOption") is { } option) r.P.Tap(option);
            else if (r.P.TryFind("OneButton/Close") is { } close) r.P.Tap(close);
            return result.IsShow() && result.BackButton.GameObject.ActiveInHierarchy;
        }, 60 * 60 * 5), "the lost run reached no result");
        // Makes sure that the run was really lost before the way home is judged by it.
        Assert.True(result.Model!.Dead);
        r.Look("defeat");

        r.Tap("BattleResult/Card/BackButton", 2);
        Assert.Equal(GameState.Home, r.Frame.Game.gamestate);
        // Single fails both when no hint came and when two lie on the stack.
        var hint = UIManager.Instance!.UIStack.OfType<UIDefeatHint>().Single();
        r.Look("defeat hint");
        var dim = r.P.Find("BattleScene/View/Dim").GetComponent<Image>()!;
        // The dim of the battle scene must be fully clear, as anything more would darken home as
        // well.
        Assert.Equal(0, dim.Color.A);

        // The path begins with the hint's own tag, so the test does not depend on which hint of
        // that class was shown.
        r.Tap(hint.uiTag + "/Card/Close");
        Assert.False(hint.IsShow());
        r.Look("home after the hint");
    }

    /// <summary>
    /// Plays a run to its win without a hand on the cards and watches the battle screen between the
    /// stages and at the end.
    /// </summary>
    [Fact]
    public void The_battle_screen_closes_for_the_walk_between_stages_and_a_won_run_leaves_none_over_home()
    {
        using var r = new LevelRoad();
        var data = r.Frame.Data;
        data.Newbie_FirstBattle = data.Newbie_SkillQueue = data.Newbie_Audience = data.Newbie_BattleEnd = true;
        // A strong player whose stream plays itself, so the run is won without cards tapped.
        data.playerCharacter!.ATK += 100;
        data.currentMode = GameMode.Automatic;
        r.Tap("HomePage/Bar/LiveStreamButton");
        r.Tap("Nodes/Forest_STORY");
        r.P.Tap("ButtonLayout/GoButton");
        Assert.True(r.P.RunUntil(() => r.Frame.Game.gamestate == GameState.Battle, 60 * 60), "the run reached no battle");
        // Kept from the first battle on, so the later checks ask about this same screen object.
        var battle = r.P.Find("BattleUI");
        Assert.True(r.P.RunUntil(() => r.Frame.Game.gamestate == GameState.Level, 60 * 60 * 2), "the first battle never ended");
        // The screen's own step runs in the state Level too: an HP refresh asked after the battle's end shows.
        var screen = battle.GetComponent<BattleUI>()!;
        // The player's hit points are borrowed for the check: set to 7, shown by a refresh, and
        // put back before the run goes on, or the next battle would start almost lost.
        var hp = data.playerCharacter.HP;
        data.playerCharacter.HP = 7;
        screen.SetForceToUpdatePlayerHp();
        r.P.RunFrames(2);
        Assert.StartsWith("7/", screen.playerHP!.Value);
        data.playerCharacter.HP = hp;
        r.P.RunSeconds(2);
        // On the walk to the next stage the battle screen is closed: only the stage and the stream overlay show.
        Assert.False(battle.ActiveInHierarchy);
        r.Look("walk between stages");

        var result = r.Screens.Result;
        Assert.True(r.P.RunUntil(() =>
        {
            if (r.P.TryFind("TwoButtons/LeftOption") is { } option) r.P.Tap(option);
            else if (r.P.TryFind("OneButton/Close") is { } close) r.P.Tap(close);
            return result.IsShow() && result.BackButton.GameObject.ActiveInHierarchy;
        }, 60 * 60 * 5), "the run reached no result");
        r.Tap("BattleResult/Card/BackButton", 2);
        // A won run may also bring a level-up. Then a rune has to be chosen and confirmed before
        // the screen gives way to home; otherwise the branch is skipped.
        if (r.P.TryFind("SkillOptionLayout/Option0") is { } rune)
        {
            r.P.Tap(rune);
            r.Tap("SkillOptionLayout/ConfirmButton", 2);
        }
        Assert.Equal(GameState.Home, r.Frame.Game.gamestate);
        // Winning must leave the battle screen closed too, not only the walk between two stages.
        Assert.False(battle.ActiveInHierarchy);
        r.Look("home after a won run");
    }

    /// <summary>
    /// Opens each pop-up through the controller of its tag and reads all its texts.
    /// </summary>
    [Theory]
    [InlineData(UITAG.Hint_BlackSmith)]
    [InlineData(UITAG.Hint_SkillLevelUp)]
    [InlineData(UITAG.Hint_Equipment)]
    [InlineData(UITAG.Hint_FirstDie)]
    [InlineData(UITAG.Hint_DungeonEvent)]
    [InlineData(UITAG.GameInfo)]
    public void Hint_and_information_pop_ups_speak_chinese_from_the_tables(UITAG tag)
    {
        using var r = new LevelRoad();
        var screen = UIManager.Instance!.GetController(tag)!;
        // The pop-ups need different calls: an event hint takes one text id, the game information
        // two, the rest none. The variable is of the base type, so calling Show() for all would
        // leave out those texts.
        switch (screen)
        {
            case UIEventHint hint: hint.Show(321); break;
            case UIGameInfo info: info.Show(324, 325); break;
            default: screen.Show(); break;
        }
        r.P.RunSeconds(0.5f);
        r.Look(tag.ToString());
        // Two Latin letters in a row count as untranslated text; a single letter among the Chinese
        // is let through.
        Assert.All(screen.GetComponentsInChildren<Text>(), t => Assert.DoesNotMatch("[A-Za-z]{2,}", t.Value));
    }

    /// <summary>
    /// Reads the description of the front screen twice, on the level page and again in the battle.
    /// </summary>
    [Fact]
    public void The_frame_watch_tells_a_level_and_its_battle_from_home()
    {
        using var r = new LevelRoad();
        var screens = new FrontScreens(r.Frame.Host.Runtime);
        ToForestLevel(r, (_, _) => { });
        Assert.Equal("Scenes/Main / Home / HashtagSelect", FrontScreen.Describe(screens.Current));
        r.P.Tap("ButtonLayout/GoButton");
        // The message is put together after the wait has ended, so it names the screen that the
        // run was stuck on.
        Assert.True(r.P.RunUntil(() => screens.Current.State == GameState.Battle, 60 * 60), "the battle's frames read as " + FrontScreen.Describe(screens.Current));
        // Only the beginning is compared, as other screens may lie on top when the battle starts.
        Assert.StartsWith("Scenes/Main / Battle", FrontScreen.Describe(screens.Current));
    }

    [Fact]
    public void Home_builds_and_rehearses_the_map_before_its_tab_is_tapped_and_the_tab_shows_that_map()
    {
        // Built without LevelRoad, so that the frames can be counted from the moment home is
        // entered.
        using var frame = new FrameHost();
        frame.Host.Services.Fonts = FontStashFontBackend.FromResources(ResourcePath.DefaultRoot);
        frame.StartToLogin();
        var ahead = TextAhead.Of(frame.Host.Runtime);
        // Has to be set before home is entered, so the texts of the map are collected while it is
        // built ahead.
        ahead.Offered = true;
        frame.Data.Newbie_FirstTouch = true;
        frame.EnterHome();
        var built = UIManager.Instance!.UIComponent;
        // Stops five frames before the map is due. The seven frames that follow lead two past it,
        // so the test fixes the moment to within a few frames.
        frame.Host.RunFrames(UIHomePage.MapAheadFrames - 5);
        Assert.False(built.ContainsKey(UITAG.StageSelect), "built in home's first frames");
        frame.Host.RunFrames(7);

        var map = Assert.IsType<UIStageSelect>(built[UITAG.StageSelect]);
        Assert.False(map.IsShow());
        // Built but never shown: it has no model and no nodes yet, which leaves the real contents
        // to the first opening.
        Assert.Null(map.Model);
        Assert.Equal(0, map.NodeRoot.ChildCount);
        // Empties the queue of texts prepared ahead; a region's name among them shows that the
        // rehearsal reached the nodes' labels although no node is left.
        var runs = new List<string>();
        while (ahead.TryTake(out var run)) runs.Add(run.Text);
        Assert.Contains(LevelUi.RegionName(BattleRegionType.Forest), runs);

        var player = new ScreenPlayer(frame.Host.Runtime, () => frame.Host.RunFrames());
        player.Tap("HomePage/Bar/LiveStreamButton");
        player.RunSeconds(1);
        player.CloseTutorialPages();
        // The tap must show the instance built ahead, or the early work would be done twice.
        Assert.Same(map, built[UITAG.StageSelect]);
        Assert.True(map.IsShow());
        Assert.Contains(map.NodeButtons, b => b.GameObject.Name == "Forest_STORY");
        // the map's name shows once, in home's strip over it
        var home = UIManager.Instance!.GetController<UIHomePage>(UITAG.HomePage)!;
        Assert.Equal(LevelUi.Text(UIText.StreamMap), home.Title.Value);
        Assert.DoesNotContain(map.GameObject.GetComponentsInChildren<Text>(), t => t.GameObject.ActiveInHierarchy && t.Value == home.Title.Value);
        ScreenAudit.Assert(frame.Host.Runtime, LevelRoad.Options, "stage map built from home");
    }

    [Fact]
    public void A_live_tab_the_storyline_locked_has_no_map_built_behind_home()
    {
        using var frame = new FrameHost();
        frame.StartToLogin().EnterHome();
        // Set right after home is entered and before its frames run, so it is in place when the
        // building would fall due.
        frame.Data.isBattleClosed = true;
        // Five frames past the time at which the map would otherwise be there.
        frame.Host.RunFrames(UIHomePage.MapAheadFrames + 5);
        Assert.False(UIManager.Instance!.UIComponent.ContainsKey(UITAG.StageSelect));
    }

    /// <summary>
    /// The same check as for the map, one screen further on: the map's reading time is used to
    /// build the level page.
    /// </summary>
    [Fact]
    public void The_level_page_is_built_while_the_map_is_read_and_its_tap_shows_that_page()
    {
        using var r = new LevelRoad();
        var built = UIManager.Instance!.UIComponent;
        // Tapped through the player, so that no settling frames are added to the count that
        // follows.
        r.P.Tap("HomePage/Bar/LiveStreamButton");
        // Three frames short of the due time, then four more, which ends one frame after it.
        r.P.RunFrames(UIStageSelect.LevelPageAheadFrames - 3);
        Assert.False(built.ContainsKey(UITAG.HashtagSelect), "built in the map's first frames");
        r.P.RunFrames(4);
        var page = Assert.IsType<UIHashtagSelect>(built[UITAG.HashtagSelect]);
        Assert.False(page.IsShow());
        // Tutorial pages of the first opening would take the tap meant for the node.
        r.P.CloseTutorialPages();
        r.Look("stage map, the level page built behind it");

        r.Tap("Nodes/Forest_STORY");
        // The page shown is the one built in advance, now with the level filled in by the tap.
        Assert.Same(page, built[UITAG.HashtagSelect]);
        Assert.True(page.IsShow());
        r.Look("level page built ahead");
    }
}
