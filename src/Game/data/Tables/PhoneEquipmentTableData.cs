namespace OnAir.Game;

/// <summary>
/// A phone layout: the slots of the rune grid, keyed X × 100 + Y, each free (null) or holding a fixed rune.
/// The fixed runes are read as rune id and level, and built into rune cards right after the table loads.
/// </summary>
public class PhoneEquipmentTableData : BaseTable
{
    public OrderedDictionary<int, PhoneSlotRune?> SlotRunes = new();

    private OrderedDictionary<int, ActionCard?> _slotData = new();

    /// <summary>
    /// The layout's slots with their fixed rune cards (null for a free slot), built once when the tables load, which
    /// reports a fixed rune without its row. A player's slots take cards of their own from the same layout
    /// (<see cref="TableManagerBattleTables.PhoneSlots"/>), since a placed card carries its slot and supports.
    /// </summary>
    public IReadOnlyDictionary<int, ActionCard?> SlotData => _slotData;

    public static int SlotKey(int x, int y) => x * 100 + y;

    public override void LoadTable(CsvGrid grid, int row)
    {
        SlotRunes = new OrderedDictionary<int, PhoneSlotRune?>();
        _slotData = new OrderedDictionary<int, ActionCard?>();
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

    /// <summary>
    /// Builds the fixed rune cards from the player rune table (and through each card its skill or support row),
    /// which the load order reads before the layouts. A fixed rune without its row is a broken table, reported
    /// as this table's load error rather than left as a free slot.
    /// </summary>
    public void BuildSlotData(IBattleTables tables, string fileName) => _slotData = BuildCards(tables, fileName);

    /// <summary>New fixed rune cards of this layout, null for a free slot.</summary>
    public OrderedDictionary<int, ActionCard?> BuildCards(IBattleTables tables, string fileName = "PhoneEquipment")
    {
        var cards = new OrderedDictionary<int, ActionCard?>(SlotRunes.Count);
        foreach (var (slot, rune) in SlotRunes)
        {
            if (rune is null)
            {
                cards[slot] = null;
                continue;
            }
            var row = tables.PlayerRune(rune.RuneID)
                ?? throw new TableDataException(fileName, $"layout {Id} fixes rune {rune.RuneID}, which the player rune table lacks");
            cards[slot] = new ActionCard(row, rune.Level, CharacterType.Player, tables);
        }
        return cards;
    }
}
