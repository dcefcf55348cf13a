using System.Globalization;
using OnAir.Engine;
using ProtoBuf;

namespace OnAir.Game;

/// <summary>A loaded message script, kept in its conversation's saved record.</summary>
[ProtoContract]
public partial class MessageJson
{
    [ProtoMember(10)] public int ID;
    [ProtoMember(20)] public List<MessageContentData>? Contents;
    [ProtoMember(30)] public List<int>? Accounts;

    /// <summary>The account of the Message row of this script's id; 0, logged, when the table lacks it.</summary>
    public int GetAccount(TableManager? tables = null) => AccountOf(ID, tables ?? TableManager.Instance);

    /// <summary>The account of a script id's Message row; 0 when the table lacks it, told in the information log.</summary>
    public static int AccountOf(int scriptId, TableManager? tables)
    {
        if (tables?._MessageTable.GetValueOrDefault(scriptId) is { } row) return row.AccountID;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Account {0} is not found!", scriptId));
        return 0;
    }
}
