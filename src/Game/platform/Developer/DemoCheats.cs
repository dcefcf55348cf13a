using OnAir.Engine;

namespace OnAir.Game;

/// <summary>
/// The developer cheat panel's effects: a typed code fires the trigger rows that name it and then at most one of
/// the fixed codes; an episode rebuild fills the feed and the chats from a range of content. The panel saves nothing
/// itself: the operations that raise the save flag are saved then, the rest with the game's next save.
/// </summary>
public sealed class DemoCheats(PlayerController player)
{
    public const string PointsCode = "point", CoinsCode = "money", SubscribersCode = "subscriber", BookCode = "book",
        DailyCode = "daily", WeeklyCode = "weekly", ItemsCode = "item";

    private GameData Data => player.gameData;
    private TableManager Tables => player.Tables;

    /// <summary>Trigger rows first, in table order; then the fixed code that equals the text exactly.</summary>
    public void Apply(string text)
    {
        foreach (var row in Tables._TriggerRefTable.Values)
            if (row.InputString == text) player.InvokeTarget(row.triggerType, row.TriggerID);
        switch (text)
        {
            case PointsCode when Data.playerCharacter is { } hero: hero.UnallocatedPoint += 10; break;
            case CoinsCode: player.AddCoin(1000); break;
            case SubscribersCode: Data.AddSubscriber(1000, player.Random); break;
            case BookCode: player.ItemBag.AddItem(2001, 10); break;
            case DailyCode:
                Data.AddRandomCommodity(6, player.Random, Tables);
                Data.AddCertainCommodity(10, false);
                player.UpdateDailyBattle();
                break;
            case WeeklyCode: player.UpdateWeeklyBattle(); break;
            case ItemsCode:
                foreach (var id in Tables._ItemTable.Keys) player.ItemBag.AddItem(id, 1);
                break;
        }
    }

    /// <summary>
    /// Rebuilds the feed and the chats of episode <paramref name="episode"/>: the old posts and conversations go
    /// first. A missing script is logged and ends the rebuild there, with the posts and the conversations started
    /// before it; the feed's sorting is then left as it was. False when a script was missing.
    /// </summary>
    public bool ShowPostByRange(int episode, UINewsfeed? feed)
    {
        Data.PostList.Clear();
        foreach (var row in Tables._PostDataTable.Values)
            if (row.PostType != NewsfeedType.REPLY && row.Id > episode * 1000000 + 100000000 && row.Id < episode * 1000000 + 101000000)
                player.InsertPost(row.Id);
        Data.MessageList.Clear();
        foreach (var row in Tables._MessageTable.Values)
        {
            if (row.Id <= episode * 10000 + 1000000 || row.Id >= episode * 10000 + 1010000) continue;
            var file = row.Filename ?? "";
            if (player.LoadScript(file) is null)
            {
                Log.Error("file not exist, Filename:" + file + ", Trigger by:" + row.Id);
                return false;
            }
            var message = new MessageData();
            message.MessageStart(player, file, true);
            Data.MessageList.Add(message);
        }
        if (feed is not null) feed.isForwardSorting = true;
        return true;
    }

    public const int DemoCardCopies = 100, DemoBattleTagFirst = 90001, DemoBattleTagCount = 48, DemoCoins = 99999, DemoSubscribers = 39;

    /// <summary>
    /// The debug routine that fills the save for a look at late-game screens: every player card with 100 more copies,
    /// the 48 battle tags from 90001 on, every item, equipment piece and share-story photo, coins, 39 subscribers,
    /// six shop goods and every game mode; the pool's first three cards go into the starter kit's slots.
    /// </summary>
    public void SetDemoData()
    {
        var hero = Data.playerCharacter;
        if (hero is not null)
            foreach (var row in Tables._PlayerActionCardTable.Values)
            {
                if (hero.GetCardFromPool(row.Id) is { } held) held.AddCount(DemoCardCopies);
                else if (player.NewPlayerCard(row.Id, 1 + DemoCardCopies) is { } card) hero.CardPool.Add(card);
            }
        for (var id = DemoBattleTagFirst; id < DemoBattleTagFirst + DemoBattleTagCount; id++)
            if (!Data.BattleTags.Contains(id)) Data.BattleTags.Add(id);
        foreach (var id in Tables._ItemTable.Keys) player.ItemBag.AddItem(id, 1);
        foreach (var id in Tables._EquipmentTable.Keys) player.Equipment.AddEquipment(new PlayerEquipment(id, Tables), 1);
        foreach (var id in Tables._ShareStoryTable.Keys)
            if (!Data.PhotoList.Contains(id)) Data.PhotoList.Add(id);
        player.AddCoin(DemoCoins);
        Data.AddSubscriber(DemoSubscribers, player.Random);
        Data.AddRandomCommodity(GameController.StarterShopGoods, player.Random, Tables);
        foreach (var mode in Enum.GetValues<GameMode>())
            if (!Data.GameModes.Contains(mode)) Data.GameModes.Add(mode);
        if (hero is not null)
            for (var i = 0; i < GameController.StarterSlots.Length && i < hero.CardPool.Count; i++)
            {
                var slot = GameController.StarterSlots[i];
                // Equipping a card into the slot that already holds it takes it off: a second run keeps the slots.
                if (hero.EquipedRune.GetValueOrDefault(slot) != hero.CardPool[i]) hero.EquipRune(slot, hero.CardPool[i]);
            }
        player.Game.SetSaveFlag();
    }
}
