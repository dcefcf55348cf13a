using System.Numerics;
using System.Text.Json;
using OnAir.Engine;
using OnAir.Engine.Rendering;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>
/// Builders of the phone-app look shared by the screens: anchored nodes, images, nine-sliced panels and buttons
/// from the UI kit's sprites, labels and input fields, all laid out in the 1125-wide reference canvas.
/// </summary>
public static class UIKit
{
    public static readonly Color32 Ink = new(59, 42, 92);
    public static readonly Color32 MutedInk = new(126, 112, 150);
    public static readonly Color32 Warning = new(232, 72, 105);
    public static readonly Color32 White = Color32.White;

    /// <summary>A child anchored at a point of its parent (0..1 each way), placed by its pivot.</summary>
    public static GameObject Node(GameObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position = default, Vector2? pivot = null)
    {
        var go = GameObject.CreateUI(name, parent);
        go.RectTransform!.Set(anchor, pivot ?? anchor, size, position);
        return go;
    }

    /// <summary>A child covering its parent, inset by the margins.</summary>
    public static GameObject Fill(GameObject parent, string name, float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        var go = GameObject.CreateUI(name, parent);
        var rect = go.RectTransform!;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.OffsetMin = new Vector2(left, bottom);
        rect.OffsetMax = new Vector2(-right, -top);
        return go;
    }

    public static Image Picture(GameObject go, string sprite, bool raycast = false)
    {
        var image = go.AddComponent<Image>();
        image.Sprite = Resources.LoadSprite(sprite);
        image.RaycastTarget = raycast;
        if (image.Sprite is null) Log.Error("Sprite not found : " + sprite);
        return image;
    }

    /// <summary>A flat colour rectangle (the kit's white pixel tinted).</summary>
    public static Image Tint(GameObject go, Color32 color, bool raycast = false)
    {
        var image = Picture(go, "UI/White", raycast);
        image.Color = color;
        return image;
    }

    /// <summary>
    /// A rounded sprite stretched without smearing its corners: nine images over regions of the one texture,
    /// borders from the kit's slice table (scaled down when the target is smaller than the borders).
    /// </summary>
    public static Image Sliced(GameObject go, string sprite, float cornerScale = 1)
    {
        var source = Resources.LoadSprite(sprite);
        // The first image takes the raycast for the whole panel; its sprite stays empty.
        var hit = go.AddComponent<Image>();
        hit.Color = new Color32(255, 255, 255, 0);
        if (source is null)
        {
            Log.Error("Sprite not found : " + sprite);
            return hit;
        }
        var b = Borders(sprite) ?? [0, 0, 0, 0];
        float l = b[0], t = b[1], r = b[2], bo = b[3];
        var w = source.Texture.Width;
        var h = source.Texture.Height;
        float[] xs = [0, l, w - r, w];
        float[] ys = [0, t, h - bo, h];
        for (var row = 0; row < 3; row++)
            for (var col = 0; col < 3; col++)
            {
                var width = xs[col + 1] - xs[col];
                var height = ys[row + 1] - ys[row];
                if (width <= 0 || height <= 0) continue;
                var part = new Sprite(sprite + "#" + row + col, source.Texture, new RectF(xs[col], ys[row], width, height), new Vector2(0.5f));
                var piece = GameObject.CreateUI("Slice" + row + col, go);
                var rect = piece.RectTransform!;
                // Columns: left border fixed, middle stretches, right border fixed; rows likewise from the top.
                rect.AnchorMin = new Vector2(col == 2 ? 1 : 0, row == 0 ? 1 : 0);
                rect.AnchorMax = new Vector2(col == 0 ? 0 : 1, row == 2 ? 0 : 1);
                rect.OffsetMin = new Vector2(col switch { 0 => 0, 1 => l * cornerScale, _ => -r * cornerScale }, row switch { 0 => -t * cornerScale, 1 => bo * cornerScale, _ => 0 });
                rect.OffsetMax = new Vector2(col switch { 0 => l * cornerScale, 1 => -r * cornerScale, _ => 0 }, row switch { 0 => 0, 1 => -t * cornerScale, _ => bo * cornerScale });
                var image = piece.AddComponent<Image>();
                image.Sprite = part;
                image.RaycastTarget = false;
            }
        return hit;
    }

    public static Text Label(GameObject parent, string name, string value, int size, Color32 color, TextAnchor alignment = TextAnchor.MiddleCenter, FontStyle style = FontStyle.Regular)
    {
        var text = Fill(parent, name).AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = alignment;
        text.FontStyle = style;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A rounded button with a centred label.</summary>
    public static (Button Button, Text Label) TextButton(GameObject parent, string name, string sprite, Vector2 anchor, Vector2 size, Vector2 position, int fontSize, Color32 textColor)
    {
        var go = Node(parent, name, anchor, size, position);
        var target = Sliced(go, sprite);
        var button = go.AddComponent<Button>();
        button.TargetGraphic = target;
        var label = Label(go, "Label", "", fontSize, textColor, style: FontStyle.Bold);
        return (button, label);
    }

    /// <summary>A button drawn by one picture (icons, round buttons).</summary>
    public static Button PictureButton(GameObject parent, string name, string sprite, Vector2 anchor, Vector2 size, Vector2 position, Vector2? pivot = null)
    {
        var go = Node(parent, name, anchor, size, position, pivot);
        var image = Picture(go, sprite, raycast: true);
        var button = go.AddComponent<Button>();
        button.TargetGraphic = image;
        return button;
    }

    private static Dictionary<string, float[]>? _borders;
    private static readonly object BordersGate = new();

    private static float[]? Borders(string sprite)
    {
        lock (BordersGate)
        {
            if (_borders is null)
            {
                var text = Resources.LoadText("UI/NineSlice");
                _borders = text is null ? [] : JsonSerializer.Deserialize<Dictionary<string, float[]>>(text) ?? [];
            }
            return _borders.GetValueOrDefault(sprite);
        }
    }
}
