namespace OnAir.Engine;

/// <summary>
/// Resolves resource paths ("CSV/Item", "MessageJson/Chapter1") inside one resources root. Paths can come
/// from data (save records, message scripts), so a rooted path, a ".." segment or anything that would leave
/// the root is refused rather than opened.
/// </summary>
public static class ResourcePath
{
    /// <summary>The full file path for a resource path and extension, or null when the path is refused.</summary>
    public static string? Resolve(string root, string path, string extension = "")
    {
        if (string.IsNullOrWhiteSpace(path) || path.Contains('\0') || Path.IsPathRooted(path)) return null;
        var segments = path.Replace('\\', '/').Split('/');
        if (segments.Any(s => s is ".." or "." || s.Length == 0)) return null;

        var fullRoot = Path.GetFullPath(root);
        var full = Path.GetFullPath(Path.Combine(fullRoot, Path.Combine(segments) + extension));
        var rootWithSep = fullRoot.EndsWith(Path.DirectorySeparatorChar) ? fullRoot : fullRoot + Path.DirectorySeparatorChar;
        return full.StartsWith(rootWithSep, StringComparison.Ordinal) ? full : null;
    }

    /// <summary>The resources folder shipped next to the running assembly.</summary>
    public static string DefaultRoot => Path.Combine(AppContext.BaseDirectory, "Resources");
}
