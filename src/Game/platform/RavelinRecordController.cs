using OnAir.Engine;

namespace OnAir.Game;

/// <summary>
/// The game's only road to the cloud archive: initialises it when the player's data loads, reads a slot for the
/// start-up and writes slot 1 on every save. Answers come from the platform's thread and are handed to the main
/// thread before any game handler runs.
/// </summary>
public sealed class RavelinRecordController : ICloudArchive
{
    private readonly EngineRuntime Runtime;

    public Action<bool>? OnFinishInit;

    /// <summary>A read found its slot too large and kept it aside unread; told the file, on the main thread.</summary>
    public Action<string>? OnKeptAside;

    /// <summary>Kept across restarts: a new start-up takes the previous start's controller.</summary>
    public RavelinRecordController(EngineRuntime runtime) => Runtime = runtime;

    /// <summary>The current start's controller, for the callers that reach it by name.</summary>
    public static RavelinRecordController? Instance => GameServices.Current?.Cloud;

    private PlatformContext Platform => PlatformContext.Of(Runtime);

    public void Init()
    {
        var cloud = Platform.Cloud;
        if (cloud.IsInit)
        {
            OnFinishInit?.Invoke(true);
            return;
        }
        Log.Info("--Game Record init");
        var dispatcher = Runtime.Dispatcher;
        cloud.InitArchive(Platform.Settings.CloudPublicKey,
            () => dispatcher.Post(() =>
            {
                Log.Info("-- game record Sucess");
                OnFinishInit?.Invoke(true);
            }),
            (code, message) => dispatcher.Post(() =>
            {
                Log.Info(string.Format("初始化故障:{0} {1}", code, message));
                OnFinishInit?.Invoke(false);
            }));
    }

    /// <summary>Writes a slot of the current account; the outcome only reaches the log.</summary>
    public void Save(int index, string title, ReadOnlySpan<char> data)
    {
        Log.Info("Cloud Save");
        Platform.Cloud.CurrentArchive().Save(index, title, data,
            () => Log.Info("Save Success"),
            (code, message) => Log.Info(string.Format("保存存档故障:{0} {1}", code, message)));
    }

    /// <summary>Reads a slot of the current account; the reply gets its text, or "" on failure, on the main thread.</summary>
    public void Get(int index, Action<string> OnGetSave)
    {
        var dispatcher = Runtime.Dispatcher;
        Platform.Cloud.CurrentArchive().Get(index,
            data => dispatcher.Post(() =>
            {
                Log.Info("Get Archive : " + Describe(data));
                OnGetSave(data);
            }),
            (code, message) => dispatcher.Post(() =>
            {
                Log.Info(string.Format("读取存档故障:{0} {1}", code, message));
                if (code == LocalCloudPlatform.KeptAsideCode) OnKeptAside?.Invoke(message);
                OnGetSave("");
            }));
    }

    /// <summary>
    /// What the log says of a record read from the archive: its length, never its text (it holds the player's
    /// name, and a late game's record is about a hundred kilobytes). Whether it decodes the start-up's own read
    /// logs; decoding it here too cost the start-up frame a second decode.
    /// </summary>
    public static string Describe(string? data) => string.IsNullOrEmpty(data) ? "empty" : $"{data.Length} characters";

    /// <summary>A slot's record as the archive keeps it.</summary>
    public readonly record struct ArchiveRecord(int index, string title, long updateTime, string data);

    /// <summary>A slot's record as one line of text, its data included, so it is for a developer's eyes only.</summary>
    public static string ArchiveToString(ArchiveRecord archive) =>
        string.Format("index: {0}, title: {1}, updateTime: {2}, data: {3}", archive.index, archive.title, archive.updateTime, archive.data);
}
