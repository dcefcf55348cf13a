using OnAir.Engine;
using OnAir.Engine.Platform;

namespace OnAir.Game;

/// <summary>
/// Carries the game from start-up to the home screen and runs the per-frame main loop: the states, the start-up
/// order of the managers, the choice of the saved state, the starter kit, the home-screen timers and the save and
/// restart flags. A new one is made for every run of the loading scene.
/// </summary>
public partial class GameController : Singleton<GameController>
{
    public GameState gamestate;
    public AsyncOperation? asyncLoad;
    public float HomeSaveCounter;
    public float BullyingTimer;
    public bool RestartFlag;
    /// <summary>Uid of the logged-in platform account; stored by the platform start-up on a first start only.</summary>
    public string RavelinUser = "";
    /// <summary>The restart facts this run's loading scene was handed; passed on with every scene load.</summary>
    public ParameterPasser Restart = new();

    /// <summary>The login page's display hooks; a recorder until the loading scene binds the page.</summary>
    public ILoginView LoginView = new RecordingLoginView();

    public readonly List<ActionCard> cachedLastCardList = [];
    public readonly List<int> DefeatedEnemy = [];
    public bool IsSaveBattleState;
    public int cheateTimes;

    /// <summary>What this start made and hands on: tables, player, managers, saves, screens; made in the state Init.</summary>
    public GameServices? Services;
    /// <summary>The live player state and its managers; made in the state Init.</summary>
    public PlayerController? Player;
    public SaveSystem? Saves;
    /// <summary>The main scene's screens; a recorder until the screen manager takes over.</summary>
    public IGameScreens Screens = new RecordingGameScreens();

    // The start-up made a new game this run: the starter kit is due even if a save was written meanwhile.
    private bool _startedNewGame;

    private ILocalClock Clock => Runtime.Services.Clock;

    /// <summary>This start's services, or the runtime's before the start-up made them (level tests).</summary>
    private GameServices Current => Services ?? GameServices.Of(Runtime);

    public void Init()
    {
        Time.TargetFrameRate = 60;
        SwitchState(GameState.Init);
    }

    public void SwitchState(GameState nextState)
    {
        gamestate = nextState;
        Log.Info("Game state : " + nextState);
        GameStateChanges.Of(Runtime).Raise(nextState);
        switch (nextState)
        {
            case GameState.Init:
                StartUp();
                break;
            case GameState.SceneLogin:
                Log.Info("Switch To Login Scene");
                SetToLogin();
                StartCoroutine(BuildMainSceneAhead());
                break;
            case GameState.LoadPlayerData:
                LoadPlayerData();
                break;
            case GameState.LoadMainScene:
                Runtime.Services.Preferences.SetString("Toggle", "True");
                StartToNextScene();
                break;
            case GameState.MainScene:
                _saveHeldFrame = Time.FrameCount;
                EnterMainScene();
                break;
            case GameState.Home:
                _saveHeldFrame = Time.FrameCount;
                (Screens as UIManager)?.CloseBattlePages();
                SaveFlag = true;
                Current.Audio?.ChangeAudio(SceneAudio.MainScene);
                Player?.DailyLoginCheck();
                break;
            case GameState.Restart:
                // A record reset cleared the store: a save requested before it must not write the old record back.
                SaveFlag = false;
                RestartProcedure();
                break;
            case GameState.ResetRecord:
                SetToLoading();
                if (Services?.Cloud is { } cloud) cloud.Get(cloud.CurrentArchive(), SaveSystem.CloudSlot, OnGetSave);
                break;
        }
    }

    public void SetRetartFlag() => RestartFlag = true;

    /// <summary>Raised by every reset of the game; nothing reads it.</summary>
    public static bool ResetGameData;

    /// <summary>Clears every preference key (the local save among them) and restarts the game.</summary>
    public void ResetGame() => ResetGame(Restart.RestartStatus);

    /// <summary>The reset of an account change: the next start learns why through the restart facts.</summary>
    public void ResetGame(RestartStatus reason)
    {
        Restart.RestartStatus = reason;
        var preferences = Runtime.Services.Preferences;
        using (preferences.BeginBatch()) preferences.DeleteAll();
        ResetGameData = true;
        SwitchState(GameState.Restart);
    }

    public void OnUserSwitch() => ResetGame();

    public void SetRavelinUserData(string uid) => RavelinUser = uid;

    public string GetRavelinUserID() => RavelinUser;

    public int GetHighScore() => Runtime.Services.Preferences.GetInt("HighScore", 0);

    public static bool IsBase64(string text)
    {
        if (string.IsNullOrEmpty(text) || text.Length % 4 != 0 || text.AsSpan().IndexOfAny(" \t\r\n") >= 0) return false;
        var buffer = new byte[text.Length];
        return Convert.TryFromBase64String(text, buffer, out _);
    }
}
