/*
 * Checks how TableManager loads the game's CSV tables: which files it asks for, how it reports bad
 * ones and which rows it keeps. Each loading test sets up a TableFixture, where an entry in Files
 * replaces a table's text, null makes the table missing and Requested records the names asked for.
 * Entries must be set before Loaded() runs the load and returns the manager. The assertions then
 * read the manager's tables, LoadErrors and flags, or the lines a LogCapture collected.
 */
using OnAir.Engine;

namespace OnAir.Game.Tests.Data;

public class TableManagerTests
{
    /// <summary>
    /// Compared item by item with the requests made and with TableManager.AllFiles, so a new table
    /// must be added at the place where it is read. InitFixContent reads the first two names.
    /// </summary>
    private static readonly string[] LoadOrder =
    [
        "FixContent", "IAPProduct",
        "PlayerRune", "EnemyRune", "PlayerSkill", "EnemySkill", "BattleState", "ViewerComment", "EnemyData", "Post",
        "UIContent", "MapData", "PersonlityRank", "BattleEvent", "Message", "MessageContent", "PostContent",
        "AccountContent", "HashtagContent", "BattleEventContent", "BattleComment", "PushNotificationContent",
        "PlayerSkillContent", "RuneSupportContent", "ItemContent", "EquipmentContent", "CommodityContent",
        "BattleStateContent", "RuneSupport", "Trigger", "LevelData", "BattleData", "Item", "Equipment",
        "EnemyActionTable", "TriggerRef", "PushNotification", "PlayerEXP", "Commodity", "Story", "StoryContent",
        "BattleHashtag", "Gacha", "WeeklyMission", "DailyMission", "IAPProductContent", "PromoteIAPProduct",
        "AccountProfile", "ShareStory", "EventRewardTable", "NormalGacha", "PhoneEquipment", "DailyQuest",
        "DailyQuestContent", "DailyQuestCompleteReward", "Emoji",
    ];

    [Fact]
    public void StartUpReadsEveryFileOnceInLoadOrder()
    {
        var fixture = new TableFixture();
        var manager = fixture.Loaded();
        Assert.Equal(LoadOrder, fixture.Requested);
        Assert.Equal(LoadOrder, TableManager.AllFiles);
        Assert.True(manager.IsLoaded);
        Assert.Empty(manager._ExtraActionTable);
    }

    [Fact]
    public void BundleLoadRunsOnceAndFixContentEveryCall()
    {
        var fixture = new TableFixture();
        var manager = fixture.Loaded();
        fixture.Requested.Clear();
        manager.InitBundleCSV();
        Assert.Empty(fixture.Requested);
        manager.InitFixContent();
        Assert.Equal(["FixContent", "IAPProduct"], fixture.Requested);
    }

    /// <summary>
    /// A failed table does not stop the load: later files are still read, and isInitCSV stays false
    /// so that another InitBundleCSV call does its work instead of returning early.
    /// </summary>
    [Fact]
    public void FailedTablesAreAllReportedAndKeepTheGuardClear()
    {
        var fixture = new TableFixture();
        fixture.Files["Item"] = null;
        fixture.Files["Message"] = Csv.Lines("id,file,account,period", "1,a,1,maybe");
        fixture.Files["Post"] = Csv.Lines(Csv.Header(11), "1,2,,3,POST,,t,l,s,img,0");
        fixture.Files["Emoji"] = Csv.Lines("id,emoji,x,code,image", "1,:),,u1,smile");
        var manager = fixture.Loaded();

        Assert.False(manager.isInitCSV);
        Assert.False(manager.IsLoaded);
        // Lines count from 1 with the header included, columns from 0: 'maybe' is the fourth cell
        // of the second line. Message comes first because it precedes Item in LoadOrder.
        Assert.Equal(["Message: line 2, column 3: 'maybe' is not True or False (column 'period')", "Item: table file not found"],
            manager.LoadErrors);
        Assert.Empty(manager._MessageTable);
        Assert.Single(manager._PostDataTable);
        Assert.Contains("Emoji", fixture.Requested);

        // Without its entry the fixture serves a readable Item again. The next call starts
        // LoadErrors afresh, so only the failure of Message is left in it.
        fixture.Files.Remove("Item");
        manager.InitBundleCSV();
        Assert.Equal(["Message: line 2, column 3: 'maybe' is not True or False (column 'period')"], manager.LoadErrors);
        fixture.Files.Remove("Message");
        manager.InitBundleCSV();
        Assert.True(manager.IsLoaded);
        // Each read of the emoji file starts from an empty map, so reading it again finds no pair twice.
        Assert.Equal(new Dictionary<string, string?> { [":)"] = "smile" }, manager.emojiAndUnicodeDictionary);
    }

