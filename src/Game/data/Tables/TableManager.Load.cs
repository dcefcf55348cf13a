using OnAir.Engine;

namespace OnAir.Game;

// Load order and load errors.
public partial class TableManager
{
    /// <summary>The bundled tables in load order: file name and where its rows go. After them the emoji map.</summary>
    private static readonly (string File, Action<TableManager, CsvGrid> Store)[] BundleSteps =
    [
        ("PlayerRune", (m, g) => m._PlayerActionCardTable = Rows<ActionCardTableData>(g)),
        ("EnemyRune", (m, g) => m._EnemyActionCardTable = Rows<ActionCardTableData>(g)),
        ("PlayerSkill", (m, g) => m._PlayerSkillTable = Rows<SkillTableData>(g)),
        ("EnemySkill", (m, g) => m._EnemySkillTable = Rows<SkillTableData>(g)),
        ("BattleState", (m, g) => m._BattleStateTable = Rows<BattleStateTableData>(g)),
        ("ViewerComment", (m, g) => m._ViewerCommentTable = Rows<ViewerCommentTableData>(g)),
        ("EnemyData", (m, g) => m._EnemyDataTable = Rows<EnemyTableData>(g)),
        ("Post", (m, g) => m._PostDataTable = Rows<PostTableData>(g)),
        ("UIContent", (m, g) => m._UIContentTable = Rows<ContentData>(g)),
        ("MapData", (m, g) => m._MapDataTable = Rows<MapTableData>(g)),
        ("PersonlityRank", (m, g) => m._PersonalityRankTable = Rows<PersonalityRankTableData>(g)),
        ("BattleEvent", (m, g) => m._BattleEventTable = Rows<BattleEventData>(g)),
        ("Message", (m, g) => m._MessageTable = Rows<MessageTableData>(g)),
        ("MessageContent", (m, g) => m._MessageContentTable = Rows<ContentData>(g)),
        ("PostContent", (m, g) => m._PostContentTable = Rows<ContentData>(g)),
        ("AccountContent", (m, g) => m._AccountContentTable = Rows<ContentData>(g)),
        ("HashtagContent", (m, g) => m._HashtagContentTable = Rows<ContentData>(g)),
        ("BattleEventContent", (m, g) => m._BattleEventContentTable = Rows<ContentData>(g)),
        ("BattleComment", (m, g) => m._BattleCommentContentTable = Rows<ContentData>(g)),
        ("PushNotificationContent", (m, g) => m._PushNotificationContentTable = Rows<ContentData>(g)),
        ("PlayerSkillContent", (m, g) => m._PlayerSkillContentTable = Rows<ContentData>(g)),
        ("RuneSupportContent", (m, g) => m._RuneSupportContentTable = Rows<ContentData>(g)),
        ("ItemContent", (m, g) => m._ItemContentTable = Rows<ContentData>(g)),
        ("EquipmentContent", (m, g) => m._EquipmentContentTable = Rows<ContentData>(g)),
        ("CommodityContent", (m, g) => m._CommidityContentTable = Rows<ContentData>(g)),
        ("BattleStateContent", (m, g) => m._BattleStateContentTable = Rows<ContentData>(g)),
        ("RuneSupport", (m, g) => m._RuneSupportTable = Rows<RuneSupportTableData>(g)),
        ("Trigger", (m, g) => m._TriggerTable = Rows<TriggerTableData>(g)),
        ("LevelData", (m, g) => m._LevelTable = Rows<LevelTableData>(g)),
        ("BattleData", (m, g) => m._BattleTable = Rows<BattleTableData>(g)),
        ("Item", (m, g) => m._ItemTable = Rows<ItemTableData>(g)),
        ("Equipment", (m, g) => m._EquipmentTable = Rows<EquipmentTableData>(g)),
        ("EnemyActionTable", (m, g) => m._EnemyActionTable = Rows<EnemyActionData>(g)),
        ("TriggerRef", (m, g) => m._TriggerRefTable = Rows<TriggerRefData>(g)),
        ("PushNotification", (m, g) => m._PushNotificationTable = Rows<PushNotificationData>(g)),
        ("PlayerEXP", (m, g) => m._PlayerExpTable = Rows<PlayerEXPData>(g)),
        ("Commodity", (m, g) => m._CommidityTable = Rows<CommodityTableData>(g)),
        ("Story", (m, g) => m._StoryTable = Rows<StoryTableData>(g)),
        ("StoryContent", (m, g) => m._StoryContentTable = Rows<ContentData>(g)),
        ("BattleHashtag", (m, g) => m._BattleHashtagTable = Rows<BattleHashtagData>(g)),
        ("Gacha", (m, g) => m._GachaTable = Rows<GachaTableData>(g)),
        ("WeeklyMission", (m, g) => m._WeeklyMissionTable = Rows<WeeklyMissionTableData>(g)),
        ("DailyMission", (m, g) => m._DailyMissionTable = Rows<DailyMissionTableData>(g)),
        ("IAPProductContent", (m, g) => m._IAPProductContentTable = Rows<ContentData>(g)),
        ("PromoteIAPProduct", (m, g) => m._PromoteIAPProductTable = Rows<PromoteIAPProductTableData>(g)),
        ("AccountProfile", (m, g) => m._AccountProfileTable = Rows<AccountProfileTableData>(g)),
        ("ShareStory", (m, g) => m._ShareStoryTable = Rows<ShareStoryTableData>(g)),
        ("EventRewardTable", (m, g) => m._EventRewardTable = Rows<EventRewardTableData>(g)),
        ("NormalGacha", (m, g) => m._NormalGachaTable = Rows<NormalGachaTableData>(g)),
        ("PhoneEquipment", (m, g) => m._PhoneEquipmentTable = PhoneLayouts(m, g)),
        ("DailyQuest", (m, g) => m._DailyQuestTable = Rows<DailyQuestTableData>(g)),
        ("DailyQuestContent", (m, g) => m._DailyQuestContentTable = Rows<ContentData>(g)),
        ("DailyQuestCompleteReward", (m, g) => m._DailyQuestCompleteRewardTable = Rows<DailyQuestCompleteTableData>(g)),
    ];

