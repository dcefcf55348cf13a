/*
 * Drives the tutorial overlay and its companion pages over the headless home screen and checks
 * what the taps leave shown. Each test takes its own frame from AtHome first, since the
 * controllers are then fetched from the static UIManager.Instance. The guide tests ready and show
 * a guide on UINewbie, advance it with Next and read the active step with ShownStep. The page
 * tests show a page directly or through InvokeSpecial(50) and tap its buttons. Audit runs the
 * shared screen check at chosen stages, and some tests also look into UIStack, where a closed page
 * must not linger.
 */
using OnAir.Desktop.Road;
using OnAir.Engine;
using OnAir.Engine.Platform;
using OnAir.Game.Tests.Frame;

namespace OnAir.Game.Tests.Progression;

/// <summary>The step-by-step guides and the first-touch, first-purchase and rating pages, walked through their buttons.</summary>
public class TutorialOverlayTests
{
    /// <summary>
    /// Read from the static on each use and not kept in a field, so a test sees the manager of the
    /// moment. It is usable only once a frame is up.
    /// </summary>
    private static UIManager Ui => UIManager.Instance!;

    private static void Audit(FrameHost frame, string step) => frame.Host.AssertScreenClean(GameScreenAudit.Options, step);

    /// <summary>
    /// Brings a new player home with three of the Newbie flags true; the caller disposes the frame.
    /// Only the rating test passes settings, for its store link.
    /// </summary>
    private static FrameHost AtHome(PlatformSettings? settings = null)
    {
        var frame = new FrameHost(settings: settings).StartToLogin().EnterHome();
        (frame.Data.Newbie_Map, frame.Data.Newbie_Mission, frame.Data.Newbie_Rune) = (true, true, true);
        // The flags are set before these frames run, so anything that reads them here finds them
        // true already.
        frame.Host.RunFrames(2);
        return frame;
    }

    /// <summary>Taps the shown step's next button; the step shown after it, or none once the guide closed.</summary>
    private static void Next(FrameHost frame, UINewbie guide)
    {
        // Single is a check as well: it throws when no guide is running (null becomes an empty
        // list), when no step is active and when two are.
        var shown = (guide.CurrentGuide ?? []).Single(step => step.ActiveSelf);
        // The button is looked up under the shown step, so the Next of a hidden step is not tapped
        // by mistake.
        frame.Host.Tap(shown.FindDeep("Next")!);
        frame.Host.RunFrames(1);
    }

    /// <summary>
    /// Null when no guide is running or none of its steps is active. Two active steps throw, so an
    /// Assert.Same on the result also proves that the other steps are hidden.
    /// </summary>
    private static GameObject? ShownStep(UINewbie guide) => guide.CurrentGuide?.SingleOrDefault(step => step.ActiveSelf);

    /// <summary>
    /// The taps in order: the first opens the hero info under the guide, the second changes only
    /// the step, the third switches the hero info to its equipment panel, and the fourth ends the
    /// guide.
    /// </summary>
    [Fact]
    public void The_hero_info_guide_opens_the_hero_info_on_its_second_step_and_its_equipment_on_its_fourth_then_closes()
    {
        using var frame = AtHome();
        var guide = Ui.GetController<UINewbie>(UITAG.Newbie)!;
        // Starting a guide readies its first step; the overlay shows when its starter shows it.
        guide.SetHeroInfoGuide();
        Assert.False(guide.IsShow());
        Assert.Same(guide.HeroInfo[0], ShownStep(guide));
        guide.Show();
        frame.Host.RunFrames(1);
        Assert.True(guide.IsShow());
        Assert.Same(guide.HeroInfo[0], ShownStep(guide));
        Audit(frame, "hero guide 1");
        Next(frame, guide);
        var hero = Ui.GetController<UIHeroInfo>(UITAG.HeroInfo)!;
        Assert.True(hero.IsShow());
        // The hero info opens without closing the guide; both have to be shown at once for the
        // second step to make sense.
        Assert.True(guide.IsShow());
        Assert.Same(guide.HeroInfo[1], ShownStep(guide));
        Audit(frame, "hero guide 2");
        Next(frame, guide);
        Assert.Same(guide.HeroInfo[2], ShownStep(guide));
        // The third step still stands on the panel the hero info opened with.
        Assert.NotEqual(UIHeroInfo.PanelState.Equipment, hero.Current);
        Next(frame, guide);
        Assert.Same(guide.HeroInfo[3], ShownStep(guide));
        Assert.Equal(UIHeroInfo.PanelState.Equipment, hero.Current);
        Next(frame, guide);
        Assert.False(guide.IsShow());
        // The end is a full reset and not just a hidden overlay: no current guide, the index back
        // at 0 and no step left active.
        Assert.Null(guide.CurrentGuide);
        Assert.Equal(0, guide.StepIndex);
        Assert.All(guide.HeroInfo, step => Assert.False(step.ActiveSelf));
        // A step asked for after the end does nothing.
        guide.NextStep();
        Assert.False(guide.IsShow());
        // Only the guide closes; the hero info it opened stays for the player.
        Assert.True(hero.IsShow());
    }

