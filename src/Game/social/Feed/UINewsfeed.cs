using OnAir.Engine;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>
/// The home screen: the stories bar, then the player's posts, unread first and newest first, ten at a time and
/// five more per tap on the more button or pull past the end. Laying a post out reads it, which fires its story
/// trigger once. A new player gets the first-touch tutorial half a second after the feed first shows.
/// The native-advert slots are kept but empty: nothing in this build makes an advert card.
/// </summary>
public sealed class UINewsfeed : UIControllerBasic
{
    public const int FirstPostCount = 10;
    public const int MorePostCount = 5;
    public const int MorePostsText = 781;

    public const float FirstTouchDelay = 0.5f;
    /// <summary>Row 0 of the list is the stories bar; the posts follow it.</summary>
    public const int FirstPostRow = 1;

    private const int CardKind = 0, MoreKind = 1, StoriesKind = 2;

    public ListView MainScrollView = null!;
    public int ShowPostCount = FirstPostCount;
    public bool isForwardSorting;
    public int clickedPostID;
    /// <summary>The latch of the pull past the end: served once until the view is back within bounds.</summary>
    public bool IsScrollButtom;
    /// <summary>A delayed re-layout is asked for.</summary>
    public bool ResizeFlag;
    public const float ResizeDelay = 0.2f;

    /// <summary>The native-advert cards, the overlay canvas of their buttons and its template.</summary>
    public readonly List<GameObject> ADList = [];
    public GameObject? nativeButtonCanvas;
    public GameObject? NativeADObject;
    /// <summary>The resource path of the overlay canvas's template; none in this build.</summary>
    public string? FakeCanvas;

    /// <summary>The container of the post cards: the list's content.</summary>
    public GameObject PostRoots => MainScrollView.Content.GameObject;

    /// <summary>
    /// The posts laid out, a snapshot taken before their triggers fire, with how each card is filled: whether its
    /// post was unread then (the mark the card keeps drawn) and whether it folds.
    /// </summary>
    private readonly List<PostData> _shown = [];
    private readonly List<bool> _unread = [], _fold = [];
    private readonly PostFaces _faces = new();
    private bool _more;

    public IReadOnlyList<PostData> Shown => _shown;

    /// <summary>
    /// The card pool: the post cards the list holds, in the order of the posts they show. The list makes and
    /// refills only the cards in view, so a rebuild makes no card for a post out of view.
    /// </summary>
    public List<UINewsfeed_Post> PostList
    {
        get
        {
            var cards = new List<UINewsfeed_Post>();
            for (var i = 0; i < MainScrollView.VisibleCount; i++)
                if (MainScrollView.RowAt(MainScrollView.VisibleIndex(i))?.GetComponent<UINewsfeed_Post>() is { } card) cards.Add(card);
            return cards;
        }
    }
    public bool MoreButtonShown => _more;
    public UINewsfeed_Stories? Stories { get; private set; }
    private List<List<StoryData>> _stories = [];
    private Routine? _firstTouch;

    /// <summary>
    /// The list's guess at a row it has not measured: a card with its picture stands some 1,100 units tall. At the
    /// list's own guess (120) the first fill found every post of the ten in view, and built, bound and laid out
    /// them all to keep three or four: most of the main scene's entry step.
    /// </summary>
    public const float EstimatedCardHeight = 1000;

    /// <summary>Frames the feed takes to slide back to its top when shown again while on screen.</summary>
    public const int SlideFrames = 15;
    private Routine? _slide;

