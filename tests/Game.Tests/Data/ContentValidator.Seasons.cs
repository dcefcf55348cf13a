namespace OnAir.Game.Tests.Data;

// The year's events, the daily talks and the regions' share stories.
internal sealed partial class ContentValidator
{
    /// <summary>The events that score through battles, each with the enemy kind its score counts.</summary>
    private static readonly (EventRewardType Event, DailyQuestEnemyType Scores)[] BattleEvents =
        [(EventRewardType.NewYear, DailyQuestEnemyType.Nian), (EventRewardType.RabbitHunting, DailyQuestEnemyType.Rabbit),
         (EventRewardType.SealEvent, DailyQuestEnemyType.Seal)];

    /// <summary>The ladders and their floors.</summary>
    private static readonly (EventRewardType Event, int First, int Last)[] Ladders =
        [(EventRewardType.Dungeon, PlayerController.DungeonFirstBattle, PlayerController.DungeonLastBattle),
         (EventRewardType.TreasureHunt, PlayerController.TreasureHuntFirstBattle, PlayerController.TreasureHuntLastBattle)];

    /// <summary>Reward levels every event's track holds.</summary>
    public const int TrackLevels = 10;

    private const int FirecrackerRune = 42;
    private const int DailyTalkFirst = 2060000, DailyTalkLast = 2069999, DaysOfWeek = 7;

    private IEnumerable<EnemyTableData> EnemiesOf(IEnumerable<int> battles) =>
        battles.Select(b => t._BattleTable.GetValueOrDefault(b)).OfType<BattleTableData>()
            .SelectMany(b => b.EnemyByPosition).Select(e => t._EnemyDataTable.GetValueOrDefault(e)).OfType<EnemyTableData>();

    /// <summary>
    /// Each battle event opens levels of its own through the daily mission rows, and each holds an enemy that
    /// scores; the ladders have every floor; every track is full and pays on both sides.
    /// </summary>
    private void CheckSeasonalEvents()
    {
        foreach (var (kind, scores) in BattleEvents)
        {
            var levels = t._DailyMissionTable.Values.Where(d => d.eventType == kind)
                .Select(d => t._LevelTable.GetValueOrDefault(d.BattleID)).OfType<LevelTableData>().ToList();
            Need(levels.Count > 0, $"{kind}: no daily mission row opens a level of the event");
            foreach (var level in levels)
            {
                var where = $"{kind} level {level.Id}";
                // The daily reset closes only daily kinds; another kind would stay open after its event's month.
                Need(level.Type == LevelType.EVENTDAILYMISSION, $"{where}: type {level.Type}, not {LevelType.EVENTDAILYMISSION}");
                Need(EnemiesOf(level.Battle.SelectMany(b => b)).Any(e => GlobalDefine.CheckEnemyTypeFit(scores, e)),
                    $"{where}: no enemy that the event's score counts");
                if (kind == EventRewardType.NewYear) CheckFirecrackerFirst(level, where);
            }
        }
        foreach (var (kind, first, last) in Ladders)
            for (var id = first; id <= last; id++)
                Need(t._LevelTable.GetValueOrDefault(id)?.Type == LevelType.DUNGEON, $"{kind}: floor {id} is not a {LevelType.DUNGEON} level");
        foreach (var kind in Enum.GetValues<EventRewardType>().Skip(1)) CheckTrack(kind);
    }

    /// <summary>
    /// Only firecrackers hurt the Nian, and a streamer may not own one: before the first stage that can draw a
    /// Nian comes a stage of encounters only, each handing a firecracker to the level's deck in its first option
    /// (a failed check in the second falls back on the first).
    /// </summary>
    private void CheckFirecrackerFirst(LevelTableData level, string where)
    {
        for (var stage = 0; stage < level.BasicStageCount; stage++)
        {
            var battles = level.Battle[stage];
            var events = level.BattleEvent[stage].Select(e => t._BattleEventTable.GetValueOrDefault(e)).ToList();
            if (battles.Count == 0 && events.Count > 0 && events.All(e => e is not null && GivesFirecracker(e))) return;
            if (EnemiesOf(battles).Any(e => e.Race == EnemyRace.Nian))
            {
                Problems.Add($"{where}: stage {stage + 1} draws the Nian before any stage hands out the firecracker");
                return;
            }
        }
    }

