using System.Numerics;
using OnAir.Engine;
using OnAir.Desktop.Road;
using OnAir.Engine.Fonts;
using OnAir.Engine.Platform;
using OnAir.Engine.Testing;
using OnAir.Engine.Rendering;
using OnAir.Engine.UI;
using OnAir.Game.Tests.Frame;

namespace OnAir.Game.Tests.BattleScreen;

/// <summary>
/// A new player's first level as the player sees it, through the main scene's real screens and taps: the battle's
/// pages and its pause dialog stand over the battle, the comments stay under the enemies' panels and the card
/// description, and every page closes by its own button.
/// </summary>
public class NewPlayerBattleTests
{
    [Fact]
    public void The_first_level_shows_its_tutorial_pages_and_pause_dialog_over_the_battle_and_they_close_by_tap()
    {
        using var frame = new FrameHost();
        frame.Host.Services.Fonts = FontStashFontBackend.FromResources(ResourcePath.DefaultRoot);
        frame.StartToLogin().EnterHome();
        var log = new DrawLog(frame.Host.Renderer.CanvasSize);
        frame.Host.Renderer = log;
        var game = frame.Game;
        var ui = UIManager.Instance!;
        var screens = Assert.IsType<WindowLevelScreens>(game.LevelScreens);
        frame.Player.Random = new SeededRandomSource(1);

        var home = ui.GetController<UIHomePage>(UITAG.HomePage)!;
        TapButton(frame, Named(home.GameObject, "LiveStreamButton"));
        var map = ui.GetController<UIStageSelect>(UITAG.StageSelect)!;
        TapButton(frame, map.NodeButtons[map.Model!.Buttons.FindIndex(b => b.Kind == LevelType.STORY)].GameObject);
        var hashtag = ui.GetController<UIHashtagSelect>(UITAG.HashtagSelect)!;
        TapButton(frame, hashtag.GoButton.GameObject);
        Assert.Equal(GameState.Level, game.gamestate);

        // The first battle opens its first tutorial page and waits for it.
        Assert.True(frame.RunUntil(() => OpenPage(frame) != null, 60 * 30), "no tutorial page in the first battle");
        var page = OpenPage(frame)!;
        Assert.Equal(UITAG.Newbie_FirstBattle, page.uiTag);
        var battleUi = BattleScreen(frame);
        AssertStandsOver(frame, log, page.GameObject, battleUi.GameObject);
        var mana = game.battleManager!.playerCharacter.Mana;
        frame.Host.RunSeconds(2);
        Assert.Equal(mana, game.battleManager.playerCharacter.Mana);
        TapButton(frame, Named(page.GameObject, "Close"));
        Assert.False(page.IsShow());
        frame.Host.RunSeconds(3);
        Assert.True(game.battleManager.playerCharacter.Mana > mana, "the battle did not go on after the page closed");

        // The back key opens the pause dialog over the battle and closes it again; so does the pause button.
        frame.Host.PressBack();
        var pause = ui.GetController<BattlePause>(UITAG.BattlePause)!;
        Assert.True(pause.IsShow());
        Assert.True(game.battleManager.pause);
        AssertStandsOver(frame, log, pause.GameObject, battleUi.GameObject);
        frame.Host.PressBack();
        Assert.False(pause.IsShow());
        Assert.False(game.battleManager.pause);
        TapButton(frame, Named(battleUi.GameObject, "Pause"));
        Assert.True(pause.IsShow());
        AssertStandsOver(frame, log, pause.GameObject, battleUi.GameObject);
        TapButton(frame, Named(pause.GameObject, "Cancel"));
        Assert.False(pause.IsShow());
        Assert.False(game.battleManager.pause);

        // The comments stay under the enemies' panels and under a held card's description.
        var live = screens.Live;
        Assert.True(frame.RunUntil(() => live.commentArea.ChildCount > 0, 60 * 20), "no comment during the battle");
        frame.Host.RunFrames(1);
        var comments = live.commentArea.GetComponentsInChildren<Text>().Select(t => t.Value).ToList();
        foreach (var row in live.commentArea.Children)
        {
            // the name and the comment start inside the bubble's rounded end and fit in it
            var bubble = row.GetComponent<CommentObject>()!;
            var (bubbleMin, bubbleMax) = ScreenRects.Of(bubble.Background.RectTransform);
            foreach (var text in new[] { bubble.Name, bubble.Comment })
            {
                var (textMin, textMax) = ScreenRects.Of(text.RectTransform);
                Assert.True(textMin.X >= bubbleMin.X + 20 && textMax.X <= bubbleMax.X - 10, $"'{text.Value}' runs to the bubble's edge");
                Assert.True(textMin.Y >= bubbleMin.Y - 1 && textMax.Y <= bubbleMax.Y + 1, $"'{text.Value}' stands out of its bubble");
                Assert.True(text.PreferredHeight <= textMax.Y - textMin.Y + 1, $"'{text.Value}' does not fit its bubble");
            }
        }
        var panel = battleUi.EnemyInfo.First(p => p.GameObject.ActiveInHierarchy);
        AssertDrawnAfter(log, Values(panel.GameObject), comments, "an enemy panel under the comments");
        AssertAudit(frame, "battle with comments");
        var card = battleUi.CardViews[0];
        frame.Host.Press(card.GameObject);
        frame.Host.RunFrames(1);
        Assert.True(battleUi.info!.ActiveSelf);
        AssertDrawnAfter(log, [battleUi.infoName!.Value], comments, "the card description under the comments");
        AssertAudit(frame, "card description");
        frame.Host.Release(frame.Host.PositionOf(card.GameObject));

        // Each later battle's page shows over the battle too, and the level reaches its result by these taps.
        var seen = new List<UITAG> { page.uiTag };
        var encounter = screens.Event;
        var result = screens.Result;
        Assert.True(frame.RunUntil(() =>
        {
            if (game.gamestate == GameState.Battle && game.battleManager is { isAutoAttack: false } battle) battle.SwitchAutoAttack();
            if (OpenPage(frame) is { } next)
            {
                frame.Host.RunFrames(1);
                AssertStandsOver(frame, log, next.GameObject, BattleScreen(frame).GameObject);
                seen.Add(next.uiTag);
                TapButton(frame, Named(next.GameObject, "Close"));
            }
            if (encounter.IsShow() && encounter.Model is { } e)
            {
                if (e.TwoButtonsNode) e.OnPressLeftOption();
                else e.OnPressClose();
            }
            return result.IsShow();
        }, 60 * 60 * 15), "no result screen");
        Assert.Equal(seen.Distinct(), seen);
        Assert.Contains(UITAG.Newbie_SkillQueue, seen);
    }