    public override void Show()
    {
        var isSamePage = GameObject.ActiveSelf && Manager?.CheckCurrentUI() == this;
        var from = isSamePage ? MainScrollView.ScrollOffset : 0;
        var player = Services.Player;
        var dirty = player.isPostDataDirty;
        ShowPostCount = FirstPostCount;
        base.Show();
        PlaceUnderHomeBar();
        // A normal page it was shown over stays open beneath it (the stack keeps it): the feed alone is drawn and hit.
        _below.Cover(GameObject, keepBar: true);
        if (!dirty && !isSamePage && _shown.Count > 0)
        {
            MainScrollView.ScrollToIndex(0);
            OnChangeNativeAdsStatus(true);
        }
        else UpdateUI();
        // After the rebuild: a post its triggers inserted waits for a later rebuild.
        player.SetNewPostAsRead();
        // Shown again while in front (the news tab): the rebuilt feed slides up from where the player was.
        StopCoroutine(_slide);
        if (isSamePage && from > 0) _slide = StartCoroutine(SlideToTop(from));
        CheckTutorials(player.gameData);
    }

    /// <summary>
    /// The feed is the bottom page: under the home bar and the pages opened over it, yet over the normal pages (the
    /// menu, the messages, the notifications), which the manager draws below all. A feed shown while such a page is
    /// open (a level's end, the account block's close) is the top of the stack, so it must be what the player sees.
    /// </summary>
    private void PlaceUnderHomeBar()
    {
        if (Manager?.UIComponent.GetValueOrDefault(UITAG.HomePage)?.GameObject is not { } bar || bar.Parent != GameObject.Parent)
        {
            GameObject.SetAsFirstSibling();
            return;
        }
        var feed = GameObject.SiblingIndex;
        var under = bar.SiblingIndex;
        // Taken out first, the feed's own place no longer counts among those before the bar.
        GameObject.SiblingIndex = feed < under ? under - 1 : under;
    }

    private readonly CoveredScreens _below = new();

    protected override void OnDisable() => _below.Uncover();

    /// <summary>Closed, the feed's routines stop with it and the advert cards hide.</summary>
    public override void Close()
    {
        base.Close();
        foreach (var card in ADList) card.SetActive(false);
    }

    private System.Collections.IEnumerator SlideToTop(float from)
    {
        for (var i = 0; i < SlideFrames; i++)
        {
            MainScrollView.ScrollToOffset(from - i * from / SlideFrames);
            yield return new WaitForEndOfFrame();
        }
        MainScrollView.ScrollToOffset(0);
    }

    private void CheckTutorials(GameData data)
    {
        if (!data.Newbie_FirstTouch)
        {
            // Marked seen at once: a feed closed within the delay stops the routine, and the page never comes.
            _firstTouch = StartCoroutine(ShowFirstTouch());
            data.Newbie_FirstTouch = true;
        }
        else if (!data.Newbie_FirstPurchase && data.BattleTags.Any(FirstPurchaseBattles.Contains)) data.Newbie_FirstPurchase = true;
    }

    private static readonly int[] FirstPurchaseBattles = [10003, 10004, 10006, 10007, 10008];

    private System.Collections.IEnumerator ShowFirstTouch()
    {
        yield return new WaitForSeconds(FirstTouchDelay);
        Manager?.GetController(UITAG.Newbie_FirstTouch)?.Show();
    }

    /// <summary>Never started: it waits one frame and does nothing.</summary>
    private System.Collections.IEnumerator ShowFirstPurchase()
    {
        yield return new WaitForEndOfFrame();
    }

    /// <summary>
    /// The home page's back key asks whether to quit, at the first press, whatever pages lie under the feed; staying
    /// leaves every page as it was.
    /// </summary>
    public override void OnPressBackButton() => Manager?.AskToQuit();

    public override void UpdatePage()
    {
        UpdateStories();
        UpdateCertainPost();
    }

    public void UpdateUI()
    {
        UpdateStories();
        UpdatePost();
        ResizeLayout();
    }

    /// <summary>The list lays the cards out and sizes its content to them; it is asked to do so now.</summary>
    public void ResizeLayout() => MainScrollView.Refresh();

    public void SetResize() => ResizeFlag = true;

    private System.Collections.IEnumerator DelayResize()
    {
        yield return new WaitForSeconds(ResizeDelay);
        ResizeLayout();
    }