    private static bool GivesFirecracker(BattleEventData e) =>
        Enumerable.Range(0, 2).Any(i => e.LeftEffect[i] == EncounterEffectType.EXTRADECK && e.LeftEffectParameter[i] == FirecrackerRune);

    private void CheckTrack(EventRewardType kind)
    {
        var track = t.GetEventRewardDataByType(kind);
        Need(track.Count >= TrackLevels, $"EventRewardTable {kind}: {track.Count} reward levels, fewer than {TrackLevels}");
        var previous = 0;
        foreach (var (level, r) in track)
        {
            var where = $"EventRewardTable {level} {kind}";
            // A level of no score is taken before the event is played; two of one score are taken together.
            Need(r.Condition > previous, $"{where}: score {r.Condition} is not above the previous level's {previous}");
            previous = r.Condition;
            Need(r.Coin > 0 || r.Subscriber > 0 || r.ItemID > 0 || r.EquipmentID > 0 || r.SkillID > 0, $"{where}: the free reward pays nothing");
            Need(r.VipCoin > 0 || r.VipSubscriber > 0 || r.VipItemID > 0 || r.VipEquipmentID > 0 || r.VipSkillID > 0, $"{where}: the advert-paid reward pays nothing");
            Need(r.VipCoin >= r.Coin, $"{where}: the advert-paid reward pays fewer coins ({r.VipCoin}) than the free one ({r.Coin})");
            foreach (var (id, count, what) in new[] { (r.ItemID, r.ItemQuantity, "item"), (r.VipItemID, r.VipItemQuantity, "VIP item"),
                         (r.EquipmentID, r.EquipmentQuantity, "equipment"), (r.VipEquipmentID, r.VipEquipmentQuantity, "VIP equipment"),
                         (r.SkillID, r.SkillQuantity, "rune"), (r.VipSkillID, r.VipSkillQuantity, "VIP rune") })
                Need(id <= 0 || count >= 1, $"{where}: {what} {id} given {count} times");
        }
        foreach (var (ladder, first, last) in Ladders)
            if (ladder == kind && track.Count > 0)
                Need(previous <= last - first + 1, $"EventRewardTable {kind}: the last level needs {previous} floors, the ladder has {last - first + 1}");
    }

    /// <summary>
    /// The daily reset sends a talk a day, none twice in a week and never from yesterday's group: with six sent, a
    /// talk outside yesterday's group must be left, which holds when the talks outside the largest group are seven.
    /// </summary>
    private void CheckDailyTalks()
    {
        var groups = t.GetDailyTalkData([]);
        var total = groups.Values.Sum(g => g.Count);
        var largest = groups.Count == 0 ? 0 : groups.Values.Max(g => g.Count);
        Need(total - largest >= DaysOfWeek,
            $"Message: {total - largest} daily talks ({DailyTalkFirst} to {DailyTalkLast}) outside the largest group; a week without repeats needs {DaysOfWeek}");
    }

    /// <summary>Every share story is a level's photo; every region's levels name one in the region's scene.</summary>
    private void CheckShareStories()
    {
        static IEnumerable<int> Photos(LevelTableData l) => l.NormalReward.Concat(l.RareReward).Concat(l.SuperRareReward);
        var named = t._LevelTable.Values.SelectMany(Photos).ToHashSet();
        var thumbnails = Path.Combine(resourcesRoot, "ShareStory");
        foreach (var (id, share) in t._ShareStoryTable)
        {
            Need(named.Contains(id), $"ShareStory {id}: no level's photos name it");
            if (Directory.Exists(thumbnails))
                Need(File.Exists(Path.Combine(thumbnails, share.ThumbnailImageName + ".png")), $"ShareStory {id}: photo \"ShareStory/{share.ThumbnailImageName}\" is not shipped");
        }
        foreach (var region in Enum.GetValues<BattleRegionType>().Skip(1))
        {
            var scene = ShareSceneTemplates.Prefix + region;
            Need(t._LevelTable.Values.Where(l => l.RegionType == region).SelectMany(Photos)
                    .Any(id => t._ShareStoryTable.GetValueOrDefault(id)?.PrefabName == scene),
                $"{region}: no level of the region names a share story in the scene {scene}");
        }
    }
}
