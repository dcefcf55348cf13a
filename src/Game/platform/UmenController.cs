using OnAir.Engine;

namespace OnAir.Game;

/// <summary>Starts the analytics once, on the first start of the process.</summary>
public sealed class UmenController : Behaviour
{
    public bool IsDebugBuild;

    public void InitSDK()
    {
        var platform = PlatformContext.Of(Runtime);
        platform.Analytics.Start(platform.Settings.AnalyticsKey, platform.Settings.AnalyticsChannel);
        platform.Analytics.SetLogEnabled(IsDebugBuild);
    }
}
