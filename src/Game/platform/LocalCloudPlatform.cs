using System.Buffers;
using System.Text;
using OnAir.Engine;

namespace OnAir.Game;

/// <summary>
/// The stand-in cloud archive: slot files in the user's data folder, one folder per account named by a hash of
/// its uid (the raw uid never appears in a path). Every operation runs on one worker queue, so writes land whole
/// (temporary file, then rename) and in the order they were asked for, and answers come from that worker.
/// </summary>
public sealed class LocalCloudPlatform(string dataFolder, Func<string> currentUid, BackgroundWork? work = null) : ICloudPlatform
{
    private readonly BackgroundWork _work = work ?? new BackgroundWork();
    public const string FolderName = "Cloud";

    /// <summary>The largest slot file read: a record's text at its bound (one byte a character).</summary>
    public const long MaxSlotBytes = SaveCodec.MaxTextLength;

    /// <summary>The failure of a read that kept its slot aside unread; the message is the file it now is.</summary>
    public const int KeptAsideCode = -2;

    private readonly object _queueGate = new();
    private Task _queue = Task.CompletedTask;
    private volatile bool _isInit;

    /// <summary>Test hook: for an operation ("init", "save", "get") answers an error code, 0 to let it through.</summary>
    public Func<string, int>? Fault;

    public bool IsInit => _isInit;

    public void InitArchive(string publicKey, Action onSuccess, Action<int, string> onFailure) => Enqueue(() =>
    {
        var code = Fault?.Invoke("init") ?? 0;
        if (code != 0) { onFailure(code, "init failed"); return; }
        _isInit = true;
        onSuccess();
    });

    public ICloudSlots CurrentArchive() => new Slots(this, AccountFolder(currentUid()));

    /// <summary>The account's folder: the first 32 hex digits of the SHA-256 of its uid.</summary>
    public string AccountFolder(string uid) => Path.Combine(dataFolder, FolderName, AccountFolderName(uid));

    /// <summary>An account folder's name.</summary>
    public static string AccountFolderName(string uid) => Convert.ToHexStringLower(Sha256.HashData(Encoding.UTF8.GetBytes(uid)))[..32];

    public static string SlotFile(string folder, int index) => Path.Combine(folder, "slot" + index + ".txt");

    /// <summary>Completes when everything queued so far has run.</summary>
    public Task Flush()
    {
        lock (_queueGate) return _queue;
    }

    private void Enqueue(Action work)
    {
        _work.Begin();
        lock (_queueGate)
            _queue = _queue.ContinueWith(_ =>
            {
                try { work(); }
                finally { _work.End(); }
            }, TaskScheduler.Default);
    }

    private sealed class Slots(LocalCloudPlatform owner, string folder) : ICloudSlots
    {
        public void Save(int index, string title, ReadOnlySpan<char> data, Action onSuccess, Action<int, string> onFailure)
        {
            // The file's bytes are taken now into a pooled buffer the write gives back: a save's text would
            // otherwise be copied into a new large string (or array) for every queued write.
            var bytes = ArrayPool<byte>.Shared.Rent(Encoding.UTF8.GetByteCount(data));
            var length = Encoding.UTF8.GetBytes(data, bytes);
            owner.Enqueue(() =>
            {
                try
                {
                    var code = owner.Fault?.Invoke("save") ?? 0;
                    if (code != 0) { onFailure(code, "save failed"); return; }
                    try
                    {
                        UserDataFile.WriteAtomic(SlotFile(folder, index), bytes.AsSpan(0, length));
                        onSuccess();
                    }
                    catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                    {
                        onFailure(-1, e.Message);
                    }
                }
                finally
                {
                    ArrayPool<byte>.Shared.Return(bytes);
                }
            });
        }

        public void Get(int index, Action<string> onSuccess, Action<int, string> onFailure) => owner.Enqueue(() =>
        {
            var code = owner.Fault?.Invoke("get") ?? 0;
            if (code != 0) { onFailure(code, "get failed"); return; }
            try
            {
                var path = SlotFile(folder, index);
                if (!File.Exists(path))
                {
                    onSuccess("");
                    return;
                }
                var length = new FileInfo(path).Length;
                if (length > MaxSlotBytes)
                {
                    // Refused before it is read whole, and moved out of the way so the next save does not write over it.
                    var aside = Engine.Platform.DataFiles.Real.MoveAside(path);
                    Log.Warning($"Cloud slot too large to read : {length} bytes, at most {MaxSlotBytes}, kept aside as {aside}");
                    onFailure(KeptAsideCode, aside);
                    return;
                }
                onSuccess(File.ReadAllText(path));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                onFailure(-1, e.Message);
            }
        });
    }
}
