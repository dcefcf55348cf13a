namespace OnAir.Game;

public sealed partial class RavelinRecordController
{
    /// <summary>
    /// A listener of the cloud archive, called on the platform's thread: each callback goes to the one handler of
    /// its kind, and nothing happens when none is set.
    /// </summary>
    public abstract class ArchiveListener
    {
        public Action<int, string>? Failed;

        public void OnFailure(int code, string message) => Failed?.Invoke(code, message);
    }

    public sealed class InitListenerImpl : ArchiveListener
    {
        public Action? Succeeded;
        /// <summary>The previous and the current account's archives.</summary>
        public Action<ICloudSlots, ICloudSlots>? UserChanged;

        public void OnSuccess() => Succeeded?.Invoke();

        public void OnUserChanged(ICloudSlots previous, ICloudSlots current) => UserChanged?.Invoke(previous, current);
    }

    public sealed class GetListenerImpl : ArchiveListener
    {
        public Action<ArchiveRecord>? Succeeded;

        public void OnSuccess(ArchiveRecord archive) => Succeeded?.Invoke(archive);
    }

    public sealed class SaveListenerImpl : ArchiveListener
    {
        public Action? Succeeded;

        public void OnSuccess() => Succeeded?.Invoke();
    }

    /// <summary>The answer to a list of the slots; nothing asks for one.</summary>
    public sealed class ListListenerImpl : ArchiveListener
    {
        public Action<IReadOnlyList<ArchiveRecord>>? Succeeded;

        public void OnSuccess(IReadOnlyList<ArchiveRecord> archives) => Succeeded?.Invoke(archives);
    }
}
