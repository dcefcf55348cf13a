namespace OnAir.Engine.Platform;

/// <summary>The device's persistent key-value store of strings, ints and floats, clearable as a whole.</summary>
public interface IPreferenceStore
{
    bool HasKey(string key);
    string GetString(string key, string defaultValue = "");
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0);
    void SetString(string key, string value);
    void SetInt(string key, int value);
    void SetFloat(string key, float value);

    /// <summary>
    /// Sets a string from characters, for texts of some hundred kilobytes (the saved record): a store may keep them
    /// in a buffer of its own that the next set of the key reuses, so setting them again makes no new string. The
    /// key then reads and writes as the same string would.
    /// </summary>
    void SetText(string key, ReadOnlySpan<char> value);

    /// <summary>Whether the key holds a string of exactly these characters.</summary>
    bool HoldsText(string key, ReadOnlySpan<char> value);

    void DeleteKey(string key);
    void DeleteAll();
    /// <summary>Writes pending changes to storage (atomically where the store is a file).</summary>
    void Save();

    /// <summary>
    /// Groups the changes of one step (a game save): a store that writes itself on every change holds those
    /// writes until the outermost batch ends, which then saves once. Every batch ends with a <see cref="Save"/>.
    /// </summary>
    IDisposable BeginBatch() => new SaveWhenDisposed(this);

    private sealed class SaveWhenDisposed(IPreferenceStore store) : IDisposable
    {
        public void Dispose() => store.Save();
    }
}
