using static OnAir.Game.Tests.Progression.ShopWorld;

namespace OnAir.Game.Tests.Progression;

/// <summary>The coin shop page through its rows, info panel, buy button, questions and the advert refresh.</summary>
public class CoinShopTests
{
    private static void Stock(GameData data, params int[] goods)
    {
        data.CommodityList.Clear();
        foreach (var id in goods) data.CommodityList.Add(new CommodityItemData { ID = id });
    }

    private static void Buy(Frame.FrameHost frame, UIShop shop, int row)
    {
        shop.InfoPanel.InfoAnimator.ClearFiredTriggers();
        frame.Host.Tap(shop.productObjects[row].Row.Root);
        Assert.True(shop.InfoPanel.GameObject.ActiveSelf);
        Assert.Equal(["ShowInfo"], shop.InfoPanel.InfoAnimator.FiredTriggers);
        frame.Host.Tap(shop.InfoPanel.BuyButton.GameObject);
        // a purchase, bought or refused for the coins, ends with the panel closing; a sold-out good's button does nothing
        Assert.Equal(shop.InfoPanel.GameObject.ActiveSelf ? ["ShowInfo"] : ["ShowInfo", "CloseInfo"], shop.InfoPanel.InfoAnimator.FiredTriggers);
    }

    // good, what it grants, whether a question follows (the text id), how much of it the good holds
    [Theory]
    [InlineData(1, "item", 0)]
    [InlineData(3, "item", 0)]
    [InlineData(11, "item", UIShop.UseNowText)]
    [InlineData(12, "equipment", UIShop.EquipNowText)]
    [InlineData(25, "equipment", UIShop.EquipNowText)]
    [InlineData(14, "rune", 0)]
    public void Each_kind_of_good_buys_with_exactly_its_price_and_not_with_one_coin_less(int good, string kind, int question)
    {
        using var frame = AtHome();
        var row = frame.Player.Tables._CommidityTable[good];
        int Held() => kind switch
        {
            "item" => frame.Data.ItemBag.GetValueOrDefault(row.ReferenceID),
            "equipment" => frame.Data.EquipmentInvetory.Count(p => p.id == row.ReferenceID),
            _ => frame.Data.playerCharacter!.GetCardFromPool(row.ReferenceID)?.Count ?? 0,
        };
        var before = Held();

        frame.Data.Coin = row.Price - 1;
        Stock(frame.Data, good);
        var shop = OpenCoinShop(frame);
        Audit(frame, "coin shop");
        Buy(frame, shop, 0);
        Assert.True(Box.IsShow());
        Assert.Equal(Text(frame, UIShop.NotEnoughCoinsText), Box.content.Value);
        Assert.Equal(row.Price - 1, frame.Data.Coin);
        Assert.Equal(before, Held());
        Assert.False(frame.Data.CommodityList[0].IsSoldOut);
        Assert.False(shop.InfoPanel.GameObject.ActiveSelf);
        frame.Host.Tap(Box.OneButton.GameObject);

        frame.Data.Coin = row.Price;
        frame.Host.Tap(shop.productObjects[0].Row.Root);
        frame.Host.RunSeconds(InfoPanelMotion.Seconds);
        Audit(frame, "info panel");
        frame.Host.Tap(shop.InfoPanel.BuyButton.GameObject);
        Assert.Equal(0, frame.Data.Coin);
        // an item good grants its amount; a piece or a rune good grants one
        Assert.Equal(before + (kind == "item" ? row.Amount : 1), Held());
        Assert.True(frame.Data.CommodityList[0].IsSoldOut);
        Assert.Equal(Text(frame, UIShop.SoldOutPriceText), shop.productObjects[0].Row.Price.Value);
        Assert.True(shop.productObjects[0].Row.SoldOutTag.ActiveSelf);
        Assert.Equal(Text(frame, UIShop.SoldOutTagText), shop.productObjects[0].SoldOutText.Value);
        if (question == 0)
        {
            Assert.False(Box.IsShow());
            Audit(frame, "sold-out row");
            return;
        }
        Assert.True(Box.IsShow());
        Assert.Equal(Text(frame, question), Box.content.Value);
        Audit(frame, "question after the purchase");
        frame.Host.Tap(Box.yesButton.GameObject);
        // The piece is worn a moment after the answer, when a question of its own would have the box to itself.
        frame.Host.RunSeconds(UIShop.FollowUpDelay + 0.1f);
        var slot = kind == "equipment" ? frame.Player.Tables._EquipmentTable[row.ReferenceID].EquipmentType : EquipmentType.None;
        // an ore is asked about too, and its yes wears nothing
        if (kind == "equipment" && slot == EquipmentType.None) Assert.False(frame.Data.playerCharacter!.CheckEquipmentExist(slot));
        else if (kind == "equipment") Assert.Same(frame.Data.EquipmentInvetory[^1], frame.Data.playerCharacter!.EquipmentDic[slot]);
        else
        {
            // Used at once: the rune pick of the box opens over the shop; the box stays until a rune is confirmed.
            Assert.True(Ui.GetController<UISkillGacha>(UITAG.SkillGacha)!.IsShow());
            Assert.Equal(1, frame.Data.ItemBag[row.ReferenceID]);
        }
    }

