using System.Text.RegularExpressions;

namespace OnAir.Engine.Testing;

/// <summary>One problem a player would see or hit: which rule, on which object (its hierarchy path), and what.</summary>
public readonly record struct ScreenFinding(string Rule, string Path, string Detail)
{
    public override string ToString() => $"[{Rule}] {Path}: {Detail}";
}

/// <summary>The rule names findings carry; exceptions and known-finding tables name them.</summary>
public static class AuditRule
{
    /// <summary>A button, toggle or input whose centre tap reaches something else (or nothing).</summary>
    public const string Covered = "covered";
    /// <summary>A widget with something else drawn over its centre, or nothing visible there.</summary>
    public const string Hidden = "hidden";
    /// <summary>A widget that lies partly outside the canvas.</summary>
    public const string OffCanvas = "off-canvas";
    /// <summary>Two sibling widgets that overlap.</summary>
    public const string Overlap = "overlap";
    /// <summary>A text whose lines do not fit its box.</summary>
    public const string Overflow = "overflow";
    /// <summary>A text cut by the mask it sits under.</summary>
    public const string Clipped = "clipped";
    /// <summary>Rich-text markup drawn as characters.</summary>
    public const string Markup = "markup";
    /// <summary>A Latin word outside the allowed list.</summary>
    public const string Latin = "latin";
    /// <summary>A wrapped line that starts with closing punctuation ("。", "，", "）" and the like).</summary>
    public const string LineStart = "line-start";
    /// <summary>A text below the size floor.</summary>
    public const string SmallText = "small-text";
    /// <summary>A glyph a size tag makes taller than its text's line and box, drawn over what lies around them.</summary>
    public const string TallGlyph = "tall-glyph";
    /// <summary>Something drawn over a dialog.</summary>
    public const string DialogOrder = "dialog-order";
    /// <summary>A dialog that lets taps through to, or does not dim, what is behind it.</summary>
    public const string DialogModal = "dialog-modal";
    /// <summary>A sprite that content named but does not exist, or a fallback picture shown in its place.</summary>
    public const string Sprite = "sprite";
    /// <summary>A scroll view with more than fits whose viewport lets drags and the wheel fall through somewhere.</summary>
    public const string Unscrollable = "unscrollable";
    /// <summary>A text too close in brightness to the paint behind it to read (dark on dark, pale on pale).</summary>
    public const string Contrast = "contrast";
}

/// <summary>
/// A finding the audit lets pass: a rule, a path pattern ('*' matches any run of characters, '/' included),
/// why, and optionally a pattern of the finding's detail (one cause over many objects: "a veil is drawn over*").
/// The reason is required, so every exception says what it stands for.
/// </summary>
public sealed record AuditException(string Rule, string PathPattern, string Reason, string DetailPattern = "*")
{
    private readonly Regex _pattern = Glob(PathPattern);
    private readonly Regex _detail = Glob(DetailPattern);

    public bool Matches(ScreenFinding f) => f.Rule == Rule && _pattern.IsMatch(f.Path) && _detail.IsMatch(f.Detail);

    internal static Regex Glob(string pattern) =>
        new("^" + Regex.Escape(pattern).Replace("\\*", ".*") + "$", RegexOptions.CultureInvariant | RegexOptions.Singleline);
}

/// <summary>What the audit knows about a game: which objects are dialogs, which words may stay Latin, the size floor.</summary>
public sealed record ScreenAuditOptions
{
    /// <summary>
    /// The smallest text, in reference units (1125 wide). The default window is 540 wide, 0.48 pixels a unit,
    /// so 32 units draw about 15 pixels: the least at which Chinese glyphs keep their strokes apart; the hints
    /// players could not read were 19-23 units (9-11 pixels).
    /// </summary>
    public const float DefaultMinFontSize = 32;

    /// <summary>
    /// Latin that a Chinese player reads as part of the game: level and status marks, the game's name, and
    /// "x" as a multiplier before a number (x2). Everything else a player reads is Chinese.
    /// </summary>
    public static readonly IReadOnlyList<string> DefaultAllowedWords = ["LV", "Lv", "VIP", "OnAir", "HP", "ID"];

    public float MinFontSize { get; init; } = DefaultMinFontSize;

    /// <summary>Whether an object is a dialog (drawn above what it covers and blocking it); none when unset.</summary>
    public Func<GameObject, bool>? IsDialog { get; init; }

    /// <summary>
    /// Whether an object is an overlay that passes over the screen for a moment (a notification banner): the
    /// widgets it lies over meanwhile are not covered or hidden; its own widgets are checked as any.
    /// </summary>
    public Func<GameObject, bool>? IsPassing { get; init; }

    /// <summary>Whether a sprite name is a fallback picture shown when the named one is missing.</summary>
    public Func<string, bool>? IsFallbackSprite { get; init; }

    /// <summary>Report sprites that were asked for and do not exist (the resource store remembers them).</summary>
    public bool ReportMissingSprites { get; init; } = true;

    public IReadOnlyList<string> AllowedWords { get; init; } = DefaultAllowedWords;

    public IReadOnlyList<AuditException> Exceptions { get; init; } = [];

    /// <summary>These options with one more narrowly scoped, justified exception.</summary>
    public ScreenAuditOptions Except(string rule, string pathPattern, string reason)
    {
        if (string.IsNullOrWhiteSpace(reason)) throw new ArgumentException("an exception needs its reason", nameof(reason));
        return this with { Exceptions = [.. Exceptions, new AuditException(rule, pathPattern, reason)] };
    }

    /// <summary>These options with more Latin words allowed (a brand, the player's own name).</summary>
    public ScreenAuditOptions Allow(params string[] words) => this with { AllowedWords = [.. AllowedWords, .. words] };
}

/// <summary>Thrown by <see cref="ScreenAudit.Assert"/> with every finding listed.</summary>
public sealed class ScreenAuditFailedException(string message, IReadOnlyList<ScreenFinding> findings) : Exception(message)
{
    public IReadOnlyList<ScreenFinding> Findings { get; } = findings;
}
