/*
 * Drives the stream overlay and the encounter screen through a headless run, then checks what is
 * on screen object by object. Each test opens its own LevelRoad, and the helpers bring it to a
 * starting point. ToForestLevel taps up to the level's page, StreamInBattle goes on into the first
 * battle, and Overlay resets the overlay and holds its comment feed back, so that only what the
 * test sends appears. OverlayOnAWalk joins the first and the last of these for the walk between
 * battles. Time moves only when a test runs frames, seconds or taps, at 60 frames a second, so
 * limits such as 60 * 30 mean 30 seconds. Cover, AssertApart and OnScreen turn layout rules into
 * rectangle checks.
 */
using OnAir.Engine;
using OnAir.Engine.UI;

namespace OnAir.Game.Tests.Levels;

/// <summary>The stream overlay and the encounter's scene in a run started by taps, with the screen audit at every step.</summary>
public partial class LevelScreenRoadTests
{
    /// <summary>The shipped pieces that change what the overlay draws, and none.</summary>
    public static TheoryData<int> OverlayGear()
    {
        // Piece 0 stands for wearing nothing. The other cases are read from the shipped equipment
        // table, so a new piece with either ability is tested without a change here.
        var data = new TheoryData<int> { 0 };
        foreach (var row in OnAir.Game.Tests.BattleScreen.ScreenWorld.Shipped._EquipmentTable.Values)
            if (row.EquipmentAbility is EquipmentAbility.BulletComment or EquipmentAbility.BattleCommentIconSkin) data.Add(row.Id);
        return data;
    }

    /// <summary>A sturdy player past the battle tutorials, readied by the given step, taps up to the forest's story level's page.</summary>
    private static void ToForestLevel(LevelRoad r, Action<GameData, Character> ready)
    {
        // The tutorial flags and the health are set before the first tap, and the ready step runs
        // after them, so it can override both and its gear is on before the level's page opens.
        var data = r.Frame.Data;
        data.Newbie_FirstBattle = data.Newbie_SkillQueue = data.Newbie_Audience = data.Newbie_BattleEnd = true;
        // HP is raised together with MaxHp, so the hero enters with full health and outlasts the
        // long waits in battle.
        data.playerCharacter!.MaxHp = 100000;
        data.playerCharacter.HP = 100000;
        ready(data, data.playerCharacter);
        r.Tap("HomePage/Bar/LiveStreamButton");
        r.Tap("Nodes/Forest_STORY");
    }

    /// <summary>Wears a piece, taps into the forest's story level and waits for its first battle, the tutorials seen.</summary>
    private static UILiveStreaming StreamInBattle(LevelRoad r, int piece = 0)
    {
        ToForestLevel(r, (data, hero) =>
        {
            // The slot comes from the piece's own table row, so a caller passes only an id. With
            // piece 0 the equipment stays as the new game gave it.
            if (piece > 0) hero.EquipmentDic[r.Tables._EquipmentTable[piece].EquipmentType] = new PlayerEquipment(piece);
        });
        r.P.Tap("ButtonLayout/GoButton");
        // Gives the walk up to 60 seconds of game time (3600 frames) to reach a battle, then half
        // a second more for the screen to settle before it is looked at.
        Assert.True(r.P.RunUntil(() => r.Frame.Game.gamestate == GameState.Battle, 60 * 60), "the run reached no battle");
        r.P.RunSeconds(0.5f);
        r.Look("battle with the overlay");
        return r.Screens.Live;
    }

    /// <summary>
    /// Watches a battle until the overlay has drawn what the worn piece promises, then compares the
    /// icon skins seen and the kind of comments. The case without gear is the control: plain hearts
    /// and bubbles.
    /// </summary>
    [Theory]
    [MemberData(nameof(OverlayGear))]
    public void A_run_wearing_overlay_gear_shows_its_bullet_comments_or_its_heart_skin(int piece)
    {
        using var r = new LevelRoad();
        var live = StreamInBattle(r, piece);
        var ability = piece == 0 ? EquipmentAbility.None : r.Tables._EquipmentTable[piece].EquipmentAbility;
        // A skin piece names its icon set in AbilityParam; anything else, bullet comment gear
        // included, must show the plain Heart.
        var skin = ability == EquipmentAbility.BattleCommentIconSkin ? r.Tables._EquipmentTable[piece].AbilityParam! : nameof(CommentIconType.Heart);
        var bullets = false;
        var skins = new HashSet<string>();
        Assert.True(r.P.RunUntil(() =>
        {
            // The result is latched with |=, because a bullet comment seen in one frame may be
            // gone by the frame that ends the wait. One without text does not count.
            bullets |= live.BulletCommentArea.GetComponentsInChildren<BulletComment>().Any(b => b.Comment.Value.Length > 0);
            // An icon is named by its skin, an underscore and its strength. Cutting at the last
            // underscore keeps skins that contain one whole: "Heart_Rainbow_3" gives
            // "Heart_Rainbow".
            foreach (var icon in live.iconArea.Children) skins.Add(icon.Name[..icon.Name.LastIndexOf('_')]);
            return skins.Count > 0 && (ability != EquipmentAbility.BulletComment || bullets);
        }, 60 * 30), $"no {(ability == EquipmentAbility.BulletComment ? "bullet comment" : "heart icon")} in 30 s");
        r.Look("overlay with its icons");
        // The set must hold exactly this one skin, so a single icon of another skin during the
        // wait fails the test.
        Assert.Equal([skin], skins);
        Assert.Equal(ability == EquipmentAbility.BulletComment, bullets);
        // a bullet comment clears the bubbles; without the gear the comments are bubbles
        if (bullets) Assert.Empty(live.CommentObjects);
        else Assert.True(r.P.RunUntil(() => live.CommentObjects.Count > 0, 60 * 10), "no bubble without the gear");
        r.Look("overlay with its comments");
    }

