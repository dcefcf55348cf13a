/*
 * Checks AudienceManager's rules for viewers, sensation, audience states, comments, donations and
 * the level-end payout without a running engine. Tests build a Fixture, which joins a new player,
 * small comment tables, a random source and a recording overlay, then call the manager and read
 * its public state, the player's tallies or the overlay's lists. Sensation labels and timed
 * effects move only when a test calls AudienceUpdate with a number of seconds, so the test itself
 * is the clock. Tests that pay donations through a level first set levelData and a matching level
 * row, because the donation bound depends on both.
 */
namespace OnAir.Game.Tests.Levels;

/// <summary>The audience over a new player's state with seeded draws, outside any engine frame.</summary>
public class AudienceTests
{
    /// <summary>
    /// Stands in for the on-screen overlay by keeping each call's number in arrival order, so tests
    /// can check both the values and their sequence.
    /// </summary>
    private sealed class Overlay : IStreamOverlay
    {
        public readonly List<int> Labels = [];
        public readonly List<int> Donations = [];
        public void CreateSensationPointChange(int change) => Labels.Add(change);
        public void PlayDonateSticker(string viewerName, int amount) => Donations.Add(amount);
    }

    /// <summary>
    /// One player, tables, random source, overlay and manager wired together. Each instance has its
    /// own set, so two fixtures in one test do not affect each other.
    /// </summary>
    private sealed class Fixture
    {
        public readonly TableManager Tables = new();
        public readonly LevelRandom Random = new(3);
        public readonly PlayerController Player;
        public readonly Overlay Overlay = new();
        public readonly AudienceManager Audience;

        /// <summary>
        /// The order matters: NewGame comes before setUp because setUp edits the player's data, and
        /// setUp runs before the manager is built and initialised, so the subscriber mix it leaves
        /// decides the starting viewers and sensation. A change made after construction does not
        /// replay that start.
        /// </summary>
        public Fixture(Action<GameData>? setUp = null)
        {
            Player = new PlayerController(Tables, new OnAir.Engine.Platform.FixedClock(new DateTime(2026, 3, 4)), Random);
            Player.NewGame();
            // Three small comment blocks with distinct wording, so a queued text tells which block
            // it came from. Other states' blocks stay without texts, which the fallback check
            // relies on.
            for (var id = 100; id <= 105; id++) Tables._BattleCommentContentTable[id] = Comment(id, "hello " + id);
            for (var id = 600; id <= 603; id++) Tables._BattleCommentContentTable[id] = Comment(id, "wow " + id);
            for (var id = 800; id <= 802; id++) Tables._BattleCommentContentTable[id] = Comment(id, "ok " + id);
            setUp?.Invoke(Player.gameData);
            Audience = new AudienceManager(Player, Random, Overlay);
            Audience.Init();
        }

        public GameData Data => Player.gameData;

        public void Subscribers(SubscriberType type, int count) => Data.SubscriberTypeDic[type] = count;
    }

    /// <summary>
    /// Stores the text under the display language alone, the language whose text these tests expect
    /// back from the queue.
    /// </summary>
    private static ContentData Comment(int id, string text)
    {
        var row = new ContentData { Id = id };
        row.textDic[TableManager.DisplayLanguage] = text;
        return row;
    }

    /// <summary>
    /// Empties every subscriber type and then sets one, making that type the whole audience. The
    /// keys are copied to a list first, so the loop does not write to the dictionary it is
    /// enumerating.
    /// </summary>
    private static void OnlyType(GameData data, SubscriberType type, int count)
    {
        foreach (var key in data.SubscriberTypeDic.Keys.ToList()) data.SubscriberTypeDic[key] = 0;
        data.SubscriberTypeDic[type] = count;
    }

    /// <summary>An audience half of one kind, half plain viewers.</summary>
    private static Action<GameData> Half(SubscriberType type) => d =>
    {
        // Ten of the kind against ten Normal gives 10 / 20, a share of exactly 0.5.
        OnlyType(d, type, 10);
        d.SubscriberTypeDic[SubscriberType.Normal] = 10;
    };

