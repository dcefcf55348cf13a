using System.Collections.Concurrent;
using System.Runtime.ExceptionServices;
using OnAir.Engine.Input;

namespace OnAir.Engine;

/// <summary>
/// One running engine: its objects, scenes, clock, routines and services. Hosts call <see cref="Step"/> once
/// per frame at <see cref="FixedStep"/> and <see cref="Render"/> to draw; static accessors (Time, game
/// singletons) resolve through <see cref="Current"/>, so several runtimes (parallel tests) never share state.
/// See <see cref="Behaviour"/> for the order of a frame.
/// </summary>
public sealed partial class EngineRuntime
{
    public const float FixedStep = 1f / 60f;

    [ThreadStatic] private static EngineRuntime? _frameCurrent;
    [ThreadStatic] private static EngineRuntime? _threadCreated;
    private static readonly AsyncLocal<EngineRuntime?> AsyncCurrent = new();

    private static readonly Predicate<Behaviour> NotLive = b =>
    {
        if (b.Live && !b.IsDestroyed) return false;
        b.InUpdateList = false;
        return true;
    };

    private readonly ConcurrentQueue<InputEvent> _input = new();
    private readonly Dictionary<Type, object?> _globals = [];
    private readonly List<Behaviour> _startQueue = [];
    private readonly List<Behaviour> _updates = [];
    private readonly List<Behaviour> _appListeners = [];
    private readonly List<GameObject> _destroyObjects = [];
    private readonly List<Component> _destroyComponents = [];
    private volatile bool _quitRequested;

    public EngineRuntime(EngineServices services)
    {
        Services = services;
        Time = new FrameTime();
        Scenes = new SceneManager(this);
        Routines = new RoutineScheduler(this);
        MakeCurrent();
        InitSubsystems();
    }

    /// <summary>
    /// The runtime whose frame is running on this thread, else the one made current in this flow; a released
    /// runtime is never answered, so work after a disposed host does not read its services.
    /// </summary>
    public static EngineRuntime? Current => _frameCurrent ?? Live(AsyncCurrent.Value) ?? Live(_threadCreated);

    private static EngineRuntime? Live(EngineRuntime? runtime) => runtime is { IsReleased: false } ? runtime : null;

    /// <summary>True once the host let go of this runtime.</summary>
    public bool IsReleased { get; private set; }

    /// <summary>The host is done with this runtime: static accessors stop answering it anywhere.</summary>
    public void Release()
    {
        IsReleased = true;
        if (AsyncCurrent.Value == this) AsyncCurrent.Value = null;
        if (_threadCreated == this) _threadCreated = null;
    }

    internal static EngineRuntime Require() =>
        Current ?? throw new InvalidOperationException("no engine runtime: create a host first");

    /// <summary>Makes this runtime the one static accessors use in the calling thread and async flow.</summary>
    public void MakeCurrent()
    {
        AsyncCurrent.Value = this;
        _threadCreated = this;
    }

    public EngineServices Services { get; }
    public FrameTime Time { get; }
    public SceneManager Scenes { get; }
    public RoutineScheduler Routines { get; }
    public MainThreadDispatcher Dispatcher { get; } = new();
    public bool QuitRequested => _quitRequested;
    internal bool InFrame { get; private set; }

    /// <summary>When set (headless tests), an exception in game code fails the frame instead of only being logged.</summary>
    public bool RethrowExceptions { get; set; }

    /// <summary>Asks the host to close; the app services hear it too.</summary>
    public void RequestQuit()
    {
        _quitRequested = true;
        Services.App.Quit();
    }

    private bool _frameBreak;

    /// <summary>
    /// Asks that what this step did reach the screen before the next step runs: a host that runs steps back to back
    /// to catch up with the clock draws first and runs the rest after (a scene swapped in, a part of the next one
    /// built). Hosts that do not draw never ask.
    /// </summary>
    public void BreakFrame() => _frameBreak = true;

    /// <summary>Whether a step asked to be drawn before the next (see <see cref="BreakFrame"/>); clears the ask.</summary>
    public bool TakeFrameBreak()
    {
        var asked = _frameBreak;
        _frameBreak = false;
        return asked;
    }

    /// <summary>Queues input for the next frame; safe from any thread.</summary>
    public void EnqueueInput(InputEvent e) => _input.Enqueue(e);

    /// <summary>Per-runtime state for static accessors (singletons, caches), made on first use.</summary>
    public T GetGlobal<T>(Func<T> create)
    {
        lock (_globals)
        {
            if (_globals.TryGetValue(typeof(T), out var v)) return (T)v!;
            var made = create();
            _globals[typeof(T)] = made;
            return made;
        }
    }

    /// <summary>The per-runtime state of a type if something made it; never makes it.</summary>
    public bool TryGetGlobal<T>(out T? value)
    {
        lock (_globals)
        {
            var found = _globals.TryGetValue(typeof(T), out var v);
            value = found ? (T?)v : default;
            return found;
        }
    }

