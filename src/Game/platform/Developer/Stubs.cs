using System.Collections;
using System.Numerics;
using OnAir.Engine;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>
/// The version check: fetches a version text over https, and only from the host the settings name; any other
/// address is refused before a request is made. Failures reach the callback as (false, "").
/// </summary>
public sealed class AWSDownloader(HttpClient http, PlatformSettings settings)
{
    /// <summary>Whether the address is an https one on the settings' version host.</summary>
    public bool IsAllowed(string url) =>
        settings.VersionHost.Length > 0 && Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps
        && string.Equals(uri.Host, settings.VersionHost, StringComparison.OrdinalIgnoreCase);

    public IEnumerator RetrieveVersion(string url, Action<bool, string>? callback)
    {
        if (!IsAllowed(url))
        {
            Log.Warning("AWS downloader fail to get app version : refused address");
            callback?.Invoke(false, "");
            yield break;
        }
        var task = Fetch(url);
        while (!task.IsCompleted) yield return null;
        var (body, error) = task.Result;
        if (error is not null)
        {
            Log.Warning("AWS downloader fail to get app version : " + error);
            callback?.Invoke(false, "");
            yield break;
        }
        callback?.Invoke(true, body);
    }

    // The reply's body, or the error's text: the status line of an HTTP error, the message of a network one.
    private async Task<(string Body, string? Error)> Fetch(string url)
    {
        try
        {
            using var reply = await http.GetAsync(url);
            if (!reply.IsSuccessStatusCode) return ("", SharedHttp.ErrorText(reply));
            return (await reply.Content.ReadAsStringAsync(), null);
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
        {
            return ("", e.Message);
        }
    }
}

/// <summary>The key-value cloud of another platform: nothing here has one, so saving does nothing and loading gives "".</summary>
public static class ICloudKeyValue
{
    public static void registerICloud() { }
    public static string loadFromICloud() => "";
    public static string loadFromICloudWithKey(string key) => "";
    public static void saveIntoICloud(string data) { }
    public static void saveIntoICloudWithKey(string key, string data) { }
    public static string getBuild() => "";
}

/// <summary>Scrolls a scroll view so that an item's centre lands on the centre of its visible area.</summary>
public sealed class ScrollRectEnsureVisible : Behaviour
{
    public RectTransform? maskTransform;
    public ScrollRect mScrollRect = null!;
    public RectTransform mScrollTransform = null!;
    public RectTransform mContent = null!;

    protected override void Awake()
    {
        mScrollRect = GetComponent<ScrollRect>()!;
        mScrollTransform = GameObject.RectTransform!;
        mContent = mScrollRect.Content!;
        Reset();
    }

    /// <summary>
    /// The visible area: the one set, else the first clipping mask among the children, else the first rectangular
    /// one, else the scroll view itself.
    /// </summary>
    public void Reset()
    {
        if (maskTransform is not null) return;
        maskTransform = (GetComponentsInChildren<Mask>(includeInactive: true).FirstOrDefault()?.GameObject
            ?? GetComponentsInChildren<RectMask2D>(includeInactive: true).FirstOrDefault()?.GameObject)?.RectTransform ?? mScrollTransform;
    }

    public static Vector2 GetWidgetWorldPoint(RectTransform target) => target.TransformPoint(target.Rect.Center);

    public static Vector2 GetWorldPointInWidget(RectTransform target, Vector2 worldPoint) => target.InverseTransformPoint(worldPoint);

    public void CenterOnItem(RectTransform target)
    {
        var item = GetWorldPointInWidget(mScrollTransform, GetWidgetWorldPoint(target));
        var goal = GetWorldPointInWidget(mScrollTransform, GetWidgetWorldPoint(maskTransform ?? mScrollTransform));
        var difference = goal - item;
        if (!mScrollRect.Horizontal) difference.X = 0;
        if (!mScrollRect.Vertical) difference.Y = 0;
        var span = mContent.Rect.Size() - mScrollTransform.Rect.Size();
        var position = mScrollRect.NormalizedPosition;
        // An axis whose content is as large as the view has nowhere to scroll: it keeps its position.
        var x = span.X != 0 ? position.X - difference.X / span.X : position.X;
        var y = span.Y != 0 ? position.Y - difference.Y / span.Y : position.Y;
        if (mScrollRect.MovementType != MovementType.Unrestricted)
        {
            x = Math.Clamp(x, 0, 1);
            y = Math.Clamp(y, 0, 1);
        }
        mScrollRect.NormalizedPosition = new Vector2(x, y);
    }
}

internal static class RectSize
{
    public static Vector2 Size(this RectF r) => new(r.Width, r.Height);
}
