using static OnAir.Game.Tests.Progression.ShopWorld;

namespace OnAir.Game.Tests.Progression;

/// <summary>The product promotion, which no run opens, and the book promotion of the story.</summary>
public class PromotionTests
{
    private static readonly UITAG[] Hints = [UITAG.Hint_BlackSmith, UITAG.Hint_SkillLevelUp, UITAG.Hint_Equipment, UITAG.Hint_FirstDie];

    private static UITAG[] HintsShown() => Hints.Where(t => Ui.GetController(t)!.IsShow()).ToArray();

    // Each hint's Go opens the screen it points to: the blacksmith, the rune deck, the hero info and the product shop.
    [Theory]
    [InlineData(UITAG.Hint_BlackSmith, UITAG.Blacksmith)]
    [InlineData(UITAG.Hint_SkillLevelUp, UITAG.CardDeck)]
    [InlineData(UITAG.Hint_Equipment, UITAG.HeroInfo)]
    [InlineData(UITAG.Hint_FirstDie, UITAG.IAPShop)]
    public void A_hints_go_opens_the_screen_it_points_to(UITAG hint, UITAG target)
    {
        using var frame = AtHome(data => data.Newbie_Rune = data.Newbie_Rune_Support = true);
        var shown = Ui.GetController(hint)!;
        shown.Show();
        frame.Host.RunFrames(1);
        Audit(frame, hint.ToString());
        frame.Host.Tap(shown.GameObject.FindDeep("GoButton")!);
        frame.Host.RunFrames(1);
        Assert.True(Ui.GetController(target)!.IsShow());
        Audit(frame, hint + " went to " + target);
    }

    // Day 36 of the year has a promotion row that asks for its pop-up; day 6 has one that does not; day 40 has none.
    [Theory]
    [InlineData(2025, 2, 5)]
    [InlineData(2025, 1, 6)]
    [InlineData(2025, 2, 9)]
    public void The_daily_reset_promotes_nothing_so_the_first_lost_run_of_the_day_shows_its_hint(int year, int month, int day)
    {
        using var frame = AtHome(now: new DateTime(year, month, day, 10, 0, 0));
        var data = frame.Data;
        data.Newbie_BattleEnd = true;
        Assert.Empty(data.PromotedToday);
        var promotion = Ui.GetController<UIPromoteProduct>(UITAG.PromoteProduct)!;

        frame.Game.CheckPopupAfterBattle(false);
        frame.Host.RunFrames(1);
        Assert.False(promotion.IsShow());
        Assert.False(data.IsPrmoted);
        Assert.True(data.IsHintShowed);
        Assert.Single(HintsShown());
        Audit(frame, "hint after the day's first lost run");
    }

    [Fact]
    public void A_promoted_list_kept_by_an_older_record_marks_the_day_after_a_run_and_shows_nothing()
    {
        using var frame = AtHome(now: new DateTime(2025, 2, 5, 10, 0, 0));
        var data = frame.Data;
        data.Newbie_BattleEnd = true;
        data.PromotedToday.Add(6);
        var promotion = Ui.GetController<UIPromoteProduct>(UITAG.PromoteProduct)!;

        frame.Game.CheckPopupAfterBattle(false);
        frame.Host.RunFrames(1);
        Assert.True(data.IsPrmoted);
        Assert.False(promotion.IsShow());
        Assert.Empty(HintsShown());
        Assert.False(data.IsHintShowed);

        // Marked: the next lost run goes on to the day's hint.
        frame.Game.CheckPopupAfterBattle(false);
        frame.Host.RunFrames(1);
        Assert.Single(HintsShown());
        Assert.False(promotion.IsShow());
    }

    // A product id the table lacks: logged once, naming the table and the id, and nothing is shown.
    [Fact]
    public void A_product_the_table_lacks_is_logged_once_and_shows_nothing()
    {
        using var frame = AtHome();
        var promotion = Ui.GetController<UIPromoteProduct>(UITAG.PromoteProduct)!;
        using (var log = new Engine.LogCapture())
        {
            promotion.Init(9999);
            promotion.Init(9999);
            Assert.Equal(["Data not exist, IAPProductTable, ID = 9999"], log.Messages(Engine.LogLevel.Error));
        }
        Assert.False(promotion.IsShow());
        Assert.Null(promotion.currentPromoteObject);
        Audit(frame, "no promotion");
    }

