namespace OnAir.Game;

/// <summary>A buff or debuff: its kind, how it runs out and combines, its strength by level, target and effects.</summary>
public class BattleStateTableData : AnimatedTableData
{
    public string? Name;
    public string? Icon;
    public BattleStateConsumeType StateConsumeType;
    public BattleStateEffectType EffectType;
    public BattleStateExistType ExistType;
    public int TickTime;
    public int CastTimes;
    /// <summary>Strength keyed 1 to 5, all five present; a state's strength at a level is <see cref="BattleStateData.GetEffectValue"/>.</summary>
    public Dictionary<int, float> Effect = new();
    public int NameID;
    public int IntroID;

    /// <summary>The strength of each level, by the columns' own names.</summary>
    private static readonly int[] EffectColumns =
        [BattleStateColumn.Effect1, BattleStateColumn.Effect2, BattleStateColumn.Effect3, BattleStateColumn.Effect4, BattleStateColumn.Effect5];

    public override void LoadTable(CsvGrid grid, int row)
    {
        Effect = new Dictionary<int, float>(5);
        Id = grid.Int(BattleStateColumn.ID, row);
        Name = grid.Text(BattleStateColumn.Name, row);
        Icon = grid.Text(BattleStateColumn.Icon, row);
        StateConsumeType = grid.Enum<BattleStateConsumeType>(BattleStateColumn.StateConsumeType, row);
        EffectType = grid.Enum<BattleStateEffectType>(BattleStateColumn.EffectType, row);
        ExistType = grid.Enum<BattleStateExistType>(BattleStateColumn.ExistType, row);
        TickTime = grid.Int(BattleStateColumn.TickTime, row);
        CastTimes = grid.Int(BattleStateColumn.CastTimes, row);
        for (var key = 1; key <= 5; key++) Effect[key] = grid.Float(EffectColumns[key - 1], row);
        LoadPresentation(grid, row, BattleStateColumn.Target);
        LoadMultipliers(grid, row, BattleStateColumn.ATKMutiplier);
        NameID = grid.Int(BattleStateColumn.NameID, row);
        IntroID = grid.Int(BattleStateColumn.IntroID, row);
    }
}
