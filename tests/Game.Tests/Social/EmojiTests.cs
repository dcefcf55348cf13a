/*
 * Checks the emoji converter at two levels. ParseEmoji is tested as plain text work: it takes a
 * string and a map, and gives back the rewritten string plus one entry per emoji. The rest runs on
 * a headless host, where a label with an EmojiConverter is given text, frames are stepped, and the
 * pictures in objectList are compared with the label's character rectangles. All tests share one
 * map, whose overlapping keys also fix the order in which lengths are tried.
 */
using OnAir.Engine;
using OnAir.Engine.Testing;
using OnAir.Engine.UI;

namespace OnAir.Game.Tests.Social;

/// <summary>The emoji converter: where each emoji's blank stands among the drawn characters, and its picture over the blank.</summary>
public class EmojiTests
{
    /// <summary>
    /// AB, ABC and ABCD overlap on purpose, so a text starting with them shows which key length
    /// wins. The heart is a single picture written as two UTF-16 units.
    /// </summary>
    private static readonly Dictionary<string, string?> Map = new(StringComparer.Ordinal)
    {
        ["\u2764\uFE0F"] = "Heart", ["ABCD"] = "Four", ["AB"] = "Two", ["ABC"] = "Three", ["X"] = "One",
    };

    /// <summary>
    /// A position is the blank's index in the output less the tags and whitespace before it. In "a
    /// b" plus a heart the blank has index 3, and the one space brings it to 2.
    /// </summary>
    [Theory]
    [InlineData("no emoji here", "no emoji here", new int[0])]
    [InlineData("ABCD", "\u2001", new[] { 0 })]                               // 4 units win over 2
    [InlineData("ABC", "\u2001C", new[] { 0 })]                              // 2 units win over 3
    [InlineData("<color=#ff0000>hi</color>\u2764\uFE0F", "<color=#ff0000>hi</color>\u2001", new[] { 2 })]
    [InlineData("a b\u2764\uFE0F", "a b\u2001", new[] { 2 })]
    [InlineData("a\nb\u2764\uFE0F", "a\nb\u2001", new[] { 2 })]
    // A space inside a tag counts twice, as tag and as space: the emoji after it is counted at 0.
    [InlineData("<size=40 >a</size>\u2764\uFE0F", "<size=40 >a</size>\u2001", new[] { 0 })]
    public void Each_emoji_becomes_one_blank_at_its_place_among_the_drawn_characters(string text, string rewritten, int[] positions)
    {
        var (output, found) = EmojiConverter.ParseEmoji(text, Map);
        Assert.Equal(rewritten, output);
        Assert.Equal(positions, found.Select(f => f.pos));
        // The index counts into the rewritten text, not the input, and tags and spaces are
        // included.
        Assert.All(found, f => Assert.Equal(EmojiConverter.emSpace, output[f.index]));
    }

    [Fact]
    public void A_text_rewritten_once_finds_no_emoji_a_second_time()
    {
        var (once, _) = EmojiConverter.ParseEmoji("hi X", Map);
        var (twice, found) = EmojiConverter.ParseEmoji(once, Map);
        Assert.Equal(once, twice);
        Assert.Empty(found);
    }

    /// <summary>
    /// The sides fit 1.05 times the font size, with 52.5 going up to 53.
    /// </summary>
    [Theory]
    [InlineData(40, 42)]
    [InlineData(50, 53)]
    [InlineData(60, 63)]
    public void The_picture_lies_over_its_blank_at_the_side_for_the_font_size(int fontSize, int side)
    {
        using var host = new HeadlessHost();
        host.Runtime.MakeCurrent();
        var canvas = UiKit.Canvas();
        var label = UiKit.Label(canvas, "Text", "", Place.Centred(900, 200), size: fontSize, align: TextAnchor.MiddleLeft);
        var converter = label.GameObject.AddComponent<EmojiConverter>();
        GameServices.Of(host.Runtime).Tables.emojiAndUnicodeDictionary = Map;
        converter.ReplaceEmoji("ab\u2764\uFE0Fcd", Map);
        host.RunFrames(2);
        var picture = Assert.Single(converter.objectList).RectTransform!;
        Assert.Equal(new System.Numerics.Vector2(side, side), picture.SizeDelta);
        // Characters 0 and 1 are "ab"; the heart's two units became the one blank at 2.
        var blank = label.CharacterRects[2];
        Assert.True(blank.Width > 0, "the blank takes room on its line");
        // Subtracting the rectangle's centre turns the blank's place into an offset from the
        // label's middle.
        Assert.Equal(blank.Center - label.RectTransform.Rect.Center, picture.AnchoredPosition);
        // A new run replaces the pictures of the last one.
        converter.ReplaceEmoji("X and X", Map);
        host.RunFrames(2);
        // Had the heart's picture stayed, there would be three.
        Assert.Equal(2, converter.objectList.Count);
    }

    [Fact]
    public void A_text_loads_its_emoji_pictures_only_when_it_carries_the_converter()
    {
        using var host = new HeadlessHost();
        host.Runtime.MakeCurrent();
        var canvas = UiKit.Canvas();
        var tables = new TableManager { emojiAndUnicodeDictionary = Map };
        var plain = UiKit.Label(canvas, "Plain", "ab X", Place.Centred(900, 100), size: 50);
        var converted = UiKit.Label(canvas, "Converted", "ab X", Place.Centred(900, 100), size: 50);
        var converter = converted.GameObject.AddComponent<EmojiConverter>();

        ImageLoader.LoadTextEmoji(plain, tables);
        ImageLoader.LoadTextEmoji(converted, tables);
        host.RunFrames(2);

        Assert.Equal("ab X", plain.Value);
        // Loading leaves a label without the converter as it was, and does not add one.
        Assert.Null(plain.GetComponent<EmojiConverter>());
        Assert.Equal("ab \u2001", converted.Value);
        Assert.Single(converter.objectList);
    }

    [Fact]
    public void A_blank_on_a_line_the_box_cuts_off_gets_no_picture()
    {
        using var host = new HeadlessHost();
        host.Runtime.MakeCurrent();
        var canvas = UiKit.Canvas();
        // One line's room: the lines below are cut, as a conversation's one-line preview cuts them.
        var label = UiKit.Label(canvas, "Text", "", Place.Centred(200, 60), size: 40, align: TextAnchor.UpperLeft);
        label.VerticalOverflow = VerticalWrapMode.Truncate;
        var converter = label.GameObject.AddComponent<EmojiConverter>();
        GameServices.Of(host.Runtime).Tables.emojiAndUnicodeDictionary = Map;
        converter.ReplaceEmoji("X ab ab ab ab ab ab ab ab X", Map);
        host.RunFrames(2);
        // Guards the setup: unless the text wraps, no blank would be cut off.
        Assert.True(label.LineCount > 1);
        var picture = Assert.Single(converter.objectList).RectTransform!;
        // Character 0 is the first X, so the one picture left is that of the visible line, not of
        // the last X.
        Assert.Equal(label.CharacterRects[0].Center - label.RectTransform.Rect.Center, picture.AnchoredPosition);
    }
}
