/*
 * Checks the text lookups of TableManager: which column they show, how one id leads to another,
 * and what a missing id returns and logs. Manager() builds the small tables that the tests share,
 * and each test asks that manager for texts by id. Where logging matters, a LogCapture is opened
 * before the lookups and its error lines are compared afterwards. A missing id gives the empty
 * text; the getters also log it, while the direct row reads stay silent.
 */
using OnAir.Engine;

namespace OnAir.Game.Tests.Data;

public class TextTests
{
    /// <summary>
    /// Each call loads a new manager, so a test may remove rows or set PlayerData without touching
    /// another. UIContent row 98501 has an empty cn cell and row 98502 has none at all.
    /// Notification 1 leads to content 71, which exists, and notification 2 to content 99, which
    /// does not.
    /// </summary>
    private static TableManager Manager()
    {
        var fixture = new TableFixture();
        fixture.Files["UIContent"] = Csv.Lines("id,zh,en,cn", "19,生命,HP,生命", "98501,a,b,", "98502,a,b", "20,攻击,ATK,攻击",
            "21,防御,DEF,防御", "22,智力,INT,智力", "23,幸运,LUK,幸运", "24,魅力,CHR,魅力", "25,幽默,HUM,幽默");
        fixture.Files["AccountContent"] = Csv.Lines("id,zh,en,cn", "10001,主播,Streamer,主播", "10002,小林,Lin,小林");
        fixture.Files["PushNotification"] = Csv.Lines("id,content,type,ref,add,delay", "1,71,Post,3,,0", "2,99,Post,3,,0");
        fixture.Files["PushNotificationContent"] = Csv.Lines("id,zh,en,cn", "71,{0}发了新帖,x,{0}发了新帖");
        return fixture.Loaded();
    }

    /// <summary>
    /// Rows 98501 and 98502 have text in zh and en but none in cn. They must give the empty text
    /// without falling back to another column, and without a log line, since the rows themselves
    /// exist.
    /// </summary>
    [Fact]
    public void TextsComeFromTheSimplifiedChineseColumn()
    {
        using var log = new LogCapture();
        var manager = Manager();
        Assert.Equal("生命", manager.GetLocaliztionText(19));
        Assert.Equal("", manager.GetLocaliztionText(98501));
        Assert.Equal("", manager.GetLocaliztionText(98502));
        Assert.DoesNotContain(log.Messages(LogLevel.Error), m => m is "Empty Text, ID:98501" or "Empty Text, ID:98502");
    }

    [Theory]
    [InlineData(7771, "Empty Text, ID:7771")]
    [InlineData(7772, "Empty Hashtag Text, ID:7772")]
    [InlineData(7773, "Empty State Text, ID:7773")]
    public void MissingTextLogsItsPrefixAndIdAndGivesEmptyText(int id, string line)
    {
        using var log = new LogCapture();
        var manager = Manager();
        // The id of each case also picks the getter, so a new case needs an arm here or it falls
        // through to the battle state text.
        var text = id switch
        {
            7771 => manager.GetLocaliztionText(id),
            7772 => manager.GetHashtagContentText(id),
            _ => manager.GetBattleStateContentText(id),
        };
        Assert.Equal("", text);
        Assert.Contains(line, log.Messages(LogLevel.Error));
    }

    // Eight tables share "Empty Text, ID:" and two "Empty Rune Text, ID:": an id missing from each is logged once
    // for each table, and only once however often a screen asks again.
    [Theory]
    [InlineData("Empty Text, ID:7781", 8)]
    [InlineData("Empty Rune Text, ID:7781", 2)]
    public void AMissingIdIsLoggedOncePerTableThatLacksIt(string line, int tables)
    {
        var manager = Manager();
        Func<int, string>[] getters = line.StartsWith("Empty Rune")
            ? [manager.GetPlayerSkillContentText, manager.GetRuneSupportContentText]
            :
            [
                manager.GetLocaliztionText, manager.GetFixContent, manager.GetStoryContent, manager.GetItemContentText,
                manager.GetEquipmentContentText, manager.GetCommidityContentText, manager.GetIAPProductContent,
                manager.GetDailyQuestContent,
            ];
        using var log = new LogCapture();
        // Three rounds make 24 calls for the eight getters and 6 for the two rune getters, yet the
        // line may appear only 8 and 2 times.
        for (var round = 0; round < 3; round++)
            foreach (var get in getters) Assert.Equal("", get(7781));
        Assert.Equal(tables, log.Messages(LogLevel.Error).Count(m => m == line));
    }

