using OnAir.Engine;

namespace OnAir.Game.Tests.Levels;

/// <summary>The draw of a level's next stage between its encounter and battle candidates, and the hashtag colours by level kind.</summary>
public class StageDrawTests
{
    private const int Level = 99001, Encounter = 99501, Battle = 99601;

    private static TableManager Tables(bool triggerLimit, bool withBattle = true)
    {
        var tables = new TableManager();
        tables._LevelTable[Level] = new LevelTableData
        {
            Id = Level, BasicStageCount = 1, Type = LevelType.STORY,
            BattleEvent = [[Encounter]], Battle = withBattle ? [[Battle]] : [[]],
        };
        tables._BattleEventTable[Encounter] = new BattleEventData { Id = Encounter, TriggerLimit = triggerLimit };
        return tables;
    }

    private static StageData? Draw(TableManager tables, float draw, bool opened = false)
    {
        var data = new GameData();
        if (opened) data.BattleEventActive.Add(Encounter);
        var random = new LevelRandom();
        random.Floats.Enqueue(draw);
        var level = LevelData.CreateLevel(tables, Level, 0, 0, false, false);
        return level.GenerateNextStageData(tables, data, random);
    }

    [Fact]
    public void A_run_record_of_level_0_is_level_30001_and_a_record_without_a_row_has_battle_id_0()
    {
        var tables = ShippedTables.Manager;
        var level = LevelData.CreateLevel(tables, 0, 7, 8, true, false);
        Assert.Equal((LevelData.DefaultLevel, LevelData.DefaultLevel), (level.ID, level.GetBattleID()));
        Assert.Equal(tables._LevelTable[LevelData.DefaultLevel].BasicStageCount, level.TotalStageCount);
        Assert.Equal((7, 8, true, false, 0), (level.ItemTag, level.ThemeTag, level.RewardedAdDoubleCoin, level.RewardedAdDoubleSubscriber, level.StageIndex));
        // A new game's record and a level the tables lack: no row, id 0, and the missing row is logged once for
        // the record, by the start that made it or by the first read of a record read back without its row.
        Assert.Equal(0, new GameData().levelData.GetBattleID());
        using var log = new LogCapture();
        var missing = LevelData.CreateLevel(tables, 424242, 0, 0, false, false);
        Assert.Equal((424242, 0, 0), (missing.ID, missing.GetBattleID(), missing.TotalStageCount));
        Assert.Null(missing.GetLevelRow(tables));
        Assert.Equal([LevelData.MissingLevel + 424242], log.Messages(LogLevel.Error));
        var saved = new LevelData { ID = 424242 };
        Assert.Null(saved.GetLevelRow(tables));
        Assert.Null(saved.GetLevelRow(tables));
        Assert.Equal([LevelData.MissingLevel + 424242, "Content Not Found"], log.Messages(LogLevel.Error));
    }

    // Both kinds: a draw above one half is the encounter; one half itself and below are the battle.
    [Theory]
    [InlineData(0f, StageType.Battle)]
    [InlineData(0.5f, StageType.Battle)]
    [InlineData(0.50001f, StageType.BattleEvent)]
    [InlineData(1f, StageType.BattleEvent)]
    public void A_stage_with_both_kinds_draws_the_encounter_only_above_one_half(float draw, StageType expected)
    {
        var stage = Draw(Tables(triggerLimit: false), draw)!;
        Assert.Equal(expected, stage.stageType);
        Assert.Equal(expected == StageType.Battle ? Battle : Encounter, expected == StageType.Battle ? stage.BattleID : stage.BattleEventID);
    }

    [Theory]
    [InlineData(false, StageType.BattleEvent)]
    [InlineData(true, StageType.Battle)]
    public void A_trigger_limited_encounter_drawn_while_closed_becomes_the_battle_and_keeps_its_id(bool closed, StageType expected)
    {
        var stage = Draw(Tables(triggerLimit: true), 1f, opened: !closed)!;
        Assert.Equal(expected, stage.stageType);
        Assert.Equal(Encounter, stage.BattleEventID);
        Assert.Equal(closed ? Battle : 0, stage.BattleID);
    }

    // The candidate drawn is the one at a uniform index of its list, the upper bound excluded.
    [Theory]
    [InlineData(1f, 0)]
    [InlineData(1f, 2)]
    [InlineData(0f, 0)]
    [InlineData(0f, 1)]
    public void The_stage_drawn_is_the_candidate_at_its_drawn_index(float draw, int index)
    {
        var tables = Tables(triggerLimit: false);
        int[] encounters = [Encounter, Encounter + 1, Encounter + 2], battles = [Battle, Battle + 1];
        foreach (var id in encounters) tables._BattleEventTable[id] = new BattleEventData { Id = id };
        tables._LevelTable[Level].BattleEvent = [[.. encounters]];
        tables._LevelTable[Level].Battle = [[.. battles]];
        var random = new LevelRandom { IntRanges = [] };
        random.Floats.Enqueue(draw);
        random.Ints.Enqueue(index);
        var stage = LevelData.CreateLevel(tables, Level, 0, 0, false, false).GenerateNextStageData(tables, new GameData(), random)!;
        if (draw > 0.5f) Assert.Equal((StageType.BattleEvent, encounters[index]), (stage.stageType, stage.BattleEventID));
        else Assert.Equal((StageType.Battle, battles[index]), (stage.stageType, stage.BattleID));
        Assert.Equal([(0, draw > 0.5f ? 3 : 2)], random.IntRanges);
    }

    [Fact]
    public void A_stage_of_encounters_alone_always_draws_one_and_a_closed_limited_one_leaves_no_stage()
    {
        // Even the lowest draw: with no battle to draw, the encounter is the stage.
        Assert.Equal(StageType.BattleEvent, Draw(Tables(triggerLimit: false, withBattle: false), 0f)!.stageType);
        Assert.Null(Draw(Tables(triggerLimit: true, withBattle: false), 1f));
    }

    public static TheoryData<LevelType?, float, float, float> Colours => new()
    {
        { LevelType.STORY, 0.91f, 0.29f, 0.51f },
        { LevelType.ROAMING, 0.5f, 0.5f, 0.5f },
        { LevelType.DAILYMISSION, 0.16f, 0.87f, 0.54f },
        { LevelType.WEEKLYMISSION, 0.98f, 0.7f, 0.16f },
        { LevelType.NEWYEARSTORY, 0.92f, 0.35f, 0.26f },
        // every other kind, and an id with no level row, take the default
        { LevelType.SIDESTORY, 0.4f, 0.9f, 0.8f },
        { LevelType.EVENTDAILYMISSION, 0.4f, 0.9f, 0.8f },
        { null, 0.4f, 0.9f, 0.8f },
    };

    [Theory]
    [MemberData(nameof(Colours))]
    public void A_hashtag_is_coloured_by_its_levels_kind_and_an_id_without_a_level_by_the_default(LevelType? kind, float r, float g, float b)
    {
        var tables = new TableManager();
        if (kind is { } type) tables._LevelTable[Level] = new LevelTableData { Id = Level, Type = type };
        Assert.Equal((r, g, b, 1f), GlobalDefine.GetHashtagColor(Level, tables));
    }
}
