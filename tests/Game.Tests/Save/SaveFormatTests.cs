namespace OnAir.Game.Tests.Save;

/// <summary>The saved bytes are pinned: texts already stored on devices must keep reading.</summary>
public class SaveFormatTests
{
    private static string Hex(byte[] bytes) => Convert.ToHexString(bytes);

    [Theory]
    [InlineData("0001-01-01T00:00:00", "08 01 10 0F")] // never set: the earliest moment
    [InlineData("9999-12-31T23:59:59.9999999", "08 02 10 0F")]
    [InlineData("1970-01-01T00:00:00", "")]
    [InlineData("2024-01-01T00:00:00", "08 96 B4 02")] // 19723 days
    [InlineData("2024-05-01T10:30:00", "08 EC A3 A0 1B 10 02")] // 28,575,990 minutes
    public void DateTimeSubMessageHasTheWorkedBytes(string moment, string expected)
    {
        var post = new PostData { TimeStamp = DateTime.Parse(moment, System.Globalization.CultureInfo.InvariantCulture) };
        var body = expected.Replace(" ", "");
        // PostData.TimeStamp is field 40, length-delimited: tag C2 02, then the sub-message length.
        Assert.Equal("C202" + (body.Length / 2).ToString("X2") + body, Hex(SaveCodec.EncodeRecord(post)));
    }

    [Theory]
    [InlineData(637_000_000_000_001_234L)] // sub-second ticks: scale 5
    [InlineData(637_000_000_000_120_000L)] // whole milliseconds: scale 4
    [InlineData(600_000_000_000_000_000L)] // before 1970: a negative span
    public void DateTimeKeepsItsFullPrecision(long ticks)
    {
        var moment = new DateTime(ticks);
        var back = SaveCodec.DecodeRecord<PostData>(SaveCodec.EncodeRecord(new PostData { TimeStamp = moment }));
        Assert.Equal(moment, back!.TimeStamp);
    }

    [Theory]
    [InlineData(0L)]
    [InlineData(2_592_000_000_000L)] // 3 days
    [InlineData(-15L)]
    [InlineData(long.MaxValue)]
    [InlineData(long.MinValue)]
    public void TimeSpanRoundTrips(long ticks)
    {
        var span = new TimeSpan(ticks);
        var bytes = SaveCodec.EncodeBytes(new GameData { ADWatchTimeLimit = span });
        Assert.Equal(span, SaveCodec.DecodeBytes(bytes)!.ADWatchTimeLimit);
        // Field 471 is left out only for the zero span.
        Assert.Equal(ticks != 0, bytes.Length > SaveCodec.EncodeBytes(new GameData()).Length);
    }

    // An int is written only when not 0, a negative one as the ten-byte varint; the slot field the same.
    [Theory]
    [InlineData(0, "5007")]
    [InlineData(-1, "5007 E003 FFFFFFFFFFFFFFFFFF01")]
    [InlineData(1, "5007 E003 01")]
    [InlineData(506, "5007 E003 FA03")]
    public void ARuneCardsSlotIsWrittenByTheIntRule(int slot, string expected) =>
        Assert.Equal(expected.Replace(" ", ""), Hex(SaveCodec.EncodeRecord(new ActionCard { ID = 7, CurrentEquipSlot = slot })));

    [Fact]
    public void SmallRecordHasItsGoldenBytes()
    {
        var data = new GameData
        {
            Coin = -1,
            PlayerName = "",
            playerCharacter = new Character
            {
                Level = 2,
                CardPool = [new ActionCard { ID = 7, CurrentEquipSlot = 0 }],
                EquipmentDic = { [EquipmentType.Weapon] = new PlayerEquipment(3) },
            },
        };
        data.SubscriberTypeDic[SubscriberType.Total] = 0;
        data.SubscriberTypeDic[SubscriberType.Anti] = 5;
        data.ItemBag[0] = 0;
        data.EquipmentReddotFlag[EquipmentType.Weapon] = false;
        data.newYearEventData.RedEnvelope = -1;
        data.newYearEventData.LastRedEnvelopeTime = new DateTime(1970, 1, 1);

        const string earliest = "04 0801100F";
        string[] expected =
        [
            "0A" + earliest, // 1 SaveTime, never set
            "12" + earliest, // 2 LastLoginTime
            "50 FFFFFFFFFFFFFFFFFF01", // 10 Coin -1: ten-byte varint
            "A201 00", // 20 PlayerName: the empty string is written
            // 30 playerCharacter: field 500 (A2 1F) with Character's own fields first, then the base fields
            // The card on slot tag 0 writes no field 60: a 0 is never written.
            "F201 12 A21F 0D" + " 52 02 50 07" + " A201 06 08 01 12 02 50 03" + " 50 02",
            "C202 04 0800 1000", // 40 SubscriberTypeDic: Total 0, both written
            "C202 04 0801 1005", //    Anti 5
            "8205 04 0800 1000", // 80 ItemBag: key 0, value 0
            "9208 00", // 130 levelData: a record with no field written
            "E008 0A", // 140 currentLanguage English
            "C216 04 0801 1000", // 360 EquipmentReddotFlag: Weapon false
            "BA1A" + earliest, "C21A" + earliest, "821B" + earliest, "B21D" + earliest, // 423, 424, 432, 470
            "8220" + earliest, // 512 ShareStoryEndTime
            "8820 03", // 513 ShareStoryGalleryMaxSlot
            "C220 0D 30 FFFFFFFFFFFFFFFFFF01 3A00", // 520: red envelopes -1, envelope time 1970 (empty)
            "CA20 0C 32" + earliest + " 3A" + earliest, // 521 rabbit hunt dates
            "9521 0000803F", // 530 BattleSpeed 1.0
            "B222 06 3A" + earliest, // 550 dungeon StartDate
            "8223 06 32" + earliest, // 560 seal StartDate
            "D223 06 3A" + earliest, // 570 treasure hunt StartDate
        ];
        Assert.Equal(string.Concat(expected).Replace(" ", ""), Hex(SaveCodec.EncodeBytes(data)));
    }
}
