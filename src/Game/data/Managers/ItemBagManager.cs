/*
 * Keeps item counts by id in the player's saved record and opens the items that hold prizes. In
 * this class the bag changes through AddItem, with a negative quantity for a cost. OnUseItem and
 * OnUseItemAll choose by the row's FunctionType, draw through GachaManager, hand the prize over
 * and take the used copy away. A single Gacha item differs: its candidates and id go to the
 * RuneChoice screen, and no copy is removed here.
 */
using OnAir.Engine;

namespace OnAir.Game;

/// <summary>The item bag: counts, additions and removals, and using an item from the bag.</summary>
public sealed class ItemBagManager
{
    private readonly PlayerController player;

    /// <summary>Made by its player, whose saved state it reads and writes.</summary>
    public ItemBagManager(PlayerController player) => this.player = player;

    /// <summary>The current start's manager, for the callers that reach it by name.</summary>
    public static ItemBagManager? Instance => GameServices.Current?.ItemBag;

    public OrderedDictionary<int, int> Bag => player.gameData.ItemBag;

    /// <summary>
    /// Adds for a positive quantity and removes for a negative one. An id not yet in the bag gets
    /// an entry only from a positive quantity.
    /// </summary>
    public void AddItem(int id, int quantity)
    {
        var bag = Bag;
        // A count stops at the bound a loaded record is held to, so the record reads back whole.
        if (bag.TryGetValue(id, out var count))
        {
            // The sum is made in long so that it cannot overflow int. A removal larger than the
            // count changes nothing: holding 3, -3 brings it to 0, while -5 leaves 3.
            if ((long)count + quantity >= 0) count = SaveValueCheck.Bounded((long)count + quantity, SaveValueCheck.MostPerThing);
            // A count that reaches zero loses its entry, so the item disappears from lists built
            // from the bag.
            if (count <= 0) bag.Remove(id);
            else bag[id] = count;
        }
        else if (quantity > 0)
        {
            bag[id] = Math.Min(quantity, SaveValueCheck.MostPerThing);
            player.Game.SetSaveFlag();
            return;
        }
        // The sign is flipped because CostItem quests add the amount spent: -2 advances a matching
        // quest by 2.
        if (quantity < 0) player.Quests.UpdateDailyQuestProgress(DailyQuestType.CostItem, id, -quantity);
        player.Game.SetSaveFlag();
    }

    public int CheckItemQuantity(int id) => Bag.GetValueOrDefault(id);

    /// <summary>
    /// Builds a new dictionary in bag order, so changing it does not touch the bag. Ids without a
    /// table row are left out silently.
    /// </summary>
    public OrderedDictionary<int, int> GetFunctionTypeItem(ItemFunctionType type)
    {
        var result = new OrderedDictionary<int, int>();
        foreach (var (id, count) in Bag)
            if (player.Tables._ItemTable.GetValueOrDefault(id)?.FunctionType == type) result[id] = count;
        return result;
    }

    /// <summary>
    /// Names the kinds OnUseItem has a case for; keep the two in step when adding one.
    /// </summary>
    public static bool IsUseByBag(ItemFunctionType type) =>
        type is ItemFunctionType.Gacha or ItemFunctionType.ResetAttribute or ItemFunctionType.NormalGacha;

    /// <summary>
    /// False means the item is not held or has no row; otherwise the answer is true. The callback
    /// is passed to the screen that opens, not called here.
    /// </summary>
    public bool OnUseItem(int ItemID, bool isRefreshPage, Action? callback)
    {
        if (CheckItemQuantity(ItemID) <= 0) return false;
        if (ItemRow(ItemID) is not { } row) return false;
        switch (row.FunctionType)
        {
            case ItemFunctionType.NormalGacha:
                var entry = player.Gacha.DrawNormalGacha(row.GachaReferenceID);
                var picture = entry is null ? null : Grant(entry);
                // No picture means nothing was granted. The box is still used up, but no reward
                // pop-up opens.
                if (picture is null)
                {
                    AddItem(ItemID, -1);
                    if (isRefreshPage) player.Screens.Refresh.UpdatePage(UITAG.ItemBag);
                    return true;
                }
                player.Screens.RewardPopUp.ShowWithReward([(picture, entry!.Quantity)], callback);
                AddItem(ItemID, -1);
                break;
            case ItemFunctionType.ResetAttribute:
                player.ResetCharacterAttribute();
                AddItem(ItemID, -1);
                break;
            case ItemFunctionType.Gacha:
                // Asks for three draws without repeating an entry, for the player to choose from;
                // a place is null when nothing could be drawn.
                var candidates = player.Gacha.DrawRune(row.GachaReferenceID, 3, true, 0);
                player.Screens.RuneChoice.ShowSelectActionCard(candidates, ItemID, isRefreshPage, callback);
                break;
        }
        if (isRefreshPage) player.Screens.Refresh.UpdatePage(UITAG.ItemBag);
        return true;
    }

