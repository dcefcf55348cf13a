/*
 * Plays the product shop by taps, where a product is paid for by finishing adverts, and checks the
 * counts, the payouts and the notices. The helpers for opening the shop, watching an advert and
 * reading the message box come from ShopWorld. Progress lies in IAPADTimes and the products
 * finished today in DailyADWatchList, both in the live data, while the rows show it as text such
 * as 1/3. To turn the day, a test sets the clock and then runs frames so the game can notice.
 * Later tests set the shop's CacheData, the product in hand, and call its methods directly.
 */
using static OnAir.Game.Tests.Progression.ShopWorld;

namespace OnAir.Game.Tests.Progression;

/// <summary>The product shop: products earned by watching the fake advert, counted per product across days.</summary>
public class ProductShopTests
{
    /// <summary>
    /// Looks the row up at each call, as rows may be rebuilt between two checks. Single throws if
    /// the product is missing or listed twice, so each use also proves that it is listed once.
    /// </summary>
    private static UIIAPProduct Row(UIIAPShop shop, string product) => shop.productObjects.Single(r => r.CacheData!.ProductID == product);

    [Fact]
    public void A_three_advert_product_is_earned_over_two_days_once_a_day_and_a_double_tap_pays_once()
    {
        using var frame = AtHome();
        var shop = OpenShop(frame);
        Audit(frame, "product shop");
        // the limited tag stands on the limited products only, and the list holds both kinds
        Assert.Equal([false, true], shop.productObjects.Select(r => r.CacheData!.IsLimited).Distinct().Order());
        // Checked for both kinds of product, so a tag shown on all rows or on none would fail.
        Assert.All(shop.productObjects, r => Assert.Equal(r.CacheData!.IsLimited, r.Row.OnSaleTag.ActiveSelf));
        var watch = Text(frame, UIIAPShop.WatchAdsText) + " ";
        Assert.Equal(watch + "0/3", Row(shop, "skillgacha").Row.Price.Value);
        Assert.True(shop.IAPShopUnreadDot.ActiveSelf);

        // Two taps on the row open one advert; two taps on its close button count it once.
        frame.Host.Tap(Row(shop, "skillgacha").Row.Root);
        frame.Host.Tap(Row(shop, "skillgacha").Row.Root);
        WatchAdvert(frame, closeTaps: 2);
        Assert.Equal(watch + "1/3", Row(shop, "skillgacha").Row.Price.Value);
        frame.Host.Tap(Row(shop, "skillgacha").Row.Root);
        WatchAdvert(frame);
        Assert.Equal(watch + "2/3", Row(shop, "skillgacha").Row.Price.Value);
        // Two of three adverts are done and nothing has been paid; the item comes only with the
        // third.
        Assert.False(frame.Data.ItemBag.ContainsKey(2001));

        // The count is kept over the night; the third advert on the next day grants the product.
        frame.Clock.Now = frame.Clock.Now.Date.AddDays(1).AddHours(9);
        // Moving the clock does nothing by itself; the frames let the game see that it is nine in
        // the morning of the next day.
        frame.Host.RunFrames(2);
        frame.Host.Tap(Row(shop, "skillgacha").Row.Root);
        WatchAdvert(frame);
        // The bag had none of this item before, so a count of 1 shows that the product paid
        // exactly once.
        Assert.Equal(1, frame.Data.ItemBag[2001]);
        Assert.True(Box.IsShow());
        Assert.Equal(Text(frame, UIIAPShop.ReceivedText) + frame.Player.Tables.GetIAPProductContent(frame.Player.Tables._IAPProductTable[4].TitleID), Box.content.Value);
        frame.Host.Tap(Box.OneButton.GameObject);
        // The finished count stays on the row for the rest of the day and does not fall back to
        // 0/3 at the payout.
        Assert.Equal(watch + "3/3", Row(shop, "skillgacha").Row.Price.Value);

        // A tap on a finished product brings the notice in place of an advert.
        frame.Host.Tap(Row(shop, "skillgacha").Row.Root);
        Assert.False(ADManager.Instance!.FakeAD.IsOpen);
        Assert.Equal(Text(frame, UIIAPShop.TakenTodayText), Box.content.Value);
        frame.Host.Tap(Box.OneButton.GameObject);

        frame.Clock.Now = frame.Clock.Now.AddDays(1);
        frame.Host.RunFrames(2);
        // Going to the products tab lists them for the new day, where the count starts over at
        // 0/3.
        frame.Host.Tap(shop.IAPShopButton.GameObject);
        Assert.Equal(watch + "0/3", Row(shop, "skillgacha").Row.Price.Value);
    }

