namespace OnAir.Game;

/// <summary>The audit used when no web audit is configured: not blank, not too long, no blocked word in it.</summary>
public sealed class LocalNameAudit : INameAudit
{
    public const int MaxLength = 16;

    /// <summary>A small list; a name holding any of them, in any letter case, is refused.</summary>
    public static readonly string[] BlockedWords = ["admin", "official", "gm", "fuck", "shit", "nazi", "官方", "管理员", "客服"];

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
