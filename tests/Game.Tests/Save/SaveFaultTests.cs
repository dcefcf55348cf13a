/*
 * Checks that saving survives a disk that refuses writes, and that adopting a decoded record hands
 * its owner usable values in place of those out of range. Each test runs a SaveSystem over a
 * preference file in its own temporary folder, with a cloud archive in memory, a fixed clock and
 * file access whose writes can be made to fail. Adoption tests mostly take a new game, change a
 * value, pass it through SaveCodec and SetRecord, then look at the record RecordingOwner received.
 * Two tables of rows feed the theories on harmful values and upper bounds.
 */
using OnAir.Engine;
using OnAir.Engine.Platform;
using OnAir.Engine.Testing;

namespace OnAir.Game.Tests.Save;

/// <summary>Saves over a store that cannot write, and decoded records whose values no game writes.</summary>
public sealed class SaveFaultTests : IDisposable
{
    /// <summary>
    /// One moment serves the save system's clock, new games, direct Repair calls and the dates in
    /// the rows, so "five days ahead" means the same to all of them. It is static because the
    /// static row tables read it.
    /// </summary>
    private static readonly DateTime Now = new(2024, 5, 1, 10, 30, 0);
    /// <summary>
    /// xunit builds a new instance of the class for every test case, so cases share no folder,
    /// store or fault setting.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("onair-savefault").FullName;
    private readonly FaultyDataFiles _files = new();
    private readonly InMemoryCloudArchive _cloud = new();
    private readonly FilePreferenceStore _store;
    private readonly SaveSystem _save;
    /// <summary>
    /// Collects what SaveFailed reports, in order; LastProblem holds just the current state, so the
    /// two are checked separately.
    /// </summary>
    private readonly List<StorageProblem> _told = [];

    public SaveFaultTests()
    {
        // The store writes through _files, which is how a WriteFault set by a test reaches
        // SaveGame and SetRecord.
        _store = new FilePreferenceStore(Path.Combine(_dir, "prefs.json"), _files);
        _save = new SaveSystem(_store, _cloud, new FixedClock(Now)) { SaveFailed = _told.Add };
    }

    public void Dispose() => Directory.Delete(_dir, true);

    private sealed class RecordingOwner : IRecordOwner
    {
        /// <summary>
        /// Stays null until SetRecord hands a record over, so a test that reads it also proves that
        /// adoption happened.
        /// </summary>
        public GameData? Adopted;
        public void AdoptRecord(GameData record) => Adopted = record;
    }

    [Fact]
    public void AFailedSaveIsToldOnceTheGameGoesOnAndTheNextSaveTriesAgain()
    {
        // A good save has to come first: it is the copy on disk that the failed saves below must
        // leave intact.
        Assert.True(_save.SaveGame(new GameData { Coin = 1 }));
        // WriteFault takes a function that makes the exception, not an exception; null lets writes
        // through again.
        _files.WriteFault = FaultyDataFiles.DiskFull;

        Assert.False(_save.SaveGame(new GameData { Coin = 2 }));
        Assert.False(_save.SaveGame(new GameData { Coin = 3 }));
        // Two failures in a row with the same fault give one report, though SaveGame answered
        // false both times and LastProblem stays set.
        Assert.Equal(StorageFault.DiskFull, Assert.Single(_told).Fault);
        Assert.Equal(StorageFault.DiskFull, _save.LastProblem?.Fault);
        // The cloud copy is still written, and the save on disk is the last good one.
        Assert.Equal(3, SaveCodec.Decode(_cloud.Slot(1)?.Data)!.Coin);
        // A second store on the same path, without the faulty files, reads what really reached the
        // disk. Asking _store could show a value it holds in memory but failed to write.
        Assert.Equal(1, SaveCodec.Decode(new FilePreferenceStore(_store.FilePath).GetString(SaveSystem.SaveName))!.Coin);

        _files.WriteFault = null;
        Assert.True(_save.SaveGame(new GameData { Coin = 4 }));
        // A save that succeeds clears LastProblem, so it tells the state of the latest attempt and
        // is no log of past faults.
        Assert.Null(_save.LastProblem);
        Assert.Equal(4, SaveCodec.Decode(new FilePreferenceStore(_store.FilePath).GetString(SaveSystem.SaveName))!.Coin);

        _files.WriteFault = FaultyDataFiles.ReadOnly;
        Assert.False(_save.SaveGame(new GameData { Coin = 5 }));
        // After a good save, a different fault is told again: the list holds DiskFull from the
        // first pair of failures and NotWritable from this one.
        Assert.Equal([StorageFault.DiskFull, StorageFault.NotWritable], _told.Select(p => p.Fault));
    }

