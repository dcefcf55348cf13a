namespace OnAir.Game.Tests.Data;

// Column counts, hard-coded ids and the trigger graph.
internal sealed partial class ContentValidator
{
    /// <summary>Cells each table's header must have: one past the last column its row class reads.</summary>
    private static readonly Dictionary<string, int> HeaderCells = new()
    {
        ["PlayerRune"] = 15, ["EnemyRune"] = 15, ["PlayerSkill"] = 37, ["EnemySkill"] = 37, ["BattleState"] = 32,
        ["ViewerComment"] = 2, ["EnemyData"] = 15, ["Post"] = 11, ["MapData"] = 8, ["PersonlityRank"] = 8,
        ["BattleEvent"] = 20, ["Message"] = 4, ["RuneSupport"] = 21, ["Trigger"] = 5, ["LevelData"] = 44,
        ["BattleData"] = 13, ["Item"] = 33, ["Equipment"] = 24, ["EnemyActionTable"] = 16, ["TriggerRef"] = 4,
        ["PushNotification"] = 6, ["PlayerEXP"] = 19, ["Commodity"] = 17, ["Story"] = 10, ["BattleHashtag"] = 2,
        ["Gacha"] = 4, ["WeeklyMission"] = 3, ["DailyMission"] = 4, ["PromoteIAPProduct"] = 3, ["AccountProfile"] = 27,
        ["ShareStory"] = 13, ["EventRewardTable"] = 86, ["NormalGacha"] = 5, ["PhoneEquipment"] = 5, ["DailyQuest"] = 44,
        ["DailyQuestCompleteReward"] = 9, ["IAPProduct"] = 47, ["Emoji"] = 5,
    };

    /// <summary>Tables whose rows may end early (pools and pair runs of any length, optional trailing flags).</summary>
    private static readonly HashSet<string> RaggedTables = ["Gacha", "NormalGacha", "PhoneEquipment", "IAPProduct", "PromoteIAPProduct"];

    private void CheckColumnCounts()
    {
        foreach (var file in TableManager.AllFiles)
        {
            var text = ResourceLoader.LoadText(resourcesRoot, "CSV/" + file, ResourceLoader.CsvExtension);
            if (text is null)
            {
                Problems.Add($"{file}: not shipped");
                continue;
            }
            var lines = CsvText.SplitLines(text);
            var header = CsvText.SplitLine(lines[0]).Length;
            var least = HeaderCells.GetValueOrDefault(file, 4);
            Need(header >= least, $"{file}: header has {header} cells, the rows read {least}");
            for (var l = 1; l < lines.Length; l++)
            {
                var cells = CsvText.SplitLine(lines[l]).Length;
                if (cells > header || (cells < header && !RaggedTables.Contains(file)))
                    Problems.Add($"{file}: line {l + 1} has {cells} cells, the header {header}");
            }
        }
    }

    private void CheckHardCodedIds()
    {
        foreach (var id in new[] { 6, 15, 41, 42, 43, 44, 1005, 1006, 1007, 2001, 50002, 50003 }) Ref(t._ItemTable, id, "Item", "hard-coded item");
        if (t._ItemTable.TryGetValue(15, out var reset))
            Need(reset.FunctionType == ItemFunctionType.ResetAttribute, $"Item 15: the reset scroll is {reset.FunctionType}, not ResetAttribute");
        foreach (var id in new[] { 41, 42, 43, 44 })
            if (t._ItemTable.TryGetValue(id, out var box))
                Need(box.FunctionType == ItemFunctionType.NormalGacha, $"Item {id}: the treasure-hunt box is {box.FunctionType}, not NormalGacha");
        Ref(t._PhoneEquipmentTable, 1, "PhoneEquipment", "default phone layout");
        foreach (var id in new[] { 1, 7, 21, 42, 9001, 9002 }) Ref(t._PlayerActionCardTable, id, "PlayerRune", "hard-coded rune");
        // The audience's actions in a battle cast these player skills directly.
        foreach (var id in new[] { 3001, 4001, 4002, 4003 }) Ref(t._PlayerSkillTable, id, "PlayerSkill", "audience skill");
        for (var id = 19; id <= 25; id++) Ref(t._UIContentTable, id, "UIContent", "parameter name");
        for (var id = 15; id <= 20; id++)
            if (t._IAPProductTable.TryGetValue(id, out var product))
                Need(product.IsLimited && !string.IsNullOrEmpty(product.IOSProductID), $"IAPProduct {id}: a one-time product must be limited and keyed");
            else Problems.Add($"hard-coded one-time product: IAPProduct has no row {id}");
        Ref(t._AccountContentTable, TableManager.PlayerAccountID, "AccountContent", "player's account");
        // The weekly reset opens these levels whatever the weekly regions are.
        foreach (var id in new[] { 30031, 30061, 30001, 30201, 30131, 30331, 30301 })
            if (t._LevelTable.TryGetValue(id, out var weekly))
                Need(weekly.Type == LevelType.WEEKLYMISSION, $"LevelData {id}: the weekly battle is {weekly.Type}, not WEEKLYMISSION");
            else Problems.Add($"hard-coded weekly battle: LevelData has no row {id}");
        // A weekly challenge with a next one in its group of five (the strip shows the five) hands over to it when won.
        bool Fires(int level, TriggerType target, int id) => t._TriggerTable.Values.Any(r =>
            r.TriggerType == TriggerType.BATTLEOPEN && r.TriggerUUID == level && r.TargetType == target && r.TargetUUID == id);
        foreach (var (id, level) in t._LevelTable)
            if (level.Type == LevelType.WEEKLYMISSION && id % 5 != 0
                && t._LevelTable.GetValueOrDefault(id + 1) is { Type: LevelType.WEEKLYMISSION })
                Need(Fires(id, TriggerType.BATTLEOPEN, id + 1) && Fires(id, TriggerType.BATTLECLOSE, id),
                    $"LevelData {id}: winning the weekly challenge neither closes it nor opens {id + 1}");
        // Opening and closing battle 10005 adds and removes shop good 8.
        Ref(t._LevelTable, 10005, "LevelData", "battle that opens shop good 8");
        Ref(t._CommidityTable, 8, "Commodity", "good opened with battle 10005");
        Need(t._ExtraActionTable.Count == 0, "_ExtraActionTable is filled");
    }

