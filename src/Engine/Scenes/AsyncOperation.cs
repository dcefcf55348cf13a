namespace OnAir.Engine;

/// <summary>
/// A scene load in progress. Progress reaches 0.9 once the scene is ready and stays there while
/// <see cref="AllowSceneActivation"/> is false; activation sets it to 1 and <see cref="IsDone"/>.
/// A routine can yield it to wait for the end.
/// </summary>
public sealed class AsyncOperation
{
    internal AsyncOperation(string sceneName, object? argument, int requestFrame)
    {
        SceneName = sceneName;
        Argument = argument;
        RequestFrame = requestFrame;
    }

    public string SceneName { get; }
    /// <summary>What the load hands to the new scene (see <see cref="Scene.Argument"/>).</summary>
    public object? Argument { get; }
    internal int RequestFrame { get; }
    public float Progress { get; internal set; }
    public bool AllowSceneActivation { get; set; } = true;
    public bool IsDone { get; internal set; }
    public event Action<AsyncOperation>? Completed;

    internal void Finish()
    {
        Progress = 1;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