    // The stock shows the good added last first, except that the pinned goods stand above it, the pinned good met
    // last in that order first: stock 1 (pinned), 3, 12 (pinned), 14 lists 1, 12, 14, 3.
    [Fact]
    public void Pinned_goods_stand_over_the_rest_and_the_rest_read_the_last_added_first()
    {
        using var frame = AtHome();
        Stock(frame.Data, 1, 3, 12, 14);
        frame.Data.CommodityList[0].IsSetTotop = true;
        frame.Data.CommodityList[2].IsSetTotop = true;
        var shop = OpenCoinShop(frame);
        Assert.Equal([1, 12, 14, 3], shop.productObjects.Select(r => r.CacheData!.ID));
        // the rows stand in that order on the page, top to bottom
        Assert.Equal(shop.productObjects.Select(r => r.Row.Root), shop.productObjects.Select(r => r.Row.Root).OrderByDescending(Top));
        Audit(frame, "pinned goods");
    }

    private static float Top(Engine.GameObject go) => BattleScreen.ScreenRects.Of(go.RectTransform!).Max.Y;

    // The use-now question of a bought box answered no: the box stays in the bag and a moment later (0.2 s) the
    // player is told it was bought, in a one-button box that a tap beside it closes.
    [Fact]
    public void A_box_bought_and_kept_for_later_says_so_a_moment_after_the_no()
    {
        using var frame = AtHome();
        var row = frame.Player.Tables._CommidityTable[11];
        frame.Data.Coin = row.Price;
        Stock(frame.Data, 11);
        var shop = OpenCoinShop(frame);
        Buy(frame, shop, 0);
        Assert.Equal(Text(frame, UIShop.UseNowText), Box.content.Value);
        frame.Host.Tap(Box.noButton.GameObject);
        Assert.False(Box.IsShow());
        frame.Host.RunSeconds(UIShop.FollowUpDelay / 2);
        Assert.False(Box.IsShow());
        frame.Host.RunSeconds(UIShop.FollowUpDelay);
        Assert.True(Box.IsShow());
        Assert.Equal(Text(frame, UIShop.PurchasedText), Box.content.Value);
        Assert.True(Box.OneButton.GameObject.ActiveInHierarchy);
        Assert.True(Box.backgroundClose);
        Assert.Equal(row.Amount, frame.Data.ItemBag[row.ReferenceID]);
        Assert.False(Ui.GetController<UISkillGacha>(UITAG.SkillGacha)!.IsShow());
        Audit(frame, "bought for later");
        frame.Host.Tap(Box.OneButton.GameObject);
        Assert.False(Box.IsShow());
    }

