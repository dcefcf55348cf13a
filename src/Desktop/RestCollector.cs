namespace OnAir.Desktop;

/// <summary>
/// Collects the young generations once a changed screen comes to rest, when anything of note has been allocated
/// since the last collection. What a screen or the start-up just made lives on; the collection that promotes it (a
/// gen-1 pause of some 11 ms with 3 MB promoted, in a trace of entering the main scene after the login page)
/// otherwise falls in whichever busy frame next runs out the young generation's budget: the main scene's entry,
/// home's first draw, a battle's. At rest the same pause costs a frame that draws nothing.
/// </summary>
internal sealed class RestCollector(long threshold)
{
    /// <summary>Below this much allocated since the last collection a collection would promote next to nothing.</summary>
    public const long DefaultThreshold = 256 << 10;

    private int _collections = -1;
    private long _allocatedAtCollection;
    private bool _changed;

    /// <summary>
    /// Follows the runtime's collections, each step: a new count (the runtime collected on its own, or this did)
    /// starts the tally of bytes allocated since.
    /// </summary>
    public void Observe(int collections, long allocated)
    {
        if (collections == _collections) return;
        _collections = collections;
        _allocatedAtCollection = allocated;
    }

    /// <summary>A frame was drawn: the screen changed, so its next rest may collect.</summary>
    public void Drawn() => _changed = true;

    /// <summary>
    /// Whether the rest that starts now should collect: the first rest after a change, with at least the threshold
    /// allocated since the last collection. A rest that goes on does not collect again.
    /// </summary>
    public bool Resting(int collections, long allocated)
    {
        Observe(collections, allocated);
        if (!_changed) return false;
        _changed = false;
        return allocated - _allocatedAtCollection >= threshold;
    }

    /// <summary>Collects the young generations when <see cref="Resting"/> says so; true when it did.</summary>
    public bool CollectIfResting()
    {
        if (!Resting(GC.CollectionCount(0), GC.GetTotalAllocatedBytes())) return false;
        GC.Collect(1, GCCollectionMode.Forced, blocking: true);
        return true;
    }
}
