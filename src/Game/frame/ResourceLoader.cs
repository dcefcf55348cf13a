using System.Buffers;
using System.Text;
using OnAir.Engine;
using OnAir.Engine.Audio;

namespace OnAir.Game;

/// <summary>
/// Loaders of packaged resources under fixed folders, each logging a fixed error when the resource is missing;
/// three fall back to a default template. Names may come from data, so every path is resolved inside the
/// resources root and a name that would leave it counts as missing. Nothing is cached here.
/// Templates are the engine's code factories, so loading a template builds it (under an optional parent).
/// </summary>
public static class ResourceLoader
{
    public const string CsvExtension = ".csv";
    public const string MusicRoot = "Music/";

    public static GameObject? LoadBattleScene(string name, GameObject? parent = null) =>
        Template("Prefabs/BattleScene/" + name, "Scene Object not found : " + name, null, parent);

    public static GameObject? LoadBattleSceneUI(string name, GameObject? parent = null) =>
        Template("Prefabs/ShareStoryBackground/" + name, "Scene Object not found : " + name, "Prefabs/ShareStoryBackground/Default", parent);

    public static GameObject? LoadBattleEventObject(string name, GameObject? parent = null) =>
        Template("Prefabs/EventObject/" + name, "BattleEvent Object not found : " + name, null, parent);

    public static GameObject? LoadStateSelectScene(string name, GameObject? parent = null) =>
        Template("Prefabs/StageScene/StageScene_" + name, "Scene Object not found : StageScene_" + name, null, parent);

    public static GameObject? LoadEnemy(string name, GameObject? parent = null) =>
        Template("Prefabs/EnemyPrefab/" + name, "Scene Object not found : " + name, null, parent);

    public static GameObject? LoadStory(string name, GameObject? parent = null) =>
        Template("Prefabs/StoryPrefab/" + name, "Scene Object not found : " + name, "Prefabs/StoryPrefab/Story_Default", parent);

    public static GameObject? LoadPromotePrefab(string name, GameObject? parent = null) =>
        Template("Prefabs/Promote/" + name, "Scene Object not found : " + name, "Prefabs/Promote/DefaultPromote", parent);

    public static AudioClip? LoadAudio(string name)
    {
        var clip = Resources.LoadAudio(MusicRoot + name);
        if (clip is null) Log.Error("Scene Object not found : " + name);
        return clip;
    }

    /// <summary>The text of the content table "CSV/" + name, or null after logging "CSV not found : ".</summary>
    public static string? LoadCSV(string name)
    {
        var text = LoadText("CSV/" + name, CsvExtension);
        if (text is null) Log.Error("CSV not found : " + name);
        return text;
    }

    /// <summary>The resources folder of the running engine, else the one shipped next to the program.</summary>
    public static string Root => EngineRuntime.Current?.Services.ResourcesRoot ?? ResourcePath.DefaultRoot;

    /// <summary>The text of a packaged resource, or null when it is missing or its path is refused; logs nothing.</summary>
    public static string? LoadText(string path, string extension) => LoadText(Root, path, extension);

    public static string? LoadText(string root, string path, string extension)
    {
        var file = ResourcePath.Resolve(root, path, extension);
        if (file is null) return null;
        // Opened straight away rather than asked for first: the extra look-up was a tenth of reading the tables.
        try
        {
            return ReadUtf8(file);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException or PathTooLongException
                                  || (e is UnauthorizedAccessException && Directory.Exists(file)))
        {
            return null;
        }
    }

    /// <summary>
    /// A file's text as UTF-8, a byte-order mark dropped, decoded from its bytes in one pass: a stream reader
    /// built the text twice and allocated twice the table files' size at every start. A file opening with
    /// another encoding's mark is read by the stream reader, which switches to that encoding.
    /// </summary>
    public static string ReadUtf8(string file)
    {
        using var handle = File.OpenHandle(file);
        var length = RandomAccess.GetLength(handle);
        if (length >= Array.MaxLength) return File.ReadAllText(file, Encoding.UTF8);
        // One byte more than the file holds, so a file that grew since its length was asked is seen to.
        var buffer = ArrayPool<byte>.Shared.Rent((int)length + 1);
        try
        {
            var read = 0;
            while (read < buffer.Length && RandomAccess.Read(handle, buffer.AsSpan(read), read) is var got and > 0) read += got;
            var bytes = buffer.AsSpan(0, read);
            if (read == buffer.Length || bytes.StartsWith((ReadOnlySpan<byte>)[0xFE, 0xFF]) || bytes.StartsWith((ReadOnlySpan<byte>)[0xFF, 0xFE])
                || bytes.StartsWith((ReadOnlySpan<byte>)[0x00, 0x00, 0xFE, 0xFF]))
                return File.ReadAllText(file, Encoding.UTF8);
            if (bytes.StartsWith(Encoding.UTF8.Preamble)) bytes = bytes[Encoding.UTF8.Preamble.Length..];
            return Encoding.UTF8.GetString(bytes);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    // A missing template logs its error and gives the fallback, built without a further test, or nothing.
    private static GameObject? Template(string path, string missing, string? fallback, GameObject? parent)
    {
        if (Resources.HasTemplate(path)) return Resources.Instantiate(path, parent);
        Log.Error(missing);
        return fallback is null ? null : Resources.Instantiate(fallback, parent);
    }
}
