/*
 * Plays level runs headless through a LevelWorld and checks the game state, the player's data and
 * the screen calls it recorded. A test lays out table rows, player data and queued draws first,
 * since Start reads them at once; then it plays on with PlayToResult, ReachBattleAndAuto or
 * RunUntil, and CloseResult pays the coins and goes home. A level of no stages reaches its result
 * inside Start, which tests of the result, the offers and the payout use to skip the battles.
 * Other tests call one step directly, such as PrepareBattle, CheckPopupAfterBattle or the photo
 * draw, or drive a BattleResultModel without a run.
 */
using OnAir.Engine;
using OnAir.Engine.Platform;

namespace OnAir.Game.Tests.Levels;

/// <summary>Whole level runs over the shipped rows, headless, with the engine's timed waits.</summary>
public class LevelRunTests
{
    [Fact]
    public void A_strong_player_clears_an_all_battle_level_and_comes_home_with_the_rewards()
    {
        using var w = new LevelWorld();
        w.MakeStrong();
        var row = w.Level(90001, stages: 2);
        row.ConstantCoin = 40;
        row.ConstantSubscribe = 7;
        row.ConstantItemDrop.Add(50002);
        // Read before the start: the drop is in the bag by the time the result shows, while the
        // coins move only when the result closes, so both need a figure from before the run.
        var coins = w.Data.Coin;
        var items = w.Data.ItemBag.GetValueOrDefault(50002);
        w.Start(90001);
        Assert.Equal(GameState.Level, w.Game.gamestate);
        Assert.Contains("Walk 0", w.Screens.Calls);

        var result = w.PlayToResult();
        Assert.False(result.Dead);
        Assert.Equal(2, w.Data.levelData.StageIndex);
        // Lower bounds, not equalities: the audience's own donations and new subscribers can come
        // on top of the row's constants.
        Assert.True(result.coinGain >= 40);
        Assert.True(result.subscriber >= 7);
        // A position without an enemy holds no positive id, so the filter leaves just the enemies
        // that stand. Both stages fight battle 1001, hence the same ids twice, in order, in the
        // defeated list.
        var enemies = w.Tables._BattleTable[1001].EnemyByPosition.Where(id => id > 0).ToList();
        Assert.Equal(enemies.Concat(enemies), w.Game.DefeatedEnemy);
        Assert.Equal(GameState.Level, w.Game.gamestate);
        Assert.False(w.Screens.OverlayOpen);
        Assert.Equal(items + 1, w.Data.ItemBag.GetValueOrDefault(50002));
        Assert.Equal(w.Data.GetSubscriberCountByType(SubscriberType.Total), result.finalSubscriber);

        w.Screens.CloseResult();
        // The run stays in the Level state under the result page, and the close is the step that
        // goes home, pays, restores the time scale and marks the level finished.
        Assert.Equal(GameState.Home, w.Game.gamestate);
        Assert.Equal(coins + result.coinGain, w.Data.Coin);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Empty(w.Game.cachedLastCardList);
        Assert.True(w.Player.IsBattleFinished(90001));
        Assert.Contains(UITAG.Newbie_BattleEnd, w.Screens.Shown);
        Assert.True(w.Data.Newbie_BattleEnd);
    }

    // What the last level earned is not this level's: the start clears both tallies, so the result pays only its own.
    [Fact]
    public void A_level_start_clears_the_last_levels_earnings()
    {
        using var w = new LevelWorld();
        w.MakeStrong();
        w.Level(90001, stages: 1);
        // Leftovers of 500 coins and 300 subscribers stand in for an earlier level. The level has
        // one stage, so Start returns with the run still going and the zeros are read before
        // anything new is earned.
        w.Player.CoinEarnRecord(500);
        w.Player.SubscribeEarnRecord(300);

        w.Start(90001);

        Assert.Equal((0, 0), (w.Player.coinEarnPerBattle, w.Player.subscriberEarnPerBattle));
    }

    // Closing the window on a won level's result page lost its coins, its drops and the finished level: only home saved.
    [Fact]
    public void Closing_the_window_on_the_result_page_keeps_what_the_level_won_and_a_quit_mid_run_saves_nothing()
    {
        using var w = new LevelWorld();
        var preferences = new Save.MemoryPreferences();
        // The save system goes in before the start, over preferences that begin without a key, so
        // that a key found later can only come from a save made during this test.
        w.Game.Saves = new SaveSystem(preferences, new InMemoryCloudArchive(), w.Host.Clock);
        w.MakeStrong();
        var row = w.Level(90001, stages: 1);
        row.ConstantCoin = 40;
        row.ConstantItemDrop.Add(50002);
        var coins = w.Data.Coin;
        var items = w.Data.ItemBag.GetValueOrDefault(50002);

        w.Start(90001);
        // Calls the quit handler without ending the world, so the same run can be played on to its
        // result after the check that nothing was written.
        w.Game.OnApplicationQuit();
        Assert.False(preferences.HasKey(SaveSystem.SaveName));

        var result = w.PlayToResult();
        // The result is still open here. The quit has to settle it as a close would: the coins are
        // paid, the level is marked finished and the state is Home, all before the save is
        // written.
        w.Game.OnApplicationQuit();

        // Reads back the stored text rather than the live data, so the test fails if the coins are
        // paid only after the save was encoded.
        var saved = SaveCodec.Decode(preferences.GetString(SaveSystem.SaveName))!;
        Assert.Equal(coins + result.coinGain, saved.Coin);
        Assert.Equal(items + 1, saved.ItemBag.GetValueOrDefault(50002));
        Assert.Contains(90001, saved.FinishedBattleTags);
        Assert.Equal(GameState.Home, w.Game.gamestate);
    }

