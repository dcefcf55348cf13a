namespace OnAir.Game.Tests.Save;

/// <summary>The decoder answers a record or nothing; no input makes it throw.</summary>
public class SaveDecodeFailureTests
{
    private static byte[] Bytes(string hex) => Convert.FromHexString(hex.Replace(" ", ""));

    [Theory]
    [InlineData("not base64!")]
    [InlineData("QUJD=")] // wrong length
    [InlineData("QU=D")] // padding inside
    [InlineData("QUJD\u00e9")] // a character outside the alphabet
    public void TextThatIsNotBase64GivesNoRecord(string text) => Assert.Null(SaveCodec.Decode(text));

    [Theory]
    [InlineData("55 01000000", "Coin (int) as fixed 32-bit")]
    [InlineData("A001 05", "PlayerName (string) as a varint")]
    [InlineData("F001 01", "playerCharacter (record) as a varint")]
    [InlineData("9021 01", "BattleSpeed (float) as a varint")]
    [InlineData("0D 00000000", "SaveTime (date-time) as fixed 32-bit")]
    [InlineData("0A 04 0802 1007", "date-time scale 7 is not listed")]
    [InlineData("0A 04 0804 100F", "scale 15 with a value other than 1 or -1")]
    [InlineData("8205 04 0801 1002 8205 04 0801 1003", "ItemBag key 1 twice")]
    [InlineData("F201 11 A21F 0E A201 04 0801 1200 A201 04 0801 1200", "EquipmentDic key Weapon twice")]
    [InlineData("800F 01", "bullyingStep 1 is not a member")]
    [InlineData("E008 0B", "currentLanguage 11 is not a member")]
    [InlineData("C01B 09", "GameModes holding 9")]
    [InlineData("C202 04 0809 1000", "SubscriberTypeDic key 9")]
    [InlineData("F201 08 A21F 05 52 03 F001 07", "rune Owner 7 inside the character")]
    [InlineData("A201 FFFFFFFF0F", "length past the end")]
    [InlineData("50 FFFFFFFFFFFFFFFFFFFF01", "varint longer than 10 bytes")]
    [InlineData("50 FF", "varint cut short")]
    [InlineData("FBE104 FCE104", "a group")]
    [InlineData("0000", "field number 0")]
    public void MalformedDataGivesNoRecord(string hex, string why)
    {
        Assert.True(SaveCodec.DecodeBytes(Bytes(hex)) is null, why);
        Assert.Null(SaveCodec.Decode(Convert.ToBase64String(Bytes(hex))));
    }

    [Theory]
    [InlineData("0A 04 0802 100F")] // the latest moment
    [InlineData("8205 04 0801 1002")]
    [InlineData("F201 0A A21F 07 A201 04 0801 1200")]
    [InlineData("800F 0A")]
    [InlineData("F201 08 A21F 05 52 03 F001 01")]
    public void NeighboursOfTheMalformedCasesDecode(string hex) => Assert.NotNull(SaveCodec.DecodeBytes(Bytes(hex)));

    // Every language code a record may carry is adopted and written back the same; the codes beside them are not.
    [Theory]
    [InlineData(6, true)]
    [InlineData(10, true)]
    [InlineData(22, true)]
    [InlineData(23, true)]
    [InlineData(40, true)]
    [InlineData(41, true)]
    [InlineData(5, false)]
    [InlineData(21, false)]
    [InlineData(24, false)]
    [InlineData(39, false)]
    [InlineData(42, false)]
    public void EachLanguageCodeOfARecordDecodesAndNoOther(int code, bool known)
    {
        var bytes = Bytes("E008" + code.ToString("X2"));
        var back = SaveCodec.DecodeBytes(bytes);
        if (!known)
        {
            Assert.Null(back);
            return;
        }
        Assert.NotNull(back);
        Assert.Equal(code, (int)back.currentLanguage);
        Assert.Equal(code, (int)SaveCodec.DecodeBytes(SaveCodec.EncodeBytes(back))!.currentLanguage);
    }

    [Fact]
    public void TruncatedSaveGivesNoRecord()
    {
        var data = new GameData { PlayerName = "streamer" };
        data.PostList.Add(new PostData { ID = 1, TimeStamp = new DateTime(2024, 1, 1) });
        var bytes = SaveCodec.EncodeBytes(data);
        // The message has no length of its own: only a cut inside a field is detectable. The last field is the
        // treasure hunt record, 9 bytes long.
        for (var cut = 1; cut < 9; cut++)
            Assert.Null(SaveCodec.DecodeBytes(bytes[..^cut]));
    }

    [Fact]
    public void DeeplyNestedRunesGiveNoRecord()
    {
        // Support runes nested far deeper than any game writes.
        var card = new ActionCard();
        for (var i = 0; i < 200; i++) card = new ActionCard { SupportList = [card] };
        var data = new GameData { playerCharacter = new Character { CardPool = [card] } };
        Assert.Null(SaveCodec.DecodeBytes(SaveCodec.EncodeBytes(data)));
    }

    [Fact]
    public void TextAboveTheSizeCapGivesNoRecord() =>
        Assert.Null(SaveCodec.Decode(new string('A', SaveCodec.MaxTextLength + 4)));

    [Fact]
    public void WhiteSpaceInsideTheTextIsIgnored()
    {
        var text = SaveCodec.Encode(new GameData { Coin = 12345, PlayerName = "x" });
        var spaced = string.Join("\r\n", text.Chunk(8).Select(c => new string(c))) + " \t";
        Assert.Equal(12345, SaveCodec.Decode(spaced)!.Coin);
    }

    [Fact]
    public void PackedNumbersStillRead()
    {
        // BattleTags (field 100) 3 and 5 in packed form, as other encoders may write a repeated number.
        var back = SaveCodec.DecodeBytes(Bytes("A206 02 03 05"));
        Assert.Equal([3, 5], back!.BattleTags);
    }
}

public class SaveSchemaTests
{
    [Fact]
    public void EverySavedRecordTypeHasACheckableSchema()
    {
        // A saved member of a kind the decoder cannot check would make every save fail to decode: catch it here.
        foreach (var type in typeof(GameData).Assembly.GetTypes())
            if (!type.ContainsGenericParameters && type.GetCustomAttributes(typeof(ProtoBuf.ProtoContractAttribute), false).Length > 0)
                SaveWireSchema.ResolveAll(type);
    }
}