    [Fact]
    public void Leaving_subscribers_change_nothing_of_the_audience_or_the_player()
    {
        var fixture = new Fixture();
        var before = (fixture.Audience.ViewerCount, fixture.Audience.sensationalPoint, fixture.Data.SubscriberTypeDic.Values.Sum());
        fixture.Audience.LeaveSubscribe();
        Assert.Equal(before, (fixture.Audience.ViewerCount, fixture.Audience.sensationalPoint, fixture.Data.SubscriberTypeDic.Values.Sum()));
    }

    [Fact]
    public void A_new_player_starts_at_thirty_viewers_and_sensation_fifty_an_entertained_audience_at_a_hundred()
    {
        var fresh = new Fixture();
        Assert.Equal(30, fresh.Audience.ViewerCount);
        Assert.Equal(50, fresh.Audience.sensationalPoint);
        // The entry under 101 holds 105, the highest comment id the fixture put in that block;
        // draws stop short of it.
        Assert.Equal(105, fresh.Audience.AudienceCommentString[101]);

        // The mix is passed as setUp so that Init sees it; 300 subscribers of this single type
        // lift the start from 50 to 100 sensation and from 30 to 40 viewers.
        var entertained = new Fixture(d => OnlyType(d, SubscriberType.Enterain, 300));
        Assert.Equal(100, entertained.Audience.sensationalPoint);
        Assert.Equal(40, entertained.Audience.ViewerCount);
    }

    /// <summary>
    /// The new total picks the state: 70 or more gives Exellent, 30 or less gives Boring, and 31 to
    /// 69 gives none. The total is held within 0 to 100, but the label keeps the requested change:
    /// 80 + 45 stops at 100 and still shows 45.
    /// </summary>
    [Theory]
    [InlineData(60, 10, 70, AudienceState.Exellent, 10)]
    [InlineData(60, -29, 31, null, -29)]
    [InlineData(60, 9, 69, null, 9)]
    [InlineData(60, -30, 30, AudienceState.Boring, -30)]
    [InlineData(80, 45, 100, AudienceState.Exellent, 45)]
    [InlineData(10, -45, 0, AudienceState.Boring, -45)]
    public void Sensation_reports_follow_the_table(int start, int point, int end, AudienceState? state, int label)
    {
        var f = new Fixture();
        f.Audience.sensationalPoint = start;
        f.Audience.CalcSensationalPoint(point, [SubscriberType.Tech]);
        Assert.Equal(end, f.Audience.sensationalPoint);
        Assert.Equal(state is null ? [] : new[] { state.Value }, f.Audience.ActiveStates.Select(s => s.state));
        // Labels are queued by the calculation and reach the overlay only in an update, so a tiny
        // step is enough to release the first one.
        f.Audience.AudienceUpdate(0.01f);
        Assert.Equal([label], f.Overlay.Labels);
        // Passing Tech once in the list leaves its viewer property at 1.
        Assert.Equal(1, f.Audience.ViewerProperty[SubscriberType.Tech]);
    }

    [Fact]
    public void Excellent_from_seventy_does_not_survive_a_check_below_eighty_and_boring_drops_excellent_with_its_comments()
    {
        // Entering Exellent takes 70, but staying through a state check takes 80, so 60 + 10
        // activates it and the check ends it at once.
        var f = new Fixture();
        f.Audience.sensationalPoint = 60;
        f.Audience.CalcSensationalPoint(10, []);
        f.Audience.CheckAudienceState(f.Data.playerCharacter!);
        Assert.Empty(f.Audience.ActiveStates);

        // Setting the points directly activates nothing; the calculation with a change of 0
        // evaluates the 90 and brings Exellent in. The later drop of 60 lands on 30, which brings
        // Boring, removes Exellent and takes its waiting comment out of the queue.
        f.Audience.sensationalPoint = 90;
        f.Audience.CalcSensationalPoint(0, []);
        f.Audience.CastCommentByAudienceState();
        Assert.Equal(AudienceState.Exellent, Assert.Single(f.Audience.commentQueue).state);
        f.Audience.CalcSensationalPoint(-60, []);
        Assert.Empty(f.Audience.commentQueue);
        Assert.Equal([AudienceState.Boring], f.Audience.ActiveStates.Select(s => s.state));
    }

