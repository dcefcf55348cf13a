/*
 * Answers the battle's row and text lookups from in-memory maps keyed by id. Whoever builds the
 * set fills the public maps directly, and each lookup reads its map at the moment of the call, so
 * a row added later is found by the next lookup. A missing id neither throws nor logs: rows come
 * back null and texts empty, which leaves the reaction to the caller, as when BattleManager logs a
 * missing player skill and queues nothing.
 */
namespace OnAir.Game;

/// <summary>A battle's rows held in plain maps: filled from the registry or built by hand for a fixture.</summary>
public class BattleTableSet : IBattleTables
{
    /// <summary>
    /// Player and enemy rows sit in separate maps, so the same id can name a different row on each
    /// side.
    /// </summary>
    public readonly Dictionary<int, ActionCardTableData> PlayerRunes = [];
    public readonly Dictionary<int, ActionCardTableData> EnemyRunes = [];
    public readonly Dictionary<int, SkillTableData> PlayerSkills = [];
    public readonly Dictionary<int, SkillTableData> EnemySkills = [];
    public readonly Dictionary<int, RuneSupportTableData> RuneSupports = [];
    public readonly Dictionary<int, BattleStateTableData> BattleStates = [];
    public readonly Dictionary<int, EnemyTableData> Enemies = [];
    public readonly Dictionary<int, EnemyActionData> EnemyActions = [];
    public readonly Dictionary<int, ExtraActionTableData> ExtraActions = [];
    public readonly Dictionary<int, ItemTableData> Items = [];
    public readonly Dictionary<int, EquipmentTableData> Equipments = [];
    /// <summary>
    /// Outer key is the phone id, inner key the slot; a slot's card may be null, so a present key
    /// doesn't prove a card.
    /// </summary>
    public readonly Dictionary<int, Dictionary<int, ActionCard?>> Phones = [];
    public readonly Dictionary<int, string> Texts = [];
    public readonly Dictionary<int, string> SkillTexts = [];
    public readonly Dictionary<int, string> SupportTexts = [];

    public ActionCardTableData? PlayerRune(int id) => PlayerRunes.GetValueOrDefault(id);
    public ActionCardTableData? EnemyRune(int id) => EnemyRunes.GetValueOrDefault(id);
    public SkillTableData? PlayerSkill(int id) => PlayerSkills.GetValueOrDefault(id);
    public SkillTableData? EnemySkill(int id) => EnemySkills.GetValueOrDefault(id);
    public RuneSupportTableData? RuneSupport(int id) => RuneSupports.GetValueOrDefault(id);
    public BattleStateTableData? BattleState(int id) => BattleStates.GetValueOrDefault(id);
    public EnemyTableData? EnemyData(int id) => Enemies.GetValueOrDefault(id);
    public EnemyActionData? EnemyAction(int id) => EnemyActions.GetValueOrDefault(id);
    public ExtraActionTableData? ExtraAction(int id) => ExtraActions.GetValueOrDefault(id);
    public ItemTableData? Item(int id) => Items.GetValueOrDefault(id);
    /// <summary>
    /// Keyed by the piece's id alone; its level is applied by the caller, as in
    /// Character.GetEquipmentExtend.
    /// </summary>
    public EquipmentTableData? Equipment(PlayerEquipment piece) => Equipments.GetValueOrDefault(piece.id);
    /// <summary>
    /// Hands out the stored inner map itself, not a copy, so later changes to it show through.
    /// </summary>
    public IReadOnlyDictionary<int, ActionCard?>? PhoneSlots(int phoneId) => Phones.GetValueOrDefault(phoneId);
    public string GetLocaliztionText(int id) => Texts.GetValueOrDefault(id, "");
    public string GetPlayerSkillContentText(int id) => SkillTexts.GetValueOrDefault(id, "");
    public string GetRuneSupportContentText(int id) => SupportTexts.GetValueOrDefault(id, "");
}
