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

    public OrderedDictionary<int, ContentData> _FixContentTable = new();
    public OrderedDictionary<int, IAPProductTableData> _IAPProductTable = new();

    public OrderedDictionary<int, ActionCardTableData> _PlayerActionCardTable = new();
    public OrderedDictionary<int, ActionCardTableData> _EnemyActionCardTable = new();
    public OrderedDictionary<int, SkillTableData> _PlayerSkillTable = new();
    public OrderedDictionary<int, SkillTableData> _EnemySkillTable = new();
    public OrderedDictionary<int, BattleStateTableData> _BattleStateTable = new();
    public OrderedDictionary<int, ViewerCommentTableData> _ViewerCommentTable = new();
    public OrderedDictionary<int, EnemyTableData> _EnemyDataTable = new();
    public OrderedDictionary<int, PostTableData> _PostDataTable = new();
    public OrderedDictionary<int, ContentData> _UIContentTable = new();
    public OrderedDictionary<int, MapTableData> _MapDataTable = new();
    public OrderedDictionary<int, PersonalityRankTableData> _PersonalityRankTable = new();
    public OrderedDictionary<int, BattleEventData> _BattleEventTable = new();
    public OrderedDictionary<int, MessageTableData> _MessageTable = new();
    public OrderedDictionary<int, ContentData> _MessageContentTable = new();
    public OrderedDictionary<int, ContentData> _PostContentTable = new();
    public OrderedDictionary<int, ContentData> _AccountContentTable = new();
    public OrderedDictionary<int, ContentData> _HashtagContentTable = new();
    public OrderedDictionary<int, ContentData> _BattleEventContentTable = new();
    public OrderedDictionary<int, ContentData> _BattleCommentContentTable = new();
    public OrderedDictionary<int, ContentData> _PushNotificationContentTable = new();
    public OrderedDictionary<int, ContentData> _PlayerSkillContentTable = new();
    public OrderedDictionary<int, ContentData> _RuneSupportContentTable = new();
    public OrderedDictionary<int, ContentData> _ItemContentTable = new();
    public OrderedDictionary<int, ContentData> _EquipmentContentTable = new();
    public OrderedDictionary<int, ContentData> _CommidityContentTable = new();
    public OrderedDictionary<int, ContentData> _BattleStateContentTable = new();
    public OrderedDictionary<int, RuneSupportTableData> _RuneSupportTable = new();
    public OrderedDictionary<int, TriggerTableData> _TriggerTable = new();
    public OrderedDictionary<int, LevelTableData> _LevelTable = new();
    public OrderedDictionary<int, BattleTableData> _BattleTable = new();
    public OrderedDictionary<int, ItemTableData> _ItemTable = new();
    public OrderedDictionary<int, EquipmentTableData> _EquipmentTable = new();
    public OrderedDictionary<int, EnemyActionData> _EnemyActionTable = new();
    public OrderedDictionary<int, TriggerRefData> _TriggerRefTable = new();
    public OrderedDictionary<int, PushNotificationData> _PushNotificationTable = new();
    public OrderedDictionary<int, PlayerEXPData> _PlayerExpTable = new();
    public OrderedDictionary<int, CommodityTableData> _CommidityTable = new();
    public OrderedDictionary<int, StoryTableData> _StoryTable = new();
    public OrderedDictionary<int, ContentData> _StoryContentTable = new();
    public OrderedDictionary<int, BattleHashtagData> _BattleHashtagTable = new();
    public OrderedDictionary<int, GachaTableData> _GachaTable = new();
    public OrderedDictionary<int, WeeklyMissionTableData> _WeeklyMissionTable = new();
    public OrderedDictionary<int, DailyMissionTableData> _DailyMissionTable = new();
    public OrderedDictionary<int, ContentData> _IAPProductContentTable = new();
    public OrderedDictionary<int, PromoteIAPProductTableData> _PromoteIAPProductTable = new();
    public OrderedDictionary<int, AccountProfileTableData> _AccountProfileTable = new();
    public OrderedDictionary<int, ShareStoryTableData> _ShareStoryTable = new();
    public OrderedDictionary<int, EventRewardTableData> _EventRewardTable = new();
    public OrderedDictionary<int, NormalGachaTableData> _NormalGachaTable = new();
    public OrderedDictionary<int, PhoneEquipmentTableData> _PhoneEquipmentTable = new();
    public OrderedDictionary<int, DailyQuestTableData> _DailyQuestTable = new();
    public OrderedDictionary<int, ContentData> _DailyQuestContentTable = new();
    public OrderedDictionary<int, DailyQuestCompleteTableData> _DailyQuestCompleteRewardTable = new();

    /// <summary>No file fills it in this edition: it stays empty, and lookups in it must expect no row.</summary>
    public OrderedDictionary<int, ExtraActionTableData> _ExtraActionTable = new();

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