    /// <summary>
    /// Sends a donation through the audience, as the game does, and follows its sticker from the
    /// parent it hangs on to its removal.
    /// </summary>
    [Fact]
    public void A_donation_shows_its_sticker_with_the_donors_line_and_its_amount_in_gold()
    {
        using var r = new LevelRoad();
        var live = StreamInBattle(r);
        var audience = r.Frame.Game.audienceManager;
        audience.Donate(7);
        var sticker = live.LastDonateSticker;
        Assert.True(sticker.IsAlive());
        Assert.Same(live.EffectView, sticker!.Parent);
        var line = sticker.GetComponentInChildren<Text>()!;
        var format = r.Tables.GetLocaliztionText(UIText.Donated);
        // Only the part of the localized line before the donor's name can be known in advance, so
        // the text is compared up to "{0}". The format must contain that placeholder: an index of
        // -1 would make the range below throw.
        var at = format.IndexOf("{0}", StringComparison.Ordinal);
        Assert.Contains("<Color=#FAB32A>$7</Color>", line.Value);
        Assert.StartsWith(format[..at], line.Value);
        r.P.RunSeconds(1);
        // the coins have played; the line stays readable and audited
        Assert.True(sticker.IsAlive() && line.GameObject.ActiveInHierarchy);
        r.Look("donation sticker");
        // One second has already been run, so this wait ends a second past the sticker's full
        // lifetime.
        r.P.RunSeconds(BattleEffectTemplates.StickerSeconds);
        Assert.False(sticker.IsAlive());
    }

    /// <summary>
    /// Takes a snapshot under the pause, changes everything the overlay listens to, and expects no
    /// difference until the resume. The same values must then differ, which proves that the changes
    /// were real and only held back.
    /// </summary>
    [Fact]
    public void Pausing_the_battle_holds_the_bar_the_icons_the_viewers_and_the_comments_until_it_resumes()
    {
        using var r = new LevelRoad();
        var live = StreamInBattle(r);
        var audience = r.Frame.Game.audienceManager;
        // Both an icon and a bubble must be present before pausing, or the comparisons below would
        // pass on empty collections.
        Assert.True(r.P.RunUntil(() => live.iconArea.ChildCount > 0 && live.CommentObjects.Count > 0, 60 * 20), "no icon and bubble to hold");

        r.Tap("BattleUI/Pause", 0.2f);
        Assert.True(live.isPause);
        r.Look("paused");
        var bar = live.HeartBar.FillAmount;
        var viewers = live.viewer.Value;
        // Positions are copied by icon and the bubbles go into a new list, so later changes to the
        // live collections cannot alter the snapshot.
        var icons = live.iconArea.Children.ToDictionary(i => i, i => i.RectTransform!.AnchoredPosition);
        var bubbles = live.CommentObjects.ToList();
        // the audience moves under the pause: the overlay shows none of it
        audience.sensationalPoint = bar > 0.5f ? 0 : 100;
        audience.AddNewViewer(500);
        for (var i = 0; i < 8; i++) audience.commentQueue.Enqueue(new CommentComponent("观众", "主播加油", CommentFireType.CommentObject, AudienceState.Normal));
        r.P.RunSeconds(3);
        Assert.Equal(bar, live.HeartBar.FillAmount);
        Assert.Equal(viewers, live.viewer.Value);
        // Compares the same objects in the same order, so a bubble replaced by an equal one would
        // fail too.
        Assert.Equal(bubbles, live.CommentObjects);
        foreach (var (icon, at) in icons)
        {
            Assert.True(icon.IsAlive(), "an icon went while paused");
            Assert.Equal(at, icon.RectTransform!.AnchoredPosition);
        }
        r.Look("still paused");

        r.P.Tap(r.P.Find("BattlePause").GetComponentsInChildren<Button>().First(b => b.GameObject.Name == "Cancel").GameObject);
        r.P.RunSeconds(1);
        Assert.False(live.isPause);
        Assert.NotEqual(bar, live.HeartBar.FillAmount);
        Assert.NotEqual(viewers, live.viewer.Value);
        // One icon that has moved or run out is enough, since new icons may join and old ones end
        // within the second after the resume.
        Assert.Contains(icons.Keys, i => !i.IsAlive() || i.RectTransform!.AnchoredPosition != icons[i]);
        r.Look("resumed");
    }

    /// <summary>Each shipped encounter with a scene view, the side to take and what its view must have played.</summary>
    public static TheoryData<bool> Sides() => new() { false, true };

    /// <summary>
    /// Walks the whole encounter table in one run, taking the same side throughout. For each row it
    /// checks the view, the triggers fired by the choice and that the encounter closes exactly
    /// once.
    /// </summary>
    [Theory]
    [MemberData(nameof(Sides))]
    public void Every_encounter_shows_its_scene_and_plays_the_chosen_sides_trigger(bool right)
    {
        using var r = new LevelRoad();
        // One level and one scene serve all the encounters, which is why each pass has to destroy
        // its own view at the end.
        var level = LevelData.CreateLevel(r.Tables, 0, 0, 0, false, false);
        r.Screens.CreateBattleScene(level);
        var screen = r.Screens.Event;
        foreach (var row in r.Tables._BattleEventTable.Values)
        {
            Assert.False(string.IsNullOrEmpty(row.TemplateName), $"encounter {row.Id} has no view");
            r.Screens.InitEventView(row.Id, 0);
            var view = screen.Model!.eventViewAnimator!;
            Assert.True(view.IsAlive(), $"encounter {row.Id}: no view for {row.TemplateName}");
            Assert.Equal(row.TemplateName, view.GameObject.Name);
            Assert.True(view.GameObject.ActiveInHierarchy);
            Assert.NotNull(view.GameObject.GetComponentInChildren<Image>()!.Sprite);
            // A counter rather than a flag, so a callback that ran twice would be caught.
            var closed = 0;
            r.Screens.ShowBattleEvent(row.Id, () => closed++);
            r.P.RunSeconds(0.5f);
            r.Look($"encounter {row.Id}");
            // Triggers fired while the encounter opened are dropped here, so the exact lists below
            // hold only what the tap caused.
            view.ClearFiredTriggers();
            screen.UIAnimator.ClearFiredTriggers();
            r.Tap(right ? "TwoButtons/RightOption" : "TwoButtons/LeftOption");
            Assert.Equal([right ? "Right" : "Left"], view.FiredTriggers);
            Assert.Equal(["Transition"], screen.UIAnimator.FiredTriggers);
            r.Look($"encounter {row.Id} after its option");
            // a result page, and each follow-up, is left by its close button; a follow-up springs the view
            for (var pages = 0; screen.IsShow() && pages < 5; pages++)
            {
                // A follow-up may itself offer two options. The left one is taken whichever side
                // is under test, and it uses up one of the five pages that keep a looping
                // encounter from hanging the test.
                if (screen.Model.TwoButtonsNode)
                {
                    r.Tap("TwoButtons/LeftOption");
                    continue;
                }
                // Must be read before the tap, because closing the page moves the model on to the
                // follow-up.
                var followUp = screen.Model.HasNextEvent;
                view.ClearFiredTriggers();
                r.Tap("OneButton/Close");
                if (followUp) Assert.Contains("Next", view.FiredTriggers);
            }
            Assert.False(screen.IsShow(), $"encounter {row.Id} did not close");
            Assert.Equal(1, closed);
            // Without this the view would still stand in the scene when the next row's view is
            // made.
            GameObject.Destroy(view.GameObject);
        }
    }