    public const string EmojiFile = "Emoji";

    /// <summary>The two tables read by <see cref="InitFixContent"/>, in order.</summary>
    public static readonly string[] FixContentFiles = ["FixContent", "IAPProduct"];

    /// <summary>The tables read by <see cref="InitBundleCSV"/>, in load order (the emoji file comes last).</summary>
    public static IEnumerable<string> BundleFiles => BundleSteps.Select(s => s.File);

    /// <summary>Every table file the game reads, in the order start-up reads them.</summary>
    public static IEnumerable<string> AllFiles => FixContentFiles.Concat(BundleFiles).Append(EmojiFile);

    /// <summary>Where the bundled tables' texts come from; missing files are logged as "CSV not found : ".</summary>
    public Func<string, string?> LoadCsv = ResourceLoader.LoadCSV;

    /// <summary>Where the two fixed tables come from: straight from the packaged resources, without a log line.</summary>
    public Func<string, string?> LoadPackagedCsv = name => ResourceLoader.LoadText("CSV/" + name, ResourceLoader.CsvExtension);

    /// <summary>
    /// Every table that failed to load, each naming the file (and for a data error its line and column).
    /// Start-up shows these to the player instead of running on into missing rows.
    /// </summary>
    public readonly List<string> LoadErrors = [];

    /// <summary>True once both init steps have run and every table loaded.</summary>
    public bool IsLoaded => isInitCSV && LoadErrors.Count == 0;

    /// <summary>Reads "FixContent" and "IAPProduct" again at every call.</summary>
    public void InitFixContent()
    {
        LoadErrors.RemoveAll(IsFixContentError);
        Read(FixContentFiles[0], LoadPackagedCsv, g => _FixContentTable = Rows<ContentData>(g));
        Read(FixContentFiles[1], LoadPackagedCsv, g => _IAPProductTable = Rows<IAPProductTableData>(g));
    }

    /// <summary>
    /// Reads every bundled table in load order, then the emoji map; once only. A table that fails keeps its
    /// empty dictionary and its error is recorded; the others are still read, so one start-up reports every
    /// broken file, and the guard stays clear.
    /// </summary>
    public void InitBundleCSV()
    {
        if (isInitCSV) return;
        // A retry after a failed load reports only what still fails.
        LoadErrors.RemoveAll(e => !IsFixContentError(e));
        foreach (var (file, store) in BundleSteps) Read(file, LoadCsv, g => store(this, g));
        SetEmojiUnicodeTable();
        if (!LoadErrors.Exists(e => !IsFixContentError(e))) isInitCSV = true;
    }

    private static bool IsFixContentError(string error) =>
        Array.Exists(FixContentFiles, f => error.StartsWith(f + ":", StringComparison.Ordinal));

    /// <summary>
    /// Adds the emoji file's pairs to the emoji map in file order; no table of its rows is kept, and a bad row stops
    /// the step with the pairs before it in the map. The map starts empty at each call: read again after a failed
    /// load, it would otherwise meet its own first pair and fail on it.
    /// </summary>
    public void SetEmojiUnicodeTable() => Read(EmojiFile, LoadCsv, grid =>
    {
        var rows = Rows<EmojiTableData>(grid);
        emojiAndUnicodeDictionary = new Dictionary<string, string?>(StringComparer.Ordinal);
        foreach (var (id, row) in rows)
        {
            if (row.Emoji is null) throw new TableDataException(EmojiFile, $"row {id} has no emoji text");
            if (!emojiAndUnicodeDictionary.TryAdd(row.Emoji, row.ImageName)) throw new TableDataException(EmojiFile, $"emoji '{row.Emoji}' of row {id} appears twice");
        }
    });

    /// <summary>Cuts one file and stores its rows; a missing file or a data error is recorded, not thrown.</summary>
    private void Read(string file, Func<string, string?> source, Action<CsvGrid> store)
    {
        var text = source(file);
        if (text is null)
        {
            Fail($"{file}: table file not found");
            return;
        }
        try
        {
            store(CsvText.SplitGrid(text, file));
        }
        catch (TableDataException e)
        {
            Fail(e.Message);
        }
    }

    private void Fail(string error)
    {
        LoadErrors.Add(error);
        Log.Error("Table load failed: " + error);
    }

    /// <summary>The phone layouts with their fixed rune cards built: the one step that reads earlier tables (the
    /// player runes of step 1, their skills and supports), so it must stay after them in the order.</summary>
    private static RowTable<PhoneEquipmentTableData> PhoneLayouts(TableManager tables, CsvGrid grid)
    {
        var layouts = Rows<PhoneEquipmentTableData>(grid);
        var battle = new TableManagerBattleTables(tables);
        foreach (var layout in layouts.Values) layout.BuildSlotData(battle, grid.FileName);
        return layouts;
    }

    private static RowTable<T> Rows<T>(CsvGrid grid) where T : BaseTable, new() => CSVReader<T>.Rows(grid);
}
