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

    public void Start(int level, int item = 0, int theme = 0, bool doubleCoin = false, bool doubleSubscriber = false) =>
        Game.StartLevel(level, item, theme, doubleCoin, doubleSubscriber, false);

    public void Dispose() => Host.Dispose();
}
