using System.Runtime;
using OnAir.Desktop.Platform;

namespace OnAir.Desktop;

/// <summary>What a rest collects.</summary>
internal enum RestCollection
{
    None,

    /// <summary>The young generations: what a screen just made is promoted at rest, not in a busy frame.</summary>
    Young,

    /// <summary>
    /// Every generation, the large-object heap compacted: decoded pictures are large arrays, dropped once their
    /// GPU copies exist, and only a full collection gives their memory back.
    /// </summary>
    Full,
}

/// <summary>
/// Collects once a changed screen comes to rest, when anything of note has been allocated since the last
/// collection. What a screen or the start-up just made lives on; the collection that promotes it (a gen-1 pause
/// of some 11 ms with 3 MB promoted, in a trace of entering the main scene after the login page) otherwise falls
/// in whichever busy frame next runs out the young generation's budget: the main scene's entry, home's first
/// draw, a battle's. At rest the same pause costs a frame that draws nothing.
/// <para>
/// The runtime's own full collections run in the background and never move large objects, so the pictures a
/// screen decoded leave the large-object heap holed and its memory committed: at home on day 60 the heap commits
/// 19 to 33 MB for 10 MB that lives. Once the screen has been left alone a while (a player reading, or away) and
/// enough was allocated since the last full collection at rest, the rest collects fully and compacts (6.5 to 9 ms
/// with that heap at a light load), handing back what the heap kept committed beyond what lives, then hands the
/// native heap's free pages back. It waits for a longer stillness than the young collection so that a player going
/// from screen to screen never meets it as they tap, and collects so once a rest: pictures that workers go on
/// decoding ahead meanwhile are not copied about again and again.
/// </para>
/// </summary>
internal sealed class RestCollector(long threshold, long fullThreshold, TimeSpan fullAfter)
{
    /// <summary>Below this much allocated since the last collection a collection would promote next to nothing.</summary>
    public const long DefaultThreshold = 256 << 10;

    /// <summary>
    /// Allocated since the last full collection at rest before a long rest collects fully: less than the main
    /// scene's entry allocates past the login page (some 12 MB on day 60), more than a still screen's redraws.
    /// </summary>
    public const long DefaultFullThreshold = 4 << 20;

    /// <summary>How long the screen has been still before a rest collects fully.</summary>
    public static readonly TimeSpan DefaultFullAfter = TimeSpan.FromSeconds(3);

    private int _collections = -1;
    private long _allocatedAtCollection;
    private long _allocatedAtFull;
    private bool _changed, _fullDue;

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
    public void Drawn() => _changed = _fullDue = true;

    /// <summary>
    /// What this step of a rest should collect, the screen still for <paramref name="still"/>: fully once it has
    /// been still for the full wait and the full threshold was allocated since the last full collection at rest;
    /// else, the first step of a rest after a change, the young generations once the threshold was allocated since
    /// the last collection. A rest that goes on collects each kind once at most.
    /// </summary>
    public RestCollection Resting(int collections, long allocated, TimeSpan still)
    {
        Observe(collections, allocated);
        if (_fullDue && still >= fullAfter && allocated - _allocatedAtFull >= fullThreshold)
        {
            _allocatedAtFull = allocated;
            _changed = _fullDue = false;
            return RestCollection.Full;
        }
        if (!_changed) return RestCollection.None;
        _changed = false;
        return allocated - _allocatedAtCollection >= threshold ? RestCollection.Young : RestCollection.None;
    }

    /// <summary>Collects as <see cref="Resting"/> says; true when it did.</summary>
    public bool CollectIfResting(TimeSpan still)
    {
        switch (Resting(GC.CollectionCount(0), GC.GetTotalAllocatedBytes(), still))
        {
            case RestCollection.Young:
                GC.Collect(1, GCCollectionMode.Forced, blocking: true);
                return true;
            case RestCollection.Full:
                GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
                // Aggressive: the heap also hands back the memory it kept committed for the next allocations (at home
                // on day 60, 27 MB committed for 13 MB alive came down to 13).
                GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
                NativeHeap.Trim();
                return true;
            default:
                return false;
        }
    }
}
