using OnAir.Desktop.Road;
using OnAir.Engine;
using OnAir.Engine.Testing;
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
        setUp(frame.Data.playerCharacter!.CardPool[0], frame.Data);
        // the first rune of the pool, the one set up or one the set-up put before it
        var card = frame.Data.playerCharacter!.CardPool[0];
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
        Assert.Equal(card.GetPrice().ToString(System.Globalization.CultureInfo.InvariantCulture), shown);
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
        // the close mark does what the back key does: the pop-up goes and the deck is under it
        frame.Host.Tap(frame.Host.Find("Canvas/UIManager/Rune_Upgrade/Card/Close"));
        Assert.False(page.IsShow());
        Assert.True(Ui.GetController(UITAG.CardDeck)!.IsShow());
    }

    // The deck's rune views follow an upgrade made in the pop-up: a placed rune with the copies for exactly one more
    // level wears the upgrade mark, and loses it as that level is bought, the pop-up still open over the deck.
    private static void AssertDeckAudit(FrameHost frame, string step) => ScreenAudit.Assert(frame.Host.Runtime, GameScreenAudit.Options, step);

    [Fact]
    public void An_upgrade_takes_the_upgrade_mark_off_the_placed_rune_that_can_go_no_further()
    {
        using var frame = new FrameHost().StartToLogin().EnterHome();
        var card = frame.Data.playerCharacter!.CardPool[0];
        card.Count = card.LevelUpCount();
        frame.Data.Coin = 100_000;
        frame.Host.RunFrames(2);
        TapButton(frame, Named(Ui.GetController<UIHomePage>(UITAG.HomePage)!.GameObject, "CardDeckButton"));
        var deck = Ui.GetController<UICardDeck>(UITAG.CardDeck)!;
        AssertDeckAudit(frame, "deck");
        var free = deck.RuneSlots.Keys.First(t => !frame.Data.playerCharacter!.EquipedRune.ContainsKey(t) && deck.Runes.GetValueOrDefault(t) == null);
        TapButton(frame, deck.RuneSlots[free].GameObject);
        frame.Host.RunSeconds(0.3f);
        AssertDeckAudit(frame, "free slot chosen");
        frame.Host.Tap(deck.poolObject[0].GameObject);
        Assert.Same(card, deck.currentSelectRune);
        AssertDeckAudit(frame, "rune inspected");
        TapButton(frame, deck.FunctionButton!);
        frame.Host.RunSeconds(0.3f);
        Assert.Same(card, frame.Data.playerCharacter!.EquipedRune[free]);
        var view = deck.Runes[free];
        Assert.True(view.UpgradeLabel!.ActiveSelf, "a placed rune with the copies for its next level has no upgrade mark");
        AssertDeckAudit(frame, "rune placed");

        // the placed rune, inspected from its slot, then upgraded
        TapButton(frame, deck.RuneSlots[free].GameObject);
        frame.Host.RunSeconds(0.3f);
        Assert.Same(card, deck.currentSelectRune);
        AssertDeckAudit(frame, "placed rune inspected");
        TapButton(frame, deck.UpgradeButton!);
        var page = Ui.GetController<UIRune_Upgrade>(UITAG.Rune_Upgrade)!;
        Assert.True(page.IsShow());
        frame.Host.RunFrames(1);
        AssertDeckAudit(frame, "rune upgrade over the deck");
        var level = card.Level;
        TapButton(frame, page.UpgradeButton.GameObject);
        Assert.Equal(level + 1, card.Level);
        Assert.False(card.IsLevelUpAvaliable());
        Assert.True(page.IsShow());
        Assert.Same(view, deck.Runes[free]);
        Assert.False(view.UpgradeLabel.ActiveSelf, "the deck kept the upgrade mark of a level already bought");
        AssertDeckAudit(frame, "rune upgraded");
    }

    // A support rune's preview is its own text with its power now and at the next level. Its card row names a
    // support row; read as a skill, the same number would name another rune's skill and show that one's numbers.
    [Fact]
    public void A_support_runes_preview_is_its_own_text_with_its_power_and_the_next_levels_change()
    {
        ActionCard? support = null;
        var (frame, page, card) = OpenFor((first, data) =>
        {
            var player = GameServices.Current!.Player;
            var tables = player.Tables;
            var row = tables._PlayerActionCardTable.Values.First(r => r.Type == RuneType.Support
                && tables._RuneSupportTable.GetValueOrDefault(r.SkillID) is { SkillPower.Count: > 0 } s && s.GetSkillPower(2) != s.GetSkillPower(1));
            support = new ActionCard(row, 1, CharacterType.Player, player.BattleTables) { IsNew = false };
            support.Count = support.LevelUpCount() + 1;
            data.playerCharacter!.CardPool.Insert(0, support);
            data.Newbie_Rune_Support = true;
            data.Coin = 100_000;
        });
        using var _ = frame;
        Assert.Same(support, card);
        var tables = frame.Player.Tables;
        var row = card.RuneSupportTableDataCache!;
        var expected = GlobalDefine.Fill(tables.GetRuneSupportContentText(row.IntroID),
            [GlobalDefine.CalcLevelupString(row.GetSkillPower(1), row.GetSkillPower(2))]);
        Assert.Equal(expected, page.Description.Value);
        Assert.NotEqual(GlobalDefine.GetSkillDescription(card, frame.Data.playerCharacter!, 1, tables, frame.Data.PercentageOfKnowledge), page.Description.Value);
        Assert.Equal(Heading(card), page.Title.Value);
        AssertAudit(frame, "support rune upgrade");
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
