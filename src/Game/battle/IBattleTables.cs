namespace OnAir.Game;

/// <summary>
/// The content rows a battle reads. The game answers from the table registry; tests hand in small row sets,
/// so a battle never depends on global table state.
/// </summary>
public interface IBattleTables
{
    ActionCardTableData? PlayerRune(int id);
    ActionCardTableData? EnemyRune(int id);
    SkillTableData? PlayerSkill(int id);
    SkillTableData? EnemySkill(int id);
    RuneSupportTableData? RuneSupport(int id);
    BattleStateTableData? BattleState(int id);
    EnemyTableData? EnemyData(int id);
    EnemyActionData? EnemyAction(int id);
    ExtraActionTableData? ExtraAction(int id);
    ItemTableData? Item(int id);
    /// <summary>A worn or owned piece's row; a missing one is logged once.</summary>
    EquipmentTableData? Equipment(PlayerEquipment piece);
    /// <summary>The slots of a phone layout, each free (null) or holding its fixed rune card; the same card objects every time.</summary>
    IReadOnlyDictionary<int, ActionCard?>? PhoneSlots(int phoneId);
    string GetLocaliztionText(int id);
    string GetPlayerSkillContentText(int id);
    string GetRuneSupportContentText(int id);
}
