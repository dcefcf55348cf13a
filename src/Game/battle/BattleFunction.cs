namespace OnAir.Game;

/// <summary>Stand-alone lookups of a card's skill row through its rune row.</summary>
public static class BattleFunction
{
    public static SkillTableData? OutPutPlayerSkill(ActionCard card, IBattleTables tables) =>
        tables.PlayerRune(card.ID) is { } rune ? tables.PlayerSkill(rune.SkillID) : null;

    public static SkillTableData? OutPutEnemySkill(ActionCard card, IBattleTables tables) =>
        tables.EnemyRune(card.ID) is { } rune ? tables.EnemySkill(rune.SkillID) : null;
}
