using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace OnAir.Game;

/// <summary>
/// A table's rows keyed by id, iterated in the order in which each id was first stored; storing a row under an
/// id already held replaces it in place. Rows and hash buckets live in chunks of a fixed size, so no table, however
/// long, allocates an array big enough for the large-object heap (each such array brought a full collection
/// while the tables loaded), and growing never copies the rows already stored.
/// </summary>
public sealed class RowTable<TRow> : IReadOnlyDictionary<int, TRow> where TRow : class
{
    // 1,024 entries (16 KB) and 4,096 buckets (16 KB) a chunk; a small table's only chunk is smaller.
    private const int EntryShift = 10;
    private const int EntryChunk = 1 << EntryShift;
    private const int BucketShift = 12;
    private const int BucketChunk = 1 << BucketShift;
    private const int MinBucketBits = 2;

    private struct Entry
    {
        public int Key;
        public int Next; // the next entry of the same bucket, -1 at the end
        public TRow Row;
    }

    private Entry[][] _entries = [];
    private int[][] _buckets = []; // entry index + 1 of each bucket's first entry, 0 when empty
    private int _bucketBits;
    private int _count;
    private int _version;
    private KeyCollection? _keys;
    private ValueCollection? _values;

    public RowTable() : this(0)
    {
    }

    /// <summary>A table with room for <paramref name="capacity"/> rows before its buckets regrow.</summary>
    public RowTable(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(capacity);
        _bucketBits = MinBucketBits;
        while (1 << _bucketBits < capacity && _bucketBits < 30) _bucketBits++;
        _buckets = NewBuckets(_bucketBits);
        if (capacity > 0) _entries = [new Entry[Math.Min(capacity, EntryChunk)]];
    }

    public int Count => _count;

    public TRow this[int id]
    {
        get => Find(id) is var at and >= 0 ? EntryAt(at).Row : throw new KeyNotFoundException($"The given key '{id}' was not present in the table.");
        set
        {
            if (Find(id) is var at and >= 0) EntryAt(at).Row = value;
            else Append(id, value);
        }
    }

    /// <summary>Stores a row under a new id; an id already held is an error.</summary>
    public void Add(int id, TRow row)
    {
        if (Find(id) >= 0) throw new ArgumentException($"An item with the same key has already been added. Key: {id}", nameof(id));
        Append(id, row);
    }

    public bool ContainsKey(int id) => Find(id) >= 0;

    public bool TryGetValue(int id, [MaybeNullWhen(false)] out TRow row)
    {
        var at = Find(id);
        row = at >= 0 ? EntryAt(at).Row : null;
        return at >= 0;
    }

    public TRow? GetValueOrDefault(int id) => Find(id) is var at and >= 0 ? EntryAt(at).Row : null;

    /// <summary>Removes a row; the rows after it keep their order.</summary>
    public bool Remove(int id)
    {
        var at = Find(id);
        if (at < 0) return false;
        for (var i = at + 1; i < _count; i++) EntryAt(i - 1) = EntryAt(i);
        EntryAt(_count - 1) = default;
        _count--;
        _version++;
        Rehash();
        return true;
    }

    public KeyCollection Keys => _keys ??= new KeyCollection(this);

    public ValueCollection Values => _values ??= new ValueCollection(this);

    IEnumerable<int> IReadOnlyDictionary<int, TRow>.Keys => Keys;

    IEnumerable<TRow> IReadOnlyDictionary<int, TRow>.Values => Values;

    public Enumerator GetEnumerator() => new(this);

    IEnumerator<KeyValuePair<int, TRow>> IEnumerable<KeyValuePair<int, TRow>>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private ref Entry EntryAt(int index) => ref _entries[index >> EntryShift][index & (EntryChunk - 1)];

    // Fibonacci hashing: ids often step by round numbers, which the low bits alone would pile into few buckets.
    private int Bucket(int id) => (int)(((uint)id * 0x9E3779B9u) >> (32 - _bucketBits));

    private ref int BucketAt(int bucket) => ref _buckets[bucket >> BucketShift][bucket & (BucketChunk - 1)];

    private int Find(int id)
    {
        var at = BucketAt(Bucket(id)) - 1;
        while (at >= 0)
        {
            ref var entry = ref EntryAt(at);
            if (entry.Key == id) return at;
            at = entry.Next;
        }
        return -1;
    }