    private static UINewbieBattle? OpenPage(FrameHost frame) =>
        frame.Host.Runtime.Scenes.ActiveScene.RootObjects.SelectMany(r => r.GetComponentsInChildren<UINewbieBattle>()).FirstOrDefault(p => p.GameObject.ActiveInHierarchy);

    private static BattleUI BattleScreen(FrameHost frame) =>
        frame.Host.Runtime.Scenes.ActiveScene.RootObjects.SelectMany(r => r.GetComponentsInChildren<BattleUI>()).Single();

    internal static GameObject Named(GameObject root, string name) =>
        root.GetComponentsInChildren<Transform>().Select(t => t.GameObject).First(g => g.Name == name && g.ActiveInHierarchy);

    /// <summary>Taps a button where the player sees it, after checking that nothing drawn over it takes the tap.</summary>
    internal static void TapButton(FrameHost frame, GameObject button)
    {
        AssertTopHit(frame, button);
        frame.Host.Tap(button);
        ReadTutorialPages(frame);
    }

    /// <summary>Closes the one-card tutorial pages a tap opened (the map's, the rune deck's), by their own buttons.</summary>
    internal static void ReadTutorialPages(FrameHost frame)
    {
        frame.Host.RunFrames(2);
        while (frame.Host.Runtime.Scenes.ActiveScene.RootObjects.SelectMany(r => r.GetComponentsInChildren<TutorialPage>())
                   .FirstOrDefault(p => p.GameObject.ActiveInHierarchy) is { } page)
        {
            AssertTopHit(frame, page.Confirm.GameObject);
            frame.Host.Tap(page.Confirm.GameObject);
            frame.Host.RunFrames(2);
        }
    }