    /// <summary>The more-posts row stands last in the list when shown.</summary>
    public void UpdateReadMoreButton(bool visible) => _more = visible;

    /// <summary>Each advert card holding an advert shows with the feed, unless adverts were bought off.</summary>
    public void OnChangeNativeAdsStatus(bool isShow)
    {
        var blocked = Services.Player.gameData.isADBlockPurchased;
        foreach (var card in ADList)
            if (card.GetComponent<NewfeedAD>() is { isADReady: true }) card.SetActive(isShow && !blocked);
        nativeButtonCanvas?.SetActive(isShow);
    }

    public void OnDestroyNativeAds()
    {
        foreach (var card in ADList)
        {
            if (card.GetComponent<NewfeedAD>()?.FakeButton is { } button) GameObject.Destroy(button);
            GameObject.Destroy(card);
        }
        ADList.Clear();
    }

    /// <summary>The overlay the advert buttons' copies sit on, made once from its template.</summary>
    public void CreateFakeCanvas()
    {
        if (nativeButtonCanvas is not null || FakeCanvas is null) return;
        nativeButtonCanvas = Runtime.Resources.Instantiate(FakeCanvas, GameObject);
    }

    /// <summary>The bar is drawn again from the saved stories, unread accounts first.</summary>
    public void UpdateStories()
    {
        _stories = Services.Player.GetStoryByAccount();
        if (MainScrollView.Count > 0) MainScrollView.RowChanged(0);
    }

    private void PlayStories(List<List<StoryData>> groups, int group, int card)
    {
        if (Manager?.GetController<UIStoryContent>(UITAG.StoryContent) is not { } viewer) return;
        // Set up first: its first card is read before the show rebuilds the bar under it.
        if (viewer.Init(groups, group, card)) viewer.Show();
    }

    private void OpenShareStory() => Manager?.GetController(UITAG.ShareStory)?.Show();

    public void UpdatePost()
    {
        var player = Services.Player;
        var data = player.gameData;
        data.SortNewsfeedList(isForwardSorting);
        _shown.Clear();
        _unread.Clear();
        _fold.Clear();
        _faces.Clear();
        _faces.ForgetLikers();
        _shown.AddRange(data.PostList.Take(ShowPostCount));
        var fold = FoldsCards(_shown.Count);
        foreach (var post in _shown)
        {
            _unread.Add(!post.isRead);
            _fold.Add(fold);
        }
        foreach (var post in _shown)
        {
            if (post.isRead) continue;
            player.InvokeTrigger(TriggerType.POST, post.ID);
            post.isRead = true;
        }
        // after the triggers: a post they inserted counts, so the more button reaches it
        UpdateReadMoreButton(ShowPostCount < data.PostList.Count);
        MainScrollView.Reload(FirstPostRow + _shown.Count + (_more ? 1 : 0));
        _remeasure = true;
    }

    private float _measuredWidth = -1;
    private bool _remeasure;

