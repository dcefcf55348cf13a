using System.Collections;

namespace OnAir.Engine;

/// <summary>
/// A scene load in progress. Progress reaches 0.9 once the scene is ready and stays there while
/// <see cref="AllowSceneActivation"/> is false; activation sets it to 1 and <see cref="IsDone"/>.
/// A routine can yield it to wait for the end.
/// </summary>
public sealed class AsyncOperation
{
    private readonly EngineRuntime _runtime;
    private bool _allow = true;

    internal AsyncOperation(string sceneName, object? argument, int requestFrame, EngineRuntime runtime)
    {
        SceneName = sceneName;
        Argument = argument;
        RequestFrame = requestFrame;
        _runtime = runtime;
    }

    public string SceneName { get; }
    /// <summary>What the load hands to the new scene (see <see cref="Scene.Argument"/>).</summary>
    public object? Argument { get; }
    internal int RequestFrame { get; }
    public float Progress { get; internal set; }

    /// <summary>
    /// Whether the scene may activate once ready. Allowing it asks the host to draw the frame that allowed it
    /// before stepping on, so that frame's own work and the activation's are not one frame.
    /// </summary>
    public bool AllowSceneActivation
    {
        get => _allow;
        set
        {
            if (value && !_allow) _runtime.BreakFrame();
            _allow = value;
        }
    }

    /// <summary>The scene a load in steps builds ahead, not loaded until activation.</summary>
    internal Scene? Prepared { get; set; }
    /// <summary>The builder's steps still to run; null once they all ran.</summary>
    internal IEnumerator? Steps { get; set; }
    public bool IsDone { get; internal set; }
    public event Action<AsyncOperation>? Completed;

    internal void Finish()
    {
        Progress = 1;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
