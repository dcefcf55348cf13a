using ProtoBuf;

namespace OnAir.Game;

/// <summary>
/// The player's complete saved state, one live instance. Field numbers are fixed by the texts already stored on
/// players' devices: never renumber or reuse one. Dictionaries and pairs travel through private entry records so
/// their 0 and false values are written.
/// </summary>
[ProtoContract]
public partial class GameData
{
    /// <summary>Moment of the last save.</summary>
    [ProtoMember(1)] public DateTime SaveTime;
    /// <summary>Moment of the last daily login check.</summary>
    [ProtoMember(2)] public DateTime LastLoginTime;
    /// <summary>Version code of the build that last ran the version upgrade.</summary>
    [ProtoMember(3)] public int LastVersion;
    /// <summary>Coins.</summary>
    [ProtoMember(10)] public int Coin;
    /// <summary>The streamer name chosen at registration.</summary>
    [ProtoMember(20)] public string? PlayerName;
    /// <summary>The player's combatant: level, points, stats, rune pool, equipment worn.</summary>
    [ProtoMember(30)] public Character? playerCharacter;
    /// <summary>Subscribers per audience type; reached only through the subscriber operations.</summary>
    internal Dictionary<SubscriberType, int> SubscriberTypeDic = [];
    /// <summary>Story cards received.</summary>
    [ProtoMember(50)] public List<StoryData> StoriesList = [];
    /// <summary>Newsfeed posts.</summary>
    [ProtoMember(60)] public List<PostData> PostList = [];
    /// <summary>Private conversations.</summary>
    [ProtoMember(70)] public List<MessageData> MessageList = [];
    /// <summary>Item id to count, in the order the ids were first added: a removed id's place is not reused.</summary>
    public OrderedDictionary<int, int> ItemBag = [];
    /// <summary>Equipment pieces owned.</summary>
    [ProtoMember(90)] public List<PlayerEquipment> EquipmentInvetory = [];
    /// <summary>Level ids open on the stage map.</summary>
    [ProtoMember(100)] public List<int> BattleTags = [];
    /// <summary>Regions of the weekly missions.</summary>
    [ProtoMember(101)] public List<BattleRegionType> WeeklyMissionRegionList = [];
    /// <summary>Regions that daily missions are drawn from.</summary>
    [ProtoMember(102)] public List<BattleRegionType> DailyMissionRegionRandomList = [];
    /// <summary>Battle ids opened by triggers on demand.</summary>
    [ProtoMember(110)] public List<int> FlexibleBattleTags = [];
    /// <summary>Battle ids finished at least once.</summary>
    [ProtoMember(111)] public List<int> FinishedBattleTags = [];
    /// <summary>Encounter events unlocked by triggers.</summary>
    [ProtoMember(120)] public List<int> BattleEventActive = [];
    /// <summary>The level run in progress.</summary>
    [ProtoMember(130)] public LevelData levelData = new();
    /// <summary>Chosen language.</summary>
    [ProtoMember(140)] public SystemLanguage currentLanguage = SystemLanguage.English;
    /// <summary>Goods in the coin shop.</summary>
    [ProtoMember(150)] public List<CommodityItemData> CommodityList = [];
    /// <summary>Shop refill pool: group key to draws left.</summary>
    public Dictionary<int, int> CommodityDistributePool = [];
    /// <summary>Commodity ids that may not be drawn again.</summary>
    [ProtoMember(170)] public List<int> UnAvailableCommodity = [];
    /// <summary>Notifications received.</summary>
    [ProtoMember(180)] public List<NotificationData> PushNotificationList = [];
    /// <summary>An unread notification exists.</summary>
    [ProtoMember(190)] public bool isNewNotification;
    /// <summary>Mark all notifications old before the next one arrives.</summary>
    [ProtoMember(200)] public bool resetNotificationStatus;
    /// <summary>Stored only; no operation uses it.</summary>
    [ProtoMember(210)] public bool isCardDeckGuide;
    /// <summary>Stored only; no operation uses it.</summary>
    [ProtoMember(220)] public bool isStageSelectGuide;
    /// <summary>Stored only; no operation uses it.</summary>
    [ProtoMember(230)] public bool isHeroInfoGuide;
    /// <summary>Step of the bullying storyline.</summary>
    [ProtoMember(240)] public BullyingStep bullyingStep;
    /// <summary>Menu, hero info and notifications locked by the storyline.</summary>
    [ProtoMember(250)] public bool isShopClosed;
    /// <summary>Newsfeed locked.</summary>
    [ProtoMember(260)] public bool isPostClosed;
    /// <summary>Rune deck and live stream locked.</summary>
    [ProtoMember(270)] public bool isBattleClosed;
    /// <summary>Conversations locked.</summary>
    [ProtoMember(280)] public bool isMessageClosed;
    /// <summary>Set by the storyline; nothing reads it.</summary>
    [ProtoMember(290)] public bool Shutdown;
    /// <summary>Rune deck tutorial shown.</summary>
    [ProtoMember(300)] public bool Newbie_Rune;
    /// <summary>Support rune tutorial shown.</summary>
    [ProtoMember(311)] public bool Newbie_Rune_Support;
    /// <summary>Stage map tutorial shown.</summary>
    [ProtoMember(312)] public bool Newbie_Map;
    /// <summary>Hashtag item tutorial shown.</summary>
    [ProtoMember(313)] public bool Newbie_Item;
    /// <summary>Skill queue tutorial shown.</summary>
    [ProtoMember(314)] public bool Newbie_SkillQueue;
    /// <summary>Audience tutorial shown.</summary>
    [ProtoMember(315)] public bool Newbie_Audience;
    /// <summary>First-touch tutorial shown.</summary>
    [ProtoMember(316)] public bool Newbie_FirstTouch;
    /// <summary>First battle tutorial shown.</summary>
    [ProtoMember(317)] public bool Newbie_FirstBattle;
    /// <summary>Battle end tutorial shown.</summary>
    [ProtoMember(318)] public bool Newbie_BattleEnd;
    /// <summary>Mission tutorial shown.</summary>
    [ProtoMember(319)] public bool Newbie_Mission;
    /// <summary>First purchase tutorial shown.</summary>
    [ProtoMember(320)] public bool Newbie_FirstPurchase;
    /// <summary>Stored only; no operation uses it.</summary>
    [ProtoMember(321)] public bool Newbie_Rating;
    /// <summary>New-equipment mark per equipment type.</summary>
    public Dictionary<EquipmentType, bool> EquipmentReddotFlag = [];
    /// <summary>Music on.</summary>
    [ProtoMember(400)] public bool IsPlayMusic;
    /// <summary>Sound effects on.</summary>
    [ProtoMember(401)] public bool IsPlaySE;
    /// <summary>The extra-content download was accepted or is not needed.</summary>
    [ProtoMember(410)] public bool isDownloadAsset;
    /// <summary>Advert-free pass owned.</summary>
    [ProtoMember(420)] public bool isADBlockPurchased;
    /// <summary>Stored only; no operation uses it.</summary>
    [ProtoMember(421)] public bool isNewbiePackPurchased;
    /// <summary>Rewarded adverts counted today.</summary>
    [ProtoMember(422)] public int RewardedADCounter;
    /// <summary>Stored only; no operation uses it.</summary>
    [ProtoMember(423)] public DateTime RewardedADTimer;
    /// <summary>When the coin shop may next be refreshed by advert.</summary>
    [ProtoMember(424)] public DateTime RefreshADTimer;
    /// <summary>Advert doublings of level rewards left today.</summary>
    [ProtoMember(425)] public int BattleRewarededADCounter;
    /// <summary>Advert rerolls of the rune gacha left today.</summary>
    [ProtoMember(426)] public int RerollRewarededADCounter;
    /// <summary>Daily-mission runs left today.</summary>
    [ProtoMember(430)] public int DailyMissionCounter;
    /// <summary>No interstitial adverts when true.</summary>
    [ProtoMember(431)] public bool hasPurchased;
    /// <summary>Day the game was started.</summary>
    [ProtoMember(432)] public DateTime signUpDate;
    /// <summary>Game modes unlocked.</summary>
    [ProtoMember(440)] public List<GameMode> GameModes = [];
    /// <summary>Game mode in use.</summary>
    [ProtoMember(441)] public GameMode currentMode;
    /// <summary>Daily talks sent this week.</summary>
    [ProtoMember(450)] public List<int> MessageThisWeek = [];
    /// <summary>The dying talk was sent this week.</summary>
    [ProtoMember(451)] public bool isSendDyingMessage;
    /// <summary>Account of the last dying talk.</summary>
    [ProtoMember(452)] public int lastDyingMessageAccount;
    /// <summary>The attribute reset was used this week.</summary>
    [ProtoMember(460)] public bool HasResetAttribute;
    /// <summary>Start of the interstitial time gate.</summary>
    [ProtoMember(470)] public DateTime LastADWatch;
    /// <summary>Length of the interstitial time gate.</summary>
    [ProtoMember(471)] public TimeSpan ADWatchTimeLimit;
    /// <summary>The after-battle product promotion was shown.</summary>
    [ProtoMember(480)] public bool IsPrmoted;
    /// <summary>Products promoted today.</summary>
    [ProtoMember(490)] public List<int> PromotedToday = [];
    /// <summary>Adverts watched per advert-shop product id.</summary>
    public Dictionary<string, int> IAPADTimes = [];
    /// <summary>Advert-shop products whose daily advert was watched today.</summary>
    [ProtoMember(492)] public List<string> DailyADWatchList = [];
    /// <summary>Level reward track, general rewards claimed.</summary>
    public Dictionary<int, bool> LevelRewardGeneralFlag = [];
    /// <summary>Level reward track, VIP rewards claimed.</summary>
    public Dictionary<int, bool> LevelRewardVIPFlag = [];
    /// <summary>VIP reward track owned.</summary>
    [ProtoMember(502)] public bool IsVIPPassPurchased;
    /// <summary>Photos in the gallery.</summary>
    [ProtoMember(510)] public List<int> PhotoList = [];
    /// <summary>Share story in progress (0 none).</summary>
    [ProtoMember(511)] public int currentUseStory;
    /// <summary>When the running share story pays out.</summary>
    [ProtoMember(512)] public DateTime ShareStoryEndTime;
    /// <summary>Gallery capacity.</summary>
    [ProtoMember(513)] public int ShareStoryGalleryMaxSlot = 3;
    /// <summary>Item added to the running share story.</summary>
    [ProtoMember(514)] public int ShareStoryAdditionItem;
    /// <summary>Hashtag added to the running share story.</summary>
    [ProtoMember(515)] public int ShareStoryAdditionHashtag;
    /// <summary>Position of that item on the photo.</summary>
    public Tuple<float, float>? ShareStoryAdditionItemPos;
    /// <summary>Position of that hashtag on the photo.</summary>
    public Tuple<float, float>? ShareStoryAdditionHashtagPos;
    /// <summary>The after-defeat hint was shown today.</summary>
    [ProtoMember(518)] public bool IsHintShowed;
    // Numbers 519, 522, 523 and 545 were written by earlier builds of ours and stay unused: a record holding them
    // keeps them as unknown fields, which no member reads.
    /// <summary>New Year event record.</summary>
    [ProtoMember(520)] public NewYearEventData newYearEventData = new();
    /// <summary>Rabbit hunting event record.</summary>
    [ProtoMember(521)] public RabbitHuntingEventData rabbitHuntEventData = new();
    /// <summary>Battle time scale (1, 1.5 or 2).</summary>
    [ProtoMember(530)] public float BattleSpeed = 1;
    /// <summary>Battle-speed pass owned.</summary>
    [ProtoMember(531)] public bool IsBattleSpeedPassPurchase;
    /// <summary>Today's daily quests.</summary>
    [ProtoMember(540)] public List<DailyQuestStruct> DailyQuestList = [];
    /// <summary>Today's two completion rewards.</summary>
    public Tuple<DailyQuestRewardStruct, DailyQuestRewardStruct>? DailyCompleteRewad;
    /// <summary>Daily quests completed today.</summary>
    [ProtoMember(542)] public int DailyQuestCompleteTimes;
    /// <summary>Completion rewards claimed (0, 1 or 2).</summary>
    [ProtoMember(543)] public int DailyCompleteRewardProgress;
    /// <summary>Daily-quest refreshes by advert left today.</summary>
    [ProtoMember(544)] public int DailyRefreshTimes;
    /// <summary>Dungeon event record.</summary>
    [ProtoMember(550)] public DungeonEventData DungeonEventData = new();
    /// <summary>Stored; read without effect.</summary>
    [ProtoMember(551)] public bool IsShowBookPromote;
    /// <summary>Seal event record.</summary>
    [ProtoMember(560)] public SealEventData SealEventData = new();
    /// <summary>Treasure hunt event record.</summary>
    [ProtoMember(570)] public TreasureHuntEventData TreasureHuntData = new();
    /// <summary>First side-story arc unlocked.</summary>
    [ProtoMember(600)] public bool Mirrowen;
    /// <summary>Second side-story arc unlocked.</summary>
    [ProtoMember(601)] public bool PrideParade;
    /// <summary>Third side-story arc unlocked.</summary>
    [ProtoMember(602)] public bool Pandemic;
    /// <summary>
    /// Daily check times the clock was found far behind (more than <see cref="PlayerController.MostCheckAhead"/>),
    /// each run on with the clock since, oldest first, at most <see cref="PlayerController.MostHeldChecks"/>: a clock
    /// set back and then put right comes back to one, which is then the last check again.
    /// </summary>
    [ProtoMember(603)] public List<DateTime> HeldLoginTimes = [];

