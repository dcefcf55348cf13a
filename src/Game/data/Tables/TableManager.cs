namespace OnAir.Game;

/// <summary>
/// The registry of every content table: one dictionary per table keyed by row id, iterated in the order in
/// which each id first appears in its file. Filled once at start-up and only read afterwards.
/// Split by concern: this file holds the tables, <c>TableManager.Load.cs</c> the load order,
/// <c>TableManager.Texts.cs</c> the localised texts and <c>TableManager.Queries.cs</c> the content queries.
/// </summary>
public partial class TableManager
{
    /// <summary>The current start's tables, for the callers that reach them by name.</summary>
    public static TableManager? Instance => GameServices.Current?.Tables;

    /// <summary>A text asset of the fixed texts that nothing reads; the fixed texts load from the packaged resources.</summary>
    public string? FixContentCSVFile;

    public RowTable<ContentData> _FixContentTable = new();
    public RowTable<IAPProductTableData> _IAPProductTable = new();

    public RowTable<ActionCardTableData> _PlayerActionCardTable = new();
    public RowTable<ActionCardTableData> _EnemyActionCardTable = new();
    public RowTable<SkillTableData> _PlayerSkillTable = new();
    public RowTable<SkillTableData> _EnemySkillTable = new();
    public RowTable<BattleStateTableData> _BattleStateTable = new();
    public RowTable<ViewerCommentTableData> _ViewerCommentTable = new();
    public RowTable<EnemyTableData> _EnemyDataTable = new();
    public RowTable<PostTableData> _PostDataTable = new();
    public RowTable<ContentData> _UIContentTable = new();
    public RowTable<MapTableData> _MapDataTable = new();
    public RowTable<PersonalityRankTableData> _PersonalityRankTable = new();
    public RowTable<BattleEventData> _BattleEventTable = new();
    public RowTable<MessageTableData> _MessageTable = new();
    public RowTable<ContentData> _MessageContentTable = new();
    public RowTable<ContentData> _PostContentTable = new();
    public RowTable<ContentData> _AccountContentTable = new();
    public RowTable<ContentData> _HashtagContentTable = new();
    public RowTable<ContentData> _BattleEventContentTable = new();
    public RowTable<ContentData> _BattleCommentContentTable = new();
    public RowTable<ContentData> _PushNotificationContentTable = new();
    public RowTable<ContentData> _PlayerSkillContentTable = new();
    public RowTable<ContentData> _RuneSupportContentTable = new();
    public RowTable<ContentData> _ItemContentTable = new();
    public RowTable<ContentData> _EquipmentContentTable = new();
    public RowTable<ContentData> _CommidityContentTable = new();
    public RowTable<ContentData> _BattleStateContentTable = new();
    public RowTable<RuneSupportTableData> _RuneSupportTable = new();
    public RowTable<TriggerTableData> _TriggerTable = new();
    public RowTable<LevelTableData> _LevelTable = new();
    public RowTable<BattleTableData> _BattleTable = new();
    public RowTable<ItemTableData> _ItemTable = new();
    public RowTable<EquipmentTableData> _EquipmentTable = new();
    public RowTable<EnemyActionData> _EnemyActionTable = new();
    public RowTable<TriggerRefData> _TriggerRefTable = new();
    public RowTable<PushNotificationData> _PushNotificationTable = new();
    public RowTable<PlayerEXPData> _PlayerExpTable = new();
    public RowTable<CommodityTableData> _CommidityTable = new();
    public RowTable<StoryTableData> _StoryTable = new();
    public RowTable<ContentData> _StoryContentTable = new();
    public RowTable<BattleHashtagData> _BattleHashtagTable = new();
    public RowTable<GachaTableData> _GachaTable = new();
    public RowTable<WeeklyMissionTableData> _WeeklyMissionTable = new();
    public RowTable<DailyMissionTableData> _DailyMissionTable = new();
    public RowTable<ContentData> _IAPProductContentTable = new();
    public RowTable<PromoteIAPProductTableData> _PromoteIAPProductTable = new();
    public RowTable<AccountProfileTableData> _AccountProfileTable = new();
    public RowTable<ShareStoryTableData> _ShareStoryTable = new();
    public RowTable<EventRewardTableData> _EventRewardTable = new();
    public RowTable<NormalGachaTableData> _NormalGachaTable = new();
    public RowTable<PhoneEquipmentTableData> _PhoneEquipmentTable = new();
    public RowTable<DailyQuestTableData> _DailyQuestTable = new();
    public RowTable<ContentData> _DailyQuestContentTable = new();
    public RowTable<DailyQuestCompleteTableData> _DailyQuestCompleteRewardTable = new();

    /// <summary>No file fills it in this edition: it stays empty, and lookups in it must expect no row.</summary>
    public RowTable<ExtraActionTableData> _ExtraActionTable = new();

    /// <summary>An emoji's text to the name of its image.</summary>
    public Dictionary<string, string?> emojiAndUnicodeDictionary;

    /// <summary>The goods of the last <see cref="GetRandomCommodityList(int, List{int}, List{CommodityItemData})"/>.</summary>
    public List<CommodityTableData> RandomCommodityList;

    /// <summary>Set once every bundled table has loaded without error; the once-only guard.</summary>
    public bool isInitCSV;

    public TableManager()
    {
        emojiAndUnicodeDictionary = new Dictionary<string, string?>(StringComparer.Ordinal);
        RandomCommodityList = [];
    }
}
