namespace OnAir.Game;

/// <summary>Race of an enemy kind: 1 to 17 single kinds grouped in families by name prefix, 18 to 21 the families, 22 the treasure chest.</summary>
public enum EnemyRace
{
    None = 0,
    Rabbit_Normal = 1,
    Rabbit_Archer = 2,
    Rabbit_Warrior = 3,
    Rabbit_Wizard = 4,
    Cupid_Normal = 5,
    Cupid_Speed = 6,
    Cupid_Bulky = 7,
    Cupid_Tank = 8,
    Seal_Normal = 9,
    Seal_AttackUp = 10,
    Seal_DefenceUp = 11,
    Seal_Mermaid = 12,
    Bat_Normal = 13,
    Bat_AttackUp = 14,
    Bat_DefenceUp = 15,
    Bat_Variant = 16,
    Nian = 17,
    Rabbit = 18,
    Cupid = 19,
    Seal = 20,
    Bat = 21,
    TreasureChest = 22,
}
