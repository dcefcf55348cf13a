using System.Buffers;
using OnAir.Engine;
using ProtoBuf.Meta;

namespace OnAir.Game;

/// <summary>
/// The saved text: standard Base64 of the Protocol Buffers encoding of one <see cref="GameData"/>. The one decoder
/// for every source (local save, cloud copy, a pasted record): it answers a record or nothing and never throws.
/// </summary>
public static partial class SaveCodec
{
    /// <summary>
    /// Far above any real save (a late game's text is some hundred kilobytes): a text longer than this is not read, so
    /// a damaged or planted one of hundreds of megabytes cannot stall the start-up or exhaust its memory. The cloud
    /// slot's bound (<see cref="LocalCloudPlatform.MaxSlotBytes"/>) is the same.
    /// </summary>
    public const int MaxTextLength = 8 * 1024 * 1024;

    // A model of our own, so nothing else configuring protobuf-net's default model can change the save format.
    private static RuntimeTypeModel? _model;
    private static readonly object ModelGate = new();

    /// <summary>The save model, built once: every thread that needs it first waits for the one build.</summary>
    internal static RuntimeTypeModel Model => Volatile.Read(ref _model) ?? Build();

    /// <summary>
    /// The save's record code compiled with the game (written by tools/SaveGen), so the first save needs neither
    /// protobuf-net's model nor its emitted code; null while that file is absent. protobuf-net stays the
    /// reference: whatever the compiled reader does not take for certain goes to it and the wire check.
    /// </summary>
    internal static readonly CompiledRecords? Compiled = FindCompiled();

    private static CompiledRecords? FindCompiled()
    {
        CompiledRecords? records = null;
        UseCompiledRecords(ref records);
        return records;
    }

    static partial void UseCompiledRecords(ref CompiledRecords? records);

    /// <summary>
    /// Gets the save ready before the start-up's first decode. With the compiled record code there is nothing to
    /// build. Without it, protobuf-net emits each record's code at its first use, a quarter of a second for the
    /// save; the host calls this on a worker at launch, so the start-up's first decode finds the model done (or
    /// waits for it) instead of building it a second time on the main thread.
    /// </summary>
    public static void Prepare()
    {
        if (Compiled is not null)
        {
            Decode(Encode(new GameData()));
            return;
        }
        var model = Model;
        SaveWireSchema.ResolveAll(typeof(GameData));
        // The emitted code of each record type is compiled at its first call; an empty save calls only the top
        // record's, so every saved type makes one round trip of its own.
        foreach (var type in model.GetTypes().OfType<MetaType>().Select(t => t.Type))
        {
            try
            {
                if (type.GetConstructor(Type.EmptyTypes) is { } constructor) model.DeepClone(constructor.Invoke(null));
            }
            catch (Exception e)
            {
                Log.Warning($"Save model warm-up skipped {type.Name}: {e.Message}");
            }
        }
        Decode(Encode(new GameData()));
    }

    private static RuntimeTypeModel Build()
    {
        lock (ModelGate)
        {
            if (_model is { } built) return built;
            var model = RuntimeTypeModel.Create("OnAirSave");
            model.Add(typeof(GameData), true);
            try
            {
                model.CompileInPlace();
            }
            catch (Exception e)
            {
                // Still a working model: protobuf-net then builds each serializer at its first use.
                Log.Warning("Save model not built ahead: " + e.Message);
            }
            Volatile.Write(ref _model, model);
            return model;
        }
    }

    // One encoding buffer per thread, kept between saves so a save does not regrow it every time.
    [ThreadStatic] private static MemoryStream? _buffer;
    [ThreadStatic] private static SaveWriter? _writer;

    public static byte[] EncodeBytes(GameData data) => WriteSave(data).ToArray();

    /// <summary>
    /// The save's bytes, valid until the thread's next save. A record the compiled code refuses (a list holding
    /// null) goes to protobuf-net, which answers as it always has.
    /// </summary>
    private static ReadOnlySpan<byte> WriteSave(GameData data)
    {
        if (Compiled is { } compiled)
        {
            var writer = _writer ??= new SaveWriter(64 * 1024);
            writer.Reset();
            try
            {
                compiled.Write(writer, data);
                return writer.Written;
            }
            catch (InvalidOperationException)
            {
            }
        }
        var buffer = Write(data);
        return buffer.GetBuffer().AsSpan(0, (int)buffer.Length);
    }

    /// <summary>protobuf-net's bytes of any saved record type on its own, as it is nested inside the save.</summary>
    internal static byte[] EncodeRecord<T>(T record) => Write(record).ToArray();

    /// <summary>The whole record is encoded into one in-memory buffer and turned into text in one piece.</summary>
    public static string Encode(GameData data)
    {
        return Convert.ToBase64String(WriteSave(data));
    }

