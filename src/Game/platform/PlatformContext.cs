using OnAir.Engine;
using OnAir.Engine.Platform;

namespace OnAir.Game;

/// <summary>
/// The outside platforms of one run: settings, account, cloud archive and analytics. The host puts one on the
/// runtime before the loading scene starts; without one, a local set over a fresh temporary folder is made.
/// </summary>
public sealed class PlatformContext
{
    public required string DataFolder { get; init; }
    /// <summary>The file operations the start-up keeps unreadable copies in the data folder with.</summary>
    public DataFiles Files { get; init; } = DataFiles.Real;
    public required PlatformSettings Settings { get; init; }
    public required IPlatformLogin Login { get; init; }
    public required ICloudPlatform Cloud { get; init; }
    public required IAnalytics Analytics { get; init; }
    /// <summary>What the local stand-ins are running off the main thread.</summary>
    public BackgroundWork Work { get; init; } = new();

    /// <summary>The local stand-ins over a user data folder.</summary>
    public static PlatformContext Local(string dataFolder, PlatformSettings? settings = null, DataFiles? files = null)
    {
        UserDataFile.RemoveStaleTemporaries(dataFolder);
        settings ??= PlatformSettings.Load(dataFolder);
        var work = new BackgroundWork();
        var login = new LocalPlatformLogin(dataFolder, settings, work);
        return new PlatformContext
        {
            DataFolder = dataFolder,
            Files = files ?? DataFiles.Real,
            Settings = settings,
            Login = login,
            Cloud = new LocalCloudPlatform(dataFolder, login.CurrentUid, work),
            Analytics = new LocalAnalytics(),
            Work = work,
        };
    }

    public static PlatformContext Of(EngineRuntime runtime) => runtime.GetGlobal(() =>
        Local(Path.Combine(Path.GetTempPath(), "OnAir-" + Guid.NewGuid().ToString("N"))));

    public static PlatformContext Current => Of(EngineRuntime.Current ?? throw new InvalidOperationException("no engine runtime"));
}
