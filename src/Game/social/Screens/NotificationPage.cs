using System.Numerics;
using OnAir.Engine;
using OnAir.Engine.Rendering;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>
/// The notifications received: those since the page was last opened above, newest first, the older ones below
/// their own heading. A tap opens what the notification points to, as the banner does.
/// </summary>
public sealed class NotificationPage : UIControllerBasic
{
    public const int NewHeadingText = UIText.NewNotifications, OldHeadingText = UIText.EarlierNotifications;
    private const int HeadingKind = 0, RowKind = 1;

    public ListView List = null!;
    /// <summary>What the list shows, in order: a heading (null) or a notification.</summary>
    public readonly List<NotificationData?> Entries = [];
    public int NewCount, OldCount;

    public override void Show()
    {
        base.Show();
        Init();
    }

    public override void UpdatePage() => Init();

    public void Init()
    {
        var player = Services.Player;
        player.CheckNotificationDataAvailable();
        player.SetNotificationAsRead();
        var fresh = player.GetNewNotification();
        fresh.Reverse();
        var old = player.GetOldNotification();
        old.Reverse();
        (NewCount, OldCount) = (fresh.Count, old.Count);
        Entries.Clear();
        Entries.Add(null);
        Entries.AddRange(fresh);
        if (old.Count > 0)
        {
            Entries.Add(null);
            Entries.AddRange(old);
        }
        List.Reload(Entries.Count);
        player.SetRenewNotifFlag();
    }

    private GameObject Create(int kind, GameObject parent)
    {
        if (kind == HeadingKind)
        {
            var heading = UiKit.Node(parent, "Heading");
            UiKit.Prefer(heading, height: 110);
            UiKit.Tint(UiKit.Node(heading, "OldSaperateLine", Place.At(Place.Top, new Vector2(1045, 3))), Theme.Divider);
            UiKit.Label(heading, "Text", "", Place.Inset(left: 50, right: 50), size: Theme.Ui.HeadingSize, color: Theme.MutedInk,
                align: TextAnchor.MiddleLeft, style: FontStyle.Bold);
            return heading;
        }
        var row = UiKit.Node(parent, "Row");
        row.AddComponent<NotificationContentItem>().Build(this);
        return row;
    }

    private void Bind(int index, GameObject row)
    {
        if (Entries[index] is { } data)
        {
            row.GetComponent<NotificationContentItem>()!.Init(data);
            return;
        }
        var text = row.GetComponentInChildren<Text>()!;
        text.Value = SocialUi.Text(Services, index == 0 ? NewHeadingText : OldHeadingText);
        row.GetChild(0).SetActive(index != 0);
    }

    public static GameObject Build(GameObject? parent)
    {
        var (root, screen) = SocialUi.Screen<NotificationPage>(parent, UITAG.NotificationPage, UIType.Normal);
        UiKit.Tint(root, Theme.Ui.Paper, raycast: true);
        var body = UiKit.Node(root, "MainNotifScrollLayout", Place.Inset(top: UIHomePage.TopHeight, bottom: UIHomePage.BarHeight));
        screen.List = UiKit.List(body, "List", screen.Create, screen.Bind, kindOf: i => screen.Entries[i] is null ? HeadingKind : RowKind,
            padding: new RectOffset(0, 0, 10, 20));
        return root;
    }
}
