namespace OnAir.Game;

/// <summary>The battle's constants and the formulas that the battle, the combatants and the description texts share.</summary>
public partial class GlobalDefine
{
    public const float SecondPerTick = 0.15f;
    public const int ManaGenerateTicks = 10;
    public const int AudienceActionTicks = 40;
    public const int InfluenceCharmingProbability = 5;
    public const int InfluenceLuckProbability = 5;
    public const int MAXHPUpRatio = 5;
    public const int MaxMana = 10;

    /// <summary>The user's final attributes weighted by the skill's multipliers; INT is raised by half the knowledge share.</summary>
    public static float CalcAtrributeAdittion(SkillTableData data, Character user, float percentageOfKnowledge) =>
        WeightedAttributes(user, percentageOfKnowledge, data.ATKMutiplier, data.DEFMutiplier, data.INTMutiplier,
            data.LUKMutiplier, data.HUMMutiplier, data.CHRMutiplier);

    /// <summary>The same weighting by a battle state's multipliers, for the state's holder.</summary>
    public static float CalcBattleStateAtrribute(BattleStateTableData data, Character user, float percentageOfKnowledge) =>
        WeightedAttributes(user, percentageOfKnowledge, data.ATKMutiplier, data.DEFMutiplier, data.INTMutiplier,
            data.LUKMutiplier, data.HUMMutiplier, data.CHRMutiplier);

    // Summed in single precision in this order: ATK, DEF, INT, LUK, HUM, CHR.
    private static float WeightedAttributes(Character user, float knowledge, float atk, float def, float intl, float luk, float hum, float chr)
    {
        float sum = user.FinalAttack * atk;
        sum += user.FinalDefend * def;
        sum += user.FinalInt * intl * (knowledge * 0.5f + 1f);
        sum += user.FinalLUK * luk;
        sum += user.FinalHUM * hum;
        sum += user.FinalCHR * chr;
        return sum;
    }

    /// <summary>The factor of the player's final humour, truncated to an int.</summary>
    public static float ReduceSensationFormula(Character player) => ReduceSensationFormula((int)player.FinalHUM);

    /// <summary>1 for every humour from -7 up; the integer quotient is 0 when h + 15 is 0.</summary>
    public static float ReduceSensationFormula(int h)
    {
        int q = h + 15 == 0 ? 0 : h / (h + 15);
        return 1 + q;
    }

    /// <summary>Ticks between two sensation consumptions for the player's humour.</summary>
    public static float AudienceConsumeTicks(Character player) => ReduceSensationFormula(player) * 10f;

    /// <summary>
    /// Distance of two rune slots on the phone's grid. A slot tag is X × 100 + Y (see <see cref="RuneSlotTag"/>);
    /// rows of odd Y sit half a cell across, which the parity rule below accounts for.
    /// </summary>
    public static int DistanceOfRune(int tag1, int tag2)
    {
        int x1 = RuneSlotTag.X(tag1), y1 = RuneSlotTag.Y(tag1), x2 = RuneSlotTag.X(tag2), y2 = RuneSlotTag.Y(tag2);
        int dx = x1 - x2, dy = y1 - y2;
        if (dx * dy < 0)
        {
            y1 = 2 * y2 - y1;
            dy = y1 - y2;
        }
        int a = Math.Abs(dx), b = Math.Abs(dy), m = Math.Min(y1, y2);
        if (b % 2 == 1 && m % 2 == 1) a -= 1;
        return a - b / 2 > 0 ? b - b / 2 + a : b;
    }

    /// <summary>Whether an enemy row belongs to a quest's enemy kind: the same name, or a family holding the race.</summary>
    public static bool CheckEnemyTypeFit(DailyQuestEnemyType targetType, EnemyTableData? row)
    {
        if (row is null) return false;
        if (row.Race.ToString() == targetType.ToString()) return true;
        int race = (int)row.Race;
        return targetType switch
        {
            DailyQuestEnemyType.Rabbit => race is >= 1 and <= 4,
            DailyQuestEnemyType.Cupid => race is >= 5 and <= 8,
            DailyQuestEnemyType.Seal => race is >= 9 and <= 12,
            DailyQuestEnemyType.Bat => race is >= 13 and <= 16,
            DailyQuestEnemyType.Nian => race == 17,
            _ => false,
        };
    }
}
