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
    /// <summary>Strength keyed 1 to 5, all five present; read through <see cref="GetEffect"/>.</summary>
    public Dictionary<int, float> Effect = new();
    public int NameID;
    public int IntroID;

    /// <summary>The strength at a state level, by the shared values-by-level rule.</summary>
    public float GetEffect(int level) => PowerByLevel.Get(Effect, level);

    public override void LoadTable(CsvGrid grid, int row)
    {
        Effect = new Dictionary<int, float>(5);
        Id = grid.Int(0, row);
        Name = grid.Text(1, row);
        Icon = grid.Text(2, row);
        StateConsumeType = grid.Enum<BattleStateConsumeType>(3, row);
        EffectType = grid.Enum<BattleStateEffectType>(4, row);
        ExistType = grid.Enum<BattleStateExistType>(5, row);
        TickTime = grid.Int(6, row);
        CastTimes = grid.Int(7, row);
        for (var key = 1; key <= 5; key++) Effect[key] = grid.Float(7 + key, row);
        LoadPresentation(grid, row, 13);
        LoadMultipliers(grid, row, 22);
        NameID = grid.Int(30, row);
        IntroID = grid.Int(31, row);
    }
}