    /// <summary>
    /// Writes an emoji into the open encounter's model and checks the labels drawn from it: the
    /// characters are gone, an em space holds their place and an active picture with a sprite hangs
    /// under the label.
    /// </summary>
    [Fact]
    public void An_encounters_texts_show_their_emoji_as_pictures()
    {
        using var r = new LevelRoad();
        r.Screens.ShowBattleEvent(1001, () => { });
        var screen = r.Screens.Event;
        // Takes the first table entry with both a key and a value, so the test depends on no
        // particular emoji.
        var laugh = r.Tables.emojiAndUnicodeDictionary.First(e => e.Key.Length > 0 && e.Value is { Length: > 0 });
        // a text of the encounter carrying an emoji, as the content may write one
        screen.Model!.Content = "大家笑了" + laugh.Key;
        screen.Model.RightButtonText = "一起笑" + laugh.Key;
        // The labels follow the model only as frames run, so time must pass between the change and
        // the checks.
        r.P.RunSeconds(0.3f);
        r.Look("encounter with emoji");
        foreach (var label in new[] { screen.Content, screen.RightButtonText })
        {
            Assert.DoesNotContain(laugh.Key, label.Value);
            Assert.Contains(EmojiConverter.emSpace, label.Value);
            Assert.Contains(label.GameObject.GetComponentsInChildren<Image>(), i => i.GameObject.ActiveInHierarchy && i.Sprite != null);
        }
    }

    /// <summary>The overlay shown over home as a level start shows it, its comment feed held back.</summary>
    /// <summary>The overlay over a level's walk, where its comment area stands over the stage's ground, not over home's buttons.</summary>
    private static UILiveStreaming OverlayOnAWalk(LevelRoad r)
    {
        // The level is entered without extra gear, and waiting for GameState.Level stops at the
        // walk, before the first battle moves the comments up.
        ToForestLevel(r, (_, _) => { });
        r.P.Tap("ButtonLayout/GoButton");
        Assert.True(r.P.RunUntil(() => r.Frame.Game.gamestate == GameState.Level, 60 * 10), "the level did not start");
        r.P.RunSeconds(1);
        return Overlay(r).Live;
    }

    /// <summary>
    /// Gives a known starting state: the overlay is reset and shown, and the audience's queue is
    /// emptied. The audience is returned too, for tests that feed it directly.
    /// </summary>
    private static (UILiveStreaming Live, AudienceManager Audience) Overlay(LevelRoad r)
    {
        var live = r.Screens.Live;
        live.Reset();
        live.Show();
        // CommentTime counts down to the next comment taken from the queue. At 1000 seconds it
        // does not come due within a test, unless the test sets it again.
        live.CommentTime = 1000;
        var audience = r.Frame.Game.audienceManager;
        audience.commentQueue.Clear();
        return (live, audience);
    }

    /// <summary>
    /// Builds a comment in the normal mood; it becomes a bubble unless the caller asks for a bullet
    /// comment.
    /// </summary>
    private static CommentComponent Said(string name, string text, CommentFireType type = CommentFireType.CommentObject) =>
        new(name, text, type, AudienceState.Normal);

    /// <summary>
    /// The three cases let different parts decide the width: two short lines, a name longer than
    /// its comment, and a comment that wraps.
    /// </summary>
    [Theory]
    [InlineData("阿", "好", false)]
    [InlineData("一位名字很长很长很长的观众", "好", false)]
    [InlineData("阿", "这一条评论很长，一行放不下，会折到第二行甚至第三行去", true)]
    public void A_bubble_is_120_wider_than_its_wider_line_and_a_wrapped_comment_keeps_the_full_width(string name, string text, bool wraps)
    {
        using var r = new LevelRoad();
        var live = OverlayOnAWalk(r);
        live.AddComment(Said(name, text));
        r.P.RunFrames(1);
        r.Look("one bubble");
        var bubble = live.CommentObjects.Single().GetComponent<CommentObject>()!;
        var width = bubble.Background.RectTransform.SizeDelta.X;
        // A wrapped comment counts with the full line width of 560, not with its unwrapped
        // preferred width. With a shorter name the bubble is then 560 + SidePadding wide.
        var lines = Math.Max(bubble.Name.PreferredWidth, wraps ? 560 : bubble.Comment.PreferredWidth);
        Assert.Equal(lines + CommentObject.SidePadding, width, 0.01);
        Assert.Equal(wraps, bubble.Comment.LineCount > 1);
        // its lines stand inside it: the name 5 under the top, the comment 20 under the name, both 47.5 in
        var nameAt = bubble.Name.RectTransform;
        var commentAt = bubble.Comment.RectTransform;
        // Positions are centres measured down from the bubble's top. A name 30 high sits at -15 -
        // 5 = -20.
        Assert.Equal((47.5f, -nameAt.SizeDelta.Y / 2 - 5), (nameAt.AnchoredPosition.X, nameAt.AnchoredPosition.Y));
        // The 20 is taken from the name's centre, not its lower edge. With the name at -20 and a
        // comment 40 high, the comment's centre is at -20 - 20 - 20 = -60 and its top at -40.
        Assert.Equal((47.5f, nameAt.AnchoredPosition.Y - commentAt.SizeDelta.Y / 2 - 20), (commentAt.AnchoredPosition.X, commentAt.AnchoredPosition.Y));
        // The background's centre lies half the height down, so the bubble's own position is its
        // top edge. The stacking checks of the other tests rely on that.
        Assert.Equal(-bubble.Height / 2, bubble.Background.RectTransform.AnchoredPosition.Y, 0.01);
        Assert.Equal(bubble.Name.RectTransform.SizeDelta.Y + bubble.Comment.RectTransform.SizeDelta.Y + 12.5f, bubble.Height, 0.01);
    }

