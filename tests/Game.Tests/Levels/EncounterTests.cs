/*
 * Checks the encounter model by writing event rows into the tables of a started level, opening one
 * by id and pressing its options as a player would. A press applies the option's effects and shows
 * a result page, and closing that page either opens a follow-up event or runs the callback given
 * to Open. Expected values are mostly differences from readings taken before the press, so those
 * readings must come first. Two of the tests skip the screen and call EncounterEffect directly,
 * and the last one calls only the text formatter.
 */
namespace OnAir.Game.Tests.Levels;

/// <summary>The encounter screen's options, result pages and effects, with the result wait run at once.</summary>
public class EncounterTests
{
    /// <summary>
    /// Holds one started level and the model under test. Closed counts how often the callback given
    /// to Open has run, so 0 means the encounter still holds the run and 2 would mean it let go
    /// twice.
    /// </summary>
    private sealed class Fixture : IDisposable
    {
        public readonly LevelWorld World = new();
        public readonly BattleEventModel Event;
        public int Closed;

        public Fixture()
        {
            World.Level(90100, stages: 1);
            World.Start(90100);
            // The audience is passed as a function, so the model reads the manager World.Game
            // holds at the time of the call rather than the one present here.
            Event = new BattleEventModel(World.Player, () => World.Game.audienceManager);
        }

        /// <summary>
        /// Puts a two-option event in the table and returns that same row, so a test can still
        /// change it before Open. Effects and parameters pair up by position. Both options get a
        /// nonzero result page, leftSub 0 leaves the left one without a sub text, and an omitted
        /// right side becomes empty lists.
        /// </summary>
        public BattleEventData Row(int id, EncounterEffectType[] left, int[] leftParams, EncounterEffectType[]? right = null, int[]? rightParams = null, int leftSub = 0)
        {
            var row = new BattleEventData
            {
                Id = id, ResultPageLeft = 1, ResultPageRight = 2, LeftResultSub = leftSub,
                LeftEffect = [.. left], LeftEffectParameter = [.. leftParams],
                RightEffect = [.. right ?? []], RightEffectParameter = [.. rightParams ?? []],
            };
            World.Tables._BattleEventTable[id] = row;
            return row;
        }

        public void Open(int id) => Event.Open(id, () => Closed++);

        public void Dispose() => World.Dispose();
    }

    [Fact]
    public void Options_fire_their_trigger_once_and_lock_and_the_back_key_acts_as_the_background_tap()
    {
        using var f = new Fixture();
        // The test relies on the right option of event 12 raising trigger 122; its target, 777,
        // then shows up in BattleEventActive.
        f.World.Tables._TriggerTable[1] = new TriggerTableData { Id = 1, TriggerType = TriggerType.BATTLEEVENTOPTION, TriggerUUID = 122, TargetType = TriggerType.BATTLEEVENT, TargetUUID = 777 };
        f.Row(12, [EncounterEffectType.MONEY], [5], [EncounterEffectType.MONEY], [7]);
        f.Open(12);
        // While no option is chosen, back and background must do nothing, or a player could leave
        // the encounter without deciding.
        f.Event.OnPressBackButton();
        f.Event.OnClickBackground();
        Assert.True(f.Event.TwoButtonsNode);
        Assert.Equal(0, f.Closed);

        var coins = f.World.Player.coinEarnPerBattle;
        // Only the first press may count: the earnings rise by 7, where a repeated right press
        // would make it 14 and the left press would add 5 more.
        f.Event.OnPressRightOption();
        f.Event.OnPressRightOption();
        f.Event.OnPressLeftOption();
        Assert.Equal(coins + 7, f.World.Player.coinEarnPerBattle);
        Assert.Equal(1, f.World.Data.BattleEventActive.Count(id => id == 777));
        Assert.True(f.Event.OneButtonsNode);

        // On the result page the first of these three closes the encounter; the other two arrive
        // after it and must not run the callback again.
        f.Event.OnPressBackButton();
        f.Event.OnClickBackground();
        f.Event.OnPressClose();
        Assert.Equal(1, f.Closed);
    }