    [Fact]
    public void A_drain_by_an_all_fan_audience_removes_nothing_yet_queues_a_zero_and_activates_normal()
    {
        // With a fan share of 1 the whole loss is cancelled, yet the drain still runs its other
        // effects: a label of 0 and the Normal state.
        var f = new Fixture(d => OnlyType(d, SubscriberType.Fan, 90));
        var before = f.Audience.sensationalPoint;
        f.Audience.ConsumeSensationalPoint(7);
        Assert.Equal(before, f.Audience.sensationalPoint);
        Assert.True(f.Audience.IsStateActive(AudienceState.Normal));
        f.Audience.AudienceUpdate(0.01f);
        Assert.Equal([0], f.Overlay.Labels);

        var plain = new Fixture();
        plain.Audience.ConsumeSensationalPoint(3);
        Assert.Equal(50 - 11, plain.Audience.sensationalPoint);
    }

    [Fact]
    public void A_cast_draws_one_comment_per_active_state_in_activation_order()
    {
        // No state is activated here, and the cast still queues one comment from the Normal block.
        var f = new Fixture();
        f.Audience.CastCommentByAudienceState();
        var normal = Assert.Single(f.Audience.commentQueue);
        Assert.Equal(AudienceState.Normal, normal.state);
        Assert.StartsWith("ok 80", normal.comment);

        var g = new Fixture();
        // The three arguments are the state, whether it is timed, and its seconds. Activation
        // order is what the queue order below is compared with.
        g.Audience.ChangeAudienceState(new AudienceStateStruck(AudienceState.Beginning, false, 10));
        g.Audience.ChangeAudienceState(new AudienceStateStruck(AudienceState.Agonal, false, 10));
        g.Audience.ChangeAudienceState(new AudienceStateStruck(AudienceState.Exellent, true, 10));
        g.Audience.CastCommentByAudienceState();
        Assert.Equal([AudienceState.Beginning, AudienceState.Agonal, AudienceState.Exellent], g.Audience.commentQueue.Select(c => c.state));
        // A block without texts falls back to comment 101; the highest id of a block is never drawn.
        Assert.Equal("hello 101", g.Audience.commentQueue.ElementAt(1).comment);
        Assert.DoesNotContain(g.Audience.commentQueue, c => c.comment is "hello 105" or "wow 603");
    }

    [Fact]
    public void A_block_draws_each_of_its_ids_from_its_first_up_to_but_never_its_highest()
    {
        // 300 draws over four possible ids make a missing one practically impossible, so the
        // distinct texts show the whole range that can be drawn.
        var f = new Fixture();
        f.Audience.CastCertainComment(AudienceState.Beginning, 300);
        // block 101 holds ids 100 to 105: draws from [101, 105)
        Assert.Equal(["hello 101", "hello 102", "hello 103", "hello 104"], f.Audience.commentQueue.Select(c => c.comment).Distinct().Order());
    }

    [Theory]
    [InlineData(AudienceState.Beginning, false)]
    [InlineData(AudienceState.SayHello, false)]
    [InlineData(AudienceState.Normal, true)]
    public void Only_a_timed_state_runs_its_counter_down_and_ends(AudienceState state, bool timed)
    {
        // 9.9 seconds leave a timed state of 10 just alive and a further 0.2 passes its end. An
        // untimed state ignores the same counter, even after another 60 seconds.
        var f = new Fixture();
        f.Audience.ChangeAudienceState(new AudienceStateStruck(state, timed, 10));
        f.Audience.AudienceUpdate(9.9f);
        Assert.True(f.Audience.IsStateActive(state));
        f.Audience.AudienceUpdate(0.2f);
        Assert.Equal(!timed, f.Audience.IsStateActive(state));
        f.Audience.AudienceUpdate(60f);
        Assert.Equal(!timed, f.Audience.IsStateActive(state));
    }

