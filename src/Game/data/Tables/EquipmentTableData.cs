namespace OnAir.Game;

/// <summary>An equipment piece: slot, stat bonuses at level 0 and per enhancement level, and a special ability.</summary>
public class EquipmentTableData : BaseTable
{
    public string? ImageName;
    public EquipmentType EquipmentType;
    public int AdditionalMAXHP;
    public int AdditionalATK;
    public int AdditionalDEF;
    public int AdditionalINT;
    public int AdditionalLUK;
    public int AdditionalCHR;
    public int AdditionalHUM;
    public EquipmentAbility EquipmentAbility;
    /// <summary>The ability's parameter: a rune id, a phone layout id or a comment icon name.</summary>
    public string? AbilityParam;
    public int NameID;
    public int IntroID;
    public int LevelHp;
    public int LevelATK;
    public int LevelDEF;
    public int LevelINT;
    public int LevelLUK;
    public int LevelCHR;
    public int LevelHUM;

    public override void LoadTable(CsvGrid grid, int row)
    {
        Id = grid.Int(0, row);
        ImageName = grid.Text(2, row);
        EquipmentType = grid.Enum<EquipmentType>(3, row);
        AdditionalMAXHP = grid.Int(4, row);
        AdditionalATK = grid.Int(5, row);
        AdditionalDEF = grid.Int(6, row);
        AdditionalINT = grid.Int(7, row);
        AdditionalLUK = grid.Int(8, row);
        AdditionalCHR = grid.Int(9, row);
        AdditionalHUM = grid.Int(10, row);
        EquipmentAbility = grid.Enum<EquipmentAbility>(11, row);
        AbilityParam = grid.Text(12, row);
        NameID = grid.Int(15, row);
        IntroID = grid.Int(16, row);
        LevelHp = grid.Int(17, row);
        LevelATK = grid.Int(18, row);
        LevelDEF = grid.Int(19, row);
        LevelINT = grid.Int(20, row);
        LevelLUK = grid.Int(21, row);
        LevelCHR = grid.Int(22, row);
        LevelHUM = grid.Int(23, row);
    }
}