    [Fact]
    public void AdoptingARecordInAFolderThatCannotBeWrittenDoesNotThrow()
    {
        _files.WriteFault = FaultyDataFiles.ReadOnly;
        var owner = new RecordingOwner();
        // Adoption also saves the record, so the write fault strikes inside this call. The owner
        // must get the record all the same, and the failure shows in LastProblem instead of an
        // exception.
        _save.SetRecord(new GameData { Coin = 9 }, owner);
        Assert.Equal(9, owner.Adopted?.Coin);
        // The problem names the folder, not the preference file in it, and carries the exception's
        // own message.
        Assert.Equal(new StorageProblem(StorageFault.NotWritable, _dir, FaultyDataFiles.ReadOnly().Message), _save.LastProblem);
        Assert.False(_save.CheckStorage());
    }

    [Fact]
    public void ABattleSpeedOfNaNIsReplacedWhenTheRecordIsAdopted()
    {
        var record = SaveCodec.Decode("lSEAAMB/")!;
        // Shows that the decoder lets NaN through, so the replacement checked below is the work of
        // adoption and not of decoding.
        Assert.True(float.IsNaN(record.BattleSpeed));
        using var capture = new LogCapture();
        var owner = new RecordingOwner();

        _save.SetRecord(record, owner);

        Assert.Equal(1f, owner.Adopted!.BattleSpeed);
        Assert.True(capture.Contains(LogLevel.Warning, "BattleSpeed = NaN -> 1"));
        // The repaired record is what adoption writes to the store; otherwise the next start would
        // load the NaN again.
        Assert.Equal(1f, SaveCodec.Decode(_store.GetString(SaveSystem.SaveName))!.BattleSpeed);
    }

    /// <summary>
    /// Columns: label, change that spoils a new game, reader of the spoiled value, and the value
    /// expected after adoption. Reader and expectation are compared as objects, so the literal must
    /// have the member's type: 60f for HP but 60 for MaxHp. Dates beyond the calendar are dropped
    /// from HeldLoginTimes, and a list that is too long loses its earliest: of days 4 to 8 the
    /// first one left is day 6.
    /// </summary>
    public static TheoryData<string, Action<GameData>, Func<GameData, object>, object> HarmfulValues() => new()
    {
        { "battle speed -1", d => d.BattleSpeed = -1, d => d.BattleSpeed, 1f },
        { "battle speed infinite", d => d.BattleSpeed = float.PositiveInfinity, d => d.BattleSpeed, 1f },
        { "gallery of no slots", d => d.ShareStoryGalleryMaxSlot = -2, d => d.ShareStoryGalleryMaxSlot, 3 },
        { "negative coins", d => d.Coin = -50, d => d.Coin, 100 },
        { "negative advert counter", d => d.BattleRewarededADCounter = -1, d => d.BattleRewarededADCounter, 5 },
        { "daily missions below what a day can spend", d => d.DailyMissionCounter = -SaveValueCheck.MostAdvertsADay - 1, d => d.DailyMissionCounter, GlobalDefine.DailyMissionCountPerDay },
        { "negative completion reward", d => d.DailyCompleteRewardProgress = -1, d => d.DailyCompleteRewardProgress, 0 },
        { "negative advert gate", d => d.ADWatchTimeLimit = TimeSpan.FromDays(-1), d => d.ADWatchTimeLimit, GlobalDefine.TimelimitAfterRewarded },
        { "last moment of the calendar", d => d.RefreshADTimer = DateTime.MaxValue, d => d.RefreshADTimer, default(DateTime) },
        { "share story without an end", d => { d.currentUseStory = 2; d.ShareStoryEndTime = DateTime.MinValue; }, d => d.currentUseStory, 0 },
        { "negative item count", d => d.ItemBag[4] = -7, d => d.ItemBag[4], 0 },
        { "endless shop draws", d => d.CommodityDistributePool[1] = int.MaxValue, d => d.CommodityDistributePool[1], 0 },
        { "endless equipment reward", d => d.DailyCompleteRewad = Tuple.Create(new DailyQuestRewardStruct { Type = DailyQuestRewardType.Equipment, Quantity = int.MaxValue }, new DailyQuestRewardStruct()), d => d.DailyCompleteRewad!.Item1.Quantity, 0 },
        { "stage past the level's end", d => { d.levelData.TotalStageCount = 3; d.levelData.StageIndex = 9; }, d => d.levelData.StageIndex, 0 },
        { "negative stage count", d => d.levelData.TotalStageCount = -1, d => d.levelData.TotalStageCount, 0 },
        { "negative dungeon floor", d => d.DungeonEventData.CurrentStage = -1, d => d.DungeonEventData.CurrentStage, 0 },
        { "negative quest level", d => d.DailyQuestList.Add(new DailyQuestStruct { Level = -1 }), d => d.DailyQuestList[0].Level, 0 },
        { "negative equipment level", d => d.EquipmentInvetory.Add(new PlayerEquipment { level = -1 }), d => d.EquipmentInvetory[0].level, 0 },
        { "player level 0", d => d.playerCharacter!.Level = 0, d => d.playerCharacter!.Level, 1 },
        { "player level past the last", d => d.playerCharacter!.Level = GlobalDefine.MaxCharacterLevel + 1, d => d.playerCharacter!.Level, 1 },
        { "no max hp", d => d.playerCharacter!.MaxHp = 0, d => d.playerCharacter!.MaxHp, 60 },
        { "hp NaN", d => d.playerCharacter!.HP = float.NaN, d => d.playerCharacter!.HP, 60f },
        { "ticks NaN", d => d.playerCharacter!.AccumulateTicks = float.NaN, d => d.playerCharacter!.AccumulateTicks, 1f },
        { "plus ticks infinite", d => d.playerCharacter!.plusTicks = float.NegativeInfinity, d => d.playerCharacter!.plusTicks, 0f },
        { "rune level 0", d => d.playerCharacter!.CardPool.Add(new ActionCard { Level = 0, Count = 1 }), d => d.playerCharacter!.CardPool[^1].Level, 1 },
        { "rune on slot -5", d => d.playerCharacter!.CardPool.Add(new ActionCard { Level = 1, CurrentEquipSlot = -5 }), d => d.playerCharacter!.CardPool[^1].CurrentEquipSlot, -1 },
        // The daily check runs a held time on with the clock: one at the end of the calendar would leave it.
        { "held check at the end of the calendar", d => d.HeldLoginTimes.AddRange([Now.AddDays(5), DateTime.MaxValue]), d => d.HeldLoginTimes.Count, 1 },
        { "more held checks than the check keeps", d => d.HeldLoginTimes.AddRange(Enumerable.Range(4, 5).Select(n => Now.AddDays(n))), d => d.HeldLoginTimes[0], Now.AddDays(6) },
    };