    /// <summary>
    /// Both limits are inclusive: Boring is kept at 20 and Exellent at 80. They are stricter than
    /// the entry limits of 30 and 70, so a state just entered can end at the next check.
    /// </summary>
    [Theory]
    [InlineData(AudienceState.Boring, 20, true)]
    [InlineData(AudienceState.Boring, 21, false)]
    [InlineData(AudienceState.Exellent, 80, true)]
    [InlineData(AudienceState.Exellent, 79, false)]
    public void The_state_check_ends_boring_above_twenty_and_excellent_below_eighty(AudienceState state, int sensation, bool kept)
    {
        var f = new Fixture();
        f.Audience.ChangeAudienceState(new AudienceStateStruck(state, true, 10));
        f.Audience.sensationalPoint = sensation;
        f.Audience.CheckAudienceState(f.Data.playerCharacter!);
        Assert.Equal(kept, f.Audience.IsStateActive(state));
    }

    [Theory]
    [InlineData(0.25f, true)]
    [InlineData(0.1f, true)]
    [InlineData(0.26f, false)]
    [InlineData(1f, false)]
    public void The_state_check_ends_agonal_once_the_player_stands_above_a_quarter_of_the_final_max_hp(float share, bool kept)
    {
        var f = new Fixture();
        var player = f.Data.playerCharacter!;
        // Health is set as a share of the final maximum, not of a base value, because that is what
        // the check compares with. Exactly 0.25 still keeps Agonal.
        player.HP = share * player.FinalMAXHP;
        f.Audience.ChangeAudienceState(new AudienceStateStruck(AudienceState.Agonal, false, 10));
        f.Audience.CheckAudienceState(player);
        Assert.Equal(kept, f.Audience.IsStateActive(AudienceState.Agonal));
    }

    /// <summary>
    /// The losses fit (5 + 2 x difficulty) x the non-fan share. At half fans that is 2.5, 3.5 and
    /// 4.5, which round to the even 2, 4 and 4; the same rule gives the 11 a new player loses at
    /// difficulty 3.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 4)]
    [InlineData(2, 4)]
    public void A_drain_of_a_half_fan_audience_rounds_its_halves_to_even(int difficulty, int loss)
    {
        var f = new Fixture(Half(SubscriberType.Fan));
        Assert.Equal(0.5f, f.Data.PercentageOfFan);
        var before = f.Audience.sensationalPoint;
        f.Audience.ConsumeSensationalPoint(difficulty);
        Assert.Equal(before - loss, f.Audience.sensationalPoint);
    }

    [Fact]
    public void Sensation_labels_go_to_the_overlay_one_every_half_second()
    {
        // The first label leaves at once and starts the half-second wait. After 0.48 more seconds
        // the second is still held; 0.03 later the wait has passed 0.5 and it goes out.
        var f = new Fixture();
        f.Audience.CalcSensationalPoint(3, []);
        f.Audience.CalcSensationalPoint(-4, []);
        f.Audience.AudienceUpdate(0.01f);
        Assert.Equal([3], f.Overlay.Labels);
        f.Audience.AudienceUpdate(0.48f);
        Assert.Equal([3], f.Overlay.Labels);
        f.Audience.AudienceUpdate(0.03f);
        Assert.Equal([3, -4], f.Overlay.Labels);
    }

    [Fact]
    public void With_eleven_comments_waiting_the_cast_waits_for_the_queue_to_come_down_to_ten()
    {
        var f = new Fixture();
        f.Audience.ChangeAudienceState(new AudienceStateStruck(AudienceState.Beginning, false, 10));
        f.Audience.CastCertainComment(AudienceState.Beginning, 11);
        // Twelve steps of 0.15 make 1.8 seconds in which no comment is added. Once one is
        // dequeued, a step of only 0.01 casts, so the wait for the next cast had already run out
        // and only the queue length held it back.
        for (var i = 0; i < 12; i++) f.Audience.AudienceUpdate(0.15f);
        Assert.Equal(11, f.Audience.commentQueue.Count);
        f.Audience.commentQueue.Dequeue();
        f.Audience.AudienceUpdate(0.01f);
        Assert.Equal(11, f.Audience.commentQueue.Count);
        // Forced comments carry the Default state, so a last entry marked Beginning must come from
        // the regular cast.
        Assert.Equal(AudienceState.Beginning, f.Audience.commentQueue.Last().state);
    }

