using System.Numerics;
using OnAir.Engine;
using OnAir.Engine.Rendering;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>Shared pieces of the level screens: the live player, texts, and a dimmed full-screen card.</summary>
internal static class LevelUi
{
    public static PlayerController? Player => GameController.Instance?.Player;

    public static string Text(int id) => Player?.Tables.GetLocaliztionText(id) ?? "";

    /// <summary>A full-screen screen root with its controller; the caller fills it.</summary>
    public static (GameObject Root, T Screen) Screen<T>(GameObject? parent, UITAG tag, UIType type) where T : UIControllerBasic, new()
    {
        var root = UIKit.Fill(parent!, tag.ToString());
        var screen = root.AddComponent<T>();
        screen.uiTag = tag;
        screen.uiType = type;
        screen.isCache = true;
        return (root, screen);
    }

    /// <summary>A screen on its own canvas at a sorting order, so it draws over the battle's canvases.</summary>
    public static T OnTop<T>(Func<GameObject?, GameObject> build, int sortingOrder) where T : Component
    {
        var holder = GameObject.CreateUI(typeof(T).Name + "Canvas");
        holder.RectTransform!.Stretch();
        holder.AddComponent<Canvas>().SortingOrder = sortingOrder;
        var screen = build(holder).GetComponent<T>()!;
        screen.GameObject.SetActive(false);
        return screen;
    }

    public static void ClearChildren(GameObject parent)
    {
        for (var i = parent.ChildCount - 1; i >= 0; i--) GameObject.DestroyImmediate(parent.GetChild(i));
    }

    public static Text Title(GameObject parent, string text, float y) =>
        UIKit.Label(UIKit.Node(parent, "Title", new Vector2(0.5f, 1), new Vector2(1000, 110), new Vector2(0, y), new Vector2(0.5f, 1)),
            "Text", text, 60, UIKit.Ink, TextAnchor.MiddleCenter, FontStyle.Bold);

    public static (Button Button, Text Label) Primary(GameObject parent, string name, string text, Vector2 anchor, Vector2 position, float width = 520)
    {
        var (button, label) = UIKit.TextButton(parent, name, "UI/Button_Primary", anchor, new Vector2(width, 140), position, 50, UIKit.White);
        label.Value = text;
        return (button, label);
    }
}
