namespace OnAir.Game;

/// <summary>The platform's cloud archive service: initialised once per process, one archive per logged-in account.</summary>
public interface ICloudPlatform
{
    bool IsInit { get; }

    /// <summary>One answer, possibly from another thread: success, or failure with a code and a message.</summary>
    void InitArchive(string publicKey, Action onSuccess, Action<int, string> onFailure);

    /// <summary>The archive of the account logged in now.</summary>
    ICloudSlots CurrentArchive();
}

/// <summary>One account's numbered slots; each call answers once, possibly from another thread.</summary>
public interface ICloudSlots
{
    /// <summary>The characters are taken before the call returns; the caller may reuse their buffer.</summary>
    void Save(int index, string title, ReadOnlySpan<char> data, Action onSuccess, Action<int, string> onFailure);
    void Get(int index, Action<string> onSuccess, Action<int, string> onFailure);
}
