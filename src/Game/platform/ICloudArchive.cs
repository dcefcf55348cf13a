namespace OnAir.Game;

/// <summary>The publisher platform's cloud archive, as far as the saved game uses it: one text per slot.</summary>
public interface ICloudArchive
{
    /// <summary>
    /// Uploads a slot; runs on the platform's side, its outcome only reaches the log. The characters are taken
    /// before the call returns, so the caller may reuse their buffer.
    /// </summary>
    void Save(int index, string title, ReadOnlySpan<char> data);

    /// <summary>Reads a slot; the reply is the stored text, or "" when there is none or the read failed.</summary>
    void Get(int index, Action<string> reply);
}
