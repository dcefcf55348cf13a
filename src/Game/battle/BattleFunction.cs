namespace OnAir.Game;

/// <summary>Stand-alone lookups of a card's skill row in either side's skill table.</summary>
public static class BattleFunction
{
    /// <summary>The player skill row named by the card's rune row; none without either row.</summary>
    public static SkillTableData? OutPutPlayerSkill(ActionCard card) =>
        card.ACTableDataCache is { } rune ? card.Tables?.PlayerSkill(rune.SkillID) : null;

    /// <summary>The enemy skill row named by the card's rune row; none without either row.</summary>
    public static SkillTableData? OutPutEnemySkill(ActionCard card) =>
        card.ACTableDataCache is { } rune ? card.Tables?.EnemySkill(rune.SkillID) : null;
}