    // Each saved count's upper bound on the adoption check: the bound itself is a record a game may write, one
    // more is not. The setter puts the value in place, the reader reads it back, the last column is its new-game value.
    public static TheoryData<string, Action<GameData, int>, Func<GameData, int>, int, int> UpperBounds() => new()
    {
        { "gallery slots", (d, v) => d.ShareStoryGalleryMaxSlot = v, d => d.ShareStoryGalleryMaxSlot, SaveValueCheck.MostGallerySlots, 3 },
        { "coins", (d, v) => d.Coin = v, d => d.Coin, SaveValueCheck.MostAmount, 100 },
        { "rewarded adverts today", (d, v) => d.RewardedADCounter = v, d => d.RewardedADCounter, SaveValueCheck.MostAdvertsADay, 0 },
        { "advert doublings left", (d, v) => d.BattleRewarededADCounter = v, d => d.BattleRewarededADCounter, SaveValueCheck.DailyAdvertUses, 5 },
        { "advert rerolls left", (d, v) => d.RerollRewarededADCounter = v, d => d.RerollRewarededADCounter, SaveValueCheck.DailyAdvertUses, 5 },
        { "daily missions left", (d, v) => d.DailyMissionCounter = v, d => d.DailyMissionCounter, SaveValueCheck.MostAdvertsADay, GlobalDefine.DailyMissionCountPerDay },
        { "quests completed today", (d, v) => d.DailyQuestCompleteTimes = v, d => d.DailyQuestCompleteTimes, SaveValueCheck.MostQuestTimesADay, 0 },
        { "quest refreshes today", (d, v) => d.DailyRefreshTimes = v, d => d.DailyRefreshTimes, SaveValueCheck.MostQuestTimesADay, 0 },
        { "one item's count", (d, v) => d.ItemBag[4] = v, d => d.ItemBag[4], SaveValueCheck.MostPerThing, 0 },
        { "adverts of a product", (d, v) => d.IAPADTimes["p"] = v, d => d.IAPADTimes["p"], SaveValueCheck.MostPerThing, 0 },
        { "subscribers of a type", (d, v) => d.SubscriberTypeDic[SubscriberType.Fan] = v, d => d.SubscriberTypeDic[SubscriberType.Fan], SaveValueCheck.MostAmount, 0 },
        { "stages of a level", (d, v) => d.levelData.TotalStageCount = v, d => d.levelData.TotalStageCount, 1000, 0 },
        { "dungeon floors", (d, v) => d.DungeonEventData.CurrentStage = v, d => d.DungeonEventData.CurrentStage, SaveValueCheck.MostPerThing, 0 },
        { "treasure floors", (d, v) => d.TreasureHuntData.CurrentStage = v, d => d.TreasureHuntData.CurrentStage, SaveValueCheck.MostPerThing, 0 },
        { "new-year score", (d, v) => d.newYearEventData.NewYearDamageScore = v, d => d.newYearEventData.NewYearDamageScore, SaveValueCheck.MostAmount, 0 },
        { "red envelopes", (d, v) => d.newYearEventData.RedEnvelope = v, d => d.newYearEventData.RedEnvelope, SaveValueCheck.MostPerThing, 0 },
        { "rabbit score", (d, v) => d.rabbitHuntEventData.RabbitHuntScore = v, d => d.rabbitHuntEventData.RabbitHuntScore, SaveValueCheck.MostAmount, 0 },
        { "seal score", (d, v) => d.SealEventData.EventScore = v, d => d.SealEventData.EventScore, SaveValueCheck.MostAmount, 0 },
        { "quest level", (d, v) => d.DailyQuestList.Add(new DailyQuestStruct { Level = v }), d => d.DailyQuestList[0].Level, SaveValueCheck.MostPerThing, 0 },
        { "quest progress", (d, v) => d.DailyQuestList.Add(new DailyQuestStruct { Progress = v }), d => d.DailyQuestList[0].Progress, SaveValueCheck.MostAmount, 0 },
        { "equipment level", (d, v) => d.EquipmentInvetory.Add(new PlayerEquipment { level = v }), d => d.EquipmentInvetory[0].level, GlobalDefine.EquipmentMaxLevel, 0 },
        { "gift pieces", (d, v) => d.MessageList.Add(new MessageData { HistoryMessage = [new History { EquipmentQuantity = v }] }), d => d.MessageList[0].HistoryMessage[0].EquipmentQuantity, 10_000, 0 },
        { "player level", (d, v) => d.playerCharacter!.Level = v, d => d.playerCharacter!.Level, GlobalDefine.MaxCharacterLevel, 1 },
        { "unspent points", (d, v) => d.playerCharacter!.UnallocatedPoint = v, d => d.playerCharacter!.UnallocatedPoint, SaveValueCheck.MostPoints, 0 },
        { "max hp", (d, v) => d.playerCharacter!.MaxHp = v, d => d.playerCharacter!.MaxHp, SaveValueCheck.MostPerThing, 60 },
        { "mana", (d, v) => d.playerCharacter!.Mana = v, d => d.playerCharacter!.Mana, SaveValueCheck.MostPerThing, 0 },
        { "rune level", (d, v) => d.playerCharacter!.CardPool.Add(new ActionCard { ID = 1, Level = v, Count = 1 }), d => d.playerCharacter!.CardPool[^1].Level, SaveValueCheck.MostRuneLevel, 1 },
        { "rune duplicates", (d, v) => d.playerCharacter!.CardPool.Add(new ActionCard { ID = 1, Level = 1, Count = v }), d => d.playerCharacter!.CardPool[^1].Count, SaveValueCheck.MostPerThing, 1 },
    };

