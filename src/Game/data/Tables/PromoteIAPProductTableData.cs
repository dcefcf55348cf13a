namespace OnAir.Game;

/// <summary>The product promoted on one day of the year (1 for the first of January).</summary>
public class PromoteIAPProductTableData : BaseTable
{
    public int IAPProductID;
    public bool IsTriggerPopUp;

    public override void LoadTable(CsvGrid grid, int row)
    {
        Id = grid.Int(PromoteIAPProductColumn.ID, row);
        IAPProductID = grid.Int(PromoteIAPProductColumn.IAPProductID, row);
        IsTriggerPopUp = grid.BoolLenient(PromoteIAPProductColumn.IsTriggerPopUp, row);
    }
}
