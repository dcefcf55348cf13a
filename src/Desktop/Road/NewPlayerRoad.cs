using OnAir.Engine;
using OnAir.Engine.Platform;
using OnAir.Engine.Testing;
using OnAir.Game;

namespace OnAir.Desktop.Road;

/// <summary>
/// A new player's first hour as taps on the screen, from the login page on: register a name, home and the feed's
/// first-touch page, which leads to the stage map,
/// the level page with its themes and items, the first battle with its tutorial pages, pause, an encounter, the
/// result, home with the first win's page telling of the chosen rune, a lost run and its hints, the rune deck where
/// that rune is placed, the second level, a few runs more for levels and their points, and the first boss. After
/// each step the caller takes its look (the headless road audits, the window also writes a screenshot); the same
/// steps play in both.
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
        Step(p, look, "themes", () => TapAndSettle(p, "ButtonLayout/ThemeButton"));
        Step(p, look, "items", () =>
        {
            p.PressBack();
            p.RunSeconds(0.5f);
            TapAndSettle(p, "ButtonLayout/ItemButton");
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
        // the battle-end tutorial tells that the first stream is over, then leads to the phone's new messages
        Step(p, look, "messages", () =>
        {
            if (p.TryFind("Newbie_BattleEnd/Popup/Body")?.GetComponent<Engine.UI.Text>() is not { } body || !body.Value.Contains("第一场直播结束了", StringComparison.Ordinal))
                throw new InvalidOperationException("the first level's end page does not show");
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
        // the rune the first win's page spoke of goes into an empty slot: an empty slot, the rune, equip
        var chosen = ChosenRune() ?? throw new InvalidOperationException("no rune is out of the deck");
        Step(p, look, "rune-slot", () => TapAndSettle(p, FreeSlot(p).GameObject));
        Step(p, look, "rune-info", () => TapAndSettle(p, PoolCard(p, chosen).GameObject));
        Step(p, look, "rune-placed", () =>
        {
            TapAndSettle(p, p.TryFind("SelectInfoPage/SingleFunctionButton") ?? p.Find("SelectInfoPage/FunctionButton"));
            if (!(Data?.playerCharacter?.EquipedRune.ContainsValue(chosen) ?? false)) throw new InvalidOperationException($"the rune {chosen.ID} is still out of the deck");
        });
        Step(p, look, "home-with-rune", () =>
        {
            p.PressBack();
            p.RunSeconds(1);
        });
        // on with the story, the chosen rune among the cards: the second level, then the first boss, each after
        // the player has placed the runes and points its wins brought
        PlayStoryLevel(p, look, "third-");
        // the boss asks for a few levels more: the player streams the level just won again meanwhile
        var won = ReplayOf(Data?.FinishedBattleTags.LastOrDefault() ?? 0);
        for (var run = 1; run <= TrainingRuns && Data?.playerCharacter?.Level < BossLevel; run++)
        {
            GetReady(p, look, "training-" + run + "-");
            PlayStoryRun(p, look, "training-" + run + "-", won);
        }
        GetReady(p, look, "boss-");
        // A lost boss sends the player back to the level they win, for the points of another level-up.
        PlayStoryLevel(p, look, "boss-", BossRuns, afterLoss: run =>
        {
            PlayStoryRun(p, look, "regrind-" + run + "-", won);
            GetReady(p, look, "regrind-" + run + "-");
        });
    }

    /// <summary>The player level the road trains to before the first boss, and the runs it gives that at most.</summary>
    public const int BossLevel = 11, TrainingRuns = 20;

    /// <summary>Runs of a story level the road gives it before it counts the level as a dead end.</summary>
    public const int StoryRuns = 10;

    /// <summary>
    /// Runs the first boss is given: a run whose runes and draws came out weak loses it most tries, and ten lost in
    /// a row about one road in ten.
    /// </summary>
    public const int BossRuns = 20;

    /// <summary>
    /// What a player does at home between levels: places each rune outside the deck in a free slot (as the rune
    /// deck's page says) and the level-ups' points on the hero page (two on health for one on attack).
    /// </summary>
    private static void GetReady(ScreenPlayer p, Action<string> look, string prefix)
    {
        if (ChosenRune() is not null)
        {
            TapAndSettle(p, "HomePage/Bar/CardDeckButton");
            ClosePages(p);
            // Each rune the player can see in the pool's sheet, while a slot is free: the sheet shows what fits in it.
            for (var placed = 0; placed < 9 && ChosenRune() is not null && FreeSlotOrNone() is { } slot; placed++)
            {
                TapAndSettle(p, slot.GameObject);
                if (VisibleOutsideRune(p) is not { } card) break;
                var rune = card.GetCurrentActionCard();
                TapAndSettle(p, card.GameObject);
                if ((p.TryFind("SelectInfoPage/SingleFunctionButton") ?? p.TryFind("SelectInfoPage/FunctionButton")) is not { } equip) break;
                TapAndSettle(p, equip);
                if (rune is null || !(Data?.playerCharacter?.EquipedRune.ContainsValue(rune) ?? false)) break;
            }
            // the title bar's back closes the open sheet first, as the back key does
            if (UIManager.Instance?.GetController<UICardDeck>(UITAG.CardDeck) is { isSelectUIShow: true }) TapAndSettle(p, "CardDeck/TitleBar/Back");
            look(prefix + "runes-placed");
        }
        TapAndSettle(p, "HomePage/Bar/HeroInfoButton");
        var hero = UIManager.Instance!.GetController<UIHeroInfo>(UITAG.HeroInfo)!;
        for (var placed = 0; hero.PlusButtons[BasicParameterType.MAXHP].GameObject.ActiveInHierarchy; placed++)
        {
            p.Tap(hero.PlusButtons[placed % 3 == 2 ? BasicParameterType.ATK : BasicParameterType.MAXHP].GameObject);
            p.RunSeconds(0.2f);
        }
        if (hero.UnallocatePointConfirmButton.GameObject.ActiveInHierarchy) TapAndSettle(p, hero.UnallocatePointConfirmButton.GameObject);
        look(prefix + "points-placed");
        TapAndSettle(p, "HomePage/Bar/NewsButton");
    }

    private static RuneSlot? FreeSlotOrNone()
    {
        var character = Data?.playerCharacter;
        if (character is null) return null;
        return Deck.RuneSlots.Where(s => !character.EquipedRune.ContainsKey(s.Key) && s.Value.GameObject.ActiveInHierarchy).OrderBy(s => s.Key)
            .Select(s => s.Value).FirstOrDefault();
    }

    private static GameData? Data => GameController.Instance?.Player?.gameData;

    /// <summary>The rune the player owns and has placed in no slot; none once it is placed.</summary>
    private static ActionCard? ChosenRune() =>
        Data?.playerCharacter is { } c ? c.CardPool.Find(rune => !c.EquipedRune.ContainsValue(rune)) : null;

    private static UICardDeck Deck => UIManager.Instance!.GetController<UICardDeck>(UITAG.CardDeck)!;

    private static RuneSlot FreeSlot(ScreenPlayer p) => FreeSlotOrNone() ?? throw new InvalidOperationException("the rune deck has no free slot");

    /// <summary>A card of the pool's sheet whose rune is in no slot and which a tap at its centre reaches.</summary>
    private static BattleUICard? VisibleOutsideRune(ScreenPlayer p)
    {
        var character = Data?.playerCharacter;
        foreach (var card in Deck.poolObject)
        {
            if (!card.GameObject.ActiveInHierarchy || card.GetCurrentActionCard() is not { } rune || character is null || character.EquipedRune.ContainsValue(rune)) continue;
            var hit = p.Runtime.Ui.Raycast(p.Runtime.Ui.FromRenderer(ScreenPoint.Of(p.Runtime, card.GameObject)))?.GameObject;
            for (var o = hit; o is not null; o = o.Parent)
                if (o == card.GameObject) return card;
        }
        return null;
    }

    private static BattleUICard PoolCard(ScreenPlayer p, ActionCard? rune) =>
        Deck.poolObject.FirstOrDefault(card => card.GameObject.ActiveInHierarchy && card.GetCurrentActionCard() == rune)
        ?? throw new InvalidOperationException("the chosen rune is not in the deck's pool");

    /// <summary>The first story level of the forest the player has opened and not yet won.</summary>
    private static int NextStoryLevel()
    {
        var data = Data ?? throw new InvalidOperationException("no player");
        var tables = GameController.Instance!.Player!.Tables;
        return data.BattleTags.Where(id => !data.FinishedBattleTags.Contains(id) && tables._LevelTable.GetValueOrDefault(id) is { Type: LevelType.STORY })
            .DefaultIfEmpty(0).Min();
    }

    /// <summary>The open story level a won one is replayed as: the level under its hashtag (a win hands the level on to its replay).</summary>
    private static int ReplayOf(int won)
    {
        var data = Data ?? throw new InvalidOperationException("no player");
        var tables = GameController.Instance!.Player!.Tables;
        var name = tables.GetHashtagContentText(won);
        return data.BattleTags.FirstOrDefault(id => tables._LevelTable.GetValueOrDefault(id) is { Type: LevelType.STORY }
                                                    && tables.GetHashtagContentText(id) == name);
    }

    /// <summary>
    /// From home: the map, the forest's level page with the next story level chosen, the run, its result, home; a
    /// lost run is played again, as a player would, up to <paramref name="runs"/> times, after what a player does
    /// between (<paramref name="afterLoss"/>, given the run lost).
    /// </summary>
    private static void PlayStoryLevel(ScreenPlayer p, Action<string> look, string prefix, int runs = StoryRuns, Action<int>? afterLoss = null)
    {
        var level = NextStoryLevel();
        for (var run = 1; run <= runs; run++)
        {
            PlayStoryRun(p, look, run == 1 ? prefix : prefix + "again-" + run + "-", level);
            if (Data?.FinishedBattleTags.Contains(level) ?? false) return;
            if (run < runs) afterLoss?.Invoke(run);
        }
        throw new InvalidOperationException($"level {level} was lost {runs} times (level {Data?.playerCharacter?.Level}, runes {string.Join(",", Data?.playerCharacter?.EquipedRune.Select(r => r.Key + ":" + r.Value.ID) ?? [])})");
    }

    private static void PlayStoryRun(ScreenPlayer p, Action<string> look, string prefix, int level)
    {
        Step(p, look, prefix + "level-page", () =>
        {
            TapAndSettle(p, "HomePage/Bar/LiveStreamButton");
            ClosePages(p);
            TapAndSettle(p, "Nodes/Forest_STORY");
            ClosePages(p);
            var page = UIManager.Instance!.GetController<UIHashtagSelect>(UITAG.HashtagSelect)!;
            if (page.Model?.BattleTag == level) return;
            TapAndSettle(p, "ButtonLayout/BattleTagButton");
            var row = page.Model!.RegionBattleDataCache.FindIndex(r => r.Id == level);
            // A level further down the list is brought into sight with short drags up, as a player would.
            var view = ScreenPoint.Of(p.Runtime, page.SelectHashtagScrollRect.GameObject);
            bool Below() => page.SelectHashtagScrollRect.RowAt(row) is not { } shown || ScreenPoint.Of(p.Runtime, shown).Y > view.Y + 400;
            for (var drags = 0; drags < 10 && Below(); drags++)
            {
                p.Drag(view + new System.Numerics.Vector2(0, 150), view - new System.Numerics.Vector2(0, 150));
                p.RunSeconds(1);
            }
            TapAndSettle(p, page.SelectHashtagScrollRect.RowAt(row) ?? throw new InvalidOperationException($"level {level} has no row in sight"));
            if (page.Model.BattleTag != level) throw new InvalidOperationException($"level {level} was not chosen");
        });
        Step(p, look, prefix + "go-live", () =>
        {
            p.Tap("ButtonLayout/GoButton");
            Wait(p, () => State == GameState.Battle, "the battle of level " + level, 60 * 60);
        });
        PlayLevel(p, look, playCards: true, prefix: prefix);
        Step(p, look, prefix + "result", () => WaitForResult(p));
        Step(p, look, prefix + "home", () =>
        {
            LeaveResult(p);
            p.RunSeconds(2);
            ClosePages(p);
            if (HintClose(p) is { } close) TapAndSettle(p, close);
        });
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
    /// option, and (when playCards) taps a card its mana pays for each quarter second, as a new player without the
    /// auto-play mode (a purchase) does; otherwise the player plays no card and the stream is lost.
    /// </summary>
    /// <summary>The first hand slot from the given one on whose card the player's mana pays; null when none does.</summary>
    private static int? PayableSlot(int from)
    {
        if (GameController.Instance?.battleManager is not { } battle) return null;
        var hand = battle.currentActionCard;
        for (var k = 0; k < 3; k++)
        {
            var i = (from + k) % 3;
            if (i < hand.Count && hand[i].Cost <= battle.playerCharacter.Mana) return i;
        }
        return null;
    }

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
            // The player taps, each quarter second, the next card of its hand that its mana pays for, as a player
            // reads the costs on the cards: waiting on an expensive card lets the enemies act unanswered, and
            // tapping one the mana cannot pay wastes the turn.
            if (playCards && State == GameState.Battle && ++frames % 15 == 0 && PayableSlot(next) is { } index
                && p.TryFind("BattleUI/CardAnchor" + index) is { } slot)
            {
                p.Tap(slot);
                next = (index + 1) % 3;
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

    private static void TapAndSettle(ScreenPlayer p, GameObject go)
    {
        p.Tap(go);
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
        // An event page or the level page with its own panel open is under that panel, which is then the dialog.
        IsDialog = go => go.GetComponent<UIControllerBasic>() is ({ uiType: UIType.PopUp } and not EventTrackScreen { HasOpenPanel: true }
                and not UIHashtagSelect { HasOpenPanel: true }) or UINewbie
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
            new(AuditRule.Latin, "Loading/LoginPage/Debug/Text", "the start-up's trace in the login page's corner, its marks as the start-up writes them (IN-)"),
            new(AuditRule.Latin, "Canvas/UIManager/HeroInfo/*/ProfilePanel/Rows/Name", "the player's own name, as typed on the login page"),
            new(AuditRule.OffCanvas, "Canvas/UIManager/PushNotification/Card", "the banner slides in from above the top edge and back up"),
            new(AuditRule.OffCanvas, "Canvas/UIManager/PushNotification/Card/*", "the banner slides in from above the top edge and back up"),
            new(AuditRule.Latin, "*/GalleryCell/Time/WaitingTime", "a photo's waiting time is written as 1H30M, hours and minutes by their letters"),
            new(AuditRule.Latin, "Canvas/UIManager/DailyQuest/*/Quantity", "a quest reward's count, written as a multiplier: X and the number"),
            // A backdrop that closes its pop-up on a tap outside the card: its centre lies under the card by design.
            new(AuditRule.Covered, "*/BattleEvent/Background", "the encounter's background is tapped around its card, never at its centre"),
            new(AuditRule.Hidden, "*/BattleEvent/Background", "the encounter's background is tapped around its card, never at its centre"),
            new(AuditRule.Covered, "Canvas/UIManager/FunctionBlock/Background", "the locked notice closes on a tap beside its card"),
            new(AuditRule.Hidden, "Canvas/UIManager/FunctionBlock/Background", "the locked notice closes on a tap beside its card"),
            new(AuditRule.Covered, "Canvas/UIManager/TextPopUp/Background", "the message box may close on a tap beside its card"),
            new(AuditRule.Hidden, "Canvas/UIManager/TextPopUp/Background", "the message box may close on a tap beside its card"),
            new(AuditRule.Contrast, "*/BattleInfo/Shadow", "a battle text's drop shadow: dark under its light text on purpose, on a dark stage too"),
            // A reward track's level still ahead is dimmed on purpose: its text a shade lighter than its dark circle.
            new(AuditRule.Contrast, "Canvas/UIManager/LevelReward/*/LevelText", "a level ahead on the level reward track is dimmed on purpose"),
            new(AuditRule.Contrast, "Canvas/UIManager/EventReward/*/LevelText", "a level ahead on an event's reward track is dimmed on purpose"),
            new(AuditRule.Contrast, "Canvas/UIManager/DungeonEvent/*/LevelText", "a floor ahead on a ladder's reward track is dimmed on purpose"),
            new(AuditRule.Hidden, "*/Post/Head/Names/Name", "a post's author name left empty by the tables still takes the tap to the author's profile, as the avatar beside it does"),
            new(AuditRule.Covered, "Loading/LoginPage/Mask", "the language selector closes on a tap beside it"),
            new(AuditRule.Hidden, "Loading/LoginPage/Mask", "the language selector closes on a tap beside it"),
        ],
    };
}
