using OnAir.Engine;

namespace OnAir.Game;

// The good's table row, cached and not saved.
public partial class CommodityItemData
{
    private CommodityTableData? _row;

    /// <summary>For the save's reader: no row is cached.</summary>
    public CommodityItemData() { }

    /// <summary>A good put on offer, its row cached from the current tables when there are any; not sold out.</summary>
    public CommodityItemData(int id, bool pinned, bool isNew) : this(id, pinned, isNew, TableManager.Instance) { }

    /// <summary>The same, its row cached from these tables (the restock's own, which need not be the current start's).</summary>
    public CommodityItemData(int id, bool pinned, bool isNew, TableManager? tables)
    {
        ID = id;
        IsSetTotop = pinned;
        IsNew = isNew;
        if (tables is not null) LoadCacheData(tables);
    }

    /// <summary>The good's row from the goods table, looked up on first use and kept; null when the table lacks the id.</summary>
    public CommodityTableData? CommdityData => CommdityDataIn(TableManager.Instance);

    /// <summary>The same row looked up in these tables (a start's own) on first use, and kept.</summary>
    public CommodityTableData? CommdityDataIn(TableManager? tables)
    {
        if (_row is null) LoadCacheData(tables);
        return _row;
    }

    /// <summary>Replaces the cached row with the goods table's row of <see cref="ID"/>.</summary>
    public void LoadCacheData() => LoadCacheData(TableManager.Instance);

    public void LoadCacheData(TableManager? tables)
    {
        _row = null;
        if (tables is not null && tables._CommidityTable.TryGetValue(ID, out var row)) _row = row;
        else Log.Error("ID Not Found in _CommidityTable");
    }
}