    /// <summary>
    /// The same text as <see cref="Encode(GameData)"/>, appended to a buffer the caller keeps: a late game's text is
    /// some hundred kilobytes, which as a string would be a new large object on every save.
    /// </summary>
    public static void Encode(GameData data, IBufferWriter<char> text)
    {
        var bytes = WriteSave(data);
        Convert.TryToBase64Chars(bytes, text.GetSpan((bytes.Length + 2) / 3 * 4), out var written);
        text.Advance(written);
    }

    private static MemoryStream Write<T>(T record)
    {
        var buffer = _buffer ??= new MemoryStream(64 * 1024);
        buffer.SetLength(0);
        Model.Serialize(buffer, record);
        return buffer;
    }

    /// <summary>The record of a saved text, or null when the text is empty or does not decode.</summary>
    public static GameData? Decode(string? text)
    {
        if (string.IsNullOrEmpty(text)) return null;
        if (text.Length > MaxTextLength)
        {
            Log.Warning($"Save text over the bound not read : {text.Length} characters, at most {MaxTextLength}");
            return null;
        }
        var rented = ArrayPool<byte>.Shared.Rent(text.Length / 4 * 3 + 3);
        try
        {
            // White space is ignored; any other character outside the alphabet, or bad padding, fails.
            if (!FromBase64(text, rented, out var written))
            {
                Log.Warning("Save text is not Base64");
                return null;
            }
            return DecodeRecord<GameData>(rented.AsSpan(0, written));
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(rented);
        }
    }

    /// <summary>
    /// Convert's Base64 rules. The text we write is plain ASCII Base64, which the vectorised UTF-8 decoder reads
    /// several times faster; whatever that decoder does not take whole goes through Convert, which decides.
    /// </summary>
    internal static bool FromBase64(string text, byte[] into, out int written)
    {
        var ascii = ArrayPool<byte>.Shared.Rent(text.Length);
        try
        {
            if (System.Text.Ascii.FromUtf16(text, ascii, out var narrowed) == OperationStatus.Done
                && System.Buffers.Text.Base64.DecodeFromUtf8(ascii.AsSpan(0, narrowed), into, out var consumed, out written) == OperationStatus.Done
                && consumed == narrowed)
                return true;
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(ascii);
        }
        return Convert.TryFromBase64String(text, into, out written);
    }

    public static GameData? DecodeBytes(byte[] bytes) => DecodeRecord<GameData>(bytes);

    /// <summary>One saved record type decoded on its own, with every check of the save; null on any failure.</summary>
    internal static T? DecodeRecord<T>(ReadOnlySpan<byte> bytes) where T : class
    {
        if (typeof(T) == typeof(GameData) && Compiled is { } compiled && ReadCompiled(bytes, compiled) is T record) return record;
        var decoded = DecodeByModel<T>(bytes);
        if (decoded is GameData { } data && SaveRecords.HasUnknownFields(data))
            Log.Info("Saved record holds fields this version does not know; they are kept through every save");
        return decoded;
    }

    /// <summary>The wire check, then protobuf-net: the reference every other reader answers alike.</summary>
    internal static T? DecodeByModel<T>(ReadOnlySpan<byte> bytes) where T : class
    {
        try
        {
            if (!SaveWireCheck.IsValid(bytes, SaveWireSchema.For(typeof(T))))
            {
                Log.Warning("Save data does not match the saved record");
                return null;
            }
            return Model.Deserialize<T>(bytes);
        }
        catch (Exception e)
        {
            // A duplicate map key, a bad date-time scale, or anything else protobuf-net refuses.
            Log.Warning("Save data does not decode : " + e.Message);
            return null;
        }
    }

    /// <summary>The record, or null when the compiled reader leaves the bytes to protobuf-net.</summary>
    internal static GameData? ReadCompiled(ReadOnlySpan<byte> bytes, CompiledRecords compiled)
    {
        var reader = new SaveReader(bytes);
        var data = new GameData();
        try
        {
            return compiled.Read(ref reader, bytes.Length, data, 0) ? data : null;
        }
        catch (Exception)
        {
            // A map key stored twice and the like: protobuf-net's path refuses it with its own message.
            return null;
        }
    }
}

internal delegate void SaveRecordWrite(SaveWriter writer, GameData data);
internal delegate bool SaveRecordRead(ref SaveReader reader, int end, GameData data, int depth);

/// <summary>The compiled writer and reader of the whole save.</summary>
internal sealed record CompiledRecords(SaveRecordWrite Write, SaveRecordRead Read);

internal static partial class SaveRecords
{
    /// <summary>A null protobuf-net would refuse to write.</summary>
    internal static InvalidOperationException Missing(string member) => new("Saved value missing: " + member);
}
