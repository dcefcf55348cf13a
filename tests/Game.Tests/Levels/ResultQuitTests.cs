using OnAir.Engine;

namespace OnAir.Game.Tests.Levels;

/// <summary>Closing the window on a level's result while its level-up rune is still to pick.</summary>
public class ResultQuitTests
{
    /// <summary>A level with no stages: it ends at its start, straight on its result.</summary>
    private static int NoStages(LevelRoad r)
    {
        var row = new LevelTableData { Id = 90001, BasicStageCount = 0, BasicLevel = 1, EasyLevel = 2, HardLevel = 6, NightmareLevel = 11, Type = LevelType.STORY };
        for (var i = 0; i < LevelTableData.MaxStages; i++)
        {
            row.Battle.Add([]);
            row.BattleEvent.Add([]);
        }
        r.Tables._LevelTable[row.Id] = row;
        return row.Id;
    }

    // The quit closed the result as its button would and never offered the rune: a run that picked had five runes,
    // the closed one four, and the next start offered nothing.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_close_on_a_level_up_result_waits_for_the_rune_pick_and_quits_after_it(bool choiceOpen)
    {
        using var r = new LevelRoad();
        var game = r.Frame.Game;
        var data = r.Frame.Data;
        data.Newbie_BattleEnd = true;
        // The run ends past the next level whatever its audience brings.
        data.AddSubscriber(r.Tables.GetNextLevelEXPBound(1), SubscriberType.Total);
        var runes = data.playerCharacter!.CardPool.Sum(c => c.Count);
        game.StartLevel(NoStages(r), 0, 0, false, false, false);
        var result = r.Screens.Result;
        Assert.True(r.P.RunUntil(() => result.BackButton.GameObject.ActiveInHierarchy, 60 * 5), "no result");
        if (choiceOpen) r.Tap("BattleResult/Card/BackButton");

        Assert.True(game.HoldQuitForPick());
        r.P.RunSeconds(1);
        r.Look("the rune choice a close brought in front");
        Assert.True(result.SkillOptionLayout.ActiveInHierarchy);
        var offered = result.Model!.RuneOptions.ToArray();
        // A second close waits as well, on the same offer.
        Assert.True(game.HoldQuitForPick());
        r.P.RunSeconds(1);
        Assert.Equal(offered, result.Model.RuneOptions);
        Assert.False(r.Frame.Host.Runtime.QuitRequested);

        r.Tap("SkillOptionLayout/Option0");
        r.Tap("SkillOptionLayout/ConfirmButton", 2);
        Assert.True(r.Frame.Host.Runtime.QuitRequested);
        Assert.Equal(GameState.Home, game.gamestate);
        Assert.False(game.HoldQuitForPick());
        game.OnApplicationQuit();

        var saved = SaveCodec.Decode(r.Frame.Preferences.GetString(SaveSystem.SaveName))!;
        Assert.Equal(runes + 1, saved.playerCharacter!.CardPool.Sum(c => c.Count));
        Assert.Equal(2, saved.playerCharacter.Level);
    }

    [Fact]
    public void A_close_on_a_result_without_a_level_up_does_not_wait()
    {
        using var r = new LevelRoad();
        var game = r.Frame.Game;
        // The run's audience brings a few dozen subscribers: the next level lies far beyond them.
        r.Tables._PlayerExpTable[1].NextLevelExp = 1_000_000;
        game.StartLevel(NoStages(r), 0, 0, false, false, false);
        Assert.True(r.P.RunUntil(() => r.Screens.Result.BackButton.GameObject.ActiveInHierarchy, 60 * 5), "no result");
        Assert.False(game.HoldQuitForPick());
        Assert.False(r.Screens.Result.SkillOptionLayout.ActiveInHierarchy);
    }
}