    private void CheckTriggers()
    {
        foreach (var (id, row) in t._TriggerTable)
        {
            var where = $"Trigger {id}";
            if (id == 0) Problems.Add("Trigger: a blank line is stored as row 0");
            switch (row.TargetType)
            {
                case TriggerType.POST: Ref(t._PostDataTable, row.TargetUUID, "Post", where); break;
                case TriggerType.MESSAGE: Ref(t._MessageTable, row.TargetUUID, "Message", where); break;
                case TriggerType.PUSHNOTIFICATION: Ref(t._PushNotificationTable, row.TargetUUID, "PushNotification", where); break;
                case TriggerType.STORY: Ref(t._StoryTable, row.TargetUUID, "Story", where); break;
                case TriggerType.BATTLEOPEN or TriggerType.BATTLECLOSE: Ref(t._LevelTable, row.TargetUUID, "LevelData", where); break;
                case TriggerType.BATTLEEVENT: Ref(t._BattleEventTable, row.TargetUUID, "BattleEvent", where); break;
            }
            switch (row.TriggerType)
            {
                case TriggerType.POST: Ref(t._PostDataTable, row.TriggerUUID, "Post", where + " event"); break;
                case TriggerType.MESSAGE: Ref(t._MessageTable, row.TriggerUUID, "Message", where + " event"); break;
                case TriggerType.PUSHNOTIFICATION: Ref(t._PushNotificationTable, row.TriggerUUID, "PushNotification", where + " event"); break;
                case TriggerType.BATTLEOPEN or TriggerType.BATTLECLOSE: Ref(t._LevelTable, row.TriggerUUID, "LevelData", where + " event"); break;
                case TriggerType.BATTLEEVENTOPTION:
                    Need(row.TriggerUUID % 10 is 1 or 2, $"{where}: option event {row.TriggerUUID} is not an event id × 10 + 1 or 2");
                    Ref(t._BattleEventTable, row.TriggerUUID / 10, "BattleEvent", where + " event");
                    break;
            }
        }
        foreach (var (id, row) in t._TriggerRefTable)
            Need(row.triggerType != TriggerType.NONE, $"TriggerRef {id}: target kind NONE");
        foreach (var cycle in TriggerCycles()) Problems.Add("Trigger: cycle " + cycle);
        var reached = ReachedFromNewGame();
        bool Brought(TriggerType kind, int id) =>
            t._TriggerTable.Values.Any(r => r.TargetType == kind && r.TargetUUID == id && reached.Contains((r.TriggerType, r.TriggerUUID)));
        foreach (var id in t._StoryTable.Keys)
            Need(Brought(TriggerType.STORY, id), $"Story {id}: no trigger a new game can reach brings it");
        // A reply shows under its post; the daily and dying talks are drawn by the code, not brought by triggers.
        foreach (var (id, post) in t._PostDataTable)
            Need(post.PostType == NewsfeedType.REPLY || Brought(TriggerType.POST, id), $"Post {id}: no trigger a new game can reach brings it");
        foreach (var id in t._MessageTable.Keys)
            Need(id is >= 2030000 and <= 2033999 or >= 2060000 and <= 2069999 || Brought(TriggerType.MESSAGE, id),
                $"Message {id}: no trigger a new game can reach brings it");
        foreach (var id in t._PushNotificationTable.Keys)
            Need(Brought(TriggerType.PUSHNOTIFICATION, id), $"PushNotification {id}: no trigger a new game can reach brings it");
    }

