using OnAir.Engine.Fonts;
using OnAir.Engine.Testing;
using OnAir.Engine.UI;

namespace OnAir.Engine.Tests.UI;

/// <summary>Text layout over the shipped fonts, with the metrics the window uses.</summary>
public class RealFontTextTests
{
    private static readonly FontStashFontBackend Fonts = FontStashFontBackend.FromResources(ResourcePath.DefaultRoot);
    private readonly HeadlessHost _host = new(new EngineServices { Fonts = Fonts });
    private readonly GameObject _canvas = UiBuilder.Canvas();

    [Fact]
    public void ChineseAndLatinMeasureWithRealAdvances()
    {
        var cjk = UiBuilder.Label(_canvas, "Cjk", "直播开始", 2000, 200, size: 50);
        var latin = UiBuilder.Label(_canvas, "Latin", "iiii", 2000, 200, size: 50);
        var wide = UiBuilder.Label(_canvas, "Wide", "WWWW", 2000, 200, size: 50);
        Assert.InRange(cjk.PreferredWidth, 4 * 50 * 0.6f, 4 * 50 * 1.1f); // CJK glyphs: most of an em each
        Assert.True(latin.PreferredWidth < wide.PreferredWidth / 2);       // proportional Latin
        Assert.InRange(cjk.PreferredHeight, 50, 100);
    }

    [Fact]
    public void EmQuadIsOneEmAndGlyphRectsAdvanceInOrder()
    {
        var t = UiBuilder.Label(_canvas, "T", "A\u2001直b", 2000, 200, size: 40);
        var r = t.CharacterRects;
        Assert.Equal(40, r[1].Width, 1);
        for (var i = 1; i < r.Count; i++) Assert.True(r[i].X >= r[i - 1].Right - 0.5f);
    }

    [Fact]
    public void MixedTextWrapsInsideItsWidthAndBestFitStaysInside()
    {
        var t = UiBuilder.Label(_canvas, "T", "OnAir 直播 starts now, 观众 are waiting for the first battle", 400, 1000, size: 40);
        Assert.True(t.LineCount >= 3);
        var rects = t.CharacterRects;
        Assert.All(rects, rc => Assert.True(rc.Right <= t.RectTransform.Rect.Right + 0.5f));
        Assert.Equal(t.LineCount, t.LineStartIndices.Count);

        t.RectTransform.SizeDelta = new(400, 120);
        t.ResizeTextForBestFit = true;
        t.ResizeTextMinSize = 10;
        t.ResizeTextMaxSize = 80;
        var size = t.UsedFontSize;
        Assert.InRange(size, 10, 40);
        Assert.True(t.PreferredHeight <= 120.01f);
    }
}
