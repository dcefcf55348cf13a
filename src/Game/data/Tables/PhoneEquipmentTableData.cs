namespace OnAir.Game;

/// <summary>
/// A phone layout: the slots of the rune grid, keyed X × 100 + Y, each free (null) or holding a fixed rune.
/// The fixed runes are kept as rune id and level; the rune cards are built from them by the card code.
/// </summary>
public class PhoneEquipmentTableData : BaseTable
{
    public OrderedDictionary<int, PhoneSlotRune?> SlotRunes = new();

    public static int SlotKey(int x, int y) => x * 100 + y;

    public override void LoadTable(CsvGrid grid, int row)
    {
        SlotRunes = new OrderedDictionary<int, PhoneSlotRune?>();
        Id = grid.Int(PhoneEquipmentColumn.ID, row);
        // Groups of four (X, Y, rune, level) until an X cell that is absent or "-1"; an empty X is an error.
        for (var column = 1; ; column += 4)
        {
            var x = grid.Cell(column, row);
            if (x is null || x == "-1") break;
            var key = SlotKey(grid.Int(column, row), grid.Int(column + 1, row));
            var rune = grid.Int(column + 2, row);
            var level = grid.Int(column + 3, row);
            SlotRunes[key] = rune > 0 ? new PhoneSlotRune(rune, level) : null;
        }
    }
}
