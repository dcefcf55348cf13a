namespace OnAir.Game;

/// <summary>A battle state held by one combatant: its row, remaining ticks and uses, value and level.</summary>
public partial class BattleStateData
{
    public BattleStateTableData? BSTableDataCache;
    /// <summary>Ticks left; counts down for Tick and Hybrid states.</summary>
    public int TickTime;
    /// <summary>Uses left; every action of the holder takes one, Times and Hybrid states also when they act.</summary>
    public int CastTimes;
    /// <summary>The row's strength at <see cref="Level"/>.</summary>
    public float Effect;
    public int Level;

    public BattleStateData() { }

    public BattleStateData(BattleStateTableData row, int level)
    {
        BSTableDataCache = row;
        TickTime = row.TickTime;
        CastTimes = row.CastTimes;
        Level = level;
        Effect = GetEffectValue(level);
    }

    public int Id => BSTableDataCache?.Id ?? 0;
    /// <summary>The state's localised name; empty without a row.</summary>
    public string Name => BSTableDataCache is { } row && GameServices.Current is { } services ? services.Tables.GetBattleStateContentText(row.NameID) : "";
    public string Icon => BSTableDataCache?.Icon ?? "";
    public BattleStateConsumeType StateConsumeType => BSTableDataCache?.StateConsumeType ?? BattleStateConsumeType.None;
    public BattleStateEffectType EffectType => BSTableDataCache?.EffectType ?? BattleStateEffectType.None;
    public BattleStateExistType ExistType => BSTableDataCache?.ExistType ?? BattleStateExistType.None;

    /// <summary>The state's description for the saved player; empty without a row.</summary>
    public string Description =>
        BSTableDataCache is not null && GameServices.Current is { } services && BattleTexts.SavedPlayer() is { } saved
            ? GlobalDefine.GetBattleStateDescription(this, saved.Player, services.Tables, saved.PercentageOfKnowledge)
            : "";

    /// <summary>Runs out by uses (Times or Hybrid).</summary>
    public bool CountsUses => StateConsumeType is BattleStateConsumeType.Times or BattleStateConsumeType.Hybrid;

    /// <summary>Runs out by ticks (Tick or Hybrid).</summary>
    public bool CountsTicks => StateConsumeType is BattleStateConsumeType.Tick or BattleStateConsumeType.Hybrid;

    /// <summary>Levels below 5 take their own entry; from 5 on the line through levels 3 and 4 continues.</summary>
    public float GetEffectValue(int level)
    {
        var effect = BSTableDataCache?.Effect;
        if (effect is null) return 0f;
        if (level < 5) return effect.GetValueOrDefault(level);
        float e3 = effect.GetValueOrDefault(3), e4 = effect.GetValueOrDefault(4);
        return e4 + (level - 4) * (e4 - e3);
    }

    /// <summary>Takes one use when the state acts on a hit; only Times and Hybrid states count uses there.</summary>
    public void UseCast()
    {
        if (CastTimes >= 1 && CountsUses) CastTimes -= 1;
    }
}
