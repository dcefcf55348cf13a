using System.Numerics;
using OnAir.Engine;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>
/// The stories bar on top of the feed: the share-story icon, then one round icon per account with stories,
/// accounts with unread stories first and ringed. Tapping an account plays its stories in the viewer.
/// </summary>
public sealed class UINewsfeed_Stories : Behaviour
{
    public const float IconWidth = 236, ShareWidth = 276, Height = 290;
    public const int ShareText = UIText.ShareAStory;

    public GameObject StoryRoot = null!;
    public ScrollRect Scroll = null!;
    /// <summary>The bar's scrolled content (the icons' row) and its viewport.</summary>
    public RectTransform StoryContent = null!, ViewPort = null!;
    public List<List<StoryData>> storyDatas = [];
    public readonly List<StoryIcon> Icons = [];
    public ShareStoryIcon? Share;
    /// <summary>The viewer is asked to play groups from a group and a card.</summary>
    public Action<List<List<StoryData>>, int, int>? Play;
    public Action? OpenShareStory;

    private GameServices Services => GameServices.Of(Runtime);

    public void Init(List<List<StoryData>> groups)
    {
        UiKit.ClearChildren(StoryRoot);
        Icons.Clear();
        storyDatas = groups;
        var services = Services;
        Share = ShareStoryIcon.Build(StoryRoot, services);
        Share.Init(() => OpenShareStory?.Invoke(), services.Player.GetShareStoryProgress());
        for (var u = 0; u < groups.Count; u++)
        {
            var group = groups[u];
            var account = services.Tables._StoryTable.GetValueOrDefault(group[0].ID)?.Account ?? 0;
            var first = group.FindIndex(s => !s.isRead);
            var icon = StoryIcon.Build(StoryRoot, u);
            icon.Init(u, ImageLoader.GetAvatarByID(account), Markup.Plain(services.Tables.GetAccountTableText(account)), OnClickItem, first >= 0, Math.Max(first, 0));
            Icons.Add(icon);
        }
        var viewport = ((RectTransform)Scroll.Transform).Rect.Width;
        var content = (RectTransform)StoryRoot.Transform;
        // Only the size: a rebuild (a pop-up over the feed makes one) leaves the bar where the player scrolled it.
        content.SizeDelta = new Vector2(MathF.Max(groups.Count * IconWidth + ShareWidth, viewport), content.SizeDelta.Y);
    }

    /// <summary>
    /// An account icon: with unread stories only the unread cards play, from the tapped account's on through
    /// the following accounts'; without, every card of the tapped account and the following ones. A ring drawn
    /// before the account's stories were read (the bar shows reading at its next rebuild) plays as an icon
    /// without unread stories: only unread cards would leave nothing of the tapped account to play.
    /// </summary>
    public void OnClickItem(int group, bool isNew, int index)
    {
        if (group < 0 || group >= storyDatas.Count) return;
        if (!isNew || storyDatas[group].TrueForAll(s => s.isRead))
        {
            if (isNew) index = 0;
            Play?.Invoke(storyDatas, group, index);
            return;
        }
        var unread = new List<List<StoryData>>();
        var start = 0;
        for (var u = 0; u < storyDatas.Count; u++)
        {
            if (u == group) start = unread.Count;
            var kept = storyDatas[u].FindAll(s => !s.isRead);
            if (kept.Count > 0) unread.Add(kept);
        }
        Play?.Invoke(unread, start, 0);
    }

    public static UINewsfeed_Stories Build(GameObject parent)
    {
        var view = UiKit.Node(parent, "Stories");
        UiKit.Prefer(view, height: Height);
        UiKit.Tint(view, Theme.Invisible, raycast: true);
        view.AddComponent<RectMask2D>();
        var bar = view.AddComponent<UINewsfeed_Stories>();
        bar.Scroll = view.AddComponent<ScrollRect>();
        bar.Scroll.Vertical = false;
        bar.StoryRoot = UiKit.Node(view, "StoryRoot", new Place(Vector2.Zero, new Vector2(0, 1), new Vector2(0, 0.5f), Vector2.Zero, Vector2.Zero));
        bar.Scroll.Content = bar.StoryContent = (RectTransform)bar.StoryRoot.Transform;
        bar.ViewPort = view.RectTransform!;
        return bar;
    }
}

