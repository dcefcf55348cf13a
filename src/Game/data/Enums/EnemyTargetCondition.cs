namespace OnAir.Game;

/// <summary>How an enemy's skill or state picks its target on the enemies' side.</summary>
public enum EnemyTargetCondition
{
    Default = 0,
    RandomWithSelf = 1,
    RandomWithoutSelf = 2,
    LowestHp = 3,
}
