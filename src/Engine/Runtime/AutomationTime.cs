using System.Diagnostics;

namespace OnAir.Engine;

/// <summary>
/// Time developer automation spends inside the runtime's steps (a screenshot driver's screen audit). A host times
/// the game's frames without it, as it leaves out a screenshot run's waits for the platform: an audit's 33 to
/// 43 ms would otherwise read as a long frame of the screen it looks at. The stepping thread only.
/// </summary>
public sealed class AutomationTime
{
    private TimeSpan _spent;

    public static AutomationTime Of(EngineRuntime runtime) => runtime.GetGlobal(() => new AutomationTime());

    /// <summary>Runs developer work and charges its time, whether or not it finishes.</summary>
    public void Run(Action work)
    {
        var started = Stopwatch.GetTimestamp();
        try
        {
            work();
        }
        finally
        {
            _spent += Stopwatch.GetElapsedTime(started);
        }
    }

    /// <summary>The time charged since the last take: the host's call once a step is over.</summary>
    public TimeSpan Take()
    {
        var spent = _spent;
        _spent = TimeSpan.Zero;
        return spent;
    }
}
