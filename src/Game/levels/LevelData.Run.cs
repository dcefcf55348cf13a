using OnAir.Engine;
using OnAir.Engine.Platform;
using ProtoBuf;

namespace OnAir.Game;

/// <summary>Making a run's record from its level row, and drawing its stages.</summary>
public partial class LevelData
{
    public const int DefaultLevel = 30001;
    public const string MissingLevel = "Table not contains such level : ";

    [ProtoIgnore] private LevelTableData? _LevelDataCache;
    // Whether this record's missing row was logged: its run and the audience ask for it again and again.
    [ProtoIgnore] private bool _missingLogged;

    /// <summary>The cached level row; set by <see cref="CreateLevel"/> or the first <see cref="GetLevelRow"/>.</summary>
    public LevelTableData? LevelDataCache
    {
        get => _LevelDataCache;
        set => _LevelDataCache = value;
    }

    public static LevelData CreateLevel(TableManager tables, int battleTag, int itemTag, int themeTag, bool DoubleCoin, bool DoubleSubsciber)
    {
        var level = new LevelData();
        if (battleTag == 0) battleTag = DefaultLevel;
        level.ID = battleTag;
        // A level the tables lack is logged here, once for its run: the run then has no stage, completes at once
        // and pays nothing of the level, and the steps after that read no row of it.
        if (!tables._LevelTable.TryGetValue(battleTag, out var row))
        {
            Log.Error(MissingLevel + battleTag);
            level._missingLogged = true;
        }
        level._LevelDataCache = row;
        level.ItemTag = itemTag;
        level.ThemeTag = themeTag;
        level.RewardedAdDoubleCoin = DoubleCoin;
        level.RewardedAdDoubleSubscriber = DoubleSubsciber;
        level.StageIndex = 0;
        level.TotalStageCount = level._LevelDataCache?.BasicStageCount ?? 0;
        return level;
    }

    /// <summary>The level row of <see cref="ID"/>, fetched once; a missing row logs, once for the record, and gives none.</summary>
    public LevelTableData? GetLevelRow(TableManager tables)
    {
        if (_LevelDataCache is not null) return _LevelDataCache;
        if (!tables._LevelTable.TryGetValue(ID, out var row))
        {
            if (!_missingLogged) Log.Error("Content Not Found");
            _missingLogged = true;
            return null;
        }
        return _LevelDataCache = row;
    }

    public int GetBattleID() => _LevelDataCache?.Id ?? 0;

    public BattleRegionType GetBattleRegion() => _LevelDataCache?.RegionType ?? default;

    public void AddBattleEventAction(int skillID) => BattleEventActions.Add(skillID);

    public void AddBattleEventRune(int RuneID) => BattleEventRune.Add(RuneID);

    public void Reset() => StageIndex = 0;

    /// <summary>Draws the stage at <see cref="StageIndex"/>; none when the row has no candidate there.</summary>
    public StageData? GenerateNextStageData(TableManager tables, GameData data, IRandomSource random)
    {
        var stage = new StageData();
        CurrentStages = stage;
        var row = GetLevelRow(tables);
        var events = StageCandidates(row?.BattleEvent);
        var battles = StageCandidates(row?.Battle);
        var drawEvent = events.Count > 0 && (battles.Count == 0 || random.Range(0f, 1f) > 0.5f);
        if (drawEvent)
        {
            stage.stageType = StageType.BattleEvent;
            stage.BattleEventID = events[random.Range(0, events.Count)];
            var limited = tables._BattleEventTable.GetValueOrDefault(stage.BattleEventID)?.TriggerLimit ?? false;
            if (!limited || data.BattleEventActive.Contains(stage.BattleEventID)) return stage;
        }
        if (battles.Count == 0)
        {
            Log.Error("Level " + ID + " has no stage to draw at index " + StageIndex);
            stage.stageType = StageType.None;
            return null;
        }
        stage.stageType = StageType.Battle;
        stage.BattleID = battles[random.Range(0, battles.Count)];
        return stage;
    }

    private List<int> StageCandidates(List<List<int>>? lists) =>
        lists is not null && StageIndex >= 0 && StageIndex < lists.Count ? lists[StageIndex] : [];
}
