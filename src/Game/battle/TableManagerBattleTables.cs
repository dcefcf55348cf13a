namespace OnAir.Game;

/// <summary>The battle's rows answered from the game's table registry.</summary>
public sealed class TableManagerBattleTables(TableManager tables) : IBattleTables
{
    private readonly Dictionary<int, Dictionary<int, ActionCard?>> _phoneSlots = [];

    /// <summary>The registry behind these rows, for the texts built from them.</summary>
    public TableManager Source => tables;

    public ActionCardTableData? PlayerRune(int id) => tables._PlayerActionCardTable.GetValueOrDefault(id);
    public ActionCardTableData? EnemyRune(int id) => tables._EnemyActionCardTable.GetValueOrDefault(id);
    public SkillTableData? PlayerSkill(int id) => tables._PlayerSkillTable.GetValueOrDefault(id);
    public SkillTableData? EnemySkill(int id) => tables._EnemySkillTable.GetValueOrDefault(id);
    public RuneSupportTableData? RuneSupport(int id) => tables._RuneSupportTable.GetValueOrDefault(id);
    public BattleStateTableData? BattleState(int id) => tables._BattleStateTable.GetValueOrDefault(id);
    public EnemyTableData? EnemyData(int id) => tables._EnemyDataTable.GetValueOrDefault(id);
    public EnemyActionData? EnemyAction(int id) => tables._EnemyActionTable.GetValueOrDefault(id);
    public ExtraActionTableData? ExtraAction(int id) => tables._ExtraActionTable.GetValueOrDefault(id);
    public ItemTableData? Item(int id) => tables._ItemTable.GetValueOrDefault(id);
    public EquipmentTableData? Equipment(int id) => tables._EquipmentTable.GetValueOrDefault(id);
    public string GetLocaliztionText(int id) => tables.GetLocaliztionText(id);
    public string GetPlayerSkillContentText(int id) => tables.GetPlayerSkillContentText(id);
    public string GetRuneSupportContentText(int id) => tables.GetRuneSupportContentText(id);

    /// <summary>The fixed runes of a layout are built once, so equipping a phone always places the same card objects.</summary>
    public IReadOnlyDictionary<int, ActionCard?>? PhoneSlots(int phoneId)
    {
        if (_phoneSlots.TryGetValue(phoneId, out var built)) return built;
        var row = tables._PhoneEquipmentTable.GetValueOrDefault(phoneId);
        if (row is null) return null;
        built = [];
        foreach (var (slot, rune) in row.SlotRunes)
        {
            var runeRow = rune is null ? null : PlayerRune(rune.RuneID);
            built[slot] = runeRow is null ? null : new ActionCard(runeRow, rune!.Level, CharacterType.Player, this);
        }
        _phoneSlots[phoneId] = built;
        return built;
    }
}