    // The day turns with the shop open: the row taken yesterday reads the new day's count at once, so a row that
    // reads 3/3 is always one a tap will not start an advert for.
    [Fact]
    public void A_product_taken_today_reads_its_new_count_when_the_day_turns_with_the_shop_open()
    {
        // Starts with two of the three adverts already counted, so a single one finishes the
        // product.
        using var frame = AtHome(data => data.IAPADTimes["skillgacha"] = 2);
        var shop = OpenShop(frame);
        var watch = Text(frame, UIIAPShop.WatchAdsText) + " ";
        frame.Host.Tap(Row(shop, "skillgacha").Row.Root);
        WatchAdvert(frame);
        frame.Host.Tap(Box.OneButton.GameObject);
        Assert.Equal(watch + "3/3", Row(shop, "skillgacha").Row.Price.Value);
        Audit(frame, "taken today");

        frame.Clock.Now = frame.Clock.Now.Date.AddDays(1).AddHours(9);
        // No tab is tapped after the clock moves: the open shop has to redraw its rows within
        // these frames.
        frame.Host.RunFrames(2);
        Assert.True(shop.IsShow());
        Assert.Equal(watch + "0/3", Row(shop, "skillgacha").Row.Price.Value);
        Audit(frame, "the next day");
        frame.Host.Tap(Row(shop, "skillgacha").Row.Root);
        Assert.True(ADManager.Instance!.FakeAD.IsOpen);
        WatchAdvert(frame);
        // The new day's count starts from zero, so this advert makes it 1 and not 4.
        Assert.Equal(watch + "1/3", Row(shop, "skillgacha").Row.Price.Value);
    }

    [Fact]
    public void The_extra_tab_is_empty_and_going_back_lists_the_products_again()
    {
        using var frame = AtHome();
        var shop = OpenShop(frame);
        // The number of rows to find again after the visit to the extra tab.
        var count = shop.productObjects.Count;
        frame.Host.Tap(shop.DLCShopButton.GameObject);
        Assert.Empty(shop.productObjects);
        // the page is blank: no row and no words of its own
        Assert.DoesNotContain(shop.IAPShopRoot.GetComponentsInChildren<Engine.UI.Text>(), t => t.IsActiveAndEnabled && t.Value.Length > 0);
        // The dot goes out on this tab, whereas the coin shop tab leaves it lit, as the test of
        // the unread dot shows.
        Assert.False(shop.IAPShopUnreadDot.ActiveSelf);
        Audit(frame, "extra tab");
        frame.Host.Tap(shop.IAPShopButton.GameObject);
        Assert.Equal(count, shop.productObjects.Count);
        frame.Host.PressBack();
        Assert.True(Ui.GetController<UIMenu>(UITAG.Menu)!.IsShow());
    }

    /// <summary>The colour a tab's slices are tinted with.</summary>
    private static Engine.Color32 Tint(Engine.UI.Button tab) =>
        tab.GameObject.GetComponentsInChildren<Engine.UI.Image>().First(i => i.GameObject.Name.StartsWith("Slice", StringComparison.Ordinal)).Color;

