/*
 * Runs a state machine that poses an object tree. Each Advance pass first tries transitions
 * without an exit time, then moves the clock, fires the clip events passed, poses the tracks,
 * updates the behaviours and lastly tries the transitions again with exit times included. Every
 * state change goes through Enter, which restarts the clock. Event handlers and behaviours may
 * themselves change the state or disable the animator, so the loop rechecks both as it goes.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace OnAir.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: named triggers and bools pick transitions,
/// clips pose the object's tree and fire named events, state behaviours hear enter and exit. Advanced after
/// routines each frame, on scaled time (so it follows the time scale) unless set to unscaled. Enabling the
/// object starts again from the default state. Every trigger set is kept in <see cref="FiredTriggers"/> for tests.
/// </summary>
public sealed class Animator : Behaviour
{
    /// <summary>
    /// Shared by all animators and keyed by component type and method name; a failed lookup is
    /// cached as null, so reflection searches once per pair.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> MethodCache = new();
    private readonly HashSet<string> _triggers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly List<string> _fired = [];
    private readonly Dictionary<string, Action<AnimationEvent>> _handlers = new(StringComparer.Ordinal);
    /// <summary>
    /// Objects already found by track path, so that FindChild is not run for each track every
    /// frame.
    /// </summary>
    private readonly Dictionary<string, GameObject?> _targets = new(StringComparer.Ordinal);
    private AnimatorController? _controller;
    private AnimatorState? _state;
    /// <summary>
    /// Time spent in the current state, not wrapped for looping clips: 5 on a 2-second loop is a
    /// normalized time of 2.5.
    /// </summary>
    private float _time;
    /// <summary>
    /// True from Enter until the state's first full pass, so that events lying exactly at the start
    /// time fire as well.
    /// </summary>
    private bool _fresh;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            // A controller set while the animator is not live is only stored; OnEnable enters its
            // default state later.
            _controller = value;
            if (Live) Enter(value?.DefaultState);
        }
    }

    public float Speed { get; set; } = 1;
    public AnimatorUpdateMode UpdateMode { get; set; }
    public IReadOnlyList<string> FiredTriggers => _fired;
    public AnimatorState? CurrentState => _state;

    public void SetTrigger(string name)
    {
        // Setting a trigger twice before it is used counts once here, but adds two entries to the
        // fired list.
        _triggers.Add(name);
        _fired.Add(name);
    }

    public void ResetTrigger(string name) => _triggers.Remove(name);
    public void SetBool(string name, bool value) => _bools[name] = value;
    public bool GetBool(string name) => _bools.GetValueOrDefault(name);
    public void SetInteger(string name, int value) => _ints[name] = value;
    public int GetInteger(string name) => _ints.GetValueOrDefault(name);
    public void SetFloat(string name, float value) => _floats[name] = value;
    public float GetFloat(string name) => _floats.GetValueOrDefault(name);
    public void ClearFiredTriggers() => _fired.Clear();

    /// <summary>Registers a handler for a clip event name; it wins over methods of the object's components.</summary>
    public void On(string functionName, Action<AnimationEvent> handler) => _handlers[functionName] = handler;

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer = 0)
    {
        if (_state == null) return new AnimatorStateInfo("", "", 0, 0);
        var length = _state.Clip?.Length ?? 0;
        // A state with no clip or a zero-length one reports 1, as finished, so an exit time of up
        // to 1 is met at once.
        return new AnimatorStateInfo(_state.Name, _state.Tag, length, length <= 0 ? 1 : _time / length);
    }

    /// <summary>Jumps to a state by name, at a share of its clip.</summary>
    public void Play(string stateName, float normalizedTime = 0)
    {
        var s = _controller?.GetState(stateName);
        if (s == null)
        {
            Log.Warning("Animator state not found : " + stateName);
            return;
        }
        Enter(s);
        // Must follow Enter, which zeroes the clock. Events before this point are skipped, while
        // one exactly on it still fires because the state is fresh.
        _time = normalizedTime * (s.Clip?.Length ?? 0);
    }

    protected internal override void OnEnable()
    {
        Runtime.Animators.Add(this);
        // Cleared before entering, so a trigger set by a behaviour's OnStateEnter survives. Bools,
        // numbers and the fired list are kept.
        _triggers.Clear();
        Enter(_controller?.DefaultState);
    }

    protected internal override void OnDisable()
    {
        Runtime.Animators.Remove(this);
        _triggers.Clear();
    }

    private void Enter(AnimatorState? state)
    {
        var old = _state;
        // Exit behaviours run before the fields change, so the info they get describes the state
        // being left, with its final time.
        if (old != null)
            foreach (var b in old.Behaviours) b.OnStateExit(this, GetCurrentAnimatorStateInfo());
        _state = state;
        _time = 0;
        _fresh = true;
        if (state == null) return;
        foreach (var b in state.Behaviours) b.OnStateEnter(this, GetCurrentAnimatorStateInfo());
    }

    internal void Advance(float scaledDelta, float unscaledDelta, AnimationTiming timing)
    {
        var dt = (UpdateMode == AnimatorUpdateMode.UnscaledTime ? unscaledDelta : scaledDelta) * Speed;
        // a state that finishes at once may hand over to the next one in the same frame; the cap stops loops
        for (var hop = 0; hop < 16 && _state != null && Live; hop++)
        {
            var state = _state;
            // The frame's delta is kept, so a state entered here advances by the whole frame.
            if (TakeTransition(false)) continue; // the new state plays this frame's time
            var clip = state.Clip;
            var prev = _time;
            _time += dt * state.Speed;
            // Jumping to the end makes all the clip's remaining events fall in this pass. Looping
            // clips have no end and keep their normal pace.
            if (timing == AnimationTiming.Instant && clip is { Loop: false }) _time = MathF.Max(_time, clip.Length);
            if (clip != null)
            {
                FireEvents(clip, prev, _time, _fresh);
                // An event handler may have switched the state. The old clip must then not pose
                // over the new one, which runs in this frame with no time added.
                if (_state != state) { dt = 0; continue; }
                Pose(clip, _time);
            }
            _fresh = false;
            foreach (var b in state.Behaviours) b.OnStateUpdate(this, GetCurrentAnimatorStateInfo());
            // In normal timing a state entered here waits for the next frame; in instant timing
            // the loop goes on, so a chain of states can finish in one frame.
            if (!TakeTransition(true) || timing != AnimationTiming.Instant) return;
            dt = 0;
        }
    }

    private bool TakeTransition(bool withExitTime)
    {
        if (_controller == null || _state == null) return false;
        // These come before the state's own transitions. One that targets the current state needs
        // a trigger, as one held by bools alone would restart the state on every pass.
        foreach (var t in _controller.AnyStateTransitions)
            if (t.ExitTime == null && (t.Target != _state || t.Trigger != null) && Try(t)) return true;
        var normalized = GetCurrentAnimatorStateInfo().NormalizedTime;
        foreach (var t in _state.Transitions)
        {
            // The small tolerance absorbs rounding in the summed time. Normalized time is not
            // wrapped, so on a looping clip an exit time stays met after it is first reached.
            if (t.ExitTime is { } exit && (!withExitTime || normalized < exit - 1e-5f)) continue;
            if (Try(t)) return true;
        }
        return false;
    }

    private bool Try(AnimatorTransition t)
    {
        // The trigger is used up only once the bools match too; until then it stays set for a
        // later pass. A bool never set counts as false.
        if (t.Trigger != null && !_triggers.Contains(t.Trigger)) return false;
        foreach (var (name, value) in t.Bools)
            if (GetBool(name) != value) return false;
        if (t.Trigger != null) _triggers.Remove(t.Trigger);
        Enter(t.Target);
        return true;
    }

    private void Pose(AnimationClip clip, float time)
    {
        // A 2-second clip at 2.5 is sampled at 0.5 if it loops, and otherwise holds its last pose.
        var local = clip.Loop && clip.Length > 0 ? time % clip.Length : MathF.Min(time, clip.Length);
        foreach (var track in clip.Tracks)
        {
            var target = Target(track.Path);
            if (target != null) track.Apply(target, local);
        }
    }

    private GameObject? Target(string path)
    {
        if (path.Length == 0) return GameObject;
        if (_targets.TryGetValue(path, out var cached) && cached.IsAlive()) return cached;
        var found = GameObject.FindChild(path);
        _targets[path] = found;
        return found;
    }

    // sums of 1/60 steps fall a hair short of whole seconds; events on the boundary still fire on time
    private const float Epsilon = 1e-4f;

    /// <summary>
    /// Fires events after from and up to to, both shifted by Epsilon. With a step ending at
    /// 0.99995, an event at 1 fires now, and the next step, starting there, does not repeat it.
    /// </summary>
    private void FireEvents(AnimationClip clip, float from, float to, bool inclusive)
    {
        if (clip.Events.Count == 0) return;
        var length = clip.Length;
        if (!clip.Loop || length <= 0)
        {
            foreach (var e in clip.Events)
                if ((e.Time > from + Epsilon || (inclusive && e.Time >= from)) && e.Time <= to + Epsilon && Live) Dispatch(e);
            return;
        }
        // Starts at the cycle holding from, so a step over the seam sees both sides: from 1.9 to
        // 2.1 on a 2-second clip, events at 1.95 and 0.05 fire in that order.
        for (var cycle = MathF.Floor(from / length); cycle * length <= to + Epsilon; cycle++)
            foreach (var e in clip.Events)
            {
                var at = cycle * length + e.Time;
                if ((at > from + Epsilon || (inclusive && at >= from)) && at <= to + Epsilon && Live) Dispatch(e);
            }
    }

    private void Dispatch(AnimationEvent e)
    {
        if (_handlers.TryGetValue(e.FunctionName, out var handler))
        {
            Invoke(() => handler(e));
            return;
        }
        // The first component with a matching method takes the event, and later ones are not
        // asked.
        foreach (var c in GameObject.Components)
        {
            var m = MethodCache.GetOrAdd((c.GetType(), e.FunctionName), static key => FindMethod(key.Item1, key.Item2));
            if (m == null) continue;
            var ps = m.GetParameters();
            // A parameter typed AnimationEvent gets the whole event, any other the bare argument.
            // If the argument does not fit, the call throws and Invoke reports it.
            object?[] args = ps.Length == 0 ? [] : [ps[0].ParameterType == typeof(AnimationEvent) ? e : e.Argument];
            Invoke(() => m.Invoke(c, args));
            return;
        }
        Log.Warning($"Animation event has no receiver : {e.FunctionName} on {GameObject.Name}");
    }

    private static MethodInfo? FindMethod(Type type, string name) =>
        type.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            .FirstOrDefault(m => m.Name == name && m.GetParameters().Length <= 1);

    private void Invoke(Action a)
    {
        // Reflection wraps what a method throws, so the inner exception is reported. Catching here
        // lets the remaining events and the pose go on after a failing handler.
        try { a(); }
        catch (TargetInvocationException e) when (e.InnerException != null) { Runtime.ReportException(e.InnerException); }
        catch (Exception e) { Runtime.ReportException(e); }
    }
}
