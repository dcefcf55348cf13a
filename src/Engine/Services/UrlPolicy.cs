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
}
