namespace OnAir.Engine.Platform;

/// <summary>A preference store kept in memory, for tests; it is also the base of the file store.</summary>
public class MemoryPreferenceStore : IPreferenceStore
{
    private protected readonly Dictionary<string, object> Values = new(StringComparer.Ordinal);
    private protected readonly object Gate = new();
    private int _batchDepth;

    public bool HasKey(string key) { lock (Gate) return Values.ContainsKey(key); }

    public string GetString(string key, string defaultValue = "")
    {
        lock (Gate)
            return Values.TryGetValue(key, out var v) ? v switch
            {
                string s => s,
                TextBuffer text => text.Span.ToString(),
                _ => defaultValue,
            } : defaultValue;
    }

    public int GetInt(string key, int defaultValue = 0) => Get(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0) => Get(key, defaultValue);

    public void SetString(string key, string value) => Set(key, value ?? "");
    public void SetInt(string key, int value) => Set(key, value);
    public void SetFloat(string key, float value) => Set(key, value);

    public void SetText(string key, ReadOnlySpan<char> value)
    {
        lock (Gate)
        {
            if (Values.TryGetValue(key, out var v) && v is TextBuffer text) text.Set(value);
            else Values[key] = new TextBuffer(value);
        }
        OnChanged();
    }

    public bool HoldsText(string key, ReadOnlySpan<char> value)
    {
        lock (Gate)
            return Values.TryGetValue(key, out var v) && v switch
            {
                string s => value.SequenceEqual(s),
                TextBuffer text => value.SequenceEqual(text.Span),
                _ => false,
            };
    }

    /// <summary>A string kept as characters in a buffer of the store's, overwritten in place when the key is set again.</summary>
    private protected sealed class TextBuffer
    {
        private char[] _chars = [];
        private int _length;

        public TextBuffer(ReadOnlySpan<char> value) => Set(value);

        public ReadOnlySpan<char> Span => _chars.AsSpan(0, _length);

        public void Set(ReadOnlySpan<char> value)
        {
            // A save grows a little as the game goes on: room to spare, so not every save makes a new buffer.
            if (value.Length > _chars.Length) _chars = new char[value.Length + value.Length / 4];
            value.CopyTo(_chars);
            _length = value.Length;
        }
    }

    public void DeleteKey(string key)
    {
        lock (Gate) Values.Remove(key);
        OnChanged();
    }

    public void DeleteAll()
    {
        lock (Gate) Values.Clear();
        OnChanged();
    }

    public virtual void Save() { }

    /// <summary>Holds the per-change writes until the outermost batch ends; its end saves once.</summary>
    public IDisposable BeginBatch()
    {
        lock (Gate) _batchDepth++;
        return new Batch(this);
    }

    private sealed class Batch(MemoryPreferenceStore store) : IDisposable
    {
        private bool _ended;

        public void Dispose()
        {
            if (_ended) return;
            _ended = true;
            bool outermost;
            lock (store.Gate) outermost = --store._batchDepth == 0;
            if (outermost) store.Save();
        }
    }

    private void OnChanged()
    {
        lock (Gate)
            if (_batchDepth > 0) return;
        Changed();
    }

    /// <summary>Called after every change; a file store writes itself.</summary>
    protected virtual void Changed() { }

    // A key read as another type than it was written answers the default, as a phone's store does.
    private T Get<T>(string key, T defaultValue)
    {
        lock (Gate) return Values.TryGetValue(key, out var v) && v is T t ? t : defaultValue;
    }

    private void Set(string key, object value)
    {
        lock (Gate) Values[key] = value;
        OnChanged();
    }
}
