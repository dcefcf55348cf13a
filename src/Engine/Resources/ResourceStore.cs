using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using OnAir.Engine.Audio;
using StbImageSharp;

namespace OnAir.Engine;

/// <summary>
/// A runtime's resources under its root: text, bytes, sprites (PNG), audio (WAV or OGG) and templates
/// (code factories registered by path, "UIComponent/..." or "Prefabs/..."). A missing resource gives null;
/// a path that is rooted, holds ".." or leaves the root is refused (paths can come from save data).
/// Sprites and clips are cached by path, the sprites within a budget of bytes (least recently used out); pictures a
/// screen is about to show can be decoded ahead on a worker, within a budget too, and the small pictures every
/// screen draws from (whole folders of them) straight into the sprite cache.
/// </summary>
public sealed class ResourceStore
{
    private static readonly string[] TextExtensions = [".txt", ".csv", ".json", ".bytes", ""];
    private static readonly string[] AudioExtensions = [".ogg", ".wav"];
    private static readonly Dictionary<string, Func<GameObject?, GameObject>> SharedTemplates = new(StringComparer.Ordinal);
    private readonly EngineRuntime _runtime;
    private readonly Dictionary<string, Func<GameObject?, GameObject>> _templates = new(StringComparer.Ordinal);
    // Written by the main thread and by the folder decoding worker.
    private readonly ConcurrentDictionary<string, Sprite?> _sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip?> _clips = new(StringComparer.Ordinal);
    private readonly SortedSet<string> _missingSprites = new(StringComparer.Ordinal);
    // A decode is done once, by whichever comes first: the pool's worker, or the screen that asks before the worker
    // has started it (waiting on a busy pool would cost the frame more than decoding the picture itself).
    private readonly ConcurrentDictionary<string, Lazy<Texture?>> _prefetched = new(StringComparer.Ordinal);
    private readonly ConcurrentQueue<Texture> _decodedAhead = new();
    // The sprite cache's order of use and its pixel bytes, under the lock (the folder worker adds to it too).
    private readonly Lock _useLock = new();
    private readonly Dictionary<string, long> _lastUse = new(StringComparer.Ordinal);
    private long _useClock;
    private long _cachedBytes;

    internal ResourceStore(EngineRuntime runtime) => _runtime = runtime;

    public string Root => _runtime.Services.ResourcesRoot;

    /// <summary>The file a resource path names with one of the extensions, or null when missing or refused.</summary>
    public string? Find(string path, params string[] extensions)
    {
        foreach (var ext in extensions)
        {
            var full = ResourcePath.Resolve(Root, path, ext);
            if (full == null)
            {
                Log.Warning("Resource path refused : " + path);
                return null;
            }
            if (File.Exists(full)) return full;
        }
        return null;
    }

    public string? LoadText(string path)
    {
        var file = Find(path, TextExtensions);
        return file == null ? null : File.ReadAllText(file);
    }

    public byte[]? LoadBytes(string path, string extension = "")
    {
        var file = Find(path, extension);
        return file == null ? null : File.ReadAllBytes(file);
    }

    public Texture? LoadTexture(string path)
    {
        var file = Find(path, ".png");
        if (file == null) return null;
        try
        {
            using var stream = File.OpenRead(file);
            var image = ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
            // Premultiplied here, on whichever thread decodes, rather than by the host on the frame that first draws it.
            var step = PixelStep;
            if (step == 1) return new Texture(path, image.Width, image.Height, Texture.Premultiplied(image.Data));
            // The decoder's own buffer is thrown away after, so it is premultiplied where it lies.
            Texture.PremultiplyInPlace(image.Data);
            var (width, height) = Texture.StepSize(image.Width, image.Height, step);
            var rgba = GC.AllocateUninitializedArray<byte>(width * height * 4, pinned: true);
            Texture.Halve(image.Data, image.Width, image.Height, rgba);
            return new Texture(path, image.Width, image.Height, rgba, step);
        }
        catch (Exception e) when (e is InvalidOperationException or IOException or ArgumentException)
        {
            Log.Error($"Image unreadable : {path} ({e.Message})");
            return null;
        }
    }

