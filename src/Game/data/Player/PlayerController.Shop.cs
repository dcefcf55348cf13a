namespace OnAir.Game;

/// <summary>What a tap on a coin shop good came to.</summary>
public enum PurchaseResult { Bought, NotEnoughCoins, SoldOut, GrantsNothing }

/// <summary>The coin shop's purchase and advert refresh, and the advert products' count toward completion.</summary>
public partial class PlayerController
{
    /// <summary>
    /// Buys the good of the stock entry that was tapped, as <see cref="BuyCommodity(int)"/> buys it by its id; an
    /// entry already sold out buys nothing.
    /// </summary>
    public PurchaseResult BuyCommodity(CommodityItemData entry)
    {
        if (entry.IsSoldOut) return PurchaseResult.SoldOut;
        return BuyCommodity(entry.ID);
    }

    /// <summary>
    /// The coin shop's purchase of a good by its id: with coins enough, an item good adds its amount of the item, a
    /// rune good one card, an equipment good one piece (a good of no kind grants nothing and is paid all the same);
    /// then the price is paid, the first stock entry of that id still on sale is sold out, and a unique good is never
    /// drawn again. An id with no Commodity row buys nothing.
    /// </summary>
    public PurchaseResult BuyCommodity(int id)
    {
        if (Tables._CommidityTable.GetValueOrDefault(id) is not { } row) return PurchaseResult.GrantsNothing;
        if (gameData.Coin < row.Price) return PurchaseResult.NotEnoughCoins;
        switch (row.Type)
        {
            case CommodityType.Item:
                ItemBag.AddItem(row.ReferenceID, row.Amount);
                break;
            case CommodityType.Skill:
                if (NewPlayerCard(row.ReferenceID, 1) is { } card) AddToCardPool(card);
                break;
            case CommodityType.Equipment:
                Equipment.AddEquipment(new PlayerEquipment(row.ReferenceID, Tables), 1);
                break;
        }
        AddCoin(-row.Price);
        // The first entry of that id still on sale: with the id twice in the stock and the first sold, the second
        // must sell out too, or it would stay on sale after every purchase.
        if (gameData.CommodityList.Find(g => g.ID == row.Id && !g.IsSoldOut) is { } sold) sold.IsSoldOut = true;
        if (row.IsUnique) gameData.AddUnavailableCommodity(row.Id);
        Game.SetSaveFlag();
        return PurchaseResult.Bought;
    }

    /// <summary>The coin shop's refresh is open when the local time is strictly past its lock.</summary>
    public bool IsShopRefreshOpen => Clock.Now > gameData.RefreshADTimer;

    /// <summary>After the refresh advert: five new goods and the daily special, then the lock.</summary>
    public void RefreshShopAfterAdvert()
    {
        gameData.AddRandomCommodity(5, Random, Tables);
        gameData.AddCertainCommodity(10, false);
        gameData.RefreshADTimer = Clock.Now.AddSeconds(GlobalDefine.RefreshCooldown);
        Game.SetSaveFlag();
    }

    /// <summary>
    /// Counts one watched advert toward a product; at its requirement grants it, starts its count again and marks
    /// it taken today. Answers whether it was granted. A product already taken today counts nothing.
    /// </summary>
    public bool CountProductAdvert(IAPProductTableData product)
    {
        var key = product.IOSProductID ?? "";
        if (!CheckIAPProductAvailable(product)) return false;
        var count = gameData.IAPADTimes.GetValueOrDefault(key) + 1;
        gameData.IAPADTimes[key] = count;
        Game.SetSaveFlag();
        if (count < product.ADTimesRequirement) return false;
        GetIAPProductContent(product.Id);
        gameData.IAPADTimes[key] = 0;
        gameData.DailyADWatchList.Add(key);
        return true;
    }
}
