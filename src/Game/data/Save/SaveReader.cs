using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using System.Text;
using System.Text.Unicode;

namespace OnAir.Game;

/// <summary>
/// Reads the save's wire format for the compiled record code, checking as it goes. Every method answers false
/// for anything it is not certain protobuf-net and the wire check take the same way (malformed or merely unusual
/// bytes alike); the codec then leaves the bytes to protobuf-net and the wire check, which decide.
/// </summary>
internal ref struct SaveReader(ReadOnlySpan<byte> data)
{
    /// <summary>The wire check's nesting limit; deeper records are refused.</summary>
    public const int MaxDepth = 64;

    private readonly ReadOnlySpan<byte> _data = data;
    public int Position;

    /// <summary>A field's tag: a field number from 1 and a wire type.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool Tag(int end, out uint tag)
    {
        if (!Varint(end, out var raw) || raw > uint.MaxValue || raw < 8)
        {
            tag = 0;
            return false;
        }
        tag = (uint)raw;
        return true;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool Varint(int end, out ulong value)
    {
        var p = Position;
        if (p < end && _data[p] < 0x80)
        {
            value = _data[p];
            Position = p + 1;
            return true;
        }
        return LongVarint(end, out value, out _);
    }

    private bool LongVarint(int end, out ulong value, out int size)
    {
        value = 0;
        var p = Position;
        for (var shift = 0; shift < 70; shift += 7)
        {
            if (p >= end) break;
            var b = _data[p++];
            if (shift == 63 && b > 1) break; // beyond 64 bits
            value |= (ulong)(b & 0x7F) << shift;
            if (b < 0x80)
            {
                // A longer form than needed (a last byte of 0) is left to protobuf-net.
                if (b == 0 && shift > 0) break;
                size = p - Position;
                Position = p;
                return true;
            }
        }
        size = 0;
        return false;
    }

    /// <summary>An int: up to five bytes within the int range, or a negative int sign-extended to ten bytes.</summary>
    public bool Int32(int end, out int value)
    {
        var p = Position;
        if (p < end && _data[p] < 0x80)
        {
            value = _data[p];
            Position = p + 1;
            return true;
        }
        value = 0;
        if (!LongVarint(end, out var raw, out var size)) return false;
        if (size <= 5 && raw <= int.MaxValue) value = (int)raw;
        else if (size == 10 && (long)raw is >= int.MinValue and < 0) value = (int)(long)raw;
        else return false;
        return true;
    }

    /// <summary>A flag: the single byte 0 or 1.</summary>
    public bool Bool(int end, out bool value)
    {
        var p = Position;
        value = false;
        if (p >= end || _data[p] > 1) return false;
        value = _data[p] == 1;
        Position = p + 1;
        return true;
    }

    public bool Float(int end, out float value)
    {
        value = 0;
        if (end - Position < 4) return false;
        value = BinaryPrimitives.ReadSingleLittleEndian(_data.Slice(Position, 4));
        Position += 4;
        return true;
    }

    /// <summary>Well-formed UTF-8 only.</summary>
    public bool String(int end, out string value)
    {
        value = "";
        if (!Length(end, out var length)) return false;
        var bytes = _data.Slice(Position, length);
        if (!Utf8.IsValid(bytes)) return false;
        value = length == 0 ? "" : Encoding.UTF8.GetString(bytes);
        Position += length;
        return true;
    }

    /// <summary>A length that fits before <paramref name="end"/>.</summary>
    public bool Length(int end, out int length)
    {
        length = 0;
        if (!Varint(end, out var raw) || raw > (ulong)(end - Position)) return false;
        length = (int)raw;
        return true;
    }

    /// <summary>A sub-message's length; <paramref name="stop"/> is where its body ends.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool Message(int end, int depth, out int stop)
    {
        stop = 0;
        if (depth >= MaxDepth || !Length(end, out var length)) return false;
        stop = Position + length;
        return true;
    }

    /// <summary>Packed ints appended to the list; an empty run is left to protobuf-net.</summary>
    public bool PackedInt32(int end, List<int> into)
    {
        if (!Length(end, out var length) || length == 0) return false;
        var stop = Position + length;
        while (Position < stop)
        {
            if (!Int32(stop, out var value)) return false;
            into.Add(value);
        }
        return true;
    }

    /// <summary>Skips a field the record does not know, by its wire type; groups and reserved types are refused.</summary>
    public bool Skip(uint tag, int end)
    {
        switch (tag & 7)
        {
            case 0:
                return Varint(end, out _);
            case 1:
                if (end - Position < 8) return false;
                Position += 8;
                return true;
            case 2:
                if (!Length(end, out var length)) return false;
                Position += length;
                return true;
            case 5:
                if (end - Position < 4) return false;
                Position += 4;
                return true;
            default:
                return false;
        }
    }

    public bool DateTime(int end, int depth, out DateTime value)
    {
        value = default;
        if (!Scaled(end, depth, out var ticks, out var minMax)) return false;
        if (minMax) value = ticks > 0 ? System.DateTime.MaxValue : System.DateTime.MinValue;
        else
        {
            var epoch = SaveTime.Epoch.Ticks;
            if (ticks < -epoch || ticks > System.DateTime.MaxValue.Ticks - epoch) return false;
            value = new DateTime(epoch + ticks);
        }
        return true;
    }

    public bool TimeSpan(int end, int depth, out TimeSpan value)
    {
        value = default;
        if (!Scaled(end, depth, out var ticks, out var minMax)) return false;
        value = minMax ? ticks > 0 ? System.TimeSpan.MaxValue : System.TimeSpan.MinValue : new TimeSpan(ticks);
        return true;
    }

    private static readonly long[] TicksPerUnit =
        [System.TimeSpan.TicksPerDay, System.TimeSpan.TicksPerHour, System.TimeSpan.TicksPerMinute,
         System.TimeSpan.TicksPerSecond, System.TimeSpan.TicksPerMillisecond, 1];

    /// <summary>
    /// The sub-message of value and unit, each at most once and nothing else; a product beyond 64 bits or on
    /// the min/max markers' own values is left to protobuf-net.
    /// </summary>
    private bool Scaled(int end, int depth, out long ticks, out bool minMax)
    {
        ticks = 0;
        minMax = false;
        if (!Message(end, depth, out var stop)) return false;
        long value = 0;
        var scale = 0;
        var seen = 0;
        while (Position < stop)
        {
            if (!Tag(stop, out var tag)) return false;
            if (tag == (1 << 3 | 0) && (seen & 1) == 0)
            {
                if (!Varint(stop, out var raw)) return false;
                value = (long)(raw >> 1) ^ -(long)(raw & 1);
                seen |= 1;
            }
            else if (tag == (2 << 3 | 0) && (seen & 2) == 0)
            {
                if (!Int32(stop, out scale)) return false;
                seen |= 2;
            }
            else return false;
        }
        if (scale == SaveTime.MinMax)
        {
            if (value is not (1 or -1)) return false;
            ticks = value;
            minMax = true;
            return true;
        }
        if ((uint)scale >= (uint)TicksPerUnit.Length) return false;
        var unit = TicksPerUnit[scale];
        if (value > long.MaxValue / unit || value < long.MinValue / unit) return false;
        ticks = value * unit;
        return ticks is not (long.MaxValue or long.MinValue);
    }
}
