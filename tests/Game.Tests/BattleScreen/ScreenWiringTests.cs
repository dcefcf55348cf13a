/*
 * Starts the game headless, enters the home page and checks that the rune deck, the battle screen
 * and the pause dialog work with UIManager, the save flag and the battle manager. The tests begin
 * at AtHome and fetch screens by tag from UIManager.Instance, which is there only once the frame
 * has started. Back key presses go through Back, which runs a frame before the result is read.
 */
using OnAir.Engine;
using OnAir.Engine.Platform;
using OnAir.Game.Tests.Frame;

namespace OnAir.Game.Tests.BattleScreen;

/// <summary>The rune deck and the battle's pages as main-scene screens, over a real start-up, headless.</summary>
public class ScreenWiringTests
{
    /// <summary>
    /// Returns a started game that the caller must dispose, after two frames on the home page.
    /// </summary>
    private static FrameHost AtHome()
    {
        var frame = new FrameHost().StartToLogin().EnterHome();
        frame.Host.RunFrames(2);
        return frame;
    }

    /// <summary>
    /// The frame after the press lets the game handle the key before the caller checks anything.
    /// </summary>
    private static void Back(FrameHost frame)
    {
        frame.Host.PressBack();
        frame.Host.RunFrames(1);
    }

    [Fact]
    public void The_card_deck_tab_opens_the_rune_deck_which_saves_equips_and_closes_on_back()
    {
        using var frame = AtHome();
        // With either flag unset the deck could ask for a tutorial page on opening, and the deck
        // would then not be the current screen.
        frame.Data.Newbie_Rune = frame.Data.Newbie_Rune_Support = true;
        // Makes sure that the pool has a card to place.
        frame.Data.playerCharacter!.CardPool.Add(frame.Player.NewPlayerCard(2, 1)!);
        var ui = UIManager.Instance!;
        var bar = ui.GetController<UIHomePage>(UITAG.HomePage)!;
        bar.OnClickCardDeck();
        var deck = ui.GetController<UICardDeck>(UITAG.CardDeck)!;
        Assert.True(deck.IsShow());
        Assert.Same(deck, ui.CheckCurrentUI());
        Assert.Equal(HomePageState.CardDeck, bar.homePageState);
        Assert.NotEmpty(deck.RuneSlots);

        // equip a pool rune into a free slot: the save flag goes up
        var free = deck.RuneSlots.Keys.First(tag => !deck.Runes.ContainsKey(tag));
        deck.OnClickSlot(free);
        Assert.True(deck.isSelectUIShow);
        // Needs a card that is in no slot: equipping one that is already placed would test a move
        // instead.
        var view = deck.poolObject.First(v => v.GameObject.ActiveSelf && v.GetCurrentActionCard()!.CurrentEquipSlot == -1);
        deck.OnPressDownRune(view.GetIndex(), view);
        // Lowered just before the action, so that a raised flag afterwards can come only from
        // equipping. The same is done before the slot is emptied.
        frame.Game.SaveFlag = false;
        deck.OnClickEquip();
        Assert.Same(view.GetCurrentActionCard(), frame.Data.playerCharacter!.EquipedRune[free]);
        Assert.True(frame.Game.SaveFlag);
        frame.Game.SaveFlag = false;
        deck.OnClickSlot(free);
        deck.OnClickEmpty();
        Assert.False(frame.Data.playerCharacter.EquipedRune.ContainsKey(free));
        Assert.True(frame.Game.SaveFlag);

        // back closes the selection panel first, then the deck
        deck.OnClickSlot(free);
        Back(frame);
        Assert.False(deck.isSelectUIShow);
        Assert.True(deck.IsShow());
        Back(frame);
        Assert.False(deck.IsShow());
        Assert.DoesNotContain(deck, ui.UIStack);
    }

    [Fact]
    public void The_battle_screen_is_fetched_by_its_tag_never_stacked_and_kept_while_other_screens_are_released()
    {
        using var frame = AtHome();
        var ui = UIManager.Instance!;
        var battle = ui.GetController<BattleUI>(UITAG.BattleUI)!;
        Assert.False(battle.IsShow());
        battle.Show();
        Assert.True(battle.IsShow());
        Assert.DoesNotContain(battle, ui.UIStack);
        battle.Close();
        Assert.False(battle.IsShow());
        // Fetches eight other screens, to give the manager cause to release ones it holds. The
        // battle screen must come through as the same, undestroyed object.
        foreach (var tag in new[] { UITAG.Setting, UITAG.HeroInfo, UITAG.CardDeck, UITAG.Shop, UITAG.DailyQuest, UITAG.ItemBag, UITAG.StageSelect, UITAG.BattlePause })
            ui.GetController(tag);
        Assert.Same(battle, ui.GetController<BattleUI>(UITAG.BattleUI));
        Assert.False(battle.IsDestroyed);
    }

    [Fact]
    public void In_a_battle_the_back_key_toggles_the_pause_dialog_and_cannot_resume_a_given_up_battle()
    {
        using var frame = AtHome();
        var data = frame.Data;
        // Marks these newcomer steps as done before the level starts, and the fixed seed below
        // makes the run repeatable.
        data.Newbie_FirstBattle = data.Newbie_SkillQueue = data.Newbie_Audience = true;
        frame.Player.Random = new SeededRandomSource(1);
        var game = frame.Game;
        var ui = UIManager.Instance!;
        game.StartLevel(10001, 0, 0, false, false, false);
        // Waits for the battle state for at most 60 * 30 = 1800 frames, then fails with a clear
        // message instead of hanging.
        Assert.True(frame.RunUntil(() => game.gamestate == GameState.Battle, 60 * 30), "no battle reached");
        var battle = game.battleManager!;

        Back(frame);
        var pause = ui.GetController<BattlePause>(UITAG.BattlePause)!;
        Assert.True(pause.IsShow());
        Assert.True(battle.pause);
        Back(frame);
        Assert.False(pause.IsShow());
        Assert.False(battle.pause);

        // the battle screen's own pause button opens the same dialog
        frame.Host.Tap(frame.Host.Find("Canvas/UIManager/BattleUI/Pause"));
        Assert.True(pause.IsShow());
        Assert.True(battle.pause);
        // Giving up closes the dialog but leaves the battle paused for good: neither the back key
        // nor SetBattlePause(false) may start it again.
        pause.QuitBattle();
        Assert.False(pause.IsShow());
        Back(frame);
        Assert.False(pause.IsShow());
        Assert.True(battle.pause);
        game.SetBattlePause(false);
        Assert.True(battle.pause);
    }
}
