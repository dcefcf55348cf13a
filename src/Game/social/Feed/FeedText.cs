using System.Globalization;
using System.Text;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>The texts a post card shows: body with tagged names and hashtags, counts, time label, folding.</summary>
public static class FeedText
{
    /// <summary>A tagged name's colour, and the openings of a hashtag line and of a folded body's read-more line.</summary>
    public const string TagNameOpen = "<color=#4CBEED>";
    public const string HashtagOpen = "\n <color=#8061A7>";
    public const string ReadMoreOpen = "\n...<color=#7E5EA6>";

    /// <summary>Counts and clock figures read the same on every machine: the game speaks simplified Chinese.</summary>
    public static readonly CultureInfo Culture = CultureInfo.GetCultureInfo("zh-CN");

    // Stand-ins the format fills, replaced by the names afterwards, so a name's braces never reach the format.
    private const char MarkOpen = '\uE000', MarkClose = '\uE001';

    /// <summary>
    /// A table text with account names in its {0}, {1} … places. The names go in after the format has run and
    /// cannot open a rich-text tag of their own.
    /// </summary>
    public static string WithNames(string text, IReadOnlyList<string> names, string? open)
    {
        if (names.Count == 0) return text;
        var marks = new object[names.Count];
        for (var i = 0; i < names.Count; i++) marks[i] = MarkOpen + i.ToString(CultureInfo.InvariantCulture) + MarkClose;
        var formatted = TableText.Format(text, marks);
        for (var i = 0; i < names.Count; i++)
        {
            var name = Markup.Plain(names[i]);
            formatted = formatted.Replace((string)marks[i], open is null ? name : open + name + "</color>", StringComparison.Ordinal);
        }
        return formatted;
    }

    /// <summary>A count written as a decimal integer, digits only; null for "1.2K" and any other text.</summary>
    public static long? ReadCount(string? text) =>
        long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : null;

    /// <summary>
    /// The like count shown and the number of liker avatars beside it: a "K" text as written with three; a decimal
    /// count, with the player's own like added, as a plain decimal number; any other text as written, with none.
    /// </summary>
    public static (string Text, int Avatars) LikeCount(string? like, bool liked)
    {
        var text = like ?? "";
        if (text.Contains('K')) return (text, 3);
        if (ReadCount(text) is not { } n) return (text, 0);
        var shown = liked ? n + 1 : n;
        return (shown == 0 ? "" : shown.ToString(CultureInfo.InvariantCulture), (int)Math.Min(n, 3));
    }

    /// <summary>A share or comment count, empty when there is none.</summary>
    public static string Count(string? text) => text is null or "0" ? "" : text;

    /// <summary>
    /// "Just now" within three hours of the time stamp, else its short date in the machine's own date format; the
    /// row's own label for an old record.
    /// </summary>
    public static string TimeLabel(DateTime stamp, DateTime now, string? rowTime, string justNow) =>
        stamp == default ? rowTime ?? ""
        : now - stamp <= TimeSpan.FromHours(3) ? justNow
        : stamp.ToString("d", CultureInfo.CurrentCulture);

    /// <summary>
    /// The text up to a cut, moved back before a tag it would fall inside, with the tags still open there closed,
    /// so what follows the cut keeps its own colours.
    /// </summary>
    public static string CutAt(string text, int cut)
    {
        cut = Math.Clamp(cut, 0, text.Length);
        var open = text.LastIndexOf('<', Math.Max(cut - 1, 0));
        if (cut > 0 && open >= 0 && text.IndexOf('>', open) is var close && (close < 0 || close >= cut)) cut = open;
        var head = text[..cut];
        var stack = new List<string>();
        for (var i = 0; i < head.Length; i++)
        {
            if (head[i] != '<') continue;
            var end = head.IndexOf('>', i + 1);
            if (end < 0) break;
            var tag = head.Substring(i + 1, end - i - 1);
            var name = tag.Split('=')[0].ToLowerInvariant();
            if (name.StartsWith('/'))
            {
                var last = stack.LastIndexOf(name[1..]);
                if (last >= 0) stack.RemoveAt(last);
            }
            else if (name is "b" or "i" or "color" or "size") stack.Add(name);
            i = end;
        }
        var sb = new StringBuilder(head);
        for (var i = stack.Count - 1; i >= 0; i--) sb.Append("</").Append(stack[i]).Append('>');
        return sb.ToString();
    }
}
