using OnAir.Engine;

namespace OnAir.Game;

/// <summary>A rune card's rows, cost, level-up count and price.</summary>
public partial class ActionCard
{
    // Duplicates needed to leave a level, indexed by level; from 30 on two entries are summed.
    private static readonly int[] LevelUpCounts =
    [
        2, 3, 3, 5, 8, 8, 10, 15, 20, 25,
        40, 50, 60, 70, 80, 90, 100, 120, 140, 160,
        200, 250, 300, 400, 500, 600, 600, 800, 1000, 1200,
    ];

    /// <summary>The highest level the duplicates table answers for (29 / 29).</summary>
    public const int MaxTableLevel = 899;

    private ActionCardTableData? _acRow;
    private SkillTableData? _skillRow;
    private RuneSupportTableData? _supportRow;

    /// <summary>Where a decoded card fetches its rows on first use; set by whoever makes or loads the card.</summary>
    public IBattleTables? Tables;

    public ActionCard() { }

    public ActionCard(ActionCardTableData row, int level, CharacterType owner, IBattleTables tables)
    {
        Tables = tables;
        _acRow = row;
        ID = row.Id;
        if (row.Type == RuneType.Support)
        {
            _supportRow = tables.RuneSupport(row.SkillID);
            if (_supportRow is null) Log.Error("Data not exist, RuneSupportTable, ID = " + row.SkillID);
        }
        else if (owner is CharacterType.Player or CharacterType.Enemy)
        {
            // the same words for both owners
            _skillRow = owner == CharacterType.Player ? tables.PlayerSkill(row.SkillID) : tables.EnemySkill(row.SkillID);
            if (_skillRow is null) Log.Error("Data not exist, PlayerSkillTable, ID = " + row.SkillID);
        }
        Level = level;
        Owner = owner;
        IsNew = true;
        Count = 1;
        SupportList = [];
        CurrentEquipSlot = -1;
    }

    public ActionCardTableData? ACTableDataCache
    {
        get
        {
            if (_acRow is not null) return _acRow;
            bool player = Owner == CharacterType.Player;
            _acRow = player ? Tables?.PlayerRune(ID) : Tables?.EnemyRune(ID);
            if (_acRow is null)
                LogMissing(MissingRune, (player ? "Data not exist, _PlayerActionCardTable, ID = " : "Data not exist, _EnemyActionCardTable, ID = ") + ID);
            return _acRow;
        }
    }

    public SkillTableData? SkillTableDataCache
    {
        get
        {
            if (_skillRow is not null) return _skillRow;
            var rune = ACTableDataCache;
            if (rune is null) return null;
            bool player = Owner == CharacterType.Player;
            _skillRow = player ? Tables?.PlayerSkill(rune.SkillID) : Tables?.EnemySkill(rune.SkillID);
            if (_skillRow is null)
                LogMissing(MissingSkill, (player ? "Data not exist, _PlayerSkillTable, ID = " : "Data not exist, _EnemySkillTable, ID = ") + rune.SkillID);
            return _skillRow;
        }
    }

    public RuneSupportTableData? RuneSupportTableDataCache
    {
        get
        {
            if (_supportRow is not null) return _supportRow;
            var rune = ACTableDataCache;
            if (rune is null) return null;
            _supportRow = Tables?.RuneSupport(rune.SkillID);
            if (_supportRow is null) LogMissing(MissingSupport, "Data not exist, _RuneSupportTable, ID = " + rune.SkillID);
            return _supportRow;
        }
    }

    private const int MissingRune = 1, MissingSkill = 2, MissingSupport = 4;
    private int _missingLogged;

    // The screens read a card's rows at every draw (its cost, its picture): a row the content lacks is logged
    // the first time this card asks for it, not in every frame.
    private void LogMissing(int row, string line)
    {
        if ((_missingLogged & row) != 0) return;
        _missingLogged |= row;
        Log.Error(line);
    }

    public string RuneImage => ACTableDataCache?.RuneImage ?? "";
    public string IconImage => ACTableDataCache?.IconImage ?? "";
    public int Skill => ACTableDataCache?.SkillID ?? 0;
    public RuneType Type => ACTableDataCache?.Type ?? RuneType.None;

    /// <summary>The localised name: a skill rune's skill name (enemy cards too), a support rune's support name.</summary>
    public string Name => Type switch
    {
        RuneType.Skill when SkillTableDataCache is { } skill => Tables?.GetPlayerSkillContentText(skill.NameID) ?? "",
        RuneType.Support when RuneSupportTableDataCache is { } support => Tables?.GetRuneSupportContentText(support.NameID) ?? "",
        _ => "",
    };

    /// <summary>
    /// A skill rune's description at its level for the saved player; a support rune gives its id as text, and
    /// any other card nothing.
    /// </summary>
    public string Description => Type switch
    {
        RuneType.Skill when SkillTableDataCache is not null && BattleTexts.Registry(Tables) is { } tables && BattleTexts.SavedPlayer() is { } saved =>
            GlobalDefine.GetSkillDescription(this, saved.Player, 0, tables, saved.PercentageOfKnowledge),
        RuneType.Support => ID.ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => "",
    };

    /// <summary>Mana cost: the skill's cost plus the supports' constants, times their per-cent factors, rounded up.</summary>
    public int Cost
    {
        get
        {
            switch (Type)
            {
                case RuneType.Support:
                    return RuneSupportTableDataCache?.CostConstant ?? 0;
                case RuneType.Skill:
                    var skill = SkillTableDataCache;
                    if (skill is null) return 0;
                    int sum = 0;
                    float m = 1f;
                    foreach (var support in SupportList)
                    {
                        var row = support.RuneSupportTableDataCache;
                        if (row is null) continue;
                        if (row.CostConstant > 0) sum += row.CostConstant;
                        else if (row.CostMutiple > 1) m *= row.CostMutiple / 100f;
                    }
                    return (int)MathF.Ceiling(m * (skill.Cost + sum));
                default:
                    return 0;
            }
        }
    }

    public void AddLevel(int upLevel) => Level += upLevel;
    /// <summary>Copies added (or spent), stopped at the top the adoption check holds a saved card to.</summary>
    public void AddCount(int count) => Count = SaveValueCheck.Bounded((long)Count + count, SaveValueCheck.MostPerThing);

    /// <summary>Duplicates needed for the next level; levels outside the table are clamped to its ends.</summary>
    public int LevelUpCount()
    {
        int l = Math.Clamp(Level, 0, MaxTableLevel);
        return l < 30 ? LevelUpCounts[l] : LevelUpCounts[l / 30] + LevelUpCounts[l % 30];
    }

    /// <summary>A level the price and duplicates tables cannot answer for is not upgradable.</summary>
    public bool IsLevelUpAvaliable() => Level >= 1 && Level <= MaxTableLevel && Count >= LevelUpCount();

    /// <summary>Coins for the next level-up; a level below 1 pays the level-1 price.</summary>
    public int GetPrice()
    {
        var prices = ACTableDataCache?.PriceList;
        if (prices is null || prices.Count == 0) return 0;
        int level = Math.Max(1, Level);
        if (level < prices.Count) return prices[level - 1];
        // the table's five prices: from level 5 on, the line through the last two
        int p4 = prices[4], p3 = prices[3];
        return Math.Abs(p4 + Math.Abs(p4 - p3) * (level - 4));
    }

    public void CleanSupportList() => SupportList.Clear();
    public void AddSupport(ActionCard ac) => SupportList.Add(ac);
    public void SetCardAsRead() => IsNew = false;
    public void SetEquipSlotIndex(int index) => CurrentEquipSlot = index;
}
