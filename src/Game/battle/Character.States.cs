using OnAir.Engine;

namespace OnAir.Game;

/// <summary>Battle states on a combatant: adding them, the per-action stat additions, lookups.</summary>
public partial class Character
{
    /// <summary>Adds the state of that row id at a level; an id without a row is logged and adds nothing.</summary>
    public void AddBattleState(int id, int level)
    {
        var row = Tables?.BattleState(id);
        if (row is null)
        {
            Log.Error("Data not exist, BattleStateTable, ID = " + id);
            return;
        }
        AddBattleState(row, level);
    }

    public void AddBattleState(BattleStateTableData row, int level)
    {
        var state = new BattleStateData(row, level);
        // Humid and Burning put each other out instead of being added.
        if (row.EffectType == BattleStateEffectType.Humid && CheckBattleStateByType(BattleStateEffectType.Burning))
        {
            SetAllSpecifyStateAsZero(BattleStateEffectType.Burning);
            return;
        }
        if (row.EffectType == BattleStateEffectType.Burning && CheckBattleStateByType(BattleStateEffectType.Humid))
        {
            SetAllSpecifyStateAsZero(BattleStateEffectType.Humid);
            return;
        }
        if (row.ExistType == BattleStateExistType.Unique)
        {
            var old = GetBattleStateByType(row.EffectType);
            if (old is not null) battleState.Remove(old);
        }
        int value = (int)state.Effect;
        switch (row.EffectType)
        {
            case BattleStateEffectType.Dodge:
            case BattleStateEffectType.Threaten:
            case BattleStateEffectType.Humid:
            case BattleStateEffectType.Chaos:
            case BattleStateEffectType.Blurry:
                state.TickTime += value;
                break;
            case BattleStateEffectType.Perseverance:
                state.CastTimes += value;
                break;
            case BattleStateEffectType.ExtraConsume:
                ConsumeExtend = value;
                break;
            case BattleStateEffectType.MAXHPBuff:
                float ratio = Math.Min(HP / FinalMAXHP, 1f);
                MAXHPExtend = value;
                HP = MathF.Round(ratio * FinalMAXHP, MidpointRounding.ToEven);
                break;
        }
        battleState.Add(state);
    }

    public bool CheckBattleStateByType(BattleStateEffectType type) => GetBattleStateByType(type) is not null;

    public BattleStateData? GetBattleStateByType(BattleStateEffectType type)
    {
        foreach (var state in battleState)
            if (state.EffectType == type) return state;
        return null;
    }

    /// <summary>Lets every state of that type run out at the next upkeep.</summary>
    public void SetAllSpecifyStateAsZero(BattleStateEffectType type)
    {
        foreach (var state in battleState)
        {
            if (state.EffectType != type) continue;
            state.TickTime = 0;
            state.CastTimes = 0;
        }
    }

    /// <summary>
    /// Turns the states into this action's additions and takes one use from each. A later state's value sees what
    /// earlier ones already added, since the attribute part reads the final stats.
    /// </summary>
    public void ApplyBuff(float percentageOfKnowledge)
    {
        var spent = new List<BattleStateData>();
        foreach (var state in battleState)
        {
            var row = state.BSTableDataCache;
            float e = state.Effect + (row is null ? 0f : GlobalDefine.CalcBattleStateAtrribute(row, this, percentageOfKnowledge));
            switch (state.EffectType)
            {
                case BattleStateEffectType.AttackBuff: attackExtend += e; break;
                case BattleStateEffectType.DefenceBuff: defendExtend += e; break;
                case BattleStateEffectType.INTBuff: intExtend += e; break;
                case BattleStateEffectType.LUKBuff: lukExtend += e; break;
                case BattleStateEffectType.CHRBuff: chrExtend += e; break;
                case BattleStateEffectType.HUMBuff: humExtend += e; break;
                case BattleStateEffectType.MAXHPBuff: MAXHPExtend += e; break;
                case BattleStateEffectType.ExtraConsume: ConsumeExtend += (int)e; break;
            }
            state.CastTimes -= 1;
            if (state.CountsUses && state.CastTimes <= 0) spent.Add(state);
        }
        foreach (var state in spent)
        {
            battleState.Remove(state);
            if (state.EffectType == BattleStateEffectType.ExtraConsume) ConsumeExtend = 0;
        }
    }

    /// <summary>One state per effect type, the first of each, for the state icons.</summary>
    public List<BattleStateData> GetNonrepeativeState()
    {
        var seen = new HashSet<BattleStateEffectType>();
        var result = new List<BattleStateData>();
        foreach (var state in battleState)
            if (seen.Add(state.EffectType)) result.Add(state);
        return result;
    }
}
