/*
 * Checks how FontStashFontBackend measures text and lays out its characters with real font files,
 * without drawing anything. The tests of ordinary measuring share one static backend; the two that
 * need absent or shortened files fill a temporary folder through CopyMainFonts, build a backend on
 * it and delete it in a finally block. Two rules for bad files are pinned down: a damaged main
 * font makes the constructor throw, while a script's font is touched only at its first letter and
 * costs a warning and missing glyphs. Many expectations compare one measurement with another, but
 * some numbers depend on the very font files in use.
 */
using OnAir.Engine;
using OnAir.Engine.Fonts;
using OnAir.Engine.Rendering;

namespace OnAir.Desktop.Tests;

public class FontBackendTests
{
    /// <summary>
    /// Built once and used by tests that only measure, including the parallel one, so nothing here
    /// may alter it. Tests with altered font files make their own instance.
    /// </summary>
    private static readonly FontStashFontBackend Fonts = FontStashFontBackend.FromResources(ResourcePath.DefaultRoot);

    [Theory]
    [InlineData("直播开始！")]
    [InlineData("OnAir Live 123")]
    [InlineData("直播开始！OnAir Live 123")]
    public void Measures_latin_and_cjk_without_a_graphics_device(string text)
    {
        var size = Fonts.Measure(text, FontStyle.Regular, 48);
        // The floor is 10 pixels a character at size 48: over 50 for the five Chinese characters,
        // over 140 for the 14 Latin ones. The height must be exactly the size asked for.
        Assert.True(size.X > text.Length * 10, $"width {size.X}");
        Assert.Equal(48, size.Y);
    }

    [Fact]
    public void Cjk_glyphs_come_from_the_fallback_not_the_blank_default()
    {
        // A missing glyph would be drawn as the default character, a space.
        var cjk = Fonts.Measure("直播", FontStyle.Regular, 100).X;
        var spaces = Fonts.Measure("  ", FontStyle.Regular, 100).X;
        // Both strings hold two characters, so the ratio compares one glyph with one space; had
        // the characters become spaces, the widths would be equal.
        Assert.True(cjk > spaces * 2, $"cjk {cjk}, spaces {spaces}");
    }

    // An emoji-only or Arabic name greeted the player as a blank "你好，": the default glyph was a space.
    [Theory]
    [InlineData("😀😀")]
    [InlineData("\U0001FAE0")]
    public void A_character_neither_font_has_is_drawn_as_the_missing_glyph_not_a_blank(string name)
    {
        var width = Fonts.Measure(name, FontStyle.Regular, 48).X;
        // Each emoji is a surrogate pair, two chars but one glyph, so the length is halved: "😀😀"
        // has length 4 and is compared with two spaces and two missing glyphs.
        var spaces = Fonts.Measure(new string(' ', name.Length / 2), FontStyle.Regular, 48).X;
        var missing = Fonts.Measure(new string('\uFFFD', name.Length / 2), FontStyle.Regular, 48).X;
        Assert.True(width > spaces * 1.5f, $"width {width}, spaces {spaces}");
        Assert.Equal(missing, width, 1);
    }

    // "مرحبا שלום abc" was greeted as "����� ���� abc": neither font has Arabic or Hebrew.
    [Theory]
    [InlineData("مرحبا")]
    [InlineData("שָׁלוֹם")]
    [InlineData("สวัสดี")]
    [InlineData("नमस्ते")]
    [InlineData("Բարև")]
    [InlineData("გამარჯობა")]
    [InlineData("안녕하세요")]
    public void A_name_in_a_script_neither_font_has_draws_as_its_letters(string name)
    {
        // as missing glyphs, each character (each mark too) would be one "�" wide
        var missing = Fonts.Measure(new string('\uFFFD', name.Length), FontStyle.Regular, 48).X;
        // Both weights are tried, and a width that differs at one decimal shows that the text was
        // not drawn as a row of missing glyphs.
        foreach (var weight in (FontStyle[])[FontStyle.Regular, FontStyle.Bold])
            Assert.NotEqual(missing, Fonts.Measure(name, weight, 48).X, 1);
    }

