/*
 * Keeps the last title and text saved under each index in a dictionary that is also the lock for
 * every access.
 */
namespace OnAir.Game;

/// <summary>A cloud archive held in memory, for tests and offline runs.</summary>
public sealed class InMemoryCloudArchive : ICloudArchive
{
    private readonly Dictionary<int, (string Title, string Data)> _slots = [];

    public void Save(int index, string title, ReadOnlySpan<char> data)
    {
        var text = data.ToString();
        lock (_slots) _slots[index] = (title, text);
    }

    public void Get(int index, Action<string> reply)
    {
        string data;
        lock (_slots) data = _slots.TryGetValue(index, out var slot) ? slot.Data : "";
        // Runs on the caller's thread after the lock is released, so a slow reply holds up no
        // other thread.
        reply(data);
    }

    /// <summary>
    /// Null for an index never saved, which Get cannot tell from a saved empty text.
    /// </summary>
    public (string Title, string Data)? Slot(int index)
    {
        lock (_slots) return _slots.TryGetValue(index, out var slot) ? slot : null;
    }
}
