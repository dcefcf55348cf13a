namespace OnAir.Game;

/// <summary>The combatant's battle-time members: states, shield, per-action and per-level additions. Not saved.</summary>
public partial class Character
{
    /// <summary>The states on the combatant, in the order they were added.</summary>
    public List<BattleStateData> battleState = [];
    /// <summary>Shield points that absorb damage before HP.</summary>
    public float block;

    // Additions of the current action, from battle states.
    public float attackExtend;
    public float defendExtend;
    public float intExtend;
    public float lukExtend;
    public float chrExtend;
    public float humExtend;
    public float MAXHPExtend;

    // Additions of the current level, from its hashtag items.
    public float attackStageExtend;
    public float defendStageExtend;
    public float intStageExtend;
    public float lukStageExtend;
    public float chrStageExtend;
    public float humStageExtend;
    public float MAXStageHPExtend;

    /// <summary>Extra mana every card costs the player.</summary>
    public int ConsumeExtend;
    public bool isFlee;

    /// <summary>The rows behind states and worn equipment; the game sets it when the record is loaded or made.</summary>
    public IBattleTables? Tables;

    public float FinalAttack => Math.Max(0f, ATK + attackExtend + GetEquipmentExtend(BasicParameterType.ATK) + attackStageExtend);
    public float FinalDefend => Math.Max(0f, DEF + defendExtend + GetEquipmentExtend(BasicParameterType.DEF) + defendStageExtend);
    public float FinalInt => Math.Max(0f, INT + intExtend + GetEquipmentExtend(BasicParameterType.INT) + intStageExtend);
    public float FinalLUK => Math.Max(0f, LUK + lukExtend + GetEquipmentExtend(BasicParameterType.LUK) + lukStageExtend);
    public float FinalCHR => Math.Max(0f, CHR + chrExtend + GetEquipmentExtend(BasicParameterType.CHR) + chrStageExtend);
    public float FinalHUM => Math.Max(0f, HUM + humExtend + GetEquipmentExtend(BasicParameterType.HUM) + humStageExtend);
    public float FinalMAXHP => Math.Max(1f, MaxHp + MAXHPExtend + GetEquipmentExtend(BasicParameterType.MAXHP) + MAXStageHPExtend);

    /// <summary>The worn pieces' bonus of one stat: level-0 value plus per-level value times the piece's level.</summary>
    public int GetEquipmentExtend(BasicParameterType type)
    {
        if (EquipmentDic.Count == 0 || Tables is null) return 0;
        int sum = 0;
        foreach (var piece in EquipmentDic.Values)
        {
            if (piece is null) continue;
            var row = Tables.Equipment(piece);
            if (row is null) continue;
            int l = piece.level;
            sum += type switch
            {
                BasicParameterType.ATK => row.AdditionalATK + row.LevelATK * l,
                BasicParameterType.DEF => row.AdditionalDEF + row.LevelDEF * l,
                BasicParameterType.INT => row.AdditionalINT + row.LevelINT * l,
                BasicParameterType.LUK => row.AdditionalLUK + row.LevelLUK * l,
                BasicParameterType.CHR => row.AdditionalCHR + row.LevelCHR * l,
                BasicParameterType.HUM => row.AdditionalHUM + row.LevelHUM * l,
                BasicParameterType.MAXHP => row.AdditionalMAXHP + row.LevelHp * l,
                _ => 0,
            };
        }
        return sum;
    }

    /// <summary>
    /// Spends attribute points. An amount below 1 or above the free points is refused: a larger one would leave
    /// the free points negative, a negative one would mint points.
    /// </summary>
    public bool AddBasicAttribute(BasicParameterType type, int amount)
    {
        if (UnallocatedPoint < 1 || amount < 1 || amount > UnallocatedPoint) return false;
        switch (type)
        {
            case BasicParameterType.ATK: ATK += amount; break;
            case BasicParameterType.DEF: DEF += amount; break;
            case BasicParameterType.INT: INT += amount; break;
            case BasicParameterType.LUK: LUK += amount; break;
            case BasicParameterType.CHR: CHR += amount; break;
            case BasicParameterType.HUM: HUM += amount; break;
            case BasicParameterType.MAXHP: MaxHp += amount * GlobalDefine.MAXHPUpRatio; break;
            default: return false;
        }
        UnallocatedPoint -= amount;
        return true;
    }

    public void HealHp(float value)
    {
        HP += (int)value;
        HP = Math.Min(HP, FinalMAXHP);
    }

    /// <summary>Takes damage; a Perseverance state holds the combatant at 1 HP and spends a use.</summary>
    public void DamageHp(float value)
    {
        HP -= (int)value;
        if (HP > 0) return;
        var perseverance = GetBattleStateByType(BattleStateEffectType.Perseverance);
        if (perseverance is null)
        {
            HP = 0;
            return;
        }
        HP = 1;
        perseverance.CastTimes -= 1;
        if (perseverance.CastTimes <= 0) battleState.Remove(perseverance);
    }

    public bool IsDead() => (int)HP <= 0 || isFlee;

    public virtual void Flee() => isFlee = true;

    public void AddBlock(int value) => block += value;

    public void SetPlusTicks(float value) => plusTicks = value;

    public void AddExtend(BasicParameterType type, float value)
    {
        switch (type)
        {
            case BasicParameterType.ATK: attackExtend += value; break;
            case BasicParameterType.DEF: defendExtend += value; break;
            case BasicParameterType.INT: intExtend += value; break;
            case BasicParameterType.LUK: lukExtend += value; break;
            case BasicParameterType.CHR: chrExtend += value; break;
            case BasicParameterType.HUM: humExtend += value; break;
            case BasicParameterType.MAXHP: MAXHPExtend += value; break;
            case BasicParameterType.CONSUME: ConsumeExtend += (int)value; break;
        }
    }

    /// <summary>Clears the per-action additions before an action; the shield only when asked.</summary>
    public void ResetParam(bool isResetShield)
    {
        if (isResetShield) block = 0;
        plusTicks = 0;
        ConsumeExtend = 0;
        attackExtend = defendExtend = intExtend = lukExtend = chrExtend = humExtend = MAXHPExtend = 0;
    }

    public void ResetSpecificParam(BasicParameterType type)
    {
        if (type == BasicParameterType.MAXHP) MAXHPExtend = 0;
    }
}