    /// <summary>
    /// Covers the bubble column first and then the bullet comments that replace it, including the
    /// record of the last five texts that guards against repeats.
    /// </summary>
    [Fact]
    public void Bubbles_stack_upward_at_most_five_and_a_bullet_comment_clears_them_and_keeps_five_texts_apart()
    {
        using var r = new LevelRoad();
        var live = OverlayOnAWalk(r);
        var made = new List<GameObject>();
        for (var i = 0; i < 6; i++)
        {
            live.AddComment(Said("观众" + i, "好"));
            // The test keeps its own list, since the overlay's list has already lost the oldest
            // bubble when the loop ends.
            made.Add(live.CommentObjects.Last());
        }
        r.P.RunFrames(1);
        r.Look("a full stack");
        // the sixth took the oldest out at once; each older bubble stands 5 over the newer one
        Assert.False(made[0].IsAlive());
        Assert.Equal(made.Skip(1).Where(b => b.IsAlive()), live.CommentObjects);
        // Reversed so that index 0 is the newest bubble, at the foot of the column.
        var stack = live.CommentObjects.Reverse().ToList();
        var area = live.commentArea.RectTransform!.Rect.Height;
        // A position is a bubble's top edge, measured from the area's top. In an area 500 high, a
        // newest bubble of 80 stands at 80 - 500 = -420 and ends exactly at the foot.
        Assert.Equal(stack[0].GetComponent<CommentObject>()!.Height - area, stack[0].RectTransform!.AnchoredPosition.Y, 0.01);
        // Each older bubble lies its own height plus the gap above the newer one. With the newer
        // at -420, a height of 80 and a gap of 5, the older stands at -335 and ends at -415.
        for (var i = 1; i < stack.Count; i++)
            Assert.Equal(stack[i - 1].RectTransform!.AnchoredPosition.Y + stack[i].GetComponent<CommentObject>()!.Height + UILiveStreaming.BubbleGap,
                stack[i].RectTransform!.AnchoredPosition.Y, 0.01);
        // none stands more than half above the area's top
        Assert.All(live.CommentObjects, b => Assert.True(b.RectTransform!.AnchoredPosition.Y - b.GetComponent<CommentObject>()!.Height / 2 <= 0));

        live.AddComment(Said("观众", "第一条", CommentFireType.BulletComment));
        r.P.RunFrames(1);
        Assert.Empty(live.CommentObjects);
        Assert.Equal(0, live.commentArea.ChildCount);
        r.Look("a bullet comment");
        // a text among the last five shown is swapped for a stock comment and not recorded; a sixth pushes the first out
        live.AddComment(Said("观众", "第一条", CommentFireType.BulletComment));
        // The stock texts run from FirstStockComment up to, but not including, StockCommentEnd.
        // They go through the emoji parser because the label holds the parsed text, not the raw
        // one.
        var stock = Enumerable.Range(UILiveStreaming.FirstStockComment, UILiveStreaming.StockCommentEnd - UILiveStreaming.FirstStockComment)
            .Select(id => EmojiConverter.ParseEmoji(r.Tables.GetBattleCommentContentText(id), r.Tables.emojiAndUnicodeDictionary).Text).ToHashSet();
        Assert.Contains(live.BulletCommentArea.GetComponentsInChildren<BulletComment>().Last().Comment.Value, stock);
        // One entry after two equal comments: the repeat was swapped, and its replacement left no
        // trace in the record.
        Assert.Equal(["第一条"], live.CommentControl);
        // Five new texts after the recorded one make six, so the first falls out and the rest keep
        // their order.
        for (var i = 2; i <= 6; i++) live.AddComment(Said("观众", "第" + i + "条", CommentFireType.BulletComment));
        Assert.Equal(["第2条", "第3条", "第4条", "第5条", "第6条"], live.CommentControl);
    }

    /// <summary>
    /// The size of the jump sets how many hearts come, the value before it sets their strength.
    /// Thus 30 to 49 still gives strength 2, though a start at 40 gives 3; a rise of 9 sends none,
    /// a rise of 10 does. Values past 100 are allowed, and the bar then fills to 1.
    /// </summary>
    [Theory]
    [InlineData(40, 65, 7, 9, "3")]
    [InlineData(30, 40, 2, 4, "2")]
    [InlineData(30, 49, 2, 4, "2")]
    [InlineData(90, 130, 7, 9, "5")]
    [InlineData(30, 39, 0, 0, "")]
    public void A_sensation_jump_in_one_frame_sends_hearts_of_the_strength_before_it(int from, int to, int least, int most, string suffix)
    {
        using var r = new LevelRoad();
        var (live, audience) = Overlay(r);
        audience.sensationalPoint = from;
        // Overlay and audience start from the same value and one frame is run, so the only jump
        // seen is the one made next.
        live.CurrentSensationalPoint = from;
        r.P.RunFrames(1);
        audience.sensationalPoint = to;
        // Icons may leave before the three seconds are over, so they are gathered frame by frame;
        // counting at the end could come up short.
        var seen = new HashSet<GameObject>();
        for (var f = 0; f < 60 * 3; f++)
        {
            r.P.RunFrames(1);
            seen.UnionWith(live.iconArea.Children);
        }
        r.Look("hearts");
        Assert.InRange(seen.Count, least, most);
        // In the case that sends no hearts the set is empty and this check holds by itself; the
        // count above is what tests that case.
        Assert.All(seen, icon => Assert.Equal("Heart_" + suffix, icon.Name));
        // the bar steps toward the new sensation, a hundredth a frame, and stays within its bounds
        Assert.Equal(Math.Min(to, 100) / 100f, live.HeartBar.FillAmount, 0.011);
    }

