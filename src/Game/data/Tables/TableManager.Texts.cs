using OnAir.Engine;

namespace OnAir.Game;

// Localised texts. This edition always shows the simplified Chinese column, whatever language was chosen.
public partial class TableManager
{
    public const SystemLanguage DisplayLanguage = SystemLanguage.ChineseSimplified;

    /// <summary>The player's own account, whose name is the player's name rather than a table text.</summary>
    public const int PlayerAccountID = 10001;

    /// <summary>The live saved state, for the texts and queries that read it; bound by the player controller.</summary>
    public Func<GameData?> PlayerData = () => null;

    public string GetLocaliztionText(int id) => Text(_UIContentTable, id, "Empty Text, ID:");
    public string GetFixContent(int id) => Text(_FixContentTable, id, "Empty Text, ID:");
    public string GetStoryContent(int id) => Text(_StoryContentTable, id, "Empty Text, ID:");
    public string GetItemContentText(int id) => Text(_ItemContentTable, id, "Empty Text, ID:");
    public string GetEquipmentContentText(int id) => Text(_EquipmentContentTable, id, "Empty Text, ID:");
    public string GetCommidityContentText(int id) => Text(_CommidityContentTable, id, "Empty Text, ID:");
    public string GetIAPProductContent(int id) => Text(_IAPProductContentTable, id, "Empty Text, ID:");
    public string GetDailyQuestContent(int id) => Text(_DailyQuestContentTable, id, "Empty Text, ID:");
    public string GetHashtagContentText(int id) => Text(_HashtagContentTable, id, "Empty Hashtag Text, ID:");
    public string GetMessageContentText(int id) => Text(_MessageContentTable, id, "Empty Message Text, ID:");
    public string GetPostText(int id) => Text(_PostContentTable, id, "Empty Post Text, ID:");
    public string GetBattleEventContentText(int id) => Text(_BattleEventContentTable, id, "Empty BattleEvent Text, ID:");
    public string GetBattleCommentContentText(int id) => Text(_BattleCommentContentTable, id, "Empty BattleComment Text, ID:");
    public string GetPushNotificationContentText(int id) => Text(_PushNotificationContentTable, id, "Empty Push Notification Text, ID:");
    public string GetPlayerSkillContentText(int id) => Text(_PlayerSkillContentTable, id, "Empty Rune Text, ID:");
    public string GetRuneSupportContentText(int id) => Text(_RuneSupportContentTable, id, "Empty Rune Text, ID:");
    public string GetBattleStateContentText(int id) => Text(_BattleStateContentTable, id, "Empty State Text, ID:");

    /// <summary>An account's name; the player's own account shows the player's name from the saved state.</summary>
    public string GetAccountText(int id) => GetAccountText(id, PlayerData()?.PlayerName);

    /// <summary>
    /// An account's name as the table writes it, the player's own account too (the stories bar and viewer, the
    /// notification texts), read from its row directly: a missing row gives the empty text without a log line.
    /// </summary>
    public string GetAccountTableText(int id) => RowText(_AccountContentTable, id);

    public string GetAccountText(int id, string? playerName) => AccountName(Text(_AccountContentTable, id, "Empty Account Text, ID:"), id, playerName);

    private string AccountName(string text, int id, string? playerName) =>
        id == PlayerAccountID && _AccountContentTable.ContainsKey(id) ? playerName ?? "" : text;

    /// <summary>The text of a notification id, through the notification's content id.</summary>
    public string GetPushNotificationText(int id)
    {
        if (_PushNotificationTable.TryGetValue(id, out var notification)) return GetPushNotificationContentText(notification.ContentID);
        Log.Error("Empty Push Notification Text, ID:" + id);
        return "";
    }

    /// <summary>The display name of a basic parameter; empty for None and CONSUME.</summary>
    public string GetCharacterParameterString(BasicParameterType type) => type switch
    {
        BasicParameterType.MAXHP => GetLocaliztionText(UIText.HP),
        BasicParameterType.ATK => GetLocaliztionText(UIText.ATK),
        BasicParameterType.DEF => GetLocaliztionText(UIText.DEF),
        BasicParameterType.INT => GetLocaliztionText(UIText.INT),
        BasicParameterType.LUK => GetLocaliztionText(UIText.LUK),
        BasicParameterType.CHR => GetLocaliztionText(UIText.CHR),
        BasicParameterType.HUM => GetLocaliztionText(UIText.HUM),
        _ => "",
    };

    /// <summary>The shown language's text of a row, without a log line (for screens that read rows directly).</summary>
    public static string TextOf(ContentData row) => row.textDic.GetValueOrDefault(DisplayLanguage) ?? "";

    /// <summary>
    /// The shown language's text of a row read directly by id, as the story dialogs and cards and the notification
    /// texts read theirs: a missing id gives the empty text without a log line.
    /// </summary>
    public static string RowText(RowTable<ContentData> table, int id) => table.TryGetValue(id, out var row) ? TextOf(row) : "";

    private string Text(RowTable<ContentData> table, int id, string missingPrefix)
    {
        if (table.TryGetValue(id, out var row)) return TextOf(row);
        LogMissingOnce(table, missingPrefix, id);
        return "";
    }
}
