using System.Numerics;
using OnAir.Engine;
using OnAir.Engine.Rendering;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>
/// The phone-app screens' older builder calls, kept for the screens that still use them: each is one call of
/// the engine's <see cref="UiKit"/> with the game's <see cref="Theme"/>. New screens call <see cref="UiKit"/>
/// directly (see UIHashtagSelect).
/// </summary>
public static class UIKit
{
    public static Color32 Ink => Theme.Ink;
    public static Color32 MutedInk => Theme.MutedInk;
    public static Color32 Warning => Theme.Warning;
    public static Color32 White => Theme.White;

    /// <summary>A child anchored at a point of its parent (0..1 each way), placed by its pivot.</summary>
    public static GameObject Node(GameObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position = default, Vector2? pivot = null) =>
        UiKit.Node(parent, name, Place.At(anchor, size, position, pivot));

    /// <summary>A child covering its parent, inset by the margins.</summary>
    public static GameObject Fill(GameObject parent, string name, float left = 0, float bottom = 0, float right = 0, float top = 0) =>
        UiKit.Node(parent, name, Place.Inset(left, bottom, right, top));

    public static Image Picture(GameObject go, string sprite, bool raycast = false) => UiKit.PictureOn(go, sprite, raycast: raycast);

    /// <summary>A flat colour rectangle (the kit's white pixel tinted).</summary>
    public static Image Tint(GameObject go, Color32 color, bool raycast = false) => UiKit.Tint(go, color, raycast);

    /// <summary>A rounded sprite stretched without smearing its corners (see <see cref="UiKit.SlicedOn"/>).</summary>
    public static Image Sliced(GameObject go, string sprite, float cornerScale = 1) => UiKit.SlicedOn(go, sprite, cornerScale * Theme.Ui.CornerScale);

    public static Text Label(GameObject parent, string name, string value, int size, Color32 color, TextAnchor alignment = TextAnchor.MiddleCenter, FontStyle style = FontStyle.Regular) =>
        UiKit.Label(parent, name, value, size: size, color: color, align: alignment, style: style);

    /// <summary>A rounded button with a centred label.</summary>
    public static (Button Button, Text Label) TextButton(GameObject parent, string name, string sprite, Vector2 anchor, Vector2 size, Vector2 position, int fontSize, Color32 textColor) =>
        UiKit.Button(parent, name, at: Place.At(anchor, size, position), sprite: sprite, textSize: fontSize, textColor: textColor);

    /// <summary>A button drawn by one picture (icons, round buttons).</summary>
    public static Button PictureButton(GameObject parent, string name, string sprite, Vector2 anchor, Vector2 size, Vector2 position, Vector2? pivot = null) =>
        UiKit.IconButton(parent, name, sprite, Place.At(anchor, size, position, pivot));
}
