using System.Globalization;
using OnAir.Engine;
using OnAir.Engine.Testing;
using OnAir.Engine.UI;

namespace OnAir.Game.Tests.BattleScreen;

public class HandCardTests
{
    /// <summary>
    /// Runs a script of presses ("d" at a time), releases ("u") and pointer exits ("x") on one card, with the
    /// card's clock stepped in 0.05 s frames; returns the callbacks heard in order (D down, U up, C click).
    /// </summary>
    private static string Run(string script)
    {
        using var host = new HeadlessHost();
        host.Runtime.MakeCurrent();
        var card = BattleUICard.Build(null).GetComponent<BattleUICard>()!;
        var heard = new List<string>();
        card.OnPressDownCardCallBack = (_, _) => heard.Add("D");
        card.OnPressUpCardCallBack = (_, _) => heard.Add("U");
        card.OnClickCardCallBack = (_, _) => heard.Add("C");
        var e = new PointerEventData();
        var now = 0f;
        foreach (var step in script.Split(' '))
        {
            var at = float.Parse(step[1..], CultureInfo.InvariantCulture);
            while (now + 0.025f < at)
            {
                card.Tick(0.05f);
                now += 0.05f;
            }
            switch (step[0])
            {
                case 'd': card.OnPointerDown(e); break;
                case 'u': card.OnPointerClick(e); break;
                case 'x': card.OnPointerExit(e); break;
            }
        }
        return string.Join("", heard);
    }

    [Theory]
    [InlineData("d0 u0.3", "DUC")]                 // a tap uses the card
    [InlineData("d0 u0.45", "DUC")]
    [InlineData("d0 u0.6", "DU")]                  // a hold only shows and hides the description
    [InlineData("d0 u0.1 d0.3 u0.4", "DUCDUC")]    // two quick taps in one window both reach the use callback
    [InlineData("d0 u0.1 d0.3 u0.6", "DUCDU")]     // the second press does not restart the window
    [InlineData("d0 u0.6 d0.7 u0.8", "DUDUC")]     // a press after the window opens a new one
    [InlineData("d0 x0.2 u0.3", "DUUC")]           // leaving hides the description; the release still taps
    [InlineData("x0 u0.1", "UU")]                  // hovering in and out opens no window
    public void Tap_and_hold_timing(string script, string heard) => Assert.Equal(heard, Run(script));

    [Fact]
    public void A_card_with_touch_off_takes_no_press_or_tap()
    {
        using var host = new HeadlessHost();
        host.Runtime.MakeCurrent();
        var card = BattleUICard.Build(null).GetComponent<BattleUICard>()!;
        var clicks = 0;
        card.OnClickCardCallBack = (_, _) => clicks++;
        card.SetTouchEnable(false);
        card.OnPointerDown(new PointerEventData());
        card.OnClickCard();
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void The_window_follows_the_injected_clock_in_the_frame_loop()
    {
        using var host = new HeadlessHost();
        host.Runtime.MakeCurrent();
        var card = BattleUICard.Build(null).GetComponent<BattleUICard>()!;
        var clock = 0f;
        card.FrameTime = () => clock;
        card.OnPointerDown(new PointerEventData());
        host.RunFrames(10);
        Assert.True(card.isClick);
        clock = 0.3f;
        host.RunFrames(2);
        Assert.False(card.isClick);
    }

    [Fact]
    public void Labels_costs_and_animations()
    {
        using var host = new HeadlessHost();
        host.Runtime.MakeCurrent();
        var card = BattleUICard.Build(null).GetComponent<BattleUICard>()!;
        card.SetNewLabel(true);
        card.SetUpgradeLebel(true);
        Assert.False(card.UpgradeLabel!.ActiveSelf);
        card.SetNewLabel(false);
        card.SetUpgradeLebel(true);
        Assert.True(card.UpgradeLabel.ActiveSelf);
        // a view given another card starts without the labels of the one it showed
        card.SetNewLabel(true);
        card.SetCardByData(new ActionCard());
        Assert.Equal((false, false), (card.NewLabel!.ActiveSelf, card.UpgradeLabel.ActiveSelf));

        card.SetIndex(1);
        card.PlayEnter();
        card.SetIndex(5);
        card.PlayEnter();
        Assert.Equal(["Enter_2"], card.CardAnimator!.FiredTriggers);

        var bare = new GameObject("Bare").AddComponent<BattleUICard>();
        bare.PlayEnter();
        bare.PlayUse();
        bare.SetCardCost(4);
    }
}