    [ProtoMember(40)] private List<SaveMapEntry<SubscriberType, int>>? _subscriberTypeDicEntries;
    [ProtoMember(80)] private List<SaveMapEntry<int, int>>? _itemBagEntries;
    [ProtoMember(160)] private List<SaveMapEntry<int, int>>? _commodityDistributePoolEntries;
    [ProtoMember(360)] private List<SaveMapEntry<EquipmentType, bool>>? _equipmentReddotFlagEntries;
    [ProtoMember(491)] private List<SaveMapEntry<string, int>>? _iAPADTimesEntries;
    [ProtoMember(500)] private List<SaveMapEntry<int, bool>>? _levelRewardGeneralFlagEntries;
    [ProtoMember(501)] private List<SaveMapEntry<int, bool>>? _levelRewardVIPFlagEntries;
    [ProtoMember(516)]
    private SavePair<float, float>? ShareStoryAdditionItemPosSaved
    {
        get => SavePair<float, float>.From(ShareStoryAdditionItemPos);
        set => ShareStoryAdditionItemPos = value?.ToTuple();
    }
    [ProtoMember(517)]
    private SavePair<float, float>? ShareStoryAdditionHashtagPosSaved
    {
        get => SavePair<float, float>.From(ShareStoryAdditionHashtagPos);
        set => ShareStoryAdditionHashtagPos = value?.ToTuple();
    }
    [ProtoMember(541)]
    private SavePair<DailyQuestRewardStruct, DailyQuestRewardStruct>? DailyCompleteRewadSaved
    {
        get => SavePair<DailyQuestRewardStruct, DailyQuestRewardStruct>.From(DailyCompleteRewad);
        set => DailyCompleteRewad = value?.ToTuple();
    }