    /// <summary>Uses every copy; the pop-up sums equal pictures. Always answers false, as the bag screen expects.</summary>
    public bool OnUseItemAll(int itemID, Action? Callback)
    {
        // Counted once before the loops, so copies of the same item won from the boxes stay in the
        // bag unopened.
        var n = CheckItemQuantity(itemID);
        if (n <= 0 || ItemRow(itemID) is not { } row) return false;
        switch (row.FunctionType)
        {
            case ItemFunctionType.NormalGacha:
                var tally = new List<(string Picture, int Amount)>();
                for (var i = 0; i < n; i++)
                {
                    var entry = player.Gacha.DrawNormalGacha(row.GachaReferenceID);
                    var picture = entry is null ? null : Grant(entry);
                    if (picture is not null)
                    {
                        // Merges by picture: draws of 2 and 3 with the same picture show as one
                        // entry of 5.
                        var at = tally.FindIndex(t => t.Picture == picture);
                        if (at >= 0) tally[at] = (picture, tally[at].Amount + entry!.Quantity);
                        else tally.Add((picture, entry!.Quantity));
                    }
                    // One copy goes per pass, even when the draw gave nothing, so n passes use up
                    // the n counted copies.
                    AddItem(itemID, -1);
                }
                player.Screens.RewardPopUp.ShowWithReward(tally, Callback);
                break;
            case ItemFunctionType.Gacha:
                var runes = new Dictionary<int, int>();
                for (var i = 0; i < n; i++)
                {
                    // Unlike the single use, there is no choice of three: each box draws one rune
                    // straight into the card pool.
                    var card = player.Gacha.DrawRuneDirectly(row.GachaReferenceID, 0);
                    if (card is not null)
                    {
                        player.AddToCardPool(card);
                        // Counts cards drawn per ID, not the entry's quantity.
                        runes[card.ID] = runes.GetValueOrDefault(card.ID) + 1;
                    }
                    AddItem(itemID, -1);
                }
                player.Screens.RewardPopUp.ShowWithRunes(runes);
                break;
        }
        return false;
    }

    /// <summary>Grants one box entry and names its picture; null for an entry of no known kind.</summary>
    private string? Grant(NormalGachaData entry)
    {
        switch (entry.Type)
        {
            case NormalGachaType.Skill:
                var card = player.NewPlayerCard(entry.ReferenceID, entry.Quantity);
                if (card is null) return null;
                player.AddToCardPool(card);
                return card.RuneImage;
            case NormalGachaType.Equipment:
                player.Equipment.AddEquipment(new PlayerEquipment(entry.ReferenceID, player.Tables), entry.Quantity);
                // A missing row gives an empty name rather than null, because null would tell the
                // callers that nothing was granted.
                return player.Tables._EquipmentTable.GetValueOrDefault(entry.ReferenceID)?.ImageName ?? "";
            case NormalGachaType.Item:
                AddItem(entry.ReferenceID, entry.Quantity);
                return ItemRow(entry.ReferenceID)?.ImageName ?? "";
            default:
                return null;
        }
    }

    /// <summary>
    /// Logs a missing row as a content error; GetFunctionTypeItem reads the table directly and does
    /// not log.
    /// </summary>
    private ItemTableData? ItemRow(int id)
    {
        var row = player.Tables._ItemTable.GetValueOrDefault(id);
        if (row is null) Log.Error("Table not contains such item : " + id);
        return row;
    }
}