    /// <summary>
    /// Asks for a strength without a template, both directly and through the spawning coroutine.
    /// Neither may add an icon or write a warning or error.
    /// </summary>
    [Fact]
    public void A_heart_whose_template_is_missing_spawns_nothing_and_logs_no_error()
    {
        using var r = new LevelRoad();
        var (live, _) = Overlay(r);
        using var log = new LogCapture();
        // No skin has a sixth strength: every pick misses, and the routine that spawns them goes on.
        // Nothing else spawns meanwhile: no rise of the sensation, no hearts on their way.
        live.CurrentSensationalPoint = r.Frame.Game.audienceManager.sensationalPoint;
        // Coroutines are stopped before the icons are cleared; the other way round, one still
        // running could add a heart after the clearing.
        live.StopAllCoroutines();
        UiKit.ClearChildren(live.iconArea);
        for (var i = 0; i < 5; i++) live.CreateIcon([CommentIconType.Heart, CommentIconType.Heart_Rainbow], "6");
        live.StartCoroutine(live.AddCommentIcon(3, [CommentIconType.Gift], "6"));
        r.P.RunSeconds(1);
        Assert.Equal(0, live.iconArea.ChildCount);
        Assert.Empty(log.Messages(LogLevel.Error).Concat(log.Messages(LogLevel.Warning)));
        // The control: the same call with a strength that has a template does spawn, so the empty
        // area above was due to the strength alone.
        live.CreateIcon([CommentIconType.Heart], "5");
        Assert.Equal("Heart_5", Assert.Single(live.iconArea.Children).Name);
        r.Look("one heart of five");
    }

    /// <summary>
    /// Starts three hearts by hand and counts them between the moments they are due, at about 0.2,
    /// 0.4 and 0.6 seconds. The counts at 0.3, 0.5 and 0.7 seconds are 1, 2 and 3, and at 1.1
    /// seconds there is no fourth.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Hearts_on_their_way_come_one_every_fifth_of_a_second_of_game_time_paused_or_not(bool paused)
    {
        using var r = new LevelRoad();
        var (live, audience) = Overlay(r);
        // no jump of the sensation sends hearts of its own
        live.CurrentSensationalPoint = audience.sensationalPoint;
        live.isPause = paused;
        live.StartCoroutine(live.AddCommentIcon(3, [CommentIconType.Heart], "1"));
        r.P.RunSeconds(0.3f);
        Assert.Equal(1, live.iconArea.ChildCount);
        r.P.RunSeconds(0.2f);
        Assert.Equal(2, live.iconArea.ChildCount);
        r.Look(paused ? "hearts coming while paused" : "hearts coming");
        r.P.RunSeconds(0.2f);
        Assert.Equal(3, live.iconArea.ChildCount);
        r.P.RunSeconds(0.4f);
        Assert.Equal(3, live.iconArea.ChildCount);
    }

    /// <summary>
    /// A gain is written with a plus, a loss with its minus, and zero makes no label at all.
    /// Afterwards the area must be empty again once the float time has passed.
    /// </summary>
    [Theory]
    [InlineData(0, "")]
    [InlineData(-9, "-9")]
    [InlineData(12, "+12")]
    public void A_sensation_change_shows_one_signed_label_and_none_for_no_change(int change, string shown)
    {
        using var r = new LevelRoad();
        var (live, _) = Overlay(r);
        live.CreateSensationPointChange(change);
        r.P.RunFrames(1);
        Assert.Equal(shown.Length == 0 ? [] : [shown], live.SensationArea.GetComponentsInChildren<Text>().Select(t => t.Value));
        // the label template's one colour, whatever the sign
        Assert.All(live.SensationArea.GetComponentsInChildren<Text>(), t => Assert.Equal(Theme.SensationUp, t.Color));
        r.Look("sensation label");
        r.P.RunSeconds(OverlayMotion.FloatSeconds + 0.1f);
        Assert.Equal(0, live.SensationArea.ChildCount);
    }

    /// <summary>
    /// Makes a comment due 90 times with 1, 6 or 7 waiting, and records the delay that the overlay
    /// draws for the next one.
    /// </summary>
    [Fact]
    public void The_comment_pace_is_random_and_halved_while_more_than_five_wait()
    {
        using var r = new LevelRoad();
        var (live, audience) = Overlay(r);
        // by the comments waiting before one is taken: 5 left after it is not more than five, 6 is
        var paces = new Dictionary<int, List<float>> { [1] = [], [6] = [], [7] = [] };
        for (var i = 0; i < 90; i++)
        {
            // The queue is refilled from empty in each pass, since the passes before it leave
            // comments behind and would blur the count.
            audience.commentQueue.Clear();
            var waiting = paces.Keys.ElementAt(i % 3);
            for (var k = 0; k < waiting; k++) audience.commentQueue.Enqueue(Said("观众", "好"));
            // Zero makes the timer due in the next frame, where one comment is taken and a new
            // delay drawn. CommentTime read after that frame is the delay itself.
            live.CommentTime = 0;
            r.P.RunFrames(1);
            paces[waiting].Add(live.CommentTime);
        }
        var calm = paces[1].Concat(paces[6]).ToList();
        // The calm range is 0.25 to 4.75 seconds; half of it is the 0.125 to 2.375 expected with 7
        // waiting.
        Assert.All(calm, t => Assert.InRange(t, 0.25f, 4.75f));
        Assert.All(paces[7], t => Assert.InRange(t, 0.125f, 2.375f));
        Assert.True(calm.Distinct().Count() > 3, "the pace is not random");
        // Only a delay that was not halved can exceed 2.375, so one such value shows that 1 or 6
        // waiting keeps the calm pace.
        Assert.Contains(paces[1], t => t > 2.375f);
        Assert.Contains(paces[6], t => t > 2.375f);
        // an empty queue is cast by mood; the timer stays due until a comment comes
        audience.commentQueue.Clear();
        live.CommentTime = 0;
        r.P.RunFrames(1);
        Assert.True(live.CommentTime <= 0);
        Assert.NotEmpty(audience.commentQueue);
    }

