using OnAir.Engine;

namespace OnAir.Game;

/// <summary>
/// The loading scene's logic: remakes the game controller, binds its display hooks to the login page, and starts
/// the state machine once the platform reports a login (through the platform start-up on a first start, by
/// polling the platform after a restart).
/// </summary>
public sealed class LoadingController : Behaviour
{
    public const string PolicySave = "policy";
    public const string TermOfUseSave = "termofuse";

    public UILoginPage? loginPage;
    public RavelinManager? ravelinManager;
    public UmenController? umenController;
    private LoadingState _state;
    private bool isWaitForLogin;

    /// <summary>The restart facts this loading scene was handed (none on the first start of the process).</summary>
    public ParameterPasser Restart = new();

    /// <summary>The game controller this loading scene remade; the login it waits for starts this one.</summary>
    public GameController? Game { get; private set; }

    public LoadingState State => _state;
    public bool IsWaitingForLogin => isWaitForLogin;

    protected override void Start()
    {
        Singleton<GameController>.ResetStatus();
        var game = Game = GameController.Instance!;
        game.Restart = Restart;
        if (ravelinManager is not null) ravelinManager.Game = game;
        if (loginPage is { } page)
        {
            game.LoginView = page;
            page.SetVersion();
        }
        SwitchState(LoadingState.Done);
    }

    public void SwitchState(LoadingState next)
    {
        _state = next;
        if (next != LoadingState.Done) return;
        if (!Restart.IsRestart)
        {
            if (ravelinManager is not null)
            {
                ravelinManager.StartInitGame = OnFinishLoginRavelin;
                ravelinManager.InitSDK();
            }
            umenController?.InitSDK();
        }
        else
        {
            isWaitForLogin = true;
        }
    }

    protected override void Update()
    {
        if (!isWaitForLogin) return;
        var ope = ravelinManager?.GetOpe() ?? PlatformContext.Of(Runtime).Login;
        if (!ope.IsLogin()) return;
        OnFinishLoginRavelin();
        isWaitForLogin = false;
    }

    public void OnFinishLoginRavelin() => Game?.Init();

    public void OndownloadFail(int textID) => loginPage?.ShowDownLoadFail(textID);

    public void OnConfirmeTermOfUse()
    {
        Runtime.Services.Preferences.SetInt(TermOfUseSave, 1);
        _state = LoadingState.Policy;
    }

    public void OnConfirmPolicy()
    {
        Runtime.Services.Preferences.SetInt(PolicySave, 1);
        SwitchState(LoadingState.Done);
    }
}
