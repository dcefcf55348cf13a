/*
 * Copies one equipment row into fields, one cell per field, without combining or scaling anything.
 * The stats come in two parallel sets, the Additional fields and the Level fields, so whoever
 * computes a piece's bonus has to take both members of a pair. Cells are found by EquipmentColumn
 * names, so the order of the fields here need not follow the table.
 */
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
    /// <summary>
    /// The Level fields follow the same stat order as the Additional ones; the first pair differs
    /// in spelling, LevelHp belonging with AdditionalMAXHP. A new stat needs a field and a read in
    /// both sets.
    /// </summary>
    public int LevelHp;
    public int LevelATK;
    public int LevelDEF;
    public int LevelINT;
    public int LevelLUK;
    public int LevelCHR;
    public int LevelHUM;

    public override void LoadTable(CsvGrid grid, int row)
    {
        Id = grid.Int(EquipmentColumn.ID, row);
        ImageName = grid.Text(EquipmentColumn.ImageName, row);
        EquipmentType = grid.Enum<EquipmentType>(EquipmentColumn.EquipmentType, row);
        AdditionalMAXHP = grid.Int(EquipmentColumn.AdditionalMAXHP, row);
        AdditionalATK = grid.Int(EquipmentColumn.AdditionalATK, row);
        AdditionalDEF = grid.Int(EquipmentColumn.AdditionalDEF, row);
        AdditionalINT = grid.Int(EquipmentColumn.AdditionalINT, row);
        AdditionalLUK = grid.Int(EquipmentColumn.AdditionalLUK, row);
        AdditionalCHR = grid.Int(EquipmentColumn.AdditionalCHR, row);
        AdditionalHUM = grid.Int(EquipmentColumn.AdditionalHUM, row);
        EquipmentAbility = grid.Enum<EquipmentAbility>(EquipmentColumn.EquipmentAbility, row);
        // Stays text because its meaning depends on EquipmentAbility; code that needs an id has to
        // parse it after checking the ability.
        AbilityParam = grid.Text(EquipmentColumn.AbilityParam, row);
        NameID = grid.Int(EquipmentColumn.NameID, row);
        IntroID = grid.Int(EquipmentColumn.IntroID, row);
        LevelHp = grid.Int(EquipmentColumn.LevelHp, row);
        LevelATK = grid.Int(EquipmentColumn.LevelATK, row);
        LevelDEF = grid.Int(EquipmentColumn.LevelDEF, row);
        LevelINT = grid.Int(EquipmentColumn.LevelINT, row);
        LevelLUK = grid.Int(EquipmentColumn.LevelLUK, row);
        LevelCHR = grid.Int(EquipmentColumn.LevelCHR, row);
        LevelHUM = grid.Int(EquipmentColumn.LevelHUM, row);
    }
}
