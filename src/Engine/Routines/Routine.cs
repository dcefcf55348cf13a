using System.Collections;

namespace OnAir.Engine;

/// <summary>A handle to a running routine; yield it from another routine to wait for its end.</summary>
public sealed class Routine
{
    internal enum Wait { NextFrame, Seconds, Realtime, EndOfFrame, Routine, Operation, Until, While }

    internal readonly List<IEnumerator> Stack = new(2);
    internal Wait Kind;
    internal double Target;
    internal Routine? Awaited;
    internal AsyncOperation? Operation;
    internal Func<bool>? Condition;
    internal int YieldFrame;
    internal bool YieldedAtEndOfFrame;

    internal Routine(Behaviour? owner, IEnumerator body)
    {
        Owner = owner;
        Stack.Add(body);
    }

    public Behaviour? Owner { get; }
    public bool IsDone { get; private set; }

    /// <summary>Stops the routine; it never resumes.</summary>
    public void Stop()
    {
        if (IsDone) return;
        IsDone = true;
        Stack.Clear();
        if (Owner != null) Owner.RoutineCount--;
    }
}
