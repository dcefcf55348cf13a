namespace OnAir.Game;

/// <summary>A notification the story triggers create by id; its text is a format with {0} and {1}.</summary>
public class PushNotificationData : BaseTable
{
    public int ContentID;
    public PushNotifType Type;
    /// <summary>What the notification refers to, by type; 0 when empty.</summary>
    public int ActionRef;
    /// <summary>The sending account (Item, Rune, Equipment); 0 when empty.</summary>
    public int AdditionalRef;
    /// <summary>Seconds before the banner shows.</summary>
    public float DelayTime;

    public override void LoadTable(CsvGrid grid, int row)
    {
        Id = grid.Int(0, row);
        ContentID = grid.Int(1, row);
        Type = grid.Enum<PushNotifType>(2, row);
        ActionRef = grid.OptionalInt(3, row);
        AdditionalRef = grid.OptionalInt(4, row);
        DelayTime = grid.Float(5, row);
    }
}