    /// <summary>Buys the piece of a good, the only one stocked, with exactly its price; the shop asks whether to wear it now.</summary>
    private static void BuyToWear(Frame.FrameHost frame, int good)
    {
        frame.Data.Coin = frame.Player.Tables._CommidityTable[good].Price;
        Stock(frame.Data, good);
        Buy(frame, OpenCoinShop(frame), 0);
        Assert.Equal(Text(frame, UIShop.EquipNowText), Box.content.Value);
    }

    // A piece worn at once from the shop clears its slot's new-piece dot only where the dot was off before the
    // purchase: a dot for an earlier new piece stays for that piece.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Wearing_a_bought_piece_at_once_clears_its_dot_only_when_none_stood_before(bool dotBefore)
    {
        const int pieceGood = 12;
        using var frame = AtHome();
        var type = frame.Player.Tables._EquipmentTable[frame.Player.Tables._CommidityTable[pieceGood].ReferenceID].EquipmentType;
        frame.Data.EquipmentReddotFlag[type] = dotBefore;
        BuyToWear(frame, pieceGood);
        Assert.True(frame.Data.EquipmentReddotFlag[type]);
        frame.Host.Tap(Box.yesButton.GameObject);
        frame.Host.RunSeconds(UIShop.FollowUpDelay + 0.1f);
        Assert.Equal(dotBefore, frame.Data.EquipmentReddotFlag[type]);
        Assert.Same(frame.Data.EquipmentInvetory[^1], frame.Data.playerCharacter!.EquipmentDic[type]);
        Audit(frame, "worn at once");
    }

    // The equip-now answer asked the phone question from inside its own answer, which then emptied the new box's
    // callbacks: its yes only closed it, and the bought phone was never worn.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_phone_worn_at_once_from_the_shop_asks_about_the_runes_and_takes_the_answer(bool yes)
    {
        const int phoneGood = 20;
        using var frame = AtHome();
        var hero = frame.Data.playerCharacter!;
        var placed = hero.CardPool.Count(c => c.CurrentEquipSlot > 0);
        Assert.True(placed > 0);
        BuyToWear(frame, phoneGood);
        frame.Host.Tap(Box.yesButton.GameObject);
        Audit(frame, "equip-now answered");
        Assert.False(hero.CheckEquipmentExist(EquipmentType.Phone));

        frame.Host.RunSeconds(UIShop.FollowUpDelay + 0.1f);
        Assert.True(Box.IsShow());
        Assert.Equal(Text(frame, UIText.SwitchingPhonesRemovesEveryPlaced), Box.content.Value);
        Audit(frame, "the phone question");
        frame.Host.Tap((yes ? Box.yesButton : Box.noButton).GameObject);
        Assert.False(Box.IsShow());
        Audit(frame, "the phone question answered");
        Assert.Equal(yes, hero.CheckEquipmentExist(EquipmentType.Phone));
        if (yes) Assert.Same(frame.Data.EquipmentInvetory[^1], hero.EquipmentDic[EquipmentType.Phone]);
        Assert.Equal(yes ? 0 : placed, hero.CardPool.Count(c => c.CurrentEquipSlot > 0));
    }

    [Fact]
    public void A_good_standing_twice_sells_its_first_entry_on_sale_and_a_double_tap_buys_once()
    {
        using var frame = AtHome();
        Stock(frame.Data, 1, 1);
        var price = frame.Player.Tables._CommidityTable[1].Price;
        frame.Data.Coin = price * 3;
        var shop = OpenCoinShop(frame);
        // Rows show the stock reversed: row 0 is the entry added last; the first entry of the id sells out.
        frame.Host.Tap(shop.productObjects[0].Row.Root);
        var buy = shop.InfoPanel.BuyButton.GameObject;
        frame.Host.Tap(buy);
        frame.Host.Tap(buy);
        Assert.Equal(price * 2, frame.Data.Coin);
        Assert.Equal(1, frame.Data.ItemBag[1]);
        Assert.True(frame.Data.CommodityList[0].IsSoldOut);
        Assert.False(frame.Data.CommodityList[1].IsSoldOut);

        // The sold entry still opens its panel, sold out; its button buys nothing.
        frame.Host.Tap(shop.productObjects[1].Row.Root);
        Assert.Equal(Text(frame, UIShop.SoldOutPriceText), shop.InfoPanel.Price.Value);
        frame.Host.Tap(buy);
        Assert.Equal(price * 2, frame.Data.Coin);
        frame.Host.PressBack();
        Assert.False(shop.InfoPanel.GameObject.ActiveSelf);

        // The entry tapped first is still on sale; buying it sells it out, so it is not on sale for ever.
        Buy(frame, shop, 0);
        Assert.Equal(price, frame.Data.Coin);
        Assert.True(frame.Data.CommodityList[1].IsSoldOut);
        Buy(frame, shop, 0);
        Assert.Equal(price, frame.Data.Coin);
    }

