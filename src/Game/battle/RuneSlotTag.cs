namespace OnAir.Game;

/// <summary>
/// The one definition of a phone slot's tag: X (the grid column, across) × 100 + Y (the grid row, up), as the
/// phone layout table stores its slots. The deck screen and the neighbour distance both read it through here.
/// </summary>
public static class RuneSlotTag
{
    public static int Make(int x, int y) => PhoneEquipmentTableData.SlotKey(x, y);
    public static int X(int tag) => tag / 100;
    public static int Y(int tag) => tag % 100;
}
