namespace OnAir.Game;

/// <summary>A level (battle tag): region, kind, stage candidates, enemy levels per mode, rewards and photo drops.</summary>
public class LevelTableData : BaseTable
{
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
        NormalReward = [];
        RareReward = [];
        SuperRareReward = [];
        Battle = new List<List<int>>(MaxStages);
        BattleEvent = new List<List<int>>(MaxStages);
        ConstantItemDrop = [];
        ConstantEquipmentDrop = [];
        ConstantRune = [];

        Id = grid.Int(0, row);
        Scene = grid.Text(2, row);
        RegionType = grid.Enum<BattleRegionType>(3, row);
        Type = grid.Enum<LevelType>(4, row);
        BasicStageCount = grid.Int(5, row);
        for (var stage = 0; stage < MaxStages; stage++)
        {
            var battles = new List<int>();
            grid.IntList(6 + stage, row, battles);
            battles.RemoveAll(id => id == 0);
            Battle.Add(battles);

            var events = new List<int>();
            grid.IntList(16 + stage, row, events);
            BattleEvent.Add(events);
        }
        BasicLevel = grid.Int(26, row);
        EasyLevel = grid.Int(27, row);
        HardLevel = grid.Int(28, row);
        NightmareLevel = grid.Int(29, row);
        grid.IntList(30, row, ConstantItemDrop);
        grid.IntList(31, row, ConstantEquipmentDrop);
        grid.IntList(32, row, ConstantRune);
        ConstantCoin = grid.OptionalInt(33, row);
        ConstantSubscribe = grid.OptionalInt(34, row);
        Available = grid.Bool(35, row);
        RewardedImage = grid.Text(36, row);
        RewardedCount = grid.Int(37, row);
        NormalProbability = grid.Float(38, row);
        grid.IntList(39, row, NormalReward);
        RareProbability = grid.Float(40, row);
        grid.IntList(41, row, RareReward);
        SuperRareProbability = grid.Float(42, row);
        grid.IntList(43, row, SuperRareReward);
    }
}