    private void Append(int id, TRow row)
    {
        var at = _count;
        var chunk = at >> EntryShift;
        if (chunk == _entries.Length) Array.Resize(ref _entries, chunk + 1);
        // The first chunk starts at the table's expected size and doubles up to a full chunk; later chunks are full.
        ref var entries = ref _entries[chunk];
        if (entries is null) entries = new Entry[chunk == 0 ? 4 : EntryChunk];
        else if ((at & (EntryChunk - 1)) == entries.Length) Array.Resize(ref entries, Math.Min(entries.Length * 2, EntryChunk));
        _count++;
        _version++;
        if (_count > 1 << _bucketBits)
        {
            _bucketBits++;
            _buckets = NewBuckets(_bucketBits);
            EntryAt(at) = new Entry { Key = id, Row = row };
            Rehash();
            return;
        }
        ref var head = ref BucketAt(Bucket(id));
        EntryAt(at) = new Entry { Key = id, Next = head - 1, Row = row };
        head = at + 1;
    }

    private void Rehash()
    {
        foreach (var chunk in _buckets) Array.Clear(chunk);
        for (var at = 0; at < _count; at++)
        {
            ref var entry = ref EntryAt(at);
            ref var head = ref BucketAt(Bucket(entry.Key));
            entry.Next = head - 1;
            head = at + 1;
        }
    }

    private static int[][] NewBuckets(int bits)
    {
        var count = 1 << bits;
        var chunks = new int[(count + BucketChunk - 1) >> BucketShift][];
        for (var i = 0; i < chunks.Length; i++) chunks[i] = new int[Math.Min(count, BucketChunk)];
        return chunks;
    }

    /// <summary>The rows in order; storing a new id or removing one while it runs is an error.</summary>
    public struct Enumerator : IEnumerator<KeyValuePair<int, TRow>>
    {
        private readonly RowTable<TRow> _table;
        private readonly int _version;
        private int _next;

        internal Enumerator(RowTable<TRow> table)
        {
            _table = table;
            _version = table._version;
            _next = 0;
            Current = default;
        }

        public KeyValuePair<int, TRow> Current { get; private set; }

        object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            if (_version != _table._version) throw new InvalidOperationException("The table was modified while it was being read.");
            if (_next >= _table._count) return false;
            ref var entry = ref _table.EntryAt(_next++);
            Current = new KeyValuePair<int, TRow>(entry.Key, entry.Row);
            return true;
        }

        public void Reset()
        {
            if (_version != _table._version) throw new InvalidOperationException("The table was modified while it was being read.");
            _next = 0;
        }

        public readonly void Dispose()
        {
        }
    }

    /// <summary>The ids in order.</summary>
    public sealed class KeyCollection(RowTable<TRow> table) : IReadOnlyCollection<int>
    {
        public int Count => table.Count;

        public KeyEnumerator GetEnumerator() => new(table.GetEnumerator());

        IEnumerator<int> IEnumerable<int>.GetEnumerator() => GetEnumerator();

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }

    /// <summary>The rows in order.</summary>
    public sealed class ValueCollection(RowTable<TRow> table) : IReadOnlyCollection<TRow>
    {
        public int Count => table.Count;

        public ValueEnumerator GetEnumerator() => new(table.GetEnumerator());

        IEnumerator<TRow> IEnumerable<TRow>.GetEnumerator() => GetEnumerator();

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }

    public struct KeyEnumerator(Enumerator rows) : IEnumerator<int>
    {
        private Enumerator _rows = rows;

        public readonly int Current => _rows.Current.Key;

        readonly object IEnumerator.Current => Current;

        public bool MoveNext() => _rows.MoveNext();

        public void Reset() => _rows.Reset();

        public readonly void Dispose()
        {
        }
    }

    public struct ValueEnumerator(Enumerator rows) : IEnumerator<TRow>
    {
        private Enumerator _rows = rows;

        public readonly TRow Current => _rows.Current.Value;

        readonly object IEnumerator.Current => Current;

        public bool MoveNext() => _rows.MoveNext();

        public void Reset() => _rows.Reset();

        public readonly void Dispose()
        {
        }
    }
}
