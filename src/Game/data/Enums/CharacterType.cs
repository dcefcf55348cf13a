namespace OnAir.Game;

/// <summary>Side of a combatant, a card's owner, or whom a skill or state aims at.</summary>
public enum CharacterType
{
    None = 0,
    Player = 1,
    Enemy = 2,
    AllEnemy = 3,
}
