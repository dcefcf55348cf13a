namespace OnAir.Game;

/// <summary>How a battle state runs out.</summary>
public enum BattleStateConsumeType
{
    None = 0,
    Tick = 1,
    Times = 2,
    Hybrid = 3,
}
