using OnAir.Engine;

namespace OnAir.Game;

/// <summary>
/// The web pages the screens open (the forum, the store's rating page, the legal pages), all from the settings
/// file and all over https only: anything else, or an empty setting, opens nothing.
/// </summary>
public static class GameLinks
{
    /// <summary>Opens an https link; false (and logged) when it is empty, not https, or the opener refuses it.</summary>
    public static bool Open(string link)
    {
        if (link.Length == 0) return false;
        if (!Uri.TryCreate(link, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttps)
        {
            Log.Warning("Link refused, not an https address");
            return false;
        }
        return Application.OpenUrl(uri.AbsoluteUri);
    }

    /// <summary>A page on a host setting (no scheme means https); empty for an empty or malformed host.</summary>
    public static string OnHost(string host, string path)
    {
        if (host.Length == 0) return "";
        try
        {
            return WebNameAudit.Combine(host, path).AbsoluteUri;
        }
        catch (UriFormatException)
        {
            Log.Warning("Web host setting is not a web address");
            return "";
        }
    }
}
