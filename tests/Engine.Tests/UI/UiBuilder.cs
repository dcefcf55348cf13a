using System.Numerics;
using OnAir.Engine.UI;

namespace OnAir.Engine.Tests.UI;

/// <summary>The tests' short forms of the engine kit's builders: nodes centred on their parent, sized in canvas units.</summary>
public static class UiBuilder
{
    public static GameObject Canvas(string name = "Canvas", int order = 0) => UiKit.Canvas(name, order);

    /// <summary>A child with fixed anchors at the parent's centre.</summary>
    public static GameObject Node(GameObject parent, string name, float w, float h, float x = 0, float y = 0) =>
        UiKit.Node(parent, name, Place.Centred(w, h, x, y));

    public static Image Image(GameObject parent, string name, float w, float h, float x = 0, float y = 0) =>
        UiKit.Picture(parent, name, at: Place.Centred(w, h, x, y), raycast: true);

    public static Button Button(GameObject parent, string name, float w, float h, float x = 0, float y = 0) =>
        UiKit.IconButton(parent, name, null, Place.Centred(w, h, x, y));

    public static Text Label(GameObject parent, string name, string value, float w, float h, int size = 40)
    {
        var text = Node(parent, name, w, h).AddComponent<Text>();
        text.FontSize = size;
        text.Value = value;
        return text;
    }
}
