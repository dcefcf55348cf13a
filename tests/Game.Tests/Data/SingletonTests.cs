/*
 * Pins down the life of a Singleton instance: made on first access, found if a scene already holds
 * one, and gone for good once destroyed until ResetStatus is called. Each test opens a
 * HeadlessHost first, because the instance belongs to the running host, and reads the log to tell
 * which path an access took.
 */
using OnAir.Engine;
using OnAir.Engine.Testing;

namespace OnAir.Game.Tests.Data;

public class SingletonTests
{
    public sealed class Probe : Singleton<Probe>;

    private static void LoadScene(HeadlessHost host, string name, Action build)
    {
        // The builder is registered first and runs as part of loading the scene.
        host.Runtime.Scenes.Register(name, _ => build());
        host.Runtime.Scenes.LoadScene(name);
    }

    [Fact]
    public void FirstAccessMakesOneObjectThatSurvivesSceneChanges()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var first = Probe.Instance;
        Assert.NotNull(first);
        Assert.Equal("(singleton) " + typeof(Probe).FullName, first.Name);
        // An unchanged count shows that the second access takes the existing instance without
        // logging.
        var lines = log.Entries.Count;
        Assert.Same(first, Probe.Instance);
        Assert.Equal(lines, log.Entries.Count);

        LoadScene(host, "Other", () => { });
        Assert.Same(first, Probe.Instance);
        Assert.False(first.IsDestroyed);
    }

    [Fact]
    public void DestroyedInstanceAnswersNullUntilResetStatus()
    {
        using var host = new HeadlessHost();
        var first = Probe.Instance!;
        // Resetting while the instance is alive must not replace it.
        Probe.ResetStatus();
        Assert.Same(first, Probe.Instance);

        GameObject.DestroyImmediate(first.GameObject);
        using var log = new LogCapture();
        Assert.Null(Probe.Instance);
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.StartsWith("[Singleton] Instance '" + typeof(Probe).FullName + "' already destroyed", StringComparison.Ordinal));

        // Clears the destroyed mark, so the next access makes a new object.
        Probe.ResetStatus();
        var second = Probe.Instance;
        Assert.NotNull(second);
        Assert.NotSame(first, second);
    }

    [Fact]
    public void InstanceFoundInASceneDiesWithItsScene()
    {
        using var host = new HeadlessHost();
        Probe? placed = null;
        // The builder assigns placed during the load, so it is set before the comparison below.
        LoadScene(host, "Main", () => placed = new GameObject("Managers").AddComponent<Probe>());
        using (var log = new LogCapture())
        {
            Assert.Same(placed, Probe.Instance);
            Assert.Contains("[Singleton] Using instance already created: Managers", log.Messages(LogLevel.Info));
        }

        // Unlike an instance made on access, one placed in a scene is destroyed with it, and no
        // replacement is made.
        LoadScene(host, "Restart", () => { });
        Assert.Null(Probe.Instance);
    }

    [Fact]
    public void TwoSceneObjectsLogAnErrorAndOneIsUsed()
    {
        using var host = new HeadlessHost();
        var a = new GameObject("A").AddComponent<Probe>();
        var b = new GameObject("B").AddComponent<Probe>();
        using var log = new LogCapture();
        var found = Probe.Instance;
        // Which of the two is picked is left open.
        Assert.True(found == a || found == b);
        Assert.Contains(log.Messages(LogLevel.Error), m => m.StartsWith("[Singleton] Something went really wrong  - there should never be more than 1", StringComparison.Ordinal));
    }

    [Fact]
    public void EachRuntimeHasItsOwnInstance()
    {
        Probe first, second;
        // The first host is disposed before the second opens, yet no ResetStatus is needed.
        using (var host = new HeadlessHost()) first = Probe.Instance!;
        using (var host = new HeadlessHost()) second = Probe.Instance!;
        Assert.NotSame(first, second);
    }

    [Fact]
    public void TableManagerIsReachedThroughItsAccessor()
    {
        using var host = new HeadlessHost();
        var manager = TableManager.Instance!;
        Assert.Same(manager, TableManager.Instance);
        // Both load steps run before IsLoaded is checked.
        manager.InitFixContent();
        manager.InitBundleCSV();
        Assert.True(manager.IsLoaded);
    }
}