    /// <summary>
    /// Fills every area of the overlay, pauses it and calls Reset. What is drawn and the pause must
    /// go, while the recorded texts, the bar, the sensation and the comment timer stay.
    /// </summary>
    [Fact]
    public void The_comment_node_rises_in_battle_and_a_reset_clears_what_shows_but_keeps_what_carries_over()
    {
        using var r = new LevelRoad();
        var (live, audience) = Overlay(r);
        // The horizontal place is remembered, because the switch between battle and walk may
        // change only the height.
        var x = live.commentNode.AnchoredPosition.X;
        // Up 450 in a battle, at the screen's bottom between battles.
        live.SetLiveStreamingState(true);
        Assert.Equal(new System.Numerics.Vector2(x, 450), live.commentNode.AnchoredPosition);
        live.SetLiveStreamingState(false);
        Assert.Equal(new System.Numerics.Vector2(x, 0), live.commentNode.AnchoredPosition);

        // The order matters: the bullet comment removes the bubble before it, so a second bubble
        // is added for the reset to have one to clear.
        live.AddComment(Said("观众", "好"));
        live.AddComment(Said("观众", "弹幕", CommentFireType.BulletComment));
        live.AddComment(Said("观众", "好"));
        live.CreateSensationPointChange(5);
        live.PlayDonateSticker("观众", 9);
        live.CreateIcon([CommentIconType.Gift], "2");
        audience.sensationalPoint = 70;
        r.P.RunFrames(3);
        live.SetPause(true);
        Assert.True(live.isPause);
        var fill = live.HeartBar.FillAmount;
        var point = live.CurrentSensationalPoint;
        var time = live.CommentTime;
        live.Reset();
        // One frame lets the destroyed objects leave their parents. The bar and the timer may move
        // a step in it, hence the tolerance of 0.011 and the "not later" check on CommentTime.
        r.P.RunFrames(1);
        Assert.Empty(live.CommentObjects);
        Assert.Equal(0, live.iconArea.ChildCount + live.SensationArea.ChildCount + live.EffectView.ChildCount + live.commentArea.ChildCount);
        Assert.False(live.LastDonateSticker.IsAlive());
        Assert.False(live.isPause);
        Assert.Equal(["弹幕"], live.CommentControl);
        Assert.Equal(fill, live.HeartBar.FillAmount, 0.011);
        Assert.Equal(point, live.CurrentSensationalPoint);
        Assert.True(live.CommentTime <= time);
        r.Look("after a reset");
    }
    /// <summary>
    /// Both width and height must be positive, so rectangles that only share an edge do not count
    /// as covering: spans 0 to 10 and 10 to 20 are apart.
    /// </summary>
    private static bool Cover(RectF a, RectF b) => a.Intersect(b) is { Width: > 0, Height: > 0 };

    /// <summary>
    /// Compares each pair once and names both parts and the moment in the message, as callers run
    /// it over many frames.
    /// </summary>
    private static void AssertApart(IReadOnlyList<(string Name, RectF Rect)> parts, string when)
    {
        for (var i = 0; i < parts.Count; i++)
            for (var k = i + 1; k < parts.Count; k++)
                Assert.False(Cover(parts[i].Rect, parts[k].Rect), $"{when}: {parts[i].Name} covers {parts[k].Name}");
    }

    /// <summary>
    /// Runs with a small and a five-digit rise in viewers, since the count's text grows with the
    /// number and is what could outgrow its plate.
    /// </summary>
    [Theory]
    [InlineData(7)]
    [InlineData(99999)]
    public void The_top_rows_badge_viewer_count_icon_and_bar_stand_apart_with_the_count_inside_its_plate(int viewers)
    {
        using var r = new LevelRoad();
        var live = StreamInBattle(r);
        r.Frame.Game.audienceManager.AddNewViewer(viewers);
        r.P.RunFrames(2);
        r.Look("top row");
        var root = live.GameObject;
        RectF At(string name) => root.FindDeep(name)!.RectTransform!.WorldRect;
        var plate = At("Viewers");
        AssertApart([("badge", At("LiveBadge")), ("viewers", plate), ("icon", At("SensationIcon")), ("bar", At("HeartBar"))], "top row");
        var text = live.viewer.RectTransform.WorldRect;
        // PreferredWidth is the room the text wants, the rectangle the room it has; comparing the
        // boxes alone would not show text spilling out.
        Assert.True(live.viewer.PreferredWidth <= text.Width, $"{live.viewer.Value} is wider than its plate");
    }

