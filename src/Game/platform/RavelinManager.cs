using OnAir.Engine;
using OnAir.Engine.Input;

namespace OnAir.Game;

/// <summary>
/// Drives the platform's start-up in the loading scene: storage permission, user agreement, initialisation and
/// login, then runs the loading controller's continuation once. The platform's listeners run on its thread and
/// only raise flags (and write the uid before the flag); the per-frame step consumes them on the main thread.
/// The account listener stays registered for the whole run: a switch or a logout restarts the game.
/// </summary>
public sealed partial class RavelinManager : Behaviour
{
    public const int AgreementAccepted = 0;
    public const int AgreementAlreadyAccepted = 160001;

    public Action? StartInitGame;
    private volatile bool startInitGame;
    private volatile bool isReqursting;
    private volatile bool isGameProtocol;
    private volatile bool waitForLogin;
    private IPlatformLogin? Ope;

    /// <summary>The configuration the initialisation was started with.</summary>
    public static PlatformConfiguration? OpeConfig;

    /// <summary>The game controller that receives the uid: the one its loading scene remade.</summary>
    public GameController? Game;

    private PlatformContext Platform => PlatformContext.Of(Runtime);

    public void InitSDK()
    {
        if (GetOpe().IsStoragePermissionGranted())
        {
            StartProtocol();
            return;
        }
        isReqursting = true;
        GetOpe().RequestStoragePermission();
    }

    /// <summary>The game key, debug off, orientation 1, the first logo style, the pop-up window at the top, notch compatibility on.</summary>
    public PlatformConfiguration BuildConfiguration() => new(Platform.Settings.GameKey, false, 1, 0, 3, true);

    public void StartProtocol()
    {
        Log.Info("-- start game protocol");
        var ope = GetOpe();
        ope.SetConfiguration(BuildConfiguration());
        ope.ShowUserAgreement(new GameProtocolResultListener(SetStartInitSDK).OnResult);
        ope.FixBlackScreen();
    }

    public void StartToInit()
    {
        Ope = Platform.Login;
        OpeConfig = BuildConfiguration();
        Ope.SetConfiguration(OpeConfig);
        Ope.Init(new OnInitGlobalListenerImpl(Runtime.Dispatcher, SetStartInitGame, WaitForLogin));
        Ope.FixBlackScreen();
    }

    public void SetStartInitSDK() => isGameProtocol = true;

    public void WaitForLogin() => waitForLogin = true;

    public void SetStartInitGame(string uid)
    {
        if (Game is { } game) game.RavelinUser = uid;
        startInitGame = true;
    }

    public IPlatformLogin GetOpe() => Ope ??= Platform.Login;

    /// <summary>Opens the platform page of an operate-action key: asks whether it is supported, then performs it whatever the answer.</summary>
    public void Action(string key)
    {
        var ope = GetOpe();
        ope.IsOperateActionSupported(key, new OperateActionListener(key, ope).OnResult);
    }

    /// <summary>The back key in the loading scene: the platform's quit dialog.</summary>
    public void OnBackPressed() => GetOpe().ShowQuitDialog(new DemoCommons.OnQuitGameListenerImpl(Runtime));

    protected override void Update()
    {
        // While the login page shows, its own back key answers (its language selector first, then this question).
        if (UserInput.BackPressed && !QuitQuestion.HoldsBackKey(Runtime) && GetComponent<LoadingController>()?.loginPage is not { GameObject.ActiveInHierarchy: true }) OnBackPressed();
        if (isReqursting && GetOpe().IsStoragePermissionGranted())
        {
            StartProtocol();
            isReqursting = false;
        }
        if (startInitGame)
        {
            startInitGame = false;
            var next = StartInitGame;
            StartInitGame = null;
            next?.Invoke();
        }
        if (isGameProtocol)
        {
            StartToInit();
            isGameProtocol = false;
        }
        if (waitForLogin)
        {
            Ope = Platform.Login;
            if (Ope.IsLogin())
            {
                waitForLogin = false;
                SetStartInitGame(Ope.CurrentUid());
            }
        }
    }
}