    /// <summary>
    /// Tests both sides of a limit: with 1000 stages the record must come through untouched, with
    /// 1001 the count falls back to 0. A row's bound must be below int.MaxValue, or bound + 1 would
    /// wrap to a negative number and test the lower limit. A row must also put just one value out
    /// of range, since the second half expects exactly one repair.
    /// </summary>
    [Theory]
    [MemberData(nameof(UpperBounds))]
    public void ACountAtItsUpperBoundIsAdoptedUnchangedAndOneMoreIsReplaced(string _, Action<GameData, int> set, Func<GameData, int> read, int bound, int fallback)
    {
        var atBound = NewGame();
        set(atBound, bound);
        var text = SaveCodec.Encode(atBound);
        var record = SaveCodec.Decode(text)!;
        // Repair answers 0 when it changed nothing; the equal text on the next line confirms this
        // for the whole record, not just the member under test.
        Assert.Equal(0, SaveValueCheck.Repair(record, Now));
        Assert.Equal(text, SaveCodec.Encode(record));
        var owner = new RecordingOwner();
        using (var capture = new LogCapture())
        {
            // Decodes the text afresh, because Repair works on the record it is given and this
            // check should start from one it hasn't seen.
            _save.SetRecord(SaveCodec.Decode(text)!, owner);
            Assert.False(capture.Contains(LogLevel.Warning, "Saved value out of range"));
        }
        Assert.Equal(bound, read(owner.Adopted!));

        var over = NewGame();
        set(over, bound + 1);
        // The codec carries the excess value through unchanged, which leaves the limit to Repair.
        var adopted = SaveCodec.Decode(SaveCodec.Encode(over))!;
        Assert.Equal(1, SaveValueCheck.Repair(adopted, Now));
        // The value goes back to its new-game default and is not clamped to the bound: a player
        // level one past the last becomes 1, not the last level.
        Assert.Equal(fallback, read(adopted));
    }

