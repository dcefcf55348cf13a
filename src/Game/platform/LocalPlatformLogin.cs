using OnAir.Engine;

namespace OnAir.Game;

/// <summary>
/// The stand-in platform account: a uid kept in its own file in the user's data folder (outside the preference
/// store, so a record reset keeps the account), made on first use. Like the SDK, it reports from another thread.
/// Account switch and logout are raised by tests and by the developer command line.
/// </summary>
public sealed class LocalPlatformLogin(string dataFolder, PlatformSettings settings, BackgroundWork? work = null) : IPlatformLogin
{
    private readonly BackgroundWork _work = work ?? new BackgroundWork();

    public const string UidFileName = "account.uid";

    private readonly object _gate = new();
    private IPlatformAccountListener? _listener;
    private volatile bool _loggedIn;
    private string _uid = "";

    /// <summary>Set to keep the account logged out at init, as when the platform's own login is still on screen.</summary>
    public bool StartLoggedOut;
    public int InitCalls;
    public int AgreementCalls;

    public string UidPath => Path.Combine(dataFolder, UidFileName);

    public bool IsStoragePermissionGranted() => !settings.RefuseStoragePermission;

    public int PermissionRequests;

    public void RequestStoragePermission() => PermissionRequests++;

    /// <summary>The configurations set, in order.</summary>
    public readonly List<PlatformConfiguration> Configurations = [];
    public int BlackScreenFixes;

    public void SetConfiguration(PlatformConfiguration configuration) => Configurations.Add(configuration);

    public void FixBlackScreen() => BlackScreenFixes++;

    public void ShowUserAgreement(Action<int, string> result)
    {
        AgreementCalls++;
        var refused = settings.RefuseUserAgreement;
        _work.Run(() => result(refused ? 1 : 0, refused ? "refused" : "accepted"));
    }

    public void Init(IPlatformAccountListener listener)
    {
        lock (_gate)
        {
            InitCalls++;
            _listener = listener;
        }
        var loggedOut = StartLoggedOut;
        _work.Run(() =>
        {
            if (!loggedOut) LogIn(ReadOrMakeUid());
            listener.OnInitFinished(!loggedOut, loggedOut ? "" : CurrentUid());
        });
    }

    public bool IsLogin() => _loggedIn;

    public string CurrentUid()
    {
        lock (_gate) return _uid;
    }

    /// <summary>Completes a login that was left open (the platform's own login screen).</summary>
    public void CompleteLogin() => LogIn(ReadOrMakeUid());

    /// <summary>Another account takes over: its uid is stored and the listener told, from another thread.</summary>
    public Task SwitchAccount(string uid)
    {
        LogIn(uid);
        UserDataFile.WriteAtomic(UidPath, uid);
        var listener = Listener();
        return _work.Run(() => listener?.OnSwitchAccountFinished(true, uid));
    }

    public Task Logout()
    {
        _loggedIn = false;
        var listener = Listener();
        return _work.Run(() => listener?.OnAccountLogout(true));
    }

    /// <summary>Asks the player over the scene that is up; the answer comes once, when a button or the back key gives it.</summary>
    public void ShowQuitDialog(IQuitGameListener listener)
    {
        if (EngineRuntime.Current is { } runtime) QuitQuestion.Ask(runtime, listener.OnQuit);
    }

    /// <summary>The operate actions asked about and performed, in order; the stand-in has no pages to open.</summary>
    public readonly List<string> OperateActions = [];

    /// <summary>The stand-in supports no operate action: code 1, answered from another thread as the SDK does.</summary>
    public void IsOperateActionSupported(string key, Action<int, string> result)
    {
        lock (_gate) OperateActions.Add("supported? " + key);
        _work.Run(() => result(1, "not supported"));
    }

    public int PerformOperateAction(string key)
    {
        lock (_gate) OperateActions.Add("perform " + key);
        return 0;
    }

    private IPlatformAccountListener? Listener()
    {
        lock (_gate) return _listener;
    }

    private void LogIn(string uid)
    {
        lock (_gate) _uid = uid;
        _loggedIn = true;
    }

    private string ReadOrMakeUid()
    {
        try
        {
            if (File.Exists(UidPath))
            {
                var stored = File.ReadAllText(UidPath).Trim();
                if (stored.Length > 0) return stored;
            }
            var made = Guid.NewGuid().ToString("N");
            UserDataFile.WriteAtomic(UidPath, made);
            return made;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Account file unavailable: " + e.Message);
            return Guid.NewGuid().ToString("N");
        }
    }
}
