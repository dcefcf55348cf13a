using System.Collections;
using OnAir.Engine.Testing;

namespace OnAir.Engine.Tests.Objects;

public class SceneTests
{
    private readonly HeadlessHost _host = new();

    public SceneTests()
    {
        _host.Runtime.Scenes.Register("Scenes/Loading", _ => new GameObject("LoadingRoot"));
        _host.Runtime.Scenes.Register("Scenes/Main", _ => new GameObject("MainRoot"));
    }

    [Fact]
    public void LoadDestroysTheOldSceneButKeepsDontDestroyOnLoadObjects()
    {
        _host.Runtime.Scenes.LoadScene("Scenes/Loading");
        var kept = new GameObject("Manager");
        GameObject.DontDestroyOnLoad(kept);
        var loading = GameObject.Find("LoadingRoot")!;

        _host.Runtime.Scenes.LoadScene("Scenes/Main");
        Assert.True(loading.IsDestroyed);
        Assert.False(kept.IsDestroyed);
        Assert.Equal("Scenes/Main", _host.Runtime.Scenes.ActiveScene.Name);
        Assert.NotNull(GameObject.Find("MainRoot"));
        Assert.Same(kept, GameObject.Find("Manager"));
    }

    [Fact]
    public void AsyncLoadHoldsAtNinetyPercentUntilActivationIsAllowed()
    {
        _host.Runtime.Scenes.LoadScene("Scenes/Loading");
        var op = _host.Runtime.Scenes.LoadSceneAsync("Scenes/Main")!;
        op.AllowSceneActivation = false;
        Assert.Equal(0, op.Progress);
        _host.RunFrames(5);
        Assert.Equal(0.9f, op.Progress);
        Assert.False(op.IsDone);
        Assert.NotNull(GameObject.Find("LoadingRoot"));

        op.AllowSceneActivation = true;
        _host.RunFrames();
        Assert.True(op.IsDone);
        Assert.Equal(1, op.Progress);
        Assert.NotNull(GameObject.Find("MainRoot"));
        Assert.Null(GameObject.Find("LoadingRoot"));
    }

    [Fact]
    public void RoutineCanAwaitALoadAndSyncLoadDuringAFrameWaitsForItsEnd()
    {
        var holder = new GameObject("Holder");
        GameObject.DontDestroyOnLoad(holder);
        var owner = holder.AddComponent<Recorder>();
        var done = -1;
        IEnumerator Load()
        {
            yield return _host.Runtime.Scenes.LoadSceneAsync("Scenes/Main");
            done = Time.FrameCount;
        }
        owner.StartCoroutine(Load());
        _host.RunFrames(3);
        Assert.Equal(1, done);

        owner.OnUpdate = () =>
        {
            owner.OnUpdate = null;
            _host.Runtime.Scenes.LoadScene("Scenes/Loading");
            Assert.NotNull(GameObject.Find("MainRoot"));
        };
        _host.RunFrames();
        Assert.Null(GameObject.Find("MainRoot"));
        Assert.NotNull(GameObject.Find("LoadingRoot"));
    }

    [Fact]
    public void EachKindOfLoadHandsItsArgumentToTheNewSceneOnly()
    {
        var first = new object();
        var second = new object();
        _host.Runtime.Scenes.LoadScene("Scenes/Loading", first);
        Assert.Same(first, _host.Runtime.Scenes.ActiveScene.Argument);

        var op = _host.Runtime.Scenes.LoadSceneAsync("Scenes/Main", second)!;
        _host.RunFrames(2);
        Assert.True(op.IsDone);
        Assert.Same(second, _host.Runtime.Scenes.ActiveScene.Argument);

        var holder = new GameObject("Holder").AddComponent<Recorder>();
        GameObject.DontDestroyOnLoad(holder.GameObject);
        holder.OnUpdate = () =>
        {
            holder.OnUpdate = null;
            _host.Runtime.Scenes.LoadScene("Scenes/Loading", first);
        };
        _host.RunFrames();
        Assert.Same(first, _host.Runtime.Scenes.ActiveScene.Argument);

        _host.Runtime.Scenes.LoadScene("Scenes/Main");
        Assert.Null(_host.Runtime.Scenes.ActiveScene.Argument);
    }

    [Fact]
    public void UnknownSceneIsLoggedAndReturnsNothing()
    {
        using var capture = new LogCapture();
        Assert.Null(_host.Runtime.Scenes.LoadSceneAsync("Scenes/Nope"));
        Assert.True(capture.Contains(LogLevel.Error, "Scenes/Nope"));
    }
}