    // good, whether it is on sale, whether it is hot
    [Theory]
    [InlineData(10, true, true)]
    [InlineData(3, true, false)]
    [InlineData(11, false, true)]
    [InlineData(1, false, false)]
    public void Sale_and_hot_tags_sit_beside_the_picture_inside_their_row(int good, bool sale, bool hot)
    {
        using var frame = AtHome();
        Stock(frame.Data, good);
        var shop = OpenCoinShop(frame);
        Audit(frame, "coin shop");
        var row = shop.productObjects[0].Row;
        Assert.Equal(sale, row.OnSaleTag.ActiveInHierarchy);
        Assert.Equal(hot, row.HotTag.ActiveInHierarchy);
        var picture = row.Picture.RectTransform.WorldRect;
        var box = row.Root.RectTransform!.WorldRect;
        foreach (var tag in new[] { row.OnSaleTag, row.HotTag }.Where(t => t.ActiveInHierarchy))
        {
            var at = tag.RectTransform!.WorldRect;
            Assert.True(at.X >= picture.Right, $"{tag.Name} at {at} covers the picture at {picture}");
            Assert.True(at.Y >= box.Y && at.Bottom <= box.Bottom, $"{tag.Name} at {at} leaves its row at {box}");
            Assert.True(at.Height <= ShopRow.TagSize.Y + 0.5f, $"{tag.Name} is {at.Height} tall");
        }
    }

    [Fact]
    public void A_good_of_no_known_kind_grants_nothing_but_is_paid_and_sold_out()
    {
        using var frame = AtHome();
        frame.Player.Tables._CommidityTable[900] = new CommodityTableData
        {
            Id = 900, Type = CommodityType.None, ReferenceID = 1, Amount = 1, Price = 10, NameID = 11, ContentID = 12,
        };
        Stock(frame.Data, 900);
        frame.Data.Coin = 50;
        var bag = frame.Data.ItemBag.Values.Sum();
        var shop = OpenCoinShop(frame);
        Buy(frame, shop, 0);
        Assert.Equal(40, frame.Data.Coin);
        Assert.True(frame.Data.CommodityList[0].IsSoldOut);
        Assert.Equal(bag, frame.Data.ItemBag.Values.Sum());
        Assert.False(Box.IsShow());
    }

