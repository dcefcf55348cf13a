/*
 * Plays the hero info screen's Profile and Analysis panels from the home bar, checking the text
 * and bars shown against the character and subscriber data behind them. AtHome starts a game and
 * lets a test adjust the hero before any screen opens; Open then taps in and waits out the opening
 * frame. Points placed on Profile stay pending in the screen until confirmed, so the shown values
 * and the hero's own can differ. Resets pass through the shared question box and, unless adverts
 * were bought off, through ADManager. The analysis figures are set directly in the subscriber
 * dictionary and appear when the Analysis tab is tapped.
 */
using OnAir.Desktop.Road;
using OnAir.Engine;
using OnAir.Game.Tests.Frame;

namespace OnAir.Game.Tests.Progression;

/// <summary>The hero info screen from the home bar's hero tab: spending, confirming and resetting points, and the audience analysis.</summary>
public class HeroInfoTests
{
    private static UIManager Ui => UIManager.Instance!;

    private static void Audit(FrameHost frame, string step) => frame.Host.AssertScreenClean(GameScreenAudit.Options, step);

    /// <summary>
    /// The hero is changed before the frames run and before the screen opens, so the home page and
    /// hero info both start from the new values. With no action given the hero stays as a new
    /// player has it. The caller disposes the frame.
    /// </summary>
    private static FrameHost AtHome(Action<Character>? hero = null)
    {
        var frame = new FrameHost().StartToLogin().EnterHome();
        hero?.Invoke(frame.Data.playerCharacter!);
        frame.Host.RunFrames(2);
        return frame;
    }

    /// <summary>
    /// May be called again after the screen was closed. The extra frame lets the screen settle on
    /// Profile, so a panel tapped afterwards stays chosen.
    /// </summary>
    private static UIHeroInfo Open(FrameHost frame)
    {
        frame.Host.Tap(frame.Host.Find("Canvas/UIManager/HomePage/Bar/HeroInfoButton"));
        var hero = Ui.GetController<UIHeroInfo>(UITAG.HeroInfo)!;
        Assert.True(hero.IsShow());
        frame.Host.RunFrames(1);
        return hero;
    }

    /// <summary>
    /// This is the text on screen, which includes points placed but not confirmed; the character's
    /// own field does not have them yet.
    /// </summary>
    private static string Value(UIHeroInfo hero, BasicParameterType type) => hero.Values[type].Value;

