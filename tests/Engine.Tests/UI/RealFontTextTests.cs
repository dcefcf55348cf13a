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

    private InputField Field()
    {
        var go = UiBuilder.Node(_canvas, "Field", 600, 100);
        go.AddComponent<Image>();
        var field = go.AddComponent<InputField>();
        var label = UiBuilder.Label(go, "Text", "", 600, 100);
        label.RaycastTarget = false;
        label.Color = new Color32(40, 30, 60, 255); // dark ink on the field's light box, as the game's fields have
        field.TextComponent = label;
        return field;
    }

    // Each key runs a frame, so the shipped font lays out the text after every edit, as in the window.
    [Theory]
    [InlineData("a\U0001F600", "Backspace", "", "a")]
    [InlineData("a\U0001F600b", "Left Backspace", "", "ab")]
    [InlineData("\U0001F600", "Left", "x", "x\U0001F600")]
    [InlineData("\U0001F600a", "Home Delete", "", "a")]
    [InlineData("\U0001F600\U0001F600", "Left Left Right Backspace", "", "\U0001F600")]
    [InlineData("a\U0001F44D\U0001F3FD", "Backspace", "", "a")]          // an emoji with its skin-tone modifier
    [InlineData("e\u0301x", "Left Left Delete", "", "x")]                  // a letter with its combining accent
    [InlineData(@"\uD83Dx", "", "", "x")]                                  // half a pair then a letter: the half is dropped
    [InlineData(@"x\uDE00", "", "", "x")]                                  // a second half alone
    public void AFieldEditsWholeCharactersNeverHalfAPair(string typed, string keys, string typedAfter, string expected)
    {
        var field = Field();
        _host.Tap(field.GameObject);
        // Escapes are read here: a lone half in the case's own text does not survive the test runner.
        _host.Type(System.Text.RegularExpressions.Regex.Unescape(typed));
        ScreenAudit.Assert(_host.Runtime, step: "typed");
        foreach (var key in keys.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            _host.Key(key);
            ScreenAudit.Assert(_host.Runtime, step: key);
        }
        _host.Type(typedAfter);
        ScreenAudit.Assert(_host.Runtime, step: "typed after");
        Assert.Equal(expected, field.Text);
        Assert.Equal(expected, field.TextComponent!.Value);
    }

    [Fact]
    public void APastedHalfPairIsDroppedAndTheFontLaysOutAHalfPairSetByCode()
    {
        var field = Field();
        _host.Tap(field.GameObject);
        _host.Services.Clipboard.SetText("a\uD83D\U0001F600\uDE00b");
        _host.Key("Paste");
        Assert.Equal("a\U0001F600b", field.Text);

        // A text no field checked (a record's, a table's) still measures: the half draws as the replacement mark.
        var label = UiBuilder.Label(_canvas, "Half", "a\uD83Db", 600, 100);
        _host.RunFrames();
        Assert.Equal(3, label.CharacterRects.Count);
        Assert.True(label.PreferredWidth > 0);
    }
}
