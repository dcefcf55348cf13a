using OnAir.Engine;
using OnAir.Engine.Fonts;
using OnAir.Engine.UI;
using OnAir.Game.Tests.Frame;
using static OnAir.Game.Tests.BattleScreen.NewPlayerBattleTests;

namespace OnAir.Game.Tests.BattleScreen;

/// <summary>The rune deck as a new player opens it from the home bar's tab, by taps on what the player sees.</summary>
public class RuneDeckRoadTests
{
    [Fact]
    public void The_deck_tab_shows_a_page_named_once_whose_help_and_slots_work_and_its_help_button_leaves_with_it()
    {
        using var frame = new FrameHost();
        frame.Host.Services.Fonts = FontStashFontBackend.FromResources(ResourcePath.DefaultRoot);
        frame.StartToLogin().EnterHome();
        var ui = UIManager.Instance!;
        var tables = frame.Player.Tables;
        var home = ui.GetController<UIHomePage>(UITAG.HomePage)!;
        TapButton(frame, Named(home.GameObject, "CardDeckButton"));
        var deck = ui.GetController<UICardDeck>(UITAG.CardDeck)!;
        Assert.True(deck.IsShow());
        frame.Host.RunFrames(1);

        // the deck's name shows once: in the strip over it, not again in its own bar
        Assert.True(home.Title.GameObject.ActiveInHierarchy);
        Assert.Equal(tables.GetLocaliztionText(UICardDeck.TitleText), home.Title.Value);
        Assert.DoesNotContain(deck.GameObject.GetComponentsInChildren<Text>(), t => t.GameObject.ActiveInHierarchy && t.Value == home.Title.Value);
        // the back button is not under the home bar's strip
        var strip = ScreenRects.Of(Named(home.GameObject, "Top").RectTransform!);
        Assert.False(ScreenRects.Overlap(ScreenRects.Of(Named(deck.GameObject, "Back").RectTransform!), strip));
        AssertTopHit(frame, Named(deck.GameObject, "Back"));
        // the phone reaches down to the gacha row over the tabs: no empty third under it
        var phone = ScreenRects.Of(Named(deck.GameObject, "Phone").RectTransform!);
        var bar = ScreenRects.Of(Named(home.GameObject, "Bar").RectTransform!);
        Assert.InRange(phone.Min.Y - bar.Max.Y, 0, 260);
        AssertAudit(frame, "rune deck");

        // "?" explains the rune deck, in Chinese, and closes by its button
        TapButton(frame, home.InfoButton);
        var info = ui.GetController<UIGameInfo>(UITAG.GameInfo)!;
        Assert.True(info.IsShow());
        Assert.Equal(tables.GetLocaliztionText(355), info.Title.Value);
        Assert.Equal(tables.GetLocaliztionText(356), info.Content.Value);
        AssertAudit(frame, "rune deck help");
        var confirm = Named(info.GameObject, "Confirm");
        Assert.DoesNotContain(confirm.GetComponentsInChildren<Text>(), t => t.Value == "OK");
        TapButton(frame, confirm);
        Assert.False(info.IsShow());

        // a free slot opens the pool with its take-out button, which there takes nothing out and closes the panel
        var free = deck.RuneSlots.Keys.First(t => !frame.Data.playerCharacter!.EquipedRune.ContainsKey(t) && deck.Runes.GetValueOrDefault(t) == null);
        TapButton(frame, deck.RuneSlots[free].GameObject);
        frame.Host.RunSeconds(0.3f);
        Assert.True(deck.SelectPanel!.ActiveInHierarchy);
        AssertAudit(frame, "pool of a free slot");
        Assert.True(deck.EmptyButton!.ActiveInHierarchy);
        var placed = frame.Data.playerCharacter!.EquipedRune.ToDictionary();
        TapButton(frame, deck.EmptyButton);
        frame.Host.RunSeconds(0.3f);
        Assert.False(deck.isSelectUIShow);
        Assert.Equal(placed, frame.Data.playerCharacter.EquipedRune);

        // a slot of the lowest row stays in sight above the open sheet, with its frame
        var lowest = deck.RuneSlots.OrderBy(s => s.Value.Transform.Position.Y).First();
        TapButton(frame, lowest.Value.GameObject);
        frame.Host.RunSeconds(0.3f);
        var sheet = ScreenRects.Of(deck.RuneSelectUI!.RectTransform!);
        Assert.False(ScreenRects.Overlap(ScreenRects.Of(lowest.Value.GameObject.RectTransform!), sheet), "the selected slot is under the sheet");
        Assert.False(ScreenRects.Overlap(ScreenRects.Of(Named(deck.GameObject, "TitleBar").RectTransform!), ScreenRects.Of(deck.RuneSlots.Values.MaxBy(s => s.Transform.Position.Y)!.GameObject.RectTransform!)));
        AssertAudit(frame, "pool of the lowest slot");
        // the title bar's back closes the sheet first, as the back key does, then leaves the deck
        TapButton(frame, Named(deck.GameObject, "Back"));
        frame.Host.RunSeconds(0.3f);
        Assert.False(deck.isSelectUIShow);
        Assert.True(deck.IsShow());
        AssertAudit(frame, "sheet closed by the title bar's back");

        // leaving the deck takes its help button away with it
        TapButton(frame, Named(deck.GameObject, "Back"));
        Assert.False(deck.IsShow());
        Assert.False(home.InfoButton.ActiveSelf);
    }
}
