namespace OnAir.Game;

/// <summary>The kinds of a mail attachment.</summary>
public enum MailDBDataType { ITEM = 0, EQUIPMENT = 1, MONEY = 2 }

/// <summary>One attachment of a mail in a remote mail store.</summary>
public sealed class MailDBData
{
    public MailDBDataType type;
    public string itemid = "";
    public int quantity;

    public MailDBData() { }

    public MailDBData(MailDBDataType type, int quantity, string itemid)
    {
        this.type = type;
        this.quantity = quantity;
        this.itemid = itemid;
    }
}

/// <summary>One stored game record of a remote document store.</summary>
public sealed class RecordDBData
{
    public string userid = "";
    /// <summary>Seconds since 1970-01-01 00:00 UTC.</summary>
    public long timestamp;
    public string gamerecord = "";

    public RecordDBData() { }

    /// <summary>A time without a kind is read as local time; the purchase flag is not kept.</summary>
    public RecordDBData(string userid, DateTime time, string gamerecord, bool isPurchased)
    {
        _ = isPurchased;
        this.userid = userid;
        timestamp = UnixSeconds(time, TimeZoneInfo.Local);
        this.gamerecord = gamerecord;
    }

    /// <summary>Seconds since 1970 UTC of a time, read in the local zone given unless it carries UTC.</summary>
    internal static long UnixSeconds(DateTime time, TimeZoneInfo local)
    {
        if (time.Kind == DateTimeKind.Utc) return new DateTimeOffset(time).ToUnixTimeSeconds();
        var wall = DateTime.SpecifyKind(time, DateTimeKind.Unspecified);
        return new DateTimeOffset(wall, local.GetUtcOffset(wall)).ToUnixTimeSeconds();
    }

    public Dictionary<string, object> ToDictionary() => new()
    {
        ["userid"] = userid,
        ["timestamp"] = timestamp,
        ["gamerecord"] = gamerecord,
    };
}