    [Fact]
    public void The_product_promotion_shows_its_product_its_button_does_nothing_and_closing_destroys_the_layout()
    {
        using var frame = AtHome();
        var data = frame.Data;
        var product = frame.Player.Tables._IAPProductTable[6];
        var promotion = Ui.GetController<UIPromoteProduct>(UITAG.PromoteProduct)!;
        promotion.InitWithIOSProductID(product.IOSProductID!);
        frame.Host.RunFrames(1);
        Assert.True(promotion.IsShow());
        Assert.Equal(6, promotion.currentPrmoteID);
        var layout = promotion.currentPromoteObject!.GetComponent<PromoteObject>()!;
        Assert.Equal(frame.Player.Tables.GetIAPProductContent(product.TitleID), layout.TitleText.Value);
        Assert.Equal(frame.Player.Tables.GetIAPProductContent(product.ContentID), layout.ContentText.Value);
        Audit(frame, "product promotion");

        // The purchase button asks for no advert and grants nothing.
        var coins = data.Coin;
        frame.Host.Tap(frame.Host.Find("Canvas/UIManager/PromoteProduct/DefaultPromote/Purchase"));
        frame.Host.RunFrames(2);
        Assert.False(ADManager.Instance!.FakeAD.IsOpen);
        Assert.True(promotion.IsShow());
        Assert.Equal(coins, data.Coin);
        Assert.DoesNotContain(product.IOSProductID!, data.DailyADWatchList);

        // Closing destroys the layout, so the next promotion starts from an empty pop-up.
        var shown = promotion.currentPromoteObject!;
        frame.Host.Tap(frame.Host.Find("Canvas/UIManager/PromoteProduct/DefaultPromote/Close"));
        Assert.False(promotion.IsShow());
        Assert.Null(promotion.currentPromoteObject);
        Assert.True(shown.IsDestroyed);
        promotion.InitWithIOSProductID(product.IOSProductID!);
        Assert.Single(promotion.GameObject.GetComponentsInChildren<PromoteObject>());
    }

    [Theory]
    [InlineData("https://books.example/onair", true)]
    [InlineData("http://books.example/onair", false)]
    [InlineData("", false)]
    public void The_book_promotion_of_the_story_opens_its_link_over_https_and_closes_whether_or_not_it_opened(string link, bool opened)
    {
        using var frame = MenuAndSettingsTests.AtHome(new PlatformSettings { BookPromotionLink = link });
        frame.Data.Newbie_FirstTouch = true;
        frame.Player.InvokeSpecial(44);
        frame.Host.RunFrames(2);
        var book = Ui.GetController<UIBookPromote>(UITAG.BookPromotePopUp)!;
        Assert.True(book.IsShow());
        Audit(frame, "book promotion");
        frame.Host.Tap(frame.Host.Find("Canvas/UIManager/BookPromotePopUp/Card/Open"));
        Assert.False(book.IsShow());
        Assert.Equal(opened ? [link] : [], ((Engine.Platform.HeadlessAppServices)frame.Host.Services.App).OpenedUrls);
        // Nothing is said when the page does not open: the link opener logs it.
        Assert.False(Box.IsShow());

        // shown again, its later button does what the back key does: it closes, opening nothing
        book.Show();
        frame.Host.RunFrames(1);
        frame.Host.Tap(frame.Host.Find("Canvas/UIManager/BookPromotePopUp/Card/Close"));
        Assert.False(book.IsShow());
        Assert.Equal(opened ? 1 : 0, ((Engine.Platform.HeadlessAppServices)frame.Host.Services.App).OpenedUrls.Count);
    }

    [Fact]
    public void A_stored_record_row_keeps_its_time_in_seconds_since_1970_utc()
    {
        var row = new RecordDBData("uid-1", new DateTime(2021, 1, 1, 0, 0, 0, DateTimeKind.Utc), "AAEC", isPurchased: true);
        var map = row.ToDictionary();
        Assert.Equal(["gamerecord", "timestamp", "userid"], map.Keys.Order());
        Assert.Equal(1609459200L, map["timestamp"]);
        var mail = new MailDBData(MailDBDataType.MONEY, 40, "coin");
        Assert.Equal((MailDBDataType.MONEY, 40, "coin"), (mail.type, mail.quantity, mail.itemid));
    }

    // In a zone eight hours east of UTC, midnight of 2021-01-01 without a kind, or marked local, is 16:00 UTC the
    // day before; marked UTC it is midnight UTC.
    [Theory]
    [InlineData(DateTimeKind.Unspecified, 1609430400L)]
    [InlineData(DateTimeKind.Local, 1609430400L)]
    [InlineData(DateTimeKind.Utc, 1609459200L)]
    public void A_record_time_without_utc_is_read_in_the_local_zone(DateTimeKind kind, long seconds)
    {
        var east8 = TimeZoneInfo.CreateCustomTimeZone("UTC+8", TimeSpan.FromHours(8), "UTC+8", "UTC+8");
        Assert.Equal(seconds, RecordDBData.UnixSeconds(new DateTime(2021, 1, 1, 0, 0, 0, kind), east8));
    }
}