    [Fact]
    public void A_forced_cast_replaces_the_queue_and_outlives_every_state()
    {
        var f = new Fixture();
        // A one-second Normal state puts one comment in the queue; the forced cast then leaves
        // exactly 10, so that comment was replaced and not added to.
        f.Audience.ChangeAudienceState(new AudienceStateStruck(AudienceState.Normal, true, 1));
        f.Audience.CastCommentByAudienceState();
        f.Audience.CastCertainComment(AudienceState.Exellent, 10);
        Assert.Equal(10, f.Audience.commentQueue.Count);
        Assert.All(f.Audience.commentQueue, c => Assert.Equal(AudienceState.Default, c.state));
        f.Audience.AudienceUpdate(2f);
        Assert.False(f.Audience.IsStateActive(AudienceState.Normal));
        // Default comments do not leave with an ending state. The count is a lower bound because a
        // queue of 10 still lets the same update cast one more.
        Assert.True(f.Audience.commentQueue.Count >= 10);
    }

    /// <summary>
    /// The bound here is the 30 viewers. With 29 already donated only 1 of 50 fits, and at 30
    /// nothing does. Half an anti-fan audience turns 7 into 3.5, paid as 4.
    /// </summary>
    [Theory]
    [InlineData(0, 50, 0, 30, 30)]
    [InlineData(29, 50, 0, 30, 1)]
    [InlineData(0, 7, 0.5f, 30, 4)]
    [InlineData(30, 7, 0, 30, 0)]
    public void Donations_stop_at_the_bound_and_lose_the_anti_fan_share(int donated, int amount, float anti, int viewers, int paid)
    {
        // The share in the row only switches the half mix on; the actual 0.5 comes from the
        // subscriber counts.
        var f = new Fixture(anti > 0 ? Half(SubscriberType.Anti) : null);
        f.Data.levelData = new LevelData { ID = 77 };
        f.Tables._LevelTable[77] = new LevelTableData { Id = 77, BasicLevel = 1 };
        f.Audience.ViewerCount = viewers;
        f.Audience.DonationCount = donated;
        f.Audience.Donate(amount);
        Assert.Equal(paid, f.Player.coinEarnPerBattle);
        Assert.Equal(donated + paid, f.Audience.DonationCount);
    }

    /// <summary>
    /// Battle level 1 covers player levels up to 5, where the bound is the 44 viewers. Level 6 is
    /// past that, and the bound becomes 90, a tenth of the 900 experience in row 5. Without level
    /// data it is 100.
    /// </summary>
    [Fact]
    public void The_donation_bound_is_the_viewers_up_to_five_levels_per_battle_level_and_a_hundred_outside_a_level()
    {
        var f = new Fixture();
        f.Tables._LevelTable[77] = new LevelTableData { Id = 77, BasicLevel = 1 };
        f.Tables._PlayerExpTable[5] = new PlayerEXPData { Id = 5, NextLevelExp = 900 };
        f.Audience.ViewerCount = 44;
        f.Data.levelData = null!;
        Assert.Equal(100, f.Audience.DonateBound());
        f.Data.levelData = new LevelData { ID = 77 };
        f.Data.playerCharacter!.Level = 5;
        Assert.Equal(44, f.Audience.DonateBound());
        f.Data.playerCharacter.Level = 6;
        Assert.Equal(90, f.Audience.DonateBound());
    }

    /// <summary>
    /// A win from an empty tally gives 33 to 41 subscribers. A loss lifts an empty tally to exactly
    /// 10, adds 5 to 9 to a tally of 2, and adds nothing to 32 at player level 5.
    /// </summary>
    [Theory]
    [InlineData(true, 1, 0, 33, 41, 6)]
    [InlineData(false, 1, 0, 10, 10, 2)]
    [InlineData(false, 1, 2, 7, 11, 2)]
    [InlineData(false, 5, 32, 32, 32, 2)]
    public void The_level_end_donates_and_tops_up_the_subscriber_tally(bool isWin, int level, int tally, int min, int max, int coins)
    {
        var f = new Fixture();
        f.Data.levelData = new LevelData { ID = 77 };
        f.Tables._LevelTable[77] = new LevelTableData { Id = 77, BasicLevel = 1 };
        f.Data.playerCharacter!.Level = level;
        Assert.Equal(level == 1 ? 96 : 288, f.Data.NewSubscriberBound(f.Tables));
        // Adds to the battle's tally, so it must come before the level end, which works from the
        // tally it finds.
        f.Player.SubscribeEarnRecord(tally);
        f.Audience.ViewerCount = 30;
        f.Audience.CheckLevelEnd(isWin);
        Assert.InRange(f.Player.subscriberEarnPerBattle, min, max);
        // 30 viewers: a win gives a fifth of them, a loss 30 ^ 0.3 truncated
        Assert.Equal(coins, f.Player.coinEarnPerBattle);
    }

