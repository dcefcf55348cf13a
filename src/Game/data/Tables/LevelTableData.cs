/*
 * Reads one level row into plain fields and lists of ids. LoadTable first replaces every list,
 * then reads the cells, and the stage loop builds Battle and BattleEvent side by side so that the
 * same index means the same stage in both. Rewards come as fixed drops and as three tiers, each a
 * probability with its own list of ids. Nothing is drawn or chosen here; the candidates and
 * probabilities are only stored.
 */
namespace OnAir.Game;

/// <summary>A level (battle tag): region, kind, stage candidates, enemy levels per mode, rewards and photo drops.</summary>
public class LevelTableData : BaseTable
{
    /// <summary>
    /// Number of adjacent Battle columns and of adjacent BattleEvent columns in the table, and so
    /// the length of both outer lists after a load.
    /// </summary>
    public const int MaxStages = 10;

    public string? Scene;
    public BattleRegionType RegionType;
    public LevelType Type;
    public int BasicStageCount;
    /// <summary>Candidate battle ids for stages 1 to 10 (index 0 is stage 1); ids 0 are dropped.</summary>
    public List<List<int>> Battle = [];
    /// <summary>Candidate encounter event ids for stages 1 to 10.</summary>
    public List<List<int>> BattleEvent = [];
    public int BasicLevel;
    public int EasyLevel;
    public int HardLevel;
    public int NightmareLevel;
    public List<int> ConstantItemDrop = [];
    public List<int> ConstantEquipmentDrop = [];
    public List<int> ConstantRune = [];
    public int ConstantCoin;
    public int ConstantSubscribe;
    public bool Available;
    public string? RewardedImage;
    public int RewardedCount;
    public float NormalProbability;
    public List<int> NormalReward = [];
    public float RareProbability;
    public List<int> RareReward = [];
    public float SuperRareProbability;
    public List<int> SuperRareReward = [];

    public override void LoadTable(CsvGrid grid, int row)
    {
        // grid.IntList fills a list it is given, so every list is created anew before the reads; a
        // reload then neither mixes in ids of an earlier one nor alters lists already handed out.
        NormalReward = [];
        RareReward = [];
        SuperRareReward = [];
        Battle = new List<List<int>>(MaxStages);
        BattleEvent = new List<List<int>>(MaxStages);
        ConstantItemDrop = [];
        ConstantEquipmentDrop = [];
        ConstantRune = [];

        Id = grid.Int(LevelDataColumn.ID, row);
        Scene = grid.Text(LevelDataColumn.Scene, row);
        RegionType = grid.Enum<BattleRegionType>(LevelDataColumn.RegionType, row);
        Type = grid.Enum<LevelType>(LevelDataColumn.Type, row);
        BasicStageCount = grid.Int(LevelDataColumn.BasicStageCount, row);
        // Runs over all ten stages whatever BasicStageCount says. Stage index 0 reads column
        // Battle1 and index 9 reads Battle1 + 9, so the stage columns must stay adjacent and in
        // order.
        for (var stage = 0; stage < MaxStages; stage++)
        {
            var battles = new List<int>();
            grid.IntList(LevelDataColumn.Battle1 + stage, row, battles);
            // Candidates 12, 0, 15 become 12, 15. A stage left with no ids is still added as an
            // empty list, since leaving it out would shift the later stages to wrong indexes.
            battles.RemoveAll(id => id == 0);
            Battle.Add(battles);

            // Event ids are kept as read: a 0 stays in the list here, unlike in the battle list.
            var events = new List<int>();
            grid.IntList(LevelDataColumn.BattleEvent1 + stage, row, events);
            BattleEvent.Add(events);
        }
        BasicLevel = grid.Int(LevelDataColumn.BasicLevel, row);
        EasyLevel = grid.Int(LevelDataColumn.EasyLevel, row);
        HardLevel = grid.Int(LevelDataColumn.HardLevel, row);
        NightmareLevel = grid.Int(LevelDataColumn.NightmareLevel, row);
        grid.IntList(LevelDataColumn.ConstantItemDrop, row, ConstantItemDrop);
        grid.IntList(LevelDataColumn.ConstantEquipmentDrop, row, ConstantEquipmentDrop);
        grid.IntList(LevelDataColumn.ConstantRune, row, ConstantRune);
        ConstantCoin = grid.OptionalInt(LevelDataColumn.ConstantCoin, row);
        ConstantSubscribe = grid.OptionalInt(LevelDataColumn.ConstantSubscribe, row);
        Available = grid.Bool(LevelDataColumn.Available, row);
        RewardedImage = grid.Text(LevelDataColumn.RewardedImage, row);
        RewardedCount = grid.Int(LevelDataColumn.RewardedCount, row);
        // Each tier's probability is read just before the list of ids it belongs to, in the order
        // normal, rare, super rare.
        NormalProbability = grid.Float(LevelDataColumn.NormalProbability, row);
        grid.IntList(LevelDataColumn.NormalReward, row, NormalReward);
        RareProbability = grid.Float(LevelDataColumn.RareProbability, row);
        grid.IntList(LevelDataColumn.RareReward, row, RareReward);
        SuperRareProbability = grid.Float(LevelDataColumn.SuperRareProbability, row);
        grid.IntList(LevelDataColumn.SuperRareReward, row, SuperRareReward);
    }
}
