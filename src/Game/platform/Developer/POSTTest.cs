using OnAir.Engine;

namespace OnAir.Game;

/// <summary>
/// The developer's text-audit test: one fixed sample of mixed Chinese and Latin text through the publisher's audit,
/// its answer logged. It runs only with the audit hosts and secret configured, and says so otherwise.
/// </summary>
public static class POSTTest
{
    public const string Sample = "测试文本 OnAir test 你好";

    /// <summary>Starts the test; false when the settings name no audit service, which is logged and not tried.</summary>
    public static bool Run(PlatformSettings settings, INameAudit? audit = null)
    {
        if (!settings.HasWebAudit)
        {
            Log.Info("Text audit test not run: no audit hosts configured");
            return false;
        }
        var testSettings = new PlatformSettings
        {
            AuditMatchHost = settings.AuditMatchHost,
            AuditHost = settings.AuditHost,
            AuditSecret = settings.AuditSecret,
            AuditAppId = settings.AuditTestAppId,
        };
        audit ??= new WebNameAudit(SharedHttp.Client, testSettings);
        _ = audit.Check(Sample, "").ContinueWith(t =>
            Log.Info("Text audit test answer: " + (t.IsCompletedSuccessfully ? t.Result.ToString() : "request failed")), TaskScheduler.Default);
        return true;
    }
}
