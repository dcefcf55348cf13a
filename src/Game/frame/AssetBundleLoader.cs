using OnAir.Engine;
using OnAir.Engine.Audio;

namespace OnAir.Game;

/// <summary>
/// One downloadable bundle: a named list of assets. The game ships every asset in its packaged resources, so a
/// bundle file is the list of the packaged resource paths it holds, one a line; its assets load from there.
/// </summary>
public sealed class AssetBundle
{
    public readonly string name;
    private readonly Dictionary<string, string> _assets = new(StringComparer.Ordinal);

    public AssetBundle(string name, IEnumerable<string> paths)
    {
        this.name = name;
        foreach (var line in paths)
        {
            var path = line.Trim();
            if (path.Length == 0) continue;
            // Found by its whole path or by its own name, as a bundle's assets are asked for.
            _assets[path] = path;
            _assets.TryAdd(path[(path.LastIndexOf('/') + 1)..], path);
        }
    }

    public bool Contains(string asset) => _assets.ContainsKey(asset);

    /// <summary>The packaged resource path of an asset of the bundle, or null when the bundle lacks it.</summary>
    public string? PathOf(string asset) => _assets.GetValueOrDefault(asset);
}

/// <summary>
/// Loaders of downloadable asset bundles: a bundle is read from the folder "AssetData" of the data folder and kept
/// in the list of loaded bundles until unloaded. The game downloads nothing, so no path reaches them; like the rest
/// of the frame they run on the main thread only.
/// </summary>
public static class AssetBundleLoader
{
    public const string ResourceRoot = "Assets/DownloadResource/";
    public const string BundleFolder = "AssetData";
    public const string MainUIBundle = "mainui", NewsfeedBundle = "newsfeed", BattleSceneBundle = "battlescene", EnemyBundle = "enemy",
        AudioBundle = "audio", StoryPackBundle = "storypack", CsvBundle = "csv", ShareStoryBundle = "ShareStory";

    /// <summary>The bundles loaded, in the order they were loaded.</summary>
    public static readonly List<AssetBundle> LoadedBundles = [];

    /// <summary>The place of the loaded bundle with that name in the list, or -1.</summary>
    public static int GetCurrentBundleIndex(string name)
    {
        return LoadedBundles.FindIndex(b => b.name == name);
    }

    /// <summary>The loaded bundle of that name; otherwise its file in the data folder's "AssetData", loaded when it exists; else none.</summary>
    public static AssetBundle? LoadAssetBundle(string name)
    {
        if (LoadedBundles.Find(b => b.name == name) is { } loaded) return loaded;
        if (BundleFile(name) is not { } file || !File.Exists(file)) return null;
        var bundle = new AssetBundle(name, File.ReadAllLines(file));
        LoadedBundles.Add(bundle);
        return bundle;
    }

    /// <summary>Unloads every loaded bundle with that name; what was loaded from one stays with the packaged resources.</summary>
    public static void UnLoadAssetBundle(string name)
    {
        LoadedBundles.RemoveAll(b => b.name == name);
    }

    // A bundle name is a file name: one that would leave the bundle folder names no bundle.
    private static string? BundleFile(string name)
    {
        if (name.Length == 0 || name.IndexOfAny(['/', '\\']) >= 0 || name is "." or ".." || EngineRuntime.Current is not { } runtime) return null;
        return Path.Combine(PlatformContext.Of(runtime).DataFolder, BundleFolder, name);
    }

    private static string? AssetPath(string bundle, string asset) => LoadAssetBundle(bundle)?.PathOf(asset);

    private static Sprite? SpriteFrom(string bundle, string asset) => AssetPath(bundle, asset) is { } path ? Resources.LoadSprite(path) : null;

    private static GameObject? TemplateFrom(string bundle, string asset, GameObject? parent) =>
        AssetPath(bundle, asset) is { } path && Resources.HasTemplate(path) ? Resources.Instantiate(path, parent) : null;

    public static Sprite? LoadMainUIFromBundle(string name) => SpriteFrom(MainUIBundle, name);

    public static GameObject? LoadPrmoteUIFromBundle(string name, GameObject? parent = null) => TemplateFrom(MainUIBundle, name, parent);

    public static GameObject? LoadBannerFromBundle(string name, GameObject? parent = null) => TemplateFrom(MainUIBundle, name, parent);

    public static Sprite? LoadNewsfeedFromBundle(string name) => SpriteFrom(NewsfeedBundle, name);

    public static GameObject? LoadBattleSceneObjectFromBundle(string name, GameObject? parent = null) => TemplateFrom(BattleSceneBundle, name, parent);

    public static GameObject? LoadBEnemyFromBundle(string name, GameObject? parent = null) => TemplateFrom(EnemyBundle, name, parent);

    public static GameObject? LoadEnemyFromBundle(string name, GameObject? parent = null) => TemplateFrom(EnemyBundle, name, parent);

    public static AudioClip? LoadMusicFromBundle(string name) => AssetPath(AudioBundle, name) is { } path ? Resources.LoadAudio(path) : null;

    public static GameObject? LoadStoryPrefabFromBundle(string name, GameObject? parent = null) => TemplateFrom(StoryPackBundle, name, parent);

    public static string? LoadCSVFromBundle(string name) =>
        AssetPath(CsvBundle, name) is { } path ? ResourceLoader.LoadText(path, ResourceLoader.CsvExtension) : null;

    public static Sprite? LoadShareStoryFromBundle(string name) => SpriteFrom(ShareStoryBundle, name);

    public static GameObject? LoadBattleSceneUIFromBundle(string name, GameObject? parent = null) => TemplateFrom(ShareStoryBundle, name, parent);

    /// <summary>Editor-only: the built game has no editor folder, so nothing is found.</summary>
    public static Sprite? GetSpriteFromEditorFolder(string path) => null;

    /// <summary>Editor-only: the built game has no editor folder, so nothing is found.</summary>
    public static T? GetFromEditorFolder<T>(string path) where T : class => null;
}