    [Fact]
    public void A_level_of_no_stages_completes_straight_after_the_start_and_encounter_only_levels_never_battle()
    {
        using var w = new LevelWorld();
        w.Level(90002, stages: 0);
        w.Start(90002);
        // No frames are run in between: with no stage to walk to, Start itself carries the run to
        // its result.
        Assert.Single(w.Screens.Results);

        using var e = new LevelWorld();
        var row = e.Level(90003, stages: 2);
        // Level fills each stage with a battle, so both lists are emptied and an encounter put in
        // their place; a battle left in a stage could be drawn instead.
        row.Battle[0].Clear();
        row.Battle[1].Clear();
        row.BattleEvent[0].Add(1001);
        row.BattleEvent[1].Add(1001);
        e.Start(90003);
        var states = new HashSet<GameState>();
        // The condition also plays the part of the player: at each check it notes the state and
        // answers an open encounter, by the right option when there are two buttons, else by
        // closing it. Without an answer the run would wait on the encounter until the limit.
        Assert.True(e.RunUntil(() =>
        {
            states.Add(e.Game.gamestate);
            if (e.Screens.Event is { IsOpen: true } open)
            {
                if (open.TwoButtonsNode) open.OnPressRightOption();
                else open.OnPressClose();
            }
            return e.Screens.Results.Count > 0;
        }, 60));
        Assert.DoesNotContain(GameState.Battle, states);
        Assert.Equal(2, e.Screens.Calls.Count(c => c == "ShowBattleEvent 1001"));
    }

    /// <summary>
    /// The expected level is the sum of three parts. For Hard that is 6 for the mode, 2 + 3 = 5 for
    /// the two tags, and the battle row's BasicLevel; Story and Automatic add nothing of their own.
    /// </summary>
    [Theory]
    [InlineData(GameMode.Default, 1)]
    [InlineData(GameMode.Easy, 2)]
    [InlineData(GameMode.Hard, 6)]
    [InlineData(GameMode.Nightmare, 11)]
    [InlineData(GameMode.Story, 0)]
    [InlineData(GameMode.Automatic, 0)]
    public void Enemy_levels_add_the_mode_level_the_tag_levels_and_the_battle_level(GameMode mode, int modeLevel)
    {
        using var w = new LevelWorld();
        w.Level(90004, stages: 1);
        // The two rows differ in kind as well as in level: the Quest type is what keeps the first
        // in the bag after the start, while the second is used up as the theme.
        w.Tables._ItemTable[99001] = new ItemTableData { Id = 99001, AdditionalLevel = 2, FunctionType = ItemFunctionType.Quest };
        w.Tables._ItemTable[99002] = new ItemTableData { Id = 99002, AdditionalLevel = 3 };
        w.Data.ItemBag[99001] = 1;
        w.Data.ItemBag[99002] = 1;
        w.Data.currentMode = mode;
        w.Start(90004, item: 99001, theme: 99002);
        var battleLevel = w.Tables._BattleTable[1001].BasicLevel;
        // The first battle is already prepared when Start returns, so its enemy can be read
        // without playing on. Battle 1001 must keep a single enemy for this check to hold.
        var enemy = Assert.Single(w.Game.battleManager!.enemyCharacter);
        Assert.Equal(modeLevel + 5 + battleLevel, enemy.Level);
        Assert.Equal(modeLevel, w.Game.battleManager.Difficulty);
        // The quest item stays in the bag, the theme is always taken.
        Assert.Equal(1, w.Data.ItemBag.GetValueOrDefault(99001));
        Assert.Equal(0, w.Data.ItemBag.GetValueOrDefault(99002));
    }

    /// <summary>
    /// The upper end of the draw is exclusive and equals subscribers / 30 + 10. With 300
    /// subscribers the range is 0 to 20 and the queued draw 19, the highest possible, so the count
    /// is 10 + 30 + 19 = 59; with none it is 0 + 30 + 9 = 39.
    /// </summary>
    [Theory]
    [InlineData(0, 10)]
    [InlineData(300, 20)]
    public void Each_stage_adds_viewers_below_a_thirtieth_of_the_subscribers_plus_ten(int subscribers, int bound)
    {
        using var w = new LevelWorld();
        // The other subscriber types are zeroed so that the total equals the one figure set below.
        // The keys are copied first because the loop writes to the dictionary it walks.
        foreach (var key in w.Data.SubscriberTypeDic.Keys.ToList()) w.Data.SubscriberTypeDic[key] = 0;
        w.Data.SubscriberTypeDic[SubscriberType.Normal] = subscribers;
        w.Level(90005, stages: 1);
        // The queued answer goes to whichever integer draw comes first, so the viewers' draw has
        // to be the start's first one; the look at IntRanges[0] below checks just that.
        w.Random.Ints.Enqueue(bound - 1);
        w.Random.IntRanges = [];
        w.Start(90005);
        Assert.Equal((0, bound), w.Random.IntRanges[0]);
        Assert.Equal(subscribers / 30 + 30 + bound - 1, w.Audience.ViewerCount);
    }

    /// <summary>
    /// The cases fit a share of 0.3 for Hard and 0.5 for Nightmare, and each lands on a half: 15
    /// gives 4.5 and goes down to 4, 25 gives 7.5 and goes up to 8, 5 gives 2.5 and goes to 2, 7
    /// gives 3.5 and goes to 4. Working in double precision from the single-precision 0.3 would put
    /// 15 just above 4.5 and round it to 5.
    /// </summary>
    [Theory]
    [InlineData(15, GameMode.Hard, 4)]
    [InlineData(25, GameMode.Hard, 8)]
    [InlineData(5, GameMode.Nightmare, 2)]
    [InlineData(7, GameMode.Nightmare, 4)]
    [InlineData(25, GameMode.Easy, 0)]
    public void The_mode_coin_bonus_rounds_halves_to_even_in_single_precision(int coins, GameMode mode, int bonus) =>
        Assert.Equal(bonus, GameController.ModeCoinBonus(coins, mode));

