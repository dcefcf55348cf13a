/*
 * Checks the message scripts copied beside the test binaries against the shipped tables, and
 * checks the checkers themselves on small hand-written scripts. Scripts come in through Shipped,
 * which hands MessageScript.Load a file reader; ScriptProblems then returns readable complaints,
 * so one run reports the faults of all rows together. AutoFires turns a script into the triggers
 * it raises unaided, which PlayerController.FindTriggerCycle follows through the trigger table. A
 * last pair of tests compares MessageScript.Parse with plain reflection deserialization by writing
 * both results back to JSON.
 */
using OnAir.Game.Tests.Data;

namespace OnAir.Game.Tests.World;

/// <summary>The shipped message scripts: each parses, links only to its own lines, and never runs round on its own.</summary>
public class MessageScriptContentTests
{
    /// <summary>
    /// Resolved from the test binaries' folder, not the working directory, so the scripts have to
    /// be copied to the build output.
    /// </summary>
    private static string ScriptFolder => Path.Combine(AppContext.BaseDirectory, "Resources", "MessageJson");

    /// <summary>
    /// The reader answers null for an absent file instead of throwing, so a caller gets null both
    /// for a missing script and for one the parser refuses.
    /// </summary>
    internal static MessageJson? Shipped(string? name) => MessageScript.Load(name,
        n => File.Exists(Path.Combine(ScriptFolder, n + MessageScript.Extension))
            ? File.ReadAllText(Path.Combine(ScriptFolder, n + MessageScript.Extension))
            : null);

    [Fact]
    public void Every_script_parses_and_resolves_its_links()
    {
        var tables = ShippedTables.Manager;
        // Problems are gathered and asserted once at the end, so the first bad script does not
        // hide the others.
        var problems = new List<string>();
        foreach (var (id, row) in tables._MessageTable)
        {
            var script = Shipped(row.Filename);
            if (script is null)
            {
                problems.Add($"message {id}: script {row.Filename} missing or rejected");
                continue;
            }
            problems.AddRange(ScriptProblems(script, tables).Select(p => $"message {id}: {p}"));
            // The ID inside the script must equal its row's key, because AutoFires reports a
            // script's end under script.ID while the trigger cycle test looks scripts up by row
            // id.
            if (script.ID != id) problems.Add($"message {id}: script names {script.ID}");
        }
        Assert.Empty(problems);
    }

    [Fact]
    public void Every_script_file_belongs_to_a_message_row()
    {
        // The reverse direction of the test above: a file that no row names would never be loaded
        // there, so it would go unchecked.
        var files = Directory.GetFiles(ScriptFolder, "*" + MessageScript.Extension).Select(Path.GetFileNameWithoutExtension);
        var named = ShippedTables.Manager._MessageTable.Values.Select(r => r.Filename).ToHashSet();
        Assert.All(files, f => Assert.Contains(f, named));
    }

    [Fact]
    public void The_trigger_table_has_no_cycle_through_scripts()
    {
        var tables = ShippedTables.Manager;
        // An id without a message row becomes a null name, then a null script, and AutoFires
        // yields nothing for it; such an id ends the search along that path.
        var cycle = PlayerController.FindTriggerCycle(tables._TriggerTable.Values,
            id => AutoFires(Shipped(tables._MessageTable.GetValueOrDefault(id)?.Filename)));
        Assert.Empty(cycle);
    }

