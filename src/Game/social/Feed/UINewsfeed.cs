using OnAir.Engine;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>
/// The home screen: the player's posts, unread first and newest first, ten at a time and five more per tap on
/// the more button or pull past the end. Laying a post out reads it, which fires its story trigger once.
/// </summary>
public sealed class UINewsfeed : UIControllerBasic
{
    public const int FirstPostCount = 10;
    public const int MorePostCount = 5;
    public const int MorePostsText = 781;

    private const int CardKind = 0, MoreKind = 1;

    public ListView MainScrollView = null!;
    public int ShowPostCount = FirstPostCount;
    public bool isForwardSorting;
    public int clickedPostID;

    /// <summary>The posts laid out, a snapshot taken before their triggers fire, with whether each was unread then.</summary>
    private readonly List<PostData> _shown = [];
    private readonly List<bool> _unread = [];
    private bool _more;

    public IReadOnlyList<PostData> Shown => _shown;
    public bool MoreButtonShown => _more;

    public override void Show()
    {
        var isSamePage = GameObject.ActiveSelf && Manager?.CheckCurrentUI() == this;
        var player = Services.Player;
        var dirty = player.isPostDataDirty;
        ShowPostCount = FirstPostCount;
        base.Show();
        // Under the home bar and whatever else the manager holds: the feed is the bottom page.
        GameObject.SetAsFirstSibling();
        if (!dirty && !isSamePage && _shown.Count > 0)
        {
            MainScrollView.ScrollToIndex(0);
            return;
        }
        // Cleared first: a post the rebuild's triggers insert keeps the flag raised for the next show.
        player.SetNewPostAsRead();
        UpdateUI();
    }

    public override void OnPressBackButton() => Runtime.RequestQuit();

    public override void UpdatePage() => UpdateCertainPost();

    public void UpdateUI() => UpdatePost();

    public void UpdatePost()
    {
        var player = Services.Player;
        var data = player.gameData;
        data.SortNewsfeedList(isForwardSorting);
        _shown.Clear();
        _unread.Clear();
        _shown.AddRange(data.PostList.Take(ShowPostCount));
        foreach (var post in _shown) _unread.Add(!post.isRead);
        _more = ShowPostCount < data.PostList.Count;
        MainScrollView.Reload(_shown.Count + (_more ? 1 : 0));
        _remeasure = true;
        foreach (var post in _shown)
        {
            if (post.isRead) continue;
            post.isRead = true;
            player.InvokeTrigger(TriggerType.POST, post.ID);
        }
    }

    private float _measuredWidth = -1;
    private bool _remeasure;

    protected override void Update()
    {
        // Texts first laid out in a rebuild, or before the page had its width, wrapped at the wrong width: measure again.
        var width = ((RectTransform)MainScrollView.Transform).Rect.Width;
        if (width == _measuredWidth && !_remeasure) return;
        _remeasure = false;
        _measuredWidth = width;
        for (var i = 0; i < MainScrollView.Count; i++) MainScrollView.RowChanged(i);
    }

    public void OnClickReadMorePost()
    {
        if (!_more) return;
        var top = MainScrollView.ScrollOffset;
        ShowPostCount += MorePostCount;
        UpdateUI();
        MainScrollView.Content.AnchoredPosition = MainScrollView.Content.AnchoredPosition with { Y = top };
        MainScrollView.Refresh();
    }

    /// <summary>The post last opened is drawn again: its like may have changed on its page.</summary>
    public void UpdateCertainPost()
    {
        var index = _shown.FindIndex(p => p.ID == clickedPostID);
        if (index >= 0) MainScrollView.RowChanged(index);
    }

    private void CurrentClickID(PostCard card)
    {
        var post = card.Post!;
        clickedPostID = post.ID;
        Manager?.GetController<NewsContent>(UITAG.NewsContent)?.Show(post);
    }

    private GameObject MakeRow(int kind, GameObject parent)
    {
        if (kind == MoreKind)
        {
            var holder = UiKit.Node(parent, "ReadMore");
            UiKit.Prefer(holder, height: 150);
            UiKit.Button(holder, "ReadMoreButton", Services.Tables.GetLocaliztionText(MorePostsText), Place.Centred(600, 120),
                Theme.Ui.SecondaryButtonSprite, OnClickReadMorePost, textSize: 40, textColor: Theme.Ink);
            return holder;
        }
        var card = PostCard.Build(parent);
        card.Opened = CurrentClickID;
        return card.GameObject;
    }

    private void BindRow(int index, GameObject row)
    {
        if (row.GetComponent<PostCard>() is not { } card) return;
        var fold = _shown.Count > 3;
        card.SetPostWithData(_shown[index], fold, fold, _unread[index]);
    }

    public static GameObject Build(GameObject? parent)
    {
        var root = UiKit.Node(parent, nameof(UITAG.Newsfeed), Place.Inset(bottom: UIHomePage.BarHeight, top: UIHomePage.TopHeight));
        var screen = root.AddComponent<UINewsfeed>();
        screen.uiTag = UITAG.Newsfeed;
        // Stacked, so a page opened over it takes it off the screen until the stack empties back to it.
        screen.uiType = UIType.StackedNormal;
        screen.isCache = true;
        UiKit.Tint(root, Theme.Ui.Paper, raycast: true);
        screen.MainScrollView = UiKit.List(root, "MainScrollView", screen.MakeRow, screen.BindRow, kindOf: i => i < screen._shown.Count ? CardKind : MoreKind,
            spacing: 30, padding: new RectOffset(30, 30, 30, 30));
        screen.MainScrollView.OnPulledAtEnd.AddListener(screen.OnClickReadMorePost);
        return root;
    }
}