    [Fact]
    public void The_rune_deck_guide_shows_its_three_steps_and_selects_the_phone_slot_when_it_ends()
    {
        using var frame = AtHome();
        // The flagship phone has the slot the guide ends on.
        frame.Data.playerCharacter!.EquipmentDic[EquipmentType.Phone] = new PlayerEquipment(4002);
        // The deck opens after the phone is in place, so it is opened for a character who already
        // carries it.
        frame.Host.Tap(frame.Host.Find("Canvas/UIManager/HomePage/Bar/CardDeckButton"));
        frame.Host.RunFrames(1);
        var deck = Ui.GetController<UICardDeck>(UITAG.CardDeck)!;
        var guide = Ui.GetController<UINewbie>(UITAG.Newbie)!;
        // Here the overlay is shown before its guide is set, the reverse of the hero info test;
        // both orders have to end on the first step.
        guide.Show();
        guide.SetCardDeckGuide();
        frame.Host.RunFrames(1);
        // Each step must be the shown one when its turn comes, so the loop proves the order too;
        // the Next of the last step closes the guide.
        foreach (var step in guide.CardDeck)
        {
            Assert.Same(step, ShownStep(guide));
            Audit(frame, step.Name);
            Next(frame, guide);
        }
        Assert.False(guide.IsShow());
        // The slot must exist in the deck first; otherwise a selected tag with no slot behind it
        // would pass the next check.
        Assert.Contains(UINewbie.GuideSlot, deck.RuneSlots.Keys);
        Assert.Equal(UINewbie.GuideSlot, deck.CurrentSelectedSlotTag);
    }

    [Fact]
    public void The_stage_map_guide_shows_its_two_steps_then_closes()
    {
        using var frame = AtHome();
        frame.Host.Tap(frame.Host.Find("Canvas/UIManager/HomePage/Bar/LiveStreamButton"));
        frame.Host.RunFrames(1);
        var guide = Ui.GetController<UINewbie>(UITAG.Newbie)!;
        guide.Show();
        guide.SetSelectStageGuide();
        frame.Host.RunFrames(1);
        Assert.Same(guide.SelectStage[0], ShownStep(guide));
        Audit(frame, "stage guide");
        Next(frame, guide);
        Assert.Same(guide.SelectStage[1], ShownStep(guide));
        Next(frame, guide);
        Assert.False(guide.IsShow());
        // The guide lies over the map and closes alone.
        Assert.True(Ui.GetController(UITAG.StageSelect)!.IsShow());
    }

