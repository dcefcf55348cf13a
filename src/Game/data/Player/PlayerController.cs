using OnAir.Engine.Platform;

namespace OnAir.Game;

/// <summary>
/// Owner of the live saved state and of every operation that changes it between fights. Split by concern:
/// triggers, feed, resets, economy, attributes, share stories and events each have their own file.
/// </summary>
public partial class PlayerController : Singleton<PlayerController>, IRecordOwner
{
    /// <summary>The live saved state; null until the start-up adopted a save or made a new game.</summary>
    public GameData gameData = null!;
    public bool isPostDataDirty;
    public int coinEarnPerBattle { get; private set; }
    public int subscriberEarnPerBattle { get; private set; }
    public Dictionary<BasicParameterType, int> tempLevelUpDic = new()
    {
        [BasicParameterType.ATK] = 0, [BasicParameterType.DEF] = 0, [BasicParameterType.INT] = 0,
        [BasicParameterType.LUK] = 0, [BasicParameterType.CHR] = 0, [BasicParameterType.HUM] = 0,
        [BasicParameterType.MAXHP] = 0,
    };
    public int tempallocated;

    public ILocalClock Clock = new SystemClock();
    public IRandomSource Random = new SeededRandomSource(Environment.TickCount);
    public IPreferenceStore Preferences = new MemoryPreferenceStore();
    /// <summary>Writes the save at once where a step asks for it; none in runs that keep nothing.</summary>
    public SaveSystem? Saves;
    public WorldScreens Screens = new();

    private TableManager? _tables;
    private GameController? _game;
    private IBattleTables? _battleTables;

    /// <summary>The start-up's tables; the runtime's current ones until <see cref="Init"/> hands them over.</summary>
    public TableManager Tables => _tables ??= TableManager.Instance!;
    public GameController Game
    {
        get => _game ??= GameController.Instance!;
        set => _game = value;
    }
    public IBattleTables BattleTables => _battleTables ??= new TableManagerBattleTables(Tables);
    public ItemBagManager ItemBag { get; }
    public EquipmentManager Equipment { get; }
    public DailyQuestManager Quests { get; }
    public GachaManager Gacha { get; }
    public GalleryManager Gallery { get; }

    public PlayerController()
    {
        ItemBag = new ItemBagManager(this);
        Equipment = new EquipmentManager(this);
        Quests = new DailyQuestManager(this);
        Gacha = new GachaManager(this);
        Gallery = new GalleryManager(this);
    }

    /// <summary>The scene's player reads the clock, draws and preference store of its runtime.</summary>
    protected override void Awake()
    {
        var services = Runtime.Services;
        Clock = services.Clock;
        Random = services.Random;
        Preferences = services.Preferences;
    }

    /// <summary>A player outside the scene: its own tables, clock, draws and save request.</summary>
    public PlayerController(TableManager tables, ILocalClock clock, IRandomSource random) : this()
    {
        _tables = tables;
        Clock = clock;
        Random = random;
        _game = new GameController();
    }

    /// <summary>Takes the start-up's tables, platform services, save system and game controller.</summary>
    public void Init(GameServices services)
    {
        _tables = services.Tables;
        // The start's tables answer their queries of the saved state (owned modes, stock, level, name) from the
        // record this player holds, whichever record the start adopts.
        _tables.PlayerData = () => gameData;
        _battleTables = null;
        Clock = services.Platform.Clock;
        Random = services.Platform.Random;
        Preferences = services.Platform.Preferences;
        Saves = services.Saves;
        if (services.Game is { } game) _game = game;
    }

    /// <summary>A new game's state, as the start-up makes it when neither cloud nor local save exists.</summary>
    public void NewGame()
    {
        var data = new GameData();
        gameData = data;
        data.configueLanguage(Preferences);
        data.InitGameData(Clock);
        // A new character has no runes slotted and nothing worn: there is nothing to rebuild.
        if (data.playerCharacter is { } player) BindCharacter(player, data);
    }

    /// <summary>Makes a record the live state and rebuilds the rune slots, worn pieces and phone layout it implies.</summary>
    public void AdoptRecord(GameData record)
    {
        gameData = record;
        if (record.playerCharacter is not { } player) return;
        BindCharacter(player, record);
        player.LoadCharacterData(record.EquipmentInvetory);
        SyncPhoneWithEquipedRune();
    }

    /// <summary>The live character's links to this start: tables, save requests, the inventory and the question box.</summary>
    private void BindCharacter(Character player, GameData record)
    {
        player.Tables = BattleTables;
        player.RequestSave = Game.SetSaveFlag;
        player.Inventory = record.EquipmentInvetory;
        // Read at each question, so the box the main scene binds later is the one that asks.
        player.Prompt = new ScreensPrompt(this);
    }

    private sealed class ScreensPrompt(PlayerController owner) : IConfirmPrompt
    {
        public void Ask(string text, Action yes, Action no) => owner.Screens.Prompt.Ask(text, yes, no);
    }

    public SystemLanguage CurrentLanguage => SystemLanguage.ChineseSimplified;

    public SystemLanguage GetLanguageByDevice() => SystemLanguage.ChineseSimplified;

    public void SetSystemLanguage(SystemLanguage language)
    {
        gameData.currentLanguage = language;
        Preferences.SetString(GlobalDefine.LanguageSettingName, language.ToString());
    }

    public void SetPlayerName(string name) => gameData.PlayerName = LocalNameAudit.Clean(name);

    public void ResetBattleEarnRecord()
    {
        coinEarnPerBattle = 0;
        subscriberEarnPerBattle = 0;
    }

    public void CoinEarnRecord(int amount) => coinEarnPerBattle += amount;

    public void SubscribeEarnRecord(int amount) => subscriberEarnPerBattle += amount;

    public void SetGameMode(GameMode mode)
    {
        if (gameData.GameModes.Contains(mode)) gameData.currentMode = mode;
    }

    public void SetBattleSpeed()
    {
        if (!gameData.IsBattleSpeedPassPurchase) return;
        gameData.BattleSpeed = NextBattleSpeed(gameData.BattleSpeed);
    }

    /// <summary>The speed button's cycle, 1 to 1.5 to 2 to 1; a value outside it is left as it is.</summary>
    public static float NextBattleSpeed(float speed) => speed switch
    {
        1f => 1.5f,
        1.5f => 2f,
        2f => 1f,
        var other => other,
    };

    public void OnSetAuto(bool isAuto) => gameData.levelData.IsAutoAttack = isAuto;

    public void InsertFinishedBattleTag(int battleId)
    {
        if (!gameData.FinishedBattleTags.Contains(battleId)) gameData.FinishedBattleTags.Add(battleId);
    }

    public bool IsBattleFinished(int battleId) => gameData.FinishedBattleTags.Contains(battleId);

    /// <summary>Saves at once for the steps that must reach storage immediately.</summary>
    private void SaveNow() => Saves?.SaveGame(gameData);

    /// <summary>A new player rune card of a table row at level 1 with the given copies, or null without a row.</summary>
    public ActionCard? NewPlayerCard(int runeId, int count)
    {
        var row = Tables._PlayerActionCardTable.GetValueOrDefault(runeId);
        if (row is null)
        {
            Engine.Log.Error("Table not contains such item : " + runeId);
            return null;
        }
        var card = new ActionCard(row, 1, CharacterType.Player, BattleTables);
        card.AddCount(count - 1);
        return card;
    }
}
