namespace OnAir.Game;

/// <summary>How a battle state combines with states of the same effect type on one bearer.</summary>
public enum BattleStateExistType
{
    None = 0,
    Stackable = 1,
    Unique = 2,
}
