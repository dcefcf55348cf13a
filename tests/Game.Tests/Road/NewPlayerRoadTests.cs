using OnAir.Desktop.Road;
using OnAir.Engine;
using OnAir.Engine.Fonts;
using OnAir.Engine.Testing;
using OnAir.Game.Tests.Frame;
using Xunit.Abstractions;

namespace OnAir.Game.Tests.Road;

/// <summary>
/// A new player's first hour headless, through taps on the real screens laid out with the window's fonts, and the
/// screen audit at every step. What the audit finds today is listed in <see cref="KnownFindings"/>, each with the
/// defect it stands for: a new finding fails the road, and so does an entry the screens no longer show.
/// </summary>
public class NewPlayerRoadTests(ITestOutputHelper output)
{
    /// <summary>Findings the screen mends will empty: rule, path pattern ('*' any run), the defect.</summary>
    private static readonly AuditException[] KnownFindings =
    [
        // stage map and level page
        new(AuditRule.SmallText, "Canvas/UIManager/StageSelect/Nodes/*/Name/Kind/Text", "stage map: the node kinds (主线剧情, 每周挑战) are 28 units"),
        new(AuditRule.SmallText, "Canvas/UIManager/HashtagSelect/SelectPanel/Rows/Row/Content/Text", "level page: theme and item descriptions are 30 units"),
        new(AuditRule.Covered, "Canvas/UIManager/HashtagSelect/TagObjectRoot/BattleTag", "level page: the theme list lies over the level's chip, which still shows"),
        new(AuditRule.Hidden, "Canvas/UIManager/HashtagSelect/TagObjectRoot/BattleTag", "level page: the theme list is drawn over the level's chip"),
        // battle
        new(AuditRule.DialogOrder, "Canvas/UIManager/Newbie_FirstBattle", "battle: the tutorial pages are drawn behind the battle scene"),
        new(AuditRule.DialogModal, "Canvas/UIManager/Newbie_FirstBattle", "battle: taps pass the tutorial page to the hand of cards"),
        new(AuditRule.Hidden, "Canvas/UIManager/Newbie_FirstBattle/Popup/Close", "battle: only the edge of 知道了 shows"),
        new(AuditRule.DialogOrder, "Canvas/UIManager/BattlePause", "battle: the pause dialog is drawn behind the battle scene"),
        new(AuditRule.DialogModal, "Canvas/UIManager/BattlePause", "battle: taps pass the pause dialog to the hand of cards"),
        new(AuditRule.Hidden, "Canvas/UIManager/BattlePause/Popup/*", "battle: the pause dialog's buttons are hidden under the player panel"),
        new(AuditRule.Latin, "BattleUI/NextLabel", "battle: \"NEXT\" is English"),
        new(AuditRule.Latin, "BattleUI/Pause/Text", "battle: the pause button's \"II\" is letters, not a pause icon"),
        new(AuditRule.SmallText, "BattleScene/View/Scenes/*/EnemyInfo/Plate/CountDownText", "battle: the enemy's countdown is 30 units"),
        // after the win
        new(AuditRule.DialogOrder, "Canvas/UIManager/Newbie_BattleEnd", "home: the battle-end tutorial stays open under the battle scene's veil"),
        new(AuditRule.Hidden, "Canvas/UIManager/Newbie_BattleEnd/Popup/Confirm", "home: the battle-end tutorial's button peeks out from under the veil"),
    ];

    [Fact]
    public void A_new_player_plays_the_first_hour_by_taps_and_every_step_passes_the_screen_audit()
    {
        using var frame = new FrameHost();
        frame.Host.Services.Fonts = FontStashFontBackend.FromResources(ResourcePath.DefaultRoot);
        frame.StartToLogin();
        var player = new ScreenPlayer(frame.Host.Runtime, () => frame.Host.RunFrames());
        var steps = new List<string>();
        var unknown = new List<string>();
        var seen = new HashSet<AuditException>();
        NewPlayerRoad.Play(player, step =>
        {
            steps.Add(step);
            foreach (var f in frame.Host.Audit(GameScreenAudit.Options))
            {
                var known = KnownFindings.FirstOrDefault(k => k.Matches(f));
                if (known is null) unknown.Add(step + " " + f);
                else seen.Add(known);
            }
        });
        foreach (var u in unknown) output.WriteLine(u);
        Assert.Contains("battle-tutorial", steps);
        Assert.Contains("result", steps);
        Assert.Contains("rune-deck", steps);
        Assert.True(unknown.Count == 0, $"{unknown.Count} screen finding(s) not in the known table:\n" + string.Join("\n", unknown));
        var stale = KnownFindings.Where(k => !seen.Contains(k)).ToList();
        Assert.True(stale.Count == 0, "mended, so remove from the known table:\n" + string.Join("\n", stale.Select(k => $"{k.Rule} {k.PathPattern}: {k.Reason}")));
    }
}
