namespace OnAir.Game;

// The piece's equipment row, not saved.
public partial class PlayerEquipment
{
    private CachedRow<EquipmentTableData> _data;

    /// <summary>The piece's equipment row from the current tables, looked up on first use; null when the table lacks the id.</summary>
    public EquipmentTableData? data => Data(TableManager.Instance);

    /// <summary>The piece's row from these tables, looked up once and kept.</summary>
    public EquipmentTableData? Data(TableManager? tables) => _data.Get(tables?._EquipmentTable, id, "EquipmentTable");

    public void SetLevel(int value) => level = value;
}
