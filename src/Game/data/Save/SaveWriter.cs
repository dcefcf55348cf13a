using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using System.Text;

namespace OnAir.Game;

/// <summary>
/// Writes the save's wire format as protobuf-net writes it: fields in the order the compiled record code calls,
/// minimal varints, negative ints as ten-byte varints, and date-times and time spans as protobuf-net's own
/// sub-messages. A sub-message's length is written after its body, moving the body when the length needs more
/// than one byte.
/// </summary>
internal sealed class SaveWriter
{
    private byte[] _buffer;
    private int _length;

    public SaveWriter(int capacity) => _buffer = new byte[capacity];

    public int Length => _length;

    public ReadOnlySpan<byte> Written => _buffer.AsSpan(0, _length);

    public void Reset() => _length = 0;

    public byte[] ToArray() => Written.ToArray();

    private Span<byte> Room(int bytes)
    {
        if (_buffer.Length - _length < bytes) Array.Resize(ref _buffer, Math.Max(_buffer.Length * 2, _length + bytes));
        return _buffer.AsSpan(_length);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Tag(int field, int wireType) => Varint((uint)(field << 3 | wireType));

    public void Varint(ulong value)
    {
        var room = Room(10);
        var n = 0;
        while (value >= 0x80)
        {
            room[n++] = (byte)(value | 0x80);
            value >>= 7;
        }
        room[n++] = (byte)value;
        _length += n;
    }

    /// <summary>An int as protobuf-net writes it: a negative one sign-extended to ten bytes.</summary>
    public void Int32(int value) => Varint(value >= 0 ? (uint)value : (ulong)(long)value);

    public void Bool(bool value) => Varint(value ? 1u : 0u);

    public void Float(float value)
    {
        BinaryPrimitives.WriteSingleLittleEndian(Room(4), value);
        _length += 4;
    }

    public void String(string value)
    {
        var bytes = Encoding.UTF8.GetByteCount(value);
        Varint((uint)bytes);
        Encoding.UTF8.GetBytes(value, Room(bytes));
        _length += bytes;
    }

    /// <summary>Starts a sub-message's body; <see cref="EndMessage"/> with the answer writes its length before it.</summary>
    public int BeginMessage()
    {
        Room(1);
        return ++_length;
    }

    public void EndMessage(int start)
    {
        var body = _length - start;
        var size = VarintSize((uint)body);
        if (size > 1)
        {
            Room(size - 1);
            _buffer.AsSpan(start, body).CopyTo(_buffer.AsSpan(start + size - 1));
        }
        var at = start - 1;
        var value = (uint)body;
        while (value >= 0x80)
        {
            _buffer[at++] = (byte)(value | 0x80);
            value >>= 7;
        }
        _buffer[at] = (byte)value;
        _length += size - 1;
    }

    private static int VarintSize(uint value) => value < 1 << 7 ? 1 : value < 1 << 14 ? 2 : value < 1 << 21 ? 3 : value < 1 << 28 ? 4 : 5;

    public void DateTime(int field, DateTime value)
    {
        // Ticks from 1970; the earliest and latest moments are protobuf-net's min/max markers.
        var ticks = value == System.DateTime.MaxValue ? long.MaxValue
            : value == System.DateTime.MinValue ? long.MinValue
            : value.Ticks - SaveTime.Epoch.Ticks;
        Scaled(field, ticks);
    }

    public void TimeSpan(int field, TimeSpan value) => Scaled(field, value.Ticks);

    /// <summary>The value in the coarsest unit that holds it exactly; days are the unit left unwritten.</summary>
    private void Scaled(int field, long ticks)
    {
        long value;
        int scale;
        if (ticks == long.MaxValue) (value, scale) = (1, SaveTime.MinMax);
        else if (ticks == long.MinValue) (value, scale) = (-1, SaveTime.MinMax);
        else if (ticks % System.TimeSpan.TicksPerDay == 0) (value, scale) = (ticks / System.TimeSpan.TicksPerDay, 0);
        else if (ticks % System.TimeSpan.TicksPerHour == 0) (value, scale) = (ticks / System.TimeSpan.TicksPerHour, 1);
        else if (ticks % System.TimeSpan.TicksPerMinute == 0) (value, scale) = (ticks / System.TimeSpan.TicksPerMinute, 2);
        else if (ticks % System.TimeSpan.TicksPerSecond == 0) (value, scale) = (ticks / System.TimeSpan.TicksPerSecond, 3);
        else if (ticks % System.TimeSpan.TicksPerMillisecond == 0) (value, scale) = (ticks / System.TimeSpan.TicksPerMillisecond, 4);
        else (value, scale) = (ticks, 5);
        Tag(field, 2);
        var start = BeginMessage();
        if (value != 0)
        {
            Tag(1, 0);
            Varint((ulong)(value << 1 ^ value >> 63));
        }
        if (scale != 0)
        {
            Tag(2, 0);
            Varint((uint)scale);
        }
        EndMessage(start);
    }
}

/// <summary>protobuf-net's date-time and time-span message: a zigzag value (field 1) in a unit (field 2).</summary>
internal static class SaveTime
{
    public static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);
    public const int MinMax = 15;
}
