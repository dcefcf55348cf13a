namespace OnAir.Game;

/// <summary>
/// A read-only run of integers kept in chunks of 32 KB, so a long table's cell places never make an array big
/// enough for the large-object heap; the last chunk is cut to size.
/// </summary>
internal readonly struct IntChunks
{
    private const int Shift = 13;
    private const int Size = 1 << Shift;

    private readonly int[][] _chunks;
    // The first chunk, read without the step through the chunk list: it is the whole of most tables.
    private readonly int[] _first;

    public IntChunks(ReadOnlySpan<int> values)
    {
        _chunks = new int[(values.Length + Size - 1) >> Shift][];
        for (var i = 0; i < _chunks.Length; i++) _chunks[i] = values.Slice(i << Shift, Math.Min(Size, values.Length - (i << Shift))).ToArray();
        _first = _chunks.Length > 0 ? _chunks[0] : [];
    }

    public int this[int index] => (uint)index < (uint)_first.Length ? _first[index] : _chunks[index >> Shift][index & (Size - 1)];
}