    // From 10 HP: a result of 0 or below is 1, one of 1 stays, one above the final maximum is that maximum (-1 here).
    [Theory]
    [InlineData(-1000, 1)]
    [InlineData(-10, 1)]
    [InlineData(-9, 1)]
    [InlineData(-8, 2)]
    [InlineData(1000, -1)]
    public void Health_stays_between_one_and_the_final_maximum(int change, float expected)
    {
        using var f = new Fixture();
        var character = f.World.Character;
        character.HP = 10;
        f.Event.EncounterEffect(EncounterEffectType.HEALTH, change);
        Assert.Equal(expected < 0 ? character.FinalMAXHP : expected, character.HP);
    }

    /// <summary>
    /// The parameter is an id for some effects and an amount for others: ITEM 50002 adds one of
    /// that item, while VIEW 12 adds twelve viewers.
    /// </summary>
    [Theory]
    [InlineData(EncounterEffectType.BUFF, 3001)]
    [InlineData(EncounterEffectType.EXTRADECK, 21)]
    [InlineData(EncounterEffectType.POPULARITY, 80)]
    [InlineData(EncounterEffectType.VIEW, 12)]
    [InlineData(EncounterEffectType.ITEM, 50002)]
    [InlineData(EncounterEffectType.SUBSCRIPTION, 6)]
    [InlineData(EncounterEffectType.END, 0)]
    [InlineData(EncounterEffectType.EVENT, 5)]
    [InlineData(EncounterEffectType.BATTLECOMMENT, 601)]
    [InlineData(EncounterEffectType.EQUIPMENT, 1)]
    [InlineData(EncounterEffectType.NONE, 9)]
    public void Each_effect_changes_its_own_part_of_the_run(EncounterEffectType type, int p)
    {
        using var f = new Fixture();
        var w = f.World;
        var level = w.Data.levelData;
        var audience = w.Audience;
        var sensation = audience.sensationalPoint;
        var viewers = audience.ViewerCount;
        // The bag may have no entry for the item yet, so the reading before the effect counts a
        // missing key as 0.
        var items = w.Data.ItemBag.GetValueOrDefault(p);
        var subscribers = w.Player.subscriberEarnPerBattle;
        var equipment = w.Data.EquipmentInvetory.Count;
        f.Event.EncounterEffect(type, p);
        switch (type)
        {
            case EncounterEffectType.BUFF: Assert.Equal([p], level.BattleEventActions); break;
            case EncounterEffectType.EXTRADECK: Assert.Equal([p], level.BattleEventRune); break;
            case EncounterEffectType.POPULARITY: Assert.Equal(sensation + p, audience.sensationalPoint); break;
            case EncounterEffectType.VIEW: Assert.Equal(viewers + p, audience.ViewerCount); break;
            case EncounterEffectType.ITEM: Assert.Equal(items + 1, w.Data.ItemBag[p]); break;
            case EncounterEffectType.SUBSCRIPTION: Assert.Equal(subscribers + p, w.Player.subscriberEarnPerBattle); break;
            case EncounterEffectType.END: Assert.True(level.ForceEndBattle); break;
            case EncounterEffectType.EVENT: Assert.Equal((true, p), (f.Event.HasNextEvent, f.Event.NextEventID)); break;
            case EncounterEffectType.BATTLECOMMENT:
                Assert.Equal(10, audience.commentQueue.Count);
                Assert.All(audience.commentQueue, c => Assert.Equal(AudienceState.Default, c.state));
                break;
            case EncounterEffectType.EQUIPMENT: Assert.True(w.Data.EquipmentInvetory.Count > equipment); break;
            default:
                Assert.Equal(sensation, audience.sensationalPoint);
                Assert.Empty(level.BattleEventActions);
                break;
        }
    }

