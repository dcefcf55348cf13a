/*
 * Runs the content validator over two sets of tables: the shipped ones, where it must find
 * nothing, and a small set broken on purpose, where it must find the planted faults. The second
 * test backs the first, since a check that stopped reporting would leave the shipped test green.
 * Its rows come from Csv.Cells, which fills each cell not named with "0", so several expected
 * problems stem from those zeros and not from a value written in the fixture.
 */
namespace OnAir.Game.Tests.Data;

public class ContentValidatorTests
{
    /// <summary>
    /// Both tests hand this same folder, beside the test binaries, to the validator, so the broken
    /// set too is checked with the real resources as its root.
    /// </summary>
    private static string Root => Path.Combine(AppContext.BaseDirectory, "Resources");

    /// <summary>
    /// Fails on load errors as well as on validator problems, because a row that did not load could
    /// otherwise show up only as a missing reference elsewhere.
    /// </summary>
    [Fact]
    public void ShippedContentHoldsWhatTheCodeReliesOn()
    {
        var manager = ShippedTables.Manager;
        // Copies the load errors into a new list, so that adding the validator's problems leaves
        // the manager's own list unchanged.
        var problems = new List<string>(manager.LoadErrors);
        problems.AddRange(new ContentValidator(manager, Root).Run());
        // Puts the count and each problem on its own line into the failure message, so a single
        // failing run shows the full list.
        Assert.True(problems.Count == 0, $"{problems.Count} content problems:\n" + string.Join("\n", problems));
    }

