/*
 * Takes a snapshot of a table row's animation fields, through one private constructor that both
 * public ones share.
 */
namespace OnAir.Game;

/// <summary>The eight animation fields of a skill or battle-state row, carried by an Effect event to the screen.</summary>
public class AnimationSetting
{
    public CharacterType Target;
    public string CameraAnimation = "";
    public string PlayerAnimation = "";
    public string EnemyAnimation = "";
    public string PrefabPlayerAnchor = "";
    public string PrefabEnemyAnchor = "";
    public string PrefabScreenButtomAnchor = "";
    public string PrefabEnemyHeadAnchor = "";

    /// <summary>
    /// The cast picks the private constructor; without it the call would bind to this same
    /// constructor and not compile.
    /// </summary>
    public AnimationSetting(SkillTableData row) : this((AnimatedTableData)row) { }

    public AnimationSetting(BattleStateTableData row) : this((AnimatedTableData)row) { }

    private AnimationSetting(AnimatedTableData row)
    {
        Target = row.Target;
        // Missing names become empty strings, so a new setting holds no null text.
        CameraAnimation = row.CameraAnimation ?? "";
        PlayerAnimation = row.PlayerAnimation ?? "";
        EnemyAnimation = row.EnemyAnimation ?? "";
        PrefabPlayerAnchor = row.PrefabPlayerAnchor ?? "";
        PrefabEnemyAnchor = row.PrefabEnemyAnchor ?? "";
        PrefabScreenButtomAnchor = row.PrefabScreenButtomAnchor ?? "";
        PrefabEnemyHeadAnchor = row.PrefabEnemyHeadAnchor ?? "";
    }
}
