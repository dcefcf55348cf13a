using System.Buffers;
using System.Globalization;
using System.Text;

namespace OnAir.Game;

/// <summary>The audit used when no web audit is configured: not blank, not too long, no blocked word in it.</summary>
public sealed class LocalNameAudit : INameAudit
{
    public const int MaxLength = 16;

    /// <summary>A small list; a name holding any of them, in any letter case, is refused.</summary>
    public static readonly string[] BlockedWords = ["admin", "official", "gm", "fuck", "shit", "nazi", "官方", "管理员", "客服"];

    /// <summary>
    /// A typed name without the characters that are no part of one: controls (C0, DEL, C1), the line and paragraph
    /// separators, every format character (the direction marks, embeddings, overrides and isolates, which turn the
    /// texts around the name when it is shown; zero-width spaces and joiners, soft hyphens, the byte order mark and
    /// tag characters, which make names that look alike differ unseen), and the noncharacters. A half of a
    /// surrogate pair is left as it is.
    /// </summary>
    public static string Clean(string name)
    {
        StringBuilder? kept = null;
        for (var i = 0; i < name.Length;)
        {
            var whole = Rune.DecodeFromUtf16(name.AsSpan(i), out var rune, out var used) == OperationStatus.Done;
            if (whole && NotInAName(rune)) kept ??= new StringBuilder(name.Length).Append(name, 0, i);
            else kept?.Append(name, i, used);
            i += used;
        }
        return kept?.ToString() ?? name;
    }

    private static bool NotInAName(Rune rune) =>
        Rune.GetUnicodeCategory(rune) is UnicodeCategory.Control or UnicodeCategory.Format
            or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator
        // U+FDD0 to U+FDEF and the last two code points of every plane, set aside never to be characters
        || rune.Value is >= 0xFDD0 and <= 0xFDEF || (rune.Value & 0xFFFE) == 0xFFFE;

    public Task<NameAuditResult> Check(string name, string uid, CancellationToken cancel = default) => Task.FromResult(Judge(name));

    public static NameAuditResult Judge(string name)
    {
        var trimmed = name.Trim();
        if (trimmed.Length == 0 || new StringInfo(trimmed).LengthInTextElements > MaxLength) return NameAuditResult.Refused;
        foreach (var word in BlockedWords)
            if (trimmed.Contains(word, StringComparison.OrdinalIgnoreCase)) return NameAuditResult.Refused;
        return NameAuditResult.Accepted;
    }
}