    /// <summary>
    /// Contains compares whole messages, so rewording one in the validator fails here. The
    /// DoesNotContain checks match only the start or a part of a message and would pass unnoticed
    /// after such a change, so they must be reworded along with it.
    /// </summary>
    [Fact]
    public void ValidatorNamesEveryProblemOfABrokenSet()
    {
        // The tables are set as raw CSV text by name, and must all be in place before Loaded is
        // called further down.
        var fixture = new TableFixture();
        fixture.Files["PlayerRune"] = Csv.Lines(Csv.Header(15), Csv.Cells(15, (0, "1"), (4, "Skill"), (7, "77"), (14, "")));
        // Level 5 is of type STORY and lists the encounters "0;8", of which neither is a usable
        // row; the SealEvent mission below points at it, which gives the event's type problem too.
        fixture.Files["LevelData"] = Csv.Lines(Csv.Header(44), Csv.Cells(44, (0, "5"), (3, "Forest"), (4, "STORY"), (5, "1"),
            (6, ""), (16, "0;8"), (35, "True"), (36, "")),
            // A weekly challenge that hands over to nothing; a daily mission whose win opens a story level.
            Csv.Cells(44, (0, "30001"), (3, "Forest"), (4, "WEEKLYMISSION"), (5, "1"), (6, "1"), (35, "True"), (36, "")),
            Csv.Cells(44, (0, "30002"), (3, "Swamp"), (4, "WEEKLYMISSION"), (5, "1"), (6, "1"), (35, "True"), (36, "")),
            Csv.Cells(44, (0, "20001"), (3, "Forest"), (4, "DAILYMISSION"), (5, "1"), (6, "1"), (35, "True"), (36, "")),
            Csv.Cells(44, (0, "20002"), (3, "Forest"), (4, "STORY"), (5, "1"), (6, "1"), (35, "True"), (36, "")),
            // a New Year level whose first stage already draws the Nian
            Csv.Cells(44, (0, "6"), (3, "Forest"), (4, "EVENTDAILYMISSION"), (5, "1"), (6, "9"), (16, ""), (35, "True"), (36, "")));
        // Links level 6 to the Nian: the level draws battle 9, and battle 9 holds enemy 7, defined
        // in the next table.
        fixture.Files["BattleData"] = Csv.Lines(Csv.Header(13), Csv.Cells(13, (0, "9"), (9, "7"), (10, ""), (11, ""), (12, "")));
        fixture.Files["EnemyData"] = Csv.Lines(Csv.Header(15), Csv.Cells(15, (0, "7"), (2, "Nian"), (9, "1"), (14, "Nian")));
        // No row is for RabbitHunting, which gives that event's missing-mission problem; row 3
        // puts a region that never joins the draw together with a level of the wrong type.
        fixture.Files["DailyMission"] = Csv.Lines("ID,RegionType,eventType,BattleID", "1,Forest,None,20001", "2,Forest,NewYear,6",
            "3,Starlake,SealEvent,5");
        // The waiting time is one of the cells left at "0", hence the problem that it is below 1.
        fixture.Files["ShareStory"] = Csv.Lines(Csv.Header(13), Csv.Cells(13, (0, "3"), (4, "Normal")));
        // Two rows must have the ids 1 and 2, so the 3 is the gap. Their scores and rewards are
        // the filled-in zeros.
        fixture.Files["EventRewardTable"] = Csv.Lines(Csv.Header(86), Csv.Cells(86, (0, "1")), Csv.Cells(86, (0, "3")));
        // In each row the first id and type are what is brought, and the second pair is what
        // brings it. Rows 1 and 2 let SPECIAL 3 and SPECIAL 5 bring each other, and row 3 lets
        // SPECIAL 4 bring itself: a cycle of two and a cycle of one.
        fixture.Files["Trigger"] = Csv.Lines("id,t,tt,e,et", "1,5,SPECIAL,3,SPECIAL", "2,3,SPECIAL,5,SPECIAL", "3,4,SPECIAL,4,SPECIAL",
            // Story 1 comes with a new game, story 3 once the bullying storyline started from it has run; story 2
            // waits on a level nothing opens.
            "4,1,STORY,1,SPECIAL", "5,2,STORY,77,BATTLEOPEN", "6,2,SPECIAL,1,SPECIAL", "7,3,STORY,26,SPECIAL",
            "8,18,SPECIAL,1,SPECIAL", "9,8,SPECIAL,1,SPECIAL", "10,20002,BATTLEOPEN,20001,BATTLEOPEN");
        fixture.Files["Story"] = Csv.Lines(Csv.Header(10), Csv.Cells(10, (0, "1"), (2, "PURETEXT")), Csv.Cells(10, (0, "2"), (2, "PURETEXT")),
            Csv.Cells(10, (0, "3"), (2, "PURETEXT")));
        // Post 9 is brought by nothing and names a picture nobody drew; its writer 10099 has neither avatar nor
        // profile, and its reply's viewer needs no profile.
        fixture.Files["Post"] = Csv.Lines(Csv.Header(11), Csv.Cells(11, (0, "9"), (1, "10099"), (4, "POST"), (9, "Post_99")),
            Csv.Cells(11, (0, "10"), (1, "40023"), (4, "REPLY")));
        fixture.Files["Emoji"] = Csv.Lines("ID,Emoji,Name,UniCode,ImageName", "1,😂,Laugh,U+1F602,Laugh");
        // Row 5 uses the one emoji the table above holds and must stay unreported; row 6 uses
        // U+1F430, which has no row.
        fixture.Files["BattleComment"] = Csv.Lines("ID,Chinese,English,ChineseSimplified", "5,兔子😂,,兔子😂", "6,兔子🐰,,兔子🐰");
        // Level 2's choice has no defence rune; level 3's has all three lists.
        fixture.Files["PlayerEXP"] = Csv.Lines(Csv.Header(19),
            Csv.Cells(19, (0, "2"), (1, "80"), (2, "1"), (3, ""), (4, "1")), Csv.Cells(19, (0, "3"), (1, "150"), (2, "1"), (3, "1"), (4, "1")));
        var problems = new ContentValidator(fixture.Loaded(), Root).Run();

        Assert.Contains("PlayerRune 1: PlayerSkill has no row 77", problems);
        Assert.Contains("LevelData 5 stage 1: encounter list holds id 0", problems);
        Assert.Contains("LevelData 5 stage 1: BattleEvent has no row 8", problems);
        Assert.Contains("ShareStory 3: waiting time 0 is below 1", problems);
        Assert.Contains("EventRewardTable: ids are not 1 to 2 without gaps", problems);
        // The first level is measured against a starting score of 0, so it must already be above
        // 0.
        Assert.Contains("EventRewardTable 1 NewYear: score 0 is not above the previous level's 0", problems);
        Assert.Contains("EventRewardTable 3 SealEvent: the advert-paid reward pays nothing", problems);
        Assert.Contains("EventRewardTable RabbitHunting: 2 reward levels, fewer than 10", problems);
        Assert.Contains("RabbitHunting: no daily mission row opens a level of the event", problems);
        Assert.Contains("NewYear level 6: stage 1 draws the Nian before any stage hands out the firecracker", problems);
        // Level 6 reaches the Nian through battle 9, so the event has an enemy to count; level 5
        // has none and is the opposite case below.
        Assert.DoesNotContain(problems, p => p.StartsWith("NewYear level 6: no enemy", StringComparison.Ordinal));
        Assert.Contains("SealEvent level 5: type STORY, not EVENTDAILYMISSION", problems);
        Assert.Contains("SealEvent level 5: no enemy that the event's score counts", problems);
        // the forest joins the daily draw with the new game's special step; the Starlake never does here
        Assert.Contains("DailyMission 3 (SealEvent): region Starlake never joins the daily draw", problems);
        Assert.DoesNotContain(problems, p => p.StartsWith("DailyMission 2 ", StringComparison.Ordinal));
        Assert.Contains("Dungeon: floor 33001 is not a DUNGEON level", problems);
        Assert.Contains("Message: 0 daily talks (2060000 to 2069999) outside the largest group; a week without repeats needs 7", problems);
        Assert.Contains("ShareStory 3: no level's photos name it", problems);
        Assert.Contains("Forest: no level of the region names a share story in the scene ShareScene_Forest", problems);
        // The fixture's rows start at level 2, so the ladder lacks its first step.
        Assert.Contains("PlayerEXP: no row for level 1", problems);
        Assert.Contains("PlayerEXP 2: the level-up's defence list is empty", problems);
        // Only the empty list may be reported: the other two lists of level 2 hold one id each,
        // and level 3 has nothing missing.
        Assert.DoesNotContain(problems, p => p.StartsWith("PlayerEXP 2: the level-up's attack", StringComparison.Ordinal) || p.StartsWith("PlayerEXP 2: the level-up's show", StringComparison.Ordinal));
        Assert.DoesNotContain(problems, p => p.StartsWith("PlayerEXP 3:", StringComparison.Ordinal));
        // A cycle is printed from one node back to the same node, so this text also fixes which
        // node it starts from.
        Assert.Contains("Trigger: cycle SPECIAL 3 -> SPECIAL 5 -> SPECIAL 3", problems);
        Assert.Contains("Trigger: cycle SPECIAL 4 -> SPECIAL 4", problems);
        // level 5 is opened by nothing the new game's special step reaches
        Assert.Contains("LevelData 5 (STORY): nothing a new game reaches opens it", problems);
        Assert.Contains("hard-coded item: Item has no row 15", problems);
        Assert.Contains("LevelData 30001: winning the weekly challenge neither closes it nor opens 30002", problems);
        // the weekly head is opened by the weekly step; only a won weekly challenge opens the one after it
        Assert.Contains("LevelData 30002 (WEEKLYMISSION): nothing a new game reaches opens it", problems);
        // The dash-free prefix with the type in brackets matters: level 30001 does have another
        // problem, the one about winning the weekly challenge.
        Assert.DoesNotContain(problems, p => p.StartsWith("LevelData 30001 (WEEKLYMISSION)", StringComparison.Ordinal));
        // a daily mission is won like any level, and what its win opens is reached
        Assert.DoesNotContain(problems, p => p.StartsWith("LevelData 20002 (STORY)", StringComparison.Ordinal));
        Assert.Contains("Story 2: no trigger a new game can reach brings it", problems);
        Assert.DoesNotContain(problems, p => p.StartsWith("Story 1: no trigger", StringComparison.Ordinal) || p.StartsWith("Story 3: no trigger", StringComparison.Ordinal));
        Assert.Contains("Post 9: no trigger a new game can reach brings it", problems);
        Assert.DoesNotContain(problems, p => p.StartsWith("Post 10: no trigger", StringComparison.Ordinal) || p.Contains("account 40023", StringComparison.Ordinal));
        Assert.Contains("Post 9: picture NewsfeedPicture/Post_99 is not shipped", problems);
        Assert.Contains("Post 9: account 10099 has no avatar", problems);
        Assert.Contains("Post 9: account 10099 speaks but has no AccountProfile row", problems);
        Assert.Contains("BattleComment 6: emoji U+1F430 is not a row of the Emoji table", problems);
        // The colon keeps the prefix to row 5 alone.
        Assert.DoesNotContain(problems, p => p.StartsWith("BattleComment 5:"));
    }
}