    [Theory]
    [InlineData("id,file,account,period\r\n1,a,1,True\n2,b,1,True", "Message: line 2, column 3: line feed without a carriage return (lines must end with CR LF)")]
    [InlineData("id,file,account,period\r1,a,1,True\r2,b,1,True", "Message: line 1, column 3: carriage return without a line feed (lines must end with CR LF)")]
    public void TableWithLineEndsOtherThanCrLfIsRecordedAsALoadError(string text, string error)
    {
        var fixture = new TableFixture();
        fixture.Files["Message"] = text;
        var manager = fixture.Loaded();
        Assert.False(manager.IsLoaded);
        Assert.Equal([error], manager.LoadErrors);
    }

    [Fact]
    public void MissingFileIsLoggedByTheResourceLoader()
    {
        using var log = new LogCapture();
        // A missing table gives null instead of an exception, and the log line repeats the name as
        // it was passed, '../' included.
        Assert.Null(ResourceLoader.LoadCSV("NoSuchTable_5af1"));
        Assert.Null(ResourceLoader.LoadCSV("../NoSuchTable_5af1"));
        Assert.Contains("CSV not found : NoSuchTable_5af1", log.Messages(LogLevel.Error));
        Assert.Contains("CSV not found : ../NoSuchTable_5af1", log.Messages(LogLevel.Error));
    }

    // The result screen asks for the bound of the level it shows every frame: a level without its row is logged
    // the first time only, and a second such level has its own line.
    [Fact]
    public void ALevelWithoutItsRowBoundsAtZeroAndIsLoggedOnce()
    {
        var manager = new TableFixture().Loaded();
        using var log = new LogCapture();
        for (var i = 0; i < 3; i++) Assert.Equal(0, manager.GetNextLevelEXPBound(4242));
        Assert.Equal(0, manager.GetNextLevelEXPBound(4243));
        // Four calls for two ids must leave exactly two lines, in the order the ids were first
        // asked for.
        Assert.Equal(["Empty Level, ID:4242", "Empty Level, ID:4243"], log.Messages(LogLevel.Error).Where(m => m.StartsWith("Empty Level", StringComparison.Ordinal)));
    }

    /// <summary>
    /// A later row replaces an earlier one of the same id before the map is made: id 2 ends as
    /// ':(', so '&lt;3' is absent. The map leads from emoji text to image name.
    /// </summary>
    [Fact]
    public void EmojiFileLeavesOnlyTheMap()
    {
        var fixture = new TableFixture();
        fixture.Files["Emoji"] = Csv.Lines("id,emoji,x,code,image", "1,:)',,u1,smile", "2,<3,,u2,heart", "2,:(,,u3,sad");
        var manager = fixture.Loaded();
        Assert.Equal(new Dictionary<string, string?> { [":)'"] = "smile", [":("] = "sad" }, manager.emojiAndUnicodeDictionary);
    }

    // A bad row stops the map with the pairs read before it.
    [Theory]
    [InlineData("1,:),,u1,a\r\n2,:),,u2,b", "Emoji: emoji ':)' of row 2 appears twice", ":)")]
    [InlineData("1,:(,,u1,a\r\n2,<3,,u2,b\r\n3", "Emoji: row 3 has no emoji text", ":(|<3")]
    [InlineData("1", "Emoji: row 1 has no emoji text", "")]
    public void BadEmojiRowsFailTheLoad(string rows, string error, string kept)
    {
        var fixture = new TableFixture();
        fixture.Files["Emoji"] = "id,emoji,x,code,image\r\n" + rows;
        var manager = fixture.Loaded();
        Assert.Equal([error], manager.LoadErrors);
        Assert.False(manager.isInitCSV);
        Assert.Equal(kept.Split('|', StringSplitOptions.RemoveEmptyEntries), manager.emojiAndUnicodeDictionary.Keys);
    }

    /// <summary>
    /// Id 10 occurs twice, with targets 2 and 4. The later row takes the earlier one's place
    /// instead of moving to the end, which gives targets 1, 4, 3.
    /// </summary>
    [Fact]
    public void TriggerRowsKeepFileOrderWithReplacedRowsInPlace()
    {
        var fixture = new TableFixture();
        fixture.Files["Trigger"] = Csv.Lines("id,target,tt,trigger,et", "30,1,POST,9,SPECIAL", "10,2,POST,9,SPECIAL",
            "20,3,MESSAGE,9,SPECIAL", "10,4,STORY,9,SPECIAL");
        var table = fixture.Loaded()._TriggerTable;
        Assert.Equal([30, 10, 20], table.Keys);
        Assert.Equal([1, 4, 3], table.Values.Select(t => t.TargetUUID));
    }
}
