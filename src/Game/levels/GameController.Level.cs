using System.Collections;
using OnAir.Engine;

namespace OnAir.Game;

/// <summary>The level run: its start, the stage sequence and the battle stages up to each battle's end.</summary>
public partial class GameController
{
    public const int BullyingLevel = 10009;
    public const float WinPause = 1f;
    public const float DefeatDelay = 1.2f;
    public const float QuitDelay = 0.5f;

    public BattleManager? battleManager;
    public AudienceManager audienceManager = new();
    private ILevelScreens? _levelScreens;

    /// <summary>The level run's screens: the main scene's when its screen manager is up, else a recorder.</summary>
    public ILevelScreens LevelScreens
    {
        get => _levelScreens ??= Screens is UIManager ui ? new WindowLevelScreens(ui, this) : new RecordingLevelScreens();
        set => _levelScreens = value;
    }

    // Set once a death or quit began: nothing may resume the battle after that.
    private bool _battleEnding;
    // Set while a result screen waits for its close: the run is closed once.
    private bool _resultOpen;
    // Whether the open result ends a finished level: a quit closes it as its button would.
    private bool _resultFinish;
    // Set once the open result's finish and coins are in the record ahead of its close (a quit waiting on the pick).
    private bool _resultSettled;
    // The figures the running level asked decoded ahead: every enemy its battles can field, of which its draws field some.
    private List<string> _aheadFigures = [];

    public int CheateTimes => cheateTimes;

    private TableManager LevelTables => Player!.Tables;
    private GameData LevelGame => Player!.gameData;
    private LevelData CurrentLevel => LevelGame.levelData;
    private Character PlayerCharacter => LevelGame.playerCharacter!;

    /// <summary>True from a run's start until its result screen is closed.</summary>
    public bool IsLevelRunning => gamestate is GameState.Level or GameState.Battle;

    public void StartLevel(int BattleTag, int ItemTag, int ThemeTag, bool DoubleCoin, bool DoubleSubsciber, bool isSaveBattleState)
    {
        if (Player?.gameData.playerCharacter is null) return;
        if (IsLevelRunning)
        {
            Log.Warning("Level already running, start ignored: " + BattleTag);
            return;
        }
        if (LevelScreens is RecordingLevelScreens recorder) recorder.Bind(this);
        var player = Player;
        var data = player.gameData;
        data.levelData = LevelData.CreateLevel(LevelTables, BattleTag, ItemTag, ThemeTag, DoubleCoin, DoubleSubsciber);
        Current.Audio?.ChangeToBattleMusic(data.levelData.GetBattleRegion());

        var character = PlayerCharacter;
        character.HP = character.FinalMAXHP;
        character.EquipPhoneFixRune();
        character.ApplyRuneEffect();
        character.UpdateCardList();
        character.RemovePhoneFixRune();

        audienceManager = new AudienceManager(player, player.Random, LevelScreens.Overlay);
        audienceManager.Init();
        LevelScreens.ResetOverlay();
        LevelScreens.ShowOverlay();
        LevelScreens.CreateBattleScene(data.levelData);
        LevelScreens.Close(UITAG.HomePage);
        gamestate = GameState.Level;
        _battleEnding = false;
        _resultOpen = false;
        player.ResetBattleEarnRecord();

        CheckTagBeforeBattle(ItemRow(ItemTag), ItemRow(ThemeTag));

        if (BattleTag == BullyingLevel)
            audienceManager.ChangeAudienceState(new AudienceStateStruck(AudienceState.Bullying_2, true, 100));
        else if (data.bullyingStep != BullyingStep.None)
            audienceManager.ChangeAudienceState(new AudienceStateStruck(AudienceState.Bullying_1, true, 100));

        var row = data.levelData.LevelDataCache;
        if (row?.Type is LevelType.DAILYMISSION or LevelType.EVENTDAILYMISSION) data.DailyMissionCounter -= 1;

        DefeatedEnemy.Clear();
        IsSaveBattleState = isSaveBattleState;
        cheateTimes = 0;
        // The later stages' enemies decode while the first battle is fought, not in the frame their stage opens
        // (listed first: the stages' encounters join the list as each stage begins).
        _aheadFigures = row is null ? [] : BattleSceneTemplates.LevelFigures(row, player.Tables).ToList();
        NextStage();
        Runtime.Resources.Prefetch(_aheadFigures);
    }

