namespace OnAir.Game;

/// <summary>When an enemy behaviour pattern is available.</summary>
public enum EnemyActionCondition
{
    Default = 0,
    HpOver = 1,
    HpLower = 2,
    AllyHpLower = 3,
    BattleRound = 4,
    PlayerHpOver = 5,
    PlayerHpLower = 6,
    FirstAttack = 7,
}
