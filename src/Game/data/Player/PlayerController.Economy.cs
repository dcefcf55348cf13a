/*
 * Moves coins, cards and rewards into the saved record and answers whether something is left to
 * collect. Coin changes go through AddCoin, which keeps the balance in range, refreshes the label,
 * raises the save flag and feeds the daily quests. GrantBundle pays out the level rewards here and
 * the event rewards of the same class, while GetIAPProductContent walks the product row's own
 * lists. A claim is recorded in a flag dictionary keyed by level, and a missing key means not yet
 * claimed.
 */
namespace OnAir.Game;

/// <summary>Coins, rune cards, the level-reward track, advert-earned products, the interstitial gate and gacha lists.</summary>
public partial class PlayerController
{
    public static readonly int[] TreasureHuntGachaItems = [41, 42, 43, 44];

    /// <summary>
    /// Pays or charges coins; a charge beyond the coins held is refused, a sum beyond the bound a loaded record is
    /// held to stops at that bound, so the record reads back whole.
    /// </summary>
    public bool AddCoin(int value)
    {
        // Summed as long, since two large ints could wrap to a negative number and be taken for a
        // charge the player cannot pay.
        var sum = (long)gameData.Coin + value;
        // A refusal leaves the balance, the label, the save flag and the quests untouched, so a
        // caller can test the result before handing anything over.
        if (sum < 0) return false;
        gameData.Coin = SaveValueCheck.Bounded(sum, SaveValueCheck.MostAmount);
        Screens.CoinLabel.UpdateCoinInfo();
        Game.SetSaveFlag();
        // Quests get the amount asked for, even when the balance stopped at its bound; a charge is
        // passed as a positive number. A value of 0 moves neither quest.
        if (value > 0) Quests.UpdateDailyQuestProgress(DailyQuestType.CoinEarn, 0, value);
        else if (value < 0) Quests.UpdateDailyQuestProgress(DailyQuestType.CoinCost, 0, -value);
        return true;
    }

    public void AddToCardPool(ActionCard ac)
    {
        var pool = gameData.playerCharacter!.CardPool;
        // Cards are matched by ID: a known one gets the new count added to the entry already held,
        // and ac itself is dropped. An unknown one enters the pool as the object passed in and
        // counts for the LearnNewSkill quest.
        var same = pool.FindAll(c => c.ID == ac.ID);
        if (same.Count > 0)
            foreach (var card in same) card.AddCount(ac.Count);
        else
        {
            pool.Add(ac);
            Quests.UpdateDailyQuestProgress(DailyQuestType.LearnNewSkill, 0, 0);
        }
        Game.SetSaveFlag();
    }

    public bool UpgradeCard(ActionCard ac)
    {
        var price = ac.GetPrice();
        // Both conditions are tested before anything is taken, so the charge below cannot be
        // refused halfway through an upgrade.
        if (gameData.Coin < price || !ac.IsLevelUpAvaliable()) return false;
        AddCoin(-price);
        // The copies are paid before the level rises, so LevelUpCount answers for the card as it
        // stood when the price was read.
        ac.AddCount(-ac.LevelUpCount());
        ac.AddLevel(1);
        Quests.UpdateDailyQuestProgress(DailyQuestType.SkillUpgrade, 0, 0);
        var colour = ac.ACTableDataCache?.RuneSkillType switch
        {
            RuneSkillType.Yellow => DailyQuestType.YellowSkillUpgrade,
            RuneSkillType.Blue => DailyQuestType.BlueSkillUpgrade,
            RuneSkillType.Purple => DailyQuestType.PurpleSkillUpgrade,
            _ => DailyQuestType.None,
        };
        // An upgrade counts for SkillUpgrade above and, when the card's row names one of the three
        // colours, for that colour's quest too; a card without a row or with another type stops at
        // the first.
        if (colour != DailyQuestType.None) Quests.UpdateDailyQuestProgress(colour, 0, 0);
        return true;
    }

