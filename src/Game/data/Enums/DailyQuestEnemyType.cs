/*
 * Lists bare family names at 1 to 5 and named variants at 6 to 21; EnemyRace numbers the same
 * names differently (Rabbit is 18 there), so never cast between them.
 */
namespace OnAir.Game;

/// <summary>Enemy family or kind a quest counts.</summary>
public enum DailyQuestEnemyType
{
    None = 0,
    Rabbit = 1,
    Cupid = 2,
    Seal = 3,
    Nian = 4,
    Bat = 5,
    Rabbit_Normal = 6,
    Rabbit_Archer = 7,
    Rabbit_Warrior = 8,
    Rabbit_Wizard = 9,
    Cupid_Normal = 10,
    Cupid_Speed = 11,
    Cupid_Bulky = 12,
    Cupid_Tank = 13,
    Seal_Normal = 14,
    Seal_AttackUp = 15,
    Seal_DefenceUp = 16,
    Seal_Mermaid = 17,
    Bat_Normal = 18,
    Bat_AttackUp = 19,
    Bat_DefenceUp = 20,
    Bat_Variant = 21,
}
