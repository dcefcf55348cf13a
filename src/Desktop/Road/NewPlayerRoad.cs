using OnAir.Engine;
using OnAir.Engine.Platform;
using OnAir.Engine.Testing;
using OnAir.Game;

namespace OnAir.Desktop.Road;

/// <summary>
/// A new player's first hour as taps on the screen, from the login page on: register a name, home and the feed's
/// first-touch page, which leads to the stage map,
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
        // the feed greets a new player with its first-touch page half a second after it shows; its button goes live
        Step(p, look, "stage-map-tutorial", () =>
        {
            Wait(p, () => p.TryFind(UITAG.Newbie_FirstTouch + "/Card/Confirm") != null, "the feed's first-touch page");
            TapAndSettle(p, UITAG.Newbie_FirstTouch + "/Card/Confirm");
        });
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
        PlayLevel(p, look, playCards: true, prefix: "");
        Step(p, look, "result", () => WaitForResult(p));
        Step(p, look, "home-after-win", () =>
        {
            LeaveResult(p);
            p.RunSeconds(2);
        });
        // the battle-end tutorial asks the player to read the phone's new messages
        Step(p, look, "messages", () =>
        {
            if (p.TryFind("Newbie_BattleEnd/Popup/Confirm") is { } confirm) p.Tap(confirm);
            p.RunSeconds(1);
        });
        Step(p, look, "home-again", () =>
        {
            p.PressBack();
            p.RunSeconds(1);
        });
        // a second run where the player plays no card: the stream is lost
        Step(p, look, "second-level-page", () =>
        {
            TapAndSettle(p, "HomePage/Bar/LiveStreamButton");
            ClosePages(p);
            TapAndSettle(p, "Nodes/Forest_STORY");
            ClosePages(p);
        });
        Step(p, look, "second-battle-tutorial", () =>
        {
            p.Tap("ButtonLayout/GoButton");
            Wait(p, () => State == GameState.Battle, "the second battle", 60 * 60);
            p.RunSeconds(3);
        });
        PlayLevel(p, look, playCards: false, prefix: "second-");
        Step(p, look, "defeat", () => WaitForResult(p));
        Step(p, look, "defeat-hint", () =>
        {
            LeaveResult(p);
            p.RunSeconds(2);
        });
        Step(p, look, "home-after-defeat", () =>
        {
            if (HintClose(p) is { } close) p.Tap(close);
            p.RunSeconds(1);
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

    /// <summary>
    /// Plays a level to its result: closes each tutorial page, pauses once and goes on, takes an encounter's first
    /// option, and (when playCards) taps the cards of its hand in turn, one each half second, as a new player without
    /// the auto-play mode (a purchase) does; otherwise the player plays no card and the stream is lost.
    /// </summary>
    private static void PlayLevel(ScreenPlayer p, Action<string> look, bool playCards, string prefix)
    {
        var frames = 0;
        var next = 0;
        var pages = 1;
        var paused = false;
        var encounter = false;
        var finished = p.RunUntil(() =>
        {
            if (TutorialClose(p) is { } close)
            {
                p.Tap(close);
                p.RunSeconds(0.5f);
                if (TutorialClose(p) != null) look(prefix + "battle-tutorial-" + ++pages);
                return false;
            }
            if (State == GameState.Battle && !paused && p.TryFind("BattleUI/Pause") is { } pause)
            {
                paused = true;
                p.RunSeconds(1);
                look(prefix + "battle");
                p.Tap(pause);
                p.RunSeconds(0.5f);
                look(prefix + "pause");
                p.Tap("BattlePause/Popup/Cancel");
                return false;
            }
            // The player taps its cards in turn, moving on once a tap played one: tapping in time alone would fall
            // in step with the mana and play the same card every time.
            if (playCards && State == GameState.Battle && ++frames % 30 == 0 && p.TryFind("BattleUI/CardAnchor" + next) is { } slot)
            {
                var mana = GameController.Instance?.battleManager?.playerCharacter.Mana;
                p.Tap(slot);
                if (GameController.Instance?.battleManager?.playerCharacter.Mana < mana) next = (next + 1) % 3;
            }
            if (p.TryFind("TwoButtons/LeftOption") is { } left)
            {
                p.RunSeconds(1);
                if (!encounter) look(prefix + "encounter");
                encounter = true;
                p.Tap(left);
                p.RunSeconds(1);
                if (p.TryFind("OneButton/Close") != null) look(prefix + "encounter-outcome");
                return false;
            }
            if (p.TryFind("OneButton/Close") is { } ok)
            {
                p.RunSeconds(1);
                if (!encounter) look(prefix + "encounter");
                encounter = true;
                p.Tap(ok);
                return false;
            }
            return p.TryFind("BattleResult") != null;
        }, 60 * 60 * 15);
        if (!finished) throw new InvalidOperationException($"the {prefix}level did not reach its result (state {State}, open: {OpenScreens(p)}, hp {GameController.Instance?.battleManager?.playerCharacter.HP}, enemies {string.Join(",", GameController.Instance?.battleManager?.enemyCharacter.Select(e => e.dataID + ":" + e.HP) ?? [])})");
    }

    private static void WaitForResult(ScreenPlayer p) =>
        Wait(p, () => p.TryFind("BattleResult/Card/BackButton") is { ActiveInHierarchy: true }, "the result's back button", 60 * 10);

    private static void LeaveResult(ScreenPlayer p)
    {
        p.Tap("BattleResult/Card/BackButton");
        p.RunSeconds(1);
        if (p.TryFind("SkillOptionLayout/Option0") is { } option)
        {
            p.Tap(option);
            p.Tap("SkillOptionLayout/ConfirmButton");
        }
        Wait(p, () => State == GameState.Home, "home after the result", 60 * 10);
    }

    /// <summary>The screens that show, for a road that stops: where the player was stuck.</summary>
    private static string OpenScreens(ScreenPlayer p) =>
        string.Join(", ", p.Runtime.Scenes.ActiveScene.RootObjects.SelectMany(r => r.GetComponentsInChildren<UIControllerBasic>())
            .Where(c => c.GameObject.ActiveInHierarchy).Select(c => c.uiTag));

    private static GameObject? HintClose(ScreenPlayer p)
    {
        foreach (var tag in Enum.GetValues<UITAG>())
            if (tag.ToString().StartsWith("Hint_", StringComparison.Ordinal) && p.TryFind(tag + "/Card/Close") is { } close) return close;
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

    private static void Wait(ScreenPlayer p, Func<bool> condition, string what, int maxFrames = 600)
    {
        if (!p.RunUntil(condition, maxFrames)) throw new InvalidOperationException($"{what} did not show (state {State}, open: {OpenScreens(p)})");
    }
}

/// <summary>What the screen audit knows of this game: its pop-ups are dialogs, "Default" pictures are fallbacks.</summary>
public static class GameScreenAudit
{
    public static readonly ScreenAuditOptions Options = new()
    {
        // An event page with its own panel open is under that panel, which is then the dialog.
        IsDialog = go => go.GetComponent<UIControllerBasic>() is ({ uiType: UIType.PopUp } and not EventTrackScreen { HasOpenPanel: true }) or UINewbie
            || go.Parent?.GetComponent<UILoginPage>() is { } login && login.Dialogs.Contains(go)
            || go.GetComponent<QuitQuestion>() != null,
        IsPassing = go => go.GetComponent<UIPushNotification>() != null,
        IsFallbackSprite = name => name.EndsWith("/" + ImageLoader.DefaultName, StringComparison.Ordinal),
        // Handles of the story's accounts (键盘侠K, 解谜达人小P): a letter of a name, not an English word. Shift: the key's
        // name as printed on the keyboard, in the share story's hint on turning a sticker.
        AllowedWords = [.. ScreenAuditOptions.DefaultAllowedWords, "K", "P", "Shift"],
        Exceptions =
        [
            new(AuditRule.Latin, "*/NameField/*", "the player's own name, typed on the login page"),
            new(AuditRule.Latin, "Canvas/UIManager/HeroInfo/*/ProfilePanel/Rows/Name", "the player's own name, as typed on the login page"),
            // A backdrop that closes its pop-up on a tap outside the card: its centre lies under the card by design.
            new(AuditRule.Covered, "*/BattleEvent/Background", "the encounter's background is tapped around its card, never at its centre"),
            new(AuditRule.Hidden, "*/BattleEvent/Background", "the encounter's background is tapped around its card, never at its centre"),
            new(AuditRule.Covered, "Canvas/UIManager/FunctionBlock/Background", "the locked notice closes on a tap beside its card"),
            new(AuditRule.Hidden, "Canvas/UIManager/FunctionBlock/Background", "the locked notice closes on a tap beside its card"),
            new(AuditRule.Covered, "Canvas/UIManager/TextPopUp/Background", "the message box may close on a tap beside its card"),
            new(AuditRule.Hidden, "Canvas/UIManager/TextPopUp/Background", "the message box may close on a tap beside its card"),
            new(AuditRule.Covered, "Loading/LoginPage/Mask", "the language selector closes on a tap beside it"),
            new(AuditRule.Hidden, "Loading/LoginPage/Mask", "the language selector closes on a tap beside it"),
        ],
    };
}
