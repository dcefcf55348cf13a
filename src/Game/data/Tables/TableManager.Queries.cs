using OnAir.Engine;

namespace OnAir.Game;

// Content questions that combine a table with the player's state. Tables are walked in file order and
// results follow it. The saved state is passed in (or read through PlayerData) so each query can be tested alone.
public partial class TableManager : IPlayerStateTables
{
    /// <summary>
    /// Total subscribers needed to leave a level; 0 when the level has no row, logged the first time only: the
    /// result screen asks for it every frame it draws.
    /// </summary>
    public int GetNextLevelEXPBound(int level)
    {
        if (_PlayerExpTable.TryGetValue(level, out var row)) return row.NextLevelExp;
        LogMissingOnce(_PlayerExpTable, "Empty Level, ID:", level);
        return 0;
    }

    // The run's cache keeps the row and names a missing one once ("Content Not Found").
    int IPlayerStateTables.GetBasicLevel(LevelData level) => level.GetLevelRow(this)?.BasicLevel ?? 0;

    /// <summary>Goods of a rarity the random refresh may offer: neither listed as unavailable nor already in stock.</summary>
    public List<CommodityTableData> GetRandomCommodityList(int rarity, List<int> unavailable, List<CommodityItemData> stock)
    {
        RandomCommodityList = [];
        // Each good resolves (and keeps) its row, so a good the table lost is named in the log here.
        var offered = new HashSet<int>();
        foreach (var good in stock)
            if (good.CommdityDataIn(this) is { } owned) offered.Add(owned.Id);
        foreach (var row in _CommidityTable.Values)
        {
            if (!row.Randomable || row.Rarity != rarity) continue;
            if (unavailable.Contains(row.Id) || offered.Contains(row.Id)) continue;
            RandomCommodityList.Add(row);
        }
        return RandomCommodityList;
    }

    public List<CommodityTableData> GetRandomCommodityList(int rarity, List<int> unavailable) =>
        GetRandomCommodityList(rarity, unavailable, PlayerData()?.CommodityList ?? []);

    IReadOnlyList<int> IPlayerStateTables.GetRandomCommodityList(int rarity, List<int> unavailable, List<CommodityItemData> stock) =>
        GetRandomCommodityList(rarity, unavailable, stock).Select(row => row.Id).ToList();

    /// <summary>Daily talks (ids 2060000 to 2069999) by group, leaving out the given ids and the group of the last one.</summary>
    public Dictionary<int, List<int>> GetDailyTalkData(List<int> unavailable)
    {
        var lastGroup = unavailable.Count > 0 ? unavailable[^1] / 1000 : 0;
        return TalkGroups(2060000, 2069999, id => unavailable.Contains(id) || id / 1000 == lastGroup);
    }

    /// <summary>Dying talks (ids 2030000 to 2033999) by group, leaving out one group.</summary>
    public Dictionary<int, List<int>> GetDyingTalkData(int group) => TalkGroups(2030000, 2033999, id => id / 1000 == group);

    private Dictionary<int, List<int>> TalkGroups(int first, int last, Func<int, bool> skip)
    {
        var groups = new Dictionary<int, List<int>>();
        foreach (var id in _MessageTable.Keys)
        {
            if (id < first || id > last || skip(id)) continue;
            var group = id / 1000;
            if (!groups.TryGetValue(group, out var ids)) groups[group] = ids = [];
            ids.Add(id);
        }
        return groups;
    }

    /// <summary>The advert shop's ordinary products: keyed, not promoted, not DLC, and limited ones only while still useful.</summary>
    public List<IAPProductTableData> GetNormalIAPProductList(List<GameMode> gameModes, bool battleSpeedPass) =>
        _IAPProductTable.Values
            .Where(p => !string.IsNullOrEmpty(p.IOSProductID) && !p.IsPromote && !p.IsDLC)
            .Where(p => !p.IsLimited || CheckLimitIAP(p.Id, gameModes, battleSpeedPass))
            .ToList();

    public List<IAPProductTableData> GetNormalIAPProductList()
    {
        var data = PlayerData();
        return GetNormalIAPProductList(data?.GameModes ?? [], data?.IsBattleSpeedPassPurchase ?? false);
    }

    /// <summary>Products 15 to 20 unlock something once and stay on offer until it is owned.</summary>
    public static bool CheckLimitIAP(int id, List<GameMode> gameModes, bool battleSpeedPass) => id switch
    {
        15 => !gameModes.Contains(GameMode.Automatic),
        16 => !battleSpeedPass,
        17 => !gameModes.Contains(GameMode.Story),
        18 => !gameModes.Contains(GameMode.Easy),
        19 => !gameModes.Contains(GameMode.Hard),
        20 => !gameModes.Contains(GameMode.Nightmare),
        _ => true,
    };

    public bool CheckLimitIAP(int id)
    {
        var data = PlayerData();
        return CheckLimitIAP(id, data?.GameModes ?? [], data?.IsBattleSpeedPassPurchase ?? false);
    }

    public List<IAPProductTableData> GetDLCProductList() => _IAPProductTable.Values.Where(p => p.IsDLC).ToList();

    /// <summary>The promotion of a day, looked up by its day of the year; null when the day has none.</summary>
    public PromoteIAPProductTableData? GetPromotedIAPToday(DateTime today) =>
        _PromoteIAPProductTable.GetValueOrDefault(today.DayOfYear);

    /// <summary>Today's promotion by the device's local clock.</summary>
    public PromoteIAPProductTableData? GetPromotedIAPToday() =>
        GetPromotedIAPToday(EngineRuntime.Current?.Services.Clock.Now ?? DateTime.Now);

    /// <summary>One seasonal event's reward track: row id to that event's rewards; empty for None.</summary>
    public OrderedDictionary<int, EventRewardData> GetEventRewardDataByType(EventRewardType type)
    {
        var track = new OrderedDictionary<int, EventRewardData>();
        foreach (var (id, row) in _EventRewardTable)
            if (row.ForEvent(type) is { } reward) track.Add(id, reward);
        return track;
    }
}
