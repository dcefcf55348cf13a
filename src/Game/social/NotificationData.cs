using OnAir.Engine;
using ProtoBuf;

namespace OnAir.Game;

/// <summary>One notification received; its table row is looked up on first read and kept.</summary>
[ProtoContract]
public partial class NotificationData
{
    [ProtoMember(10)] public int ID;
    [ProtoMember(20)] public bool IsRead;
    [ProtoMember(30)] public bool IsNew;

    private PushNotificationData? _data;

    /// <summary>Empty, for the save reader.</summary>
    public NotificationData() { }

    /// <summary>A new notification of a row that exists: unread, new, its row kept.</summary>
    public NotificationData(int id, PushNotificationData row)
    {
        ID = id;
        _data = row;
        IsRead = false;
        IsNew = true;
    }

    /// <summary>A new notification of an id, its row looked up in the current tables.</summary>
    public NotificationData(int id)
    {
        ID = id;
        IsNew = true;
        _data = TableManager.Instance?._PushNotificationTable.GetValueOrDefault(id);
    }

    /// <summary>The row of <see cref="ID"/>; a missing row is logged and not kept, so the next read looks again.</summary>
    public PushNotificationData? Data
    {
        get => _data ??= Lookup(TableManager.Instance);
        set => _data = value;
    }

    /// <summary>The row in the given tables (a start's own), kept once found.</summary>
    public PushNotificationData? DataIn(TableManager tables) => _data ??= Lookup(tables);

    private PushNotificationData? Lookup(TableManager? tables)
    {
        if (tables?._PushNotificationTable.GetValueOrDefault(ID) is { } row) return row;
        Log.Error("ID:" + ID + " Not Found in _PushNotificationTable");
        return null;
    }

    public void SetDataOld() => IsNew = false;
}