    // The tab chosen takes the selected colour (54, 48, 77), the other of the products and coin shop tabs the
    // unselected (41, 36, 56); on the extra tab both are unselected.
    [Theory]
    [InlineData("DLCShopButton", false, false)]
    [InlineData("ShopButton", false, true)]
    [InlineData("IAPShopButton", true, false)]
    public void The_chosen_tab_takes_the_selected_colour_and_the_others_the_unselected(string tab, bool products, bool coins)
    {
        using var frame = AtHome();
        var shop = OpenShop(frame);
        // Turns a yes or no from the test's row into the colour expected of a tab.
        Engine.Color32 Look(bool selected) => selected ? UIIAPShop.TabSelected : UIIAPShop.TabUnselected;
        // The shop opens on the products tab, so in the row for IAPShopButton the tap lands on the
        // tab already chosen and must leave it selected.
        Assert.Equal(Look(true), Tint(shop.IAPShopButton));
        Assert.Equal(Look(false), Tint(shop.ShopButton));
        frame.Host.Tap(frame.Host.Find("Canvas/UIManager/IAPShop/Page/Body/Tabs/" + tab));
        Assert.Equal(Look(products), Tint(shop.IAPShopButton));
        Assert.Equal(Look(coins), Tint(shop.ShopButton));
        // The comparisons above go through the named colours and would still hold if both were
        // changed; these two lines pin the actual values.
        Assert.Equal(new Engine.Color32(54, 48, 77), UIIAPShop.TabSelected);
        Assert.Equal(new Engine.Color32(41, 36, 56), UIIAPShop.TabUnselected);
        Audit(frame, tab);
    }

    [Fact]
    public void A_game_mode_product_leaves_the_list_once_owned_even_when_granted_twice()
    {
        using var frame = AtHome();
        frame.Player.GetIAPProductContent(19);
        frame.Player.GetIAPProductContent(19);
        // A second grant adds a second entry and is not dropped, so the list has to cope with a
        // mode that is owned twice.
        Assert.Equal(2, frame.Data.GameModes.Count(m => m == GameMode.Hard));
        var shop = OpenShop(frame);
        Assert.DoesNotContain(shop.productObjects, r => r.CacheData!.ProductID == "mode_hard");
    }

    [Fact]
    public void An_unread_dot_on_a_tab_keeps_its_colour_while_another_tab_is_shown()
    {
        using var frame = AtHome();
        // A new piece of equipment is what the dot on the hero page's equipment tab is to announce
        // further down.
        frame.Player.Equipment.AddEquipment(new PlayerEquipment(1001), 1);
        var shop = OpenShop(frame);
        var dot = shop.IAPShopUnreadDot.GetComponent<Engine.UI.Image>()!;
        // The colour while the dot's own tab is chosen, the measure for both later checks.
        var red = dot.Color;
        frame.Host.Tap(shop.ShopButton.GameObject);
        // ActiveInHierarchy also asks for active parents, so the dot is really displayed and not
        // merely switched on under a hidden object.
        Assert.True(shop.IAPShopUnreadDot.ActiveInHierarchy);
        Assert.Equal(red, dot.Color);

        frame.Host.Tap(frame.Host.Find("Canvas/UIManager/HomePage/Bar/HeroInfoButton"));
        var hero = Ui.GetController<UIHeroInfo>(UITAG.HeroInfo)!;
        // The profile is the panel on show, which makes the equipment tab the one not chosen, the
        // case its dot is checked in.
        Assert.True(hero.ProfilePanel.ActiveSelf);
        Assert.True(hero.EquipPageReddot.ActiveInHierarchy);
        Assert.Equal(red, hero.EquipPageReddot.GetComponent<Engine.UI.Image>()!.Color);
    }