    [Fact]
    public void The_figures_a_level_asked_ahead_are_let_go_when_its_result_closes_and_other_asks_stay()
    {
        using var w = new LevelWorld();
        w.MakeStrong();
        // a second candidate battle of other enemies: only one of the two is drawn and fought
        var row = w.Level(90011, stages: 1);
        row.Battle[0].Add(LevelWorld.BattleOfOtherFigures(w.Tables, 1001));
        // Taken from the row with both candidate battles, so the check after the start covers the
        // figures of the battle that is not drawn too. The list is kept, since the same names are
        // looked up again after the close.
        var figures = BattleSceneTemplates.LevelFigures(row, w.Tables).ToList();
        var resources = w.Host.Runtime.Resources;
        const string elsewhere = "Posts/AskedByAnotherScreen";
        // An ask from outside the level. It must outlive the close, which rules out a release that
        // simply drops all that was prefetched.
        resources.Prefetch([elsewhere]);

        w.Start(90011);
        Assert.All(figures, f => Assert.True(resources.IsPrefetched(f), f));
        w.PlayToResult();
        w.Screens.CloseResult();
        Assert.Equal(GameState.Home, w.Game.gamestate);
        Assert.All(figures, f => Assert.False(resources.IsPrefetched(f), f));
        Assert.True(resources.IsPrefetched(elsewhere));
        // the next run asks its figures anew
        w.Start(90011);
        Assert.All(figures, f => Assert.True(resources.IsPrefetched(f), f));
    }

    [Fact]
    public void The_result_shows_and_the_close_pays_the_mode_sum()
    {
        using var w = new LevelWorld();
        w.Data.currentMode = GameMode.Hard;
        var row = w.Level(90006, stages: 0);
        row.ConstantCoin = 10;
        // Ten coins doubled are 20, and Hard's bonus of 3 is reckoned on the single ten, not on
        // the doubled sum: 23.
        Assert.Equal(23, BattleResultModel.ShownCoins(10, true, GameMode.Hard));
        w.Start(90006, doubleCoin: true);
        // Uses the result's own coinGain instead of the row's 10, since the audience may have
        // added to it. The page's text and the payment must both come to this same sum.
        var shown = BattleResultModel.ShownCoins(w.Screens.Results[0].coinGain, true, GameMode.Hard);
        Assert.Equal("+ " + shown, w.Screens.Result!.CoinText);
        var before = w.Data.Coin;
        w.Screens.CloseResult();
        Assert.Equal(before + shown, w.Data.Coin);
    }

    /// <summary>
    /// A tier is won when the draw is at or below the sum of the chances so far. With 0.5, 0.2 and
    /// 0.05 the sums are 0.5, 0.7 and 0.75, each end included, so 0.76 wins nothing. In the first
    /// case the normal tier has no chance and 0.01 passes on to the rare one.
    /// </summary>
    [Theory]
    [InlineData(0.01f, 0f, 0.01f, 0f, 2)]
    [InlineData(0.5f, 0.5f, 0.2f, 0.05f, 1)]
    [InlineData(0.7f, 0.5f, 0.2f, 0.05f, 2)]
    [InlineData(0.75f, 0.5f, 0.2f, 0.05f, 3)]
    [InlineData(0.76f, 0.5f, 0.2f, 0.05f, 0)]
    public void The_photo_draw_walks_the_tiers_by_running_sums(float draw, float normal, float rare, float superRare, int photo)
    {
        using var w = new LevelWorld();
        // One photo per tier, numbered 1 to 3, so the id that comes back tells which tier was hit.
        var row = new LevelTableData { Id = 1, NormalProbability = normal, RareProbability = rare, SuperRareProbability = superRare, NormalReward = [1], RareReward = [2], SuperRareReward = [3] };
        w.Random.Floats.Enqueue(draw);
        Assert.Equal(photo, w.Game.RandomShareStoryPhotoDrop(row));
    }

    // Free gallery slots before the run. The drawn photo is handed to the result as drawn; its icon shows only while
    // the gallery, asked after the photo went in, is not full: the photo that filled the last free slot shows none.
    [Theory]
    [InlineData(2, true, true)]
    [InlineData(1, true, false)]
    [InlineData(0, false, false)]
    public void The_result_shows_the_drawn_photo_only_while_the_gallery_is_not_full(int freeSlots, bool taken, bool shown)
    {
        using var w = new LevelWorld();
        var row = w.Level(90009, stages: 0);
        row.NormalProbability = 1;
        row.NormalReward = [1];
        w.Data.PhotoList.Clear();
        // Fills the gallery with photo 2 down to the wanted number of free slots, so that a photo
        // 1 found there later can only be the one drawn in this run.
        for (var i = 0; i < w.Data.ShareStoryGalleryMaxSlot - freeSlots; i++) w.Data.PhotoList.Add(2);
        w.Random.Floats.Enqueue(0.5f);
        w.Start(90009);
        var result = Assert.Single(w.Screens.Results);
        Assert.Equal(taken, w.Data.PhotoList.Contains(1));
        // The result names the photo even when the gallery had no room for it; only the icon among
        // the gains depends on the gallery.
        Assert.Equal(1, result.shareStoryID);
        var photoName = w.Tables.GetLocaliztionText(UIText.StreamPhoto);
        Assert.Equal(shown, UIBattleResult.Gains(w.Player, result).Any(g => g.Name == photoName));
    }

