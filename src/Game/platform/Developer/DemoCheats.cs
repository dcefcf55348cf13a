using OnAir.Engine;

namespace OnAir.Game;

/// <summary>
/// The developer cheat panel's effects: a typed code fires the trigger rows that name it and then at most one of
/// the fixed codes; an episode rebuild fills the feed and the chats from a range of content. Developer builds only.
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
            case PointsCode when Data.playerCharacter is { } hero:
                hero.UnallocatedPoint += 10;
                // Unlike the other codes this one touches no operation that saves by itself.
                player.Game.SetSaveFlag();
                break;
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
    /// Rebuilds the feed and the chats of episode <paramref name="episode"/>. Every script of the range is loaded
    /// before any list is emptied: a missing one is logged and nothing changes, so no conversation is lost.
    /// </summary>
    public bool ShowPostByRange(int episode, UINewsfeed? feed)
    {
        var messages = new List<(int Id, string File)>();
        foreach (var row in Tables._MessageTable.Values)
        {
            if (row.Id <= episode * 10000 + 1000000 || row.Id >= episode * 10000 + 1010000) continue;
            var file = row.Filename ?? "";
            if (player.LoadScript(file) is null)
            {
                Log.Error("file not exist, Filename:" + file + ", Trigger by:" + row.Id);
                return false;
            }
            messages.Add((row.Id, file));
        }
        Data.PostList.Clear();
        foreach (var row in Tables._PostDataTable.Values)
            if (row.PostType != NewsfeedType.REPLY && row.Id > episode * 1000000 + 100000000 && row.Id < episode * 1000000 + 101000000)
                player.InsertPost(row.Id);
        Data.MessageList.Clear();
        foreach (var (_, file) in messages)
        {
            var message = new MessageData();
            message.MessageStart(player, file, true);
            Data.MessageList.Add(message);
        }
        if (feed is not null) feed.isForwardSorting = true;
        player.Game.SetSaveFlag();
        return true;
    }

    /// <summary>
    /// The debug routine that fills the save for a look at late-game screens: every item and equipment piece, coins,
    /// 39 subscribers, six shop goods and every game mode. Saved at once.
    /// </summary>
    public void SetDemoData()
    {
        foreach (var id in Tables._ItemTable.Keys) player.ItemBag.AddItem(id, 1);
        foreach (var id in Tables._EquipmentTable.Keys) player.Equipment.AddEquipment(new PlayerEquipment(id, Tables), 1);
        player.AddCoin(99999);
        Data.AddSubscriber(39, player.Random);
        Data.AddRandomCommodity(6, player.Random, Tables);
        foreach (var mode in Enum.GetValues<GameMode>())
            if (!Data.GameModes.Contains(mode)) Data.GameModes.Add(mode);
        player.Game.SetSaveFlag();
    }
}