    [Fact]
    public void A_product_needing_no_advert_reads_0_of_0_stays_available_and_pays_after_every_advert()
    {
        using var frame = AtHome();
        // the coin product, at the top of the list, made to need no advert
        var product = frame.Player.Tables._IAPProductTable[1];
        // Changes the table's own row before the shop opens, so the shop builds its list from the
        // altered product.
        product.ADTimesRequirement = 0;
        var shop = OpenShop(frame);
        var watch = Text(frame, UIIAPShop.WatchAdsText) + " ";
        var coins = frame.Data.Coin;
        // Two rounds show that finishing the product does not close it for the day: if it gives
        // 100 coins, the total is 100 above the start after the first and 200 after the second.
        for (var i = 1; i <= 2; i++)
        {
            Assert.Equal(watch + "0/0", Row(shop, "coin").Price.Value);
            frame.Host.Tap(Row(shop, "coin").Row.Root);
            WatchAdvert(frame);
            Assert.Equal(coins + product.Coin * i, frame.Data.Coin);
            // each completion is listed as taken today, one entry per completion
            Assert.Equal(i, frame.Data.DailyADWatchList.Count(id => id == product.IOSProductID));
            Assert.True(Box.IsShow());
            frame.Host.Tap(Box.OneButton.GameObject);
        }
        Assert.Equal(watch + "0/0", Row(shop, "coin").Price.Value);
        // The dot still announces something to take, although the product is already twice in
        // today's list.
        Assert.True(shop.IAPShopUnreadDot.ActiveSelf);
        Audit(frame, "product needing no advert");
    }

    [Fact]
    public void Show_with_item_acts_as_a_tap_on_that_product_and_does_nothing_more_for_an_unlisted_one()
    {
        using var frame = AtHome();
        var shop = Ui.GetController<UIIAPShop>(UITAG.IAPShop)!;
        // The shop has not been opened yet; this call has to show it by itself, even for a product
        // it cannot find.
        shop.ShowWithItem("nosuchproduct");
        frame.Host.RunFrames(1);
        Assert.True(shop.IsShow());
        Assert.False(ADManager.Instance!.FakeAD.IsOpen);
        Assert.False(Box.IsShow());
        Assert.Null(shop.GetCertainProduct("nosuchproduct"));

        // available: the advert for the reset product starts at once, and its completion counts toward it
        shop.ShowWithItem(UIIAPShop.ResetProduct);
        // The call leaves its product as the shop's current one, just as a tap on the row would.
        Assert.Same(shop.GetCertainProduct(UIIAPShop.ResetProduct), shop.CacheData);
        WatchAdvert(frame);
        Assert.Equal(1, frame.Data.IAPADTimes[UIIAPShop.ResetProduct]);

        // taken today: the notice instead of an advert
        frame.Data.DailyADWatchList.Add(UIIAPShop.ResetProduct);
        // The product was put into today's list by hand, which is enough to count as taken
        // whatever its advert count says.
        shop.ShowWithItem(UIIAPShop.ResetProduct);
        frame.Host.RunFrames(1);
        Assert.False(ADManager.Instance!.FakeAD.IsOpen);
        Assert.Equal(Text(frame, UIIAPShop.TakenTodayText), Box.content.Value);
        Audit(frame, "reset product taken today");
    }
    [Fact]
    public void The_operations_no_button_binds_grant_a_box_or_coins_and_the_reset_product_asks_to_use_its_scroll()
    {
        // The bag is emptied so that the item counts below are those of this test alone.
        using var frame = AtHome(data => data.ItemBag.Clear());
        var shop = OpenShop(frame);
        var coins = frame.Data.Coin;
        // Both are called directly, and each pays at once: one box here and 40 coins from the next
        // call.
        shop.OnConfirmRewardedSkillGacha();
        shop.OnConfirmRewardedCoin();
        Assert.Equal(1, frame.Data.ItemBag[UIIAPShop.SkillGachaItem]);
        Assert.Equal(coins + 40, frame.Data.Coin);

        // Any other product asks nothing.
        shop.CacheData = shop.GetCertainProduct("coin");
        shop.CheckInstantUse();
        // Half a second outlasts the 0.2 second delay of the question, so a box still absent now
        // is not merely late.
        frame.Host.RunSeconds(0.5f);
        Assert.False(Box.IsShow());

        // The reset product: the question 0.2 s later; no, and 0.2 s later the notice that the scroll was kept.
        frame.Player.ItemBag.AddItem(UIIAPShop.ResetScrollItem, 2);
        shop.CacheData = shop.GetCertainProduct(UIIAPShop.ResetProduct);
        shop.CheckInstantUse();
        // Only half of the delay has passed, so nothing may show yet; the 0.2 seconds that follow
        // bring the total to 0.3 and the question must be there.
        frame.Host.RunSeconds(0.1f);
        Assert.False(Box.IsShow());
        frame.Host.RunSeconds(0.2f);
        Assert.Equal(Text(frame, UIIAPShop.UseNowText), Box.content.Value);
        frame.Host.Tap(Box.noButton.GameObject);
        frame.Host.RunSeconds(0.3f);
        Assert.Equal(Text(frame, UIIAPShop.NotUsedText), Box.content.Value);
        // Refusing costs nothing: both scrolls are still in the bag.
        Assert.Equal(2, frame.Data.ItemBag[UIIAPShop.ResetScrollItem]);
        frame.Host.Tap(Box.OneButton.GameObject);

        // yes uses one scroll, which resets the points, then tells so 0.2 s later
        var hero = frame.Data.playerCharacter!;
        // A hero of level 5 with no free points, so the 4 points found after the reset can come
        // only from the scroll.
        hero.Level = 5;
        hero.UnallocatedPoint = 0;
        // CacheData still holds the reset product from the refusal above, so the question comes
        // again without setting it.
        shop.CheckInstantUse();
        frame.Host.RunSeconds(0.3f);
        frame.Host.Tap(Box.yesButton.GameObject);
        Assert.Equal(1, frame.Data.ItemBag[UIIAPShop.ResetScrollItem]);
        Assert.Equal(4, hero.UnallocatedPoint);
        frame.Host.RunSeconds(0.3f);
        Assert.Equal(Text(frame, UIIAPShop.ResetDoneText), Box.content.Value);
        Audit(frame, "scroll used");
    }

