/*
 * Keeps routines in a list and steps each one's stack of enumerators until it yields something to
 * wait for. Start runs a body at once; Advance records the wait in the Routine's own fields, and
 * the two resume passes read those fields to decide which to advance. Stopping a single routine
 * only marks it done, and the sweep closing each pass drops it from the list. ReportNextDue reads
 * the same fields, so it belongs after both passes.
 */
using System.Collections;

namespace OnAir.Engine;

/// <summary>
/// Runs a runtime's routines: resumed after Update in the order they were started, end-of-frame waits after
/// every update, nested enumerators run in place. A wait for seconds always lasts at least one frame.
/// </summary>
public sealed class RoutineScheduler
{
    // Time sums of 1/60 steps drift; this keeps "wait 1 s" ending on frame 60 rather than 61.
    private const double Epsilon = 1e-5;
    private static readonly Predicate<Routine> IsFinished = r => r.IsDone;
    private readonly EngineRuntime _runtime;
    private readonly List<Routine> _routines = [];

    internal RoutineScheduler(EngineRuntime runtime) => _runtime = runtime;

    /// <summary>
    /// Counts routines that finished since the last sweep too.
    /// </summary>
    public int RunningCount => _routines.Count;

    /// <summary>
    /// The body runs up to its first wait before this returns, so the handle may already be done.
    /// </summary>
    internal Routine Start(Behaviour? owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        if (owner != null && (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy))
        {
            Log.Warning($"Routine not started: {owner.GameObject.Name} is inactive");
            routine.Stop();
            return routine;
        }
        if (owner != null) owner.RoutineCount++;
        _routines.Add(routine);
        Advance(routine, false);
        return routine;
    }

    internal void StopAll(Behaviour owner)
    {
        if (owner.RoutineCount == 0) return;
        // Stop leaves the list itself alone, so this loop, or a pass whose body called here, can
        // go on.
        foreach (var r in _routines)
            if (r.Owner == owner) r.Stop();
    }

    internal void StopEverything()
    {
        foreach (var r in _routines) r.Stop();
        _routines.Clear();
    }

    /// <summary>Resumes routines whose wait is over; runs after Update.</summary>
    internal void ResumeFrame()
    {
        var frame = _runtime.Time.FrameCount;
        // Routines started by a resumed body land past this count: they have just had their first
        // step in Start.
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _routines[i];
            // A wait of 0 seconds yielded in frame 10 resumes in frame 11. A routine awaiting one
            // earlier in the list can resume in the pass that ends it; awaiting a later one, it
            // resumes a frame after.
            if (!r.IsDone && r.YieldFrame < frame && Ready(r)) Advance(r, false);
        }
        _routines.RemoveAll(IsFinished);
    }

    /// <summary>Resumes routines waiting for the end of the frame, in the order they were started.</summary>
    internal void ResumeEndOfFrame()
    {
        var frame = _runtime.Time.FrameCount;
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _routines[i];
            // A wait yielded during frame 10's update ends with frame 10; one yielded by this pass
            // in frame 10 holds until frame 11.
            if (!r.IsDone && r.Kind == Routine.Wait.EndOfFrame && !(r.YieldedAtEndOfFrame && r.YieldFrame == frame))
                Advance(r, true);
        }
        _routines.RemoveAll(IsFinished);
    }

    /// <summary>Tells the clock when the soonest routine waiting for seconds resumes; runs once a frame, last.</summary>
    internal void ReportNextDue()
    {
        var time = _runtime.Time;
        foreach (var r in _routines)
        {
            if (r.IsDone) continue;
            // Scaled time left becomes real time: target 12, elapsed 10, scale 0.5 gives 4 s. At
            // scale 0 the wait has no due time.
            if (r.Kind == Routine.Wait.Seconds && time.TimeScale > 0) time.DueInUnscaled((r.Target - time.ElapsedPrecise) / time.TimeScale);
            else if (r.Kind == Routine.Wait.Realtime) time.DueInUnscaled(r.Target - time.UnscaledElapsedPrecise);
        }
    }

    /// <summary>
    /// EndOfFrame falls to the false arm, as ResumeEndOfFrame handles it.
    /// </summary>
    private bool Ready(Routine r) => r.Kind switch
    {
        Routine.Wait.NextFrame => true,
        Routine.Wait.Seconds => _runtime.Time.ElapsedPrecise >= r.Target - Epsilon,
        Routine.Wait.Realtime => _runtime.Time.UnscaledElapsedPrecise >= r.Target - Epsilon,
        Routine.Wait.Routine => r.Awaited!.IsDone,
        Routine.Wait.Operation => r.Operation!.IsDone,
        Routine.Wait.Until => r.Condition!(),
        Routine.Wait.While => !r.Condition!(),
        _ => false,
    };

    private void Advance(Routine r, bool atEndOfFrame)
    {
        while (!r.IsDone)
        {
            var top = r.Stack[^1];
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                // An exception ends the whole stack, outer enumerators included; routines awaiting
                // this one then see it done.
                r.Stop();
                _runtime.ReportException(e);
                return;
            }
            if (r.IsDone) return; // stopped from inside its own body
            if (!moved)
            {
                r.Stack.RemoveAt(r.Stack.Count - 1);
                // With [A, B] stacked, B's end pops it and A continues in this same call.
                if (r.Stack.Count == 0) r.Stop();
                continue;
            }
            // Stays for null or any value not matched below.
            var kind = Routine.Wait.NextFrame;
            switch (top.Current)
            {
                case IEnumerator nested:
                    r.Stack.Add(nested);
                    continue;
                case Routine { IsDone: true }:
                case AsyncOperation { IsDone: true }:
                    // Continues the while loop, so yielding something finished costs no frame.
                    continue;
                case Routine other:
                    kind = Routine.Wait.Routine;
                    r.Awaited = other;
                    break;
                case AsyncOperation op:
                    kind = Routine.Wait.Operation;
                    r.Operation = op;
                    break;
                case WaitForSeconds w:
                    kind = Routine.Wait.Seconds;
                    r.Target = _runtime.Time.ElapsedPrecise + w.Seconds;
                    break;
                case WaitForSecondsRealtime w:
                    kind = Routine.Wait.Realtime;
                    r.Target = _runtime.Time.UnscaledElapsedPrecise + w.Seconds;
                    break;
                case WaitForEndOfFrame:
                    kind = Routine.Wait.EndOfFrame;
                    break;
                case WaitUntil u:
                    kind = Routine.Wait.Until;
                    r.Condition = u.Condition;
                    break;
                case WaitWhile w:
                    kind = Routine.Wait.While;
                    r.Condition = w.Condition;
                    break;
            }
            r.Kind = kind;
            r.YieldFrame = _runtime.Time.FrameCount;
            r.YieldedAtEndOfFrame = atEndOfFrame;
            return;
        }
    }
}