    // Special steps the calendar's pages and the New Year's red envelopes fire in code when their month comes.
    private static readonly int[] CalendarSpecials = [28, 29, 30, 31, 33, 34, 37, 39, 41, 45, 46];

    /// <summary>
    /// The events a player can make happen from a new game on (special step 1): each target reached leads to
    /// the events it lets happen (a post read, a conversation finished, an opened level won, an encounter's two
    /// answers, a special step's own events), and the bullying storyline's steps run from its start in code.
    /// </summary>
    private HashSet<(TriggerType, int)> ReachedFromNewGame()
    {
        var reached = new HashSet<(TriggerType, int)>();
        var queue = new Queue<(TriggerType, int)>();
        void Reach((TriggerType, int) e)
        {
            if (reached.Add(e)) queue.Enqueue(e);
        }
        Reach((TriggerType.SPECIAL, 1));
        foreach (var special in CalendarSpecials)
            foreach (var next in Allows(TriggerType.SPECIAL, special)) Reach(next);
        while (queue.Count > 0)
        {
            var (kind, id) = queue.Dequeue();
            foreach (var row in t._TriggerTable.Values)
                if (row.TriggerType == kind && row.TriggerUUID == id)
                    foreach (var next in Allows(row.TargetType, row.TargetUUID)) Reach(next);
        }
        return reached;
    }

    private static IEnumerable<(TriggerType, int)> Allows(TriggerType target, int id)
    {
        switch (target)
        {
            case TriggerType.BATTLEOPEN or TriggerType.MESSAGE or TriggerType.POST:
                yield return (target, id);
                break;
            case TriggerType.BATTLEEVENT:
                yield return (TriggerType.BATTLEEVENTOPTION, id * 10 + 1);
                yield return (TriggerType.BATTLEEVENTOPTION, id * 10 + 2);
                break;
            case TriggerType.SPECIAL when CodeSpecials.FirstOrDefault(c => c.From == id).To is { } steps:
                // The storyline's messages, the ban and the block page's close.
                foreach (var step in steps) yield return (TriggerType.SPECIAL, step);
                break;
            default:
                foreach (var e in EventsOf(target, id)) yield return e;
                break;
        }
    }

    // Special steps that only act in code and fire no trigger of their own.
    private static readonly HashSet<int> CodeOnlySpecials = [2, 8, 9, 10, 11, 12, 13, 14, 17, 18, 19, 20, 21, 22, 23, 27, 44, 49, 50];

    /// <summary>The events a target leads to: at once (closing a battle, a notification, a special step) or once the
    /// player sees what it inserted (a post shown, a conversation finished).</summary>
    private static IEnumerable<(TriggerType, int)> EventsOf(TriggerType target, int id)
    {
        switch (target)
        {
            case TriggerType.BATTLECLOSE or TriggerType.PUSHNOTIFICATION or TriggerType.POST or TriggerType.MESSAGE:
                yield return (target, id);
                break;
            case TriggerType.SPECIAL:
                if (id is 29 or 33 or 34 or 38) yield return (TriggerType.SPECIAL, 32);
                if (id != 38 && !CodeOnlySpecials.Contains(id)) yield return (TriggerType.SPECIAL, id);
                break;
        }
    }

    private List<string> TriggerCycles()
    {
        var edges = new Dictionary<(TriggerType, int), List<(TriggerType, int)>>();
        foreach (var row in t._TriggerTable.Values)
        {
            var from = (row.TriggerType, row.TriggerUUID);
            if (!edges.TryGetValue(from, out var to)) edges[from] = to = [];
            to.AddRange(EventsOf(row.TargetType, row.TargetUUID));
        }

        var cycles = new List<string>();
        var state = new Dictionary<(TriggerType, int), int>(); // 1 on the path, 2 done
        var path = new List<(TriggerType, int)>();
        void Visit((TriggerType, int) node)
        {
            state[node] = 1;
            path.Add(node);
            foreach (var next in edges.GetValueOrDefault(node, []))
            {
                if (state.GetValueOrDefault(next) == 1)
                    cycles.Add(string.Join(" -> ", path.Skip(path.IndexOf(next)).Append(next).Select(n => $"{n.Item1} {n.Item2}")));
                else if (state.GetValueOrDefault(next) == 0) Visit(next);
            }
            path.RemoveAt(path.Count - 1);
            state[node] = 2;
        }
        foreach (var node in edges.Keys.ToList())
            if (state.GetValueOrDefault(node) == 0) Visit(node);
        return cycles;
    }
}
