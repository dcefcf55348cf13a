/*
 * Checks that the info panel of the battle screen and the detail page of the rune deck fill the
 * placeholders in their description texts with real numbers. The battle screen tests drive a
 * ScreenWorld through pointer events or direct press calls, then read infoName and infoText. The
 * deck test builds UICardDeck over a small host and reads SkillDescription. Expected strings come
 * from the shipped tables, so a change to a row's text or numbers changes them too.
 */
using OnAir.Engine;
using OnAir.Engine.UI;

namespace OnAir.Game.Tests.BattleScreen;

/// <summary>The hold view, the state icons and the rune deck's detail page show filled-in descriptions.</summary>
public class DescriptionTests
{
    [Fact]
    public void Holding_a_hand_card_shows_its_description_with_the_level_s_numbers()
    {
        using var w = new ScreenWorld(data: new GameData { Newbie_FirstBattle = true, Newbie_SkillQueue = true, Newbie_Audience = true });
        w.Host.RunFrames(1);
        Assert.NotEmpty(w.Screen.CardViews);
        foreach (var view in w.Screen.CardViews)
        {
            // Pressing opens the panel and leaving the card closes it, so each view starts with
            // the panel closed by the one before.
            view.OnPointerDown(new PointerEventData());
            Assert.True(w.Screen.info!.ActiveSelf);
            var card = view.GetCurrentActionCard()!;
            Assert.Equal(card.Name + "  Lv3", w.Screen.infoName!.Value);
            Assert.NotEqual("", w.Screen.infoText!.Value);
            // A brace left in the text means a placeholder was not filled.
            Assert.DoesNotContain("{", w.Screen.infoText.Value);
            view.OnPointerExit(new PointerEventData());
            Assert.False(w.Screen.info.ActiveSelf);
        }

        // Punch at level 3: power 9 and its whole attack as the bonus
        var punch = new ActionCard(w.Tables.PlayerRune(1)!, 3, CharacterType.Player, w.Tables);
        var shown = w.Screen.CardViews[0];
        shown.SetCardByData(punch);
        // Calls the screen directly with the swapped card, so the result depends on the card
        // passed in and not on the hand that was dealt.
        w.Screen.OnPressDownRune(0, shown);
        Assert.Equal("对目标造成 9(+100%攻击) 点伤害", w.Screen.infoText!.Value);
    }

    [Fact]
    public void A_state_icon_shows_the_state_s_strength_and_time()
    {
        using var w = new ScreenWorld();
        // 40 remaining ticks read as 6.00 seconds, which is 0.15 seconds a tick.
        var attackUp = new BattleStateData(ScreenWorld.Shipped._BattleStateTable[1], 2) { TickTime = 40 };
        w.Screen.OnPressDownBattleState(attackUp);
        Assert.Equal("攻击提升  Lv2", w.Screen.infoName!.Value);
        // the remaining ticks count, not the row's
        Assert.Equal("攻击 +5，持续 6.00 秒", w.Screen.infoText!.Value);
        w.Screen.OnPressUpBattleState();
        Assert.False(w.Screen.info!.ActiveSelf);
    }

    /// <summary>
    /// Answers only what the page reads: shipped texts, the given player and no gacha boxes. The
    /// callbacks do nothing.
    /// </summary>
    private sealed class ShippedDeckHost(Character player) : ICardDeckHost
    {
        public GameData Data { get; } = new() { Newbie_Rune = true, Newbie_Rune_Support = true };
        public Character Player { get; } = player;
        public int GachaBoxCount => 0;
        public string Text(int id) => ScreenWorld.Shipped.GetLocaliztionText(id);
        public void SetCardPoolRead() { }
        public void ShowScreen(UITAG tag) { }
        public void RequestSave() { }
        public void Closed() { }
        public void ShowMessage(string text) { }
        public void OpenRuneUpgrade(ActionCard card, Action afterUpgrade) { }
    }

    [Theory]
    [InlineData(2, 4, "连续攻击两次，每次造成 6(+60%攻击) 点伤害")]
    [InlineData(101, 2, "附着的技能数值 +3")] // a support rune fills in its own power, not its id
    public void The_rune_deck_detail_page_describes_the_rune_at_its_level(int rune, int level, string description)
    {
        using var host = new Engine.Testing.HeadlessHost();
        host.Runtime.MakeCurrent();
        var tables = new TableManagerBattleTables(ScreenWorld.Shipped);
        var player = new Character { characterType = CharacterType.Player, Tables = tables };
        var card = new ActionCard(tables.PlayerRune(rune)!, level, CharacterType.Player, tables);
        // The card joins the player's pool before the deck is built from that player.
        player.CardPool.Add(card);
        var deck = UICardDeck.Build(null, new ShippedDeckHost(player));
        deck.ShowSelectInfoUI(card);
        var text = deck.SkillDescription!.Value;
        // Only the part before the blank line is fixed here; whatever follows it is checked for
        // leftover braces alone.
        Assert.StartsWith(description + "\n\n", text);
        Assert.DoesNotContain("{", text);
    }
}
