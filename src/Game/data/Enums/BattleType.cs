namespace OnAir.Game;

/// <summary>Kind of a battle; no column fills it.</summary>
public enum BattleType
{
    NORMAL = 0,
    ELITE = 1,
    BOSS = 2,
}
