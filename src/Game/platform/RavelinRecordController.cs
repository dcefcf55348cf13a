using OnAir.Engine;

namespace OnAir.Game;

/// <summary>
/// The game's only road to the cloud archive: initialises it when the player's data loads, reads a slot for the
/// start-up and writes slot 1 on every save. Each call hands the archive a fresh listener; answers come from the
/// platform's thread and are handed to the main thread before any game handler runs.
/// </summary>
public sealed partial class RavelinRecordController : ICloudArchive
{
    private readonly EngineRuntime Runtime;

    public Action<bool>? OnFinishInit;

    /// <summary>A read found its slot too large and kept it aside unread; told the file, on the main thread.</summary>
    public Action<string>? OnKeptAside;

    /// <summary>Kept across restarts: a new start-up takes the previous start's controller.</summary>
    public RavelinRecordController(EngineRuntime runtime) => Runtime = runtime;

    /// <summary>The current start's controller, for the callers that reach it by name.</summary>
    public static RavelinRecordController? Instance => GameServices.Current?.Cloud;

    /// <summary>
    /// The key the archive's initialisation takes: a setting of the build (<see cref="PlatformSettings.CloudPublicKey"/>),
    /// a public key, so no secret.
    /// </summary>
    public static string PUBLIC_KEY => PlatformContext.Current.Settings.CloudPublicKey;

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
        // No handler for a user change: account changes come through the platform's start-up listener.
        var listener = new InitListenerImpl
        {
            Succeeded = () => dispatcher.Post(() =>
            {
                Log.Info("-- game record Sucess");
                OnFinishInit?.Invoke(true);
            }),
            Failed = (code, message) => dispatcher.Post(() =>
            {
                Log.Info(string.Format("初始化故障:{0} {1}", code, message));
                OnFinishInit?.Invoke(false);
            }),
        };
        cloud.InitArchive(PUBLIC_KEY, listener.OnSuccess, listener.OnFailure);
    }

    /// <summary>The archive of the account logged in now.</summary>
    public ICloudSlots CurrentArchive() => Platform.Cloud.CurrentArchive();

    /// <summary>Writes a slot into the archive; the outcome only reaches the log.</summary>
    public void Save(ICloudSlots cloudArchive, ArchiveRecord archive) => Save(cloudArchive, archive.index, archive.title, archive.data.Span);

    private static void Save(ICloudSlots cloudArchive, int index, string title, ReadOnlySpan<char> data)
    {
        var listener = new SaveListenerImpl
        {
            Succeeded = () => Log.Info("Save Success"),
            Failed = (code, message) => Log.Info(string.Format("保存存档故障:{0} {1}", code, message)),
        };
        Log.Info("Cloud Save");
        cloudArchive.Save(index, title, data, listener.OnSuccess, listener.OnFailure);
    }

    /// <summary>Reads a slot of the archive; the reply gets its text, or "" on failure, on the main thread.</summary>
    public void Get(ICloudSlots cloudArchive, int index, Action<string> OnGetSave)
    {
        var dispatcher = Runtime.Dispatcher;
        var listener = new GetListenerImpl
        {
            Succeeded = archive =>
            {
                var data = archive.data.ToString();
                dispatcher.Post(() =>
                {
                    Log.Info("Get Archive : " + Describe(data));
                    OnGetSave(data);
                });
            },
            Failed = (code, message) => dispatcher.Post(() =>
            {
                Log.Info(string.Format("读取存档故障:{0} {1}", code, message));
                if (code == LocalCloudPlatform.KeptAsideCode) OnKeptAside?.Invoke(message);
                OnGetSave("");
            }),
        };
        cloudArchive.Get(index, data => listener.OnSuccess(new ArchiveRecord(index, "", data.AsMemory())), listener.OnFailure);
    }

    // The save system's side: slot 1 of the account logged in. The save's text is some hundred kilobytes; the archive
    // takes it before the call returns, so it goes on as the span it came as, with no copy.
    void ICloudArchive.Save(int index, string title, ReadOnlySpan<char> data) => Save(CurrentArchive(), index, title, data);

    void ICloudArchive.Get(int index, Action<string> reply) => Get(CurrentArchive(), index, reply);

    /// <summary>
    /// What the log says of a record read from the archive: its length, never its text (it holds the player's
    /// name, and a late game's record is about a hundred kilobytes). Whether it decodes the start-up's own read
    /// logs; decoding it here too cost the start-up frame a second decode.
    /// </summary>
    public static string Describe(string? data) => string.IsNullOrEmpty(data) ? "empty" : $"{data.Length} characters";

    /// <summary>
    /// A slot's record as the archive keeps it; its data may be borrowed characters, valid for the call it is
    /// handed to.
    /// </summary>
    public readonly record struct ArchiveRecord(int index, string title, long updateTime, ReadOnlyMemory<char> data)
    {
        /// <summary>A record the game makes to write: no update time yet.</summary>
        public ArchiveRecord(int index, string title, ReadOnlyMemory<char> data) : this(index, title, 0, data) { }
    }

    /// <summary>A slot's record as one line of text, its data included, so it is for a developer's eyes only.</summary>
    public static string ArchiveToString(ArchiveRecord archive) =>
        string.Format("index: {0}, title: {1}, updateTime: {2}, data: {3}", archive.index, archive.title, archive.updateTime, archive.data.ToString());
}