    [Fact]
    public void An_empty_photo_tier_logs_and_gives_no_photo()
    {
        using var w = new LevelWorld();
        using var log = new LogCapture();
        // A certain normal tier without any photo in its list: the draw hits the tier, yet there
        // is nothing to pick from, so the answer is 0, the same as for no win, and only the log
        // tells the two apart.
        var row = new LevelTableData { Id = 5, NormalProbability = 1 };
        w.Random.Floats.Enqueue(0.3f);
        Assert.Equal(0, w.Game.RandomShareStoryPhotoDrop(row));
        Assert.Contains(log.Messages(LogLevel.Error), l => l.Contains("empty photo tier"));
    }

    [Fact]
    public void A_lost_battle_ends_in_the_defeat_result_and_a_later_loss_shows_one_hint()
    {
        using var w = new LevelWorld();
        // The first run's closing page is marked as seen, so that this loss counts as a later one
        // and brings a hint.
        w.Data.Newbie_BattleEnd = true;
        w.Level(90007, stages: 2);
        w.Start(90007);
        w.ReachBattleAndAuto();
        // Weakened only once the battle is on, with hardly any health left, so that the enemy's
        // next hit ends it. Doing this before the battle would leave the outcome to whatever the
        // preparation does to the character.
        w.MakeWeak();
        w.Character.HP = 0.1f;
        var result = w.PlayToResult();
        Assert.True(result.Dead);
        Assert.Contains("PlayPlayerDie", w.Screens.Calls);
        // The index already counts the stage being fought: a loss in the first of two leaves 1,
        // where winning both leaves 2.
        Assert.Equal(1, w.Data.levelData.StageIndex);
        Assert.Equal(GameState.Level, w.Game.gamestate);
        Assert.Equal((false, false), w.Screens.DoubleOffer);

        w.Screens.CloseResult();
        Assert.Equal(GameState.Home, w.Game.gamestate);
        Assert.Single(w.Screens.Shown, t => t.ToString().StartsWith("Hint_"));
        Assert.True(w.Data.IsHintShowed);
    }

    // The bullying level streams to a bullying audience of its own; while the storyline runs, every other level
    // streams to the first bullying audience; otherwise the audience starts without either.
    [Theory]
    [InlineData(GameController.BullyingLevel, BullyingStep.None, AudienceState.Bullying_2)]
    [InlineData(GameController.BullyingLevel, BullyingStep.Start, AudienceState.Bullying_2)]
    [InlineData(90014, BullyingStep.Message_1, AudienceState.Bullying_1)]
    [InlineData(90014, BullyingStep.None, null)]
    public void A_run_starts_with_the_bullying_audience_of_its_level_or_of_the_storyline(int level, BullyingStep step, AudienceState? state)
    {
        using var w = new LevelWorld();
        // The bullying level has a row of its own in the shipped tables and is played as it
        // stands; only the other level needs one made for it.
        if (level != GameController.BullyingLevel) w.Level(level, stages: 1);
        w.Data.bullyingStep = step;
        w.Start(level);
        var bullying = w.Audience.ActiveStates.Where(s => s.state is AudienceState.Bullying_1 or AudienceState.Bullying_2).ToList();
        if (state is null) Assert.Empty(bullying);
        else
        {
            var only = Assert.Single(bullying);
            // The audience state is timed and starts with its counter at 100. A second bullying
            // state beside it would fail the check for a single one above.
            Assert.Equal((state.Value, true, 100f), (only.state, only.isTime, only.counter));
        }
    }

    // A won battle's bonuses and shield are cleared before the next stage is drawn.
    [Fact]
    public void The_bonuses_and_the_shield_of_a_won_battle_are_gone_before_the_next_stage()
    {
        using var w = new LevelWorld();
        w.MakeStrong();
        w.Level(90015, stages: 2);
        w.Start(90015);
        w.ReachBattleAndAuto();
        // Each stage prepares a new battle manager, so keeping the first one lets the test see, by
        // reference, the moment the next stage is drawn.
        var first = w.Game.battleManager;
        Assert.True(w.RunUntil(() => w.Game.gamestate == GameState.Level, 300), "the first battle was not won");
        // In the second's pause after the win, as the battle left them.
        w.Character.attackExtend = 5;
        w.Character.block = 12;
        Assert.True(w.RunUntil(() => w.Game.battleManager != first, 5), "the next stage was not drawn");
        Assert.Equal((0f, 0f), (w.Character.attackExtend, w.Character.block));
    }

