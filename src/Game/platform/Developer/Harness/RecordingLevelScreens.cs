/*
 * Turns each request for the level's visuals into log entries and public flags, and holds the
 * callbacks of walks, encounters and results until something ends that step. A test or headless
 * run releases them through Tick, LeaveEvent and CloseResult, and each callback then carries the
 * level flow on. Bind attaches a controller, after which walks run as its coroutines and the
 * result and event models are driven alongside the log. With no RoutineHost set, a walk ends only
 * if the caller keeps feeding Tick.
 */
using System.Collections;
using OnAir.Engine;

namespace OnAir.Game;

/// <summary>
/// Level screens without a window: walks end after <see cref="WalkSeconds"/> of the run's scaled time (counted by
/// <see cref="Tick"/>), presentation entries are taken one per frame, and every call is recorded in order.
/// </summary>
public sealed class RecordingLevelScreens : ILevelScreens, IStreamOverlay
{
    public const float WalkSeconds = 3f;

    public readonly List<string> Calls = [];
    public readonly List<int> SensationLabels = [];
    public readonly List<(string Name, int Amount)> Donations = [];
    public readonly List<BattleResultInfo> Results = [];
    public readonly List<UITAG> Shown = [];
    public (bool Coin, bool Subscriber) DoubleOffer;
    public Action? ResultClose;
    public Action? EventClose;
    public int OpenEventId;
    public bool OverlayOpen;
    public bool OverlayLive;
    public bool OverlayPaused;
    public bool BattleUIOpen;

    /// <summary>When set, walks run as engine-timed routines on it; otherwise <see cref="Tick"/> drives them.</summary>
    public Behaviour? RoutineHost;
    public BattleResultModel? Result;
    public BattleEventModel? Event;

    /// <summary>Runs walks and waits on the run's controller and keeps the result and encounter states over its player.</summary>
    public void Bind(GameController game)
    {
        // A host set earlier is kept, whereas the two models below follow the player of the
        // controller passed in. That player must exist before Bind is called.
        RoutineHost ??= game;
        var player = game.Player!;
        // A model is rebuilt only for a different player, so binding again for the same one keeps
        // the state of an open screen.
        if (Result is null || Result.Player != player) Result = new BattleResultModel(player);
        if (Event is null || Event.Player != player)
            Event = new BattleEventModel(player, () => game.audienceManager) { StartRoutine = game.StartCoroutine };
    }

    /// <summary>
    /// Null means no walk is waiting on Tick. Walks started on a RoutineHost leave this field and
    /// the remaining time untouched.
    /// </summary>
    private Action? _walkEnd;
    private float _walkLeft;

    public IStreamOverlay Overlay => this;
    public IBattleScreen BattleScreen => NullBattleScreen.Instance;

    public void CreateSensationPointChange(int change) => SensationLabels.Add(change);
    public void PlayDonateSticker(string viewerName, int amount) => Donations.Add((viewerName, amount));

    public void ResetOverlay() => Calls.Add("ResetOverlay");
    public void ShowOverlay() { OverlayOpen = true; Calls.Add("ShowOverlay"); }
    public void CloseOverlay() { OverlayOpen = false; Calls.Add("CloseOverlay"); }
    public void SetLiveStreamingState(bool live) { OverlayLive = live; Calls.Add("Live " + live); }
    public void SetOverlayPause(bool pause) => OverlayPaused = pause;

    public void CreateBattleScene(LevelData level) => Calls.Add("CreateBattleScene " + level.ID);

    public void MoveToWaypoint(int stageIndex, Action reached)
    {
        Calls.Add("Walk " + stageIndex);
        if (RoutineHost is { } host)
        {
            host.StartCoroutine(Walk(reached));
            return;
        }
        _walkEnd = reached;
        _walkLeft = WalkSeconds;
    }

    private static IEnumerator Walk(Action reached)
    {
        yield return new WaitForSeconds(WalkSeconds);
        reached();
    }

    public void CleanScene() => Calls.Add("CleanScene");

    public void InitEventView(int eventId, int stageIndex) => Calls.Add("EventView " + eventId);

    public void ShowBattleEvent(int eventId, Action close)
    {
        Calls.Add("ShowBattleEvent " + eventId);
        OpenEventId = eventId;
        EventClose = close;
        // The model is handed LeaveEvent rather than close itself, so leaving through the model or
        // by a direct call takes the same path and runs close once.
        Event?.Open(eventId, () => LeaveEvent());
    }

    public void InitBattleUI(BattleManager battle, Character player, List<Enemy> enemies, int stageIndex)
    {
        Calls.Add("InitBattleUI " + enemies.Count);
        battle.AnimationState = () => true;
    }

    public void ShowBattleUI() { BattleUIOpen = true; Calls.Add("ShowBattleUI"); }
    public void CloseBattleUI() { BattleUIOpen = false; Calls.Add("CloseBattleUI"); }
    public void ClearContinousAnimation() => Calls.Add("ClearContinousAnimation");
    public void PlayPlayerDie() => Calls.Add("PlayPlayerDie");
    public void ResetBattleUI() => Calls.Add("ResetBattleUI");
    /// <summary>
    /// Discards at most one entry per call and accepts an empty queue; nothing is logged.
    /// </summary>
    public void DrainBattle(Queue<UpdateQueueData> queue) => queue.TryDequeue(out _);

    public void ShowResult(BattleResultInfo info, Action close)
    {
        Calls.Add("ShowResult");
        Results.Add(info);
        ResultClose = close;
        Result?.Show(info, () => CloseResult());
    }

    public void SetDoubleReward(bool coin, bool subscriber)
    {
        DoubleOffer = (coin, subscriber);
        Result?.SetDoubleReward(coin, subscriber);
    }

    public bool BringRuneChoice()
    {
        // Without a model, or when no pick waits, the answer is false and nothing is logged.
        if (Result is not { PickWaits: true } result) return false;
        Calls.Add("BringRuneChoice");
        // Options are drawn only if they have not been yet, for the level after the cached one: a
        // levelCache of 4 asks for 5.
        if (!result.OptionsDrawn) result.SetRewardOption(result.levelCache + 1);
        return true;
    }

    public void Show(UITAG tag) { Shown.Add(tag); Calls.Add("Show " + tag); }
    public void Close(UITAG tag) => Calls.Add("Close " + tag);

    /// <summary>Advances a running walk by scaled seconds; the walk's end runs once.</summary>
    public void Tick(float dt)
    {
        if (_walkEnd is null) return;
        _walkLeft -= dt;
        // Reaching exactly zero ends the walk: with steps of 1 second, 3 goes to 2, 1, then 0, and
        // the third call runs the callback.
        if (_walkLeft > 0) return;
        var end = _walkEnd;
        // Cleared before the callback runs, because that callback may start the next walk and set
        // the field again; clearing afterwards would lose it.
        _walkEnd = null;
        end();
    }

    /// <summary>Leaves the open encounter as its close button would.</summary>
    public void LeaveEvent()
    {
        var close = EventClose;
        // Cleared first, so a second call does nothing and an encounter opened from within the
        // callback keeps its own close action.
        EventClose = null;
        close?.Invoke();
    }

    /// <summary>Closes the result screen once.</summary>
    public void CloseResult()
    {
        var close = ResultClose;
        ResultClose = null;
        close?.Invoke();
    }
}
