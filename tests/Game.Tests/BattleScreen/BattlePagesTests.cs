/*
 * Taps through the pause dialog and the tutorial pages around a battle, and checks what each
 * button does to the pause, the quit count or a callback. The battle tests run in a ScreenWorld,
 * whose ScreenHost notes the pages asked for, and each test then builds the popup itself with
 * BattlePopup.Create. The level-end tests need no battle: they make a HeadlessHost current and
 * build UINewbieBattleEnd on it.
 */
using OnAir.Engine;
using OnAir.Engine.UI;
using OnAir.Desktop.Road;

namespace OnAir.Game.Tests.BattleScreen;

public class BattlePagesTests
{
    [Fact]
    public void Resuming_from_the_pause_dialog_lets_the_battle_go_on()
    {
        using var w = new ScreenWorld();
        w.Host.RunFrames(1);
        w.Host.Tap(w.Host.Find("BattleUI/Pause"));
        Assert.True(w.Battle.pause);
        var dialog = BattlePopup.Create(UITAG.BattlePause, w.ScreenHost)!;
        w.Host.RunFrames(1);
        w.Host.Tap(w.Host.Find("BattlePause/Popup/Cancel"));
        Assert.False(w.Battle.pause);
        Assert.False(dialog.ActiveSelf);
    }

    [Fact]
    public void Giving_up_closes_the_dialog_without_resuming()
    {
        using var w = new ScreenWorld();
        w.Screen.SetBattlePause();
        var dialog = BattlePopup.Create(UITAG.BattlePause, w.ScreenHost)!;
        w.Host.RunFrames(1);
        w.Host.Tap(w.Host.Find("BattlePause/Popup/Confirm"));
        Assert.Equal(1, w.ScreenHost.Quits);
        // Confirm hides the dialog just as Cancel does, but it counts one quit and leaves the
        // battle paused.
        Assert.True(w.Battle.pause);
        Assert.False(dialog.ActiveSelf);
    }

    [Fact]
    public void The_first_battle_tutorial_page_holds_the_counters_and_mana_until_closed()
    {
        // A fresh GameData has no page marked as seen, so the first-battle page comes up as soon
        // as the screen is shown.
        using var w = new ScreenWorld(data: new GameData());
        Assert.Equal([UITAG.Newbie_FirstBattle], w.ScreenHost.Shown);
        var page = BattlePopup.Create(UITAG.Newbie_FirstBattle, w.ScreenHost)!;
        var enemy = w.Battle.enemyCharacter[0];
        var ticks = enemy.AccumulateTicks;
        var mana = w.Battle.playerCharacter.Mana;
        w.Host.RunSeconds(3);
        Assert.Equal(ticks, enemy.AccumulateTicks);
        Assert.Equal(mana, w.Battle.playerCharacter.Mana);
        w.Host.Tap(w.Host.Find("Newbie_FirstBattle/Popup/Close"));
        Assert.False(page.ActiveSelf);
        w.Host.RunSeconds(3);
        // Either value rising is enough, because an enemy that acts within the three seconds has
        // its counter put back to 0.
        Assert.True(enemy.AccumulateTicks > ticks || w.Battle.playerCharacter.Mana > mana);
    }

    [Fact]
    public void The_first_level_end_page_leads_to_the_messages()
    {
        using var host = new Engine.Testing.HeadlessHost();
        host.Runtime.MakeCurrent();
        var opened = 0;
        // The callback only counts, so a result of 1 shows that one tap on Confirm runs it exactly
        // once.
        var page = UINewbieBattleEnd.Build(null, new NullBattleScreenHost(), () => opened++);
        host.RunFrames(1);
        host.Tap(host.Find("Newbie_BattleEnd/Popup/Confirm"));
        Assert.Equal(1, opened);
        Assert.NotNull(page);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_first_win_page_reads_the_same_whether_or_not_the_chosen_rune_is_placed(bool placed)
    {
        using var host = new Engine.Testing.HeadlessHost();
        host.Runtime.MakeCurrent();
        var rune = new ActionCard { ID = 9 };
        var data = new GameData { playerCharacter = new Character() };
        // The rune is in the card pool in both runs; only its place in slot 405 differs. The body
        // must be the same localized text either way.
        data.playerCharacter.CardPool.Add(rune);
        if (placed) data.playerCharacter.EquipedRune[405] = rune;
        var page = UINewbieBattleEnd.Build(null, new NullBattleScreenHost { Tables = ShippedTables.Manager, Data = data }, null);
        page.Show();
        host.RunFrames(1);
        var body = host.Find("Newbie_BattleEnd/Popup/Body").GetComponent<Text>()!.Value;
        Assert.Equal(ShippedTables.Manager.GetLocaliztionText(UINewbieBattleEnd.BodyText), body);
        host.AssertScreenClean(GameScreenAudit.Options, placed ? "placed" : "not placed");
    }
}
