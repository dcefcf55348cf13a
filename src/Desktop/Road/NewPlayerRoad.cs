using OnAir.Engine;
using OnAir.Engine.Platform;
using OnAir.Engine.Testing;
using OnAir.Game;

namespace OnAir.Desktop.Road;

/// <summary>
/// A new player's first hour as taps on the screen, from the login page on: register a name, home, the stage map,
/// the level page with its themes and items, the first battle with its tutorial pages, pause, an encounter, the
/// result, home, a lost run and its hints, the rune deck. After each step the caller takes its look (the headless
/// road audits, the window also writes a screenshot); the same steps play in both.
/// </summary>
public static class NewPlayerRoad
{
    public const string PlayerName = "小明";
    public static int Seed = 6;

    private static GameState? State => GameController.Instance?.gamestate;

    /// <summary>Plays the road from the login page; look runs after each step with the step's name.</summary>
    public static void Play(ScreenPlayer p, Action<string> look)
    {
        Step(p, look, "login", () => Wait(p, () => p.TryFind("RegistPage/Card/SignUp") != null, "the login page"));
        Step(p, look, "login-name", () =>
        {
            p.Tap("RegistPage/Card/NameField");
            p.Type(PlayerName);
        });
        Step(p, look, "home", () =>
        {
            p.Tap("LawGroup/Toggle");
            p.Tap("RegistPage/Card/SignUp");
            Wait(p, () => State == GameState.Home && p.TryFind("HomePage/Bar/LiveStreamButton") != null, "home", 60 * 30);
            p.RunSeconds(1);
        });
        Step(p, look, "stage-map-tutorial", () => TapAndSettle(p, "HomePage/Bar/LiveStreamButton"));
        Step(p, look, "stage-map", () => ClosePages(p));
        Step(p, look, "level-page", () => TapAndSettle(p, "Nodes/Forest_STORY"));
        Step(p, look, "themes", () => TapAndSettle(p, "TagObjectRoot/ThemeTag"));
        Step(p, look, "items", () =>
        {
            p.PressBack();
            p.RunSeconds(0.5f);
            TapAndSettle(p, "TagObjectRoot/ItemTag");
        });
        Step(p, look, "battle-tutorial", () =>
        {
            p.PressBack();
            p.RunSeconds(0.5f);
            // a seeded stream, so the road meets the same stages (an encounter among them) every time
            if (GameController.Instance?.Player is { } player) player.Random = new SeededRandomSource(Seed);
            p.Tap("ButtonLayout/GoButton");
            Wait(p, () => State == GameState.Battle && TutorialClose(p) != null, "the first battle's tutorial page", 60 * 60);
        });
        var pages = 1;
        var paused = false;
        var encounter = false;
        var finished = p.RunUntil(() =>
        {
            if (TutorialClose(p) is { } close)
            {
                p.Tap(close);
                p.RunSeconds(0.5f);
                if (TutorialClose(p) != null) look("battle-tutorial-" + ++pages);
                return false;
            }
            if (State == GameState.Battle && !paused && p.TryFind("BattleUI/Pause") is { } pause)
            {
                paused = true;
                TapAuto(p);
                p.RunSeconds(1);
                look("battle");
                p.Tap(pause);
                p.RunSeconds(0.5f);
                look("pause");
                p.Tap("BattlePause/Popup/Cancel");
                return false;
            }
            if (p.TryFind("TwoButtons/LeftOption") is { } left)
            {
                p.RunSeconds(1);
                if (!encounter) look("encounter");
                encounter = true;
                p.Tap(left);
                p.RunSeconds(1);
                if (p.TryFind("OneButton/Close") != null) look("encounter-outcome");
                return false;
            }
            if (p.TryFind("OneButton/Close") is { } ok)
            {
                p.RunSeconds(1);
                if (!encounter) look("encounter");
                encounter = true;
                p.Tap(ok);
                return false;
            }
            return p.TryFind("BattleResult") != null;
        }, 60 * 60 * 15);
        if (!finished) throw new InvalidOperationException($"the first level did not reach its result (state {State})");
        Step(p, look, "result", () => Wait(p, () => p.TryFind("BattleResult/Card/BackButton") is { } b && b.ActiveInHierarchy, "the result's back button", 60 * 10));
        Step(p, look, "home-after-win", () =>
        {
            p.Tap("BattleResult/Card/BackButton");
            p.RunSeconds(1);
            if (p.TryFind("SkillOptionLayout/Option0") is { } option)
            {
                p.Tap(option);
                p.Tap("SkillOptionLayout/ConfirmButton");
            }
            Wait(p, () => State == GameState.Home, "home after the win", 60 * 10);
            p.RunSeconds(2);
        });
        Step(p, look, "rune-deck-tutorial", () => TapAndSettle(p, "HomePage/Bar/CardDeckButton"));
        Step(p, look, "rune-deck", () => ClosePages(p));
    }

