namespace OnAir.Game;

/// <summary>The battle's rows answered from the game's table registry.</summary>
public sealed class TableManagerBattleTables(TableManager tables) : IBattleTables
{
    private readonly Dictionary<int, IReadOnlyDictionary<int, ActionCard?>> _phoneSlots = [];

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
    /// <summary>A piece's row, kept by the piece; one the content lacks is logged the first time the piece asks.</summary>
    public EquipmentTableData? Equipment(PlayerEquipment piece) => piece.Data(tables);
    public string GetLocaliztionText(int id) => tables.GetLocaliztionText(id);
    public string GetPlayerSkillContentText(int id) => tables.GetPlayerSkillContentText(id);
    public string GetRuneSupportContentText(int id) => tables.GetRuneSupportContentText(id);

    /// <summary>
    /// The fixed runes of a layout for this battle view's player, built once, so equipping a phone always places the
    /// same card objects. A view is one player's: a placed fixed card carries that player's slot and the supports
    /// attached beside it, so players sharing the tables (pooled test players) each get their own cards rather than
    /// the layout's shared ones.
    /// </summary>
    public IReadOnlyDictionary<int, ActionCard?>? PhoneSlots(int phoneId)
    {
        if (_phoneSlots.TryGetValue(phoneId, out var built)) return built;
        if (tables._PhoneEquipmentTable.GetValueOrDefault(phoneId) is not { } row) return null;
        try
        {
            built = row.BuildCards(this);
        }
        catch (TableDataException)
        {
            // A broken layout already failed the load; its fixed runes are left out.
            built = new Dictionary<int, ActionCard?>();
        }
        _phoneSlots[phoneId] = built;
        return built;
    }
}