    [Fact]
    public void The_checks_catch_broken_scripts()
    {
        // The tables start empty, which switches off the text and rune checks in ScriptProblems:
        // Text 0 below raises no complaint until rows exist.
        var tables = new TableManager();
        Assert.Null(MessageScript.Parse("""{"ID":1,"Contents":[{"Account":5,"CID":101,"Links":[],"Frame":"BUBBLE"}]}""", "x"));
        Assert.Null(MessageScript.Parse("{not json", "x"));
        // 101 and 102 link to each other and neither is the player's, so the walk repeats; 109 is
        // only the second link of 102, so it is caught by the link check and not by the walk.
        var loop = MessageScript.Parse("""
            {"ID":1,"Contents":[
              {"Account":5,"CID":101,"Text":0,"Links":[102],"Frame":"NORMAL"},
              {"Account":5,"CID":102,"Text":0,"Links":[101,109],"Frame":"NORMAL"}]}
            """, "x")!;
        var problems = ScriptProblems(loop, tables);
        Assert.Contains(problems, p => p.Contains("109"));
        Assert.Contains(problems, p => p.Contains("loops"));
        // One case per frame rule: a picture that ships, one that does not, and a line of the
        // player's account that is no text.
        var kinds = MessageScript.Parse("""
            {"ID":1,"Contents":[
              {"Account":5,"CID":101,"Text":0,"Links":[102],"Frame":"PHOTO","File":"Photo_01"},
              {"Account":5,"CID":102,"Text":0,"Links":[103],"Frame":"PHOTO","File":"No_Such_Picture"},
              {"Account":10001,"CID":103,"Text":0,"Links":[],"Frame":"LIKE"}]}
            """, "x")!;
        problems = ScriptProblems(kinds, tables);
        Assert.DoesNotContain(problems, p => p.Contains("line 101"));
        Assert.Contains("line 102 picture No_Such_Picture not shipped", problems);
        Assert.Contains("line 103: the player's line is a LIKE, not a text", problems);

        // A support rune's card names no skill row of its id; a skill rune of its own skill does.
        tables._PlayerActionCardTable.Add(5, new ActionCardTableData { Id = 5, Type = RuneType.Support, SkillID = 1 });
        tables._PlayerActionCardTable.Add(6, new ActionCardTableData { Id = 6, Type = RuneType.Skill, SkillID = 6 });
        tables._PlayerSkillTable.Add(6, new SkillTableData { Id = 6 });
        var gifts = MessageScript.Parse("""
            {"ID":1,"Contents":[
              {"Account":5,"CID":101,"Links":[102],"Frame":"GIFT","Skill":5,"SkillQuantity":1},
              {"Account":5,"CID":102,"Links":[],"Frame":"GIFT","Skill":6,"SkillQuantity":1}]}
            """, "x")!;
        Assert.Equal(["line 101 gives rune 5, which is not the rune of skill 5"], ScriptProblems(gifts, tables));
    }

    /// <summary>
    /// Trailing commas, comments, odd casing, unknown members, null lists, a quoted number and a
    /// cut-off text. The test states no expected result for them, only that both readers agree,
    /// whether they accept or reject.
    /// </summary>
    public static TheoryData<string> OddScriptTexts => new()
    {
        """{"ID":3,"Contents":[{"Account":5,"CID":301,"Text":7,"Links":[302,],"Frame":"NORMAL",},],"Accounts":[5],}""",
        "/* a note */ {\"ID\":3, // the line\n" +
            """ "Contents":[{"CID":301,"Frame":"GIFT","GiftProbability":0.25,"Item":4,"ItemQuantity":2,"Skill":1,"SkillQuantity":1,"Equipment":9,"EquipmentQuantity":3}]}""",
        """{"id":3,"Contents":[{"cid":301,"Frame":"NORMAL","Unknown":{"x":[1]}}],"Accounts":null}""",
        """{"ID":3,"Contents":[{"CID":301,"Links":null,"Frame":"PHOTO","File":"Photo_01"}]}""",
        """{"ID":"3"}""",
        """{"ID":3,"Contents":[{"CID":301,"Frame":"NORMAL"}]""",
    };

    [Theory]
    [MemberData(nameof(OddScriptTexts))]
    public void The_compiled_reader_reads_odd_texts_as_the_reflection_reader_does(string text) =>
        Assert.Equal(ReadByReflection(text), Written(MessageScript.Parse(text, "x")));

    [Fact]
    public void The_compiled_reader_reads_every_shipped_script_as_the_reflection_reader_does()
    {
        foreach (var file in Directory.GetFiles(ScriptFolder, "*" + MessageScript.Extension))
        {
            var text = File.ReadAllText(file);
            Assert.Equal(ReadByReflection(text), Written(MessageScript.Parse(text, file)));
        }
    }

    // The reader the scripts had before theirs was generated, with the checks Parse adds after reading.
    private static string ReadByReflection(string text)
    {
        MessageJson? script;
        try
        {
            script = System.Text.Json.JsonSerializer.Deserialize<MessageJson>(text, OnAir.Engine.Json.Options);
        }
        catch (System.Text.Json.JsonException)
        {
            return "rejected";
        }
        if (script is null) return "rejected";
        // Missing lists become empty ones before the comparison; otherwise a null and an empty
        // list would be written differently.
        script.Contents ??= [];
        foreach (var line in script.Contents) line.Links ??= [];
        // One unknown frame name rejects the whole script, while a script without lines passes,
        // since TrueForAll holds on an empty list.
        return script.Contents.TrueForAll(l => MessageScript.IsFrameName(l.Frame)) ? OnAir.Engine.Json.ToJson(script) : "rejected";
    }

    /// <summary>
    /// Both sides go through the same writer, so equal strings mean equal content in whatever the
    /// writer puts out; a refusal gets a marker that can be compared too.
    /// </summary>
    private static string Written(MessageJson? script) => script is null ? "rejected" : OnAir.Engine.Json.ToJson(script);

