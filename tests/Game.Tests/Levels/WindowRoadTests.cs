/*
 * Drives the game's UI through a headless FrameHost, once along a whole level and once on the
 * hashtag screen alone. Both tests enter home first, because the screens are then fetched from the
 * shared UIManager instance by tag. The first test invokes the buttons' click handlers, then lets
 * a polling loop play the level until the result screen shows. The second calls the chip's press,
 * remove-mode and release handlers directly, so no pointer position takes part.
 */
using OnAir.Engine;
using OnAir.Engine.Platform;
using OnAir.Game.Tests.Frame;

namespace OnAir.Game.Tests.Levels;

/// <summary>The same road through the main scene's real screens, taps on their buttons, headless.</summary>
public class WindowRoadTests
{
    [Fact]
    public void The_home_bar_leads_through_the_map_and_hashtag_screens_into_a_streamed_level_and_back()
    {
        using var frame = new FrameHost();
        frame.StartToLogin().EnterHome();
        var game = frame.Game;
        var ui = UIManager.Instance!;
        var screens = Assert.IsType<WindowLevelScreens>(game.LevelScreens);
        // Seeded before the map opens, so draws made through the player's source from here on
        // repeat between runs.
        frame.Player.Random = new SeededRandomSource(1);

        ui.GetController<UIHomePage>(UITAG.HomePage)!.OnClickLiveStream();
        var map = ui.GetController<UIStageSelect>(UITAG.StageSelect)!;
        Assert.True(map.IsShow());
        Assert.Equal(map.Model!.Buttons.Count, map.NodeButtons.Count);
        // The index found in the model's buttons is used on the screen's, so both lists must share
        // one order; the count check above guards only their length. Without a STORY button
        // FindIndex gives -1 and the indexer throws.
        map.NodeButtons[map.Model.Buttons.FindIndex(b => b.Kind == LevelType.STORY)].OnClick.Invoke();
        var hashtag = ui.GetController<UIHashtagSelect>(UITAG.HashtagSelect)!;
        Assert.True(hashtag.IsShow());
        Assert.Equal(10001, hashtag.Model!.BattleTag);
        hashtag.GoButton.OnClick.Invoke();
        Assert.Equal(GameState.Level, game.gamestate);
        var live = screens.Live;
        Assert.True(live.IsShow());

        var encounter = screens.Event;
        var result = screens.Result;
        // The condition also plays: each check first clears whatever would hold the level up, then
        // reports whether the result shows. The failure text is built after the run ends, even on
        // success, so it reads the final state and needs a player character by then.
        Assert.True(frame.RunUntil(() =>
        {
            // The pattern matches only while auto attack is off, so later checks do not switch it
            // again.
            if (game.gamestate == GameState.Battle && game.battleManager is { isAutoAttack: false } battle) battle.SwitchAutoAttack();
            // The first battles' tutorial pages pause the battle until they are closed.
            foreach (var page in frame.Host.Runtime.Scenes.ActiveScene.RootObjects.SelectMany(r => r.GetComponentsInChildren<UINewbieBattle>()))
                page.Close();
            if (encounter.IsShow() && encounter.Model is { } e)
            {
                if (e.TwoButtonsNode) e.OnPressLeftOption();
                else e.OnPressClose();
            }
            return result.IsShow();
        }, 60 * 60 * 15), $"no result screen: {game.gamestate} stage {frame.Data.levelData.StageIndex}/{frame.Data.levelData.TotalStageCount} hp {frame.Data.playerCharacter!.HP} enemies {string.Join(",", game.battleManager?.enemyCharacter.Select(e => e.HP) ?? [])} queue {game.battleManager?.updateQueue.Count} anim {game.battleManager?.CheckAnimationState()} pause {game.battleManager?.pause} event {encounter.IsShow()}");
        Assert.NotEmpty(live.ShownTexts);
        Assert.False(string.IsNullOrEmpty(result.Model!.CoinText));
        // The back button waits for the subscriber bar to climb (and a level-up to be announced).
        Assert.False(result.BackButton.GameObject.ActiveSelf);
        Assert.True(frame.RunUntil(() => result.BackButton.GameObject.ActiveSelf, 60 * 3), "the result's bar never finished");
        Assert.Equal(result.Model.finalSubscriberCache, result.Model.BarSubscribers);
        result.BackButton.OnClick.Invoke();
        // After a level-up the rune choice opens a moment later.
        Assert.True(frame.RunUntil(() => !result.IsShow() || result.SkillOptionLayout.ActiveSelf, 60));
        // The wait above ends on either outcome. Without a level-up the result has already closed;
        // otherwise a rune must be selected and confirmed. Both ways must end at home.
        if (result.SkillOptionLayout.ActiveSelf)
        {
            result.Model.OnSelectSkill(0);
            result.ConfirmButton.OnClick.Invoke();
        }
        Assert.Equal(GameState.Home, game.gamestate);
        Assert.True(ui.GetController(UITAG.HomePage)!.IsShow());
    }

    [Fact]
    public void A_theme_chip_dragged_onto_the_trash_can_shrinks_and_released_there_is_removed()
    {
        using var frame = new FrameHost();
        frame.StartToLogin().EnterHome();
        var ui = UIManager.Instance!;
        var hashtag = ui.GetController<UIHashtagSelect>(UITAG.HashtagSelect)!;
        hashtag.ShowWithRegion(BattleRegionType.Forest, LevelType.STORY);
        // Takes a row whose HashtagID is its own id, since that id is compared with ThemeTag
        // below; First throws if there is none.
        var theme = hashtag.Model!.ThemeRows().First(id => frame.Player.Tables._ItemTable[id].HashtagID == id);
        hashtag.OnClickTheme(theme);
        Assert.Equal(theme, hashtag.Model.ThemeTag);

        var chip = hashtag.ThemeTagObject!.GameObject;
        hashtag.OnHashtagPressed(true, chip);
        Assert.True(hashtag.TrashCan.ActiveSelf);
        Assert.False(hashtag.ButtonLayout.ActiveSelf);
        hashtag.SetRemoveMode(true);
        Assert.Equal(System.Numerics.Vector3.Zero, chip.Transform.LocalScale);
        hashtag.SetRemoveMode(false);
        Assert.Equal(System.Numerics.Vector3.One, chip.Transform.LocalScale);
        // Remove mode was just switched off, so it must be on again for the release to clear the
        // theme to 0.
        hashtag.SetRemoveMode(true);
        hashtag.OnHashtagPressed(false, null);
        Assert.Equal(0, hashtag.Model.ThemeTag);
        Assert.False(hashtag.TrashCan.ActiveSelf);
        Assert.Null(hashtag.ThemeTagObject);

        // The level's chip never shows the trash can.
        hashtag.OnHashtagPressed(true, hashtag.BattleTagObject!.GameObject);
        Assert.False(hashtag.TrashCan.ActiveSelf);
    }
}
