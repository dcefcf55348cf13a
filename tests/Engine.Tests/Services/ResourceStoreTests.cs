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

    [Fact]
    public void APrefetchedPictureIsOfferedForTheHostsCopyAsTheTextureItsSpriteWillShow()
    {
        File.WriteAllBytes(Path.Combine(_root, "Sprites", "Ahead.png"), TinyPng.Make(2, 1, (_, _) => (5, 6, 7, 255)));
        var store = _host.Runtime.Resources;
        store.Prefetch(["Sprites/Ahead"]);
        Texture? offered = null;
        Assert.True(SpinWait.SpinUntil(() => store.TryTakeDecodedAhead(out offered), TimeSpan.FromSeconds(10)));
        Assert.Same(offered, store.LoadSprite("Sprites/Ahead")!.Texture);
        Assert.False(store.TryTakeDecodedAhead(out _));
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