    /// <summary>
    /// Three points go on ATK, then two of them move to MAXHP, so confirming must give ATK + 1 and
    /// two points' worth of HP. Closing the screen in between shows that a pending placement is
    /// kept without being applied.
    /// </summary>
    [Fact]
    public void Points_placed_with_plus_and_minus_survive_a_reopen_and_confirming_adds_them()
    {
        using var frame = AtHome(c => { c.Level = 4; c.UnallocatedPoint = 3; });
        var hero = Open(frame);
        Audit(frame, "profile with free points");
        // The starting value is read from the screen, so the test does not depend on a new hero's
        // attack.
        var atk = int.Parse(Value(hero, BasicParameterType.ATK));
        Assert.False(hero.ResetButton.GameObject.ActiveSelf);
        Assert.False(hero.UnallocatePointConfirmButton.GameObject.ActiveSelf);
        for (var i = 0; i < 3; i++) frame.Host.Tap(hero.PlusButtons[BasicParameterType.ATK].GameObject);
        Assert.Equal((atk + 3).ToString(), Value(hero, BasicParameterType.ATK));
        // With 3 of 3 points placed no attribute can take another, so every plus hides. A minus
        // shows only where a point can be taken back.
        Assert.All(hero.PlusButtons.Values, b => Assert.False(b.GameObject.ActiveSelf));
        Assert.True(hero.MinusButtons[BasicParameterType.ATK].GameObject.ActiveSelf);
        Assert.False(hero.MinusButtons[BasicParameterType.DEF].GameObject.ActiveSelf);
        Assert.True(hero.UnallocatePointConfirmButton.GameObject.ActiveSelf);
        Audit(frame, "points placed");
        ShopWorld.AssertSlicesFit(hero.GameObject);

        frame.Host.PressBack();
        Assert.False(hero.IsShow());
        hero = Open(frame);
        Assert.Equal((atk + 3).ToString(), Value(hero, BasicParameterType.ATK));
        // The screen already shows three more attack, but the hero still has all 3 points: only
        // confirming spends them.
        Assert.Equal(3, frame.Data.playerCharacter!.UnallocatedPoint);

        // Two points move from ATK to MAXHP, each worth five HP; confirming makes them the hero's.
        var hp = frame.Data.playerCharacter!.MaxHp;
        frame.Host.Tap(hero.MinusButtons[BasicParameterType.ATK].GameObject);
        frame.Host.Tap(hero.MinusButtons[BasicParameterType.ATK].GameObject);
        frame.Host.Tap(hero.PlusButtons[BasicParameterType.MAXHP].GameObject);
        frame.Host.Tap(hero.PlusButtons[BasicParameterType.MAXHP].GameObject);
        frame.Host.Tap(hero.UnallocatePointConfirmButton.GameObject);
        // Two points at five HP each raise the maximum by 10.
        Assert.Equal(hp + 2 * GlobalDefine.MAXHPUpRatio, frame.Data.playerCharacter!.MaxHp);
        Assert.Equal(0, frame.Data.playerCharacter!.UnallocatedPoint);
        Assert.Equal((atk + 1).ToString(), Value(hero, BasicParameterType.ATK));
        Assert.False(hero.UnallocatePointConfirmButton.GameObject.ActiveSelf);
        Assert.False(hero.HeroInfoReddot.ActiveSelf);
        // Reset was hidden while points were free, and appears once they are all spent.
        Assert.True(hero.ResetButton.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_reset_asks_then_after_the_advert_or_with_ads_removed_gives_back_level_minus_one_points(bool adFree)
    {
        using var frame = AtHome(c => { c.Level = 5; c.UnallocatedPoint = 0; c.ATK = 9; });
        // The flag is not fixed when the screen opens: the test without an advert service sets it
        // with the screen already up, and the reset still follows it.
        frame.Data.isADBlockPurchased = adFree;
        var hero = Open(frame);
        frame.Host.Tap(hero.ResetButton.GameObject);
        var box = Ui.GetController<TextPopUp>(UITAG.TextPopUp)!;
        Assert.True(box.IsShow());
        Audit(frame, "reset question");
        frame.Host.Tap(box.yesButton.GameObject);
        if (!adFree)
        {
            var ads = ADManager.Instance!;
            Assert.True(ads.FakeAD.IsOpen);
            // Answering yes only starts the advert; no point comes back before it is closed.
            Assert.Equal(0, frame.Data.playerCharacter!.UnallocatedPoint);
            // The close button is locked at first. The wait is capped at 60 × 20 = 1,200 frames,
            // and the assertion fails if the button never unlocks.
            Assert.True(frame.RunUntil(() => ads.FakeAD.CloseInteractable, 60 * 20));
            frame.Host.RunFrames(1);
            frame.Host.Tap(frame.Host.Find("UIFakeADCanvas/FakeAD/CloseButton"));
            frame.Host.RunFrames(2);
        }
        var c = frame.Data.playerCharacter!;
        // Level 5 gives back 5 - 1 = 4 points, whatever the hero had spent, and attack falls from
        // 9 to its starting 3.
        Assert.Equal(4, c.UnallocatedPoint);
        Assert.Equal(3, c.ATK);
        Assert.Equal(60, c.MaxHp);
        Assert.True(frame.Data.HasResetAttribute);
        Assert.False(hero.ResetButton.GameObject.ActiveSelf);
        Assert.True(hero.PlusButtons[BasicParameterType.ATK].GameObject.ActiveSelf);
        Assert.Equal("4", hero.UnallocatePoint.Value[^1..]);
    }

    /// <summary>
    /// Covers the branch where there is no ADManager at all: yes must not hand out a free reset,
    /// but a player who bought adverts off needs no service and still gets one.
    /// </summary>
    [Fact]
    public void Without_an_advert_service_the_reset_changes_nothing_unless_adverts_were_bought_off()
    {
        using var frame = AtHome(c => { c.Level = 5; c.UnallocatedPoint = 0; c.ATK = 9; });
        var hero = Open(frame);
        // DestroyImmediate removes the service at once, so Instance is null before the reset is
        // tried.
        GameObject.DestroyImmediate(ADManager.Instance!.GameObject);
        frame.Host.RunFrames(1);
        Assert.Null(ADManager.Instance);
        frame.Host.Tap(hero.ResetButton.GameObject);
        frame.Host.Tap(Ui.GetController<TextPopUp>(UITAG.TextPopUp)!.yesButton.GameObject);
        Assert.Equal(9, frame.Data.playerCharacter!.ATK);
        Assert.False(frame.Data.HasResetAttribute);
        // The same open screen is tried again with only this flag changed, so the different
        // outcome can come from nothing else.
        frame.Data.isADBlockPurchased = true;
        frame.Host.Tap(hero.ResetButton.GameObject);
        frame.Host.Tap(Ui.GetController<TextPopUp>(UITAG.TextPopUp)!.yesButton.GameObject);
        Assert.Equal(3, frame.Data.playerCharacter!.ATK);
        Assert.True(frame.Data.HasResetAttribute);
    }

    /// <summary>
    /// Both handlers are called directly, as no box on the screen leads to them.
    /// </summary>
    [Fact]
    public void The_two_confirmations_no_box_asks_use_a_reset_scroll_or_open_the_reset_product()
    {
        using var frame = AtHome(c => { c.Level = 5; c.UnallocatedPoint = 0; c.ATK = 9; });
        // Two scrolls are given so that the one left over shows exactly one was used.
        frame.Player.ItemBag.AddItem(UIHeroInfo.ResetScrollItem, 2);
        var hero = Open(frame);
        Assert.True(hero.ResetButton.GameObject.ActiveSelf);

        // one scroll is used; the values, the points, the reset button and the plus buttons follow at once
        hero.OnConfirmUseResetScroll();
        Assert.Equal(1, frame.Data.ItemBag[UIHeroInfo.ResetScrollItem]);
        Assert.Equal("3", Value(hero, BasicParameterType.ATK));
        Assert.Equal("4", hero.UnallocatePoint.Value);
        // The button goes by the points and not by the scrolls: all four are free again, so it
        // hides although a scroll remains.
        Assert.False(hero.ResetButton.GameObject.ActiveSelf);
        Assert.True(hero.PlusButtons[BasicParameterType.ATK].GameObject.ActiveSelf);

        // the shop opens on the reset product as if its row were tapped: its advert starts
        hero.OnConfirmRedirectShop();
        var shop = Ui.GetController<UIIAPShop>(UITAG.IAPShop)!;
        Assert.True(shop.IsShow());
        // The null-conditional makes an unselected product fail the comparison instead of
        // throwing.
        Assert.Equal(UIHeroInfo.ResetProductId, shop.CacheData?.ProductID);
        Assert.True(ADManager.Instance!.FakeAD.IsOpen);
    }

    [Fact]
    public void The_analysis_help_button_opens_the_audience_analysis_card_and_closes_back_to_the_panel()
    {
        using var frame = AtHome();
        var hero = Open(frame);
        frame.Host.Tap(hero.AnalysisButton.GameObject);
        Audit(frame, "analysis with its help button");
        frame.Host.Tap(hero.AnalysisPanel.FindDeep("AnalysisInfo")!);
        var info = Ui.GetController<UIGameInfo>(UITAG.GameInfo)!;
        Assert.True(info.IsShow());
        // Gathers all the texts under the card, so the check does not depend on which label holds
        // the heading or the explanation.
        var texts = info.GameObject.GetComponentsInChildren<Engine.UI.Text>().Select(t => t.Value).ToList();
        Assert.Contains(frame.Player.Tables.GetLocaliztionText(UIText.AudienceAnalysis), texts);
        Assert.Contains(frame.Player.Tables.GetLocaliztionText(UIText.ThisShowsWhoWatchesYou), texts);
        Audit(frame, "analysis help");
        // Back must close only the card on top, leaving the hero screen on the panel it was
        // showing.
        frame.Host.PressBack();
        frame.Host.RunFrames(2);
        Assert.False(info.IsShow());
        Assert.True(hero.IsShow());
        Assert.True(hero.AnalysisPanel.ActiveSelf);
    }

    /// <summary>
    /// A refusal has to leave both sides alone: attack stays 9 and no points come back.
    /// </summary>
    [Fact]
    public void The_reset_question_answered_no_changes_nothing()
    {
        using var frame = AtHome(c => { c.Level = 5; c.UnallocatedPoint = 0; c.ATK = 9; });
        var hero = Open(frame);
        frame.Host.Tap(hero.ResetButton.GameObject);
        frame.Host.Tap(Ui.GetController<TextPopUp>(UITAG.TextPopUp)!.noButton.GameObject);
        Assert.Equal(9, frame.Data.playerCharacter!.ATK);
        Assert.Equal(0, frame.Data.playerCharacter!.UnallocatedPoint);
    }

    /// <summary>
    /// The percentage and the bar use different scales: the percentage is a share of all
    /// subscribers, while the bar is measured against the largest group.
    /// </summary>
    [Fact]
    public void The_analysis_shows_one_bar_per_subscriber_type_the_largest_at_seventy_percent()
    {
        using var frame = AtHome();
        var hero = Open(frame);
        // Every type is cleared so that a new game's own subscribers cannot shift the shares.
        // ToList copies the keys first, so the loop does not write to the dictionary while walking
        // it.
        foreach (var type in frame.Data.SubscriberTypeDic.Keys.ToList()) frame.Data.SubscriberTypeDic[type] = 0;
        frame.Host.Tap(hero.AnalysisButton.GameObject);
        Assert.True(hero.AnalysisPanel.ActiveSelf);
        Assert.False(hero.ProfilePanel.ActiveSelf);
        Assert.EndsWith("0", hero.Subscriber.Value);
        // Types with no subscribers get no row, and with a total of zero there is no share to work
        // out.
        Assert.DoesNotContain(hero.SubscriberRatio, r => r.Name == "Row");
        Audit(frame, "analysis without subscribers");

        frame.Data.SubscriberTypeDic[SubscriberType.Tech] = 300;
        frame.Data.SubscriberTypeDic[SubscriberType.Fan] = 100;
        // The new counts show only when Analysis is opened again, so the test leaves for Profile
        // and comes back.
        frame.Host.Tap(hero.ProfileButton.GameObject);
        frame.Host.Tap(hero.AnalysisButton.GameObject);
        Assert.Equal(2, hero.SubscriberRatio.Count);
        // 300 of 400 subscribers is 75 % and 100 of 400 is 25 %, with the larger group listed
        // first.
        Assert.Equal("75.00%", hero.SubscriberRatio[0].FindDeep("Percent")!.GetComponent<Engine.UI.Text>()!.Value);
        Assert.Equal("25.00%", hero.SubscriberRatio[1].FindDeep("Percent")!.GetComponent<Engine.UI.Text>()!.Value);
        Assert.Equal(0.7f, hero.SubscriberRatio[0].FindDeep("Bar")!.GetComponent<Engine.UI.Image>()!.FillAmount, 3);
        // The second group is a third of the first, 100 against 300, so its bar is 0.7 / 3, about
        // 0.233, and not its 25 % share.
        Assert.Equal(0.7f / 3, hero.SubscriberRatio[1].FindDeep("Bar")!.GetComponent<Engine.UI.Image>()!.FillAmount, 3);
        Audit(frame, "analysis");
    }

    /// <summary>
    /// Showing the screen schedules a return to Profile at the end of that frame. A plain
    /// SwitchPanel in the same frame is therefore undone, and callers who open the screen on
    /// another panel need DelaySwitchPanel.
    /// </summary>
    [Fact]
    public void The_screen_opens_on_profile_at_the_end_of_its_frame_so_only_a_delayed_switch_lands_elsewhere()
    {
        using var frame = AtHome(c => c.Level = 4);
        var hero = Open(frame);
        Assert.Equal("Lv 4", hero.Level.Value);
        Assert.Equal(UIHeroInfo.PanelState.Profile, hero.Current);
        Assert.True(hero.OriginalSize.Y > 0);

        foreach (var (delayed, lands) in new[] { (false, UIHeroInfo.PanelState.Profile), (true, UIHeroInfo.PanelState.Analysis) })
        {
            frame.Host.PressBack();
            hero.Show();
            // Either switch has to come in the same frame as Show, before any frame runs, or there
            // would be no pending return to Profile to compete with.
            if (delayed) hero.DelaySwitchPanel(UIHeroInfo.PanelState.Analysis);
            else hero.SwitchPanel(UIHeroInfo.PanelState.Analysis);
            frame.Host.RunFrames(1);
            Assert.Equal(lands, hero.Current);
            Assert.Equal(lands == UIHeroInfo.PanelState.Profile, hero.ProfilePanel.ActiveSelf);
            Assert.Equal(lands == UIHeroInfo.PanelState.Analysis, hero.AnalysisPanel.ActiveSelf);
        }
    }

    // The largest group's bar starts at 70 % and gains 10 % for every whole 300,000 subscribers, full from 900,000;
    // a group a third its size has a third of its bar.
    [Theory]
    [InlineData(299_996, 0.7f)]
    [InlineData(300_000, 0.8f)]
    [InlineData(599_996, 0.8f)]
    [InlineData(600_000, 0.9f)]
    [InlineData(900_000, 1f)]
    [InlineData(1_500_000, 1f)]
    public void The_largest_bar_grows_a_tenth_for_each_three_hundred_thousand_subscribers(int total, float largest)
    {
        using var frame = AtHome();
        var hero = Open(frame);
        foreach (var type in frame.Data.SubscriberTypeDic.Keys.ToList()) frame.Data.SubscriberTypeDic[type] = 0;
        // The totals are multiples of four, so the integer split loses nothing: 299,996 becomes
        // 224,997 and 74,999, which add up to the total again.
        frame.Data.SubscriberTypeDic[SubscriberType.Tech] = total / 4 * 3;
        frame.Data.SubscriberTypeDic[SubscriberType.Fan] = total / 4;
        frame.Host.Tap(hero.AnalysisButton.GameObject);
        Assert.Equal(total.ToString(), hero.Subscriber.Value);
        float Fill(int row) => hero.SubscriberRatio[row].FindDeep("Bar")!.GetComponent<Engine.UI.Image>()!.FillAmount;
        Assert.Equal(largest, Fill(0), 3);
        // The division drops the remainder, so 599,996 counts as one step and gives 0.8 / 3. The
        // cap is applied after dividing by three: at 1,500,000 the largest bar would be 1.2 and
        // stops at 1, while this one still reaches 1.2 / 3 = 0.4.
        Assert.Equal(Math.Min(1, (0.7f + 0.1f * (total / 300_000)) / 3), Fill(1), 3);
        Audit(frame, "analysis of " + total);
    }

    // The slide of the main view: fifteen steps, one a frame, each p / 1.1 down or (p + 0.05) × 1.03 up, then the
    // frame after the last step sets the end itself.
    [Theory]
    [InlineData(false, 0.5f)]
    [InlineData(true, 0f)]
    public void The_slide_takes_fifteen_steps_and_then_lands_on_its_end(bool isTop, float from)
    {
        using var frame = AtHome();
        var hero = Open(frame);
        // eight subscriber types make the analysis taller than its view, so the view has somewhere to slide
        for (var t = 1; t <= 8; t++) frame.Data.SubscriberTypeDic[(SubscriberType)t] = 10 * t;
        frame.Host.Tap(hero.AnalysisButton.GameObject);
        frame.Host.RunFrames(1);
        hero.MainScrollRect.VerticalNormalizedPosition = from;
        var p = from;
        // Repeats the slide's formula to get the place after the last step: about 0.12 going down
        // from 0.5 and about 0.96 going up from 0. Neither reaches its end, so the final jump can
        // be told apart from the steps.
        for (var step = 0; step < 15; step++) p = isTop ? (p + 0.05f) * 1.03f : p / 1.1f;
        hero.StartCoroutine(hero.SlideAnimation(isTop));
        // StartCoroutine already runs the first step, so 14 more frames complete the fifteen and
        // the next one sets the end.
        frame.Host.RunFrames(14);
        Assert.Equal(p, hero.MainScrollRect.VerticalNormalizedPosition, 2);
        Assert.NotEqual(isTop ? 1 : 0, hero.MainScrollRect.VerticalNormalizedPosition, 2);
        frame.Host.RunFrames(1);
        Assert.Equal(isTop ? 1 : 0, hero.MainScrollRect.VerticalNormalizedPosition, 3);
        Audit(frame, "slid " + (isTop ? "up" : "down"));
    }

    /// <summary>
    /// Five rows fit in the original height, and each further row adds 140: six types add 140 and
    /// eight add 3 × 140 = 420.
    /// </summary>
    [Theory]
    [InlineData(5, 0)]
    [InlineData(6, 140)]
    [InlineData(8, 420)]
    public void Beyond_five_analysis_rows_the_scroll_content_grows_by_a_row_height_each_and_the_colours_repeat(int types, float growth)
    {
        using var frame = AtHome();
        var hero = Open(frame);
        foreach (var type in frame.Data.SubscriberTypeDic.Keys.ToList()) frame.Data.SubscriberTypeDic[type] = 0;
        // Each chosen type gets a count above zero, since a type without subscribers would have no
        // row and the number of rows would fall short.
        for (var t = 1; t <= types; t++) frame.Data.SubscriberTypeDic[(SubscriberType)t] = 10 * t;
        frame.Host.Tap(hero.AnalysisButton.GameObject);
        Assert.Equal(types, hero.SubscriberRatio.Count);
        Assert.Equal(hero.OriginalSize.Y + growth, hero.MainScrollRect.Content!.Size.Y, 1);
        // the five colours in turn, the sixth row on the first colour again
        Assert.Equal(5, hero.AnalysisColorList.Distinct().Count());
        for (var i = 0; i < types; i++)
            Assert.Equal(hero.AnalysisColorList[i % 5], hero.SubscriberRatio[i].FindDeep("Bar")!.GetComponent<Engine.UI.Image>()!.Color);
        Audit(frame, "analysis of " + types);
        // Profile starts again from the stored size.
        frame.Host.Tap(hero.ProfileButton.GameObject);
        // Unless the height is put back, Profile would keep the longer scroll area and the growth
        // would build up on each visit to Analysis.
        Assert.Equal(hero.OriginalSize.Y, hero.MainScrollRect.Content!.Size.Y, 1);
    }
}
