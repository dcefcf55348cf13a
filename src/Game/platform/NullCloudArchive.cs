namespace OnAir.Game;

/// <summary>No cloud archive: uploads go nowhere and every read answers "".</summary>
public sealed class NullCloudArchive : ICloudArchive
{
    public void Save(int index, string title, ReadOnlySpan<char> data) { }

    public void Get(int index, Action<string> reply) => reply("");
}
