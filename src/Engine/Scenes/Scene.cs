namespace OnAir.Engine;

/// <summary>A loaded scene: its name and root objects in order.</summary>
public sealed class Scene
{
    internal Scene(string name) => Name = name;

    public string Name { get; }
    public bool IsLoaded { get; internal set; } = true;
    internal List<GameObject> Roots { get; } = [];
    public IReadOnlyList<GameObject> RootObjects => Roots;

    public override string ToString() => Name;
}
