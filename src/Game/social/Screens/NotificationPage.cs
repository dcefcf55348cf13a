using System.Numerics;
using OnAir.Engine;
using OnAir.Engine.Rendering;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>
/// The notifications received: those since the page was last opened above, newest first, the older ones below
/// their own heading and separator. A tap opens what the notification points to, as the banner does. Rows are
/// kept between builds and reused in order; a list of at most 31 needs no recycling.
/// </summary>
public sealed class NotificationPage : UIControllerBasic
{
    public const int NewHeadingText = UIText.NewNotifications, OldHeadingText = UIText.EarlierNotifications;
    private const float HeadingHeight = 110;

    /// <summary>One notification row, made under a list's layout.</summary>
    public Func<GameObject, NotificationPage, GameObject> NotificationContentTemplate = NotificationContentItem.Build;
    public GameObject NewNotifScrollLayout = null!, OldNotifScrollLayout = null!, MainNotifScrollLayout = null!;
    public Text NewNotifText = null!, OldNotifText = null!;
    public GameObject OldSaperateLine = null!;
    private readonly List<GameObject> newNotifObjectList = [], oldNotifObjectList = [];

    public IReadOnlyList<GameObject> NewRows => newNotifObjectList;
    public IReadOnlyList<GameObject> OldRows => oldNotifObjectList;
    public int NewCount => newNotifObjectList.Count;
    public int OldCount => oldNotifObjectList.Count;

    /// <summary>The row showing a notification, new or old, or null.</summary>
    public GameObject? RowOf(NotificationData data) =>
        newNotifObjectList.Concat(oldNotifObjectList).FirstOrDefault(row => row.GetComponent<NotificationContentItem>()!.Data == data);

    public override void Show()
    {
        base.Show();
        Init();
    }

    public override void Close() => base.Close();

    public override void UpdatePage() => Init();

    public void Init()
    {
        var player = Services.Player;
        player.CheckNotificationDataAvailable();
        player.SetNotificationAsRead();
        var fresh = player.GetNewNotification();
        fresh.Reverse();
        Fill(NewNotifScrollLayout, newNotifObjectList, fresh);
        StartCoroutine(NewNotifScrollLayout.GetComponent<UIContentResizer>()!.ResizeForVerticalLayout());
        var old = player.GetOldNotification();
        old.Reverse();
        var anyOld = old.Count > 0;
        OldNotifScrollLayout.SetActive(anyOld);
        OldSaperateLine.SetActive(anyOld);
        OldNotifText.GameObject.SetActive(anyOld);
        Fill(OldNotifScrollLayout, oldNotifObjectList, old);
        StartCoroutine(OldNotifScrollLayout.GetComponent<UIContentResizer>()!.ResizeForVerticalLayout());
        StartCoroutine(ResizeLayout());
        player.SetRenewNotifFlag();
    }

    /// <summary>Row k shows notification k: rows are reused, new ones made, the surplus destroyed from the last down.</summary>
    private void Fill(GameObject layout, List<GameObject> rows, List<NotificationData> notifications)
    {
        for (var k = 0; k < notifications.Count; k++)
        {
            if (k == rows.Count) rows.Add(NotificationContentTemplate(layout, this));
            rows[k].GetComponent<NotificationContentItem>()!.Init(notifications[k]);
        }
        for (var k = rows.Count - 1; k >= notifications.Count; k--)
        {
            GameObject.DestroyImmediate(rows[k]);
            rows.RemoveAt(k);
        }
    }

    /// <summary>
    /// At the end of the frame, when both lists have their heights: the old heading's top 50 below the new list,
    /// the separator 5 below the heading's middle (its words stand in its upper half) and the old list 5 below
    /// that, and the scrolled content down to the old list's end, an empty one included.
    /// </summary>
    public System.Collections.IEnumerator ResizeLayout()
    {
        yield return WaitForEndOfFrame.Instance;
        var fresh = NewNotifScrollLayout.RectTransform!;
        var heading = OldNotifText.RectTransform;
        heading.AnchoredPosition = heading.AnchoredPosition with { Y = fresh.AnchoredPosition.Y - fresh.SizeDelta.Y - heading.SizeDelta.Y / 2 - 50 };
        var line = OldSaperateLine.RectTransform!;
        line.AnchoredPosition = line.AnchoredPosition with { Y = heading.AnchoredPosition.Y - 5 };
        var old = OldNotifScrollLayout.RectTransform!;
        old.AnchoredPosition = old.AnchoredPosition with { Y = line.AnchoredPosition.Y - 5 };
        var main = MainNotifScrollLayout.RectTransform!;
        main.SizeDelta = main.SizeDelta with { Y = MathF.Abs(old.AnchoredPosition.Y - old.SizeDelta.Y) };
    }

    private static GameObject List(GameObject parent, string name)
    {
        var list = UiKit.Column(parent, name, new Place(Place.TopLeft, Place.TopRight, Place.Top, Vector2.Zero, Vector2.Zero), spacing: 0, fit: true);
        list.ChildControlWidth = list.ChildForceExpandWidth = true;
        list.GameObject.AddComponent<UIContentResizer>();
        return list.GameObject;
    }

    private static Text Heading(GameObject parent, string name, string text, TextAnchor align) =>
        UiKit.Label(parent, name, text, new Place(Place.TopLeft, Place.TopRight, Place.Centre, new Vector2(-100, HeadingHeight), Vector2.Zero),
            size: Theme.Ui.HeadingSize, color: Theme.MutedInk, align: align, style: FontStyle.Bold);

    public static GameObject Build(GameObject? parent)
    {
        var (root, screen) = SocialUi.Screen<NotificationPage>(parent, UITAG.NotificationPage, UIType.Normal);
        UiKit.Tint(root, Theme.Ui.Paper, raycast: true);
        string T(int id) => SocialUi.Text(screen.Services, id);
        var view = UiKit.Node(root, "NotificationScroll", Place.Inset(top: UIHomePage.TopHeight, bottom: UIHomePage.BarHeight));
        UiKit.PictureOn(view, color: Theme.Invisible, raycast: true);
        view.AddComponent<RectMask2D>();
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        var main = UiKit.Node(view, "MainNotifScrollLayout", Place.TopBand(0));
        scroll.Content = main.RectTransform!;
        screen.MainNotifScrollLayout = main;
        screen.NewNotifText = Heading(main, "NewNotifText", T(NewHeadingText), TextAnchor.MiddleLeft);
        screen.NewNotifText.RectTransform.AnchoredPosition = new Vector2(0, -HeadingHeight / 2 - 10);
        screen.NewNotifScrollLayout = List(main, "NewNotifScrollLayout");
        screen.NewNotifScrollLayout.RectTransform!.AnchoredPosition = new Vector2(0, -HeadingHeight - 20);
        // Its words keep to its upper half: the separator stands just below its middle.
        screen.OldNotifText = Heading(main, "OldNotifText", T(OldHeadingText), TextAnchor.UpperLeft);
        screen.OldSaperateLine = UiKit.Node(main, "OldSaperateLine", new Place(Place.Top, Place.Top, Place.Top, new Vector2(1045, 3), Vector2.Zero));
        UiKit.Tint(screen.OldSaperateLine, Theme.Divider);
        screen.OldNotifScrollLayout = List(main, "OldNotifScrollLayout");
        return root;
    }
}
