using OnAir.Engine;

namespace OnAir.Game.Tests.Frame;

/// <summary>The platform's start-up road and the cloud archive stand-in.</summary>
public class PlatformStartupTests
{
    private static void StartLoading(FrameHost frame, int frames)
    {
        frame.Host.Runtime.MakeCurrent();
        frame.Host.Runtime.Scenes.LoadScene(GameScenes.Loading);
        for (var i = 0; i < frames; i++)
        {
            frame.Host.RunFrames();
            Thread.Sleep(1);
        }
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void RefusedPermissionOrAgreementStopsBeforeAnyTableIsRead(bool refusePermission, bool refuseAgreement)
    {
        using var frame = new FrameHost(settings: new PlatformSettings { RefuseStoragePermission = refusePermission, RefuseUserAgreement = refuseAgreement });
        StartLoading(frame, 60);
        Assert.Equal(GameState.None, frame.Game.gamestate);
        Assert.Null(frame.Game.Player);
        Assert.Equal(0, frame.Login.InitCalls);
        Assert.Equal(refusePermission ? 1 : 0, frame.Login.PermissionRequests);
    }

    [Fact]
    public void APermissionGrantedWhileRefusedStartsTheAgreementOnceAndTheGame()
    {
        var settings = new PlatformSettings { RefuseStoragePermission = true };
        using var frame = new FrameHost(settings: settings);
        StartLoading(frame, 30);
        Assert.Equal((1, 0, 0), (frame.Login.PermissionRequests, frame.Login.AgreementCalls, frame.Login.InitCalls));
        // The player grants it in the system's settings meanwhile: the per-frame check notices it.
        settings.RefuseStoragePermission = false;
        Assert.True(frame.RunUntil(() => frame.Game.gamestate == GameState.SceneLogin), "the start-up stayed on the loading scene");
        frame.Host.RunFrames(5);
        Assert.Equal((1, 1, 1), (frame.Login.PermissionRequests, frame.Login.AgreementCalls, frame.Login.InitCalls));
    }

    [Fact]
    public void The_start_up_configures_the_platform_before_the_agreement_and_the_initialisation_and_fixes_the_black_screen_after_each()
    {
        using var frame = new FrameHost(settings: new PlatformSettings { GameKey = "123456" });
        StartLoading(frame, 60);
        var expected = new PlatformConfiguration("123456", false, 1, 0, 3, true);
        Assert.Equal([expected, expected], frame.Login.Configurations);
        Assert.Equal(2, frame.Login.BlackScreenFixes);
        Assert.Equal((1, 1), (frame.Login.AgreementCalls, frame.Login.InitCalls));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_analytics_start_with_their_key_and_channel_and_log_only_in_a_debug_build(bool debug)
    {
        using var frame = new FrameHost(settings: new PlatformSettings { AnalyticsKey = "0123456789abcdef01234567", AnalyticsChannel = "store" });
        frame.Host.Runtime.MakeCurrent();
        var umen = GameObject.CreateUI("Loading").AddComponent<UmenController>();
#if DEBUG
        Assert.True(umen.IsDebugBuild);
#else
        Assert.False(umen.IsDebugBuild);
#endif
        umen.IsDebugBuild = debug;
        umen.InitSDK();
        Assert.Equal(debug, ((LocalAnalytics)frame.Platform.Analytics).LogEnabled);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(160001, true)]
    [InlineData(5, false)]
    public void AgreementCodesThatAccept(int code, bool accepted)
    {
        var accepts = 0;
        new RavelinManager.GameProtocolResultListener(() => accepts++).OnResult(code, "");
        Assert.Equal(accepted ? 1 : 0, accepts);
    }

    [Fact]
    public void AnOperateActionIsAskedForThenPerformedWhateverTheAnswerAndTheAnswerLogged()
    {
        using var frame = new FrameHost().StartToLogin();
        var manager = frame.Host.Runtime.Scenes.ActiveScene.RootObjects.Select(o => o.GetComponentInChildren<RavelinManager>()).Single(m => m is not null)!;
        using var log = new LogCapture();
        manager.Action("forumKey01");
        FrameHost.SettlePlatform(frame.Platform);
        Assert.Equal(["supported? forumKey01", "perform forumKey01"], frame.Login.OperateActions);
        Assert.Contains("-- On result : forumKey01 , 1 , not supported", log.Messages(LogLevel.Info));
    }

    [Theory]
    [InlineData(0, "")]
    [InlineData(1, "not supported")]
    public void TheMenusForumListenerPerformsItsKeyWhateverTheAnswerAndLogsNothing(int code, string message)
    {
        var folder = Directory.CreateTempSubdirectory().FullName;
        try
        {
            var login = new LocalPlatformLogin(folder, new PlatformSettings());
            using var log = new LogCapture();
            var listener = new UIMenu.OperateActionListener("forumKey01", login);
            listener.OnResult(code, message);
            Assert.Equal("forumKey01", listener.Key);
            Assert.Equal(["perform forumKey01"], login.OperateActions);
            Assert.Empty(log.Messages(LogLevel.Info));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    /// <summary>An account's slots that note each call and answer as the test says, at once.</summary>
    private sealed class RecordingSlots : ICloudSlots
    {
        public readonly List<string> Calls = [];
        public (int Code, string Message)? Fault;

        public void Save(int index, string title, ReadOnlySpan<char> data, Action onSuccess, Action<int, string> onFailure)
        {
            Calls.Add($"save {index} {title} {data.ToString()}");
            if (Fault is { } f) onFailure(f.Code, f.Message);
            else onSuccess();
        }

        public void Get(int index, Action<string> onSuccess, Action<int, string> onFailure)
        {
            Calls.Add($"get {index}");
            if (Fault is { } f) onFailure(f.Code, f.Message);
            else onSuccess("QUJD");
        }
    }

    [Fact]
    public void The_controller_writes_and_reads_the_archive_it_is_handed_and_a_read_answers_on_the_main_thread()
    {
        using var frame = new FrameHost();
        frame.Host.Runtime.MakeCurrent();
        var controller = GameServices.Of(frame.Host.Runtime).Cloud;
        var slots = new RecordingSlots();
        using var log = new LogCapture();
        controller.Save(slots, new RavelinRecordController.ArchiveRecord(1, "Save", "QUJD".AsMemory()));
        slots.Fault = (7, "full");
        controller.Save(slots, new RavelinRecordController.ArchiveRecord(2, "Other", "x".AsMemory()));
        Assert.Equal(["Cloud Save", "Save Success", "Cloud Save", "保存存档故障:7 full"], log.Messages(LogLevel.Info));

        var answers = new List<string>();
        controller.Get(slots, 1, answers.Add);
        slots.Fault = null;
        controller.Get(slots, 3, answers.Add);
        Assert.Empty(answers);
        frame.Host.RunFrames(1);
        Assert.Equal(["", "QUJD"], answers);
        Assert.Equal(["save 1 Save QUJD", "save 2 Other x", "get 1", "get 3"], slots.Calls);
        Assert.Equal(["读取存档故障:7 full", "Get Archive : 4 characters"], log.Messages(LogLevel.Info).Skip(4));

        // A listener without a handler of a kind does nothing for that callback.
        var bare = new RavelinRecordController.InitListenerImpl();
        bare.OnSuccess();
        bare.OnFailure(1, "none");
        bare.OnUserChanged(slots, slots);
        new RavelinRecordController.ListListenerImpl().OnSuccess([]);
    }

    [Fact]
    public void ASlotRecordReadsAsItsFourFieldsInOrder() =>
        Assert.Equal("index: 1, title: Save, updateTime: 1700000000, data: QUJD",
            RavelinRecordController.ArchiveToString(new RavelinRecordController.ArchiveRecord(1, "Save", 1700000000, "QUJD".AsMemory())));

    [Fact]
    public void TheSpareInitListenerRunsItsCallbackOnceAndLogsTheActivationState()
    {
        var runs = 0;
        var listener = new RavelinManager.InitListener(() => runs++);
        using var log = new LogCapture();
        listener.OnActivationState(3, "active");
        listener.OnInitFinished();
        listener.OnInitFinished();
        Assert.Equal(1, runs);
        Assert.Null(listener.callback);
        Assert.Equal(["--Init list : 3 , active", "Done.", "Done."], log.Messages(LogLevel.Info));
    }

    [Fact]
    public void LoginCompletedLaterIsNoticedByThePollAndStartsTheGameOnce()
    {
        using var frame = new FrameHost(setUp: p => ((LocalPlatformLogin)p.Login).StartLoggedOut = true);
        StartLoading(frame, 60);
        Assert.Equal(GameState.None, frame.Game.gamestate);
        frame.Login.CompleteLogin();
        Assert.True(frame.RunUntil(() => frame.Game.gamestate == GameState.SceneLogin));
        var uid = frame.Login.CurrentUid();
        Assert.Equal(uid, frame.Game.RavelinUser);
        Assert.Equal(1, frame.Login.InitCalls);
        // The poll ends with the login it saw: a later login on the platform's own page writes no uid.
        File.WriteAllText(frame.Login.UidPath, "later-account");
        frame.Login.CompleteLogin();
        frame.Host.RunFrames(5);
        Assert.Equal("later-account", frame.Login.CurrentUid());
        Assert.Equal(uid, frame.Game.RavelinUser);
    }

    [Fact]
    public void TheAccountIsTheOneInTheUidFile()
    {
        using var frame = new FrameHost();
        File.WriteAllText(frame.Login.UidPath, "kept-account\n");
        using var log = new LogCapture();
        frame.StartToLogin();
        Assert.Equal("kept-account", frame.Game.RavelinUser);
        Assert.Contains("-- init finished, logged in: True, user: kept-account", log.Messages(LogLevel.Info));
        // A record reset clears the preference store, not the account.
        frame.Game.ResetGame();
        Assert.Equal("kept-account", File.ReadAllText(frame.Login.UidPath).Trim());
    }

    /// <summary>
    /// A busy machine starts the platform's workers late: the headless start-up still reaches the login page in a
    /// handful of frames, so a frame budget in a test is never a race with the thread pool.
    /// </summary>
    [Fact]
    public void SlowPlatformWorkersCostTheStartUpNoFrames()
    {
        using var frame = new FrameHost();
        frame.Cloud.Fault = _ =>
        {
            Thread.Sleep(150);
            return 0;
        };
        frame.StartToLogin(maxFrames: 30);
    }

    [Fact]
    public async Task CloudWritesLandInOrderWholeAndUnderAHashedFolder()
    {
        var folder = Path.Combine(Path.GetTempPath(), "onair-cloud-" + Guid.NewGuid().ToString("N"));
        try
        {
            var cloud = new LocalCloudPlatform(folder, () => "player@example.com");
            var slots = cloud.CurrentArchive();
            var slot = LocalCloudPlatform.SlotFile(cloud.AccountFolder("player@example.com"), 1);
            static string Text(int n) => "存档 text " + n + " 🎮";
            // Every call from one buffer, overwritten before the worker writes: each write still lands with its own text.
            var buffer = new char[32];
            var landed = new List<string>();
            for (var i = 0; i < 50; i++)
            {
                Text(i).CopyTo(buffer);
                slots.Save(1, "Save", buffer.AsSpan(0, Text(i).Length), () => { lock (landed) landed.Add(File.ReadAllText(slot)); }, (_, _) => { });
                buffer.AsSpan().Fill('x');
            }
            await cloud.Flush();
            Assert.Equal(Enumerable.Range(0, 50).Select(Text), landed);
            var accountFolder = Assert.Single(Directory.GetDirectories(Path.Combine(folder, LocalCloudPlatform.FolderName)));
            Assert.DoesNotContain("player", accountFolder);
            Assert.Matches("^[0-9a-f]{32}$", Path.GetFileName(accountFolder));
            // The UTF-8 of the text without a byte-order mark, as a file written from a string is.
            Assert.Equal(System.Text.Encoding.UTF8.GetBytes(Text(49)), File.ReadAllBytes(slot));
            Assert.Empty(Directory.GetFiles(accountFolder, "*.tmp"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public async Task FailedCloudReadFallsBackToTheLocalSaveAndFailedWritesOnlyLog()
    {
        using var frame = new FrameHost();
        frame.Preferences.SetString(SaveSystem.SaveName, SaveSourceTests.SaveText("Local", frame.Clock));
        frame.Cloud.Fault = op => op is "get" or "save" ? 42 : 0;
        using var log = new LogCapture();
        frame.StartToLogin();
        Assert.Equal("Local", frame.Data.PlayerName);
        await frame.Cloud.Flush();
        Assert.True(log.Contains(LogLevel.Info, "读取存档故障:42"));
        Assert.True(log.Contains(LogLevel.Info, "保存存档故障:42"));
        Assert.Equal("Local", SaveCodec.Decode(frame.Preferences.GetString(SaveSystem.SaveName))!.PlayerName);
    }

    [Fact]
    public void SettingsFileIsReadAndItsSecretsAreNeverLogged()
    {
        var folder = Path.Combine(Path.GetTempPath(), "onair-settings-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            Assert.False(PlatformSettings.Load(folder).HasWebAudit);
            Assert.Equal("", PlatformSettings.Load(folder).GameKey);
            File.WriteAllText(Path.Combine(folder, PlatformSettings.FileName),
                """{ "AuditMatchHost": "https://m.test", "AuditHost": "a.test", "AuditSecret": "s3cr3t-value", "GameKey": "123456" }""");
            var settings = PlatformSettings.Load(folder);
            Assert.True(settings.HasWebAudit);
            Assert.Equal("123456", settings.GameKey);

            File.WriteAllText(Path.Combine(folder, PlatformSettings.FileName), """{ "AuditSecret": "s3cr3t-value", """);
            using var log = new LogCapture();
            Assert.Equal("", PlatformSettings.Load(folder).AuditSecret);
            Assert.DoesNotContain(log.Entries, e => e.Message.Contains("s3cr3t", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
