namespace OnAir.Game;

public partial class CharacterBasic
{
    /// <summary>The new-player values; <c>Character.InitNewCharacter</c> sets them through here.</summary>
    public virtual void InitCharacter()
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

    /// <summary>An enemy's values at a level from its row; the four other stats stay 0.</summary>
    public virtual void InitEnemy(EnemyTableData row, int level)
    {
        Level = level;
        MaxHp = row.Hp + level * row.IncHp;
        HP = MaxHp;
        ATK = row.Atk + level * row.IncAtk;
        DEF = row.Def + level * row.IncDef;
        BattleTicks = row.BattleTicks;
    }

    /// <summary>Stats back to 3, HP 60, with the given points to spend again.</summary>
    public void ResetBasicAttribute(int resetPoint)
    {
        ATK = DEF = INT = LUK = CHR = HUM = 3;
        MaxHp = 60;
        HP = 60;
        UnallocatedPoint = resetPoint;
    }
}