    /// <summary>
    /// Sends a change every half second, so a new label appears while older ones may still float,
    /// and checks all live labels and the bar in each frame between.
    /// </summary>
    [Fact]
    public void Quick_sensation_changes_stand_in_a_column_under_the_heart_bar_and_never_over_each_other()
    {
        using var r = new LevelRoad();
        var live = StreamInBattle(r);
        var bar = live.HeartBar.RectTransform.WorldRect;
        var change = 3;
        for (var step = 0; step < 8; step++)
        {
            // The number grows with each step and the sign alternates: +3, -4, +5, -6 and so on to
            // -10. No two labels are alike, so a failure message tells them apart.
            live.CreateSensationPointChange(step % 2 == 0 ? change++ : -change++);
            for (var f = 0; f < 30; f++)
            {
                r.P.RunFrames(1);
                var labels = live.SensationArea.Children.Where(l => l.IsAlive()).Select(l => ("label " + l.GetComponentInChildren<Text>()!.Value, l.RectTransform!.WorldRect)).ToList();
                AssertApart([.. labels, ("heart bar", bar)], $"change {step}, frame {f}");
            }
            r.Look($"sensation labels {step}");
        }
        // the last one drifts away
        r.P.RunSeconds(OverlayMotion.FloatSeconds + 0.1f);
        Assert.Equal(0, live.SensationArea.ChildCount);
    }

    /// <summary>
    /// Sends twelve bullet comments, 6 or 36 frames apart, checks where each starts, and then
    /// follows them until the last has left.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 4)]
    [InlineData(0.6f, 20)]
    public void Each_bullet_comment_starts_on_the_bands_left_edge_at_a_random_height_within_it_and_crosses_the_whole_band(float every, int length)
    {
        using var r = new LevelRoad();
        var live = StreamInBattle(r, 3002);
        live.CommentTime = 1000;
        var area = live.BulletCommentArea.RectTransform!.Rect;
        var band = live.BulletCommentArea.RectTransform!.WorldRect;
        var seen = new HashSet<BulletComment>();
        var mine = new List<BulletComment>();
        for (var i = 0; i < 12; i++)
        {
            // The length varies from 1 to 9 characters: with a length of 4 the first texts have 1,
            // 5, 9 and 4. The index at the end makes each text unique, so none is swapped for a
            // stock comment as a repeat.
            live.AddComment(Said("观众", new string('哈', 1 + i * length % 9) + i, CommentFireType.BulletComment));
            var bullet = live.BulletCommentArea.Children[^1].GetComponent<BulletComment>()!;
            mine.Add(bullet);
            // wherever the bullets before it stand: x = -width/2, y within +-height/2
            var at = bullet.GameObject.RectTransform!.AnchoredPosition;
            Assert.Equal(-area.Width / 2, at.X, 0.01);
            Assert.InRange(at.Y, -area.Height / 2, area.Height / 2);
            for (var f = 0; f < (int)(every * 60); f++)
            {
                r.P.RunFrames(1);
                seen.UnionWith(live.BulletCommentArea.GetComponentsInChildren<BulletComment>().Where(b => b.GameObject.IsAlive()));
            }
            r.Look($"bullets {i}");
        }
        // The first argument is the larger set. The comments sent here must all have been seen
        // alive, while the battle may have added others of its own.
        Assert.Subset(seen, mine.ToHashSet());
        // each leaves only once past the band's far edge
        var last = new Dictionary<BulletComment, RectF>();
        Assert.True(r.P.RunUntil(() =>
        {
            // Keeps overwriting each box while its comment lives, so what remains is the last
            // place it was seen.
            foreach (var b in seen.Where(b => b.GameObject.IsAlive())) last[b] = b.GameObject.RectTransform!.WorldRect;
            return seen.All(b => !b.GameObject.IsAlive());
        }, 60 * 40), "a bullet never left");
        // The left edge is compared, so the whole text must have passed the band. The small
        // allowance is needed because the last box was taken before the frame in which the comment
        // left.
        Assert.All(last.Values, rect => Assert.True(rect.X + OverlayMotion.CrossSpeed / 30f >= band.Right, "a bullet left before crossing"));
    }

    /// <summary>
    /// Plays through the first battle to the encounter after it, then samples the layout while the
    /// card is open, after the choice, and during six seconds of walking on.
    /// </summary>
    [Fact]
    public void An_encounters_view_stays_clear_of_the_top_row_and_the_comments_stand_in_the_ground_the_newest_clear_of_its_card_while_shown_and_walked_past()
    {
        using var r = new LevelRoad();
        // a strong player whose stream plays itself
        ToForestLevel(r, (data, hero) =>
        {
            // Extra attack and automatic mode let the battle finish with no taps from the test.
            hero.ATK += 100;
            data.currentMode = GameMode.Automatic;
        });
        var random = new LevelRandom();
        r.Frame.Player.Random = random;
        r.P.Tap("ButtonLayout/GoButton");
        // the stage after the first battle is the level's first encounter
        Assert.True(r.P.RunUntil(() => r.Frame.Game.gamestate == GameState.Battle, 60 * 60), "no battle");
        Assert.True(r.P.RunUntil(() => r.Frame.Game.gamestate == GameState.Level, 60 * 120), "the battle did not end");
        // The two prepared draws are queued only now, after the battle, so that no earlier draw
        // from this source uses them up.
        random.Floats.Enqueue(0.9f);
        random.Ints.Enqueue(0);
        var screen = r.Screens.Event;
        Assert.True(r.P.RunUntil(() => screen.Model is { IsOpen: true }, 60 * 20), "no encounter: " + r.Frame.Game.gamestate);
        r.P.RunSeconds(0.5f);
        r.Look("encounter in the stage");
        var view = screen.Model!.eventViewAnimator!.GameObject.GetComponentInChildren<Image>()!.GameObject;
        var live = r.Screens.Live.GameObject;
        var top = new[] { "LiveBadge", "Viewers", "SensationIcon", "HeartBar" }.Select(n => live.FindDeep(n)!).ToArray();
        // between battles the battle screen is closed: the stage's ground fills the hand's band to the bottom, and the comments go down into it
        var ground = r.P.Find("BattleScene").FindDeep("Ground")!;
        var card = screen.GameObject.FindChild("Card")!;
        // Checks one moment of the layout. It is called at different stages of the walk, so it
        // asks the game state which rules apply and skips the parts that are no longer shown.
        void Apart(string when)
        {
            r.Look(when);
            Assert.True(ground.ActiveInHierarchy, when + ": the stage has no ground");
            var band = OnScreen(r, ground);
            var screenHeight = r.Frame.Host.Runtime.Ui.CanvasSize.Y;
            // Y grows downward here. On a canvas 2000 high the ground must reach at least 1999 and
            // begin no lower than 1200.
            Assert.True(band.Bottom >= screenHeight - 1 && band.Y <= screenHeight * 0.6f, $"{when}: the ground {band} leaves the screen's bottom bare");
            // Up over the hand once the next battle begins, down in the bare band before.
            var battle = r.Frame.Game.gamestate == GameState.Battle;
            Assert.Equal(battle ? UILiveStreaming.BattleNodeY : UILiveStreaming.WalkNodeY, r.Screens.Live.commentNode.AnchoredPosition.Y);
            if (!battle) foreach (var bubble in r.Screens.Live.commentArea.Children)
            {
                var at = OnScreen(r, bubble.GetComponent<CommentObject>()!.Background.GameObject);
                Assert.True(at.Y >= band.Y && at.Bottom <= screenHeight, $"{when}: a comment {at} stands outside the hand's band {band}");
            }
            // the card covers the older bubbles of the stack above it, never the newest one at the stack's foot
            if (!battle && card.ActiveInHierarchy && r.Screens.Live.CommentObjects.LastOrDefault() is { } newest)
                Assert.False(Cover(OnScreen(r, newest.GetComponent<CommentObject>()!.Background.GameObject), OnScreen(r, card)), $"{when}: the encounter's card covers the newest comment");
            // Once the encounter has been walked past, its view is gone or hidden, and the checks
            // against the top row no longer apply.
            if (!view.IsAlive() || !view.ActiveInHierarchy) return;
            var standee = OnScreen(r, view);
            foreach (var part in top) Assert.False(Cover(standee, OnScreen(r, part)), $"{when}: the encounter's view covers {part.Name}");
        }
        Apart("encounter in the stage");
        r.Tap("TwoButtons/RightOption");
        while (screen.IsShow()) r.Tap("OneButton/Close");
        // Looks every third frame, 120 times in all. The next battle may begin within this time,
        // which is why the check above allows for both states.
        for (var f = 0; f < 60 * 6; f += 3)
        {
            r.P.RunFrames(3);
            Apart($"walking on, frame {f}");
        }
    }