    // A zero this build never writes but another text may hold explicitly (battle speed 0.0 as field 530, gallery
    // slots 0 as field 513): adopted as the value that a missing field reads as, so the record writes back stably.
    [Theory]
    [InlineData("9521 00000000", 1f, 3)]
    [InlineData("8820 00", 1f, 3)]
    [InlineData("9521 00000000 8820 00", 1f, 3)]
    public void AnExplicitZeroIsAdoptedAsTheValueAMissingFieldReadsAs(string fields, float speed, int slots)
    {
        var bytes = SaveCodec.EncodeBytes(NewGame());
        // Appending works because the message has no overall length and, in protobuf, the last
        // occurrence of a single-valued field wins. The zero thus overrides whatever the new game
        // wrote for that field.
        var record = SaveCodec.DecodeBytes([.. bytes, .. Convert.FromHexString(fields.Replace(" ", ""))])!;
        var owner = new RecordingOwner();
        _save.SetRecord(record, owner);
        Assert.Equal((speed, slots), (owner.Adopted!.BattleSpeed, owner.Adopted.ShareStoryGalleryMaxSlot));
        var written = SaveCodec.EncodeBytes(owner.Adopted);
        // One more decode and encode must give the same bytes; a zero left in the record would be
        // dropped on writing and read back as another value.
        Assert.Equal(written, SaveCodec.EncodeBytes(SaveCodec.DecodeBytes(written)!));
    }

    [Fact]
    public void AHugeGalleryCountIsCutBeforeTheGalleryIsBuilt()
    {
        var data = NewGame();
        data.ShareStoryGalleryMaxSlot = 2_000_000_000;
        var owner = new RecordingOwner();
        _save.SetRecord(SaveCodec.Decode(SaveCodec.Encode(data))!, owner);
        // 3 is the new-game slot count, so a huge number is treated like one that is a single step
        // over the limit.
        Assert.Equal(3, owner.Adopted!.ShareStoryGalleryMaxSlot);
    }

    [Fact]
    public void ANameAnOlderBuildSavedWithControlAndFormatCharactersIsAdoptedWithoutThem()
    {
        var data = NewGame();
        data.PlayerName = "\u202EM\u0007i\u200Fa\u2066\uFEFF";
        using var capture = new LogCapture();
        var owner = new RecordingOwner();
        _save.SetRecord(SaveCodec.Decode(SaveCodec.Encode(data))!, owner);
        Assert.Equal("Mia", owner.Adopted!.PlayerName);
        Assert.Contains(capture.Entries, e => e.Message.Contains("5 control or format characters", StringComparison.Ordinal));
    }

    // A name the stand-in audit refuses (17) may be one a configured web audit passed: adoption keeps it whole.
    [Theory]
    [InlineData(17, 17)]
    [InlineData(64, 64)]
    [InlineData(65, 64)]
    [InlineData(1_000_000, 64)] // 4 MB of name, within the largest text the decoder takes
    public void ANameLongerThanAnyAuditPassesIsCutOnAdoption(int length, int kept)
    {
        var data = NewGame();
        // Each an emoji of two units: the cut counts characters, not units.
        data.PlayerName = string.Concat(Enumerable.Repeat("\U0001F600", length));
        using var capture = new LogCapture();
        var owner = new RecordingOwner();
        _save.SetRecord(SaveCodec.Decode(SaveCodec.Encode(data))!, owner);
        Assert.Equal(string.Concat(Enumerable.Repeat("\U0001F600", kept)), owner.Adopted!.PlayerName);
        // The name's text must stay out of the log, whether or not it was cut.
        Assert.DoesNotContain(capture.Entries, e => e.Message.Contains("\U0001F600", StringComparison.Ordinal));
    }

