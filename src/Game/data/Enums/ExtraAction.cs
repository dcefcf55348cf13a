namespace OnAir.Game;

/// <summary>What an extra action of a skill does.</summary>
public enum ExtraAction
{
    None = 0,
    CostMoney = 1,
}