    /// <summary>An object's box in the window's pixels, from the stage's camera for the stage's objects.</summary>
    private static RectF OnScreen(LevelRoad r, GameObject go)
    {
        var runtime = r.Frame.Host.Runtime;
        var rt = go.RectTransform!;
        // Objects under a world-space canvas belong to the stage and need the camera's projection;
        // the overlay's own objects skip that step.
        var world = go.GetComponentInParent<Canvas>() is { RenderMode: RenderMode.WorldSpace };
        var corners = new[] { rt.Rect.Min, rt.Rect.Max }.Select(c =>
        {
            var p = rt.TransformPoint(c);
            if (world && runtime.Ui.MainCamera is { } camera) p = camera.WorldToScreenPoint(new System.Numerics.Vector3(p, 0));
            return runtime.Ui.ToRenderer(p);
        }).ToArray();
        // The conversion may turn the vertical axis, so neither corner can be taken as the upper
        // left. Corners (10, 300) and (50, 200) give a box at (10, 200), 40 wide and 100 high.
        var min = System.Numerics.Vector2.Min(corners[0], corners[1]);
        var max = System.Numerics.Vector2.Max(corners[0], corners[1]);
        return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }
    /// <summary>
    /// Sets a donation sticker beside a column filled to MaxBubbles with wrapped comments, which
    /// are the widest, and requires its line to stay on the screen and off the bubbles.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_donations_line_stands_clear_of_a_full_column_of_wrapped_bubbles(bool longest)
    {
        using var r = new LevelRoad();
        // the shortest and the longest of the shipped viewers' names
        var names = Enumerable.Range(AudienceManager.FirstViewerName, AudienceManager.ViewerNameEnd - AudienceManager.FirstViewerName)
            .Select(r.Tables.GetAccountText).Where(n => n.Length > 0).OrderBy(n => n.Length).ToList();
        var donor = longest ? names[^1] : names[0];
        var live = StreamInBattle(r);
        // Set before the bubbles are added, so that no comment from the battle's audience joins
        // the column and pushes one of them out.
        live.CommentTime = 1000;
        for (var i = 0; i < UILiveStreaming.MaxBubbles; i++) live.AddComment(Said("观众" + i, "这一条评论很长，一行放不下，会折到第二行"));
        live.PlayDonateSticker(donor, 88);
        r.P.RunFrames(2);
        r.Look("donation beside the comments");
        // The plate is the parent of the text object. Its box is measured rather than the text's,
        // as it is the part that could cover a bubble.
        var plate = live.LastDonateSticker!.GetComponentInChildren<Text>()!.GameObject.Parent!.RectTransform!.WorldRect;
        var screen = live.GameObject.RectTransform!.WorldRect;
        Assert.True(plate.X >= screen.X && plate.Right <= screen.Right, "the donation's line runs off the screen");
        foreach (var bubble in live.CommentObjects)
            Assert.False(Cover(plate, bubble.GetComponent<CommentObject>()!.Background.RectTransform.WorldRect), "the donation's line covers a bubble");
    }

    // The sticker's coins rang with sound effects switched off: only a battle's effects read the switch.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_donation_stickers_coins_ring_only_while_sound_effects_are_on(bool soundEffects)
    {
        using var r = new LevelRoad();
        var live = StreamInBattle(r);
        // The switch is set before the sticker is made, so it already holds when the coins' sound
        // is due.
        r.Frame.Data.IsPlaySE = soundEffects;
        live.PlayDonateSticker("观众", 9);
        r.P.RunFrames(3);
        r.Look("donation sticker");
        var effect = live.LastDonateSticker!.GetComponent<BattleEffectObject>()!;
        // Played lists what the effect has sounded, so the off case is checked by an empty list
        // and the on case by exactly one coin sound.
        Assert.Equal(soundEffects ? ["Music/Donate_Money"] : [], effect.Played);
    }
}