    internal static void AssertTopHit(FrameHost frame, GameObject target)
    {
        var ui = frame.Host.Runtime.Ui;
        var hit = ui.Raycast(ui.FromRenderer(frame.Host.PositionOf(target)));
        Assert.True(hit != null && Under(hit.GameObject, target),
            $"{target.Name} is covered by {hit?.GameObject.Name ?? "nothing"}");
    }

    private static bool Under(GameObject go, GameObject root)
    {
        for (var p = go; p != null; p = p.Parent)
            if (p == root) return true;
        return false;
    }

    /// <summary>A pop-up is drawn after everything of the screen it covers, takes its own taps and blocks the screen's.</summary>
    private static void AssertStandsOver(FrameHost frame, DrawLog log, GameObject popup, GameObject screen)
    {
        frame.Host.RunFrames(1);
        AssertAudit(frame, popup.Name);
        AssertDrawnAfter(log, Values(popup), Values(screen), popup.Name + " under " + screen.Name);
        foreach (var button in popup.GetComponentsInChildren<Button>()) AssertTopHit(frame, button.GameObject);
        var ui = frame.Host.Runtime.Ui;
        foreach (var button in screen.GetComponentsInChildren<Button>().Where(b => b.GameObject.ActiveInHierarchy))
        {
            var hit = ui.Raycast(ui.FromRenderer(frame.Host.PositionOf(button.GameObject)));
            Assert.True(hit != null && Under(hit.GameObject, popup), $"{button.GameObject.Name} takes taps through {popup.Name}");
        }
    }

    /// <summary>The screen audit passes on whatever is shown now; the step names where on the road it is.</summary>
    internal static void AssertAudit(FrameHost frame, string step) =>
        ScreenAudit.Assert(frame.Host.Runtime, GameScreenAudit.Options, step);

    private static List<string> Values(GameObject root) =>
        root.GetComponentsInChildren<Text>().Where(t => t.GameObject.ActiveInHierarchy && t.Value.Length > 0).Select(t => t.Value).ToList();

    private static void AssertDrawnAfter(DrawLog log, IEnumerable<string> over, IEnumerable<string> under, string what)
    {
        var top = over.ToList();
        var below = under.ToList();
        // a run that could belong to either side says nothing about the order
        bool Only(string run, List<string> other) => !other.Any(v => v.Contains(run, StringComparison.Ordinal));
        var first = top.Select(v => log.First(v, run => Only(run, below))).Where(i => i >= 0).DefaultIfEmpty(-1).Min();
        Assert.True(first >= 0, what + ": nothing of it was drawn");
        var last = below.Select(v => log.Last(v, run => Only(run, top))).DefaultIfEmpty(-1).Max();
        Assert.True(first > last, what + $": drawn at {first}, before {last}");
    }

    /// <summary>The texts of the last frame in painter's order; a wrapped or styled text is found by its runs.</summary>
    internal sealed class DrawLog(Vector2 size) : IRenderer
    {
        public readonly List<string> Texts = [];
        /// <summary>What was drawn, in order: a text's run, or a quad's texture.</summary>
        public readonly List<object?> Order = [];
        public Vector2 CanvasSize { get; } = size;

        public int First(string value, Func<string, bool> counts) =>
            Texts.FindIndex(t => t.Length > 0 && value.Contains(t, StringComparison.Ordinal) && counts(t));
        public int Last(string value, Func<string, bool> counts) =>
            Texts.FindLastIndex(t => t.Length > 0 && value.Contains(t, StringComparison.Ordinal) && counts(t));

        public void BeginFrame(Color32 clear)
        {
            Texts.Clear();
            Order.Clear();
        }

        public void DrawQuad(Texture? texture, RectF sourcePixels, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, Color32 tint) => Order.Add(texture);

        public void DrawText(string text, FontStyle style, float size, Vector2 position, Color32 color)
        {
            Texts.Add(text);
            Order.Add(text);
        }
        public void PushClip(RectF rect) { }
        public void PopClip() { }
        public void EndFrame() { }
    }
}