    /// <summary>
    /// Account 10001 is the player's own: its table row decides whether there is a name at all, and
    /// PlayerData supplies the name shown. With the row removed, the player's name is not used and
    /// the id is logged as missing.
    /// </summary>
    [Fact]
    public void PlayersOwnAccountShowsThePlayersNameOnlyWhenTheTableHasIt()
    {
        var manager = Manager();
        manager.PlayerData = () => new GameData { PlayerName = "小星" };
        Assert.Equal("小星", manager.GetAccountText(10001));
        Assert.Equal("小林", manager.GetAccountText(10002));

        using var log = new LogCapture();
        manager._AccountContentTable.Remove(10001);
        Assert.Equal("", manager.GetAccountText(10001));
        Assert.Contains("Empty Account Text, ID:10001", log.Messages(LogLevel.Error));
    }

    [Fact]
    public void NotificationTextGoesThroughItsContentId()
    {
        using var log = new LogCapture();
        var manager = Manager();
        Assert.Equal("{0}发了新帖", manager.GetPushNotificationText(1));
        // The logged id tells which step failed: 8801 has no notification row, so its own id is
        // named, while 2 has a row and the log names its content id, 99.
        Assert.Equal("", manager.GetPushNotificationText(8801));
        Assert.Equal("", manager.GetPushNotificationText(2));
        Assert.Contains("Empty Push Notification Text, ID:8801", log.Messages(LogLevel.Error));
        Assert.Contains("Empty Push Notification Text, ID:99", log.Messages(LogLevel.Error));
    }

    // The rows the story dialogs, the story cards and the notification texts read directly: the shown column, and
    // for a missing id the empty text without the getters' log line.
    [Fact]
    public void RowsReadDirectlyGiveTheirTextAndNoLogLineForAMissingId()
    {
        var manager = Manager();
        manager.PlayerData = () => new GameData { PlayerName = "小星" };
        using var log = new LogCapture();
        Assert.Equal("{0}发了新帖", TableManager.RowText(manager._PushNotificationContentTable, 71));
        Assert.Equal("", TableManager.RowText(manager._PushNotificationContentTable, 99));
        Assert.Equal("", TableManager.RowText(manager._StoryContentTable, 8802));
        // The stories and the notifications show the table's name of the player's own account.
        Assert.Equal("主播", manager.GetAccountTableText(10001));
        Assert.Equal("小林", manager.GetAccountTableText(10002));
        Assert.Equal("", manager.GetAccountTableText(8803));
        Assert.Empty(log.Messages(LogLevel.Error));
        // The getters of the same tables still log a missing id.
        Assert.Equal("", manager.GetStoryContent(8802));
        Assert.Equal("", manager.GetAccountText(8803));
        // The direct reads above asked for the same two ids. They must not use up the getters'
        // single log line for a missing id, so both lines still appear here.
        Assert.Equal(["Empty Text, ID:8802", "Empty Account Text, ID:8803"], log.Messages(LogLevel.Error));
    }

    /// <summary>
    /// The expected names stand in rows 19 to 25 of the UIContent text that Manager() writes.
    /// CONSUME and None have no name and give the empty text.
    /// </summary>
    [Theory]
    [InlineData(BasicParameterType.MAXHP, "生命")]
    [InlineData(BasicParameterType.ATK, "攻击")]
    [InlineData(BasicParameterType.DEF, "防御")]
    [InlineData(BasicParameterType.INT, "智力")]
    [InlineData(BasicParameterType.LUK, "幸运")]
    [InlineData(BasicParameterType.CHR, "魅力")]
    [InlineData(BasicParameterType.HUM, "幽默")]
    [InlineData(BasicParameterType.CONSUME, "")]
    [InlineData(BasicParameterType.None, "")]
    public void ParameterNames(BasicParameterType type, string name) => Assert.Equal(name, Manager().GetCharacterParameterString(type));
}
