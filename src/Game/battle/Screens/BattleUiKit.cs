using System.Numerics;
using OnAir.Engine;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>
/// The battle templates' builder calls, centred on the parent with an offset: each is one call of the engine's
/// <see cref="UiKit"/>, colours from the game's <see cref="Theme"/>.
/// </summary>
public static class BattleUiKit
{
    public static Color32 Ink => Theme.BattleInk;
    public static Color32 Paper => Theme.BattlePaper;
    public static Color32 Grey => Theme.Disabled;
    public static Color32 Shield => Theme.Shield;

    /// <summary>A UI node centred at an offset from its parent's centre.</summary>
    public static GameObject Node(GameObject? parent, string name, Vector2 size, Vector2 offset) =>
        UiKit.Node(parent, name, Place.Centred(size.X, size.Y, offset.X, offset.Y));

    /// <summary>A node filling its parent.</summary>
    public static GameObject Fill(GameObject parent, string name) => UiKit.Node(parent, name);

    public static Image Picture(GameObject parent, string name, Vector2 size, Vector2 offset, string? sprite, Color32? colour = null, bool raycast = false)
    {
        var image = UiKit.Picture(parent, name, null, Place.Centred(size.X, size.Y, offset.X, offset.Y), colour, raycast);
        if (sprite != null) image.Sprite = Sprite(parent.Runtime, sprite);
        return image;
    }

    public static Text Label(GameObject parent, string name, Vector2 size, Vector2 offset, string value, int fontSize, Color32 colour,
        TextAnchor alignment = TextAnchor.MiddleCenter) =>
        UiKit.Label(parent, name, value, Place.Centred(size.X, size.Y, offset.X, offset.Y), fontSize, colour, alignment);

    /// <summary>A bar: a back image and a fill image left-aligned on it, sized by code.</summary>
    public static (Image Back, Image Fill) Bar(GameObject parent, string name, Vector2 size, Vector2 offset, string fillSprite)
    {
        var back = Picture(parent, name + "Bg", size, offset, "UI/Bar_Back");
        var fill = GameObject.CreateUI(name, back.GameObject);
        fill.RectTransform!.Set(new Vector2(0, 0.5f), new Vector2(0, 0.5f), size, Vector2.Zero);
        var image = fill.AddComponent<Image>();
        image.Sprite = Sprite(parent.Runtime, fillSprite);
        image.RaycastTarget = false;
        return (back, image);
    }

    public static Button Button(GameObject parent, string name, Vector2 size, Vector2 offset, string? sprite, string caption, Action onClick, int fontSize = 44)
    {
        var image = Picture(parent, name, size, offset, sprite, raycast: true);
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        if (caption.Length > 0) Label(image.GameObject, "Text", size, Vector2.Zero, caption, fontSize, Color32.White);
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>A packaged sprite, or null after logging when it is missing.</summary>
    public static Sprite? Sprite(EngineRuntime runtime, string path)
    {
        var sprite = runtime.Resources.LoadSprite(path);
        if (sprite == null) Log.Error("Scene Object not found : " + path);
        return sprite;
    }

    /// <summary>The picture of an empty rune place (the draw pile's preview shows it where no card is next).</summary>
    public const string EmptyRunePicture = ImageLoader.BattleCardUIRoot + BattleUI.EmptyRuneName;

    /// <summary>The rune image by name from this runtime's resources, the rune folder's "Default" when the name is empty or missing (as the image loader).</summary>
    public static Sprite? RuneImage(EngineRuntime runtime, string name)
    {
        if (name.Length > 0 && runtime.Resources.LoadSprite(ImageLoader.BattleCardUIRoot + name) is { } sprite) return sprite;
        return runtime.Resources.LoadSprite(ImageLoader.BattleCardUIRoot + ImageLoader.DefaultName);
    }

    /// <summary>Sets a bar's fill to a share of its back's size.</summary>
    public static void SizeBar(Image fill, Image back, float share)
    {
        var size = back.RectTransform.SizeDelta;
        fill.RectTransform.SizeDelta = new Vector2(size.X * share, size.Y);
    }

    public static Color32 Mix(Color32 a, Color32 b, float t) => new(
        (byte)MathF.Round(a.R + (b.R - a.R) * t), (byte)MathF.Round(a.G + (b.G - a.G) * t),
        (byte)MathF.Round(a.B + (b.B - a.B) * t), (byte)MathF.Round(a.A + (b.A - a.A) * t));

    public static void DestroyChildren(GameObject? parent)
    {
        if (parent == null) return;
        foreach (var child in parent.Children.ToList()) GameObject.Destroy(child);
    }
}
