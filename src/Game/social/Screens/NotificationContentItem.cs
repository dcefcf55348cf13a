/*
 * Builds and fills one notification row for the page's lists. The static Build makes the object
 * and its widgets once under a layout, and Init then binds a notification to it. NotificationPage
 * calls Init again on kept rows, so it must set whatever differs between notifications. Text,
 * avatar and taps are resolved through the page's Services.
 */
using System.Numerics;
using OnAir.Engine;
using OnAir.Engine.Rendering;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>One notification's row: the sender's avatar and the text; unread rows are tinted until the next build.</summary>
public sealed class NotificationContentItem : Behaviour
{
    public Image AccountImage = null!, background = null!;
    public Text content = null!;
    public Color32 UnreadColor = Theme.UnreadRow, ReadColor = Theme.White;
    /// <summary>
    /// Null until the first Init, and a tap does nothing while it is.
    /// </summary>
    private NotificationData? nd;
    private NotificationPage _page = null!;

    public NotificationData? Data => nd;

    public static GameObject Build(GameObject layout, NotificationPage page)
    {
        var row = UiKit.Node(layout, "Row");
        row.AddComponent<NotificationContentItem>().Build(page);
        return row;
    }

    private void Build(NotificationPage page)
    {
        _page = page;
        var go = GameObject;
        background = UiKit.Tint(go, Theme.White, raycast: true);
        var button = go.AddComponent<Button>();
        button.TargetGraphic = background;
        // Added once per row: the handler reads nd at tap time, so a reused row opens the
        // notification it shows now.
        button.OnClick.AddListener(OnClick);
        var row = go.AddComponent<HorizontalLayoutGroup>();
        row.Padding = new RectOffset(40, 50, 24, 24);
        row.Spacing = 30;
        row.ChildAlignment = TextAnchor.MiddleLeft;
        row.ChildControlWidth = row.ChildControlHeight = true;
        row.ChildForceExpandWidth = row.ChildForceExpandHeight = false;
        AccountImage = UiKit.Picture(go, "AccountImage");
        UiKit.Prefer(AccountImage.GameObject, 130, 130);
        content = UiKit.Label(go, "content", "", align: TextAnchor.MiddleLeft);
        UiKit.Prefer(content.GameObject, 860, flexibleWidth: 1);
    }

    public void Init(NotificationData data)
    {
        nd = data;
        var services = _page.Services;
        SocialUi.SetEmojiText(content, NotificationTargets.Text(data, services), services);
        // The text wraps at its width: the row grows with it, never below the avatar.
        content.RectTransform.SizeDelta = new Vector2(860, 100);
        // The height is read only after the text and its 860 width are set, since wrapping depends
        // on both. A text 90 high gives 130, one 200 high gives 200; the row's padding adds 48.
        UiKit.Prefer(content.GameObject, 860, MathF.Max(130, content.PreferredHeight), flexibleWidth: 1);
        background.Color = data.IsRead ? ReadColor : UnreadColor;
        AccountImage.Sprite = UIPushNotification.GetPushNotificationAvatar(data, services);
    }

    public void OnClick()
    {
        if (nd is { } data) UIPushNotification.OnClickPushnotification(data, _page.Services);
    }
}
