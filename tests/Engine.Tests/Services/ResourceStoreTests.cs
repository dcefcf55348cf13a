using OnAir.Engine.Testing;

namespace OnAir.Engine.Tests.Services;

public sealed class ResourceStoreTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("onair-res").FullName;
    private readonly HeadlessHost _host;

    public ResourceStoreTests()
    {
        _host = new HeadlessHost(new EngineServices { ResourcesRoot = _root });
        Directory.CreateDirectory(Path.Combine(_root, "CSV"));
        Directory.CreateDirectory(Path.Combine(_root, "Sprites"));
        Directory.CreateDirectory(Path.Combine(_root, "Sound"));
        File.WriteAllText(Path.Combine(_root, "CSV", "Item.csv"), "Id,Name\r\n1,Coin\r\n");
        File.WriteAllBytes(Path.Combine(_root, "Sprites", "Dot.png"), TinyPng.Make(3, 2, (x, y) => ((byte)(x * 100), (byte)(y * 100), 7, 255)));
        File.WriteAllBytes(Path.Combine(_root, "Sound", "Click.wav"), [1, 2, 3]);
        File.WriteAllText(Path.Combine(Path.GetDirectoryName(_root)!, "secret.txt"), "outside");
    }

    public void Dispose() => Directory.Delete(_root, true);

    [Fact]
    public void LoadsTextSpritesAndAudioByPathAndCachesThem()
    {
        Assert.Equal("Id,Name\r\n1,Coin\r\n", Resources.LoadText("CSV/Item"));
        var sprite = Resources.LoadSprite("Sprites/Dot")!;
        Assert.Equal(3, sprite.Texture.Width);
        Assert.Equal(2, sprite.Texture.Height);
        var px = (1 * 3 + 2) * 4; // x 2, y 1
        Assert.Equal(new byte[] { 200, 100, 7, 255 }, sprite.Texture.Rgba[px..(px + 4)]);
        Assert.Same(sprite, Resources.LoadSprite("Sprites/Dot"));
        var clip = Resources.LoadAudio("Sound/Click")!;
        Assert.Equal(".wav", clip.Extension);
    }

    [Theory]
    [InlineData("CSV/Missing")]
    [InlineData("../secret")]
    [InlineData("CSV/../../secret")]
    [InlineData("/etc/passwd")]
    [InlineData("")]
    public void MissingOrEscapingPathsGiveNothing(string path)
    {
        Assert.Null(Resources.LoadText(path));
        Assert.Null(Resources.LoadSprite(path));
    }

    [Fact]
    public void PrefetchedPicturesLoadAsTheSameSpritesAndMissingOnesStillCountAsMissing()
    {
        var store = _host.Runtime.Resources;
        store.Prefetch(["Sprites/Dot", "Sprites/Missing", "../secret", "Sprites/Dot"]);
        var sprite = store.LoadSprite("Sprites/Dot")!;
        Assert.Equal((3, 2), (sprite.Texture.Width, sprite.Texture.Height));
        Assert.Equal(new byte[] { 200, 100, 7, 255 }, sprite.Texture.Rgba[20..24]);
        Assert.Same(sprite, store.LoadSprite("Sprites/Dot"));
        // ahead of a sprite already loaded does nothing: the cached one stays
        store.Prefetch(["Sprites/Dot"]);
        Assert.Same(sprite, store.LoadSprite("Sprites/Dot"));
        Assert.Null(store.LoadSprite("Sprites/Missing"));
        Assert.Null(store.LoadSprite("../secret"));
        Assert.Equal(["../secret", "Sprites/Missing"], store.MissingSprites);
    }

    [Fact]
    public void PicturesAreDecodedWithTheirAlphaPremultiplied()
    {
        File.WriteAllBytes(Path.Combine(_root, "Sprites", "Glass.png"),
            TinyPng.Make(3, 1, (x, _) => x switch { 0 => (255, 128, 0, 128), 1 => (10, 20, 30, 255), _ => (200, 200, 200, 0) }));
        Assert.Equal([128, 64, 0, 128, 10, 20, 30, 255, 0, 0, 0, 0], Resources.LoadSprite("Sprites/Glass")!.Texture.Rgba);
    }

    [Fact]
    public async Task FolderPicturesDecodedAheadAreServedFromTheCacheButNotTheirSubfoldersNorSpritesAlreadyLoaded()
    {
        Directory.CreateDirectory(Path.Combine(_root, "Sprites", "Inner"));
        File.WriteAllBytes(Path.Combine(_root, "Sprites", "Face.png"), TinyPng.Make(2, 2, (_, _) => (9, 8, 7, 255)));
        File.WriteAllBytes(Path.Combine(_root, "Sprites", "Inner", "Deep.png"), TinyPng.Make(1, 1, (_, _) => (1, 1, 1, 255)));
        var store = _host.Runtime.Resources;
        store.OffersDecodedAhead = true;
        var dot = store.LoadSprite("Sprites/Dot");
        await store.DecodeFolders(["Sprites", "Missing", "../outside"]);
        // The files are gone: what the store serves now came from the worker.
        File.Delete(Path.Combine(_root, "Sprites", "Face.png"));
        File.Delete(Path.Combine(_root, "Sprites", "Inner", "Deep.png"));
        Assert.Equal((2, 2), (store.LoadSprite("Sprites/Face")!.Texture.Width, store.LoadSprite("Sprites/Face")!.Texture.Height));
        Assert.Same(dot, store.LoadSprite("Sprites/Dot"));
        Assert.Null(store.LoadSprite("Sprites/Inner/Deep"));
        Assert.Equal(["Sprites/Inner/Deep"], store.MissingSprites);
        // A host takes each picture the worker decoded once, for its GPU copy; one decoded by its asker is not among them.
        var taken = new List<string>();
        while (store.TryTakeDecodedAhead(out var texture)) taken.Add(texture.Name);
        Assert.Equal(["Sprites/Face"], taken);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task ScreensFolderDecodesAheadRunOnlyInAStoreThatDecodesFoldersAhead(bool ahead)
    {
        File.WriteAllBytes(Path.Combine(_root, "Sprites", "Face.png"), TinyPng.Make(2, 2, (_, _) => (9, 8, 7, 255)));
        var store = _host.Runtime.Resources;
        store.DecodesFoldersAhead = ahead;
        await store.DecodeFoldersAhead(["Sprites"]);
        Assert.Equal(ahead, store.IsCached("Sprites/Face"));
        // two decodes of one folder at once still leave one picture a path
        await Task.WhenAll(store.DecodeFolders(["Sprites"]), store.DecodeFolders(["Sprites"]));
        Assert.True(store.IsCached("Sprites/Face"));
        Assert.Same(store.LoadSprite("Sprites/Face"), store.LoadSprite("Sprites/Face"));
    }

    [Fact]
    public void APrefetchedPictureIsOfferedForTheHostsCopyAsTheTextureItsSpriteWillShow()
    {
        File.WriteAllBytes(Path.Combine(_root, "Sprites", "Ahead.png"), TinyPng.Make(2, 1, (_, _) => (5, 6, 7, 255)));
        var store = _host.Runtime.Resources;
        store.OffersDecodedAhead = true;
        store.Prefetch(["Sprites/Ahead"]);
        Texture? offered = null;
        Assert.True(SpinWait.SpinUntil(() => store.TryTakeDecodedAhead(out offered), TimeSpan.FromSeconds(10)));
        Assert.Same(offered, store.LoadSprite("Sprites/Ahead")!.Texture);
        Assert.False(store.TryTakeDecodedAhead(out _));
    }

    [Fact]
    public void PicturesAskedAheadDecodeOneAfterAnotherInTheOrderAsked()
    {
        // A large picture first: decoded side by side, the small ones after it would be done long before it.
        File.WriteAllBytes(Path.Combine(_root, "Sprites", "Large.png"), TinyPng.Make(1200, 1200, (x, y) => ((byte)x, (byte)y, 7, 255)));
        for (var i = 0; i < 3; i++)
            File.WriteAllBytes(Path.Combine(_root, "Sprites", $"Small{i}.png"), TinyPng.Make(1, 1, (_, _) => (1, 2, 3, 255)));
        var store = _host.Runtime.Resources;
        store.OffersDecodedAhead = true;
        string[] asked = ["Sprites/Large", "Sprites/Small0", "Sprites/Small1", "Sprites/Small2"];
        store.Prefetch(asked);

        var offered = new List<string>();
        Assert.True(SpinWait.SpinUntil(() =>
        {
            while (store.TryTakeDecodedAhead(out var texture)) offered.Add(texture.Name);
            return offered.Count == asked.Length;
        }, TimeSpan.FromSeconds(20)));
        Assert.Equal(asked, offered);
    }

    [Fact]
    public void PicturesHeldAheadAndNotYetShownAreCappedAndTheOldestAskMakesRoom()
    {
        const int extra = 4;
        for (var i = 0; i < ResourceStore.MaxPrefetched + extra; i++)
            File.WriteAllBytes(Path.Combine(_root, "Sprites", $"P{i}.png"), TinyPng.Make(1, 1, (_, _) => (1, 2, 3, 255)));
        var store = _host.Runtime.Resources;
        // one shown early: its place in the order is skipped, not counted
        store.Prefetch(["Sprites/P0"]);
        Assert.NotNull(store.LoadSprite("Sprites/P0"));
        store.Prefetch(Enumerable.Range(1, ResourceStore.MaxPrefetched + extra - 1).Select(i => $"Sprites/P{i}"));
        Assert.Equal(ResourceStore.MaxPrefetched, store.PrefetchedCount);
        Assert.All(Enumerable.Range(1, extra - 1), i => Assert.False(store.IsPrefetched($"Sprites/P{i}")));
        Assert.All(Enumerable.Range(extra, ResourceStore.MaxPrefetched), i => Assert.True(store.IsPrefetched($"Sprites/P{i}")));
        // each one shown makes room for another; those that lost their place load as before when shown
        Assert.NotNull(store.LoadSprite("Sprites/P1"));
        Assert.NotNull(store.LoadSprite($"Sprites/P{ResourceStore.MaxPrefetched + extra - 1}"));
        Assert.Equal(ResourceStore.MaxPrefetched - 1, store.PrefetchedCount);
    }

    [Fact]
    public async Task WithoutADrawingHostNothingDecodedAheadIsQueuedForACopy()
    {
        File.WriteAllBytes(Path.Combine(_root, "Sprites", "Ahead.png"), TinyPng.Make(2, 1, (_, _) => (5, 6, 7, 255)));
        var store = _host.Runtime.Resources;
        store.Prefetch(["Sprites/Ahead"]);
        await store.DecodeFolders(["Sprites"]);
        Assert.True(SpinWait.SpinUntil(() => store.PrefetchedBytes == 8, TimeSpan.FromSeconds(10)));
        // the worker that decoded ahead has finished its offer: it found no host to take it
        await Task.Delay(50);
        Assert.False(store.TryTakeDecodedAhead(out _));
        Assert.Equal((2, 1), (store.LoadSprite("Sprites/Ahead")!.Texture.Width, store.LoadSprite("Sprites/Ahead")!.Texture.Height));
    }

    [Fact]
    public void APictureOfferedAheadButPushedOutSinceIsPassedOverByTheHost()
    {
        File.WriteAllBytes(Path.Combine(_root, "Sprites", "A.png"), TinyPng.Make(2, 2, (_, _) => (5, 6, 7, 255)));
        File.WriteAllBytes(Path.Combine(_root, "Sprites", "B.png"), TinyPng.Make(2, 2, (_, _) => (5, 6, 7, 255)));
        var store = _host.Runtime.Resources;
        store.OffersDecodedAhead = true;
        store.PrefetchBudget = 16;
        store.Prefetch(["Sprites/A"]);
        Assert.True(SpinWait.SpinUntil(() => store.PrefetchedBytes == 16, TimeSpan.FromSeconds(10)));
        store.Prefetch(["Sprites/B"]);
        Assert.False(store.IsPrefetched("Sprites/A"));
        Texture? offered = null;
        Assert.True(SpinWait.SpinUntil(() => store.TryTakeDecodedAhead(out offered), TimeSpan.FromSeconds(10)));
        Assert.Equal("Sprites/B", offered!.Name);
        Assert.False(store.TryTakeDecodedAhead(out _));
    }

    /// <summary>Pictures P0.. of 2x2 pixels, 16 bytes each.</summary>
    private void Pictures(int count)
    {
        for (var i = 0; i < count; i++)
            File.WriteAllBytes(Path.Combine(_root, "Sprites", $"P{i}.png"), TinyPng.Make(2, 2, (_, _) => (1, 2, 3, 255)));
    }

    [Theory]
    // four pictures fill a budget of 64 bytes: at it nothing leaves; past it the oldest ask makes room
    [InlineData(4, new[] { 0, 1, 2, 3 })]
    [InlineData(5, new[] { 1, 2, 3, 4 })]
    [InlineData(7, new[] { 3, 4, 5, 6 })]
    public void PicturesDecodedAheadAreBoundedByTheirBytesAndTheOldestAskMakesRoom(int asked, int[] held)
    {
        Pictures(asked);
        var store = _host.Runtime.Resources;
        store.PrefetchBudget = 64;
        for (var i = 0; i < asked; i++)
        {
            store.Prefetch([$"Sprites/P{i}"]);
            var expected = 16 * Math.Min(i + 1, 4);
            Assert.True(SpinWait.SpinUntil(() => store.PrefetchedBytes == expected, TimeSpan.FromSeconds(10)), $"ask {i}: {store.PrefetchedBytes} bytes");
        }
        Assert.Equal(held, Enumerable.Range(0, asked).Where(i => store.IsPrefetched($"Sprites/P{i}")));
    }

    [Fact]
    public void PicturesDroppedFromAheadAreLetGoAndAskedAgainTakeANewPlaceInTheOrder()
    {
        Pictures(6);
        var store = _host.Runtime.Resources;
        store.PrefetchBudget = 64;
        store.Prefetch(Enumerable.Range(0, 4).Select(i => $"Sprites/P{i}"));
        Assert.True(SpinWait.SpinUntil(() => store.PrefetchedBytes == 64, TimeSpan.FromSeconds(10)));
        var shown = store.LoadSprite("Sprites/P0");
        // the shown one stays cached, the one not named stays ahead, a path never asked is passed over
        store.DropPrefetched(["Sprites/P0", "Sprites/P1", "Sprites/P2", "Sprites/Never"]);
        Assert.Equal(["Sprites/P3"], Enumerable.Range(0, 6).Select(i => $"Sprites/P{i}").Where(store.IsPrefetched));
        Assert.Equal(16, store.PrefetchedBytes);
        Assert.Same(shown, store.LoadSprite("Sprites/P0"));
        // asked again after P3: when room is made, P3 is the oldest ask, not the place P1 had before it was dropped
        store.Prefetch(["Sprites/P1", "Sprites/P2", "Sprites/P4"]);
        Assert.True(SpinWait.SpinUntil(() => store.PrefetchedBytes == 64, TimeSpan.FromSeconds(10)));
        store.Prefetch(["Sprites/P5"]);
        Assert.Equal(["Sprites/P1", "Sprites/P2", "Sprites/P4", "Sprites/P5"],
            Enumerable.Range(0, 6).Select(i => $"Sprites/P{i}").Where(store.IsPrefetched));
        // a dropped picture shown later loads as any other
        store.DropPrefetched(["Sprites/P4"]);
        Assert.Equal((2, 2), (store.LoadSprite("Sprites/P4")!.Texture.Width, store.LoadSprite("Sprites/P4")!.Texture.Height));
    }

    [Theory]
    // a budget of 64 bytes holds four 2x2 pictures; the fifth trims to seven eighths (56 bytes): the two used
    // longest ago leave, not the one used again just before
    [InlineData(4, 64, new int[0])]
    [InlineData(5, 48, new[] { 1, 2 })]
    public void TheSpriteCacheIsBoundedByBytesAndTheLeastRecentlyUsedLeaveFirst(int loaded, long bytes, int[] gone)
    {
        Pictures(loaded);
        var store = _host.Runtime.Resources;
        store.CacheBudget = 64;
        var sprites = new List<Sprite>();
        for (var i = 0; i < Math.Min(loaded, 4); i++) sprites.Add(store.LoadSprite($"Sprites/P{i}")!);
        Assert.Same(sprites[0], store.LoadSprite("Sprites/P0"));
        for (var i = 4; i < loaded; i++) sprites.Add(store.LoadSprite($"Sprites/P{i}")!);

        Assert.Equal(bytes, store.CachedBytes);
        // a sprite that left keeps its picture for whoever holds it; a new ask decodes it afresh
        Assert.All(Enumerable.Range(0, loaded).Except(gone), i => Assert.Same(sprites[i], store.LoadSprite($"Sprites/P{i}")));
        Assert.All(gone, i => Assert.NotSame(sprites[i], store.LoadSprite($"Sprites/P{i}")));
    }

    [Fact]
    public void MissingPicturesTakeNoBytesAndStayKnownAsMissingWhenTheCacheTrims()
    {
        Pictures(5);
        var store = _host.Runtime.Resources;
        store.CacheBudget = 64;
        Assert.Null(store.LoadSprite("Sprites/Missing"));
        for (var i = 0; i < 5; i++) store.LoadSprite($"Sprites/P{i}");
        Assert.Equal(48, store.CachedBytes);
        Assert.Equal(["Sprites/Missing"], store.MissingSprites);
    }

    [Fact]
    public void APicturesPixelsCanBeLetGoWhileItsSizeStays()
    {
        var texture = Resources.LoadSprite("Sprites/Dot")!.Texture;
        Assert.True(texture.HasPixels);
        texture.ReleasePixels();
        Assert.False(texture.HasPixels);
        Assert.Empty(texture.Rgba);
        Assert.Equal((3, 2, 24L), (texture.Width, texture.Height, texture.ByteSize));
    }

    [Theory]
    // not decoded yet: nothing now, the sprite on the main thread a step after a worker decoded it (headless, at
    // the end of the next step, however long the worker took)
    [InlineData("Sprites/Dot", false, true, true)]
    [InlineData("Sprites/Dot", false, true, false)]
    // at hand in the cache: at once, and no later call
    [InlineData("Sprites/Dot", true, true, true)]
    [InlineData("Sprites/Dot", true, true, false)]
    // none: nothing now, nothing later, and it counts as missing
    [InlineData("Sprites/Missing", false, false, true)]
    [InlineData("Sprites/Missing", false, false, false)]
    public void APictureAskedForWhenReadyIsNeverDecodedByTheAsker(string path, bool cachedBefore, bool exists, bool window)
    {
        var store = _host.Runtime.Resources;
        Assert.True(store.HandsOverInTheFrame);
        store.HandsOverInTheFrame = !window;
        var cached = cachedBefore ? store.LoadSprite(path) : null;
        var calls = new List<Sprite?>();
        var now = store.LoadSpriteWhenReady(path, calls.Add);
        Assert.Same(cached, now);
        if (cachedBefore)
        {
            _host.RunFrames(3);
            Assert.Empty(calls);
            return;
        }
        Assert.Empty(calls);
        if (window)
        {
            // the worker's time is real time, which headless frames do not take
            Assert.True(SpinWait.SpinUntil(() =>
            {
                _host.RunFrames(1);
                return calls.Count > 0;
            }, TimeSpan.FromSeconds(10)));
        }
        else _host.RunFrames(1);
        Assert.Single(calls);
        _host.RunFrames(1);
        Assert.Single(calls);
        Assert.Equal(exists, calls[0] is not null);
        Assert.Same(calls[0], store.LoadSprite(path));
        Assert.Equal(exists ? [] : [path], store.MissingSprites);
    }

    // Headless, a picture asked ahead is at hand whether or not its worker has got to it: the frame a card grows by
    // its picture follows the steps, not the machine's load.
    [Fact]
    public void HeadlessAPictureAskedAheadIsAtHandWhenAskedForWhenReady()
    {
        var store = _host.Runtime.Resources;
        store.Prefetch(["Sprites/Dot"]);
        var calls = new List<Sprite?>();
        var now = store.LoadSpriteWhenReady("Sprites/Dot", calls.Add);
        Assert.NotNull(now);
        Assert.Same(now, store.LoadSprite("Sprites/Dot"));
        Assert.False(store.IsPrefetched("Sprites/Dot"));
        _host.RunFrames(3);
        Assert.Empty(calls);
    }

    [Fact]
    public void TemplatesAreCodeFactoriesByPath()
    {
        var parent = new GameObject("Root");
        _host.Runtime.Resources.RegisterTemplate("UIComponent/TextPopUp", p => new GameObject("TextPopUp", p));
        var made = Resources.Instantiate("UIComponent/TextPopUp", parent)!;
        Assert.Same(parent, made.Parent);
        Assert.Null(Resources.Instantiate("Prefabs/Nothing"));
        Assert.False(Resources.HasTemplate("Prefabs/Nothing"));
    }
}
