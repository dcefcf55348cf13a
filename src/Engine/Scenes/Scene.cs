namespace OnAir.Engine;

/// <summary>A loaded scene: its name, the argument its load was given, and its root objects in order.</summary>
public sealed class Scene
{
    internal Scene(string name, object? argument = null)
    {
        Name = name;
        Argument = argument;
    }

    public string Name { get; }

    /// <summary>
    /// What the load of this scene was handed (null when none): facts one scene passes to the next travel with
    /// the load instead of through a process-wide static.
    /// </summary>
    public object? Argument { get; }
    public bool IsLoaded { get; internal set; } = true;
    internal List<GameObject> Roots { get; } = [];
    public IReadOnlyList<GameObject> RootObjects => Roots;

    public override string ToString() => Name;
}
