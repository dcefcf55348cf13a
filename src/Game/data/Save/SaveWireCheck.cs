using System.Runtime.CompilerServices;

namespace OnAir.Game;

/// <summary>
/// Walks stored bytes against a record's <see cref="SaveWireSchema"/>: well-formed varints and lengths, the wire
/// type of every known field, enumeration members; unknown fields are skipped whole. Answers false, never throws.
/// </summary>
/// <remarks>
/// The read position lives in a local of each message's loop and the varint readers take and give it by value:
/// a position shared by reference is kept in memory at every byte, which made the check cost almost half of
/// protobuf-net's own decode.
/// </remarks>
internal static class SaveWireCheck
{
    private const int MaxDepth = 64;
    private const int Failed = -1;

    public static bool IsValid(ReadOnlySpan<byte> data, SaveWireSchema schema) => Message(data, 0, data.Length, schema, 0) == data.Length;

    /// <summary>The position after a message that fills data[position..end) exactly, or <see cref="Failed"/>.</summary>
    private static int Message(ReadOnlySpan<byte> data, int position, int end, SaveWireSchema schema, int depth)
    {
        if (depth > MaxDepth) return Failed;
        var tags = schema.Tags;
        var p = position;
        while (p < end)
        {
            p = Varint(data, p, end, out var tag);
            if (p < 0 || tag > uint.MaxValue) return Failed;
            // Past the table's end the number is beyond every known one, so never 0: an unknown field.
            var (step, field) = tag < (ulong)tags.Length ? tags[(int)tag] : new(SaveWireSchema.UnknownSteps[(int)(tag & 7)], null);
            switch (step)
            {
                case SaveWireSchema.Step.Varint:
                    p = Varint(data, p, end, out _);
                    if (p < 0) return Failed;
                    break;
                case SaveWireSchema.Step.Enum:
                    p = Varint(data, p, end, out var value);
                    if (p < 0 || !EnumOk(field!, value)) return Failed;
                    break;
                case SaveWireSchema.Step.Fixed32:
                    if (end - p < 4) return Failed;
                    p += 4;
                    break;
                case SaveWireSchema.Step.Fixed64:
                    if (end - p < 8) return Failed;
                    p += 8;
                    break;
                case SaveWireSchema.Step.Length:
                case SaveWireSchema.Step.Message:
                case SaveWireSchema.Step.Packed:
                    p = Length(data, p, end, out var length);
                    if (p < 0) return Failed;
                    var stop = p + length;
                    if (step == SaveWireSchema.Step.Message && Message(data, p, stop, field!.Nested, depth + 1) != stop) return Failed;
                    if (step == SaveWireSchema.Step.Packed && !Packed(data, p, stop, field!)) return Failed;
                    p = stop;
                    break;
                default:
                    return Failed;
            }
        }
        return p;
    }

    private static bool Packed(ReadOnlySpan<byte> data, int p, int end, SaveWireSchema.Field field)
    {
        while (p < end)
        {
            if (field.Kind is SaveWireSchema.Kind.Fixed32 or SaveWireSchema.Kind.Fixed64)
            {
                var size = field.Kind == SaveWireSchema.Kind.Fixed32 ? 4 : 8;
                if (end - p < size) return false;
                p += size;
            }
            else
            {
                p = Varint(data, p, end, out var value);
                if (p < 0 || !EnumOk(field, value)) return false;
            }
        }
        return true;
    }

    private static bool EnumOk(SaveWireSchema.Field field, ulong raw)
    {
        if (field.EnumValues is null) return true;
        var value = (long)raw;
        if (field.SmallEnumValues is { } small) return (ulong)value < (ulong)small.Length && small[value];
        return value is >= int.MinValue and <= int.MaxValue && field.EnumValues.Contains((int)value);
    }

    private static int Length(ReadOnlySpan<byte> data, int p, int end, out int length)
    {
        length = 0;
        p = Varint(data, p, end, out var raw);
        if (p < 0 || raw > (ulong)(end - p)) return Failed;
        length = (int)raw;
        return p;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int Varint(ReadOnlySpan<byte> data, int p, int end, out ulong value)
    {
        // Most tags and values of the save fit one byte, nearly all the rest two (field numbers from 16 on).
        if (p < end && data[p] < 0x80)
        {
            value = data[p];
            return p + 1;
        }
        if (end - p >= 2 && data[p + 1] < 0x80)
        {
            value = (uint)(data[p] & 0x7F) | (uint)data[p + 1] << 7;
            return p + 2;
        }
        return LongVarint(data, p, end, out value);
    }

    private static int LongVarint(ReadOnlySpan<byte> data, int p, int end, out ulong value)
    {
        value = 0;
        for (var shift = 0; shift < 70; shift += 7)
        {
            if (p >= end) return Failed;
            var b = data[p++];
            if (shift == 63 && b > 1) return Failed; // beyond 64 bits
            value |= (ulong)(b & 0x7F) << shift;
            if (b < 0x80) return p;
        }
        return Failed;
    }
}