    /// <summary>What is wrong with one script: no start line, texts or links that name nothing, loops without the player.</summary>
    internal static List<string> ScriptProblems(MessageJson script, TableManager tables)
    {
        var problems = new List<string>();
        var lines = script.Contents ?? [];
        var byCid = new Dictionary<int, MessageContentData>();
        // The first line with a CID keeps its place in the map, so links to a doubled CID are
        // followed to that first line.
        foreach (var line in lines)
            if (!byCid.TryAdd(line.CID, line)) problems.Add($"CID {line.CID} twice");
        // A start line has a CID ending in 01, such as 101 or 301; AutoFires begins at the first
        // one it finds.
        if (!lines.Exists(l => l.CID % 100 == 1)) problems.Add("no start line");
        foreach (var line in lines)
        {
            foreach (var link in line.Links)
                if (!byCid.ContainsKey(link)) problems.Add($"line {line.CID} links to missing {link}");
            var frame = MessageScript.FrameOf(line);
            // Only a text line shows its text; a picture shows its file, a heart, separator or gift neither.
            if (frame == MessageFrameType.NORMAL && tables._MessageContentTable.Count > 0 && !tables._MessageContentTable.ContainsKey(line.Text))
                problems.Add($"line {line.CID} text {line.Text} missing");
            if (frame == MessageFrameType.PHOTO && !PictureShipped(line.File))
                problems.Add($"line {line.CID} picture {line.File} not shipped");
            // The player's lines are the answer buttons, which show words.
            if (IsPlayer(line) && frame != MessageFrameType.NORMAL) problems.Add($"line {line.CID}: the player's line is a {frame}, not a text");
            // A rune gift is named by the player skill row of the card's id: the card is that skill's own rune.
            if (frame == MessageFrameType.GIFT && line.Skill > 0 && tables._PlayerActionCardTable.Count > 0
                && !(tables._PlayerActionCardTable.GetValueOrDefault(line.Skill) is { Type: RuneType.Skill } card && card.SkillID == line.Skill
                     && tables._PlayerSkillTable.ContainsKey(line.Skill)))
                problems.Add($"line {line.CID} gives rune {line.Skill}, which is not the rune of skill {line.Skill}");
        }
        foreach (var line in lines)
        {
            // A fresh walk from each line, so a loop that the start line cannot reach is found as
            // well. Several lines leading into one loop each add their own complaint.
            var seen = new HashSet<int>();
            // Only the first link is followed, as in AutoFires. The header has no step: the body
            // moves on, and the walk ends at a line without links or at a link that names nothing,
            // which was reported above.
            for (var at = line; at is not null && at.Links.Count > 0 && byCid.TryGetValue(at.Links[0], out var next);)
            {
                // Passing from another account to the player means waiting for an answer, so a
                // loop through that point is allowed. This must come before the seen test, or such
                // loops would be reported.
                if (IsPlayer(next) && !IsPlayer(at)) break;
                // The starting CID is not in the set at first. For 101 -> 102 -> 101 the set takes
                // 102, then 101, and the second arrival at 102 is the loop.
                if (!seen.Add(next.CID))
                {
                    problems.Add($"line {line.CID} loops without the player");
                    break;
                }
                at = next;
            }
        }
        return problems;
    }

    private static bool PictureShipped(string? file) =>
        !string.IsNullOrEmpty(file) && File.Exists(Path.Combine(AppContext.BaseDirectory, "Resources", ImageLoader.MessageImageRoot + file + ".png"));

    /// <summary>The triggers a script fires on its own before it waits for the player: lines reached, and its end.</summary>
    internal static IEnumerable<(TriggerType, int)> AutoFires(MessageJson? script)
    {
        // No script, no lines or no start line means nothing fires.
        if (script?.Contents is not { } lines || lines.Find(l => l.CID % 100 == 1) is not { } at) yield break;
        var seen = new HashSet<int>();
        // Add returns false on a line already visited, which ends a looping script without the
        // closing MESSAGE trigger and keeps the enumeration finite.
        while (seen.Add(at.CID))
        {
            yield return (TriggerType.MESSAGEOPTION, at.CID);
            if (at.Links.Count == 0)
            {
                yield return (TriggerType.MESSAGE, script.ID);
                yield break;
            }
            // A missing target or a coming player's answer stops the walk here, after the current
            // line's own trigger was already given.
            if (lines.Find(l => l.CID == at.Links[0]) is not { } next || (IsPlayer(next) && !IsPlayer(at))) yield break;
            at = next;
        }
    }

    private static bool IsPlayer(MessageContentData line) => line.Account == GlobalDefine.PlayerAccountID;
}
