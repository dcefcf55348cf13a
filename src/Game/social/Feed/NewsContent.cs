using System.Numerics;
using OnAir.Engine;
using OnAir.Engine.Rendering;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>
/// One post whole with its comments, over the feed. The back button or key closes it, and so does a sideways
/// drag let go fast or past two fifths of the width; a shorter one glides back.
/// </summary>
public sealed class NewsContent : UIControllerBasic
{
    public const int TitleText = 782;
    public const float FastRelease = 100;
    public const float GlideSpeed = 1000;

    public ListView MainScrollView = null!;
    public DragFallbackReciever dragListener = null!;
    public Text Title = null!;
    public PostData? Post;
    public bool isRollBack;
    private RectTransform _page = null!;

    public void Show(PostData post)
    {
        Post = post;
        _page.AnchoredPosition = Vector2.Zero;
        base.Show();
        // Opaque over the page it was opened from (the notifications, the feed): only the post is drawn and hit.
        _below.Cover(GameObject, keepBar: true);
        Init(post);
        isRollBack = false;
    }

    private readonly CoveredScreens _below = new();

    private void Init(PostData post)
    {
        Title.Value = Services.Tables.GetLocaliztionText(TitleText);
        MainScrollView.Reload(1);
        if (post.isRead) return;
        post.isRead = true;
        Services.Player.InvokeTrigger(TriggerType.POST, post.ID);
    }

    public void OnClickBack() => Close();

    public override void Close()
    {
        _below.Uncover();
        base.Close();
        _page.AnchoredPosition = Vector2.Zero;
        isRollBack = false;
        // Opened from the feed, it closes back to the feed.
        if (Manager is { } manager && manager.CheckCurrentUI() is null && manager.GetController(UITAG.Newsfeed) is { } feed)
        {
            feed.Show();
            feed.UpdatePage();
        }
        else Manager?.UpdateTopPage();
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
        if (_page.AnchoredPosition.X <= 0) return;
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
            _below.Cover(GameObject, keepBar: true);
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
        screen.MainScrollView = UiKit.List(page, "MainScrollView", (_, p) => PostCard.Build(p).GameObject, screen.BindCard,
            Place.Inset(top: 130), count: 0, padding: new RectOffset(30, 30, 30, 30));
        screen.dragListener = screen.MainScrollView.GameObject.AddComponent<DragFallbackReciever>();
        screen.dragListener.OnDragMoveCallback = screen.OnDragMove;
        screen.dragListener.OnDragEndCallback = screen.OnDragEnd;
        root.SetActive(false);
        return root;
    }

    private void BindCard(int index, GameObject row)
    {
        if (Post is null) return;
        row.GetComponent<PostCard>()!.SetPostWithData(Post, false, false, false);
    }
}
