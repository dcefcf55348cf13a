using OnAir.Engine;
using OnAir.Engine.Testing;

namespace OnAir.Game;

/// <summary>
/// Developer automation of the window's screenshots: a driver presses buttons one step per frame until its target
/// screen is up (step <see cref="Reached"/>), then audits that screen once it has settled.
/// </summary>
public abstract class ShotDriver : Behaviour
{
    public const int Reached = 99;
    public string Target = "";
    public ScreenAuditOptions? Audit;
    protected int _step;
    private int _settled;

    // A second on the reached screen lets its routines and animations finish before the audit looks.
    private const int SettleFrames = 60;

    /// <summary>
    /// Developer automation: milliseconds a driver stays on each screen before its next press, as a player reading
    /// it would, so the frame watch times the screens a player meets rather than presses a frame apart.
    /// </summary>
    public const string PaceVariable = "ONAIR_SHOT_PACE_MS";

    private readonly float _pace = int.TryParse(Environment.GetEnvironmentVariable(PaceVariable), out var ms) ? Math.Max(0, ms) / 1000f : 0;
    private int _pacedStep = -1;
    private float _onStep;

    /// <summary>Whether the driver still waits on the screen its last press led to (see <see cref="PaceVariable"/>).</summary>
    protected bool Pacing()
    {
        if (_pace <= 0 || _step == Reached) return false;
        if (_step != _pacedStep)
        {
            _pacedStep = _step;
            _onStep = 0;
        }
        _onStep += Runtime.Time.UnscaledDeltaTime;
        return _onStep < _pace;
    }

    /// <summary>
    /// When the automation variable names a target, places a driver of this kind in the main scene each time it loads,
    /// aimed at that target and auditing with the options.
    /// </summary>
    public static void Register<T>(EngineRuntime runtime, string variable, ScreenAuditOptions? audit) where T : ShotDriver, new()
    {
        var target = Environment.GetEnvironmentVariable(variable);
        if (string.IsNullOrEmpty(target)) return;
        runtime.Scenes.SceneLoaded += scene =>
        {
            if (scene.Name != GameScenes.Main) return;
            var driver = new GameObject(typeof(T).Name).AddComponent<T>();
            driver.Target = target;
            driver.Audit = audit;
        };
    }

    /// <summary>The player's own name may be Latin wherever the game shows it (posts that tag the player, replies).</summary>
    private ScreenAuditOptions WithPlayerName(ScreenAuditOptions audit) =>
        GameServices.Of(Runtime).Player?.gameData?.PlayerName is { Length: > 0 } name
            ? audit.Allow(name.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            : audit;

    /// <summary>Logged with the target once the driver's screen has settled and been audited: a player's input may follow.</summary>
    public const string SettledLog = "Shot driver settled : ";

    /// <summary>Logs the audit's findings once, a second after the target was reached, then that it settled.</summary>
    protected void AuditWhenSettled()
    {
        if (_step != Reached || Audit is not { } audit || ++_settled != SettleFrames) return;
        AutomationTime.Of(Runtime).Run(() =>
        {
            foreach (var finding in ScreenAudit.Run(Runtime, WithPlayerName(audit)))
                Log.Warning(LevelShots.FindingLog + Target + " " + finding);
        });
        Log.Info(SettledLog + Target);
    }
}
