/*
 * Checks what a game record keeps when SaveCodec writes and reads it, and pins the cases where the
 * result differs from what was set. Most tests build a record with NewGame, change some members,
 * send it through RoundTrip and compare. Those on unknown fields and on the character type work on
 * bytes instead, since they add fields by hand or read a single record. Each test makes its own
 * record, so none depends on another having run.
 */
using OnAir.Engine;
namespace OnAir.Game.Tests.Save;

public class SaveRoundTripTests
{
    /// <summary>
    /// The clock stands at a time of day with milliseconds, so a member that keeps only the date
    /// can be told from one that keeps the moment: signUpDate is expected at midnight.
    /// </summary>
    private static GameData NewGame()
    {
        var data = new GameData();
        data.configueLanguage(new MemoryPreferences());
        data.InitGameData(new FixedClock(new DateTime(2024, 5, 1, 10, 30, 15, 250)));
        return data;
    }

    /// <summary>
    /// The result is not checked for null here, so a text that fails to decode shows up as a null
    /// reference in the calling test.
    /// </summary>
    private static GameData RoundTrip(GameData data) => SaveCodec.Decode(SaveCodec.Encode(data))!;

    [Fact]
    public void ANewGamesLanguageIsSimplifiedChineseAndIsWrittenOverTheStoredChoice()
    {
        var preferences = new MemoryPreferences();
        // A different language is stored first, so the test can tell a new game that overwrites
        // the choice from one that reads it.
        preferences.SetString("Lang", "English");
        var data = new GameData();
        data.configueLanguage(preferences);
        Assert.Equal(SystemLanguage.ChineseSimplified, data.currentLanguage);
        Assert.Equal("ChineseSimplified", preferences.GetString("Lang"));
    }

    [Fact]
    public void NewGameRoundTripsWithEveryDefault()
    {
        var data = NewGame();
        var text = SaveCodec.Encode(data);
        var back = SaveCodec.Decode(text)!;

        // Every contract member is written or equal to its constructor value, so equal bytes mean equal members.
        Assert.Equal(text, SaveCodec.Encode(back));
        // Equal texts show only that nothing changed on the way. The named values below also pin
        // what a new game starts with.
        Assert.Equal(100, back.Coin);
        Assert.Equal(SystemLanguage.ChineseSimplified, back.currentLanguage);
        Assert.Equal(DateTime.MinValue, back.RewardedADTimer);
        Assert.Equal(new DateTime(2024, 5, 1), back.signUpDate);
        Assert.Equal(data.LastADWatch, back.LastADWatch);
        Assert.Equal(TimeSpan.FromDays(3), back.ADWatchTimeLimit);
        Assert.Equal([GameMode.Default], back.GameModes);
        Assert.Equal((5, 5, 3), (back.BattleRewarededADCounter, back.RerollRewarededADCounter, back.DailyMissionCounter));
        Assert.True(back.IsPlayMusic && back.IsPlaySE);
        // The comparison is by order. A dictionary that is only added to lists its keys in the
        // order they went in, so this pins the order of the stored entries too.
        Assert.Equal(
            [SubscriberType.Total, SubscriberType.Anti, SubscriberType.Enterain, SubscriberType.Fan, SubscriberType.Knowledge,
             SubscriberType.Tech, SubscriberType.Donater, SubscriberType.Foodie, SubscriberType.Normal],
            back.SubscriberTypeDic.Keys);
        Assert.All(back.EquipmentReddotFlag.Values, Assert.False);
        Assert.Equal(6, back.EquipmentReddotFlag.Count);
        // the new-piece marks in the new game's order, which is also their stored order
        Assert.Equal(
            [EquipmentType.Weapon, EquipmentType.Armor, EquipmentType.Accessory, EquipmentType.Phone, EquipmentType.Lens,
             EquipmentType.PhoneAccessory],
            back.EquipmentReddotFlag.Keys);
        var player = back.playerCharacter!;
        Assert.Equal((1, 60, 60f, 1, 1f, CharacterType.Player), (player.Level, player.MaxHp, player.HP, player.BattleID, player.AccumulateTicks, player.characterType));
        Assert.Equal([3, 3, 3, 3, 3, 3], new[] { player.ATK, player.DEF, player.INT, player.LUK, player.CHR, player.HUM });
        Assert.Equal(DateTime.MinValue, back.DungeonEventData.StartDate);
        Assert.Null(back.DailyCompleteRewad);
        Assert.Null(back.ShareStoryAdditionItemPos);
    }

    [Fact]
    public void StoredZerosOfConstructorValuesComeBackAsTheConstructorValues()
    {
        // A plain member holding 0 is left out of the bytes, and decoding starts from a
        // constructed record. With no field to replace them, the constructor's 1 and 3 stay, so a
        // 0 cannot be saved in these two members.
        var data = NewGame();
        data.BattleSpeed = 0;
        data.ShareStoryGalleryMaxSlot = 0;
        var back = RoundTrip(data);
        Assert.Equal(1f, back.BattleSpeed);
        Assert.Equal(3, back.ShareStoryGalleryMaxSlot);
    }