    /// <summary>The item row of a tag; 0 is no tag, an unknown id is logged and counts as none.</summary>
    private ItemTableData? ItemRow(int id)
    {
        if (id == 0) return null;
        if (LevelTables._ItemTable.TryGetValue(id, out var row)) return row;
        Log.Error("Table not contains such item : " + id);
        return null;
    }

    public void CheckTagBeforeBattle(ItemTableData? item, ItemTableData? theme)
    {
        var character = PlayerCharacter;
        if (item is not null)
        {
            audienceManager.AddNewViewer(item.Viewer);
            character.AddStageTempParam(item);
            if (item.FunctionType != ItemFunctionType.Quest) Player!.ItemBag.AddItem(item.Id, -1);
        }
        if (theme is not null)
        {
            audienceManager.AddNewViewer(theme.Viewer);
            character.AddStageTempParam(theme);
            Player!.ItemBag.AddItem(theme.Id, -1);
        }
    }

    public void NextStage()
    {
        if (Player is null) return;
        var data = LevelGame;
        audienceManager.AddNewViewer(Player.Random.Range(0, data.GetSubscriberCountByType(SubscriberType.Total) / 30 + 10));
        gamestate = GameState.Level;
        var level = CurrentLevel;
        if (level.StageIndex == level.TotalStageCount)
        {
            CompleteLevel();
            return;
        }
        if (level.ForceEndBattle)
        {
            ForceEndLevel();
            return;
        }

        var stage = level.GenerateNextStageData(LevelTables, data, Player.Random);
        var prepared = stage?.stageType switch
        {
            StageType.BattleEvent => PrepageBattleEvent(stage.BattleEventID),
            StageType.Battle => PrepareBattle(stage.BattleID, level),
            _ => false,
        };
        if (!prepared)
        {
            // A stage the tables cannot build ends the run the way an ending encounter does.
            ForceEndLevel();
            return;
        }
        LevelScreens.MoveToWaypoint(level.StageIndex, ReachWayPoint);
    }

    /// <summary>The enemy level of the current game mode: 0 in Story and Automatic mode.</summary>
    public static int ModeLevel(LevelTableData? row, GameMode mode) => row is null ? 0 : mode switch
    {
        GameMode.Default => row.BasicLevel,
        GameMode.Easy => row.EasyLevel,
        GameMode.Hard => row.HardLevel,
        GameMode.Nightmare => row.NightmareLevel,
        _ => 0,
    };

    public bool PrepareBattle(int BattleID, LevelData levelData)
    {
        var player = Player!;
        var data = player.gameData;
        var row = levelData.GetLevelRow(LevelTables);
        if (!LevelTables._BattleTable.TryGetValue(BattleID, out var battleRow))
        {
            Log.Error("Table not contains such battle : " + BattleID);
            return false;
        }
        var modeLevel = ModeLevel(row, data.currentMode);
        var battle = new BattleManager(player.BattleTables, new EngineBattleClock(Runtime), player.Random, LevelScreens.BattleScreen);
        battleManager = battle;
        var tagLevel = (LevelTables._ItemTable.GetValueOrDefault(levelData.ItemTag)?.AdditionalLevel ?? 0)
                       + (LevelTables._ItemTable.GetValueOrDefault(levelData.ThemeTag)?.AdditionalLevel ?? 0);

        BindBattleCallbacks(battle, player);
        var enemies = new List<Enemy>();
        for (var position = 0; position < 4; position++)
        {
            var id = battleRow.EnemyByPosition[position];
            if (id <= 0) continue;
            DefeatedEnemy.Add(id);
            enemies.Add(new Enemy(id, modeLevel + tagLevel + battleRow.BasicLevel, player.BattleTables));
        }
        if (enemies.Count == 0)
        {
            Log.Error("Battle without enemies : " + BattleID);
            return false;
        }

        var game = new GameDataBattleGame(data)
        {
            SkillLevelByEquipment = player.GetAdditionSkillLevelByEquipment,
            EventScore = player.AddEventScore,
            CheateTimes = () => cheateTimes,
        };
        var auto = data.currentMode == GameMode.Automatic || levelData.IsAutoAttack;
        battle.Init(PlayerCharacter, enemies, game, cachedLastCardList, modeLevel, auto);
        battle.ApplyHashtagEffect(levelData.ItemTag);
        battle.ApplyHashtagEffect(levelData.ThemeTag);
        battle.ApplyExtraDeck(levelData.BattleEventRune);
        battle.ApplyBattleEventActionEffect(levelData.BattleEventActions);
        if (IsSaveBattleState || row?.Type == LevelType.DUNGEON)
        {
            var calendar = Current.Define;
            if (calendar?.IsDuringDungeonEvent() == true) battle.ApplyBattleEventActionEffect(data.DungeonEventData.CurrentBattleState);
            if (calendar?.IsDuringTreasureHuntEvent() == true) battle.ApplyBattleEventActionEffect(data.TreasureHuntData.CurrentBattleState);
        }
        if (data.currentMode == GameMode.Story && row?.Type == LevelType.STORY && cheateTimes <= 1)
        {
            battle.ApplyExtremeEasyDeck();
            battle.CheateUse = CheateUse;
        }
        LevelScreens.InitBattleUI(battle, PlayerCharacter, enemies, levelData.StageIndex);
        return true;
    }