    // A script's font is read only when a text holds its letters; without its file the letters are the missing glyph.
    // Cut after its character map, the Hebrew font was read past its end, and its letters drawn from whatever lay there.
    [Theory]
    [InlineData("missing", -1)]
    [InlineData("cut short within its glyphs", 8_000)]
    public void A_script_font_is_read_at_its_first_letter_and_a_missing_or_cut_one_draws_the_missing_glyph(string _, int hebrewBytes)
    {
        var fonts = Directory.CreateTempSubdirectory("onair-fonts-");
        try
        {
            CopyMainFonts(fonts.FullName);
            // With -1 the file is left out altogether; with 8,000 only its first 8,000 bytes are
            // written.
            if (hebrewBytes >= 0)
                File.WriteAllBytes(Path.Combine(fonts.FullName, "NotoSansHebrew-Regular.ttf"),
                    File.ReadAllBytes(Path.Combine(ResourcePath.DefaultRoot, "Fonts", "NotoSansHebrew-Regular.ttf"))[..hebrewBytes]);
            // Capturing starts before the backend is built, so a warning from the constructor
            // would also break the empty check below.
            using var capture = new LogCapture();
            var backend = new FontStashFontBackend(fonts.FullName);
            Assert.True(backend.Measure("直播开始！OnAir", FontStyle.Regular, 48).X > 0);
            Assert.True(backend.Measure("直播开始！OnAir", FontStyle.Bold, 48).X > 0);
            // Only Chinese and Latin have been measured so far, in both weights, so an empty log
            // shows the bad Hebrew font has not been tried yet.
            Assert.Empty(capture.Entries);

            // Four missing glyphs, to match the four letters of the Hebrew word.
            var missing = backend.Measure("\uFFFD\uFFFD\uFFFD\uFFFD", FontStyle.Regular, 48).X;
            Assert.Equal(missing, backend.Measure("שלום", FontStyle.Regular, 48).X, 1);
            // Eight letters in bold, halved to compare with the same four glyphs. This second text
            // and weight must not log again: a single warning is expected for both.
            Assert.Equal(missing, backend.Measure("שלוםשלום", FontStyle.Bold, 48).X / 2, 1);
            var warning = Assert.Single(capture.Entries);
            Assert.Contains("NotoSansHebrew-Regular.ttf could not be read", warning.Message, StringComparison.Ordinal);
        }
        finally
        {
            fonts.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Copies out of the Fonts subfolder straight into the given folder, because the constructor
    /// takes the folder that holds the files, whereas FromResources takes the root above it. The
    /// folder must not hold these files yet, since File.Copy does not overwrite.
    /// </summary>
    private static void CopyMainFonts(string folder)
    {
        foreach (var file in FontStashFontBackend.MainFiles)
            File.Copy(Path.Combine(ResourcePath.DefaultRoot, "Fonts", file), Path.Combine(folder, file));
    }

    // The fallback's last table ends 2 bytes before the file does (padding): cut there it is whole as far as its
    // directory says, a byte shorter it is not.
    [Theory]
    [InlineData(4_033_418, true)]
    [InlineData(4_033_417, false)]
    public void A_main_font_cut_into_a_table_is_named_as_damaged_before_it_is_read_and_as_it_is_read(int bytes, bool whole)
    {
        var fonts = Directory.CreateTempSubdirectory("onair-fonts-");
        try
        {
            CopyMainFonts(fonts.FullName);
            var fallback = Path.Combine(fonts.FullName, FontStashFontBackend.FallbackFile);
            // Shortens the copy in place, keeping its leading bytes, and closes it before the
            // backend opens it. The two lengths belong to this exact font file, so replacing the
            // font means working them out again.
            using (var file = new FileStream(fallback, FileMode.Open, FileAccess.Write)) file.SetLength(bytes);

            // The check ahead returns the exception instead of throwing it, and null when the
            // files are whole.
            var checkedAhead = FontStashFontBackend.CheckMainFiles(fonts.FullName);
            if (whole)
            {
                Assert.Null(checkedAhead);
                Assert.True(new FontStashFontBackend(fonts.FullName).Measure("直播开始", FontStyle.Regular, 48).X > 0);
                return;
            }
            Assert.Equal(fallback, checkedAhead?.FilePath);
            Assert.Contains("'vmtx' table runs past the file's end", checkedAhead!.Message, StringComparison.Ordinal);
            // Main fonts are read in the constructor, so the damage surfaces there and not at the
            // first measurement, and names the same file as the check ahead.
            var thrown = Assert.Throws<FontFileException>(() => new FontStashFontBackend(fonts.FullName));
            Assert.Equal(fallback, thrown.FilePath);
        }
        finally
        {
            fonts.Delete(recursive: true);
        }
    }

    [Fact]
    public void A_variation_selector_takes_no_room_of_its_own()
    {
        var rects = new List<RectF>();
        Fonts.GetGlyphRects("a\uFE0Fb", FontStyle.Regular, 48, rects);
        // One rect for each char, so the selector keeps an entry at index 1, but with no width.
        Assert.Equal(3, rects.Count);
        Assert.Equal(0, rects[1].Width);
        Assert.Equal(Fonts.Measure("ab", FontStyle.Regular, 48).X, Fonts.Measure("a\uFE0Fb", FontStyle.Regular, 48).X, 1);
    }

    [Fact]
    public void Mixed_text_width_is_the_sum_of_its_parts()
    {
        var whole = Fonts.Measure("直播开始！OnAir", FontStyle.Regular, 48).X;
        var parts = Fonts.Measure("直播开始！", FontStyle.Regular, 48).X + Fonts.Measure("OnAir", FontStyle.Regular, 48).X;
        // The join is where Chinese meets Latin; two pixels either way are allowed for it.
        Assert.InRange(whole, parts - 2, parts + 2);
    }

    [Theory]
    [InlineData("OnAir Live 123")]
    [InlineData("直播开始！OnAir")]
    public void Bold_is_at_least_as_wide(string text)
    {
        // Equal widths pass here, since one text is partly Chinese; the Latin-only test below
        // demands a real increase.
        Assert.True(Fonts.Measure(text, FontStyle.Bold, 40).X >= Fonts.Measure(text, FontStyle.Regular, 40).X);
    }

    [Fact]
    public void Bold_latin_is_wider()
    {
        Assert.True(Fonts.Measure("OnAir Live", FontStyle.Bold, 40).X > Fonts.Measure("OnAir Live", FontStyle.Regular, 40).X);
    }

    [Theory]
    [InlineData("直播开始！OnAir Live 123")]
    [InlineData("AVAV To")]
    [InlineData("a\u2001b")]
    [InlineData("x𠀋y")]
    public void One_glyph_rect_per_char_in_order_ending_at_the_measured_width(string text)
    {
        var rects = new List<RectF>();
        Fonts.GetGlyphRects(text, FontStyle.Regular, 48, rects);

        // Counts UTF-16 chars, not glyphs: "x𠀋y" must give four rects. Callers can then index the
        // rects by string position.
        Assert.Equal(text.Length, rects.Count);
        for (var i = 1; i < rects.Count; i++)
            Assert.True(rects[i].X >= rects[i - 1].X - 1, $"rect {i} at {rects[i].X} before {rects[i - 1].X}");
        Assert.All(rects, r => Assert.Equal(48, r.Height));
        var width = Fonts.Measure(text, FontStyle.Regular, 48).X;
        // The last rect may end up to 2 pixels short of the measured width or 1 pixel past it.
        Assert.InRange(rects[^1].Right, width - 2, width + 1);
    }

    [Fact]
    public void Second_half_of_a_surrogate_pair_is_empty_at_its_glyph_end()
    {
        var rects = new List<RectF>();
        Fonts.GetGlyphRects("x𠀋y", FontStyle.Regular, 48, rects);
        // Index 0 is x, 1 and 2 are the halves of the pair, 3 is y. The first half carries the
        // whole width and the second sits at its right edge.
        Assert.Equal(0, rects[2].Width);
        Assert.Equal(rects[1].Right, rects[2].X);
    }

    /// <summary>
    /// The size spans ascent to descent rather than the em, so at size 100 an em is 100 × 1000 /
    /// 1362, about 73.4 pixels, inside the range of 72 to 74.
    /// </summary>
    [Fact]
    public void Em_quad_is_a_blank_one_em_wide()
    {
        var rects = new List<RectF>();
        Fonts.GetGlyphRects("a\u2001b", FontStyle.Regular, 100, rects);
        var space = Fonts.Measure(" ", FontStyle.Regular, 100).X;
        // Noto Sans: an em is 1000 of the 1362 units between ascent and descent.
        Assert.InRange(rects[1].Width, 72, 74);
        Assert.True(rects[1].Width > space * 3);
        // The blank adds exactly its own width to "ab", to one decimal.
        Assert.Equal(Fonts.Measure("a\u2001b", FontStyle.Regular, 100).X, Fonts.Measure("ab", FontStyle.Regular, 100).X + rects[1].Width, 1);
    }

    [Fact]
    public void Metrics_split_the_size_at_the_latin_baseline()
    {
        var m = Fonts.GetMetrics(FontStyle.Regular, 100);
        Assert.Equal(100, m.LineHeight);
        // Ascent and descent share out the whole size with no gap: an ascent of 77 to 80 leaves 20
        // to 23 for the descent.
        Assert.Equal(100, m.Ascent + m.Descent, 3);
        Assert.InRange(m.Ascent, 77, 80);
    }

    [Fact]
    public void Empty_text_measures_zero_wide_and_adds_no_rects()
    {
        var rects = new List<RectF>();
        Fonts.GetGlyphRects("", FontStyle.Bold, 30, rects);
        Assert.Empty(rects);
        Assert.Equal(0, Fonts.Measure("", FontStyle.Bold, 30).X);
    }

    [Fact]
    public void Parallel_measuring_gives_the_same_widths()
    {
        var expected = Fonts.Measure("直播开始！OnAir Live 123", FontStyle.Regular, 33).X;
        var widths = new float[64];
        // Each index writes only its own slot, so the array needs no lock; the calls contend only
        // inside the shared backend. The widths must then match the one measured beforehand
        // exactly, with no tolerance.
        Parallel.For(0, widths.Length, i => widths[i] = Fonts.Measure("直播开始！OnAir Live 123", FontStyle.Regular, 33).X);
        Assert.All(widths, w => Assert.Equal(expected, w));
    }
}