    public bool CheckRuneUpgrade() => gameData.playerCharacter?.CardPool.Exists(c => c.IsLevelUpAvaliable()) ?? false;

    public bool IsCardDeckUnread() => gameData.playerCharacter?.CardPool.Exists(c => c.IsNew) ?? false;

    public void SetCardPoolRead()
    {
        foreach (var card in gameData.playerCharacter?.CardPool ?? []) card.SetCardAsRead();
    }

    /// <summary>Grants one reward bundle: coins, items, equipment pieces, a rune card and subscribers.</summary>
    private void GrantBundle(int coin, int item, int itemCount, int equipment, int equipmentCount, int rune, int runeCount, int subscriber = 0)
    {
        // A 0 in a column means that the bundle holds nothing of that kind. Equipment is added
        // piece by piece, so a count of 3 makes three separate PlayerEquipment objects, and a rune
        // for which NewPlayerCard returns null is passed over.
        if (coin > 0) AddCoin(coin);
        if (item != 0) ItemBag.AddItem(item, itemCount);
        if (subscriber > 0) gameData.AddSubscriber(subscriber, Random);
        if (equipment > 0)
            for (var i = 0; i < equipmentCount; i++) Equipment.AddEquipment(new PlayerEquipment(equipment, Tables), 1);
        if (rune > 0 && NewPlayerCard(rune, runeCount) is { } card) AddToCardPool(card);
    }

    /// <summary>
    /// A record without a character counts as level 0, which makes IsLevelRewardReady answer false
    /// without reading a row.
    /// </summary>
    private int PlayerLevel => gameData.playerCharacter?.Level ?? 0;

    public bool GetLevelGeneralReward(PlayerEXPData data)
    {
        if (PlayerLevel < data.Id || gameData.LevelRewardGeneralFlag.GetValueOrDefault(data.Id)) return false;
        // Marked before the grant, so that another request for this level is turned down by the
        // check above.
        gameData.LevelRewardGeneralFlag[data.Id] = true;
        GrantBundle(data.GeneralCoin, data.GeneralItem, data.GeneralItemCount, data.GeneralEquipment,
            data.GeneralEquipmentCount, data.GeneralRune, data.GeneralRuneCount);
        return true;
    }

    /// <summary>
    /// The pass is not part of this answer; IsLevelRewardReady looks at it separately for the red
    /// dot.
    /// </summary>
    public bool CheckLevelVIPReward(PlayerEXPData data) =>
        PlayerLevel >= data.Id && !gameData.LevelRewardVIPFlag.GetValueOrDefault(data.Id);

    /// <summary>The VIP half, after its advert: the screen asked <see cref="CheckLevelVIPReward"/> before it.</summary>
    public void GetLevelVIPReward(PlayerEXPData data)
    {
        gameData.LevelRewardVIPFlag[data.Id] = true;
        GrantBundle(data.VIPCoin, data.VIPItem, data.VIPItemCount, data.VIPEquipment, data.VIPEquipmentCount,
            data.VIPRune, data.VIPRuneCount);
    }

    public bool IsLevelRewardReady()
    {
        for (var level = 1; level <= PlayerLevel; level++)
        {
            // The red dot asks at every refresh: a level without its row is logged the first time and passed over.
            if (Tables._PlayerExpTable.GetValueOrDefault(level) is not { } row)
            {
                Tables.LogMissingOnce("Data not exist, PlayerEXP, ID = ", level);
                continue;
            }
            // The half must hold something as well as be unclaimed: a level with nothing in its
            // columns would otherwise keep the dot lit. At level 3 with 1 and 2 claimed, coins in
            // row 3 are enough for true.
            if (!gameData.LevelRewardGeneralFlag.GetValueOrDefault(level) &&
                (row.GeneralCoin != 0 || row.GeneralEquipment != 0 || row.GeneralItem != 0 || row.GeneralRune != 0))
                return true;
            if (gameData.IsVIPPassPurchased && !gameData.LevelRewardVIPFlag.GetValueOrDefault(level) &&
                (row.VIPCoin != 0 || row.VIPEquipment != 0 || row.VIPItem != 0 || row.VIPRune != 0))
                return true;
        }
        return false;
    }

