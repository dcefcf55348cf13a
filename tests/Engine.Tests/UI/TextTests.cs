using System.Numerics;
using OnAir.Engine.Testing;
using OnAir.Engine.UI;

namespace OnAir.Engine.Tests.UI;

/// <summary>Text layout over the fixed metrics (half an em per Latin char, one em for CJK and U+2001, lines 1.2 em).</summary>
public class TextTests
{
    private readonly HeadlessHost _host = new();
    private readonly GameObject _canvas = UiBuilder.Canvas();

    [Theory]
    [InlineData("hello world", 1000, 1, new[] { 0 })]
    [InlineData("hello world", 100, 2, new[] { 0, 6 })]          // wraps at the space, the space vanishes
    [InlineData("abcdefghij", 60, 2, new[] { 0, 6 })]             // a word longer than the line breaks anywhere
    [InlineData("一二三四五", 60, 2, new[] { 0, 3 })]              // CJK breaks between any two characters
    [InlineData("一二三。四五", 60, 3, new[] { 0, 2, 5 })]         // a closing mark never starts a line: the one before it goes down too
    [InlineData("一二三，」四", 80, 2, new[] { 0, 2 })]            // nor a run of closing marks
    [InlineData("一二「三四", 60, 2, new[] { 0, 2 })]              // an opening mark never ends a line
    [InlineData("ab 一。", 50, 2, new[] { 0, 3 })]                // after a space the wide one goes down alone
    [InlineData("a\nb\n\nc", 1000, 4, new[] { 0, 2, 4, 5 })]
    [InlineData("<color=red>ab</color> cd", 40, 2, new[] { 11, 22 })] // tags take no room; line starts are source indices
    public void WrapsIntoLinesWithStartIndices(string value, float width, int lines, int[] starts)
    {
        var t = UiBuilder.Label(_canvas, "T", value, width, 500, size: 20);
        Assert.Equal(lines, t.LineCount);
        Assert.Equal(starts, t.LineStartIndices);
    }

    private static string Shown(Text t) => new([.. t.Layout.Chars.Select(c => c.C)]);

    [Theory]
    // a line is 24 units high at size 20, a Chinese character 20 wide and the mark 10
    [InlineData("一二三", 60, 24, true, "一二三")]                   // fits exactly: untouched
    [InlineData("一二三四", 60, 24, true, "一二…")]                   // one character over: the cut shows
    [InlineData("一二三四五六七八", 60, 24, true, "一二…")]
    [InlineData("一二三四五六七八", 60, 48, true, "一二三四五…")]      // two lines shown, the second ends in the mark
    [InlineData("<color=red>一二三四</color>五", 60, 24, true, "一二…")] // a cut never splits a tag
    [InlineData("一二三四五六七八", 60, 24, false, "一二三四五六七八")] // without the option the lines are only dropped
    public void A_text_that_is_cut_ends_in_an_ellipsis_on_its_last_shown_line(string value, float width, float height, bool ellipsis, string shown)
    {
        var t = UiBuilder.Label(_canvas, "T", value, width, height, size: 20);
        t.VerticalOverflow = VerticalWrapMode.Truncate;
        t.Ellipsis = ellipsis;
        Assert.Equal(shown, Shown(t));
        if (ellipsis) Assert.True(t.Layout.Height <= height + 0.01f && t.Layout.MaxLineWidth <= width + 0.01f);
    }

    [Theory]
    [InlineData("abcdef", 60, "abcdef")]
    [InlineData("abcdefg", 60, "abcde…")]
    public void An_unwrapped_line_wider_than_its_box_ends_in_an_ellipsis(string value, float width, string shown)
    {
        var t = UiBuilder.Label(_canvas, "T", value, width, 100, size: 20);
        t.HorizontalOverflow = HorizontalWrapMode.Overflow;
        t.Ellipsis = true;
        Assert.Equal(shown, Shown(t));
    }

    [Fact]
    public void RichTagsAreCaseInsensitiveAndStyleTheirRuns()
    {
        var t = UiBuilder.Label(_canvas, "T", "a<COLOR=#FF0000>b<Size=60>c</size></Color><b>d</B><x>", 1000, 200, size: 20);
        var r = new RecordingRenderer(new Vector2(1125, 2436));
        _host.Renderer = r;
        _host.RunFrames();
        Assert.Equal(["a", "b", "c", "d", "<x>"], r.Texts.Select(x => x.Text));
        Assert.Equal(new Color32(255, 0, 0), r.Texts[1].Color);
        Assert.Equal(60, r.Texts[2].Size);
        Assert.Equal(Color32.White, r.Texts[3].Color);
        // runs of one line share a baseline: the big run's top sits higher
        Assert.True(r.Texts[2].Position.Y < r.Texts[1].Position.Y);
        t.SupportRichText = false;
        _host.RunFrames();
        Assert.Single(r.Texts);
    }

