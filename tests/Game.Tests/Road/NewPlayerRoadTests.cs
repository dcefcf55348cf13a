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
        // pages the road opens that do not exist yet
        new(LoggedError, "Log", "home: the news feed page the home screen opens does not exist yet", "UI template not found : UIComponent/Newsfeed"),
        new(LoggedError, "Log", "the messages page the battle-end tutorial opens does not exist yet", "UI template not found : UIComponent/MessageList"),
        new(LoggedError, "Log", "the tutorial pages of the stage map, weekly mission and rune deck do not exist yet",
            "UI template not found : UIComponent/Newbie_*"),
        // login
        new(AuditRule.Overlap, "Loading/LoginPage/LawGroup/Privacy", "login: the two legal links overlap"),
        new(AuditRule.SmallText, "Loading/LoginPage/Version/Text", "login: the version line is under the size floor"),
        new(AuditRule.Latin, "Loading/LoginPage/Debug/Text", "login: a debug mark (\"IN-\") shows bottom-left"),
        new(AuditRule.SmallText, "Loading/LoginPage/Debug/Text", "login: the debug mark, a few pixels high"),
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
        new(AuditRule.DialogOrder, "Canvas/UIManager/Newbie_SkillQueue", "battle: the skill-queue tutorial page is drawn behind the battle scene"),
        new(AuditRule.DialogModal, "Canvas/UIManager/Newbie_SkillQueue", "battle: taps pass the skill-queue tutorial page to the hand"),
        new(AuditRule.Hidden, "Canvas/UIManager/Newbie_SkillQueue/Popup/Close", "battle: the skill-queue page's 知道了 is hidden under the player panel"),
        new(AuditRule.Latin, "Canvas/UIManager/Newbie_SkillQueue/Popup/Body", "battle: the skill-queue page names the English \"NEXT\" label"),
        // after a battle: the battle scene's veil stays over everything, for as long as the game runs
        new(AuditRule.Hidden, "Canvas/UIManager/*", "after a battle the battle scene's grey veil stays over every screen", "BattleScene/View/Dim is drawn over it"),
        new(AuditRule.DialogOrder, "Canvas/UIManager/*", "after a battle the battle scene's grey veil is drawn over every pop-up (the battle-end tutorial peeks out from under it)", "BattleScene/View/Dim is drawn over the dialog"),
        new(AuditRule.Latin, "Canvas/UIManager/Hint_FirstDie/Card/*", "defeat: the first-defeat hint is English (its text and \"GO\")"),
        // rune deck
        new(AuditRule.Covered, "Canvas/UIManager/CardDeck/Back", "rune deck: the home page's coin strip takes the back button's tap"),
        new(AuditRule.OffCanvas, "Canvas/UIManager/CardDeck/RuneSelectUI/SelectPanel/*", "rune deck: the closed pool sheet's buttons hang below the screen"),
        new(AuditRule.Latin, "Canvas/UIManager/CardDeck/RuneSelectUI/SelectPanel/CloseSheet/Text", "rune deck: the pool sheet closes with a letter \"X\", not an icon"),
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
        Assert.True(unknown.Count == 0, $"{unknown.Count} screen finding(s) not in the known table:\n" + string.Join("\n", unknown));
        var stale = KnownFindings.Where(k => !seen.Contains(k)).ToList();
        Assert.True(stale.Count == 0, "mended, so remove from the known table:\n" + string.Join("\n", stale.Select(k => $"{k.Rule} {k.PathPattern}: {k.Reason}")));
    }
}
