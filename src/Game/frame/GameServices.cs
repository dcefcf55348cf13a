using OnAir.Engine;

namespace OnAir.Game;

/// <summary>
/// What the game's code is given instead of looking up: the tables, the player and its managers, the save
/// system, the cloud-record controller, the screens and the platform services. The game controller's start-up
/// builds one per start (a restart builds a new one) and hands it on by constructor or Init argument; the
/// managers' <c>Instance</c> accessors only read the runtime's current one, so old callers read the same.
/// </summary>
public sealed class GameServices
{
    private PlayerController? _player;
    private GlobalDefine? _define;
    private GameController? _game;

    public GameServices(EngineRuntime runtime, TableManager tables, RavelinRecordController cloud)
    {
        Runtime = runtime;
        Tables = tables;
        Cloud = cloud;
    }

    public EngineRuntime Runtime { get; }

    /// <summary>Clock, random source, preference store, clipboard, app, audio and fonts.</summary>
    public EngineServices Platform => Runtime.Services;

    /// <summary>The publisher's platform: settings, account, cloud archive and analytics.</summary>
    public PlatformContext Publisher => PlatformContext.Of(Runtime);

    public TableManager Tables { get; }
    public RavelinRecordController Cloud { get; }
    public SaveSystem? Saves { get; init; }

    /// <summary>The tuning constants and the seasonal calendar; before a start-up, the runtime's component.</summary>
    public GlobalDefine? Define
    {
        get => _define ??= GlobalDefine.Instance;
        init => _define = value;
    }

    /// <summary>The state machine that made these services; before a start-up, the runtime's controller.</summary>
    public GameController? Game
    {
        get => _game ?? GameController.Instance;
        init => _game = value;
    }

    /// <summary>
    /// The live player. Before the first start-up (a test that reaches a manager, the login page) it is the
    /// player component the runtime makes on first access.
    /// </summary>
    public PlayerController Player
    {
        get => _player ??= PlayerController.Instance!;
        init => _player = value;
    }

    public ItemBagManager ItemBag => Player.ItemBag;
    public EquipmentManager Equipment => Player.Equipment;
    public DailyQuestManager Quests => Player.Quests;
    public GachaManager Gacha => Player.Gacha;
    public GalleryManager Gallery => Player.Gallery;

    /// <summary>The main scene's screen manager once the main scene was entered; null before.</summary>
    public UIManager? ScreenManager { get; set; }

    private AudioManager? _audio;

    /// <summary>
    /// The main scene's music and sound effects (an object of that scene), bound when the main scene is entered;
    /// none before that or once its scene is gone.
    /// </summary>
    public AudioManager? Audio
    {
        get => _audio.IsAlive() ? _audio : null;
        set => _audio = value;
    }

    /// <summary>The advert manager.</summary>
    public ADManager? Ads => ADManager.Instance;

    /// <summary>The services of the runtime running on this thread; none without a runtime.</summary>
    public static GameServices? Current => EngineRuntime.Current is { } runtime ? Of(runtime) : null;

    /// <summary>The runtime's services: those of its last start-up, else a set over empty tables made on first use.</summary>
    public static GameServices Of(EngineRuntime runtime) =>
        runtime.GetGlobal(() => new GameServices(runtime, new TableManager(), new RavelinRecordController(runtime)));

    /// <summary>Makes these the services the accessors answer for their runtime.</summary>
    public void MakeCurrent() => Runtime.SetGlobal(this);
}
