using OnAir.Engine;
using OnAir.Engine.Testing;

namespace OnAir.Game.Tests.Levels;

/// <summary>
/// A new player with the starter kit over the shipped tables (fresh per world, so tests may add rows), a headless
/// engine for the run's timed waits, scripted draws and recording level screens.
/// </summary>
internal sealed class LevelWorld : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly TableManager Tables = new();
    public readonly LevelRandom Random;
    public readonly RecordingLevelScreens Screens = new();
    public readonly GameController Game;
    public readonly PlayerController Player;

    public LevelWorld(int seed = 1)
    {
        Host = new HeadlessHost(seed: seed);
        Host.Runtime.MakeCurrent();
        Tables.InitFixContent();
        Tables.InitBundleCSV();
        Random = new LevelRandom(seed);
        Game = GameController.Instance!;
        Player = new PlayerController(Tables, Host.Clock, Random) { Game = Game };
        Game.Player = Player;
        Game.LevelScreens = Screens;
        Player.NewGame();
        Game.SetInitData();
        Game.gamestate = GameState.Home;
    }

    /// <summary>Gives the run the main scene's sound effects over a device that records what they play.</summary>
    public RecordingAudioBackend HearSounds()
    {
        var device = new RecordingAudioBackend();
        Host.Runtime.Services.Audio = device;
        var audio = new GameObject("Audio").AddComponent<AudioManager>();
        audio.LoadSceneClips();
        audio.Settings = () => Data;
        GameServices.Of(Host.Runtime).Audio = audio;
        return device;
    }

    public GameData Data => Player.gameData;
    public Character Character => Data.playerCharacter!;
    public AudienceManager Audience => Game.audienceManager;

    /// <summary>A level row of battle stages (and encounter candidates) the test names.</summary>
    public LevelTableData Level(int id, int stages, int battle = 1001, int basicLevel = 1, LevelType type = LevelType.STORY)
    {
        var row = new LevelTableData { Id = id, BasicStageCount = stages, BasicLevel = basicLevel, EasyLevel = 2, HardLevel = 6, NightmareLevel = 11, Type = type };
        for (var i = 0; i < LevelTableData.MaxStages; i++)
        {
            row.Battle.Add(i < stages ? [battle] : []);
            row.BattleEvent.Add([]);
        }
        Tables._LevelTable[id] = row;
        return row;
    }

    /// <summary>A strong player: the battles of a test end in a win within seconds.</summary>
    public void MakeStrong()
    {
        Character.ATK += 60;
        Character.DEF += 40;
        Character.MaxHp += 600;
    }

    public void MakeWeak()
    {
        Character.MaxHp = 1;
        Character.DEF = 0;
    }

    public bool RunUntil(Func<bool> condition, float seconds = 600) =>
        Host.RunUntil(condition, (int)(seconds / EngineRuntime.FixedStep));

    /// <summary>Starts a run; with saveBattleState it is a ladder run, as the dungeon and treasure-hunt page starts one.</summary>
    public void Start(int level, int item = 0, int theme = 0, bool doubleCoin = false, bool doubleSubscriber = false, bool saveBattleState = false) =>
        Game.StartLevel(level, item, theme, doubleCoin, doubleSubscriber, saveBattleState);

    /// <summary>Runs until the run's battle is up, then turns its auto-play on, as the battle screen's switch does.</summary>
    public void ReachBattleAndAuto()
    {
        Assert.True(RunUntil(() => Game.gamestate == GameState.Battle, 30), "no battle reached");
        if (!Game.battleManager!.isAutoAttack) Game.battleManager.SwitchAutoAttack();
    }

    /// <summary>Plays every battle with auto-play and leaves every encounter, until a result screen is up.</summary>
    public BattleResultInfo PlayToResult(float seconds = 900)
    {
        var shown = Screens.Results.Count;
        Assert.True(RunUntil(() =>
        {
            if (Game.gamestate == GameState.Battle && Game.battleManager is { isAutoAttack: false } battle) battle.SwitchAutoAttack();
            if (Screens.Event is { IsOpen: true } open)
            {
                if (open.TwoButtonsNode) open.OnPressLeftOption();
                else open.OnPressClose();
            }
            return Screens.Results.Count > shown;
        }, seconds), "no result reached");
        return Screens.Results[^1];
    }

    /// <summary>A battle whose enemies wear none of the figures the given battle's do.</summary>
    public static int BattleOfOtherFigures(TableManager tables, int battle)
    {
        string[] Figures(int id) => tables._BattleTable[id].EnemyByPosition
            .Select(e => tables._EnemyDataTable.GetValueOrDefault(e)?.Prefab).OfType<string>().Where(p => p.Length > 0).ToArray();
        return tables._BattleTable.Keys.First(id => Figures(id).Length > 0 && !Figures(id).Intersect(Figures(battle)).Any());
    }

    public void Dispose() => Host.Dispose();
}