    [Theory]
    [InlineData(0, -1)] // a 0 is not written, like any int's, and reads back as not equipped
    [InlineData(-1, -1)]
    [InlineData(1, 1)]
    [InlineData(605, 605)]
    public void EquipSlotSurvivesTheSave(int slot, int back)
    {
        var data = NewGame();
        data.playerCharacter!.CardPool.Add(new ActionCard { ID = 1, Level = 1, CurrentEquipSlot = slot });
        Assert.Equal(back, RoundTrip(data).playerCharacter!.CardPool[0].CurrentEquipSlot);
    }

    [Fact]
    public void NestedRecordsMapsAndPairsKeepTheirValues()
    {
        var data = NewGame();
        var card = new ActionCard { ID = 21, Level = 3, Owner = CharacterType.Player, IsNew = true, Count = 2, CurrentEquipSlot = 506 };
        card.SupportList.Add(new ActionCard { ID = 101, Level = 1 });
        data.playerCharacter!.CardPool.Add(card);
        data.playerCharacter.CardList.Add(card); // the same card twice: decoded as two equal objects
        data.playerCharacter.EquipmentDic[EquipmentType.Phone] = new PlayerEquipment(40001) { level = 2 };
        // Unlike plain members, both halves of a map entry are written even when they are zero or
        // false, so the entry itself must survive. The false, the key 0 and the value 0 set here
        // test that.
        data.LevelRewardGeneralFlag[1] = false;
        data.LevelRewardVIPFlag[0] = true;
        data.IAPADTimes["pack"] = 0;
        data.GameModes.Add(GameMode.Hard);
        data.ShareStoryAdditionItemPos = Tuple.Create(0f, -12.5f);
        data.DailyCompleteRewad = Tuple.Create(new DailyQuestRewardStruct(DailyQuestRewardType.Coin, 0, 300, 10), new DailyQuestRewardStruct());
        data.MessageList.Add(new MessageData { AcccountID = 10002, HistoryMessage = [new History { Frame = MessageFrameType.GIFT, File = "" }] });
        data.newYearEventData.NewYearRewardVIPFlag[3] = false;
        data.TreasureHuntData.CurrentBattleState.AddRange([0, 7]);
        data.levelData.CurrentStages = new StageData { stageType = StageType.BattleEvent, BattleEventID = 5 };
        data.PlayerName = "";

        var back = RoundTrip(data);

        var player = back.playerCharacter!;
        // The format holds no references: a card in two lists is written twice, and a later change
        // to one copy does not reach the other.
        Assert.NotSame(player.CardPool[0], player.CardList[0]);
        Assert.Equal(SaveCodec.EncodeRecord(player.CardPool[0]), SaveCodec.EncodeRecord(player.CardList[0]));
        Assert.Equal(101, player.CardPool[0].SupportList[0].ID);
        Assert.Equal(2, player.EquipmentDic[EquipmentType.Phone].level);
        // The indexer throws if the entry was lost, so a false or 0 expected from a map cannot
        // pass by accident.
        Assert.False(back.LevelRewardGeneralFlag[1]);
        Assert.True(back.LevelRewardVIPFlag[0]);
        Assert.Equal(0, back.IAPADTimes["pack"]);
        Assert.Equal([GameMode.Default, GameMode.Hard], back.GameModes);
        Assert.Equal(Tuple.Create(0f, -12.5f), back.ShareStoryAdditionItemPos);
        Assert.Equal((DailyQuestRewardType.Coin, 300), (back.DailyCompleteRewad!.Item1.Type, back.DailyCompleteRewad.Item1.Quantity));
        Assert.Equal(DailyQuestRewardType.None, back.DailyCompleteRewad.Item2.Type);
        Assert.Null(back.MessageList[0].messageJson);
        Assert.Equal("", back.MessageList[0].CurrentMessageFile);
        Assert.Equal((MessageFrameType.GIFT, ""), (back.MessageList[0].HistoryMessage[0].Frame, back.MessageList[0].HistoryMessage[0].File));
        Assert.False(back.newYearEventData.NewYearRewardVIPFlag[3]);
        Assert.Equal([0, 7], back.TreasureHuntData.CurrentBattleState);
        Assert.Equal(StageType.BattleEvent, back.levelData.CurrentStages!.stageType);
        Assert.Equal("", back.PlayerName);
    }

