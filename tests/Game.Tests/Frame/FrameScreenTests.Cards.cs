/*
 * Checks that tutorial and help cards end just under their text, judged from the rectangles on
 * screen and not from stored sizes. Each test builds its own FrameHost, walks through login to the
 * home screen, opens a page and runs a frame before it audits and measures it. AssertSizedToText
 * does the measuring for both tests; the screen lookup, the confirm tap and the audit are shared
 * with the class's other tests.
 */
using OnAir.Engine;
using OnAir.Engine.UI;
using OnAir.Game.Tests.BattleScreen;

namespace OnAir.Game.Tests.Frame;

public partial class FrameScreenTests
{
    /// <summary>The card ends under its text: the button follows the text's last line, with no empty band between.</summary>
    private static void AssertSizedToText(GameObject card, Text body, GameObject button)
    {
        var cardRect = ScreenRects.Of(card.RectTransform!);
        // Screen units per unit of the card's own layout. PreferredHeight is in the card's units,
        // so it is multiplied by this before it meets screen coordinates, and the gap is divided
        // by it to compare at one size.
        var scale = (cardRect.Max.Y - cardRect.Min.Y) / card.RectTransform!.Rect.Height;
        // Y grows upwards, so the last line lies the preferred height below the text box's top.
        // Taking the box's own lower edge would let a box taller than its text hide an empty band.
        var textBottom = ScreenRects.Of(body.RectTransform).Max.Y - body.PreferredHeight * scale;
        var gap = (textBottom - ScreenRects.Of(button.RectTransform!).Max.Y) / scale;
        // At scale 2, a text ending at 500 over a button topping out at 420 gives (500 - 420) / 2
        // = 40, which passes. A button overlapping the text gives a negative gap and fails.
        Assert.InRange(gap, 20, 100);
    }

    [Fact]
    public void The_rune_decks_tutorial_and_help_name_it_as_its_title_does_on_cards_that_end_under_their_text()
    {
        using var frame = new FrameHost();
        frame.StartToLogin().EnterHome();
        frame.Host.RunFrames(2);
        var bar = Ui.GetController<UIHomePage>(UITAG.HomePage)!;
        frame.Host.Tap(frame.Host.Find("Canvas/UIManager/HomePage/Bar/CardDeckButton"));
        frame.Host.RunFrames(1);
        var deckName = frame.Player.Tables.GetLocaliztionText(UICardDeck.TitleText);

        var tutorial = Assert.IsType<TutorialPage>(Ui.UIComponent[UITAG.Newbie_Rune]);
        Assert.True(tutorial.IsShow());
        Audit(frame, "rune deck tutorial", RuneDeckSheet);
        Assert.Equal(deckName, tutorial.Title.Value);
        Assert.DoesNotContain("手机", tutorial.Body.Value);
        AssertSizedToText(tutorial.Confirm.GameObject.Parent!, tutorial.Body, tutorial.Confirm.GameObject);
        // Each tag is tested after the tap before it, so a support page that opens when the first
        // one closes is closed as well.
        foreach (var tag in (UITAG[])[UITAG.Newbie_Rune, UITAG.Newbie_Rune_Support])
            if (IsShown(tag)) TapConfirm(frame, tag);

        frame.Host.Tap(bar.InfoButton);
        frame.Host.RunFrames(1);
        var help = Ui.GetController<UIGameInfo>(UITAG.GameInfo)!;
        Assert.True(help.IsShow());
        Audit(frame, "rune deck help", RuneDeckSheet);
        Assert.Equal(deckName, help.Title.Value);
        Assert.DoesNotContain("手机", help.Content.Value);
        var confirm = help.GameObject.FindDeep("Confirm")!;
        AssertSizedToText(confirm.Parent!, help.Content, confirm);
        frame.Host.Tap(confirm);
        Assert.False(help.IsShow());
    }

    [Theory]
    // The shortest and the longest of the one-card pages, and one with two buttons.
    [InlineData(UITAG.Newbie_Map)]
    [InlineData(UITAG.StoryContinueEP_5)]
    [InlineData(UITAG.Newbie_Rating)]
    public void A_tutorial_page_ends_under_its_text(UITAG tag)
    {
        using var frame = new FrameHost();
        frame.StartToLogin().EnterHome();
        frame.Host.RunFrames(2);
        var page = Assert.IsAssignableFrom<TutorialPage>(Ui.GetController(tag));
        page.Show();
        frame.Host.RunFrames(1);
        Audit(frame, tag.ToString());
        AssertSizedToText(page.Confirm.GameObject.Parent!, page.Body, page.Confirm.GameObject);
    }
}
