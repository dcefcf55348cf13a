using System.Numerics;

namespace OnAir.Engine.UI;

/// <summary>A sprite (or a flat colour without one) stretched over its rectangle; filled images show a share.</summary>
public class Image : Graphic, ILayoutElement
{
    private float _fillAmount = 1;

    private Sprite? _sprite;
    public Sprite? Sprite { get => _sprite; set { _sprite = value; LayoutDirty(); } }
    public ImageType Type { get; set; } = ImageType.Simple;
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;
    /// <summary>For filled images: 0 fills from the left (or bottom), 1 from the right (or top).</summary>
    public int FillOrigin { get; set; }
    /// <summary>A simple image draws its sprite at the sprite's own proportions, as large as fits, centred.</summary>
    public bool PreserveAspect { get; set; }

    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0, 1);
    }

    /// <summary>Sizes the rectangle to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (Sprite == null) return;
        var rt = RectTransform;
        rt.SetSizeWithCurrentAnchors(0, Sprite.Rect.Width);
        rt.SetSizeWithCurrentAnchors(1, Sprite.Rect.Height);
    }

    protected internal override void Draw(RenderContext context)
    {
        var rect = RectTransform.Rect;
        var source = Sprite?.Rect ?? default;
        if (PreserveAspect && Type == ImageType.Simple && source.Width > 0 && source.Height > 0) rect = Fitted(rect, source);
        if (Type == ImageType.Filled && _fillAmount < 1)
        {
            if (_fillAmount <= 0) return;
            (rect, source) = Fill(rect, source);
        }
        context.DrawRect(Transform, rect, Sprite, source, DrawColor);
    }

    /// <summary>The largest rectangle of the source's proportions inside r, centred in it.</summary>
    internal static RectF Fitted(RectF r, RectF source)
    {
        var scale = MathF.Min(r.Width / source.Width, r.Height / source.Height);
        float w = source.Width * scale, h = source.Height * scale;
        return new RectF(r.X + (r.Width - w) / 2, r.Y + (r.Height - h) / 2, w, h);
    }

    private (RectF, RectF) Fill(RectF r, RectF s)
    {
        var f = _fillAmount;
        if (FillMethod == FillMethod.Horizontal)
        {
            var w = r.Width * f;
            var sw = s.Width * f;
            return FillOrigin == 0
                ? (r with { Width = w }, s with { Width = sw })
                : (new RectF(r.Right - w, r.Y, w, r.Height), new RectF(s.Right - sw, s.Y, sw, s.Height));
        }
        var h = r.Height * f;
        var sh = s.Height * f;
        // source y runs down the image, rect y runs up
        return FillOrigin == 0
            ? (r with { Height = h }, new RectF(s.X, s.Bottom - sh, s.Width, sh))
            : (new RectF(r.X, r.Bottom - h, r.Width, h), s with { Height = sh });
    }

    public Vector2 PreferredSize => Sprite?.Size ?? Vector2.Zero;
    public float GetPreferredSize(int axis) => axis == 0 ? PreferredSize.X : PreferredSize.Y;
    public float GetMinSize(int axis) => 0;
    public float GetFlexibleSize(int axis) => -1;
}
