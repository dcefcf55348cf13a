using System.Numerics;
using OnAir.Engine;
using OnAir.Engine.Rendering;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>
/// One post whole with its comments, over the feed, on a page that slides in from the right. The back button or
/// key closes it, and so does a sideways drag let go fast or past two fifths of the width (the page slides on out
/// from where the drag left it); a shorter one glides back.
/// </summary>
public sealed class NewsContent : UIControllerBasic
{
    public const int TitleText = UIText.PostPageTitle;
    public const float FastRelease = 100;
    public const float GlideSpeed = 1000;

    public ListView MainScrollView = null!;
    public DragFallbackReciever dragListener = null!;
    public Text Title = null!;
    public const int SlideFrames = 20;

    public PostData? Post;
    public bool isRollBack, isPlayingAnimation;
    /// <summary>The container of the single card, and the card once made.</summary>
    public GameObject PostTransform = null!;
    public UINewsfeed_Post? postObject;
    private RectTransform _page = null!;
    private Vector2 _restPosition;

    public void Show(PostData post)
    {
        Post = post;
        _unread = !post.isRead;
        _restPosition = _page.AnchoredPosition;
        base.Show();
        Init(post);
        isRollBack = false;
    }

    private readonly CoveredScreens _below = new();

    private void Init(PostData post)
    {
        Title.Value = Services.Tables.GetLocaliztionText(TitleText);
        dragListener.OnDragMoveCallback = OnDragMove;
        dragListener.OnDragEndCallback = OnDragEnd;
        // The card shows the post whole: filling it reads the post, with the unread mark when it was unread.
        MainScrollView.Reload(1);
    }

    public void OnClickBack() => Close();

    /// <summary>The slide's end as an animation event would call it: back in place, and hidden.</summary>
    public void EndOfAnimation()
    {
        _page.AnchoredPosition = _restPosition;
        EndUIAnimation(false);
    }

    public override void PlayUIAnimation(bool isShow)
    {
        if (isPlayingAnimation) return;
        isPlayingAnimation = true;
        // While it moves the page below stays drawn but answers nothing.
        _below.Cover(GameObject, keepBar: true, hide: false);
        StartCoroutine(Slide(isShow));
    }

    /// <summary>In from twice the page's width on the right, or out to it from where the page stands, in 20 frames.</summary>
    private System.Collections.IEnumerator Slide(bool isShow)
    {
        yield return SocialUi.SlidePage(_page, isShow, SlideFrames);
        isPlayingAnimation = false;
        // Standing, opaque over the page it was opened from (the notifications, the feed): only the post is drawn and hit.
        if (isShow) _below.Cover(GameObject, keepBar: true);
        else _below.Uncover();
        base.PlayUIAnimation(isShow);
    }

    protected override void OnDisable()
    {
        isPlayingAnimation = false;
        _below.Uncover();
    }

    public override void Close()
    {
        if (isPlayingAnimation) return;
        base.Close();
        // Opened from the feed, it closes back to the feed.
        if (Manager is { } manager && manager.CheckCurrentUI() is null && manager.GetController(UITAG.Newsfeed) is { } feed)
        {
            feed.Show();
            feed.UpdatePage();
        }
    }

    private void OnDragMove(Vector3 step, bool horizontal)
    {
        if (!horizontal) return;
        // Swiped aside, it shows the page it lies over.
        _below.Uncover();
        MainScrollView.Scroll.Enabled = false;
        var x = MathF.Max(0, _page.AnchoredPosition.X + step.X);
        _page.AnchoredPosition = _page.AnchoredPosition with { X = x };
    }

    private void OnDragEnd(float lastStep)
    {
        // A fast last movement closes from any place; a drag that never moved the page is a scroll.
        if (_page.AnchoredPosition.X <= 0 && lastStep < FastRelease) return;
        var width = ((RectTransform)Transform).Rect.Width;
        if (lastStep >= FastRelease || _page.AnchoredPosition.X >= (int)(2 * width) / 5) Close();
        else isRollBack = true;
    }

    protected override void Update()
    {
        if (!isRollBack) return;
        var at = _page.AnchoredPosition;
        var step = GlideSpeed * Runtime.Time.DeltaTime;
        if (at.Length() <= step + 0.001f)
        {
            _page.AnchoredPosition = Vector2.Zero;
            isRollBack = false;
            // A close during the glide slides the page out over what it uncovers; that stays drawn.
            if (!isPlayingAnimation) _below.Cover(GameObject, keepBar: true);
        }
        else _page.AnchoredPosition = at - Vector2.Normalize(at) * step;
    }

    public static GameObject Build(GameObject? parent)
    {
        var root = UiKit.Node(parent, nameof(UITAG.NewsContent), Place.Inset(bottom: UIHomePage.BarHeight, top: UIHomePage.TopHeight));
        var screen = root.AddComponent<NewsContent>();
        screen.uiTag = UITAG.NewsContent;
        screen.uiType = UIType.StackedNormal;
        screen.isCache = true;
        var page = UiKit.Node(root, "Page");
        screen._page = page.RectTransform!;
        UiKit.Tint(page, Theme.Ui.Paper, raycast: true);
        var bar = UiKit.Node(page, "TitleBar", Place.TopBand(130));
        UiKit.Tint(bar, Theme.TopBar);
        screen.Title = UiKit.Label(bar, "Title", size: 46, style: FontStyle.Bold);
        UiKit.IconButton(bar, "BackButton", "UI/RoundButton/Back", Place.At(Place.Left, new Vector2(100, 100), new Vector2(40, 0), Place.Left), screen.OnClickBack);
        screen.MainScrollView = UiKit.List(page, "MainScrollView", screen.MakeCard, screen.BindCard,
            Place.Inset(top: 130), count: 0, padding: new RectOffset(30, 30, 0, 0));
        screen.PostTransform = screen.MainScrollView.Content.GameObject;
        screen.dragListener = screen.MainScrollView.GameObject.AddComponent<DragFallbackReciever>();
        root.SetActive(false);
        return root;
    }

    private GameObject MakeCard(int kind, GameObject parent)
    {
        postObject = UINewsfeed_Post.Build(parent);
        // The picture could not be read after the card was filled: the card is measured again without its room (a
        // page closed meanwhile fills it anew when it opens).
        postObject.PictureArrived = post =>
        {
            if (this.IsAlive() && GameObject.ActiveInHierarchy && ReferenceEquals(post, Post)) MainScrollView.RowChanged(0);
        };
        return postObject.GameObject;
    }

    // The card's mark is the post's state as the page opened: the card reads the post at once, and filling it
    // again when its picture comes must not take the mark away.
    private bool _unread;

    private void BindCard(int index, GameObject row)
    {
        if (Post is null) return;
        row.GetComponent<UINewsfeed_Post>()!.Refill(Post, false, false, _unread);
    }
}