/// <summary>One account's round icon in the stories bar, ringed while it has unread stories.</summary>
public sealed class StoryIcon : Behaviour
{
    public Image Icon = null!, UnreadRing = null!;
    public Text Account = null!;
    public Action<int, bool, int>? clickAction;
    public int userIndex;
    public bool hasNew;
    public int newestIndex;
    public Button Button = null!;

    public void Init(int index, Sprite? avatar, string name, Action<int, bool, int> callback, bool isNew, int start)
    {
        userIndex = index;
        Icon.Sprite = avatar;
        Account.Value = name;
        clickAction = callback;
        hasNew = isNew;
        newestIndex = start;
        UnreadRing.GameObject.SetActive(isNew);
    }

    public void OnClick() => clickAction?.Invoke(userIndex, hasNew, newestIndex);

    public static StoryIcon Build(GameObject root, int index)
    {
        var node = UiKit.Node(root, "StoryIcon" + index, Place.At(Place.Left, new Vector2(UINewsfeed_Stories.IconWidth, UINewsfeed_Stories.Height),
            new Vector2(UINewsfeed_Stories.ShareWidth + index * UINewsfeed_Stories.IconWidth, 0)));
        var icon = node.AddComponent<StoryIcon>();
        // The button is the whole disc, ringed or not: the ring only marks unread stories.
        icon.Button = UiKit.IconButton(node, "Ring", null, Place.At(Place.Top, new Vector2(200, 200), new Vector2(0, -14)), icon.OnClick, Theme.Invisible);
        icon.UnreadRing = UiKit.Picture(icon.Button.GameObject, "UnreadRing", "UI/StoryRing", at: Place.Centred(200, 200));
        icon.Icon = UiKit.Picture(icon.Button.GameObject, "Icon", at: Place.Centred(168, 168));
        icon.Account = UiKit.Label(node, "Account", at: Place.At(Place.Bottom, new Vector2(226, 56), new Vector2(0, 8)), size: 34, wrap: false);
        return icon;
    }
}

/// <summary>
/// The share-story icon that leads the stories bar: a plus while a photo waits to be shared and none runs, and a
/// ring filling with a running share story's progress.
/// </summary>
public sealed class ShareStoryIcon : Behaviour
{
    public Image UnreadRing = null!;
    public GameObject Plus = null!;
    public Action? ClickCallback;
    public Button Button = null!;

    public void Init(Action callback, float progress)
    {
        ClickCallback = callback;
        var data = GameServices.Of(Runtime).Player.gameData;
        Plus.SetActive(data.currentUseStory == 0 && data.PhotoList.Count > 0);
        UnreadRing.GameObject.SetActive(progress >= 0);
        UnreadRing.FillAmount = Math.Clamp(progress, 0, 1);
    }

    public void OnClick() => ClickCallback?.Invoke();

    public static ShareStoryIcon Build(GameObject root, GameServices services)
    {
        var node = UiKit.Node(root, "ShareStoryIcon", Place.At(Place.Left, new Vector2(UINewsfeed_Stories.ShareWidth, UINewsfeed_Stories.Height)));
        var icon = node.AddComponent<ShareStoryIcon>();
        icon.Button = UiKit.IconButton(node, "Circle", "UI/Circle", Place.At(Place.Top, new Vector2(200, 200), new Vector2(0, -14)), icon.OnClick, Theme.VoteLeft);
        UiKit.Picture(icon.Button.GameObject, "Camera", "UI/Icon/Camera", Place.Centred(110, 110));
        icon.UnreadRing = UiKit.Picture(icon.Button.GameObject, "UnreadRing", "UI/StoryRing");
        icon.UnreadRing.Type = ImageType.Filled;
        icon.UnreadRing.FillMethod = FillMethod.Vertical;
        icon.Plus = UiKit.Picture(icon.Button.GameObject, "Plus", "UI/RoundButton/Plus", Place.At(Place.BottomRight, new Vector2(70, 70), new Vector2(0, 0))).GameObject;
        UiKit.Label(node, "Title", services.Tables.GetLocaliztionText(UINewsfeed_Stories.ShareText), Place.At(Place.Bottom, new Vector2(266, 56), new Vector2(0, 8)),
            size: 34, wrap: false);
        return icon;
    }
}