    /// <summary>
    /// A balance equal to the price is enough: 100 coins pay 100 and leave 0. With 99 nothing is
    /// taken and the left option's 4 subscribers are granted instead. The VIEW effect after the
    /// check runs in both cases, since a failed check replaces only itself and not the rest of its
    /// option.
    /// </summary>
    [Theory]
    [InlineData(100, 0, false)]
    [InlineData(99, 99, true)]
    public void A_money_check_takes_the_coins_or_falls_back_to_the_left_result(int coins, int coinsAfter, bool fellBack)
    {
        using var f = new Fixture();
        f.World.Data.Coin = coins;
        f.Row(30, [EncounterEffectType.SUBSCRIPTION], [4], [EncounterEffectType.CHECKMONEY, EncounterEffectType.VIEW], [100, 3]);
        var subscribers = f.World.Player.subscriberEarnPerBattle;
        var viewers = f.World.Audience.ViewerCount;
        f.Open(30);
        f.Event.OnPressRightOption();
        Assert.Equal(coinsAfter, f.World.Data.Coin);
        Assert.Equal(subscribers + (fellBack ? 4 : 0), f.World.Player.subscriberEarnPerBattle);
        Assert.Equal(viewers + 3, f.World.Audience.ViewerCount);
    }

    /// <summary>
    /// The checked item must be the one in the level's ItemTag; owning it is not enough. In the
    /// second case the bag holds two of 99002, yet the check fails because the tag is 99001, and in
    /// the third there is no stage item to match. Neither failure takes anything from the bag.
    /// </summary>
    [Theory]
    [InlineData(99001, 99001, false)]
    [InlineData(99001, 99002, true)]
    [InlineData(0, 99001, true)]
    public void An_item_check_takes_one_of_the_runs_stage_item_or_falls_back_to_the_left_result(int stageItem, int checkedItem, bool fellBack)
    {
        using var f = new Fixture();
        f.World.Data.levelData.ItemTag = stageItem;
        f.World.Data.ItemBag[99001] = 2;
        f.World.Data.ItemBag[99002] = 2;
        f.Row(32, [EncounterEffectType.SUBSCRIPTION], [4], [EncounterEffectType.CHECKITEM, EncounterEffectType.VIEW], [checkedItem, 3]);
        var subscribers = f.World.Player.subscriberEarnPerBattle;
        var viewers = f.World.Audience.ViewerCount;
        f.Open(32);
        f.Event.OnPressRightOption();
        Assert.Equal(fellBack ? 2 : 1, f.World.Data.ItemBag[99001]);
        Assert.Equal(2, f.World.Data.ItemBag[99002]);
        Assert.Equal(subscribers + (fellBack ? 4 : 0), f.World.Player.subscriberEarnPerBattle);
        Assert.Equal(viewers + 3, f.World.Audience.ViewerCount);
    }

    [Fact]
    public void A_failing_check_inside_the_left_option_falls_back_once_and_sub_texts_show_absolute_values()
    {
        using var f = new Fixture();
        f.World.Data.Coin = 0;
        // The failing check sits in the very option it falls back to, so the fallback must not
        // start another one. With 0 coins the left effects run once as the fallback, then the
        // option goes on to its own MONEY: -30 twice gives -60.
        f.Row(31, [EncounterEffectType.CHECKMONEY, EncounterEffectType.MONEY], [50, -30], leftSub: 9);
        var sub = new ContentData { Id = 9 };
        sub.textDic[TableManager.DisplayLanguage] = "pay {0} get {1}";
        f.World.Tables._BattleEventContentTable[9] = sub;
        var coins = f.World.Player.coinEarnPerBattle;
        f.Open(31);
        f.Event.OnPressLeftOption();
        Assert.Equal(coins - 60, f.World.Player.coinEarnPerBattle);
        // The parameters are 50 and -30; the sub text drops the minus sign, as its wording already
        // says which way the coins go.
        Assert.Contains("pay 50 get 30", f.Event.Content);
    }

