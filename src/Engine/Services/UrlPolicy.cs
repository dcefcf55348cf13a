namespace OnAir.Engine.Platform;

/// <summary>
/// Which links the game may open: absolute https and mailto only, so data can never launch a program. A mailto
/// link may carry only the headers to, cc, subject and body: "attach=" and the like would have the mail program
/// pick up a local file.
/// </summary>
public static class UrlPolicy
{
    private static readonly string[] MailHeaders = ["to", "cc", "subject", "body"];

    public static bool IsAllowed(string? url) =>
        url != null && Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeMailto && HasOnlyMailHeaders(url)))
        && !url.Any(char.IsControl);

    private static bool HasOnlyMailHeaders(string url)
    {
        var query = url.IndexOf('?');
        if (query < 0) return true;
        // Some mail programs also split on ';', so both separate headers here.
        foreach (var pair in url[(query + 1)..].Split('&', ';'))
        {
            if (pair.Length == 0) continue;
            var equals = pair.IndexOf('=');
            var name = Uri.UnescapeDataString(equals < 0 ? pair : pair[..equals]).Trim();
            if (!MailHeaders.Contains(name, StringComparer.OrdinalIgnoreCase)) return false;
        }
        return true;
    }

    /// <summary>
    /// A link as the log may hold it: without its query and fragment (a feedback mail carries the saved record
    /// and the player's name there), control characters shown as '?', and cut short.
    /// </summary>
    public static string ForLog(string? url)
    {
        if (url is null) return "(none)";
        var end = url.IndexOfAny(['?', '#']);
        var head = end < 0 ? url : url[..end] + " (query left out)";
        if (head.Length > 200) head = head[..200] + "...";
        return string.Create(head.Length, head, (span, h) =>
        {
            for (var i = 0; i < h.Length; i++) span[i] = char.IsControl(h[i]) ? '?' : h[i];
        });
    }
}
