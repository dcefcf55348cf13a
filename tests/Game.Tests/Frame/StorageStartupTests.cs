/*
 * Starts the game on a FilePreferenceStore over FaultyDataFiles and checks that a full, read-only
 * or unreadable disk leads to a card or pop-up instead of a stalled start. Start prepares the
 * folder, sets the fault, swaps the store in and runs until the login state or the storage card
 * appears; Page and Card then look up what is on screen. From the card the tests tap PlayOn or
 * Quit and check the state, the data and the files left behind. Other tests check message
 * formatting, what the log reveals, and a disk that fills during play.
 */
using OnAir.Desktop.Road;
using OnAir.Engine;
using OnAir.Engine.Platform;
using OnAir.Engine.Testing;

namespace OnAir.Game.Tests.Frame;

/// <summary>The start-up and the home screen over a data folder that cannot be written or read.</summary>
public class StorageStartupTests
{
    /// <summary>
    /// Returns with the game either at the login state or halted at the storage card, and the
    /// caller must dispose the frame. The order is fixed: the save and the before step write to a
    /// healthy disk, then the fault is set, then the store that meets it is made. The returned
    /// files let a test change the fault later.
    /// </summary>
    private static (FrameHost Frame, FaultyDataFiles Files) Start(Action<FaultyDataFiles, string> fault, bool withSave = false,
        Action<FrameHost>? before = null)
    {
        // The same files under the store and the copies the start keeps aside, as on one disk.
        var files = new FaultyDataFiles();
        var frame = new FrameHost(files: files);
        var path = Path.Combine(frame.Folder, "prefs.json");
        // Written through a store without the faulty files, so the save reaches the disk whatever
        // the fault will be.
        if (withSave) new FilePreferenceStore(path).SetString(SaveSystem.SaveName, SaveSourceTests.SaveText("Mia", frame.Clock));
        before?.Invoke(frame);
        fault(files, path);
        // Replaced before the scene loads, since the start reads its save from the preferences in
        // Services.
        frame.Host.Services.Preferences = new FilePreferenceStore(path, files);
        frame.Host.Runtime.MakeCurrent();
        frame.Host.Runtime.Scenes.LoadScene(GameScenes.Loading);
        // A storage problem holds the game short of SceneLogin until the player chooses, so
        // waiting for that state alone would time out.
        Assert.True(frame.RunUntil(() => frame.Game.gamestate == GameState.SceneLogin || Card(frame) is not null), "start-up stalled");
        return (frame, files);
    }

    // The storage texts are table formats like any other: one that does not fit its place is logged and shown as
    // it is, rather than ending the start-up with an exception.
    [Theory]
    [InlineData(StorageFault.DiskFull, "start")]
    [InlineData(StorageFault.NotWritable, "start")]
    [InlineData(StorageFault.Unreadable, "start")]
    [InlineData(StorageFault.NotWritable, "playing")]
    [InlineData(StorageFault.DiskFull, "kept aside")]
    public void A_storage_text_whose_format_does_not_fit_is_logged_and_shown_as_it_is(StorageFault fault, string when)
    {
        // Asks for argument 1, while the storage texts are filled with a single argument, number
        // 0. A plain string.Format would throw a FormatException on it.
        const string broken = "存档 {1} 无法写入";
        var tables = new TableManager();
        // Each text the cases can select is broken, so the outcome does not depend on which one
        // the fault picks.
        foreach (var id in new[] { SaveProblemText.DiskFullAtStart, SaveProblemText.NotWritableAtStart, SaveProblemText.UnreadableAtStart,
                     SaveProblemText.NotWritableWhilePlaying, SaveProblemText.KeptAsideAtStart })
        {
            var row = new ContentData { Id = id };
            row.textDic[TableManager.DisplayLanguage] = broken;
            tables._FixContentTable[id] = row;
        }
        var problem = new StorageProblem(fault, "/data/onair", "");
        var saves = new SaveSystem(new Save.MemoryPreferences(), new InMemoryCloudArchive(), new FixedClock(new DateTime(2024, 5, 1)));
        saves.KeptAside.Add("/data/onair/prefs.json.corrupt");
        using var log = new LogCapture();
        // The "kept aside" case builds its text from the save system's list and does not use the
        // problem, so its DiskFull value has no effect.
        var text = when switch
        {
            "start" => SaveProblemText.AtStart(problem, tables),
            "playing" => SaveProblemText.WhilePlaying(problem, tables),
            _ => SaveProblemText.KeptAside(saves, tables),
        };
        Assert.Equal(broken, text);
        // Exactly one error, carrying the text that could not be formatted.
        Assert.Equal(["Bad text format : " + broken], log.Messages(LogLevel.Error));
    }

