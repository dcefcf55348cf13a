/*
 * Decides whether bytes are a well-formed record by walking them once, without building objects.
 * Message reads a tag, looks the field up in the schema, then hands the value to Varint, Length,
 * Packed, Skip or itself for a nested record. All share one position, passed by reference, and an
 * end that never lies past the caller's. A false from any of them ends the whole walk, so position
 * has no meaning after a failure.
 */
namespace OnAir.Game.Tests.Save;

/// <summary>
/// The save's wire check as it was before its tag table, kept as the oracle that the faster check answers alike.
/// Walks stored bytes against a record's <see cref="SaveWireSchema"/>: well-formed varints and lengths, the wire
/// type of every known field, enumeration members; unknown fields are skipped whole. Answers false, never throws.
/// </summary>
internal static class WireCheckOracle
{
    /// <summary>
    /// The outer record has depth 0, so 64 levels of nesting below it pass and the next is refused,
    /// which bounds the recursion on hostile input.
    /// </summary>
    private const int MaxDepth = 64;

    /// <summary>
    /// Empty data is valid: the loop in Message does not run and position already equals the end.
    /// </summary>
    public static bool IsValid(ReadOnlySpan<byte> data, SaveWireSchema schema)
    {
        var position = 0;
        return Message(data, ref position, data.Length, schema, 0);
    }

    private static bool Message(ReadOnlySpan<byte> data, ref int position, int end, SaveWireSchema schema, int depth)
    {
        if (depth > MaxDepth) return false;
        while (position < end)
        {
            // A tag holds the field number above three bits of wire type: 0x08 is field 1, type 0.
            // The 32-bit limit keeps the shifted number below 2^29, so the cast to int cannot turn
            // negative.
            if (!Varint(data, ref position, end, out var tag) || tag > uint.MaxValue) return false;
            var number = (int)(tag >> 3);
            var wireType = (int)(tag & 7);
            if (number <= 0) return false;
            var field = schema.Find(number);
            // An unknown field must still be well formed, because its value has to be measured to
            // find the next tag.
            if (field is null)
            {
                if (!Skip(data, ref position, end, wireType)) return false;
                continue;
            }
            if (wireType == 0 && field.Kind == SaveWireSchema.Kind.Varint)
            {
                if (!Varint(data, ref position, end, out var value) || !EnumOk(field, value)) return false;
            }
            else if (wireType == 2)
            {
                // Length has checked that the payload fits, so stop cannot pass end or overflow.
                if (!Length(data, ref position, end, out var length)) return false;
                var stop = position + length;
                var ok = field.Kind switch
                {
                    SaveWireSchema.Kind.Bytes => true,
                    SaveWireSchema.Kind.Message => Message(data, ref position, stop, field.Nested, depth + 1),
                    _ when field.Packable => Packed(data, ref position, stop, field),
                    _ => false,
                };
                if (!ok) return false;
                // Bytes content is not read, so this step jumps over it; nested and packed
                // payloads have already arrived at stop.
                position = stop;
            }
            else if (wireType == 5 && field.Kind == SaveWireSchema.Kind.Fixed32)
            {
                if (end - position < 4) return false;
                position += 4;
            }
            else if (wireType == 1 && field.Kind == SaveWireSchema.Kind.Fixed64)
            {
                if (end - position < 8) return false;
                position += 8;
            }
            else return false;
        }
        return position == end;
    }

    /// <summary>
    /// Reads values back to back with no tags between them. An empty payload is accepted, and a
    /// value cut off by end is refused.
    /// </summary>
    private static bool Packed(ReadOnlySpan<byte> data, ref int position, int end, SaveWireSchema.Field field)
    {
        while (position < end)
        {
            if (field.Kind is SaveWireSchema.Kind.Fixed32 or SaveWireSchema.Kind.Fixed64)
            {
                var size = field.Kind == SaveWireSchema.Kind.Fixed32 ? 4 : 8;
                if (end - position < size) return false;
                position += size;
            }
            else if (!Varint(data, ref position, end, out var value) || !EnumOk(field, value)) return false;
        }
        return true;
    }

    /// <summary>
    /// A field without a member set takes any number.
    /// </summary>
    private static bool EnumOk(SaveWireSchema.Field field, ulong raw)
    {
        if (field.EnumValues is null) return true;
        var value = (long)raw;
        // The unsigned comparison refuses negatives along with values past the table, before
        // indexing: -1 becomes 2^64-1, which exceeds any length.
        if (field.SmallEnumValues is { } small) return (ulong)value < (ulong)small.Length && small[value];
        // The range is tested before the cast, since 4294967296 cut to 32 bits would become 0 and
        // could pass as a member.
        return value is >= int.MinValue and <= int.MaxValue && field.EnumValues.Contains((int)value);
    }

    private static bool Skip(ReadOnlySpan<byte> data, ref int position, int end, int wireType)
    {
        switch (wireType)
        {
            case 0: return Varint(data, ref position, end, out _);
            case 1:
                if (end - position < 8) return false;
                position += 8;
                return true;
            case 2:
                if (!Length(data, ref position, end, out var length)) return false;
                position += length;
                return true;
            case 5:
                if (end - position < 4) return false;
                position += 4;
                return true;
            default: return false; // groups and reserved wire types are never written by any version
        }
    }

    private static bool Length(ReadOnlySpan<byte> data, ref int position, int end, out int length)
    {
        length = 0;
        // Comparing as unsigned 64-bit values comes before the cast, so a huge length is refused
        // instead of wrapping to a small or negative int.
        if (!Varint(data, ref position, end, out var raw) || raw > (ulong)(end - position)) return false;
        length = (int)raw;
        return true;
    }

    /// <summary>
    /// A clear top bit means the value ends in this byte. An exhausted range falls through to
    /// LongVarint, which refuses it.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    private static bool Varint(ReadOnlySpan<byte> data, ref int position, int end, out ulong value)
    {
        // Most tags and values of the save fit one byte.
        if (position < end && data[position] < 0x80)
        {
            value = data[position++];
            return true;
        }
        return LongVarint(data, ref position, end, out value);
    }

    /// <summary>
    /// Joins seven bits per byte, lowest group first: 0xAC 0x02 gives 44 + (2 &lt;&lt; 7) = 300.
    /// Padded forms such as 0x80 0x00 are accepted as 0.
    /// </summary>
    private static bool LongVarint(ReadOnlySpan<byte> data, ref int position, int end, out ulong value)
    {
        value = 0;
        for (var shift = 0; shift < 70; shift += 7)
        {
            if (position >= end) return false;
            var b = data[position++];
            // Nine bytes fill 63 bits, so the tenth may add just one; this also refuses a
            // continuation bit there.
            if (shift == 63 && b > 1) return false; // beyond 64 bits
            value |= (ulong)(b & 0x7F) << shift;
            if (b < 0x80) return true;
        }
        return false;
    }
}
