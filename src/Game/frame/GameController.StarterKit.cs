/*
 * Grants a new player's opening cards, items, coins and shop goods; EnterMainScene runs it after
 * binding the screens and before showing the news feed.
 */
namespace OnAir.Game;

/// <summary>What a new player starts with.</summary>
public partial class GameController
{
    public static readonly int[] StarterCards = [1, 21, 7];
    public static readonly int[] StarterSlots = [605, 506, 604];
    public static readonly int[] StarterItems = [50003, 50002, 6];
    public const int StarterCoins = 500;
    public const int StarterShopGoods = 6;
    /// <summary>The special trigger that opens a new game: its first posts, messages and notifications.</summary>
    public const int StarterTrigger = 1;

    /// <summary>
    /// Call once per new game, with Player and playerCharacter set: cards are appended without
    /// checking for earlier ones.
    /// </summary>
    public void SetInitData()
    {
        var player = Player!;
        var character = player.gameData.playerCharacter!;
        foreach (var id in StarterCards)
        {
            var card = player.NewPlayerCard(id, 1);
            if (card is not null) character.CardPool.Add(card);
        }
        // Slots pair with pool positions, not card ids: from an empty pool, if card 21 came back
        // null, card 7 would sit at index 1 and take slot 506, and 604 would be skipped.
        for (var i = 0; i < StarterSlots.Length && i < character.CardPool.Count; i++)
        {
            var card = character.CardPool[i];
            character.EquipRune(StarterSlots[i], card);
            card.IsNew = false;
        }
        foreach (var item in StarterItems) player.ItemBag.AddItem(item, 1);
        player.InvokeTrigger(TriggerType.SPECIAL, StarterTrigger);
        player.AddCoin(StarterCoins);
        player.gameData.AddRandomCommodity(StarterShopGoods, player.Random, player.Tables);
    }
}
