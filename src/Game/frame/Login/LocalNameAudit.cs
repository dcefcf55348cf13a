namespace OnAir.Game;

/// <summary>The audit used when no web audit is configured: not blank, not too long, no blocked word in it.</summary>
public sealed class LocalNameAudit : INameAudit
{
    public const int MaxLength = 16;

    /// <summary>A small list; a name holding any of them, in any letter case, is refused.</summary>
    public static readonly string[] BlockedWords = ["admin", "official", "gm", "fuck", "shit", "nazi", "官方", "管理员", "客服"];

    /// <summary>
    /// A typed name without the characters that are no part of one: controls (U+0000 to U+001F, DEL, U+0085), the
    /// line and paragraph separators, and the bidirectional embeddings, overrides and isolates (U+202A to U+202E,
    /// U+2066 to U+2069), which would turn the texts around the name when it is shown.
    /// </summary>
    public static string Clean(string name)
    {
        if (name.AsSpan().IndexOfAny(NotInAName) < 0) return name;
        var kept = new System.Text.StringBuilder(name.Length);
        foreach (var c in name)
            if (!NotInAName.Contains(c)) kept.Append(c);
        return kept.ToString();
    }

    private static readonly System.Buffers.SearchValues<char> NotInAName = System.Buffers.SearchValues.Create(
        "\u0000\u0001\u0002\u0003\u0004\u0005\u0006\u0007\u0008\u0009\u000A\u000B\u000C\u000D\u000E\u000F"
        + "\u0010\u0011\u0012\u0013\u0014\u0015\u0016\u0017\u0018\u0019\u001A\u001B\u001C\u001D\u001E\u001F"
        + "\u007F\u0085\u2028\u2029\u202A\u202B\u202C\u202D\u202E\u2066\u2067\u2068\u2069");

    public Task<NameAuditResult> Check(string name, string uid, CancellationToken cancel = default) => Task.FromResult(Judge(name));

    public static NameAuditResult Judge(string name)
    {
        var trimmed = name.Trim();
        if (trimmed.Length == 0 || new System.Globalization.StringInfo(trimmed).LengthInTextElements > MaxLength) return NameAuditResult.Refused;
        foreach (var word in BlockedWords)
            if (trimmed.Contains(word, StringComparison.OrdinalIgnoreCase)) return NameAuditResult.Refused;
        return NameAuditResult.Accepted;
    }
}