    protected override void Update()
    {
        if (ResizeFlag)
        {
            ResizeFlag = false;
            StartCoroutine(DelayResize());
        }
        // Pulled past the end with the more button showing: five more posts, once until the view is back within bounds.
        var past = MainScrollView.ScrollOffset > MathF.Max(0, MainScrollView.Content.Rect.Height - ((RectTransform)MainScrollView.Transform).Rect.Height);
        if (!IsScrollButtom && past && _more)
        {
            OnClickReadMorePost();
            IsScrollButtom = true;
        }
        else if (!past) IsScrollButtom = false;
        // Texts first laid out in a rebuild, or before the page had its width, wrapped at the wrong width: measure again.
        var width = ((RectTransform)MainScrollView.Transform).Rect.Width;
        if (width == _measuredWidth && !_remeasure) return;
        _remeasure = false;
        _measuredWidth = width;
        _faces.Clear();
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

    /// <summary>
    /// The post last opened is drawn again, folded when long, as it is now: its like may have changed on its page,
    /// and it has been read there.
    /// </summary>
    public void UpdateCertainPost()
    {
        if (Services.Player.GetPostByID(clickedPostID) is not { } post) return;
        for (var i = 0; i < _shown.Count; i++)
        {
            if (_shown[i].ID != post.ID) continue;
            _shown[i] = post;
            _unread[i] = !post.isRead;
            _fold[i] = true;
            MainScrollView.RowChanged(FirstPostRow + i);
        }
    }

    public void CurrentClickID(int id) => clickedPostID = id;

    private GameObject MakeRow(int kind, GameObject parent)
    {
        if (kind == StoriesKind)
        {
            var bar = UINewsfeed_Stories.Build(parent);
            bar.Play = PlayStories;
            bar.OpenShareStory = OpenShareStory;
            Stories = bar;
            return bar.GameObject;
        }
        if (kind == MoreKind)
        {
            var holder = UiKit.Node(parent, "ReadMore");
            UiKit.Prefer(holder, height: 150);
            UiKit.Button(holder, "ReadMoreButton", Services.Tables.GetLocaliztionText(MorePostsText), Place.Centred(600, 120),
                Theme.Ui.SecondaryButtonSprite, OnClickReadMorePost, textSize: 40, textColor: Theme.Ink);
            return holder;
        }
        var card = UINewsfeed_Post.Build(parent);
        card.ReturnPostID = CurrentClickID;
        card.PictureArrived = PictureArrived;
        return card.GameObject;
    }

    /// <summary>
    /// A post's picture could not be read after its card was filled: its row is measured again without the picture's
    /// room, in view or not. A feed closed
    /// meanwhile cannot lay a row out; every row is measured again the first frame it shows.
    /// </summary>
    private void PictureArrived(PostData post)
    {
        if (!this.IsAlive()) return;
        if (!GameObject.ActiveInHierarchy)
        {
            _remeasure = true;
            return;
        }
        var i = _shown.IndexOf(post);
        if (i >= 0) MainScrollView.RowChanged(FirstPostRow + i);
    }

    private void BindRow(int index, GameObject row)
    {
        if (row.GetComponent<UINewsfeed_Stories>() is { } bar)
        {
            // Scrolled back into view with the same stories, the bar stands as built.
            if (!ReferenceEquals(bar.storyDatas, _stories) || bar.Share is null) bar.Init(_stories);
            return;
        }
        if (row.GetComponent<UINewsfeed_Post>() is not { } card) return;
        var i = index - FirstPostRow;
        card.Refill(_shown[i], _fold[i], _fold[i], _unread[i], _faces);
    }

    /// <summary>A feed of more than three posts folds its long cards (and a folded card opens on a tap).</summary>
    public static bool FoldsCards(int shown) => shown > 3;

    private int KindOf(int index) => index < FirstPostRow ? StoriesKind : index < FirstPostRow + _shown.Count ? CardKind : MoreKind;

    public static GameObject Build(GameObject? parent)
    {
        var root = UiKit.Node(parent, nameof(UITAG.Newsfeed), Place.Inset(bottom: UIHomePage.BarHeight, top: UIHomePage.TopHeight));
        var screen = root.AddComponent<UINewsfeed>();
        screen.uiTag = UITAG.Newsfeed;
        // Stacked, so a page opened over it takes it off the screen until the stack empties back to it.
        screen.uiType = UIType.StackedNormal;
        screen.isCache = true;
        UiKit.Tint(root, Theme.Ui.Paper, raycast: true);
        screen.MainScrollView = UiKit.List(root, "MainScrollView", screen.MakeRow, screen.BindRow, kindOf: screen.KindOf,
            spacing: 30, padding: new RectOffset(30, 30, 0, 0));
        screen.MainScrollView.EstimatedRowHeight = EstimatedCardHeight;
        return root;
    }
}