    [Fact]
    public void The_info_panels_buy_button_starts_a_story_arc_once_and_does_nothing_else_for_other_products()
    {
        using var frame = AtHome();
        // the arc's trigger, seen here as one more weekly region each time it fires
        frame.Player.Tables._TriggerTable[990001] = new TriggerTableData
        {
            Id = 990001, TriggerType = TriggerType.SPECIAL, TriggerUUID = UIIAPShop.MirrowenTrigger, TargetType = TriggerType.SPECIAL, TargetUUID = 9,
        };
        // Counts the entries the trigger adds. The list may hold this region from the start, so
        // the checks compare with the count taken before.
        int Fired() => frame.Data.WeeklyMissionRegionList.Count(r => r == BattleRegionType.Mountain);
        var before = Fired();
        var shop = OpenShop(frame);
        // Buying an ordinary product through this button shows no notice and starts no arc.
        shop.CacheData = shop.GetCertainProduct("coin");
        shop.OnClickBuy();
        Assert.False(Box.IsShow());
        Assert.False(frame.Data.Mirrowen);

        // The product is built by hand, with its id the only field filled in besides zeros, blanks
        // and false, so the id alone decides what the purchase does.
        shop.CacheData = new IAPCommadityData(0, UIIAPShop.MirrowenProduct, 0, 0, "", false, false, false, "", 0, 0);
        // The second purchase shows the notice again, but the trigger count stays at one above the
        // start: the arc begins only once.
        for (var i = 0; i < 2; i++)
        {
            shop.OnClickBuy();
            Assert.True(frame.Data.Mirrowen);
            Assert.Equal(before + 1, Fired());
            Assert.Equal(Text(frame, UIIAPShop.DownloadText), Box.content.Value);
            frame.Host.Tap(Box.OneButton.GameObject);
            Assert.False(Box.IsShow());
        }
        // Starting one arc leaves the flag of the other alone, which the next purchase then sets.
        Assert.False(frame.Data.PrideParade);

        shop.CacheData = new IAPCommadityData(0, UIIAPShop.PrideParadeProduct, 0, 0, "", false, false, false, "", 0, 0);
        shop.OnClickBuy();
        Assert.True(frame.Data.PrideParade);
        Assert.Equal(Text(frame, UIIAPShop.DownloadText), Box.content.Value);
    }
}