    // After a lost run one hint shows, the first that applies: the blacksmith while equipment to enhance with lies in
    // the bag, then a rune that can level up, then an empty slot with a piece for it, else the first-death hint.
    [Theory]
    [InlineData(true, true, true, UITAG.Hint_BlackSmith)]
    [InlineData(false, true, true, UITAG.Hint_SkillLevelUp)]
    [InlineData(false, false, true, UITAG.Hint_Equipment)]
    [InlineData(false, false, false, UITAG.Hint_FirstDie)]
    public void A_lost_runs_hint_is_the_first_that_applies(bool material, bool runeUp, bool emptySlot, UITAG hint)
    {
        using var w = new LevelWorld();
        var data = w.Data;
        data.Newbie_BattleEnd = true;
        data.IsHintShowed = false;
        data.PromotedToday.Clear();
        data.EquipmentInvetory.Clear();
        data.playerCharacter!.EquipmentDic.Clear();
        // Finds the id of the first equipment row whose type passes. Type None is the material to
        // enhance with; the other types are pieces that fit a slot.
        int Piece(Func<EquipmentType, bool> kind) => w.Tables._EquipmentTable.Values.First(e => kind(e.EquipmentType)).Id;
        if (material) w.Player.Equipment.AddEquipment(new PlayerEquipment(Piece(t => t == EquipmentType.None), w.Tables), 1);
        if (emptySlot) w.Player.Equipment.AddEquipment(new PlayerEquipment(Piece(t => t != EquipmentType.None), w.Tables), 1);
        // With no copies left, no rune can level up. The first one is then given exactly the count
        // its next level asks for, so the rune condition depends on the case alone.
        foreach (var card in data.playerCharacter.CardPool) card.Count = 0;
        if (runeUp) data.playerCharacter.CardPool[0].Count = data.playerCharacter.CardPool[0].LevelUpCount();
        // Checks the set-up before the hint: the player's own tests for a rune and for an empty
        // slot must agree with the case, or a wrong hint could come from wrong data.
        Assert.Equal((runeUp, emptySlot), (w.Player.CheckRuneUpgrade(), w.Player.IsEquipmentEmpty()));

        w.Game.CheckPopupAfterBattle(false);
        Assert.Equal([hint], w.Screens.Shown.Where(t => t.ToString().StartsWith("Hint_", StringComparison.Ordinal)));
        Assert.True(data.IsHintShowed);
    }

    [Fact]
    public void After_a_quit_the_result_shows_in_the_battle_state_and_nothing_resumes_the_battle()
    {
        using var w = new LevelWorld();
        w.Level(90008, stages: 1);
        w.Start(90008);
        w.ReachBattleAndAuto();
        w.Game.SetBattlePause(true);
        w.Game.QuitBattle();
        // The quit holds the pause for good: a resume right after it, or once the result is up,
        // leaves the battle paused, so no further turn can change a run already given up.
        w.Game.SetBattlePause(false);
        Assert.True(w.Game.battleManager!.pause);
        Assert.True(w.RunUntil(() => w.Screens.Results.Count > 0, 5));
        Assert.True(w.Screens.Results[0].Dead);
        // Unlike a won or lost battle, which hands back to the Level state before its result, a
        // quit shows the result while the state is still Battle. The close must lead home from
        // there as well.
        Assert.Equal(GameState.Battle, w.Game.gamestate);
        w.Game.SetBattlePause(false);
        Assert.True(w.Game.battleManager.pause);
        w.Screens.CloseResult();
        Assert.Equal(GameState.Home, w.Game.gamestate);
    }

    [Fact]
    public void A_second_start_or_end_report_or_result_close_does_nothing()
    {
        using var w = new LevelWorld();
        w.MakeStrong();
        w.Level(90009, stages: 1);
        w.Start(90009);
        // The level data of the first start is held on to: a second start that went through would
        // replace the object, even with equal values in it.
        var level = w.Data.levelData;
        w.Start(90009);
        Assert.Same(level, w.Data.levelData);

        w.ReachBattleAndAuto();
        // The second report contradicts the first on purpose. The result below shows a win, so the
        // first report stands and the later loss is dropped.
        w.Game.EndBattle(true, []);
        w.Game.EndBattle(false, []);
        w.PlayToResult();
        Assert.False(w.Screens.Results[0].Dead);
        // The callback is kept in a local so that the very same one can run twice. The coins are
        // read after the first call, which pays, so the comparison covers only the second.
        var close = w.Screens.ResultClose!;
        close();
        var coins = w.Data.Coin;
        close();
        Assert.Equal(coins, w.Data.Coin);
        Assert.Single(w.Screens.Results);
    }

    // A completed level (no stages) rings the win once its result is up; a run forced to its end (a battle row the
    // content lacks) rings nothing.
    [Theory]
    [InlineData(0, 1001, true)]
    [InlineData(2, 987654, false)]
    public void Only_a_completed_level_rings_the_win_with_its_result(int stages, int battle, bool completed)
    {
        using var w = new LevelWorld();
        // Listening starts before the run, because with these levels the result, and any sound
        // with it, comes within Start.
        var heard = w.HearSounds();
        w.Level(90011, stages, battle);
        w.Start(90011);
        Assert.Single(w.Screens.Results);
        Assert.Equal(completed ? ["Music/BattleWinSound"] : [], heard.Effects);
    }

    [Fact]
    public void A_missing_battle_row_ends_the_run_cleanly()
    {
        using var w = new LevelWorld();
        using var log = new LogCapture();
        w.Level(90010, stages: 2, battle: 987654);
        w.Start(90010);
        var result = Assert.Single(w.Screens.Results);
        // A run cut short by missing content is not a defeat, but it is no finish either: the
        // close goes home and the level stays unfinished.
        Assert.False(result.Dead);
        Assert.Contains(log.Messages(LogLevel.Error), l => l.Contains("987654"));
        w.Screens.CloseResult();
        Assert.Equal(GameState.Home, w.Game.gamestate);
        Assert.False(w.Player.IsBattleFinished(90010));
    }

