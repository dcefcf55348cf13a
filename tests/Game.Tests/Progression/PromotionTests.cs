using static OnAir.Game.Tests.Progression.ShopWorld;

namespace OnAir.Game.Tests.Progression;

/// <summary>The product promotion after the day's first run and the book promotion of the story.</summary>
public class PromotionTests
{
    // Day 36 of the year promotes product 6 and asks for the pop-up; day 6 promotes it without one.
    [Theory]
    [InlineData(2025, 2, 5, true)]
    [InlineData(2025, 1, 6, false)]
    public void After_the_first_run_of_a_day_its_promoted_product_pops_up_once_when_the_day_asks(int year, int month, int day, bool pops)
    {
        using var frame = AtHome(now: new DateTime(year, month, day, 10, 0, 0));
        var data = frame.Data;
        data.Newbie_BattleEnd = true;
        Assert.Equal([6], data.PromotedToday);
        Assert.False(data.IsPrmoted);
        var promotion = Ui.GetController<UIPromoteProduct>(UITAG.PromoteProduct)!;

        frame.Game.CheckPopupAfterBattle(true);
        frame.Host.RunFrames(1);
        Assert.True(data.IsPrmoted);
        Assert.Equal(pops, promotion.IsShow());
        if (!pops) return;
        var layout = promotion.currentPromoteObject!.GetComponent<PromoteObject>()!;
        var product = frame.Player.Tables._IAPProductTable[6];
        Assert.Equal(frame.Player.Tables.GetIAPProductContent(product.TitleID), layout.TitleText.Value);
        Audit(frame, "product promotion");

        // Its button counts an advert toward the product; the last one grants it.
        frame.Host.Tap(frame.Host.Find("Canvas/UIManager/PromoteProduct/DefaultPromote/Purchase"));
        WatchAdvert(frame);
        Assert.Equal(Text(frame, UIIAPShop.WatchAdsText) + " 1/2", layout.PriceText.Value);
        var coins = data.Coin;
        frame.Host.Tap(frame.Host.Find("Canvas/UIManager/PromoteProduct/DefaultPromote/Purchase"));
        WatchAdvert(frame);
        Assert.False(promotion.IsShow());
        Assert.Equal(coins + product.Coin, data.Coin);
        Assert.Contains(product.IOSProductID!, data.DailyADWatchList);
        frame.Host.Tap(Box.OneButton.GameObject);

        // Marked for the day: a second run shows no promotion.
        frame.Game.CheckPopupAfterBattle(true);
        frame.Host.RunFrames(1);
        Assert.False(promotion.IsShow());
        Assert.Null(promotion.currentPromoteObject);
    }

    [Fact]
    public void The_book_promotion_of_the_story_opens_and_without_a_link_says_the_page_cannot_be_opened()
    {
        using var frame = AtHome();
        frame.Player.InvokeSpecial(44);
        frame.Host.RunFrames(2);
        var book = Ui.GetController<UIBookPromote>(UITAG.BookPromotePopUp)!;
        Assert.True(book.IsShow());
        Audit(frame, "book promotion");
        frame.Host.Tap(frame.Host.Find("Canvas/UIManager/BookPromotePopUp/Card/Open"));
        Assert.False(book.IsShow());
        Assert.Equal(Text(frame, UIBookPromote.UnavailableText), Box.content.Value);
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
}