    // A later version's fields, at the top and inside a nested record, stay through a decode and a save.
    // A saved script is read back as text, unchecked: a line whose frame is no member's name shows as an ordinary
    // line, and the conversation it joins still saves and reads back.
    [Theory]
    [InlineData("GIFT", MessageFrameType.GIFT)]
    [InlineData("PHOTO", MessageFrameType.PHOTO)]
    [InlineData("9", MessageFrameType.NORMAL)]
    [InlineData("2", MessageFrameType.NORMAL)]
    [InlineData("LIKE, GIFT", MessageFrameType.NORMAL)]
    [InlineData("gift", MessageFrameType.NORMAL)]
    public void AShownLineTakesItsFrameByNameAndItsConversationSavesAndReadsBack(string frame, MessageFrameType shown)
    {
        var data = NewGame();
        var line = new MessageContentData { Account = 20001, CID = 101, Text = 1, Frame = frame };
        var conversation = new MessageData { AcccountID = 20001, messageJson = new MessageJson { Contents = [line] } };
        data.MessageList.Add(conversation);
        // The line is saved and read once before FromLine sees it, so the frame is taken from
        // decoded text. The shown line then goes through a second save.
        conversation.HistoryMessage.Add(History.FromLine(RoundTrip(data).MessageList[0].messageJson!.Contents![0], false));
        var back = RoundTrip(data);
        Assert.NotNull(back);
        // Enum.TryParse also accepts numbers, even ones without a member, which is why "9" and "2"
        // are among the rows that must give NORMAL.
        Assert.Equal(shown, back.MessageList[0].HistoryMessage[0].Frame);
    }

    [Fact]
    public void UnknownFieldsOfALaterVersionAreKeptThroughASave()
    {
        var data = NewGame();
        data.PostList.Add(new PostData { ID = 3, TimeStamp = new DateTime(2024, 1, 1) });
        var bytes = SaveCodec.EncodeBytes(data);
        // Field 9999 as a varint and as a length-delimited run, as a later version might write them.
        byte[] extra = [0xF8, 0xE1, 0x04, 0x2A, 0xFA, 0xE1, 0x04, 0x02, 0x01, 0x02];
        using var capture = new LogCapture();
        // A protobuf message is a plain run of fields without an end mark, so appended fields
        // belong to the top record.
        var back = SaveCodec.DecodeBytes([.. bytes, .. extra]);
        Assert.NotNull(back);
        Assert.True(capture.Contains(LogLevel.Info, "fields this version does not know"));
        // Changing a known member shows that the save is encoded anew and not the read bytes
        // handed back.
        back.Coin += 5;
        var saved = SaveCodec.EncodeBytes(back);
        // Unknown fields are written after the known ones, so they must be the last bytes.
        Assert.Equal(extra, saved[^extra.Length..]);
        var again = SaveCodec.DecodeBytes(saved)!;
        Assert.Equal(back.Coin, again.Coin);
        // A second decode and save must neither drop the unknown fields nor double them.
        Assert.Equal(saved, SaveCodec.EncodeBytes(again));
        Assert.Equal(3, again.PostList[0].ID);

        // Inside a post: field 99 as a varint, after the post's own fields.
        var post = SaveCodec.EncodeRecord(new PostData { ID = 3 });
        // The tag 98 06 is 0x18 + 6 * 128 = 792 = 99 * 8 + 0: field 99, wire type varint, here
        // with the value 7.
        byte[] postExtra = [0x98, 0x06, 0x07];
        var nested = SaveCodec.DecodeRecord<PostData>([.. post, .. postExtra])!;
        Assert.Equal([.. post, .. postExtra], SaveCodec.EncodeRecord(nested));
        var holder = NewGame();
        holder.PostList.Add(nested);
        var kept = SaveCodec.DecodeBytes(SaveCodec.EncodeBytes(holder))!;
        Assert.Equal([.. post, .. postExtra], SaveCodec.EncodeRecord(kept.PostList[0]));
    }

    [Fact]
    public void ARecordWithoutUnknownFieldsStaysOnTheCompiledCode()
    {
        var data = NewGame();
        var bytes = SaveCodec.EncodeBytes(data);
        Assert.NotNull(SaveCodec.ReadCompiled(bytes, SaveCodec.Compiled!));
        // One unknown field makes ReadCompiled return null and not a record with the field
        // dropped, so its caller can tell that this read will not do.
        Assert.Null(SaveCodec.ReadCompiled([.. bytes, 0xF8, 0xE1, 0x04, 0x2A], SaveCodec.Compiled!));
    }

    [Fact]
    public void RecordWithoutPlayerCharacterLeavesItEmpty()
    {
        // Without InitGameData there is no player character, and its missing field reads back as
        // null. The empty levelData is still written, as a tag with length 0, and so comes back as
        // an object.
        var back = RoundTrip(new GameData());
        Assert.Null(back.playerCharacter);
        Assert.NotNull(back.levelData);
    }

    [Fact]
    public void CombatantIsACharacterOnlyWithField500()
    {
        var basic = SaveCodec.DecodeRecord<CharacterBasic>(SaveCodec.EncodeRecord(new CharacterBasic { Level = 4 }))!;
        Assert.Equal(typeof(CharacterBasic), basic.GetType());

        // Both type arguments are the base type, so only the bytes can tell the decoder to build a
        // Character.
        var full = SaveCodec.DecodeRecord<CharacterBasic>(SaveCodec.EncodeRecord<CharacterBasic>(new Character { Level = 4 }))!;
        Assert.IsType<Character>(full);
        // Level is a base field, written after field 500, so it must land in the Character already
        // begun.
        Assert.Equal(4, full.Level);
    }
}
