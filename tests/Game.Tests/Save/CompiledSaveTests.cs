/*
 * Holds the compiled save reader and writer to protobuf-net's behaviour. Records from a late-game
 * builder, a seeded faker and seeded byte mutations go through both paths, and the results are
 * compared as hex of protobuf-net's own encoding. A null from ReadCompiled means that the compiled
 * reader declines the bytes, which is allowed; taking bytes that DecodeByModel refuses, or reading
 * them differently, is a failure. Another test checks that the committed generated code is up to
 * date.
 */
using OnAir.SaveGen;

namespace OnAir.Game.Tests.Save;

/// <summary>
/// The save's compiled record code against protobuf-net: the same bytes for the same record, and every record
/// the compiled reader takes is the record protobuf-net reads from those bytes; what it does not take goes to
/// protobuf-net and the wire check, so the codec's answers stay protobuf-net's.
/// </summary>
public class CompiledSaveTests
{
    private static string Hex(ReadOnlySpan<byte> bytes) => Convert.ToHexString(bytes);

    /// <summary>protobuf-net's bytes of a record: equal bytes mean equal saved members.</summary>
    private static string ModelHex(GameData data) => Hex(SaveCodec.EncodeRecord(data));

    /// <summary>
    /// The same, for records read from bytes: a New Year record starts at the clock's now, so two reads of bytes
    /// that leave its envelope time out differ by the time between them.
    /// </summary>
    private static string ReadHex(GameData data)
    {
        // Only a time within five minutes of now, before or after, counts as such a default; an
        // older saved time stays and is compared. The record itself is changed, so take ModelHex
        // first where the exact bytes matter.
        if (data.newYearEventData is { } newYear && (newYear.LastRedEnvelopeTime - DateTime.Now).Duration() < TimeSpan.FromMinutes(5))
            newYear.LastRedEnvelopeTime = default;
        return ModelHex(data);
    }

    /// <summary>
    /// Throws instead of passing null on, as without compiled code there is nothing to compare.
    /// </summary>
    private static CompiledRecords Compiled => SaveCodec.Compiled ?? throw new Xunit.Sdk.XunitException("no compiled record code");

