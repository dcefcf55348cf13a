using OnAir.Engine;

namespace OnAir.Game.Tests.Levels;

/// <summary>Closing the window on a level's result while its level-up rune is still to pick.</summary>
public class ResultQuitTests
{
    private const int DropItem = 1, LevelCoins = 120;

    /// <summary>A level with no stages: it ends at its start, straight on its result, with coins and an item.</summary>
    private static int NoStages(LevelRoad r)
    {
        var row = new LevelTableData
        {
            Id = 90001, BasicStageCount = 0, BasicLevel = 1, EasyLevel = 2, HardLevel = 6, NightmareLevel = 11, Type = LevelType.STORY,
            ConstantCoin = LevelCoins, ConstantItemDrop = [DropItem],
        };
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
        var paid = data.Coin;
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
        // The coins the hold paid are not paid again by the close.
        Assert.Equal(paid, saved.Coin);
    }

    /// <summary>The saved record, as a kill now would leave it for the next start.</summary>
    private static string OnDisk(LevelRoad r) => r.Frame.Preferences.GetString(SaveSystem.SaveName);

    /// <summary>Runs the no-stage level to its result's back button.</summary>
    private static UIBattleResult PlayToResult(LevelRoad r)
    {
        r.Frame.Game.StartLevel(NoStages(r), 0, 0, false, false, false);
        var result = r.Screens.Result;
        Assert.True(r.P.RunUntil(() => result.BackButton.GameObject.ActiveInHierarchy, 60 * 5), "no result");
        return result;
    }

    // Before the hold saved nothing, a kill while the choice waited (a logout, a shutdown) left the record of before
    // the level: its coins, its drop and the finished level were gone.
    [Fact]
    public void A_close_held_for_the_rune_pick_has_the_win_on_disk_and_a_kill_then_loses_only_the_pick()
    {
        string killed;
        int coins, runes, level = 90001;
        using (var r = new LevelRoad())
        {
            var data = r.Frame.Data;
            data.Newbie_BattleEnd = true;
            data.AddSubscriber(r.Tables.GetNextLevelEXPBound(1), SubscriberType.Total);
            coins = data.Coin;
            runes = data.playerCharacter!.CardPool.Sum(c => c.Count);
            var items = data.ItemBag.GetValueOrDefault(DropItem);
            PlayToResult(r);
            Assert.False(OnDisk(r).Length > 0 && SaveCodec.Decode(OnDisk(r))!.FinishedBattleTags.Contains(level));

            Assert.True(r.Frame.Game.HoldQuitForPick());
            r.P.RunSeconds(1);
            r.Look("the rune choice a close brought in front");
            killed = OnDisk(r);
            var saved = SaveCodec.Decode(killed)!;
            Assert.Contains(level, saved.FinishedBattleTags);
            Assert.Equal(data.Coin, saved.Coin);
            Assert.True(saved.Coin >= coins + LevelCoins, $"{saved.Coin} coins kept of {coins} + {LevelCoins}");
            Assert.Equal(items + 1, saved.ItemBag.GetValueOrDefault(DropItem));
            Assert.Equal(data.GetSubscriberCountByType(SubscriberType.Total), saved.GetSubscriberCountByType(SubscriberType.Total));
            // The level-up and its rune belong to the result's close, which the kill never reached.
            Assert.Equal(1, saved.playerCharacter!.Level);
            Assert.Equal(runes, saved.playerCharacter.CardPool.Sum(c => c.Count));
            coins = saved.Coin;
        }

        // The next start: the win is there, nothing of it paid twice; the next result's bar stands past the bound,
        // and its button offers the level-up's rune.
        using var next = new LevelRoad(killed);
        Assert.Equal(coins, next.Frame.Data.Coin);
        var result = PlayToResult(next);
        Assert.True(result.Model!.IsLevelUp);
        next.Tap("BattleResult/Card/BackButton");
        next.Look("the rune choice on the next result");
        next.Tap("SkillOptionLayout/Option0");
        next.Tap("SkillOptionLayout/ConfirmButton", 2);
        Assert.Equal(GameState.Home, next.Frame.Game.gamestate);
        Assert.Equal(2, next.Frame.Data.playerCharacter!.Level);
        Assert.Equal(runes + 1, next.Frame.Data.playerCharacter.CardPool.Sum(c => c.Count));
    }

    // The quit came in the frame the after-level page opened, and the page's flag was saved: a player who closed
    // the window on the first level's result, or right after its rune pick, never saw the first level's end page.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_first_level_closed_by_the_window_keeps_its_after_level_page_for_the_next_levels_end(bool heldForPick)
    {
        string saved;
        using (var r = new LevelRoad())
        {
            if (heldForPick) r.Frame.Data.AddSubscriber(r.Tables.GetNextLevelEXPBound(1), SubscriberType.Total);
            else r.Tables._PlayerExpTable[1].NextLevelExp = 1_000_000;
            PlayToResult(r);
            var game = r.Frame.Game;
            Assert.Equal(heldForPick, game.HoldQuitForPick());
            if (heldForPick)
            {
                r.P.RunSeconds(1);
                r.P.Tap("SkillOptionLayout/Option0");
                r.P.RunSeconds(1);
                r.P.Tap("SkillOptionLayout/ConfirmButton");
                r.P.RunSeconds(1);
                Assert.True(r.Frame.Host.Runtime.QuitRequested);
            }
            game.OnApplicationQuit();
            Assert.Equal(GameState.Home, game.gamestate);
            Assert.False(r.Shows(UITAG.Newbie_BattleEnd));
            saved = OnDisk(r);
            Assert.False(SaveCodec.Decode(saved)!.Newbie_BattleEnd);
        }

        // The next level's end shows the page the close left unseen, once.
        using var next = new LevelRoad(saved);
        next.Tables._PlayerExpTable[next.Frame.Data.playerCharacter!.Level].NextLevelExp = 1_000_000;
        PlayToResult(next);
        next.P.Tap("BattleResult/Card/BackButton");
        next.P.RunSeconds(1);
        Assert.True(next.Shows(UITAG.Newbie_BattleEnd));
        Assert.Contains("第一场直播结束了", next.Screen<UINewbieBattleEnd>(UITAG.Newbie_BattleEnd).GameObject.FindDeep("Body")!.GetComponent<OnAir.Engine.UI.Text>()!.Value, StringComparison.Ordinal);
        next.Look("the after-level page");
        Assert.True(next.Frame.Data.Newbie_BattleEnd);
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
