using OnAir.Engine;

namespace OnAir.Game;

/// <summary>Starts the analytics once, on the first start of the process.</summary>
public sealed class UmenController : Behaviour
{
    /// <summary>A debug build of the game turns the analytics log on.</summary>
#if DEBUG
    public bool IsDebugBuild = true;
#else
    public bool IsDebugBuild;
#endif

    public void InitSDK()
    {
        var platform = PlatformContext.Of(Runtime);
        platform.Analytics.Start(platform.Settings.AnalyticsKey, platform.Settings.AnalyticsChannel);
        platform.Analytics.SetLogEnabled(IsDebugBuild);
    }
}
