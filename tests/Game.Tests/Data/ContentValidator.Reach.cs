namespace OnAir.Game.Tests.Data;

internal sealed partial class ContentValidator
{
    /// <summary>What the code fires beyond the trigger rows: the bullying storyline's steps after its start, and the
    /// account block's close (26, 48, 47) at its end.</summary>
    private static readonly (int From, int[] To)[] CodeSpecials = [(2, [3, 4, 5, 6, 7, 26, 48, 47])];

    // The special steps that add a region to the daily missions' draw, and the ones that start the weekly battles.
    private static readonly Dictionary<int, BattleRegionType> DailyRegionSpecials = new()
    {
        [18] = BattleRegionType.Forest, [19] = BattleRegionType.Mountain, [20] = BattleRegionType.Starlake,
        [21] = BattleRegionType.OhfBlvd, [22] = BattleRegionType.Labyrinth,
    };
    private static readonly int[] WeeklySpecials = [8, 9, 10, 11, 12];

    // Level kinds the calendar's events open (dungeon floors, seasonal stories), not the trigger graph.
    private static readonly LevelType[] CalendarKinds =
        [LevelType.DUNGEON, LevelType.NEWYEARSTORY, LevelType.EVENTDAILYMISSION, LevelType.PRIDEPARADE, LevelType.PANDEMIC, LevelType.ROAMING];

    /// <summary>
    /// Walks the trigger graph from a new game (special step 1): a level opened is won, firing its own event; a
    /// post, message or notification inserted is seen; an encounter inserted in a reached level is answered both
    /// ways. Every story, side, daily and weekly level must be reached.
    /// </summary>
    private void CheckReachableLevels()
    {
        var edges = new Dictionary<(TriggerType, int), List<(TriggerType, int)>>();
        foreach (var row in t._TriggerTable.Values)
        {
            var from = (row.TriggerType, row.TriggerUUID);
            if (!edges.TryGetValue(from, out var to)) edges[from] = to = [];
            to.Add((row.TargetType, row.TargetUUID));
        }
        var reached = new HashSet<(TriggerType, int)>();
        var work = new Stack<(TriggerType, int)>();
        void Fire(TriggerType type, int id)
        {
            if (!reached.Add((type, id))) return;
            work.Push((type, id));
        }
        var openLevels = new HashSet<int>();
        // A level opened is won: its own event fires; the encounters it draws (a limited one once a trigger
        // inserted it) are answered both ways.
        void Open(int id)
        {
            openLevels.Add(id);
            Fire(TriggerType.BATTLEOPEN, id);
            foreach (var e in t._LevelTable.GetValueOrDefault(id)?.BattleEvent.SelectMany(x => x) ?? [])
                if (t._BattleEventTable.GetValueOrDefault(e) is { TriggerLimit: false })
                {
                    Fire(TriggerType.BATTLEEVENTOPTION, e * 10 + 1);
                    Fire(TriggerType.BATTLEEVENTOPTION, e * 10 + 2);
                }
        }
        Fire(TriggerType.SPECIAL, 1);
        var specials = new HashSet<int> { 1 };
        // The daily and weekly battles the reached special steps open are won too, and what they fire is walked on.
        IEnumerable<int> Missions()
        {
            var dailyRegions = specials.Where(DailyRegionSpecials.ContainsKey).Select(s => DailyRegionSpecials[s]).ToHashSet();
            foreach (var daily in t._DailyMissionTable.Values)
                if (dailyRegions.Contains(daily.RegionType)) yield return daily.BattleID;
            if (specials.Overlaps(WeeklySpecials))
                foreach (var id in PlayerController.WeeklyBattles) yield return id;
        }
        do
        {
            foreach (var id in Missions().Where(id => !openLevels.Contains(id)).ToList()) Open(id);
            Walk();
        }
        while (Missions().Any(id => !openLevels.Contains(id)));
        // an event's levels open in its month only in a region the daily draw holds
        var drawn = specials.Where(DailyRegionSpecials.ContainsKey).Select(s => DailyRegionSpecials[s]).ToHashSet();
        foreach (var daily in t._DailyMissionTable.Values)
            if (daily.eventType != EventRewardType.None && !drawn.Contains(daily.RegionType))
                Problems.Add($"DailyMission {daily.Id} ({daily.eventType}): region {daily.RegionType} never joins the daily draw");
        foreach (var (id, level) in t._LevelTable)
            if (!CalendarKinds.Contains(level.Type))
                Need(openLevels.Contains(id), $"LevelData {id} ({level.Type}): nothing a new game reaches opens it");

        void Walk()
        {
            while (work.Count > 0)
            {
                var node = work.Pop();
                foreach (var (type, id) in edges.GetValueOrDefault(node, []))
                {
                    switch (type)
                    {
                        case TriggerType.BATTLEOPEN:
                            Open(id);
                            break;
                        case TriggerType.SPECIAL:
                            specials.Add(id);
                            foreach (var e in EventsOf(type, id)) Fire(e.Item1, e.Item2);
                            foreach (var (from, to) in CodeSpecials)
                                if (from == id)
                                    foreach (var s in to)
                                    {
                                        specials.Add(s);
                                        Fire(TriggerType.SPECIAL, s);
                                    }
                            break;
                        case TriggerType.BATTLEEVENT:
                            Fire(TriggerType.BATTLEEVENTOPTION, id * 10 + 1);
                            Fire(TriggerType.BATTLEEVENTOPTION, id * 10 + 2);
                            break;
                        default:
                            foreach (var e in EventsOf(type, id)) Fire(e.Item1, e.Item2);
                            break;
                    }
                }
            }
        }
    }
}
