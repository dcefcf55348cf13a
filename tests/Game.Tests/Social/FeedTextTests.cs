/*
 * Checks the FeedText functions directly on short literal strings, comparing the exact text
 * returned. One test instead reads the shipped tables, so a content edit alone can make it fail.
 * The date test also depends on the current culture, which it swaps for the call and puts back.
 */
using System.Globalization;

namespace OnAir.Game.Tests.Social;

/// <summary>The post card's texts: counts as the tables write them, names in rich text, folding and dates.</summary>
public class FeedTextTests
{
    /// <summary>
    /// The avatar number follows the count as written, before the player's own like: a liked "2"
    /// shows "3" but still 2 avatars, and a liked "0" shows "1" with none. Large counts stop at 3.
    /// </summary>
    [Theory]
    [InlineData("2341", false, "2341", 3)]
    [InlineData("2341", true, "2342", 3)]
    [InlineData("2,341", true, "2,341", 0)] // no decimal integer: shown as written
    [InlineData("1.2K", false, "1.2K", 3)]
    [InlineData("1.2K", true, "1.2K", 3)]
    [InlineData("1.2k", true, "1.2k", 0)] // a "K" text is one with a capital K
    [InlineData("0", false, "", 0)]
    [InlineData("0", true, "1", 0)]
    [InlineData("2", true, "3", 2)]
    [InlineData("很多", true, "很多", 0)]
    [InlineData("", false, "", 0)]
    public void Like_counts_read_as_decimal_integers_or_K_texts_and_any_other_text_as_written(string like, bool liked, string shown, int avatars) =>
        Assert.Equal((shown, avatars), FeedText.LikeCount(like, liked));

    // A name is shown as typed: its tags stay text (Markup.Plain), its braces never reach the format.
    [Theory]
    [InlineData("{0}}<color=#FF0000>")]
    [InlineData("<b>小葵</b>")]
    [InlineData("{1}")]
    public void A_name_goes_in_after_the_format_and_cannot_open_a_tag(string name)
    {
        var shown = Engine.UI.Markup.Plain(name);
        // With a null opening tag the name goes in bare. The format's own "{{" must still come out
        // as a single brace.
        Assert.Equal("<b>" + shown + "</b> 说 {x", FeedText.WithNames("<b>{0}</b> 说 {{x", [name], null));
        Assert.Equal("@<color=#4CBEED>" + shown + "</color>", FeedText.WithNames("@{0}", [name], FeedText.TagNameOpen));
    }

    [Fact]
    public void Every_shipped_post_that_tags_accounts_names_each_of_them_in_its_text()
    {
        var tables = ShippedTables.Manager;
        var tagging = tables._PostDataTable.Values.Where(p => p.TagName.Count > 0).ToList();
        // Without this, tables with no tagging post would let the loop pass having checked
        // nothing.
        Assert.NotEmpty(tagging);
        foreach (var post in tagging)
        {
            var names = post.TagName.Select(a => "@" + a.ToString(CultureInfo.InvariantCulture) + "@").ToList();
            var body = FeedText.WithNames(tables.GetPostText(post.ContentID), names, null);
            Assert.All(names, n => Assert.True(body.Contains(n, StringComparison.Ordinal), $"post {post.Id} never names {n}: {body}"));
        }
    }

    /// <summary>
    /// The cut is an index into the raw string, tags included. The opening color tag fills 2 to 16,
    /// so 18 keeps 三 and adds the closing tag, while 5 falls inside the tag and backs up to 2.
    /// </summary>
    [Theory]
    [InlineData("一二<color=#4CBEED>三四</color>五", 18, "一二<color=#4CBEED>三</color>")]
    [InlineData("一二<color=#4CBEED>三四</color>五", 5, "一二")]
    [InlineData("一二<color=#4CBEED>三四</color>五", 21, "一二<color=#4CBEED>三四</color>")]
    [InlineData("一二<color=#4CBEED>三四</color>五", 27, "一二<color=#4CBEED>三四</color>")]
    [InlineData("<b>粗<color=#8061A7>紫</color></b>尾", 20, "<b>粗<color=#8061A7>紫</color></b>")]
    [InlineData("<b>粗<color=#8061A7>紫</color></b>尾", 32, "<b>粗<color=#8061A7>紫</color></b>")]
    // the cut keeps the line feed before it: a sixth line that is a hashtag line leaves an empty line before the "..."
    [InlineData("行一\n行二", 3, "行一\n")]
    [InlineData("行一\n <color=#8061A7>热</color>", 3, "行一\n")]
    public void A_fold_never_cuts_inside_a_tag_and_closes_what_is_open(string text, int cut, string kept) =>
        Assert.Equal(kept, FeedText.CutAt(text, cut));

    [Theory]
    [InlineData("en-US", "3/14/2025")]
    [InlineData("de-DE", "14.03.2025")]
    [InlineData("zh-CN", "2025/3/14")]
    public void Dates_show_in_the_machines_own_short_date_past_three_hours(string culture, string date)
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
            var stamp = new DateTime(2025, 3, 14, 9, 0, 0);
            Assert.Equal(date, FeedText.TimeLabel(stamp, stamp.AddHours(3).AddSeconds(1), "1小时前", "刚刚"));
            // Exactly three hours still counts as recent; the date starts one second later.
            Assert.Equal("刚刚", FeedText.TimeLabel(stamp, stamp.AddHours(3), "1小时前", "刚刚"));
            // A default stamp takes the first label, although its age is far past three hours.
            Assert.Equal("1小时前", FeedText.TimeLabel(default, stamp, "1小时前", "刚刚"));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }
}