    [ProtoBeforeSerialization]
    private void BeforeSave()
    {
        _subscriberTypeDicEntries = SaveMap.ToEntries(SubscriberTypeDic);
        _itemBagEntries = SaveMap.ToEntries(ItemBag);
        _commodityDistributePoolEntries = SaveMap.ToEntries(CommodityDistributePool);
        _equipmentReddotFlagEntries = SaveMap.ToEntries(EquipmentReddotFlag);
        _iAPADTimesEntries = SaveMap.ToEntries(IAPADTimes);
        _levelRewardGeneralFlagEntries = SaveMap.ToEntries(LevelRewardGeneralFlag);
        _levelRewardVIPFlagEntries = SaveMap.ToEntries(LevelRewardVIPFlag);
    }

    [ProtoAfterSerialization]
    private void AfterSave()
    {
        _subscriberTypeDicEntries = null;
        _itemBagEntries = null;
        _commodityDistributePoolEntries = null;
        _equipmentReddotFlagEntries = null;
        _iAPADTimesEntries = null;
        _levelRewardGeneralFlagEntries = null;
        _levelRewardVIPFlagEntries = null;
    }

    [ProtoAfterDeserialization]
    private void AfterLoad()
    {
        SaveMap.CopyInto(_subscriberTypeDicEntries, SubscriberTypeDic);
        SaveMap.CopyInto(_itemBagEntries, ItemBag);
        SaveMap.CopyInto(_commodityDistributePoolEntries, CommodityDistributePool);
        SaveMap.CopyInto(_equipmentReddotFlagEntries, EquipmentReddotFlag);
        SaveMap.CopyInto(_iAPADTimesEntries, IAPADTimes);
        SaveMap.CopyInto(_levelRewardGeneralFlagEntries, LevelRewardGeneralFlag);
        SaveMap.CopyInto(_levelRewardVIPFlagEntries, LevelRewardVIPFlag);
        AfterSave();
    }
}