    [Fact]
    public void The_first_touch_page_over_the_stage_map_leads_into_the_map_and_leaves_it_shown()
    {
        using var frame = AtHome();
        frame.Host.Tap(frame.Host.Find("Canvas/UIManager/HomePage/Bar/LiveStreamButton"));
        frame.Host.RunFrames(1);
        var map = Ui.GetController(UITAG.StageSelect)!;
        // The story's trigger shows the page at once, over the map already open.
        frame.Player.InvokeSpecial(50);
        frame.Host.RunFrames(1);
        var page = Ui.GetController<UINewbieFirstTouch>(UITAG.Newbie_FirstTouch)!;
        Assert.True(page.IsShow());
        // The title is compared with the table's text, so a reworded table entry does not break
        // the test.
        Assert.Equal(frame.Player.Tables.GetLocaliztionText(UIText.YourFirstStream), page.Title.Value);
        Audit(frame, "first touch");
        frame.Host.Tap(page.Confirm.GameObject);
        frame.Host.RunFrames(1);
        Assert.False(page.IsShow());
        // The map under the page comes back shown, not closed and stacked hidden.
        Assert.True(map.IsShow());
        Assert.Same(map, Ui.CheckCurrentUI());
        // Being shown is not enough: the map must also be the only entry, with neither the page
        // nor a second map left in the stack.
        Assert.Single(Ui.UIStack);
        Audit(frame, "the map after the first touch");
    }

    [Fact]
    public void With_battles_locked_the_first_touch_page_gives_way_to_the_locked_notice()
    {
        using var frame = AtHome();
        // The lock is set before the page is called up, so it holds both when the page opens and
        // when its button is tapped.
        frame.Data.isBattleClosed = true;
        frame.Player.InvokeSpecial(50);
        frame.Host.RunFrames(1);
        var page = Ui.GetController<UINewbieFirstTouch>(UITAG.Newbie_FirstTouch)!;
        frame.Host.Tap(page.Confirm.GameObject);
        Assert.False(page.IsShow());
        Assert.True(Ui.GetController(UITAG.FunctionBlock)!.IsShow());
        // A hidden page could still sit in the stack, so its removal is checked separately.
        Assert.DoesNotContain(page, Ui.UIStack);
    }

    // Its buy button does nothing; the close mark closes it as the back key does, and so does the back key.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_first_purchase_page_buys_nothing_and_its_close_mark_or_the_back_key_closes_it(bool mark)
    {
        using var frame = AtHome();
        var page = Ui.GetController<UINewbie_FirstPurchase>(UITAG.Newbie_FirstPurchase)!;
        page.Show();
        frame.Host.RunFrames(1);
        Audit(frame, "first purchase");
        // The balance is noted before the tap, so the test does not depend on how many coins a new
        // player starts with.
        var coins = frame.Data.Coin;
        frame.Host.Tap(page.Confirm.GameObject);
        Assert.True(page.IsShow());
        Assert.Equal(coins, frame.Data.Coin);
        if (mark) frame.Host.Tap(page.CloseMark!.GameObject);
        else frame.Host.PressBack();
        frame.Host.RunFrames(1);
        Assert.False(page.IsShow());
        Assert.DoesNotContain(page, Ui.UIStack);
        Audit(frame, "after the first purchase page");
    }

    /// <summary>
    /// The link decides two things. Any non-empty link shows the confirm button, but only the https
    /// one is opened: the market link shows the button, closes the page and opens nothing. An empty
    /// link leaves just the close mark.
    /// </summary>
    [Theory]
    [InlineData("https://store.example/onair", true)]
    [InlineData("market://details?id=onair", false)]
    [InlineData("", false)]
    public void The_rating_page_opens_the_store_page_over_https_from_the_settings_and_closes(string link, bool opens)
    {
        using var frame = AtHome(new PlatformSettings { StoreLink = link });
        var page = Ui.GetController<UINewbie_Rating>(UITAG.Newbie_Rating)!;
        page.Show();
        frame.Host.RunFrames(1);
        // Fetched before the tap and read after it, so this has to be the live list of opened
        // addresses and not a snapshot.
        var opened = ((HeadlessAppServices)frame.Host.Services.App).OpenedUrls;
        // Its own button when there is a store page, else the close mark in its stead: never both.
        Assert.Equal(link.Length > 0, page.Confirm.GameObject.ActiveSelf);
        Assert.Equal(link.Length == 0, page.CloseMark!.GameObject.ActiveSelf);
        Audit(frame, "rating");
        // Taps whichever of the two buttons is active for this link.
        frame.Host.Tap((link.Length > 0 ? page.Confirm : page.CloseMark).GameObject);
        Assert.False(page.IsShow());
        Assert.Equal(opens ? [link] : [], opened);
    }
}
