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
        Id = grid.Int(PushNotificationColumn.ID, row);
        ContentID = grid.Int(PushNotificationColumn.ContentID, row);
        Type = grid.Enum<PushNotifType>(PushNotificationColumn.Type, row);
        ActionRef = grid.OptionalInt(PushNotificationColumn.ActionRef, row);
        AdditionalRef = grid.OptionalInt(PushNotificationColumn.AdditionalRef, row);
        DelayTime = grid.Float(PushNotificationColumn.DelayTime, row);
    }
}
