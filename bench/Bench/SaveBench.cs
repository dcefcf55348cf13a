using BenchmarkDotNet.Attributes;
using OnAir.Game;

namespace OnAir.Bench;

/// <summary>Encoding and decoding a late-game record: hundreds of posts, conversations and rune cards.</summary>
[MemoryDiagnoser, ShortInProcess]
public class SaveBench
{
    private GameData _record = null!;
    private string _text = "";
    private byte[] _bytes = [];
    private readonly MemoryStream _stream = new(256 * 1024);

    [GlobalSetup]
    public void Setup()
    {
        _record = LateGame();
        _text = SaveCodec.Encode(_record);
        _bytes = SaveCodec.EncodeBytes(_record);
        Console.WriteLine($"// Late-game save: {_text.Length} Base64 characters, {SaveCodec.EncodeBytes(_record).Length} bytes");
    }

    private readonly System.Buffers.ArrayBufferWriter<char> _kept = new();

    [Benchmark]
    public string Encode() => SaveCodec.Encode(_record);

    /// <summary>The same text into a buffer kept between saves, as the save system writes it.</summary>
    [Benchmark]
    public int EncodeIntoKeptBuffer()
    {
        _kept.ResetWrittenCount();
        SaveCodec.Encode(_record, _kept);
        return _kept.WrittenCount;
    }

    /// <summary>The reference for <see cref="Encode"/>'s bytes: protobuf-net alone into a kept buffer, no text.</summary>
    [Benchmark]
    public long BareProtobufEncode()
    {
        _stream.SetLength(0);
        SaveCodec.Model.Serialize(_stream, _record);
        return _stream.Length;
    }

    [Benchmark]
    public GameData? Decode() => SaveCodec.Decode(_text);

    /// <summary>The reference for <see cref="Decode"/>: protobuf-net alone on the same bytes, no text and no checks.</summary>
    [Benchmark]
    public GameData BareProtobufDecode() => SaveCodec.Model.Deserialize<GameData>(_bytes.AsSpan());

    [Benchmark]
    public bool WireCheckOnly() => SaveWireCheck.IsValid(_bytes, SaveWireSchema.For(typeof(GameData)));

    [Benchmark]
    public int Base64Only()
    {
        var buffer = System.Buffers.ArrayPool<byte>.Shared.Rent(_bytes.Length + 4);
        SaveCodec.FromBase64(_text, buffer, out var written);
        System.Buffers.ArrayPool<byte>.Shared.Return(buffer);
        return written;
    }

    internal static GameData LateGame() => LateGameRecord.Build();
}
