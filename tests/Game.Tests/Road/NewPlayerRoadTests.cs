using OnAir.Desktop.Road;
using OnAir.Engine;
using OnAir.Engine.Fonts;
using OnAir.Engine.Testing;
using OnAir.Game.Tests.Frame;
using Xunit.Abstractions;

namespace OnAir.Game.Tests.Road;

/// <summary>
/// A new player's first hour headless, through taps on the real screens laid out with the window's fonts, and the
/// screen audit at every step (with the errors the game logged on the way). What it finds today is listed in
/// <see cref="KnownFindings"/>, each with the defect it stands for: a new finding fails the road, and so does an
/// entry the screens no longer show.
/// </summary>
public class NewPlayerRoadTests(ITestOutputHelper output)
{
    private const string LoggedError = "log-error";

    /// <summary>Findings the screen mends will empty: rule, path pattern ('*' any run), the defect.</summary>
    private static readonly AuditException[] KnownFindings =
    [
    ];

    [Fact]
    public void A_new_player_plays_the_first_hour_by_taps_and_every_step_passes_the_screen_audit()
    {
        using var log = new LogCapture();
        using var frame = new FrameHost();
        frame.Host.Services.Fonts = FontStashFontBackend.FromResources(ResourcePath.DefaultRoot);
        frame.StartToLogin();
        var player = new ScreenPlayer(frame.Host.Runtime, () => frame.Host.RunFrames());
        var steps = new List<string>();
        var unknown = new List<string>();
        var seen = new HashSet<AuditException>();
        var logged = 0;
        NewPlayerRoad.Play(player, step =>
        {
            steps.Add(step);
            // an error the game logged on the way is something the player met too (a page that does not open)
            var errors = log.Entries.Skip(logged).Where(e => e.Level == LogLevel.Error).Select(e => new ScreenFinding(LoggedError, "Log", e.Message));
            logged = log.Entries.Count;
            foreach (var f in frame.Host.Audit(GameScreenAudit.Options).Concat(errors))
            {
                var known = KnownFindings.FirstOrDefault(k => k.Matches(f));
                if (known is null) unknown.Add(step + " " + f);
                else seen.Add(known);
            }
        });
        foreach (var u in unknown) output.WriteLine(u);
        Assert.Contains("battle-tutorial", steps);
        Assert.Contains("result", steps);
        Assert.Contains("defeat", steps);
        Assert.Contains("defeat-hint", steps);
        Assert.Contains("rune-deck", steps);
        // the rune the first win's page told of is placed, and the first boss falls
        Assert.Contains("rune-placed", steps);
        Assert.Contains(10003, frame.Data.FinishedBattleTags);
        Assert.True(unknown.Count == 0, $"{unknown.Count} screen finding(s) not in the known table:\n" + string.Join("\n", unknown));
        var stale = KnownFindings.Where(k => !seen.Contains(k)).ToList();
        Assert.True(stale.Count == 0, "mended, so remove from the known table:\n" + string.Join("\n", stale.Select(k => $"{k.Rule} {k.PathPattern}: {k.Reason}")));
    }
}