    [Fact]
    public void A_unique_good_bought_is_gone_from_every_later_refresh()
    {
        const int unique = 17;
        using var frame = AtHome();
        var row = frame.Player.Tables._CommidityTable[unique];
        Assert.True(row.IsUnique && row.Randomable);
        // A player far enough on for the shop's rarer goods; the next refresh draws from their pool.
        frame.Data.playerCharacter!.Level = 60;
        frame.Data.CommodityDistributePool.Clear();
        // Before it is bought the refreshes offer it now and then.
        var offered = 0;
        for (var seed = 1; seed <= 60; seed++)
        {
            frame.Player.Random = new OnAir.Engine.Platform.SeededRandomSource(seed);
            frame.Player.RefreshShopAfterAdvert();
            if (frame.Data.CommodityList.Exists(g => g.ID == unique)) offered++;
        }
        Assert.True(offered > 0, "the unique good was never offered");

        frame.Data.Coin = row.Price;
        Stock(frame.Data, unique);
        var shop = OpenCoinShop(frame);
        Buy(frame, shop, 0);
        Assert.True(frame.Data.CommodityList[0].IsSoldOut);
        if (Box.IsShow()) frame.Host.Tap(Box.noButton.GameObject);
        Audit(frame, "unique good bought");

        for (var seed = 1; seed <= 60; seed++)
        {
            frame.Player.Random = new OnAir.Engine.Platform.SeededRandomSource(seed);
            frame.Player.RefreshShopAfterAdvert();
            Assert.DoesNotContain(frame.Data.CommodityList, g => g.ID == unique);
        }
        // The daily restock leaves it out as well.
        frame.Data.AddRandomCommodity(6, frame.Player.Random, frame.Player.Tables);
        Assert.DoesNotContain(frame.Data.CommodityList, g => g.ID == unique);
    }

    [Fact]
    public void The_refresh_goes_through_the_fake_advert_and_its_lock_counts_down_to_the_second()
    {
        using var frame = AtHome();
        Stock(frame.Data, 1, 2);
        var shop = OpenCoinShop(frame);
        Assert.Equal(Text(frame, UIShop.FreeRefreshText), shop.RefreshButtonText.Value);
        frame.Host.Tap(shop.RefreshButton.GameObject);
        WatchAdvert(frame, closeTaps: 2);
        var stock = frame.Data.CommodityList;
        Assert.Equal(6, stock.Count);
        Assert.Equal(10, stock[^1].ID);
        Assert.Single(stock, g => g.IsNew);
        Assert.Equal(6, shop.productObjects.Count);
        Assert.Equal("5:0", shop.RefreshButtonText.Value);
        Assert.False(shop.RefreshButton.Interactable);
        frame.Host.RunSeconds(InfoPanelMotion.Seconds);
        Audit(frame, "refreshed stock");

        // A tap on the locked button does nothing: no second advert, no message.
        frame.Host.Tap(shop.RefreshButton.GameObject);
        Assert.False(ADManager.Instance!.FakeAD.IsOpen);
        Assert.False(Box.IsShow());

        var unlock = frame.Data.RefreshADTimer;
        frame.Clock.Now = unlock.AddSeconds(-65);
        frame.Host.RunFrames(1);
        Assert.Equal("1:5", shop.RefreshButtonText.Value);
        frame.Clock.Now = unlock;
        frame.Host.RunFrames(1);
        Assert.Equal("0:0", shop.RefreshButtonText.Value);
        Assert.False(shop.RefreshButton.Interactable);
        frame.Clock.Now = unlock.AddSeconds(1);
        frame.Host.RunFrames(1);
        Assert.Equal(Text(frame, UIShop.FreeRefreshText), shop.RefreshButtonText.Value);
        Assert.True(shop.RefreshButton.Interactable);
    }