    /// <summary>
    /// Throws InvalidOperationException while the page does not exist yet; Card relies on that.
    /// </summary>
    private static UILoginPage Page(FrameHost frame) => frame.Host.Find("Loading/LoginPage").GetComponent<UILoginPage>()!;

    /// <summary>The storage card when it shows; none before the login page is built.</summary>
    private static GameObject? Card(FrameHost frame)
    {
        // Start polls this from the first frames on, before there is a page to find, so that
        // failure means "no card yet". A card that exists but is hidden also gives null, which is
        // how the tests see that it was dismissed.
        try
        {
            return Page(frame).StorageCard is { ActiveInHierarchy: true } card ? card : null;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>
    /// The first value just labels the case. Both rows expect the same text; the saved game makes a
    /// difference after PlayOn.
    /// </summary>
    public static TheoryData<string, bool, int> Folders() => new()
    {
        { "read-only folder, new player", false, SaveProblemText.NotWritableAtStart },
        { "read-only folder, saved game", true, SaveProblemText.NotWritableAtStart },
    };

    [Theory]
    [MemberData(nameof(Folders))]
    public void AFolderThatCannotBeWrittenIsNamedAndThePlayerMayPlayOnWithoutSaving(string _, bool withSave, int textId)
    {
        var (frame, _) = Start((files, _) => files.WriteFault = FaultyDataFiles.ReadOnly, withSave);
        // A deconstructed variable cannot be declared with using, so this second name is what
        // disposes the frame at the end of the test.
        using var _frame = frame;
        var page = Page(frame);

        Assert.NotNull(Card(frame));
        Assert.False(page.LoadingPage.ActiveSelf);
        var tables = frame.Player.Tables;
        // The folder stands on a line of its own: the line breaks are part of the argument, not of
        // the table's text.
        Assert.Equal(string.Format(tables.GetFixContent(textId), "\n" + frame.Folder + "\n"), page.StorageProblemText);
        // The start waits behind the card, so the login state must not have been reached yet.
        Assert.NotEqual(GameState.SceneLogin, frame.Game.gamestate);

        frame.Host.Tap(frame.Host.Find("Loading/LoginPage/StorageProblem/Card/PlayOn"));

        Assert.Equal(GameState.SceneLogin, frame.Game.gamestate);
        Assert.Null(Card(frame));
        // With a save the login panel is shown and the name is loaded. A new player gets the login
        // state without that panel, and the name stays null.
        Assert.Equal(withSave, page.LoginPage.ActiveSelf);
        Assert.Equal(withSave ? "Mia" : null, frame.Data.PlayerName);
        Assert.False(frame.Host.Runtime.QuitRequested);
    }

    [Fact]
    public void QuitOnTheStorageCardQuits()
    {
        var (frame, _) = Start((files, _) => files.WriteFault = FaultyDataFiles.DiskFull);
        using var _frame = frame;
        Assert.Equal(string.Format(frame.Player.Tables.GetFixContent(SaveProblemText.DiskFullAtStart), "\n" + frame.Folder + "\n"), Page(frame).StorageProblemText);
        frame.Host.Tap(frame.Host.Find("Loading/LoginPage/StorageProblem/Card/Quit"));
        Assert.True(frame.Host.Runtime.QuitRequested);
    }

    /// <summary>
    /// Two exceptions from the Latin-letters rule, since the same options audit both the card, with
    /// its folder path, and the login page behind it, which greets "Mia".
    /// </summary>
    private static readonly ScreenAuditOptions CardAudit = GameScreenAudit.Options.Except(AuditRule.Latin,
        "Loading/LoginPage/StorageProblem/Card/Text/Text", "the data folder's path, named so the player can find it")
        .Except(AuditRule.Latin, "Loading/LoginPage/LoginPage/Card/Hello/Text", "the returning player's own name, greeted");

    // A text that does not decode on a full disk: the copy of it was tried under name after name, each left empty
    // (some 160,000 in 5 s), and the start drew no card until space was freed.
    [Theory]
    [InlineData("the cloud copy", true)]
    [InlineData("the local save", false)]
    public void OnAFullDiskAnUnreadableTextIsNotKeptAsideStaysWhereItWasAndTheCardSaysTheDiskIsFull(string _, bool inCloud)
    {
        const string uid = "account-7", unreadable = "not a save";
        string? slot = null;
        using var log = new LogCapture();
        // The fault is set after the before step, so the unreadable text itself reaches the disk
        // and the copy made from it is what fails.
        var (frame, files) = Start((files, _) =>
        {
            files.FaultOnBytes = true;
            files.NamesLeft = 50;
            files.WriteFault = FaultyDataFiles.DiskFull;
        }, withSave: inCloud, before: frame =>
        {
            // In the cloud case the slot is unreadable and a good local save exists, so play
            // continues as "Mia". In the local case the save itself is unreadable and no slot is
            // written, so a new game with a null name follows.
            if (inCloud)
            {
                File.WriteAllText(frame.Login.UidPath, uid);
                slot = LocalCloudPlatform.SlotFile(frame.Cloud.AccountFolder(uid), 1);
                Directory.CreateDirectory(Path.GetDirectoryName(slot)!);
                File.WriteAllText(slot, unreadable);
            }
            else new FilePreferenceStore(Path.Combine(frame.Folder, "prefs.json")).SetString(SaveSystem.SaveName, unreadable);
            // The cloud's slot is on the same full disk.
            frame.Cloud.Fault = operation => operation == "save" ? -1 : 0;
        });
        using var _frame = frame;

        Assert.Equal(string.Format(frame.Player.Tables.GetFixContent(SaveProblemText.DiskFullAtStart), "\n" + frame.Folder + "\n"), Page(frame).StorageProblemText);
        // Gives the card a frame to draw its text before the audit looks at it.
        frame.Host.RunFrames(1);
        frame.Host.AssertScreenClean(CardAudit, "the disk-full card");
        var source = inCloud ? "CloudSave" : "Save";
        Assert.True(log.Contains(LogLevel.Warning, $"Unreadable record not kept aside : {source}"));
        // A failed copy must leave nothing behind, not even an empty file.
        Assert.Empty(Directory.GetFiles(frame.Folder, "*.corrupt"));
        // As no copy could be made, the source is the last place that holds the text and must be
        // unchanged. The local one is read through a fresh store without faults, to see what is on
        // disk and not what the game has in memory.
        if (slot is not null) Assert.Equal(unreadable, File.ReadAllText(slot));
        else Assert.Equal(unreadable, new FilePreferenceStore(Path.Combine(frame.Folder, "prefs.json")).GetString(SaveSystem.SaveName));

        frame.Host.Tap(frame.Host.Find("Loading/LoginPage/StorageProblem/Card/PlayOn"));
        Assert.Equal(GameState.SceneLogin, frame.Game.gamestate);
        Assert.Equal(inCloud ? "Mia" : null, frame.Data.PlayerName);
        frame.Host.RunFrames(1);
        frame.Host.AssertScreenClean(CardAudit, "the login page after playing on");
    }

    [Fact]
    public void AnUnreadablePreferenceFileIsNamedAndKeptAsItIs()
    {
        // The file exists, but reading it fails. No write fault is set, so nothing but the game's
        // own restraint keeps the file from being overwritten.
        var (frame, _) = Start((files, path) =>
        {
            File.WriteAllText(path, "another user's file");
            files.ReadFault = FaultyDataFiles.ReadOnly;
        });
        using var _frame = frame;
        var path = Path.Combine(frame.Folder, "prefs.json");
        // This message names the file itself, where the write problems name the folder.
        Assert.Equal(string.Format(frame.Player.Tables.GetFixContent(SaveProblemText.UnreadableAtStart), "\n" + path + "\n"), Page(frame).StorageProblemText);

        frame.Host.Tap(frame.Host.Find("Loading/LoginPage/StorageProblem/Card/PlayOn"));
        frame.EnterHome();
        // Runs past the home screen's save interval, so that a timed save has had its chance to
        // touch the file.
        frame.Host.RunSeconds(GlobalDefine.HomeSaveTime + 1);

        Assert.Equal("another user's file", File.ReadAllText(path));
    }

    [Fact]
    public void TheStartLogsTheCloudRecordsLengthNeverItsText()
    {
        const string uid = "account-7";
        using var frame = new FrameHost();
        File.WriteAllText(frame.Login.UidPath, uid);
        var folder = frame.Cloud.AccountFolder(uid);
        Directory.CreateDirectory(folder);
        var text = SaveSourceTests.SaveText("Secret Streamer", frame.Clock);
        File.WriteAllText(LocalCloudPlatform.SlotFile(folder, 1), text);
        // Capturing begins before the start, because the archive line is logged during it.
        using var log = new LogCapture();

        frame.StartToLogin();

        Assert.Equal("Secret Streamer", frame.Data.PlayerName);
        Assert.Contains($"Get Archive : {text.Length} characters", log.Messages(LogLevel.Info));
        // Searches the entries of all levels, both for the encoded record and for the name inside
        // it.
        Assert.DoesNotContain(log.Entries, e => e.Message.Contains(text, StringComparison.Ordinal) || e.Message.Contains("Secret Streamer", StringComparison.Ordinal));
    }

    [Fact]
    public void ADiskThatFillsAtHomeIsToldOnceAndTheGameGoesOn()
    {
        // No fault yet: the start must be clean, so that the failure below belongs to play at
        // home.
        var (frame, files) = Start((_, _) => { });
        using var _frame = frame;
        Assert.Null(Card(frame));
        frame.EnterHome();
        var tables = frame.Player.Tables;
        // Looks the box up anew on each call and gives null unless it is showing, so the same call
        // tests for its opening and its closing.
        var popup = () => UIManager.Instance!.UIComponent.GetValueOrDefault(UITAG.TextPopUp) is TextPopUp { GameObject.ActiveInHierarchy: true } box ? box : null;

        files.WriteFault = FaultyDataFiles.DiskFull;
        // The flag requests a save; the frames that follow carry it out and meet the full disk.
        frame.Game.SetSaveFlag();
        frame.Host.RunFrames(2);
        Assert.Equal(tables.GetFixContent(SaveProblemText.DiskFullWhilePlaying), popup()?.content.Value);
        // Pins the shipped wording, which the comparison with the table alone would not.
        Assert.StartsWith("游戏无法保存：磁盘已满", popup()!.content.Value, StringComparison.Ordinal);
        frame.Host.Tap(popup()!.OneButton.GameObject);
        Assert.Null(popup());

        // A second failed save, with the disk still full, must not open the box again.
        frame.Game.SetSaveFlag();
        frame.Host.RunFrames(2);
        Assert.Null(popup());
        Assert.Equal(GameState.Home, frame.Game.gamestate);

        // Once writing works again, the next save clears the remembered problem.
        files.WriteFault = null;
        frame.Game.SetSaveFlag();
        frame.Host.RunFrames(2);
        Assert.Null(frame.Game.Saves!.LastProblem);
    }
}
