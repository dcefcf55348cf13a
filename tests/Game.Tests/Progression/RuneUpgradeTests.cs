using OnAir.Desktop.Road;
using OnAir.Engine;
using OnAir.Game.Tests.Frame;
using static OnAir.Game.Tests.BattleScreen.NewPlayerBattleTests;

namespace OnAir.Game.Tests.Progression;

/// <summary>The rune upgrade pop-up as the rune deck opens it for the inspected rune, through taps.</summary>
public class RuneUpgradeTests
{
    private static UIManager Ui => UIManager.Instance!;
    private static TextPopUp Box => Ui.GetController<TextPopUp>(UITAG.TextPopUp)!;

    private static (FrameHost Frame, UIRune_Upgrade Page, ActionCard Card) OpenFor(Action<ActionCard, GameData> setUp)
    {
        var frame = new FrameHost().StartToLogin().EnterHome();
        var card = frame.Data.playerCharacter!.CardPool[0];
        setUp(card, frame.Data);
        frame.Host.RunFrames(2);
        var home = Ui.GetController<UIHomePage>(UITAG.HomePage)!;
        TapButton(frame, Named(home.GameObject, "CardDeckButton"));
        var deck = Ui.GetController<UICardDeck>(UITAG.CardDeck)!;
        var free = deck.RuneSlots.Keys.First(t => !frame.Data.playerCharacter!.EquipedRune.ContainsKey(t) && deck.Runes.GetValueOrDefault(t) == null);
        TapButton(frame, deck.RuneSlots[free].GameObject);
        frame.Host.RunSeconds(0.3f);
        frame.Host.Tap(deck.poolObject[0].GameObject);
        Assert.Same(card, deck.currentSelectRune);
        TapButton(frame, deck.UpgradeButton!);
        var page = Ui.GetController<UIRune_Upgrade>(UITAG.Rune_Upgrade)!;
        Assert.True(page.IsShow());
        frame.Host.RunFrames(1);
        return (frame, page, card);
    }

    private static string Heading(ActionCard card) => card.Name + "Lv " + card.Level + "-> Lv " + (card.Level + 1);

    [Fact]
    public void Two_upgrades_in_a_row_each_pay_the_current_price_while_the_page_keeps_its_first_fill()
    {
        var (frame, page, card) = OpenFor((c, data) =>
        {
            c.Count = c.LevelUpCount() + 40;
            data.Coin = 100_000;
        });
        using var _ = frame;
        Assert.Same(card, page.CacheAC);
        var heading = Heading(card);
        var shown = page.Coin.Value;
        Assert.Equal(heading, page.Title.Value);
        AssertAudit(frame, "rune upgrade");
        for (var i = 0; i < 2; i++)
        {
            var level = card.Level;
            var price = card.GetPrice();
            var coins = frame.Data.Coin;
            TapButton(frame, page.UpgradeButton.GameObject);
            Assert.Equal(level + 1, card.Level);
            Assert.Equal(coins - price, frame.Data.Coin);
            // the labels still describe the level the page was filled for
            Assert.Equal(heading, page.Title.Value);
            Assert.Equal(shown, page.Coin.Value);
            Assert.False(Box.IsShow());
            Assert.True(page.IsShow());
        }
    }

    // what is short: the copies, or the coins
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Too_few_copies_and_too_few_coins_both_say_text_48_and_change_nothing(bool copiesShort)
    {
        var (frame, page, card) = OpenFor((c, data) =>
        {
            c.Count = c.LevelUpCount();
            data.Coin = 100_000;
        });
        using var _ = frame;
        // the first upgrade spends the copies the deck required to open the page
        if (copiesShort) TapButton(frame, page.UpgradeButton.GameObject);
        else frame.Data.Coin = card.GetPrice() - 1;
        var (level, coins, count) = (card.Level, frame.Data.Coin, card.Count);
        TapButton(frame, page.UpgradeButton.GameObject);
        Assert.True(Box.IsShow());
        Assert.Equal(frame.Player.Tables.GetLocaliztionText(UIText.NotEnoughCoins), Box.content.Value);
        Assert.Equal((level, coins, count), (card.Level, frame.Data.Coin, card.Count));
    }
}
