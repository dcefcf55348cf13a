using System.Numerics;
using OnAir.Engine.UI;

namespace OnAir.Engine.Tests.UI;

/// <summary>Small helpers to build UI trees in tests.</summary>
public static class UiBuilder
{
    public static GameObject Canvas(string name = "Canvas", int order = 0)
    {
        var go = GameObject.CreateUI(name);
        go.AddComponent<Canvas>().SortingOrder = order;
        return go;
    }

    /// <summary>A child with fixed anchors at the parent's centre.</summary>
    public static GameObject Node(GameObject parent, string name, float w, float h, float x = 0, float y = 0)
    {
        var go = GameObject.CreateUI(name, parent);
        go.RectTransform!.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(w, h), new Vector2(x, y));
        return go;
    }

    public static Image Image(GameObject parent, string name, float w, float h, float x = 0, float y = 0) =>
        Node(parent, name, w, h, x, y).AddComponent<Image>();

    public static Button Button(GameObject parent, string name, float w, float h, float x = 0, float y = 0)
    {
        var go = Node(parent, name, w, h, x, y);
        go.AddComponent<Image>();
        return go.AddComponent<Button>();
    }

    public static Text Label(GameObject parent, string name, string value, float w, float h, int size = 40)
    {
        var text = Node(parent, name, w, h).AddComponent<Text>();
        text.FontSize = size;
        text.Value = value;
        return text;
    }
}
