/*
 * Pins the protobuf field numbers of the saved types by comparing a listing built through
 * reflection with a literal one. Numbers starts at GameData and works through a queue of types,
 * following included subtypes, base types and the types of tagged members, and writes one line per
 * contract type. The test then compares the whole text, so both sides must match in order,
 * spelling and separators.
 */
using System.Reflection;
using ProtoBuf;

namespace OnAir.Game.Tests.Save;

// Stored texts on players' devices and in the cloud read only while every field keeps its number. The generated
// code follows the attributes, so renumbering a member there would pass every round trip: this list holds them.
public class SavedFieldNumberTests
{
    /// <summary>
    /// Builds one line per type, such as "PlayerEquipment: 10 id, 20 level", from the attributes
    /// alone; no GameData is created and nothing is serialized.
    /// </summary>
    internal static string Numbers()
    {
        // Keyed by the bare type name and sorted ordinally, so the text depends neither on the
        // order in which types are reached nor on the culture of the machine.
        var seen = new SortedDictionary<string, string>(StringComparer.Ordinal);
        var pending = new Queue<Type>([typeof(GameData)]);
        while (pending.Count > 0)
        {
            var type = pending.Dequeue();
            // Types without the contract attribute, such as int, string or a List, are dropped
            // here, so the code that enqueues need not filter. The name check also ends cycles:
            // CharacterBasic includes Character, whose base type leads back. Constructed forms of
            // one generic type share a name like SaveMapEntry`2 and give one line.
            if (type.GetCustomAttribute<ProtoContractAttribute>() is null || seen.ContainsKey(type.Name)) continue;
            // Non-public members are read too, since the attribute may sit on them. DeclaredOnly
            // keeps inherited members out of the subtype's line: Character shows just its own 10
            // and 20, while Level stands under CharacterBasic.
            var members = type.GetMembers(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Select(m => (Member: m, Attribute: m.GetCustomAttribute<ProtoMemberAttribute>()))
                .Where(m => m.Attribute is not null)
                .OrderBy(m => m.Attribute!.Tag)
                .ToList();
            // A subtype's include number shares the number space of the base type's own members,
            // so it is pinned as well. Includes come ahead of the members whatever their number,
            // as in "500 includes Character, 10 Level".
            var parts = type.GetCustomAttributes<ProtoIncludeAttribute>().Select(i => $"{i.Tag} includes {i.KnownType!.Name}").ToList();
            parts.AddRange(members.Select(m => $"{m.Attribute!.Tag} {m.Member.Name}"));
            seen[type.Name] = string.Join(", ", parts);
            // A subtype may be named by no member at all, so it is reached through the include on
            // its base.
            foreach (var include in type.GetCustomAttributes<ProtoIncludeAttribute>()) pending.Enqueue(include.KnownType!);
            // The way up is needed because a member can be declared with the subtype, and
            // DeclaredOnly leaves the base's numbers to the base's own line. The walk ends at
            // object, which has no contract.
            if (type.BaseType is { } baseType) pending.Enqueue(baseType);
            foreach (var (member, _) in members)
            {
                // A tagged member is a field or a property; the cast would throw on another kind.
                var memberType = member is FieldInfo f ? f.FieldType : ((PropertyInfo)member).PropertyType;
                // For a list or nullable the arguments matter, for a generic contract such as
                // SavePair`2 the type itself does, so both are queued. Arrays are replaced by
                // their element type, because an array type carries no contract attribute.
                foreach (var t in memberType.IsGenericType ? memberType.GetGenericArguments().Append(memberType) : [memberType])
                    pending.Enqueue(t.IsArray ? t.GetElementType()! : t);
            }
        }
        return string.Join("\n", seen.Select(p => p.Key + ": " + p.Value));
    }

    /// <summary>
    /// Adding, renaming or removing a tagged member fails here as well as renumbering one, until
    /// the literal is edited. Moving Coin from 10 to 11, for example, yields "11 Coin, 20
    /// PlayerName" where "10 Coin, 20 PlayerName" is expected.
    /// </summary>
    [Fact]
    public void EverySavedMemberKeepsItsFieldNumber() => Assert.Equal(Expected, Numbers());

    /// <summary>
    /// The closing quotes set the indentation that is stripped from each line. Line breaks in a raw
    /// string are those of the source file, and Numbers joins with a bare line feed, so this file
    /// must keep LF endings. A new entry goes in by number within its line, and a new type by
    /// ordinal name.
    /// </summary>
    private const string Expected = """
        ActionCard: 10 ID, 20 Level, 30 Owner, 40 IsNew, 50 SupportList, 60 CurrentEquipSlot, 70 Count
        Character: 10 CardPool, 20 _equipmentEntries
        CharacterBasic: 500 includes Character, 10 Level, 20 UnallocatedPoint, 30 CardList, 40 BattleTicks, 50 BattleID, 60 AccumulateTicks, 70 plusTicks, 80 Mana, 90 MaxHp, 100 HP, 110 ATK, 120 DEF, 130 INT, 140 LUK, 150 CHR, 160 HUM, 170 characterType
        CommodityItemData: 10 ID, 20 IsSetTotop, 30 IsNew, 40 IsSoldOut
        DailyQuestRewardStruct: 10 Type, 20 TargetID, 30 Quantity, 40 Probability
        DailyQuestStruct: 10 ID, 20 Level, 30 Progress, 40 IsComplete
        DungeonEventData: 1 CurrentBattleState, 2 CurrentStage, 3 _generalFlagEntries, 4 _vipFlagEntries, 5 IsDungeonEventVIPPassPurchased, 6 IsDungeonEventOpened, 7 StartDate
        GameData: 1 SaveTime, 2 LastLoginTime, 3 LastVersion, 10 Coin, 20 PlayerName, 30 playerCharacter, 40 _subscriberTypeDicEntries, 50 StoriesList, 60 PostList, 70 MessageList, 80 _itemBagEntries, 90 EquipmentInvetory, 100 BattleTags, 101 WeeklyMissionRegionList, 102 DailyMissionRegionRandomList, 110 FlexibleBattleTags, 111 FinishedBattleTags, 120 BattleEventActive, 130 levelData, 140 currentLanguage, 150 CommodityList, 160 _commodityDistributePoolEntries, 170 UnAvailableCommodity, 180 PushNotificationList, 190 isNewNotification, 200 resetNotificationStatus, 210 isCardDeckGuide, 220 isStageSelectGuide, 230 isHeroInfoGuide, 240 bullyingStep, 250 isShopClosed, 260 isPostClosed, 270 isBattleClosed, 280 isMessageClosed, 290 Shutdown, 300 Newbie_Rune, 311 Newbie_Rune_Support, 312 Newbie_Map, 313 Newbie_Item, 314 Newbie_SkillQueue, 315 Newbie_Audience, 316 Newbie_FirstTouch, 317 Newbie_FirstBattle, 318 Newbie_BattleEnd, 319 Newbie_Mission, 320 Newbie_FirstPurchase, 321 Newbie_Rating, 360 _equipmentReddotFlagEntries, 400 IsPlayMusic, 401 IsPlaySE, 410 isDownloadAsset, 420 isADBlockPurchased, 421 isNewbiePackPurchased, 422 RewardedADCounter, 423 RewardedADTimer, 424 RefreshADTimer, 425 BattleRewarededADCounter, 426 RerollRewarededADCounter, 430 DailyMissionCounter, 431 hasPurchased, 432 signUpDate, 440 GameModes, 441 currentMode, 450 MessageThisWeek, 451 isSendDyingMessage, 452 lastDyingMessageAccount, 460 HasResetAttribute, 470 LastADWatch, 471 ADWatchTimeLimit, 480 IsPrmoted, 490 PromotedToday, 491 _iAPADTimesEntries, 492 DailyADWatchList, 500 _levelRewardGeneralFlagEntries, 501 _levelRewardVIPFlagEntries, 502 IsVIPPassPurchased, 510 PhotoList, 511 currentUseStory, 512 ShareStoryEndTime, 513 ShareStoryGalleryMaxSlot, 514 ShareStoryAdditionItem, 515 ShareStoryAdditionHashtag, 516 ShareStoryAdditionItemPosSaved, 517 ShareStoryAdditionHashtagPosSaved, 518 IsHintShowed, 520 newYearEventData, 521 rabbitHuntEventData, 530 BattleSpeed, 531 IsBattleSpeedPassPurchase, 540 DailyQuestList, 541 DailyCompleteRewadSaved, 542 DailyQuestCompleteTimes, 543 DailyCompleteRewardProgress, 544 DailyRefreshTimes, 550 DungeonEventData, 551 IsShowBookPromote, 560 SealEventData, 570 TreasureHuntData, 600 Mirrowen, 601 PrideParade, 602 Pandemic, 603 HeldLoginTimes
        History: 1 AccountID, 10 isPlayer, 20 MessageContent, 30 Read, 40 Frame, 50 File, 60 CanGetGift, 61 IsGetGift, 70 Item, 80 ItemQuantity, 90 Equipment, 100 EquipmentQuantity, 110 Skill, 120 SkillQuantity
        LevelData: 10 ID, 20 ItemTag, 30 CurrentStages, 40 StageIndex, 50 TotalStageCount, 60 ForceEndBattle, 70 ThemeTag, 80 RewardedAdDoubleCoin, 81 RewardedAdDoubleSubscriber, 90 BattleEventActions, 91 BattleEventRune, 100 IsAutoAttack
        MessageContentData: 10 Account, 20 CID, 30 Text, 40 Links, 50 Frame, 60 File, 70 Item, 80 ItemQuantity, 90 Equipment, 100 EquipmentQuantity, 110 Skill, 120 SkillQuantity, 130 GiftProbability
        MessageData: 10 AcccountID, 20 HistoryMessage, 30 CurrentCID, 40 CurrentMessageFile, 50 messageJson
        MessageJson: 10 ID, 20 Contents, 30 Accounts
        NewYearEventData: 1 NewYearDamageScore, 2 _generalFlagEntries, 3 _vipFlagEntries, 4 IsNewYearVIPPassPurchased, 5 IsNewYearOpened, 6 RedEnvelope, 7 LastRedEnvelopeTime, 8 isStoryEnd
        NotificationData: 10 ID, 20 IsRead, 30 IsNew
        PlayerEquipment: 10 id, 20 level
        PostData: 10 ID, 20 isLike, 30 isRead, 40 TimeStamp
        RabbitHuntingEventData: 1 RabbitHuntScore, 2 _generalFlagEntries, 3 _vipFlagEntries, 4 IsRabbitHuntVIPPassPurchased, 5 IsRabbitHuntOpened, 6 EndDate, 7 StartDate
        SaveMapEntry`2: 1 Key, 2 Value
        SavePair`2: 1 Item1, 2 Item2
        SealEventData: 1 EventScore, 2 _generalFlagEntries, 3 _vipFlagEntries, 4 IsEventVIPPassPurchased, 5 IsEventUIOpened, 6 StartDate
        StageData: 10 stageType, 20 BattleID, 30 ChestID, 40 BattleEventID
        StoryData: 10 ID, 20 isInteract, 30 isRead, 40 dataIndex, 50 value
        TreasureHuntEventData: 1 CurrentBattleState, 2 CurrentStage, 3 _generalFlagEntries, 4 _vipFlagEntries, 5 IsTreasureHuntEventVIPPassPurchased, 6 IsTreasureHuntEventOpened, 7 StartDate
        """;
}