    [Fact]
    public void ACardOnSlotZeroOfAnOlderRecordIsAdoptedUnequippedAndWritesTheSameAfter()
    {
        // An older build wrote field 60 = 0; the record holds 0, which this one would write as nothing.
        var data = NewGame();
        // Count is left at 0, which Repair accepts for a rune, so the slot is the one value it has
        // to change.
        data.playerCharacter!.CardPool.Add(new ActionCard { ID = 1, Level = 1, CurrentEquipSlot = 0 });
        using var capture = new LogCapture();
        // Repair is called on the record in memory because encoding it first would lose the
        // explicit 0 that the test is about.
        Assert.Equal(1, SaveValueCheck.Repair(data, Now));
        Assert.Equal(-1, data.playerCharacter.CardPool[^1].CurrentEquipSlot);
        var text = SaveCodec.Encode(data);
        // With -1 in place of 0 the slot survives a round trip, so saving again gives the same
        // text.
        Assert.Equal(text, SaveCodec.Encode(SaveCodec.Decode(text)!));
    }

    /// <summary>
    /// Runs each spoiled value through the whole path of encode, decode and SetRecord. The warning
    /// is required as well as the replacement, so a value can't be changed silently.
    /// </summary>
    [Theory]
    [MemberData(nameof(HarmfulValues))]
    public void AValueNoGameWritesIsReplacedByTheNewGameValueOnAdoption(string _, Action<GameData> spoil, Func<GameData, object> read, object expected)
    {
        var data = NewGame();
        // The change is made on a complete new game, so members that rows reach into, such as
        // playerCharacter and levelData, must be there after InitGameData.
        spoil(data);
        // Through the saved text, as it would arrive from another device.
        var record = SaveCodec.Decode(SaveCodec.Encode(data))!;
        using var capture = new LogCapture();
        var owner = new RecordingOwner();

        _save.SetRecord(record, owner);

        Assert.Equal(expected, read(owner.Adopted!));
        Assert.True(capture.Contains(LogLevel.Warning, "Saved value out of range"));
    }

    /// <summary>
    /// Guards against limits that are too strict by collecting unusual values that must be kept.
    /// When a check in Repair is tightened, this test shows whether it now damages a legitimate
    /// save.
    /// </summary>
    [Fact]
    public void ARecordAGameWroteIsAdoptedUnchanged()
    {
        var data = NewGame();
        data.BattleSpeed = 1.5f;
        data.levelData.TotalStageCount = 5;
        // An index equal to the stage count is allowed: 5 of 5 stays, while 9 of 3 in the harmful
        // rows goes back to 0.
        data.levelData.StageIndex = 5;
        // Unlike coins or item counts, this number may be -1.
        data.newYearEventData.RedEnvelope = -1;
        // The lowest value allowed; one less is a harmful row and goes back to the daily
        // allowance.
        data.DailyMissionCounter = -SaveValueCheck.MostAdvertsADay; // missions an advert-free player started with none left
        // A rune may have no duplicates, and a slot number far above zero is kept, while 0 and -5
        // become -1.
        data.playerCharacter!.CardPool.Add(new ActionCard { Level = 3, Count = 0, CurrentEquipSlot = 506 });
        // Fills the list to exactly its limit with dates one year apart, the first a year ahead.
        // Neither the length nor dates years in the future may count as damage.
        data.HeldLoginTimes.AddRange(Enumerable.Range(0, PlayerController.MostHeldChecks).Select(n => Now.AddYears(n + 1)));
        var text = SaveCodec.Encode(data);
        var record = SaveCodec.Decode(text)!;

        Assert.Equal(0, SaveValueCheck.Repair(record, Now));
        Assert.Equal(text, SaveCodec.Encode(record));
    }

    /// <summary>
    /// Builds a fresh record on every call, so a change made by one row can't leak into another.
    /// Its defaults are the fallbacks the rows expect, such as 100 coins, 3 gallery slots and 60
    /// max HP; changing InitGameData may mean changing those rows too.
    /// </summary>
    private static GameData NewGame()
    {
        var data = new GameData();
        data.InitGameData(new FixedClock(Now));
        return data;
    }
}