    [Fact]
    public void GeneratedCodeMatchesTheRecords()
    {
        // Climbs from the test's output folder to the one holding OnAir.slnx. GetDirectoryName
        // gives null above the drive's root, which ends the search with an exception instead of an
        // endless loop.
        var root = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(root, "OnAir.slnx"))) root = Path.GetDirectoryName(root) ?? throw new DirectoryNotFoundException("OnAir.slnx");
        // A checkout may turn line ends into CRLF. Only the committed side is normalised, so the
        // generator has to write plain LF.
        var committed = File.ReadAllText(Path.Combine(root, SaveRecordsGenerator.OutputPath)).Replace("\r\n", "\n");
        Assert.True(committed == SaveRecordsGenerator.Generate(),
            "the save's record code is stale: run dotnet run --project tools/SaveGen and commit " + SaveRecordsGenerator.OutputPath);
    }

    [Fact]
    public void LateGameRecordHasProtobufNetsBytesBothWays()
    {
        var data = OnAir.Bench.LateGameRecord.Build();
        var bytes = SaveCodec.EncodeBytes(data);
        Assert.Equal(ModelHex(data), Hex(bytes));
        var compiled = SaveCodec.ReadCompiled(bytes, Compiled);
        Assert.NotNull(compiled);
        // Encoding the compiled reader's record again must give the starting bytes, so no saved
        // member was lost. This comes before ReadHex, which may blank a time in the record.
        Assert.Equal(Hex(bytes), ModelHex(compiled));
        Assert.Equal(ReadHex(SaveCodec.DecodeByModel<GameData>(bytes)!), ReadHex(compiled));
    }

    [Fact]
    public void RandomRecordsHaveProtobufNetsBytesBothWays()
    {
        // Counts the records the compiled reader took. Without the lower bound at the end, a
        // reader that declined everything would pass.
        var taken = 0;
        // The seed is the loop number, so a failing record can be built again from the number in
        // the message.
        for (var seed = 0; seed < 400; seed++)
        {
            var data = new SaveRecordFaker(seed).Record();
            var expected = ModelHex(data);
            var bytes = SaveCodec.EncodeBytes(data);
            // The writer is checked for every seed, even where the reader then declines the bytes.
            Assert.True(expected == Hex(bytes), $"record {seed}: the compiled writer differs from protobuf-net");
            var reference = SaveCodec.DecodeByModel<GameData>(bytes);
            var compiled = SaveCodec.ReadCompiled(bytes, Compiled);
            if (compiled is null) continue;
            taken++;
            Assert.True(reference is not null, $"record {seed}: the compiled reader takes what protobuf-net refuses");
            Assert.True(ReadHex(reference) == ReadHex(compiled), $"record {seed}: the compiled reader reads another record");
        }
        // Numbers that are no enumeration member are refused by both; the rest reads on the compiled path.
        Assert.InRange(taken, 100, 400);
    }

    [Fact]
    public void MutatedSavesReadAsProtobufNetReadsThem()
    {
        var data = new SaveRecordFaker(7).Record();
        data.PostList.Add(new PostData { ID = 1, TimeStamp = new DateTime(2024, 1, 1, 8, 0, 0) });
        data.playerCharacter = new Character { Level = 3, CardPool = [new ActionCard { ID = 5, SupportList = [new ActionCard { ID = 6 }] }] };
        data.playerCharacter.EquipmentDic[EquipmentType.Lens] = new PlayerEquipment(4);
        // A map entry whose value is zero, the default, so the mutations also start from that
        // form.
        data.ItemBag[3] = 0;
        var bytes = SaveCodec.EncodeBytes(data);
        // The untouched bytes must be taken, or the mutations would start from a save the compiled
        // reader never handles.
        Assert.NotNull(SaveCodec.ReadCompiled(bytes, Compiled));

        // A fixed seed repeats the same mutations on every run.
        var random = new Random(21);
        var (taken, declined) = (0, 0);
        for (var n = 0; n < 6_000; n++)
        {
            var cut = SaveMutations.Mutate(random, bytes, maxEdits: 3);
            var compiled = SaveCodec.ReadCompiled(cut, Compiled);
            var reference = SaveCodec.DecodeByModel<GameData>(cut);
            if (compiled is null)
            {
                // Counts only what protobuf-net reads and the compiled reader leaves. Bytes that
                // both refuse enter neither count, so the two need not add up to 6,000.
                if (reference is not null) declined++;
                continue;
            }
            taken++;
            Assert.True(reference is not null, $"mutation {n}: the compiled reader takes what protobuf-net or the wire check refuses");
            Assert.True(ReadHex(reference) == ReadHex(compiled), $"mutation {n}: the compiled reader reads another record");
        }
        // Declining is correct but means the fallback, so the compiled path must take more of the
        // readable mutations than it leaves.
        Assert.True(taken > 0 && taken > declined, $"{taken} taken, {declined} left to protobuf-net although it reads them");
    }

    /// <summary>
    /// In the first row 50 is field 10 as a varint (10 x 8 + 0), and 80 00 spells zero in two bytes
    /// where one would do.
    /// </summary>
    [Theory]
    [InlineData("50 8000", "Coin 0 in a longer form than needed")]
    [InlineData("A206 00", "BattleTags as an empty packed run")]
    [InlineData("F201 02 5004", "playerCharacter without its field 500")]
    [InlineData("F201 0A 5004 A21F 05 52 03 F001 01", "field 500 after a base field")]
    [InlineData("0A 02 1801", "SaveTime with a kind field")]
    [InlineData("9208 02 5001 9208 02 5002", "levelData twice")]
    [InlineData("18 FFFFFFFF0F", "LastVersion 2^32-1 in five bytes")]
    [InlineData("5080808080808080808001", "Coin 2^63 in ten bytes")]
    [InlineData("F00B 02", "isNewNotification 2")]
    [InlineData("A201 02 C328", "PlayerName not UTF-8")]
    [InlineData("0A 06 08 FEFFFFFF0F", "SaveTime days beyond the calendar")]
    [InlineData("0A 03 08 02 1005 0A 03 08 02 1005", "SaveTime twice")]
    [InlineData("C202 02 0801", "SubscriberTypeDic entry without its value")]
    public void UnusualBytesAreLeftToProtobufNet(string hex, string why)
    {
        // The spaces only group the bytes for the eye; FromHexString does not accept them.
        var bytes = Convert.FromHexString(hex.Replace(" ", ""));
        Assert.True(SaveCodec.ReadCompiled(bytes, Compiled) is null, why);
        var reference = SaveCodec.DecodeByModel<GameData>(bytes);
        var decoded = SaveCodec.DecodeBytes(bytes);
        // The rows do not say whether protobuf-net accepts the bytes; the full decoder just has to
        // give the same answer, a refusal or an equal record.
        Assert.Equal(reference is null, decoded is null);
        if (reference is not null) Assert.Equal(ReadHex(reference), ReadHex(decoded!));
    }

    [Fact]
    public void ListHoldingNullIsLeftToProtobufNet()
    {
        var data = new GameData { PostList = [null!] };
        // Compares the outcome by exception type, where null stands for no exception, so both
        // encoders must fail alike or both succeed.
        Assert.Equal(
            Record.Exception(() => SaveCodec.EncodeRecord(data))?.GetType(),
            Record.Exception(() => SaveCodec.EncodeBytes(data))?.GetType());
    }
}
