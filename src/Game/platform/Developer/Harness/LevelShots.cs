using OnAir.Engine;
using OnAir.Engine.Testing;
using OnAir.Engine.Platform;

namespace OnAir.Game;

/// <summary>
/// Developer automation for CI screenshots: with <see cref="Variable"/> set to "map", "filter", "hashtag",
/// "hashtag-dressed" (the level page with a theme, a stage item and the coin double chosen), "encounter", "encounter-run", "battle", "battle-tutorial" (the first battle's tutorial page left open),
/// "battle-pause" (the pause dialog opened by the back key), "result", "runes", "defeat", "hint",
/// "home-after-defeat", "runedeck", "runedeck-slot" (a free slot selected), "runedeck-help" (the top bar's help over it), "map-all" (every story level open and
/// every region's weekly and daily step done), "map-wide" (every level of every kind open: the map at its widest), "battle-" and a region name (that region's first story level) or
/// "finale-" and a region name (that region's last story level, played with a sturdy loadout to its last stage's
/// battle, which stays on screen), "weekly-ladder" (every weekly challenge open, the desert's on its level page with
/// the strip of its five rewards), "event-level-" and an event's name ("NewYear", "RabbitHunting", "SealEvent": that
/// event's levels open, its first level's page) or "event-battle-NewYear" (the New Year's first level played to the
/// Nian's battle, which stays on screen), the window walks a new player's road
/// from the home bar to that screen by pressing its buttons.
/// </summary>
public static class LevelShots
{
    public const string Variable = "ONAIR_LEVEL_SHOT";

    /// <summary>Each finding of the screen audit on the reached screen is logged after this.</summary>
    public const string FindingLog = "Screen audit finding : ";

    /// <summary>Once the target screen has settled, the audit runs over it with these options and logs what it finds.</summary>
    public static void Register(EngineRuntime runtime, ScreenAuditOptions? audit = null) =>
        ShotDriver.Register<LevelShotDriver>(runtime, Variable, audit);
}

/// <summary>Presses the road's buttons one step per frame until the target screen is up.</summary>
public sealed class LevelShotDriver : ShotDriver
{
    /// <summary>"battle-" followed by a region's name: that region's first story level, streamed with every level open.</summary>
    public const string BattleInRegion = "battle-";

    /// <summary>"finale-" followed by a region's name: that region's last story level, at its last stage's battle.</summary>
    public const string FinaleInRegion = "finale-";

    public const string WeeklyLadder = "weekly-ladder";

    public const string Dressed = "hashtag-dressed";

    /// <summary>Every level of every kind open, whatever the week and month: the stage map at its widest, which pans sideways.</summary>
    public const string MapWide = "map-wide";

    /// <summary>"event-level-" followed by an event's name: its levels open whatever the month, its first level's page.</summary>
    public const string EventLevel = "event-level-";

    /// <summary>The New Year's first level, played to the stage where the Nian stands.</summary>
    public const string NianBattle = "event-battle-NewYear";

    private const int Nian = 1701;

    /// <summary>The top bar's help over the rune deck.</summary>
    public const string RuneDeckHelp = "runedeck-help";

    /// <summary>The level a finale shot plays to its last stage.</summary>
    private LevelTableData? _finale;

    /// <summary>The first level of the event an event shot opens.</summary>
    private LevelTableData? _event;

    private static readonly int[] RegionSteps = [9, 10, 11, 12, 8, 19, 20, 21, 22, 18];

