namespace OnAir.Game;

/// <summary>What a tap on a coin shop good came to.</summary>
public enum PurchaseResult { Bought, NotEnoughCoins, SoldOut, GrantsNothing }

/// <summary>The coin shop's purchase and advert refresh, and the advert products' count toward completion.</summary>
public partial class PlayerController
{
    /// <summary>
    /// Buys the stock entry that was tapped. The entry itself becomes sold out, so a good standing twice keeps its
    /// other entry on sale and a second tap on the bought one buys nothing. A good whose row, reference or amount
    /// grants nothing is not sold and costs nothing.
    /// </summary>
    public PurchaseResult BuyCommodity(CommodityItemData entry)
    {
        if (entry.IsSoldOut) return PurchaseResult.SoldOut;
        if (Tables._CommidityTable.GetValueOrDefault(entry.ID) is not { } row || !CanGrant(row)) return PurchaseResult.GrantsNothing;
        if (gameData.Coin < row.Price) return PurchaseResult.NotEnoughCoins;
        entry.IsSoldOut = true;
        switch (row.Type)
        {
            case CommodityType.Item:
                ItemBag.AddItem(row.ReferenceID, row.Amount);
                break;
            case CommodityType.Skill:
                AddToCardPool(NewPlayerCard(row.ReferenceID, row.Amount)!);
                break;
            case CommodityType.Equipment:
                Equipment.AddEquipment(new PlayerEquipment(row.ReferenceID, Tables), row.Amount);
                break;
        }
        AddCoin(-row.Price);
        if (row.IsUnique) gameData.AddUnavailableCommodity(row.Id);
        Game.SetSaveFlag();
        return PurchaseResult.Bought;
    }

    private bool CanGrant(CommodityTableData row) => row.Amount > 0 && row.Type switch
    {
        CommodityType.Item => Tables._ItemTable.ContainsKey(row.ReferenceID),
        CommodityType.Equipment => Tables._EquipmentTable.ContainsKey(row.ReferenceID),
        CommodityType.Skill => Tables._PlayerActionCardTable.ContainsKey(row.ReferenceID),
        _ => false,
    };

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
        if (!gameData.DailyADWatchList.Contains(key)) gameData.DailyADWatchList.Add(key);
        return true;
    }
}