    public int GetCurrentIAPADTimes(string productID) => gameData.IAPADTimes.GetValueOrDefault(productID);

    public bool CheckIAPProductAvailable(IAPProductTableData product) =>
        product.ADTimesRequirement <= 0 || !gameData.DailyADWatchList.Contains(product.IOSProductID ?? "");

    /// <summary>A shown product: its row (by id) tells whether it needs adverts, its shown key whether it was taken today.</summary>
    public bool CheckIAPProductAvailable(IAPCommadityData data)
    {
        if (Tables._IAPProductTable.GetValueOrDefault(data.ID) is { } row)
        {
            if (row.ADTimesRequirement <= 0) return true;
        }
        else Tables.LogMissingOnce("Data not exist, IAPProductTable, ID = ", data.ID);
        return !gameData.DailyADWatchList.Contains(data.ProductID);
    }

    /// <summary>
    /// Answers true while at least one product in the normal list can still be taken.
    /// </summary>
    public bool IsIAPShopRead() => Tables.GetNormalIAPProductList().Exists(CheckIAPProductAvailable);

    /// <summary>Grants a product; the shop asked whether it may be taken today. A mode granted twice is listed twice.</summary>
    public void GetIAPProductContent(int id)
    {
        if (Tables._IAPProductTable.GetValueOrDefault(id) is not { } row)
        {
            Engine.Log.Error("Table not contains such item : " + id);
            return;
        }
        // Called for a product with 0 coins too; AddCoin then still refreshes the label and raises
        // the save flag.
        AddCoin(row.Coin);
        foreach (var (item, count) in row.ItemDic) ItemBag.AddItem(item, count);
        foreach (var (equipment, count) in row.EquipmentDic)
            for (var i = 0; i < count; i++) Equipment.AddEquipment(new PlayerEquipment(equipment, Tables), 1);
        foreach (var (rune, count) in row.SkillDic)
            if (NewPlayerCard(rune, count) is { } card) AddToCardPool(card);
        // Modes and the battle speed pass are tied to product ids here, not to table columns: a
        // new product that unlocks one needs its own case, and any other id grants just the
        // contents above.
        switch (id)
        {
            case 15: gameData.GameModes.Add(GameMode.Automatic); break;
            case 16: gameData.IsBattleSpeedPassPurchase = true; break;
            case 17: gameData.GameModes.Add(GameMode.Story); break;
            case 18: gameData.GameModes.Add(GameMode.Easy); break;
            case 19: gameData.GameModes.Add(GameMode.Hard); break;
            case 20: gameData.GameModes.Add(GameMode.Nightmare); break;
        }
    }

    public bool CheckIsInterstitial()
    {
        if (gameData.hasPurchased) return false;
        // The wait must be longer than ADWatchTimeLimit; at exactly the limit the answer is still
        // false.
        return Clock.Now - gameData.LastADWatch > gameData.ADWatchTimeLimit && !gameData.isADBlockPurchased;
    }

    public OrderedDictionary<int, int> GetGachaItemList(ItemFunctionType type) => ItemBag.GetFunctionTypeItem(type);

    public OrderedDictionary<int, int> FiltGachaItemListByEvent(IEnumerable<KeyValuePair<int, int>> items)
    {
        var result = new OrderedDictionary<int, int>();
        // Outside the event the result is empty, whatever was passed in. During it, items 41 and
        // 50 come back as 41 alone, and an id given twice keeps its last count.
        if (!GlobalDefine.IsDuringEvent(EventRewardType.TreasureHunt, Clock.Now)) return result;
        foreach (var (id, count) in items)
            if (TreasureHuntGachaItems.Contains(id)) result[id] = count;
        return result;
    }
}