    protected override void Update()
    {
        var services = GameServices.Of(Runtime);
        var game = services.Game;
        var ui = services.ScreenManager;
        if (game?.Player is not { } player || ui is null) return;
        AuditWhenSettled();
        if (Pacing()) return;
        switch (_step)
        {
            case 0 when game.gamestate == GameState.Home && Target.StartsWith("runedeck", StringComparison.Ordinal):
                // The help is opened over the deck once its tutorials were seen.
                if (Target == RuneDeckHelp) player.gameData.Newbie_Rune = player.gameData.Newbie_Rune_Support = true;
                ui.GetController<UIHomePage>(UITAG.HomePage)?.OnClickCardDeck();
                _step = Target switch { "runedeck" => Reached, RuneDeckHelp => 21, _ => 20 };
                break;
            case 21 when ui.GetController<UICardDeck>(UITAG.CardDeck) is { } helpDeck && helpDeck.IsShow():
                ui.GetController<UIHomePage>(UITAG.HomePage)?.OnClickInfo();
                _step = Reached;
                break;
            case 20 when ui.GetController<UICardDeck>(UITAG.CardDeck) is { } deck:
                var free = deck.RuneSlots.Keys.FirstOrDefault(t => !player.gameData.playerCharacter!.EquipedRune.ContainsKey(t));
                deck.OnClickSlot(free);
                _step = 99;
                break;
            case 0 when game.gamestate == GameState.Home && Target == "encounter":
                // The first encounter of the story, opened over home: a run only draws it by chance.
                game.LevelScreens.ShowBattleEvent(1001, () => { });
                _step = 99;
                break;
            case 0 when game.gamestate == GameState.Home && (Target == "map-all" || Target.StartsWith(BattleInRegion, StringComparison.Ordinal)
                                                           || Target.StartsWith(FinaleInRegion, StringComparison.Ordinal)):
                // Every story level open: the map shows all regions, and a region's battle is one tap away. A replay,
                // which a win opens in its level's place, carries the hashtag of a level before it and stays shut.
                var story = new HashSet<string>();
                foreach (var row in player.Tables._LevelTable.Values)
                    if (row.Type == LevelType.STORY && row.Available && story.Add(player.Tables.GetHashtagContentText(row.Id)))
                        player.InsertBattleTag(row.Id);
                // Every region's weekly and daily step, the first of each list last so its draw sees them all.
                if (Target == "map-all")
                    foreach (var step in RegionSteps) player.InvokeSpecial(step);
                // The shot is of the map, not of its first-visit pages.
                player.gameData.Newbie_Map = player.gameData.Newbie_Mission = true;
                ui.GetController<UIHomePage>(UITAG.HomePage)?.OnClickLiveStream();
                _step = Target == "map-all" ? 99 : 30;
                break;
            case 30 when ui.GetController<UIStageSelect>(UITAG.StageSelect) is { Model: { } allMap } allScreen:
                var finale = Target.StartsWith(FinaleInRegion, StringComparison.Ordinal);
                var regionName = Target[(finale ? FinaleInRegion : BattleInRegion).Length..];
                var region = allMap.Buttons.FindIndex(b => b.Kind == LevelType.STORY && b.Region.ToString() == regionName);
                if (region >= 0) allScreen.NodeButtons[region].OnClick.Invoke();
                _step = finale ? 32 : 2;
                break;
            case 32 when ui.GetController<UIHashtagSelect>(UITAG.HashtagSelect) is { Model: { } levels }:
                // The region's last story level, with a loadout that lives through its stages to the boss.
                if (levels.RegionBattleDataCache.Where(r => r.Type == LevelType.STORY).MaxBy(r => r.Id) is { } last)
                {
                    levels.OnClickBattleTag(last.Id);
                    _finale = last;
                }
                MakeSturdy(player);
                _step = 2;
                break;
            case 3 when _finale is { } boss && game.gamestate == GameState.Battle && player.gameData.levelData.StageIndex >= boss.BasicStageCount:
                // The boss's battle is up: auto-play off, so it stays on screen for the shot.
                if (game.battleManager is { isAutoAttack: true } bossBattle) bossBattle.SwitchAutoAttack();
                _step = 99;
                break;
            case 0 when game.gamestate == GameState.Home && (Target.StartsWith(EventLevel, StringComparison.Ordinal) || Target == NianBattle):
                // An event's levels open only in its month once its page was seen; here whatever the month.
                var kind = Enum.Parse<EventRewardType>(Target[(Target == NianBattle ? "event-battle-" : EventLevel).Length..]);
                _event = player.Tables._DailyMissionTable.Values.Where(d => d.eventType == kind)
                    .Select(d => player.Tables._LevelTable[d.BattleID]).MinBy(r => r.BasicLevel);
                foreach (var mission in player.Tables._DailyMissionTable.Values.Where(d => d.eventType == kind)) player.InsertBattleTag(mission.BattleID);
                player.gameData.Newbie_Map = player.gameData.Newbie_Mission = true;
                ui.GetController<UIHomePage>(UITAG.HomePage)?.OnClickLiveStream();
                _step = 33;
                break;
            case 33 when _event is { } first && ui.GetController<UIStageSelect>(UITAG.StageSelect) is { Model: { } eventMap } eventScreen:
                var button = eventMap.Buttons.FindIndex(b => b.Kind == first.Type && b.Region == first.RegionType);
                if (button >= 0) eventScreen.NodeButtons[button].OnClick.Invoke();
                if (Target == NianBattle)
                {
                    // The new player lives through the stages before the Nian's, past the battle tutorials that would cover it.
                    MakeSturdy(player);
                    player.gameData.Newbie_FirstBattle = player.gameData.Newbie_SkillQueue = player.gameData.Newbie_Audience = true;
                }
                _step = Target == NianBattle ? 2 : Reached;
                break;
            case 3 when Target == NianBattle && game.gamestate == GameState.Battle && game.battleManager is { } nianBattle
                        && nianBattle.enemyCharacter.Exists(e => e.dataID == Nian):
                // The Nian is up: auto-play off, so it stays on screen for the shot.
                if (nianBattle.isAutoAttack) nianBattle.SwitchAutoAttack();
                _step = Reached;
                break;
            case 0 when game.gamestate == GameState.Home && Target == MapWide:
                foreach (var row in player.Tables._LevelTable.Values) player.InsertBattleTag(row.Id);
                player.gameData.Newbie_Map = player.gameData.Newbie_Mission = true;
                ui.GetController<UIHomePage>(UITAG.HomePage)?.OnClickLiveStream();
                _step = Reached;
                break;
            case 0 when game.gamestate == GameState.Home && Target == WeeklyLadder:
                // The ladders' later challenges open as the ones before them are won; here all at once.
                foreach (var row in player.Tables._LevelTable.Values)
                    if (row.Type == LevelType.WEEKLYMISSION) player.InsertBattleTag(row.Id);
                player.gameData.Newbie_Map = true;
                player.gameData.Newbie_Mission = true;
                ui.GetController<UIHomePage>(UITAG.HomePage)?.OnClickLiveStream();
                _step = 31;
                break;
            case 31 when ui.GetController<UIStageSelect>(UITAG.StageSelect) is { Model: { } weeklyMap } weeklyScreen:
                var desert = weeklyMap.Buttons.FindIndex(b => b.Kind == LevelType.WEEKLYMISSION && b.Region == BattleRegionType.Desert);
                if (desert >= 0) weeklyScreen.NodeButtons[desert].OnClick.Invoke();
                _step = 99;
                break;
            case 0 when game.gamestate == GameState.Home:
                ui.GetController<UIHomePage>(UITAG.HomePage)?.OnClickLiveStream();
                _step = Target is "map" ? 99 : Target is "filter" ? 10 : 1;
                break;
            case 10:
                if (ui.GetController<UIStageSelect>(UITAG.StageSelect) is { } stageMap)
                {
                    stageMap.OnClickFilter();
                    // One filter turned off, so the shot shows both looks.
                    stageMap.FilterButtons.Find(f => f.Keys is [LevelType.STORY]).Button?.OnClick.Invoke();
                }
                _step = 99;
                break;
            case 1 when ui.GetController<UIStageSelect>(UITAG.StageSelect) is { Model: { } map } screen:
                var index = map.Buttons.FindIndex(b => b.Kind == LevelType.STORY && !b.IsLock);
                if (index >= 0) screen.NodeButtons[index].OnClick.Invoke();
                _step = Target switch { "hashtag" => 99, Dressed => 40, _ => 2 };
                break;
            case 40 when ui.GetController<UIHashtagSelect>(UITAG.HashtagSelect) is { Model: { } page } dressed:
                // A theme and a stage item put in the bag and chosen, and the coin double as the ad-free purchase gives it.
                foreach (var function in new[] { ItemFunctionType.Hashtag, ItemFunctionType.Stage })
                    if (player.Tables._ItemTable.Values.FirstOrDefault(i => i.FunctionType == function) is { } row) player.ItemBag.AddItem(row.Id, 1);
                dressed.OnClickTheme(page.ThemeRows()[0]);
                dressed.OnClickItem(page.ItemRows()[0]);
                player.gameData.isADBlockPurchased = true;
                dressed.OnConfirmDoubleCoin();
                ui.GetController(UITAG.TextPopUp)?.Close();
                _step = 99;
                break;
            case 2:
                player.gameData.BattleSpeed = 2;
                // The road's seeded stream meets an encounter after its first battle.
                if (Target == "encounter-run") player.Random = new SeededRandomSource(6);
                // The result shot needs the run over within the capture: a loadout strong enough to win fast.
                if (Target is "result" or "runes" && player.gameData.playerCharacter is { } character) character.ATK += 100;
                // The defeat shots need the first battle lost.
                if (Target is "defeat" or "hint" or "home-after-defeat" && player.gameData.playerCharacter is { } weak)
                {
                    weak.MaxHp = 1;
                    weak.DEF = 0;
                    // A player past the battle-end tutorial, so the defeat brings its hint.
                    if (Target != "defeat") player.gameData.Newbie_BattleEnd = true;
                }
                ui.GetController<UIHashtagSelect>(UITAG.HashtagSelect)?.GoButton.OnClick.Invoke();
                _step = 3;
                break;
            case 3 when Target == "encounter-run" && game.LevelScreens is WindowLevelScreens { Event.Model.IsOpen: true }:
                _step = 99;
                break;
            case 3 when Target is "result" or "defeat" && game.LevelScreens is WindowLevelScreens { Result: { Model.BackButtonShown: true } }:
                _step = 99;
                break;
            case 3 when Target == "runes" && game.LevelScreens is WindowLevelScreens { Result: { Model.BackButtonShown: true } runeResult }:
                // The first win reaches the next level: its button offers the rune choice.
                runeResult.OnClickBack();
                _step = 99;
                break;
            case 3:
                Play(game, ui);
                if (Target is "hint" or "home-after-defeat" && game.LevelScreens is WindowLevelScreens { Result: { Model.BackButtonShown: true } result })
                {
                    result.OnClickBack();
                    _step = Target == "hint" ? 99 : 4;
                }
                break;
            case 4 when game.gamestate == GameState.Home:
                foreach (var tag in new[] { UITAG.Hint_BlackSmith, UITAG.Hint_SkillLevelUp, UITAG.Hint_Equipment, UITAG.Hint_FirstDie })
                    if (ui.UIComponent.GetValueOrDefault(tag) is { } hint && hint.IsShow()) hint.Close();
                _step = 99;
                break;
        }
    }

    private static void MakeSturdy(PlayerController player)
    {
        if (player.gameData.playerCharacter is not { } sturdy) return;
        sturdy.MaxHp = 9999;
        sturdy.HP = sturdy.MaxHp;
        sturdy.ATK += 200;
    }

    private void Play(GameController game, UIManager ui)
    {
        if (Target == "battle-tutorial") return;
        if (game.gamestate == GameState.Battle && game.battleManager is { isAutoAttack: false } battle) battle.SwitchAutoAttack();
        var paged = false;
        foreach (var page in Runtime.Scenes.ActiveScene.RootObjects.SelectMany(r => r.GetComponentsInChildren<UINewbieBattle>()))
            if (page.GameObject.ActiveSelf)
            {
                page.Close();
                paged = true;
            }
        if (Target == "battle-pause" && !paged && game.gamestate == GameState.Battle && game.battleManager is { pause: false })
        {
            ui.OnBattleBack();
            _step = 99;
            return;
        }
        if (game.LevelScreens is WindowLevelScreens { Event.Model: { IsOpen: true } encounter })
        {
            if (encounter.TwoButtonsNode) encounter.OnPressLeftOption();
            else encounter.OnPressClose();
        }
    }
}
