/*
 * Numbers the stats from 1, so a defaulted value names none.
 */
namespace OnAir.Game;

/// <summary>A combatant's stat selector.</summary>
public enum BasicParameterType
{
    None = 0,
    ATK = 1,
    DEF = 2,
    INT = 3,
    LUK = 4,
    CHR = 5,
    HUM = 6,
    MAXHP = 7,
    CONSUME = 8,
}
