namespace OnAir.Engine.Platform;

/// <summary>Which links the game may open: absolute https and mailto only, so data can never launch a program.</summary>
public static class UrlPolicy
{
    public static bool IsAllowed(string? url) =>
        url != null && Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeMailto)
        && !url.Any(char.IsControl);
}
