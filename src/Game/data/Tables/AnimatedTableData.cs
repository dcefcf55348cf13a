namespace OnAir.Game;

/// <summary>
/// A row that a battle plays on screen: the skill and battle-state tables share its target, animation and
/// effect-anchor columns (at different places in each file) and its six stat multipliers.
/// </summary>
public abstract class AnimatedTableData : BaseTable
{
    public CharacterType Target;
    public EnemyTargetCondition TargetCondtion;
    public string? CameraAnimation;
    public string? PlayerAnimation;
    public string? EnemyAnimation;
    public string? PrefabPlayerAnchor;
    public string? PrefabEnemyAnchor;
    public string? PrefabScreenButtomAnchor;
    public string? PrefabEnemyHeadAnchor;
    public float ATKMutiplier;
    public float DEFMutiplier;
    public float INTMutiplier;
    public float LUKMutiplier;
    public float CHRMutiplier;
    public float HUMMutiplier;

    /// <summary>Target, target condition, then the seven animation and anchor cells, from a first column on.</summary>
    protected void LoadPresentation(CsvGrid grid, int row, int firstColumn)
    {
        Target = grid.EnumOr(firstColumn, row, CharacterType.None);
        TargetCondtion = grid.EnumOr(firstColumn + 1, row, EnemyTargetCondition.Default);
        CameraAnimation = grid.Text(firstColumn + 2, row);
        PlayerAnimation = grid.Text(firstColumn + 3, row);
        EnemyAnimation = grid.Text(firstColumn + 4, row);
        PrefabPlayerAnchor = grid.Text(firstColumn + 5, row);
        PrefabEnemyAnchor = grid.Text(firstColumn + 6, row);
        PrefabScreenButtomAnchor = grid.Text(firstColumn + 7, row);
        PrefabEnemyHeadAnchor = grid.Text(firstColumn + 8, row);
    }

    /// <summary>The ATK, DEF, INT, LUK, CHR and HUM multipliers, in that order from a first column on.</summary>
    protected void LoadMultipliers(CsvGrid grid, int row, int firstColumn)
    {
        ATKMutiplier = grid.Float(firstColumn, row);
        DEFMutiplier = grid.Float(firstColumn + 1, row);
        INTMutiplier = grid.Float(firstColumn + 2, row);
        LUKMutiplier = grid.Float(firstColumn + 3, row);
        CHRMutiplier = grid.Float(firstColumn + 4, row);
        HUMMutiplier = grid.Float(firstColumn + 5, row);
    }
}
