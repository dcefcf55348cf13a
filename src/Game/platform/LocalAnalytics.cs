namespace OnAir.Game;

/// <summary>The stand-in analytics: it only records that it was started.</summary>
public sealed class LocalAnalytics : IAnalytics
{
    public int StartCount;
    public bool LogEnabled;

    public void Start(string appKey, string channel) => StartCount++;

    public void SetLogEnabled(bool enabled) => LogEnabled = enabled;
}