    // now, the next-renewal label: the time to the coming local midnight in two-digit hours, minutes and seconds,
    // across the end of a month, of February in a common and a leap year, and of the year
    [Theory]
    [InlineData("2026-12-31T18:56:51", "05:03:09")]
    [InlineData("2027-02-28T23:59:59", "00:00:01")]
    [InlineData("2028-02-29T00:00:01", "23:59:59")]
    [InlineData("2027-04-30T14:00:00", "10:00:00")]
    [InlineData("2027-06-15T09:08:07", "14:51:53")]
    public void The_renewal_time_counts_down_to_the_coming_midnight_on_any_day(string now, string label)
    {
        var at = DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture);
        using var frame = AtHome(now: at.Date.AddHours(12));
        Stock(frame.Data, 1, 2);
        var shop = OpenCoinShop(frame);
        frame.Clock.Now = at;
        frame.Host.RunFrames(1);
        Assert.Equal(label, shop.NextRefreshTime.Value);
        Audit(frame, "renewal time at " + now);
        // a second later the label has counted one down
        frame.Clock.Now = at.AddSeconds(1);
        frame.Host.RunFrames(1);
        var left = TimeSpan.ParseExact(label, @"hh\:mm\:ss", System.Globalization.CultureInfo.InvariantCulture) - TimeSpan.FromSeconds(1);
        Assert.Equal(left.ToString(@"hh\:mm\:ss", System.Globalization.CultureInfo.InvariantCulture), shop.NextRefreshTime.Value);
    }

    private static CommodityTableData WithSaleTag(CommodityTableData row, bool onSale) => new()
    {
        Id = row.Id, Rarity = row.Rarity, Type = row.Type, ReferenceID = row.ReferenceID, Amount = row.Amount, Price = row.Price,
        OriginalPrice = row.OriginalPrice, OnSaleTag = onSale, HotTag = row.HotTag, ImageName = row.ImageName,
        Randomable = row.Randomable, IsUnique = row.IsUnique, NameID = row.NameID, ContentID = row.ContentID,
    };

    // good, whether its sale tag is set, whether it is sold out, whether the info panel strikes its original price
    // (only a good with an original price, on sale and not sold out); good 3 has an original price and the sale tag
    [Theory]
    [InlineData(3, true, false, true)]
    [InlineData(3, false, false, false)]
    [InlineData(3, true, true, false)]
    [InlineData(1, false, false, false)]
    public void The_info_panel_strikes_the_original_price_only_of_a_good_on_sale(int good, bool onSale, bool soldOut, bool struck)
    {
        using var frame = AtHome();
        var tables = frame.Player.Tables;
        tables._CommidityTable[good] = WithSaleTag(tables._CommidityTable[good], onSale);
        Stock(frame.Data, good);
        frame.Data.CommodityList[0].IsSoldOut = soldOut;
        var shop = OpenCoinShop(frame);
        frame.Host.Tap(shop.productObjects[0].Row.Root);
        frame.Host.RunSeconds(InfoPanelMotion.Seconds);
        var info = shop.InfoPanel;
        Assert.True(info.GameObject.ActiveSelf);
        Assert.Equal(struck, info.OriginalPriceObject.ActiveInHierarchy);
        if (struck) Assert.Equal(tables._CommidityTable[good].OriginalPrice.ToString(System.Globalization.CultureInfo.InvariantCulture), info.OriginalPrice.Value);
        // the price line shows the current price, or the sold-out text
        Assert.Equal(soldOut ? Text(frame, UIShop.SoldOutPriceText) : tables._CommidityTable[good].Price.ToString(System.Globalization.CultureInfo.InvariantCulture), info.Price.Value);
        Audit(frame, "info panel of good " + good);
    }

    /// <summary>The height of an object's centre in the content's own units, upwards.</summary>
    private static float CentreY(UIShop shop, Engine.GameObject go)
    {
        var rt = go.RectTransform!;
        return shop.Content.RectTransform!.InverseTransformPoint(rt.TransformPoint(rt.Rect.Center)).Y;
    }

    /// <summary>
    /// Under the rows, as the page places them: the refresh button's centre 190 under the rows' foot, the renewal
    /// time 95 above the button's top and clear of the last row, and the content 300 taller than the rows.
    /// </summary>
    private static void AssertFoot(UIShop shop, int goods)
    {
        Assert.Equal(goods, shop.productObjects.Count);
        var rows = shop.CommodityTransform.RectTransform!;
        var foot = CentreY(shop, shop.CommodityTransform) - rows.Rect.Height / 2;
        var button = shop.RefreshButton.RectTransform!;
        var time = shop.RefreshTimeObject.RectTransform!;
        Assert.Equal(foot - 190, CentreY(shop, shop.RefreshButton.GameObject), 1);
        Assert.Equal(CentreY(shop, shop.RefreshButton.GameObject) + button.Rect.Height / 2 + time.Rect.Height / 2 + 95, CentreY(shop, shop.RefreshTimeObject), 1);
        var last = shop.productObjects[^1].Row.Root;
        Assert.True(CentreY(shop, shop.RefreshTimeObject) + time.Rect.Height / 2 < CentreY(shop, last) - last.RectTransform!.Rect.Height / 2,
            "the renewal time runs into the last row");
        Assert.Equal(rows.Rect.Height + 300, shop.Content.RectTransform!.Rect.Height, 1);
    }

    [Fact]
    public void The_renewal_time_stands_above_the_refresh_button_under_the_rows_and_again_after_a_refresh()
    {
        using var frame = AtHome();
        Stock(frame.Data, 1, 2, 3, 4, 5, 6);
        var shop = OpenCoinShop(frame);
        AssertFoot(shop, 6);
        Audit(frame, "six goods");
        for (var i = 0; i < 150; i++) frame.Host.Wheel(shop.Content.Parent!, -1);
        frame.Host.RunSeconds(0.5f);
        Audit(frame, "scrolled to the refresh button");

        frame.Host.Tap(shop.RefreshButton.GameObject);
        WatchAdvert(frame);
        frame.Host.RunFrames(1);
        Assert.Single(frame.Data.CommodityList, g => g.IsNew);
        AssertFoot(shop, 6);
        Audit(frame, "after the refresh");
    }

    [Fact]
    public void The_back_key_closes_the_info_panel_first_then_leaves_for_the_menu()
    {
        using var frame = AtHome();
        Stock(frame.Data, 1);
        var shop = OpenCoinShop(frame);
        frame.Host.Tap(shop.productObjects[0].Row.Root);
        frame.Host.PressBack();
        Assert.False(shop.InfoPanel.GameObject.ActiveSelf);
        Assert.True(Ui.GetController<UIIAPShop>(UITAG.IAPShop)!.IsShow());
        frame.Host.PressBack();
        Assert.True(Ui.GetController<UIMenu>(UITAG.Menu)!.IsShow());
    }

    // good, whether its row shows a price (only a good with an original price does, and then its current price)
    [Theory]
    [InlineData(1, false)]
    [InlineData(3, true)]
    public void A_row_shows_a_price_only_for_a_good_with_an_original_price(int good, bool priced)
    {
        using var frame = AtHome();
        Stock(frame.Data, good);
        var shop = OpenCoinShop(frame);
        var row = shop.productObjects[0];
        Assert.Equal(priced, row.OriginalPrice.GameObject.ActiveSelf);
        Assert.Equal(priced, row.PriceIcon.GameObject.ActiveSelf);
        Assert.Equal(frame.Player.Tables._CommidityTable[good].Price.ToString(), row.OriginalPrice.Value);
        Audit(frame, "row of good " + good);
    }
    [Fact]
    public void An_ore_goods_bonus_reads_as_attack_and_the_info_panel_tags_a_new_good_with_its_text()
    {
        using var frame = AtHome();
        var tables = frame.Player.Tables;
        var ore = tables._CommidityTable.Values.First(g => g.Type == CommodityType.Equipment
            && tables._EquipmentTable[g.ReferenceID] is { EquipmentType: EquipmentType.None, AdditionalATK: > 0 });
        Stock(frame.Data, ore.Id);
        frame.Data.CommodityList[0].IsNew = true;
        var shop = OpenCoinShop(frame);
        var line = "\n" + TableText.Format(Text(frame, UIText.ATKPlus), tables._EquipmentTable[ore.ReferenceID].AdditionalATK.ToString());
        Assert.EndsWith(line, shop.productObjects[0].ProductContent.Value);
        frame.Host.Tap(shop.productObjects[0].Row.Root);
        Assert.EndsWith(line, shop.InfoPanel.InfoContent.Value);
        Assert.True(shop.InfoPanel.NewTag.ActiveSelf);
        Assert.Equal(Text(frame, 133), shop.InfoPanel.NewTagText.Value);
        frame.Host.RunSeconds(InfoPanelMotion.Seconds);
        Audit(frame, "ore's info panel");
    }
}