    /// <summary>
    /// Pictures decoded ahead and not yet shown are held at most this many, and their pixels at most
    /// <see cref="MaxPrefetchedBytes"/>, so ahead never grows into a leak; past either, the oldest ask still unshown
    /// makes room: the newest ask is the nearest screen's.
    /// </summary>
    public const int MaxPrefetched = 32;

    /// <summary>The pixel bytes held by pictures decoded ahead and not yet shown (see <see cref="MaxPrefetched"/>).</summary>
    public const long MaxPrefetchedBytes = 32L << 20;

    /// <summary>
    /// The pixel bytes of the sprite cache (each picture's RGBA size, whether its pixels or only its host copy are
    /// left): past it the pictures used longest ago leave the cache. A sprite still on screen keeps its texture; a
    /// later ask decodes the picture again. The folders decoded ahead (some 60 MiB) fit in it with room to spare.
    /// </summary>
    public const long MaxCachedBytes = 96L << 20;

    /// <summary>
    /// Whether a drawing host takes the pictures decoded ahead for its own copies (<see cref="TryTakeDecodedAhead"/>).
    /// Off, as headless: nothing would ever take them, so none is queued.
    /// </summary>
    public bool OffersDecodedAhead { get; set; }

    /// <summary>
    /// How many of a picture's pixels, across and down, each decoded pixel averages: 2 for a host that never draws a
    /// picture at more than half its size, which then holds a quarter of the pixels. Sizes, sprites and source
    /// rectangles stay in the picture's own pixels. Pictures decoded before it is set keep their step; 1 unless set.
    /// </summary>
    public int PixelStep
    {
        get => _pixelStep;
        set => _pixelStep = value is 1 or 2 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "a picture is kept whole or at half size");
    }

    private volatile int _pixelStep = 1;

    /// <summary>This store's bound on pictures decoded ahead (<see cref="MaxPrefetchedBytes"/> unless set).</summary>
    public long PrefetchBudget { get; set; } = MaxPrefetchedBytes;

    /// <summary>This store's bound on the sprite cache (<see cref="MaxCachedBytes"/> unless set).</summary>
    public long CacheBudget { get; set; } = MaxCachedBytes;

    /// <summary>Pictures decoded ahead (or being decoded) that no screen has shown yet.</summary>
    public int PrefetchedCount => _prefetched.Count;

    /// <summary>The pixel bytes of the pictures decoded ahead and not yet shown (decodes under way count nothing).</summary>
    public long PrefetchedBytes
    {
        get
        {
            long bytes = 0;
            foreach (var decode in _prefetched.Values)
                if (decode.IsValueCreated && decode.Value is { } texture) bytes += texture.ByteSize;
            return bytes;
        }
    }

    /// <summary>The pixel bytes of the sprite cache (see <see cref="MaxCachedBytes"/>).</summary>
    public long CachedBytes
    {
        get
        {
            lock (_useLock) return _cachedBytes;
        }
    }

    /// <summary>Whether the sprite cache holds a picture (a later <see cref="LoadSprite"/> decodes nothing).</summary>
    public bool IsCached(string path) => _sprites.TryGetValue(path, out var sprite) && sprite is not null;

    /// <summary>Whether a picture is decoded ahead (or being decoded) and waits for its first showing.</summary>
    public bool IsPrefetched(string path) => _prefetched.ContainsKey(path);

    /// <summary>Whether a picture of that path is there to load, known without decoding it: cached, or its file exists.</summary>
    public bool HasSprite(string path) => _sprites.TryGetValue(path, out var sprite) ? sprite is not null : Find(path, ".png") != null;

    // The order of the asks, oldest first (main thread only); paths already shown are skipped when room is made.
    private readonly Queue<string> _prefetchOrder = new();

    /// <summary>
    /// The asks decode one at a time, in the order asked, on pool workers. A decode takes fresh memory by the
    /// megabyte (the decoder's buffers, then the pixels), and each mapping of it holds the process's address-space
    /// lock: the map's eleven paintings decoding at once kept the window's thread waiting on that lock for up to
    /// 14 ms of a frame it was drawing. One after another, the first asked is ready first and the last some tenths
    /// of a second later than side by side, mostly while the player still reads the screen that asked; a screen
    /// shown sooner decodes its picture itself, as ever.
    /// </summary>
    private readonly TaskScheduler _decodeLane = new ConcurrentExclusiveSchedulerPair(TaskScheduler.Default, 1).ConcurrentScheduler;

    /// <summary>
    /// Starts decoding pictures on a worker (one after another, see <see cref="_decodeLane"/>), so the screen that
    /// shows them first does not: a large PNG takes tens of milliseconds. <see cref="LoadSprite"/> takes the
    /// picture: it waits for a decode under way, and decodes one no worker has started itself.
    /// </summary>
    public void Prefetch(IEnumerable<string> paths)
    {
        foreach (var path in paths)
        {
            if (_sprites.ContainsKey(path) || _prefetched.ContainsKey(path)) continue;
            while ((_prefetched.Count >= MaxPrefetched || PrefetchedBytes >= PrefetchBudget) && _prefetchOrder.TryDequeue(out var oldest))
                _prefetched.TryRemove(oldest, out _);
            var decode = new Lazy<Texture?>(() => LoadTexture(path), LazyThreadSafetyMode.ExecutionAndPublication);
            _prefetched[path] = decode;
            // Offered to a drawing host for its copy too, unless shown (copied then) or pushed out meanwhile.
            _ = Task.Factory.StartNew(() =>
            {
                // An ask dropped or pushed out before a worker reached it is not decoded at all; one a screen took
                // meanwhile is decoded by that screen.
                if (!_prefetched.TryGetValue(path, out var asked) || !ReferenceEquals(asked, decode)) return;
                if (decode.Value is { } texture && OffersDecodedAhead && _prefetched.ContainsKey(path)) _decodedAhead.Enqueue(texture);
            }, CancellationToken.None, TaskCreationOptions.None, _decodeLane);
            _prefetchOrder.Enqueue(path);
        }
        // Shown paths stay queued until room is made; drop them before the queue outgrows what it orders.
        if (_prefetchOrder.Count > 2 * MaxPrefetched) KeepWaitingOrder();
    }

    /// <summary>
    /// Lets go of pictures asked ahead that will not be shown after all (the screen or run that asked is over); those
    /// shown meanwhile stay cached as ever. Otherwise they would sit decoded until later asks pushed them out. Main
    /// thread, as <see cref="Prefetch"/>.
    /// </summary>
    public void DropPrefetched(IEnumerable<string> paths)
    {
        var dropped = false;
        foreach (var path in paths) dropped |= _prefetched.TryRemove(path, out _);
        // A dropped path asked again is queued anew: its old place must not push the new ask out early.
        if (dropped) KeepWaitingOrder();
    }

    private void KeepWaitingOrder()
    {
        var waiting = _prefetchOrder.Where(_prefetched.ContainsKey).ToList();
        _prefetchOrder.Clear();
        foreach (var path in waiting) _prefetchOrder.Enqueue(path);
    }

    /// <summary>
    /// Decodes every picture of these folders (not their subfolders) on a worker, folder by folder, into the sprite
    /// cache: the frames, icons and faces every screen draws from, which no screen should decode in the frame that
    /// first shows it (each takes a millisecond or so, and a screen shows dozens). The folders bound it, so it has
    /// no cap. A picture asked for before the worker reaches it is decoded by the asker, as always.
    /// </summary>
    public Task DecodeFolders(IReadOnlyList<string> folders) => Task.Factory.StartNew(() =>
    {
        foreach (var folder in folders)
        {
            // A folder another decode has under way is left to it: two workers would decode each picture twice.
            lock (_foldersUnderway)
                if (!_foldersUnderway.Add(folder)) continue;
            try
            {
                DecodeFolder(folder);
            }
            finally
            {
                lock (_foldersUnderway) _foldersUnderway.Remove(folder);
            }
        }
        // Its own thread: seconds of decoding would otherwise hold a pool worker the screens' prefetches queue for.
    }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

    private readonly HashSet<string> _foldersUnderway = new(StringComparer.Ordinal);

    /// <summary>
    /// Whether screens start folder decodes of their own for the screens after them (see <see cref="DecodeFolders"/>):
    /// set by a host that decodes the login page's folders. Off headless, where nothing times the frames and each
    /// test would decode tens of MiB for nothing.
    /// </summary>
    public bool DecodesFoldersAhead { get; set; }

    /// <summary>
    /// <see cref="DecodeFolders"/> when this store <see cref="DecodesFoldersAhead"/>; otherwise nothing, done.
    /// </summary>
    public Task DecodeFoldersAhead(IReadOnlyList<string> folders)
    {
        if (!DecodesFoldersAhead) return Task.CompletedTask;
        // Each under way already (the map asked, then its level page): no thread to start.
        lock (_foldersUnderway)
            if (folders.All(_foldersUnderway.Contains)) return Task.CompletedTask;
        return DecodeFolders(folders);
    }

    private void DecodeFolder(string folder)
    {
        var directory = ResourcePath.Resolve(Root, folder);
        if (directory is null)
        {
            Log.Warning("Resource path refused : " + folder);
            return;
        }
        if (!Directory.Exists(directory)) return;
        foreach (var file in Directory.EnumerateFiles(directory, "*.png").Order(StringComparer.Ordinal))
        {
            var path = folder + "/" + Path.GetFileNameWithoutExtension(file);
            if (_sprites.ContainsKey(path) || _prefetched.ContainsKey(path)) continue;
            if (LoadTexture(path) is { } texture && Add(path, new Sprite(path, texture)) && OffersDecodedAhead) _decodedAhead.Enqueue(texture);
        }
    }

    /// <summary>
    /// A texture decoded ahead (by <see cref="DecodeFolders"/>, or a <see cref="Prefetch"/> not shown yet) that no
    /// host has taken yet. A drawing host makes its copies of these while the screen rests, so the frame that first
    /// shows one does not.
    /// </summary>
    /// <remarks>Those pushed out of the ahead set or the cache since they were decoded are passed over: a copy of
    /// a picture nothing holds would only take memory.</remarks>
    public bool TryTakeDecodedAhead([NotNullWhen(true)] out Texture? texture)
    {
        while (_decodedAhead.TryDequeue(out texture))
        {
            var name = texture.Name;
            if (_sprites.TryGetValue(name, out var sprite) && ReferenceEquals(sprite?.Texture, texture)) return true;
            if (_prefetched.TryGetValue(name, out var decode) && decode.IsValueCreated && ReferenceEquals(decode.Value, texture)) return true;
        }
        return false;
    }

    /// <summary>A sprite covering a whole PNG, pivot in the centre, 100 pixels per world unit.</summary>
    public Sprite? LoadSprite(string path)
    {
        if (_sprites.TryGetValue(path, out var cached))
        {
            Touch(path);
            return cached;
        }
        if (_prefetched.TryRemove(path, out var decoding))
            return Cache(path, decoding.Value);
        return Cache(path, LoadTexture(path));
    }

    /// <summary>
    /// A picture for a screen that can show it a moment later, so the frame that asks decodes nothing: the sprite
    /// when it is at hand (cached, or decoded ahead and done; asked ahead at all, while <see cref="HandsOverInTheFrame"/>);
    /// otherwise null now, and the sprite (null when there is none) to <paramref name="ready"/> on the main thread
    /// once a worker has decoded it.
    /// </summary>
    public Sprite? LoadSpriteWhenReady(string path, Action<Sprite?> ready)
    {
        if (_sprites.ContainsKey(path)) return LoadSprite(path);
        if (!_prefetched.TryGetValue(path, out var decoding))
        {
            Prefetch([path]);
            _prefetched.TryGetValue(path, out decoding);
        }
        else if (decoding.IsValueCreated || HandsOverInTheFrame) return LoadSprite(path);
        var dispatcher = _runtime.Dispatcher;
        // Behind its decode in the lane: the wait finds it done, and never decodes beside the lane itself.
        var handOver = Task.Factory.StartNew(() =>
        {
            _ = decoding?.Value;
            dispatcher.Post(() => ready(LoadSprite(path)));
        }, CancellationToken.None, TaskCreationOptions.None, _decodeLane);
        if (HandsOverInTheFrame) _handOvers.Enqueue(handOver);
        return null;
    }

    /// <summary>
    /// Whether pictures come as though decoding took no time: one asked <see cref="LoadSpriteWhenReady"/> is handed
    /// over at the end of the frame that asked it (the frame's end waits for its worker; one asked after the
    /// hand-over comes at the next frame's end), and one asked ahead is at hand. Set by a headless host: its frames
    /// run as fast as the CPU allows, so the frame a picture came in, and where a card it grew moved everything
    /// below, would follow the machine's load. Off in the window, where a picture comes the first frame after its
    /// worker is done.
    /// </summary>
    public bool HandsOverInTheFrame { get; set; }

    // The hand-overs asked since the last frame's end, while HandsOverInTheFrame.
    private readonly ConcurrentQueue<Task> _handOvers = new();

    /// <summary>Waits until the hand-overs asked so far are posted (see <see cref="HandsOverInTheFrame"/>); main thread, before the posts run.</summary>
    internal void AwaitHandOvers()
    {
        if (_handOvers.IsEmpty) return;
        var asked = new List<Task>();
        while (_handOvers.TryDequeue(out var handOver)) asked.Add(handOver);
        if (!Task.WaitAll([.. asked], TimeSpan.FromSeconds(60))) throw new TimeoutException("pictures still decoding after 60 s");
    }

    private Sprite? Cache(string path, Texture? texture)
    {
        var sprite = texture == null ? null : new Sprite(path, texture);
        // The folder worker may have cached the same picture meanwhile: the first one in stays, one texture a path.
        if (!Add(path, sprite)) return _sprites.TryGetValue(path, out var first) ? first : sprite;
        if (sprite == null) _missingSprites.Add(path);
        return sprite;
    }

    /// <summary>Whether this sprite went into the cache (none of the path was there); past the budget the least recently used leave.</summary>
    private bool Add(string path, Sprite? sprite)
    {
        lock (_useLock)
        {
            if (!_sprites.TryAdd(path, sprite)) return false;
            _lastUse[path] = ++_useClock;
            _cachedBytes += sprite?.Texture.ByteSize ?? 0;
            if (_cachedBytes > CacheBudget) TrimCache(path);
            return true;
        }
    }

    private void Touch(string path)
    {
        lock (_useLock)
            if (_lastUse.ContainsKey(path)) _lastUse[path] = ++_useClock;
    }

    // Down to seven eighths of the budget, so a screen of new pictures trims once rather than on each; the picture
    // just added stays. Missing paths (no bytes) stay known as missing.
    private void TrimCache(string keep)
    {
        var target = CacheBudget / 8 * 7;
        var oldestFirst = new List<(long Use, string Path)>(_lastUse.Count);
        foreach (var (path, use) in _lastUse)
            if (path != keep && _sprites.TryGetValue(path, out var sprite) && sprite is not null) oldestFirst.Add((use, path));
        oldestFirst.Sort();
        foreach (var (_, path) in oldestFirst)
        {
            if (_cachedBytes <= target) break;
            if (!_sprites.TryRemove(path, out var sprite) || sprite is null) continue;
            _lastUse.Remove(path);
            _cachedBytes -= sprite.Texture.ByteSize;
        }
    }

    /// <summary>Sprite paths asked for that no file answered, for the screen audit.</summary>
    public IReadOnlyCollection<string> MissingSprites => _missingSprites;

    public AudioClip? LoadAudio(string path)
    {
        if (_clips.TryGetValue(path, out var cached)) return cached;
        var file = Find(path, AudioExtensions);
        var clip = file == null ? null : new AudioClip(path, File.ReadAllBytes(file), Path.GetExtension(file));
        _clips[path] = clip;
        return clip;
    }

    /// <summary>Registers a template for this runtime: a factory that builds the object under a parent.</summary>
    public void RegisterTemplate(string path, Func<GameObject?, GameObject> factory) => _templates[path] = factory;

    /// <summary>Registers a template for every runtime of the process (game code registers its screens once).</summary>
    public static void RegisterSharedTemplate(string path, Func<GameObject?, GameObject> factory)
    {
        lock (SharedTemplates) SharedTemplates[path] = factory;
    }

    public bool HasTemplate(string path) => GetTemplate(path) != null;

    private Func<GameObject?, GameObject>? GetTemplate(string path)
    {
        if (_templates.TryGetValue(path, out var f)) return f;
        lock (SharedTemplates) return SharedTemplates.GetValueOrDefault(path);
    }

    /// <summary>Builds a template under a parent; null when no template has this path.</summary>
    public GameObject? Instantiate(string path, GameObject? parent = null)
    {
        var factory = GetTemplate(path);
        return factory?.Invoke(parent);
    }
}