    /// <summary>Closes the tutorial and story pages in front, one by one, by their buttons.</summary>
    private static void ClosePages(ScreenPlayer p)
    {
        for (var open = PageConfirm(p); open != null; open = PageConfirm(p))
        {
            p.Tap(open);
            p.RunSeconds(0.5f);
        }
    }

    private static GameObject? PageConfirm(ScreenPlayer p)
    {
        foreach (var tag in TutorialPage.Pages.Keys)
            if (p.TryFind(tag + "/Card/Confirm") is { } confirm) return confirm;
        return null;
    }

    private static void Step(ScreenPlayer p, Action<string> look, string name, Action play)
    {
        play();
        look(name);
    }

    private static void TapAndSettle(ScreenPlayer p, string path)
    {
        p.Tap(path);
        p.RunSeconds(1);
    }

    private static GameObject? TutorialClose(ScreenPlayer p)
    {
        foreach (var tag in new[] { UITAG.Newbie_FirstBattle, UITAG.Newbie_SkillQueue, UITAG.Newbie_Audience })
            if (p.TryFind(tag + "/Popup/Close") is { } close) return close;
        return null;
    }

    // The player switches auto-play on to watch the stream; the button is at the battle bar's right.
    private static void TapAuto(ScreenPlayer p)
    {
        if (p.TryFind("BattleUI/AutoSwitch") is { } auto) p.Tap(auto);
    }

    private static void Wait(ScreenPlayer p, Func<bool> condition, string what, int maxFrames = 600)
    {
        if (!p.RunUntil(condition, maxFrames)) throw new InvalidOperationException($"{what} did not show (state {State})");
    }
}

/// <summary>What the screen audit knows of this game: its pop-ups are dialogs, "Default" pictures are fallbacks.</summary>
public static class GameScreenAudit
{
    public static readonly ScreenAuditOptions Options = new()
    {
        IsDialog = go => go.GetComponent<UIControllerBasic>() is { uiType: UIType.PopUp }
            || go.Parent?.GetComponent<UILoginPage>() is { } login && login.Dialogs.Contains(go),
        IsFallbackSprite = name => name.EndsWith("/" + ImageLoader.DefaultName, StringComparison.Ordinal),
        Exceptions =
        [
            new(AuditRule.Latin, "*/NameField/*", "the player's own name, typed on the login page"),
            // A backdrop that closes its pop-up on a tap outside the card: its centre lies under the card by design.
            new(AuditRule.Covered, "Canvas/UIManager/FunctionBlock/Background", "the locked notice closes on a tap beside its card"),
            new(AuditRule.Hidden, "Canvas/UIManager/FunctionBlock/Background", "the locked notice closes on a tap beside its card"),
            new(AuditRule.Covered, "Canvas/UIManager/TextPopUp/Background", "the message box may close on a tap beside its card"),
            new(AuditRule.Hidden, "Canvas/UIManager/TextPopUp/Background", "the message box may close on a tap beside its card"),
            new(AuditRule.Covered, "Loading/LoginPage/Mask", "the language selector closes on a tap beside it"),
            new(AuditRule.Hidden, "Loading/LoginPage/Mask", "the language selector closes on a tap beside it"),
        ],
    };
}