    public void SetGlobal<T>(T value)
    {
        lock (_globals) _globals[typeof(T)] = value;
    }

    public void ResetGlobals()
    {
        lock (_globals) _globals.Clear();
    }

    /// <summary>Runs exactly one frame at the fixed step.</summary>
    public void Step()
    {
        var previous = _frameCurrent;
        _frameCurrent = this;
        InFrame = true;
        try
        {
            Time.Advance(FixedStep);
            Scenes.UpdatePending();
            ProcessInput(_input);
            RunStarts();
            RunUpdates(late: false);
            Routines.ResumeFrame();
            AdvanceAnimation();
            RunUpdates(late: true);
            BeforeEndOfFrame();
            Routines.ResumeEndOfFrame();
            Routines.ReportNextDue();
            RunDestroys();
            Scenes.FinishFrame();
            _updates.RemoveAll(NotLive);
            Audio.Update(Time.UnscaledDeltaTime);
            Resources.AwaitHandOvers();
            Dispatcher.Drain(this);
        }
        finally
        {
            InFrame = false;
            _frameCurrent = previous;
        }
    }

    internal void Register(Behaviour b)
    {
        if (!b.Started) _startQueue.Add(b);
        var hooks = HookCache.For(b.GetType());
        if (hooks.App && !b.InAppList)
        {
            b.InAppList = true;
            _appListeners.Add(b);
        }
        if (b.InUpdateList || (!hooks.Update && !hooks.LateUpdate)) return;
        b.InUpdateList = true;
        _updates.Add(b);
    }

    private void RunStarts()
    {
        // Objects made in a Start are started in the same pass, before any Update sees them.
        for (var i = 0; i < _startQueue.Count; i++)
        {
            var b = _startQueue[i];
            if (!b.Live || b.Started) continue;
            b.Started = true;
            Call(b, Hook.Start);
        }
        _startQueue.Clear();
    }

    private void RunUpdates(bool late)
    {
        var count = _updates.Count;
        var hook = late ? Hook.LateUpdate : Hook.Update;
        for (var i = 0; i < count; i++)
        {
            var b = _updates[i];
            if (b.Live && b.Started) Call(b, hook);
        }
    }

    public bool IsPaused { get; private set; }

    /// <summary>The host reports the app going to the background (true) or coming back (false).</summary>
    public void SetApplicationPaused(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        NotifyApp(paused ? Hook.PauseOn : Hook.PauseOff);
    }

    /// <summary>The host reports that the app is closing; behaviours hear OnApplicationQuitting once.</summary>
    public void NotifyApplicationQuit() => NotifyApp(Hook.Quit);

    private void NotifyApp(Hook hook)
    {
        var previous = _frameCurrent;
        _frameCurrent = this;
        try
        {
            _appListeners.RemoveAll(static b =>
            {
                if (!b.IsDestroyed) return false;
                b.InAppList = false;
                return true;
            });
            var count = _appListeners.Count;
            for (var i = 0; i < count; i++)
                if (_appListeners[i].Live) Call(_appListeners[i], hook);
        }
        finally
        {
            _frameCurrent = previous;
        }
    }

    internal void QueueDestroy(GameObject o) => _destroyObjects.Add(o);
    internal void QueueDestroy(Component c) => _destroyComponents.Add(c);

    private void RunDestroys()
    {
        for (var i = 0; i < _destroyComponents.Count; i++) GameObject.DestroyImmediate(_destroyComponents[i]);
        _destroyComponents.Clear();
        for (var i = 0; i < _destroyObjects.Count; i++) GameObject.DestroyImmediate(_destroyObjects[i]);
        _destroyObjects.Clear();
    }

    internal void Call(Behaviour b, Hook hook)
    {
        try
        {
            switch (hook)
            {
                case Hook.Awake: b.Awake(); break;
                case Hook.OnEnable: b.OnEnable(); break;
                case Hook.Start: b.Start(); break;
                case Hook.Update: b.Update(); break;
                case Hook.LateUpdate: b.LateUpdate(); break;
                case Hook.OnDisable: b.OnDisable(); break;
                case Hook.OnDestroy: b.OnDestroy(); break;
                case Hook.PauseOn: b.OnApplicationPaused(true); break;
                case Hook.PauseOff: b.OnApplicationPaused(false); break;
                case Hook.Quit: b.OnApplicationQuitting(); break;
            }
        }
        catch (Exception e)
        {
            ReportException(e);
        }
    }

    /// <summary>Logs an exception from game code; rethrows it when <see cref="RethrowExceptions"/> is set.</summary>
    internal void ReportException(Exception e)
    {
        Log.Error(e.ToString());
        if (RethrowExceptions) ExceptionDispatchInfo.Capture(e).Throw();
    }
}
