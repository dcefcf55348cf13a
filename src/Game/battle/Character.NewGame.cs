namespace OnAir.Game;

public partial class Character
{
    /// <summary>The values of a new player's combatant.</summary>
    public void InitNewCharacter()
    {
        ATK = DEF = INT = LUK = CHR = HUM = 3;
        Level = 1;
        UnallocatedPoint = 0;
        MaxHp = 60;
        HP = 60;
        BattleTicks = 0;
        BattleID = 1;
        AccumulateTicks = 1;
        plusTicks = 0;
    }
}
