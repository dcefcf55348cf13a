/*
 * Builds a small game for one test: a PlayerController on a new game over tables that start
 * without rows. The builder methods add rows and return the same World, so calls can be chained.
 * The player holds the same Tables, Clock and Random objects as the fields, so rows, times and
 * draws set after construction reach it as long as they come before the call under test.
 */
using OnAir.Engine.Platform;
using OnAir.Game.Tests.Battle;

namespace OnAir.Game.Tests.World;

/// <summary>A player on a new game over tables the test fills row by row, a settable clock and scripted draws.</summary>
internal sealed class World
{
    public readonly TableManager Tables = new();
    public readonly FixedClock Clock = new(new DateTime(2026, 3, 4, 10, 0, 0));
    public readonly ScriptedRandom Random = new();
    public readonly RecordingScreens Screens = new();
    public readonly Dictionary<string, string> Scripts = new();
    public readonly PlayerController Player;

    public World()
    {
        Player = new PlayerController(Tables, Clock, Random) { Screens = new WorldScreens(Screens) };
        // Scripts is read at call time, so texts added later are found; an unknown name gives
        // null.
        Player.ReadScriptText = name => Scripts.GetValueOrDefault(name);
        Player.NewGame();
    }

    public GameData Data => Player.gameData;

    /// <summary>
    /// Counts up from 1, giving trigger rows ids that follow the order of the Trigger calls, which
    /// tests of running order rely on.
    /// </summary>
    private int _triggerRow;

    public World Trigger(TriggerType kind, int id, TriggerType targetKind, int target)
    {
        var row = new TriggerTableData { Id = ++_triggerRow, TriggerType = kind, TriggerUUID = id, TargetType = targetKind, TargetUUID = target };
        Tables._TriggerTable.Add(row.Id, row);
        return this;
    }

    public World Post(int id, int reference = 0)
    {
        Tables._PostDataTable.Add(id, new PostTableData { Id = id, Ref = reference });
        return this;
    }

    public World Notification(int id, float delay = 0)
    {
        Tables._PushNotificationTable.Add(id, new PushNotificationData { Id = id, DelayTime = delay });
        return this;
    }

    public World Level(int id, LevelType type)
    {
        Tables._LevelTable.Add(id, new LevelTableData { Id = id, Type = type });
        return this;
    }

    public World Item(int id, ItemFunctionType type = ItemFunctionType.None, float coinBonus = 0, float subscriberBonus = 0)
    {
        Tables._ItemTable.Add(id, new ItemTableData
        {
            Id = id, FunctionType = type, ShareStoryCoinMutiplier = coinBonus, ShareStorySubscribeMutiplier = subscriberBonus,
        });
        return this;
    }

    /// <summary>A Message row and its script text; lines are (account, CID, links, frame).</summary>
    public World Script(int id, int account, bool period, params (int Account, int Cid, int[] Links, string Frame)[] lines)
    {
        // The file name ties the row to its text: id 12 is stored under "M_12" in both places.
        var file = "M_" + id;
        Tables._MessageTable.Add(id, new MessageTableData { Id = id, Filename = file, AccountID = account, Period = period });
        // Each line's CID doubles as its Text number, so (7, 1, [2, 3], "") becomes Account 7, CID
        // 1, Text 1, Links [2,3].
        var contents = string.Join(",", lines.Select(l =>
            $$"""{"Account":{{l.Account}},"CID":{{l.Cid}},"Text":{{l.Cid}},"Links":[{{string.Join(",", l.Links)}}],"Frame":"{{l.Frame}}"}"""));
        Scripts[file] = $$"""{"ID":{{id}},"Contents":[{{contents}}],"Accounts":[]}""";
        return this;
    }

    /// <summary>Ids of the posts, newest first.</summary>
    public List<int> PostIds() => Data.PostList.Select(p => p.ID).ToList();
}