    /// <summary>Binds the level's audience and this run's tallies and end into a battle, once per battle.</summary>
    private void BindBattleCallbacks(BattleManager battle, PlayerController player)
    {
        battle.BindAudience(audienceManager);
        battle.BindRun(new LevelBattleRun(this, player));
    }

    public bool PrepageBattleEvent(int battleEventID)
    {
        if (!LevelTables._BattleEventTable.ContainsKey(battleEventID))
        {
            Log.Error("Table not contains such battle event : " + battleEventID);
            return false;
        }
        LevelScreens.InitEventView(battleEventID, CurrentLevel.StageIndex);
        return true;
    }

    public void ReachWayPoint()
    {
        var level = CurrentLevel;
        var stage = level.CurrentStages;
        if (stage?.stageType == StageType.BattleEvent) LevelScreens.ShowBattleEvent(stage.BattleEventID, NextStage);
        else if (stage?.stageType == StageType.Battle) StartBattle();
        level.StageIndex += 1;
        // The next stage's encounters decode while this one is played, not in the step that builds one (a picture
        // decoded there took 3 to 17 ms of it).
        if (level.LevelDataCache is { } row && Player is { } player)
        {
            var pictures = EventObjectTemplates.StagePictures(row, level.StageIndex, player.Tables).ToList();
            _aheadFigures.AddRange(pictures);
            Runtime.Resources.Prefetch(pictures);
        }
    }

    public void StartBattle()
    {
        LevelScreens.ShowBattleUI();
        LevelScreens.SetLiveStreamingState(true);
        gamestate = GameState.Battle;
        if (battleManager is { } battle) StartCoroutine(BattleLoop(battle));
    }

    /// <summary>The state Battle's share of the main loop: the audience, then the battle, once per frame.</summary>
    private IEnumerator BattleLoop(BattleManager battle)
    {
        // From the next frame on, as the main loop would.
        yield return null;
        while (gamestate == GameState.Battle && battleManager == battle)
        {
            if (!battle.pause) audienceManager.AudienceUpdate();
            BattleFrame.Run(battle, LevelScreens.DrainBattle);
            yield return null;
        }
    }

    public void EndBattle(bool isWin, List<ActionCard> LastStageCard)
    {
        if (gamestate != GameState.Battle || _battleEnding) return;
        gamestate = GameState.Level;
        if (!isWin)
        {
            _battleEnding = true;
            StartCoroutine(DelayDie(DefeatDelay, true));
            return;
        }
        cachedLastCardList.Clear();
        cachedLastCardList.AddRange(LastStageCard);
        StartCoroutine(DelayNextStage(WinPause));
    }

    public IEnumerator DelayNextStage(float delay)
    {
        yield return new WaitForSeconds(delay);
        PlayerCharacter.ResetParam(true);
        LevelScreens.ClearContinousAnimation();
        LevelScreens.CloseBattleUI();
        LevelScreens.SetLiveStreamingState(false);
        NextStage();
    }

    public void SetBattlePause(bool isPause)
    {
        if (battleManager is null) return;
        // Once a quit or a death began, nothing resumes the battle.
        if (!isPause && _battleEnding) return;
        battleManager.pause = isPause;
        LevelScreens.SetOverlayPause(isPause);
    }

    public void QuitBattle()
    {
        if (gamestate != GameState.Battle || _battleEnding) return;
        _battleEnding = true;
        StartCoroutine(DelayDie(QuitDelay, false));
    }

    public void CheateUse() => cheateTimes += 1;

    public Queue<CommentComponent> GetCommentQueue() => audienceManager.commentQueue;

    public int GetViewerCount() => audienceManager?.ViewerCount ?? 0;
}