    // "<size=100000>巨</size>" in a table text asked the font for a glyph no atlas page holds, and the draw threw.
    [Theory]
    [InlineData("<size=256>a", 256)]
    [InlineData("<size=257>a", 256)]
    [InlineData("<size=100000>巨</size>", 256)]
    [InlineData("<size=Infinity>a", 256)]
    public void ASizeTagIsBoundToWhatAGlyphAtlasHolds(string value, float size)
    {
        UiBuilder.Label(_canvas, "T", value, 1000, 200, size: 20);
        var r = new RecordingRenderer(new Vector2(1125, 2436));
        _host.Renderer = r;
        _host.RunFrames();
        Assert.Equal(size, Assert.Single(r.Texts).Size);
    }

    // A name "<size=99999>a" was laid out as a size tag in the login page's greeting; typed text is shown as written.
    [Theory]
    [InlineData("<size=99999>a")]
    [InlineData("<b>小葵</b>")]
    [InlineData("a</noparse><color=red>b")]
    [InlineData("<noparse>x")]
    [InlineData("<")]
    [InlineData("no tags")]
    public void PlainMarkupShowsATypedTextAsWrittenOnARichLabel(string typed)
    {
        var t = UiBuilder.Label(_canvas, "T", "你好，" + Markup.Plain(typed), 2000, 200, size: 20);
        var r = new RecordingRenderer(new Vector2(1125, 2436));
        _host.Renderer = r;
        _host.RunFrames();
        Assert.Equal("你好，" + typed, Shown(t));
        Assert.All(r.Texts, x => Assert.Equal((20f, Color32.White), (x.Size, x.Color)));
    }

    [Fact]
    public void EmQuadIsABlankOneEmWideAndGlyphRectsFollowTheSource()
    {
        var t = UiBuilder.Label(_canvas, "T", "a\u2001b", 1000, 100, size: 20);
        t.RectTransform.Pivot = Vector2.Zero;
        var rects = t.CharacterRects;
        Assert.Equal(3, rects.Count);
        Assert.Equal(10, rects[0].Width);
        Assert.Equal(20, rects[1].Width);
        Assert.Equal(rects[0].Right + 20, rects[2].X);
        var r = new RecordingRenderer(new Vector2(1125, 2436));
        _host.Renderer = r;
        _host.RunFrames();
        Assert.Equal(["a", "b"], r.Texts.Select(x => x.Text));
        Assert.Equal(30, r.Texts[1].Position.X - r.Texts[0].Position.X);
    }

    [Fact]
    public void BestFitPicksTheLargestSizeThatFitsWithinTheRange()
    {
        var t = UiBuilder.Label(_canvas, "T", "abcdefghij", 200, 100, size: 80);
        t.ResizeTextForBestFit = true;
        t.ResizeTextMinSize = 10;
        t.ResizeTextMaxSize = 60;
        Assert.Equal(41, t.UsedFontSize); // two wrapped lines of 49.2 fit in 100; 42 would need 100.8
        t.Value = "abcdefghijabcdefghijabcdefghijabcdefghijabcdefghij";
        Assert.Equal(23, t.UsedFontSize); // 17 chars a line, 3 lines of 27.6; at 24 it takes 4 lines
        t.Value = new string('x', 500);
        Assert.Equal(10, t.UsedFontSize); // nothing fits: the smallest size
    }

    [Fact]
    public void PreferredSizeAndAlignment()
    {
        var t = UiBuilder.Label(_canvas, "T", "abcd\nab", 300, 100, size: 20);
        Assert.Equal(40, t.PreferredWidth);
        Assert.Equal(48, t.PreferredHeight, 3);
        t.Alignment = TextAnchor.MiddleRight;
        t.RectTransform.Pivot = Vector2.Zero;
        var rects = t.CharacterRects;
        Assert.Equal(260, rects[0].X, 3);          // right-aligned line of 40 in 300
        Assert.Equal(280, rects[5].X, 3);
        Assert.Equal(26, rects[5].Y, 3);           // block of 48 centred in 100, second line bottom at 26
    }

    [Fact]
    public void OverflowModesDecideWhatIsDrawn()
    {
        var t = UiBuilder.Label(_canvas, "T", "aaaa bbbb cccc", 80, 30, size: 20);
        var r = new RecordingRenderer(new Vector2(1125, 2436));
        _host.Renderer = r;
        _host.RunFrames();
        Assert.Equal(["aaaa", "bbbb", "cccc"], r.Texts.Select(x => x.Text)); // lines past the bottom still draw
        t.VerticalOverflow = VerticalWrapMode.Truncate;
        _host.RunFrames();
        Assert.Equal(["aaaa"], r.Texts.Select(x => x.Text));
        t.HorizontalOverflow = HorizontalWrapMode.Overflow;
        _host.RunFrames();
        Assert.Equal(["aaaa bbbb cccc"], r.Texts.Select(x => x.Text));
    }
}