    // The draw less a fifth of the luck (whole points), against the sensation: a draw of 60 with luck 50 meets 50,
    // luck 54 still does, luck 55 takes it to 49; a luck past the draw clamps it to 0, which a sensation of 0 does
    // not pass. The amount is (donater share + 1) x (viewers / 5), the division whole: 34 viewers count 6.
    [Theory]
    [InlineData(60, 50, 51, 0f, 6)]
    [InlineData(60, 50, 50, 0f, 0)]
    [InlineData(60, 54, 50, 0f, 0)]
    [InlineData(60, 55, 50, 0f, 6)]
    [InlineData(60, 50, 51, 0.5f, 9)]
    [InlineData(5, 100, 0, 0f, 0)]
    [InlineData(5, 100, 1, 0f, 6)]
    public void A_battle_donation_comes_when_the_draw_less_a_fifth_of_the_luck_is_under_the_sensation(int draw, int luck, int sensation, float donaters, int paid)
    {
        var f = new Fixture(donaters > 0 ? Half(SubscriberType.Donater) : null);
        f.Data.levelData = new LevelData { ID = 77 };
        f.Tables._LevelTable[77] = new LevelTableData { Id = 77, BasicLevel = 1 };
        var player = f.Data.playerCharacter!;
        // Shifts the base luck by the gap between the wanted and the current final luck, since the
        // check reads the final value. The assertion after it confirms that the shift carried over
        // one to one.
        player.LUK += luck - (int)player.FinalLUK;
        Assert.Equal(luck, player.FinalLUK);
        f.Audience.ViewerCount = 34;
        f.Audience.sensationalPoint = sensation;
        // Queues the number the donation check will draw, so the row decides the outcome and not
        // the seed.
        f.Random.Ints.Enqueue(draw);
        f.Audience.CheckDonate(player);
        Assert.Equal(paid, f.Player.coinEarnPerBattle);
        // The overlay gets one sticker with the paid amount, or none when the check fails.
        Assert.Equal(paid > 0 ? [paid] : [], f.Overlay.Donations);
    }

    [Fact]
    public void A_gain_past_the_bound_sets_the_tally_to_the_bound_lowering_one_already_above_it()
    {
        var f = new Fixture();
        f.Data.levelData = new LevelData { ID = 77 };
        f.Tables._LevelTable[77] = new LevelTableData { Id = 77, BasicLevel = 1 };
        f.Data.playerCharacter!.Level = 1;
        // A tally of 200 is above the level 1 bound of 96, so the winning gain brings it down to
        // 96.
        f.Player.SubscribeEarnRecord(200);
        f.Audience.ViewerCount = 30;
        f.Audience.CheckLevelEnd(true);
        Assert.Equal(96, f.Player.subscriberEarnPerBattle);

        // 96 + 104 puts the tally back at 200. Full sensation and a draw of 0 make the donation
        // certain, and its subscriber gain applies the same bound.
        f.Player.SubscribeEarnRecord(104);
        f.Audience.sensationalPoint = 100;
        f.Random.Ints.Enqueue(0);
        f.Audience.CheckDonate(f.Data.playerCharacter);
        Assert.Equal(96, f.Player.subscriberEarnPerBattle);

        // 96 - 1 leaves 95, so this time the gain reaches the bound from below and stops there.
        f.Player.SubscribeEarnRecord(-1);
        f.Random.Ints.Enqueue(0);
        f.Audience.CheckDonate(f.Data.playerCharacter);
        Assert.Equal(96, f.Player.subscriberEarnPerBattle);
    }
}
