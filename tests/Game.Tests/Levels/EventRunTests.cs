namespace OnAir.Game.Tests.Levels;

/// <summary>
/// Ladder runs of the dungeon and the treasure hunt: a cleared run's encounter buffs join the running event's record
/// and apply to the battles of later ladder runs, and the climb counts; any other end keeps nothing.
/// </summary>
public class EventRunTests
{
    private static readonly DateTime DungeonMonth = new(2025, 1, 10, 12, 0, 0), HuntMonth = new(2025, 5, 10, 12, 0, 0), NewYearMonth = new(2025, 3, 14, 12, 0, 0);

    /// <summary>The world's clock in a month, with the day's reset of that month done, as at the player's first login of it.</summary>
    private static void InMonth(LevelWorld w, DateTime day)
    {
        w.Host.Clock.Now = day;
        w.Player.DailyLoginCheck();
    }

    /// <summary>A story level of battles (one unless told), started as a ladder run, whose encounter gave the buff.</summary>
    private static int StartLadderRun(LevelWorld w, int level, int stages = 1)
    {
        w.Level(level, stages);
        var buff = w.Tables._PlayerSkillTable.Keys.First();
        w.Start(level, saveBattleState: true);
        w.Data.levelData.BattleEventActions.Add(buff);
        return buff;
    }

    private static List<int> Queued(LevelWorld w) => [.. w.Game.battleManager!.skillQueue.Select(q => q.SkillData.Id)];

    // Outside both ladder months a cleared ladder run changes no event record.
    [Theory]
    [InlineData("dungeon")]
    [InlineData("hunt")]
    [InlineData("new year")]
    public void A_cleared_ladder_run_adds_its_buffs_to_the_running_ladder_which_applies_them_to_later_ladder_runs_only(string month)
    {
        using var w = new LevelWorld();
        InMonth(w, month switch { "dungeon" => DungeonMonth, "hunt" => HuntMonth, _ => NewYearMonth });
        w.MakeStrong();
        var buff = StartLadderRun(w, 90030);
        Assert.False(w.PlayToResult().Dead);
        w.Screens.CloseResult();

        // Each ladder's buffs and climb: the running one's take the run's, the other's stay as they were.
        var dungeon = (w.Data.DungeonEventData.CurrentBattleState, w.Data.DungeonEventData.CurrentStage);
        var hunt = (w.Data.TreasureHuntData.CurrentBattleState, w.Data.TreasureHuntData.CurrentStage);
        var carried = month != "new year";
        Assert.Equal(month == "dungeon" ? [buff] : [], dungeon.CurrentBattleState);
        Assert.Equal(month == "dungeon" ? 1 : 0, dungeon.CurrentStage);
        Assert.Equal(month == "hunt" ? [buff] : [], hunt.CurrentBattleState);
        Assert.Equal(month == "hunt" ? 1 : 0, hunt.CurrentStage);

        // A later ladder run's battle opens with the carried buff queued; a run that is not a ladder run does not.
        w.Level(90031, stages: 1);
        w.Start(90031, saveBattleState: true);
        Assert.Equal(carried ? 1 : 0, Queued(w).Count(id => id == buff));
        w.PlayToResult();
        w.Screens.CloseResult();
        w.Level(90032, stages: 1);
        w.Start(90032);
        Assert.DoesNotContain(buff, Queued(w));
    }

    [Theory]
    [InlineData("death")]
    [InlineData("quit")]
    [InlineData("forced end")]
    public void A_ladder_run_lost_quit_or_ended_by_an_encounter_keeps_no_buff_and_does_not_climb(string end)
    {
        using var w = new LevelWorld();
        InMonth(w, DungeonMonth);
        if (end == "death") w.MakeWeak();
        else w.MakeStrong();
        // Two stages: an ending option met on the last stage would let the run complete.
        StartLadderRun(w, 90033, stages: 2);
        switch (end)
        {
            case "quit":
                w.ReachBattleAndAuto();
                w.Game.SetBattlePause(true);
                w.Game.QuitBattle();
                Assert.True(w.RunUntil(() => w.Screens.Results.Count > 0, 5));
                break;
            case "forced end":
                // An encounter's ending option: the run ends at the next stage step.
                w.Data.levelData.ForceEndBattle = true;
                w.PlayToResult();
                break;
            default:
                Assert.True(w.PlayToResult().Dead);
                break;
        }
        w.Screens.CloseResult();
        Assert.Equal(GameState.Home, w.Game.gamestate);
        Assert.Empty(w.Data.DungeonEventData.CurrentBattleState);
        Assert.Equal(0, w.Data.DungeonEventData.CurrentStage);
    }

    // An encounter's ending option on the last stage lets the run complete as any; on an earlier stage it ends the
    // run there, with nothing of the level's own rewards.
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void An_ending_option_ends_the_run_early_except_on_the_last_stage(int stages, bool completes)
    {
        using var w = new LevelWorld();
        w.MakeStrong();
        const int encounter = 90140;
        w.Tables._BattleEventTable[encounter] = new BattleEventData
        {
            Id = encounter, ResultPageLeft = 1, ResultPageRight = 2,
            LeftEffect = [EncounterEffectType.END], LeftEffectParameter = [0], RightEffect = [EncounterEffectType.END], RightEffectParameter = [0],
        };
        var row = w.Level(90041, stages);
        row.ConstantCoin = 11;
        // The first stage is the encounter alone; a second one is a battle.
        row.Battle[0] = [];
        row.BattleEvent[0] = [encounter];
        w.Start(90041);
        var result = w.PlayToResult();
        Assert.True(w.Data.levelData.ForceEndBattle == completes, "the ending option was not taken, or the forced end not handled");
        Assert.False(result.Dead);
        if (completes) Assert.True(result.coinGain >= 11, "the completed run lacks the level's coins");
        else Assert.Equal(0, result.coinGain);
        w.Screens.CloseResult();
        Assert.Equal(completes, w.Data.FinishedBattleTags.Contains(90041));
    }

    // A quit never sends the dying message; a death sends it once between two weekly resets.
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    public void Only_a_death_sends_the_dying_message_and_only_when_none_was_sent_since_the_weekly_reset(bool quit, bool sentBefore, bool sent)
    {
        using var w = new LevelWorld();
        w.Data.isSendDyingMessage = sentBefore;
        if (quit) w.MakeStrong();
        else w.MakeWeak();
        w.Level(90034, stages: 1);
        w.Start(90034);
        var conversations = w.Data.MessageList.Count;
        var account = w.Data.lastDyingMessageAccount;
        if (quit)
        {
            w.ReachBattleAndAuto();
            w.Game.SetBattlePause(true);
            w.Game.QuitBattle();
            Assert.True(w.RunUntil(() => w.Screens.Results.Count > 0, 5));
        }
        else Assert.True(w.PlayToResult().Dead);
        Assert.True(w.Screens.Results[^1].Dead);
        Assert.Equal(sent || sentBefore, w.Data.isSendDyingMessage);
        Assert.Equal(sent ? conversations + 1 : conversations, w.Data.MessageList.Count);
        if (!sent) Assert.Equal(account, w.Data.lastDyingMessageAccount);
    }
}