    // Two values fill {0} and {1}; a sub text asking for a third, or with a lone brace, shows as written and is logged.
    [Theory]
    [InlineData("pay {1} get {0}", "pay 30 get 50", false)]
    [InlineData("pay {2}", "pay {2}", true)]
    [InlineData("pay {0", "pay {0", true)]
    public void A_sub_text_is_filled_with_both_values_and_one_whose_format_does_not_fit_them_shows_as_written(string format, string shown, bool logged)
    {
        using var f = new Fixture();
        f.Row(32, [EncounterEffectType.MONEY, EncounterEffectType.MONEY], [50, -30], leftSub: 9);
        var sub = new ContentData { Id = 9 };
        sub.textDic[TableManager.DisplayLanguage] = format;
        f.World.Tables._BattleEventContentTable[9] = sub;
        // The capture has to be open before the option is pressed, because the sub text is
        // formatted, and a bad format logged, during that press.
        using var log = new OnAir.Engine.LogCapture();
        f.Open(32);
        f.Event.OnPressLeftOption();
        Assert.EndsWith("<color=#E94A83>" + shown + "</color>", f.Event.Content);
        Assert.Equal(logged, log.Contains(OnAir.Engine.LogLevel.Error, "Bad text format : " + format));
    }

    [Fact]
    public void An_ending_option_with_a_follow_up_shows_the_follow_up_before_the_level_ends()
    {
        using var f = new Fixture();
        // END sets the flag that ends the level and EVENT names 41 as the next event. The first
        // close must therefore open 41 and leave Closed at 0; only closing 41's own result page
        // runs the callback, with the end flag still set.
        f.Row(40, [EncounterEffectType.END, EncounterEffectType.EVENT], [0, 41]);
        f.Row(41, [EncounterEffectType.NONE], [0]);
        f.Open(40);
        f.Event.OnPressLeftOption();
        f.Event.OnPressClose();
        Assert.Equal(41, f.Event.BattleEventID);
        Assert.True(f.Event.TwoButtonsNode);
        Assert.Equal(0, f.Closed);
        f.Event.OnPressLeftOption();
        f.Event.OnPressClose();
        Assert.Equal(1, f.Closed);
        Assert.True(f.World.Data.levelData.ForceEndBattle);
    }

    [Fact]
    public void An_option_without_a_result_page_leaves_at_once_without_effects()
    {
        using var f = new Fixture();
        var row = f.Row(50, [EncounterEffectType.MONEY], [99]);
        // Page 0 means the option has no result page. The press then closes the encounter itself,
        // and the 99 coins are not paid.
        row.ResultPageLeft = 0;
        var coins = f.World.Player.coinEarnPerBattle;
        f.Open(50);
        f.Event.OnPressLeftOption();
        Assert.Equal(1, f.Closed);
        Assert.Equal(coins, f.World.Player.coinEarnPerBattle);
    }

    /// <summary>
    /// Records the order of two calls: "run" is the callback given to Open, "screen" is the removal
    /// of the pop-up. Without a page the callback comes first; with one, the pop-up goes first.
    /// </summary>
    [Theory]
    [InlineData(0, "run", "screen")]
    [InlineData(1, "screen", "run")]
    public void An_option_without_a_result_page_moves_the_run_on_before_the_pop_up_goes_and_a_result_page_after(int page, string first, string second)
    {
        using var f = new Fixture();
        var row = f.Row(51, [EncounterEffectType.NONE], [0]);
        row.ResultPageLeft = page;
        var order = new List<string>();
        f.Event.CloseScreen = () => order.Add("screen");
        f.Event.Open(51, () => order.Add("run"));
        f.Event.OnPressLeftOption();
        // With page 0 the option press has already done both steps, so there is no result page
        // left to close.
        if (page > 0) f.Event.OnPressClose();
        Assert.Equal([first, second], order);
    }

    [Fact]
    public void Broken_table_formats_show_their_raw_text()
    {
        using var log = new OnAir.Engine.LogCapture();
        // The unclosed brace makes the format invalid; the text must come back unchanged with an
        // error logged, not throw into the caller.
        Assert.Equal("a {0 b", TableText.Format("a {0 b", 1));
        Assert.Equal("x 7", TableText.Format("x {0}", 7));
        Assert.True(log.Contains(OnAir.Engine.LogLevel.Error, "Bad text format"));
    }
}