    [Fact]
    public void A_run_on_a_level_the_tables_lack_logs_it_once_completes_at_once_and_goes_home_without_the_finish()
    {
        using var w = new LevelWorld();
        using var log = new LogCapture();
        w.Tables._ItemTable[99004] = new ItemTableData { Id = 99004, Coin = 6, FunctionType = ItemFunctionType.Quest };
        w.Data.ItemBag[99004] = 1;
        // A cleared level would count for this quest; today's login is behind the player, so home draws none anew.
        w.Player.DailyLoginCheck();
        // Quests that count any cleared level, taken with their progress before the run. Comparing
        // id and progress afterwards shows that the run did not pass for a clear and that the list
        // was not drawn anew.
        w.Data.DailyQuestList = [.. w.Tables._DailyQuestTable.Values.Where(r => r.Type == DailyQuestType.StageClearAll).Select(r => new DailyQuestStruct(r.Id, 1, w.Tables))];
        var quests = w.Data.DailyQuestList.Select(q => (q.ID, q.Progress)).ToList();
        Assert.NotEmpty(quests);
        var coins = w.Data.Coin;
        w.Start(424242, item: 99004);
        var result = Assert.Single(w.Screens.Results);
        // With no row behind it the level data falls back to zero stages and battle 0, which is
        // why the run completes at once and not as a loss.
        Assert.Equal((0, 0, false), (w.Data.levelData.TotalStageCount, w.Data.levelData.GetBattleID(), result.Dead));
        Assert.Empty(result.GainItemList);
        Assert.Empty(result.RuneList);
        Assert.Equal(0, result.shareStoryID);
        // The tag's coins count (with the audience's closing donations); the close pays what the result shows.
        Assert.True(result.coinGain >= 6);
        w.Screens.CloseResult();
        Assert.Equal(GameState.Home, w.Game.gamestate);
        Assert.Equal(coins + result.coinGain, w.Data.Coin);
        Assert.False(w.Player.IsBattleFinished(424242));
        Assert.DoesNotContain(424242, w.Data.FinishedBattleTags);
        Assert.Equal(quests, w.Data.DailyQuestList.Select(q => (q.ID, q.Progress)));
        // One line for the whole run, naming the table and the level.
        Assert.Equal([LevelData.MissingLevel + 424242], log.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_battle_reports_to_the_levels_audience_and_to_this_run()
    {
        using var w = new LevelWorld();
        w.Level(90011, stages: 3);
        w.Start(90011);
        var battle = w.Game.battleManager!;
        var audience = w.Game.audienceManager;
        audience.sensationalPoint = 40;
        // Calls the battle's callbacks directly to check where they lead. The 5 goes to the
        // audience, 40 + 5 = 45, and the battle reads the same 45 back, so both share one figure.
        battle.TranslateSensation!(5, []);
        Assert.Equal((45, 45), (audience.sensationalPoint, battle.GetCurrentSensation!()));
        battle.CastCertainCommentCallBack!(AudienceState.SayHello, 3);
        Assert.Equal(3, audience.commentQueue.Count);
        battle.CastComment();
        // One comment for each active audience state comes on top of the 3 queued before.
        Assert.Equal(3 + audience.ActiveStates.Count(), audience.commentQueue.Count);
        var earned = w.Player.coinEarnPerBattle;
        battle.AddCoin!(7);
        battle.SetAutoCallback!(true);
        Assert.Equal(earned + 7, w.Player.coinEarnPerBattle);
        Assert.True(w.Data.levelData.IsAutoAttack);
    }

    // The card is still handed at the battle after its first use and no more after its second.
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void Story_mode_hands_the_assist_card_until_it_was_used_twice(int uses, bool handed)
    {
        using var w = new LevelWorld();
        w.Data.currentMode = GameMode.Story;
        w.Level(90011, stages: 3);
        w.Start(90011);
        Assert.NotNull(w.Game.battleManager!.CheateUse);
        for (var i = 0; i < uses; i++) w.Game.CheateUse();
        // The card is settled when a battle is prepared, so the uses counted above show only in
        // this second battle, not in the one already under way.
        var second = w.Game.PrepareBattle(1001, w.Data.levelData);
        Assert.True(second);
        Assert.Equal(handed, w.Game.battleManager.CheateUse != null);
    }

    // A daily run, the event's daily run too, takes one from the day's count at its start; other levels take none.
    [Theory]
    [InlineData(LevelType.DAILYMISSION, 2)]
    [InlineData(LevelType.EVENTDAILYMISSION, 2)]
    [InlineData(LevelType.STORY, 3)]
    [InlineData(LevelType.WEEKLYMISSION, 3)]
    public void A_daily_run_takes_one_from_the_days_count_at_its_start(LevelType type, int left)
    {
        using var w = new LevelWorld();
        w.Data.DailyMissionCounter = 3;
        w.Level(90013, stages: 1, type: type);
        w.Start(90013);
        Assert.Equal(left, w.Data.DailyMissionCounter);
    }

    // Runes an encounter handed over go to the end of every later battle's pile, at level 1, in the order taken.
    [Theory]
    [InlineData(new int[0])]
    [InlineData(new[] { 21 })]
    [InlineData(new[] { 21, 42, 21 })]
    public void An_encounters_runes_join_the_pile_of_each_later_battle(int[] runes)
    {
        using var w = new LevelWorld();
        w.Level(90011, stages: 3);
        w.Start(90011);
        // Added after the first battle was prepared, so only the battles prepared from here on can
        // hold them. Repeated ids, as in 21, 42, 21, stay separate cards.
        w.Data.levelData.BattleEventRune.AddRange(runes);
        Assert.True(w.Game.PrepareBattle(1001, w.Data.levelData));
        var pile = w.Game.battleManager!.battleCardPool;
        Assert.True(pile.Count >= runes.Length);
        var tail = pile.Skip(pile.Count - runes.Length).ToList();
        Assert.Equal(runes, tail.Select(c => c.ID));
        Assert.All(tail, c => Assert.Equal(1, c.Level));
        // The number of cards that are not encounter runes, in currentActionCard and the pile
        // together. Preparing again must come to the same number plus the runes once; a larger sum
        // would mean the runes pile up from battle to battle.
        var shuffled = w.Game.battleManager.currentActionCard.Count + pile.Count - runes.Length;
        Assert.True(w.Game.PrepareBattle(1001, w.Data.levelData));
        Assert.Equal(runes, w.Game.battleManager.battleCardPool.TakeLast(runes.Length).Select(c => c.ID));
        Assert.Equal(shuffled + runes.Length, w.Game.battleManager.currentActionCard.Count + w.Game.battleManager.battleCardPool.Count);
    }

    [Fact]
    public void Tags_count_their_coins_and_subscribers_and_a_missing_tag_is_logged()
    {
        using var w = new LevelWorld();
        using var log = new LogCapture();
        w.Level(90012, stages: 0);
        w.Tables._ItemTable[99003] = new ItemTableData { Id = 99003, Coin = 9, Subscriber = 4, Viewer = 25 };
        w.Data.ItemBag[99003] = 2;
        // The item is a plain one, so one of its two copies is used up. The theme has no row: it
        // is logged and the run goes on without it.
        w.Start(90012, item: 99003, theme: 424242);
        Assert.Contains("Table not contains such item : 424242", log.Messages(LogLevel.Error));
        Assert.Equal(1, w.Data.ItemBag[99003]);
        var result = Assert.Single(w.Screens.Results);
        Assert.True(result.coinGain >= 9);
        // The start gives 30 viewers before its draw and the tag adds 25, so 55 is the least there
        // can be.
        Assert.True(w.Audience.ViewerCount >= 55);
    }

    // An owned rune gains one copy, a new one joins the pool with its one: either way the pool holds one more.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_level_up_offers_three_runes_and_the_confirm_takes_one_once(bool ownedAlready)
    {
        using var w = new LevelWorld();
        var exp = w.Tables._PlayerExpTable[2];
        // Covers the whole of the three lists, since any of their runes may be drawn: all of them
        // are owned in one case and none in the other, whatever comes up.
        foreach (var id in exp.AttackList.Concat(exp.DefenceList).Concat(exp.ShowList).Distinct())
        {
            if (ownedAlready && w.Character.GetCardFromPool(id) is null) w.Player.AddToCardPool(w.Player.NewPlayerCard(id, 3)!);
            else if (!ownedAlready) w.Character.CardPool.RemoveAll(c => c.ID == id);
        }
        var model = new BattleResultModel(w.Player);
        // The subscriber total that ends level 1. Reaching it exactly is already a level-up, while
        // one less, shown at the end of this test, is not.
        var bound = w.Tables.GetNextLevelEXPBound(1);
        model.Show(new BattleResultInfo { subscriber = 5, finalSubscriber = bound, PlayerLevel = 1 }, () => { });
        Assert.True(model.IsLevelUp);
        model.SetRewardOption(2);
        Assert.All(model.RuneOptions, Assert.NotNull);
        const int index = 0;
        var card = model.RuneOptions[index]!;
        var copies = w.Character.GetCardFromPool(card.ID)?.Count ?? 0;
        Assert.Equal(ownedAlready, copies > 0);
        var kinds = w.Character.CardPool.Count;
        // A confirm before any rune is chosen hands none over, and the one after the rune is taken
        // adds nothing either: three confirms in all, yet the pool gains a single copy.
        model.OnClickConfirm(null);
        // Cleared just before the choice, so that a flag set again below must come from taking the
        // rune.
        w.Player.Game.SaveFlag = false;
        model.OnSelectSkill(index);
        model.OnClickConfirm(null);
        Assert.True(w.Player.Game.SaveFlag);
        model.OnClickConfirm(null);
        Assert.Equal(copies + 1, w.Character.GetCardFromPool(card.ID)!.Count);
        Assert.Equal(ownedAlready ? kinds : kinds + 1, w.Character.CardPool.Count);
        Assert.False(model.IsOpen);

        model.Show(new BattleResultInfo { finalSubscriber = bound - 1, PlayerLevel = 1 }, () => { });
        Assert.False(model.IsLevelUp);
    }

    /// <summary>Every integer draw comes up at one end of its range.</summary>
    private sealed class EndDraws(bool top) : IRandomSource
    {
        /// <summary>
        /// The upper end is exclusive for integers, so the top draw is max - 1. An empty range
        /// gives min, as there is no value below max to return.
        /// </summary>
        public int Range(int min, int max) => top && max > min ? max - 1 : min;
        public float Range(float min, float max) => top ? max : min;
        public float Value => top ? 1 : 0;
    }

    // Each option draws from the whole of its list: the first rune and the last can both come up.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_rune_option_can_draw_either_end_of_its_list(bool top)
    {
        using var w = new LevelWorld();
        var exp = w.Tables._PlayerExpTable[2];
        List<int>[] lists = [exp.AttackList, exp.DefenceList, exp.ShowList];
        Assert.All(lists, l => Assert.True(l.Count > 1));
        var model = new BattleResultModel(w.Player);
        // Swapped in after the model was built, so the draw must use the source the player holds
        // at that moment. Option i comes from list i: attack, defence, show.
        w.Player.Random = new EndDraws(top);
        model.SetRewardOption(2);
        Assert.Equal(lists.Select(l => top ? l[^1] : l[0]), model.RuneOptions.Select(c => c!.ID));
    }

    [Fact]
    public void A_level_up_to_every_level_from_2_to_100_offers_three_runes_each_of_them_choosable()
    {
        using var w = new LevelWorld();
        var blank = new List<string>();
        for (var level = 2; level <= GlobalDefine.MaxCharacterLevel; level++)
        {
            var model = new BattleResultModel(w.Player);
            // The bound that ends the level before, so each round steps up by exactly one level,
            // from level - 1 to level.
            var bound = w.Tables.GetNextLevelEXPBound(level - 1);
            model.Show(new BattleResultInfo { subscriber = 5, finalSubscriber = bound, PlayerLevel = level - 1 }, () => { });
            Assert.True(model.IsLevelUp, $"no level-up to {level}");
            model.SetRewardOption(level);
            for (var i = 0; i < model.RuneOptions.Length; i++)
            {
                // An option counts as blank when it has no card, no table row behind the card or
                // no name. The blanks are gathered rather than asserted one by one, so that a
                // failure lists every level and option at once.
                if (model.RuneOptions[i] is not { ACTableDataCache: not null } card || card.Name.Length == 0)
                {
                    blank.Add($"level {level} option {i}");
                    continue;
                }
                model.OnSelectSkill(i);
                Assert.Equal(i, model.SelectIndex);
            }
        }
        Assert.Empty(blank);
    }

    /// <summary>A level of no stages with constant subscribers and coins, played to its result.</summary>
    private static LevelWorld EmptyRun(bool doubleCoin = false, bool doubleSubscriber = false, Action<LevelWorld>? setup = null)
    {
        var w = new LevelWorld();
        var row = w.Level(90013, stages: 0);
        row.ConstantSubscribe = 7;
        row.ConstantCoin = 11;
        // Has to run between making the row and the start, because Start plays this level straight
        // to its result: a change made on the returned world would come too late for it.
        setup?.Invoke(w);
        w.Start(90013, doubleCoin: doubleCoin, doubleSubscriber: doubleSubscriber);
        return w;
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_levels_doubles_grant_the_subscribers_twice_before_the_result_and_pay_the_coins_twice_at_its_close(bool doubleCoin, bool doubleSubscriber)
    {
        int before = 0, coins = 0;
        // The figures from before the run are taken in the setup, as the subscribers have already
        // been granted by the time EmptyRun returns.
        using var w = EmptyRun(doubleCoin, doubleSubscriber, w =>
        {
            before = w.Data.GetSubscriberCountByType(SubscriberType.Total);
            coins = w.Data.Coin;
        });
        var tally = w.Player.subscriberEarnPerBattle;
        Assert.True(tally >= 7);
        var result = Assert.Single(w.Screens.Results);
        // The tally itself stays single and only the grant is doubled: a tally of 7 adds 14
        // subscribers, while the result still carries 7 along with the flag for the double.
        Assert.Equal(before + tally * (doubleSubscriber ? 2 : 1), w.Data.GetSubscriberCountByType(SubscriberType.Total));
        Assert.Equal(w.Data.GetSubscriberCountByType(SubscriberType.Total), result.finalSubscriber);
        Assert.Equal((tally, doubleSubscriber, doubleCoin), (result.subscriber, result.doubleSubscriber, result.doubleCoin));
        var earned = w.Player.coinEarnPerBattle;
        w.Screens.CloseResult();
        Assert.Equal(coins + earned * (doubleCoin ? 2 : 1), w.Data.Coin);
    }

    // The offer's draw: 0 offers the coin double, 1 the subscriber double.
    [Theory]
    [InlineData(0, true, false)]
    [InlineData(1, false, true)]
    public void The_offers_draw_of_0_offers_doubled_coins_and_of_1_doubled_subscribers(int pick, bool coin, bool subscriber)
    {
        using var w = EmptyRun(setup: w =>
        {
            var level = w.Data.playerCharacter!.Level;
            // Puts the next level a million subscribers away, so that the run cannot level up,
            // which would rule the offer out.
            w.Tables._PlayerExpTable[level] = new PlayerEXPData { Id = level, NextLevelExp = 1_000_000 };
            w.Data.BattleRewarededADCounter = 1;
            // Queued for the range 0 to 2 alone: in the common queue an earlier integer draw of
            // the run could take the answer. The queue found empty below shows that the offer did
            // draw it.
            w.Random.IntsOfRange[(0, 2)] = new Queue<int>([pick]);
        });
        Assert.Empty(w.Random.IntsOfRange[(0, 2)]);
        Assert.Equal((coin, subscriber), w.Screens.DoubleOffer);
    }

    [Theory]
    [InlineData(1, 1, false, false, true)]
    [InlineData(0, 1, false, false, false)]
    [InlineData(1, 0, false, false, false)]
    [InlineData(1, 1, true, false, false)]
    [InlineData(1, 1, false, true, false)]
    public void The_advert_offer_needs_an_advert_left_a_total_below_the_next_levels_bound_no_double_and_no_ad_free_purchase(
        int adverts, int boundAboveTotal, bool adFree, bool levelDouble, bool offered)
    {
        // The same seeded run twice: the first tells the total the second's bound is set against.
        int total;
        // The probe takes the same coin double as the second run, to keep the two alike. The total
        // is checked again below, since the bound means nothing if the runs drift apart.
        using (var probe = EmptyRun(doubleCoin: levelDouble)) total = probe.Screens.Results[0].finalSubscriber;
        using var w = EmptyRun(doubleCoin: levelDouble, setup: w =>
        {
            var level = w.Data.playerCharacter!.Level;
            // A bound one above the total leaves the player just short of the next level, so the
            // offer may come; a bound equal to the total is a level-up and brings none.
            w.Tables._PlayerExpTable[level] = new PlayerEXPData { Id = level, NextLevelExp = total + boundAboveTotal };
            w.Data.BattleRewarededADCounter = adverts;
            w.Data.isADBlockPurchased = adFree;
        });
        Assert.Equal(total, w.Screens.Results[0].finalSubscriber);
        var (coin, subscriber) = w.Screens.DoubleOffer;
        Assert.Equal(offered, coin || subscriber);
        Assert.False(coin && subscriber);
    }
}
