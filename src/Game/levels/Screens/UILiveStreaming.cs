using System.Collections;
using System.Numerics;
using OnAir.Engine;
using OnAir.Engine.Animation;
using OnAir.Engine.Platform;
using OnAir.Engine.Rendering;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>
/// The stream overlay over the whole level run: the audience's comments taken one at a time at a random pace, as
/// bubbles stacked upward or, with bullet-comment gear worn, as a comment crossing the stage; heart icons for each
/// comment and each jump of the sensation; the heart bar stepping toward the sensation; the viewer count; a sticker
/// per donation and a label per sensation change. While paused it takes no comment and its bar and count stand
/// still; its templates' motion waits with it, and hearts already on their way keep coming.
/// </summary>
public sealed class UILiveStreaming : UIControllerBasic, IStreamOverlay
{
    public const int MaxBubbles = 5;

    /// <summary>The comment node's rise from the screen's bottom during a battle.</summary>
    public const float BattleNodeY = 450;

    /// <summary>Its place between battles.</summary>
    public const float WalkNodeY = 0;

    /// <summary>
    /// The comment area stands <see cref="AreaBottom"/> above the node's bottom: risen for a battle it stands just
    /// over our hand and player panel, which take the screen's lower 1,037 units; between battles, when that band
    /// is the stage's bare ground, it stands in the ground, where an encounter's card covers only its older bubbles.
    /// </summary>
    public const float AreaWidth = 380, AreaHeight = 380, AreaLeft = 16, AreaBottom = 590, BubbleGap = 5;

    public GameObject commentArea = null!, iconArea = null!, BulletCommentArea = null!, SensationArea = null!, EffectView = null!;
    public RectTransform commentNode = null!;
    public Text viewer = null!;
    public Image HeartBar = null!;
    public Func<GameObject?, GameObject> SensationChangeTemplate = StreamOverlayTemplates.BuildSensationLabel;
    public int CurrentSensationalPoint;
    public bool isPause;
    public IRandomSource? Random;

    private readonly Queue<GameObject> commentObjectQueue;
    private readonly List<string> commentControl;
    private float commentTime;
    private GameObject? DonateStiker;
    private bool _heldAnimators;

    /// <summary>Every text the stream showed since the level started, bubbles and bullets alike.</summary>
    public readonly List<string> ShownTexts = [];

    public UILiveStreaming()
    {
        commentObjectQueue = new Queue<GameObject>();
        commentControl = [];
    }

    public IReadOnlyCollection<GameObject> CommentObjects => commentObjectQueue;
    public IReadOnlyList<string> CommentControl => commentControl;
    public float CommentTime { get => commentTime; set => commentTime = value; }
    public GameObject? LastDonateSticker => DonateStiker;

    // Its own draws: the stream's pace and looks must not shift the run's draws (stages, encounters) with the frame rate.
    // Seeded once from the platform's source, so a host that seeds it (every test) gets the same pace each run: the
    // pace decides when the audience draws its next comments from the run's source.
    private IRandomSource Rng => Random ??= new SeededRandomSource(Runtime.Services.Random.Range(0, int.MaxValue));

    public void Reset()
    {
        UiKit.ClearChildren(iconArea);
        foreach (var bubble in commentObjectQueue)
            if (bubble.IsAlive()) GameObject.DestroyImmediate(bubble);
        UiKit.ClearChildren(SensationArea);
        commentObjectQueue.Clear();
        if (DonateStiker.IsAlive()) GameObject.DestroyImmediate(DonateStiker!);
        DonateStiker = null;
        UiKit.ClearChildren(EffectView);
        isPause = false;
        ShownTexts.Clear();
    }

    public void SetPause(bool pause) => isPause = pause;

    public void SetLiveStreamingState(bool isBattle) =>
        commentNode.AnchoredPosition = commentNode.AnchoredPosition with { Y = isBattle ? BattleNodeY : WalkNodeY };

    protected override void Update()
    {
        HoldAnimators(isPause);
        if (isPause) return;
        var game = Services.Game;
        commentTime -= Time.DeltaTime;
        if (commentTime <= 0 && game?.audienceManager is { } audience)
        {
            var queue = audience.commentQueue;
            if (queue.TryDequeue(out var comment))
            {
                AddComment(comment);
                CreateHeartIcon(3, GetIconType());
                commentTime = Rng.Range(1, 20) * 0.25f;
                if (queue.Count > 5) commentTime /= 2;
            }
            else audience.CastCommentByAudienceState();
        }
        UpdateHeartBar();
        UpdateViewData();
    }

    /// <summary>The overlay's animated templates (the donation sticker's coins) stand still with it.</summary>
    private void HoldAnimators(bool hold)
    {
        if (hold == _heldAnimators) return;
        _heldAnimators = hold;
        foreach (var animator in GameObject.GetComponentsInChildren<Animator>()) animator.Speed = hold ? 0 : 1;
    }

    public void UpdateHeartBar()
    {
        var sensation = Services.Game?.audienceManager?.sensationalPoint ?? 0;
        var target = sensation / 100f;
        // one step a frame, no tolerance: a target between steps is circled by one step
        if (HeartBar.FillAmount > target) HeartBar.FillAmount -= 0.01f;
        else if (HeartBar.FillAmount < target) HeartBar.FillAmount += 0.01f;
        if (sensation >= CurrentSensationalPoint + 20) CreateHeartIcon(10, GetIconType());
        else if (sensation >= CurrentSensationalPoint + 10) CreateHeartIcon(5, GetIconType());
        CurrentSensationalPoint = sensation;
    }

    // Called every frame: the count's text is made only when the count changed.
    public void UpdateViewData()
    {
        var count = Services.Game?.GetViewerCount() ?? 0;
        if (count == _shownViewers) return;
        _shownViewers = count;
        viewer.Value = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private int _shownViewers = -1;

    /// <summary>The skins of the worn pieces that change the heart icons; plain hearts without one. A parameter naming no skin is passed over.</summary>
    public List<CommentIconType> GetIconType()
    {
        var types = new List<CommentIconType>();
        foreach (var name in Services.Player?.GetBattleAbilityParam(EquipmentAbility.BattleCommentIconSkin) ?? [])
            if (Enum.TryParse<CommentIconType>(name, false, out var type) && Enum.IsDefined(type)) types.Add(type);
        if (types.Count == 0) types.Add(CommentIconType.Heart);
        return types;
    }

    public void CreateHeartIcon(int count, List<CommentIconType> types)
    {
        var suffix = Math.Min(CurrentSensationalPoint / 20 + 1, 5).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var top = Math.Max(count, 3);
        var n = Rng.Range(top - 3, top);
        StartCoroutine(AddCommentIcon(n, types, suffix));
    }

    public const float IconSeconds = 0.2f;

    public IEnumerator AddCommentIcon(int number, List<CommentIconType> types, string suffix)
    {
        for (var i = 0; i < number; i++)
        {
            // game time: a battle pause leaves it running
            var waited = 0f;
            while (waited < IconSeconds)
            {
                yield return null;
                waited += Time.DeltaTime;
            }
            CreateIcon(types, suffix);
        }
    }

    public void CreateIcon(List<CommentIconType> types, string suffix)
    {
        if (types.Count == 0) return;
        var type = types[Rng.Range(0, types.Count)];
        var path = StreamOverlayTemplates.IconPath + type + "_" + suffix;
        if (!Runtime.Resources.HasTemplate(path)) return;
        var icon = Runtime.Resources.Instantiate(path, iconArea)!;
        icon.Transform.Position = iconArea.Transform.Position;
        icon.Transform.LocalScale = Vector3.One;
    }

    public void AddComment(CommentComponent comment)
    {
        var made = Runtime.Resources.Instantiate(StreamOverlayTemplates.CommentPath + comment.type);
        if (made is null) return;
        if (comment.type != CommentFireType.BulletComment)
        {
            made.SetParent(commentArea, false);
            made.Transform.LocalScale = Vector3.One;
            made.GetComponent<CommentObject>()?.Init(comment.name, comment.comment, Services);
            ShownTexts.Add(comment.name + " " + comment.comment);
            commentObjectQueue.Enqueue(made);
            if (commentObjectQueue.Count > MaxBubbles) GameObject.DestroyImmediate(commentObjectQueue.Dequeue());
            ReArrangeComment();
            return;
        }
        UiKit.ClearChildren(commentArea);
        commentObjectQueue.Clear();
        made.SetParent(BulletCommentArea, false);
        made.Transform.LocalScale = Vector3.One;
        made.RectTransform!.AnchoredPosition = BulletStart();
        var text = comment.comment;
        if (commentControl.Contains(text))
            text = Services.Tables.GetBattleCommentContentText(Rng.Range(FirstStockComment, StockCommentEnd));
        else commentControl.Add(text);
        made.GetComponent<BulletComment>()?.SetComment(text, Services);
        ShownTexts.Add(text);
        if (commentControl.Count > MaxBubbles) commentControl.RemoveAt(0);
    }

    /// <summary>A bullet starts with its right end on the area's left edge, at a random height within the area.</summary>
    private Vector2 BulletStart()
    {
        var area = BulletCommentArea.RectTransform!.Rect;
        return new Vector2(-area.Width / 2, Rng.Range(-area.Height / 2, area.Height / 2));
    }

    /// <summary>The battle comments a repeated bullet shows instead, ids from the first to before the end.</summary>
    public const int FirstStockComment = 101, StockCommentEnd = 111;

    /// <summary>
    /// Stacks the bubbles upward from the area's bottom edge, newest lowest, 5 apart; the oldest go while more
    /// than half of them stands above the area's top edge.
    /// </summary>
    public void ReArrangeComment()
    {
        var height = commentArea.RectTransform!.Rect.Height;
        var bubbles = commentObjectQueue.ToArray();
        float? newer = null;
        for (var i = bubbles.Length - 1; i >= 0; i--)
        {
            var h = HeightOf(bubbles[i]);
            var y = newer is { } above ? h + above + BubbleGap : h - height;
            bubbles[i].RectTransform!.AnchoredPosition = new Vector2(0, y);
            newer = y;
        }
        for (var i = 0; i < MaxBubbles && commentObjectQueue.Count > 0; i++)
        {
            var oldest = commentObjectQueue.Peek();
            if (oldest.RectTransform!.AnchoredPosition.Y - HeightOf(oldest) / 2 <= 0) continue;
            GameObject.DestroyImmediate(commentObjectQueue.Dequeue());
        }
    }

    private static float HeightOf(GameObject bubble) => bubble.GetComponent<CommentObject>()?.Height ?? 0;

    public void PlayDonateSticker(string viewerName, int amount)
    {
        var sticker = Runtime.Resources.Instantiate(GlobalDefine.BattleEffectPath + BattleEffectTemplates.DonateMoney, EffectView);
        if (sticker is null) return;
        sticker.Transform.LocalScale = new Vector3(StickerScale, StickerScale, 1);
        DonateStiker = sticker;
        // its coins ring only while sound effects are on, as a battle's effects do
        if (sticker.GetComponent<BattleEffectObject>() is { } effect) effect.IsPlaySE = () => Services.Player?.gameData?.IsPlaySE ?? true;
        if (sticker.GetComponentInChildren<Text>() is not { } line) return;
        line.Value = TableText.Format(Services.Tables.GetLocaliztionText(UIText.Donated), viewerName,
            "<Color=#FAB32A>$" + amount.ToString(System.Globalization.CultureInfo.InvariantCulture) + "</Color>");
        // the plate under the line fits the line, and stands right of the comment column
        if (line.GameObject.Parent?.RectTransform is { } plate)
        {
            plate.SizeDelta = plate.SizeDelta with { X = line.PreferredWidth + 80 };
            ClearOfComments(plate);
        }
    }

    /// <summary>Room between the donation's line and the comment column beside it.</summary>
    public const float StickerGap = 12;

    /// <summary>
    /// The sticker, its line over its coins, fits the stage's middle between the enemies' panels of every
    /// formation: under the top one's, over the lowest one's and between the two side ones'.
    /// </summary>
    public const float StickerScale = 0.85f, StickerY = 1498;

    private void ClearOfComments(RectTransform plate)
    {
        var column = commentArea.RectTransform!.WorldRect;
        var screen = GameObject.RectTransform!.WorldRect;
        var at = plate.WorldRect;
        var scale = plate.SizeDelta.X > 0 ? at.Width / plate.SizeDelta.X : 1;
        // a line above or below the column leaves it where it is, in the middle
        if (scale <= 0 || at.Y >= column.Bottom || at.Bottom <= column.Y) return;
        var shift = MathF.Max(0, column.Right + StickerGap * scale - at.X);
        // never past the screen's right edge
        shift = MathF.Min(shift, MathF.Max(0, screen.Right - StickerGap * scale - at.Right));
        plate.AnchoredPosition += new Vector2(shift / scale, 0);
    }

    public void CreateSensationPointChange(int change)
    {
        if (change == 0) return;
        var label = SensationChangeTemplate(SensationArea);
        label.Transform.LocalScale = Vector3.One;
        MakeRoomUnder(label);
        if (label.GetComponentInChildren<Text>() is not { } text) return;
        text.Value = change > 0 ? "+" + change : change.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Space kept between two sensation labels.</summary>
    public const float LabelGap = 8;

    /// <summary>
    /// The labels drift down from under the heart bar; a new one pushes those still drifting further down, so the
    /// labels of quick changes stand in a column instead of over each other.
    /// </summary>
    private void MakeRoomUnder(GameObject label)
    {
        var labels = SensationArea.Children;
        var limit = label.RectTransform!.AnchoredPosition.Y;
        var height = label.RectTransform.SizeDelta.Y;
        for (var i = labels.Count - 1; i >= 0; i--)
        {
            var older = labels[i];
            if (older == label || !older.IsAlive() || older.RectTransform is not { } rect) continue;
            limit -= height + LabelGap;
            if (rect.AnchoredPosition.Y > limit)
            {
                var push = new Vector2(0, limit - rect.AnchoredPosition.Y);
                if (older.GetComponent<OverlayMotion>() is { } motion) motion.Push(push);
                else rect.AnchoredPosition += push;
            }
            limit = MathF.Min(limit, rect.AnchoredPosition.Y);
        }
    }

    /// <summary>
    /// The overlay on its own canvas over the stage and under the battle screen, so the enemies' panels, the card
    /// descriptions and the battle's pop-ups stay readable over the comments.
    /// </summary>
    public static UILiveStreaming BuildOnTop() => LevelUi.OnTop<UILiveStreaming>(Build, SortingOrder);

    public const int SortingOrder = BattleUI.SortingOrder - 5;

    /// <summary>The bar and its icon stand right of the viewer count's plate, clear of its widest count.</summary>
    public const float BarWidth = 300, TopRowY = -205;

    public static GameObject Build(GameObject? parent)
    {
        StreamOverlayTemplates.Register();
        var (root, screen) = LevelUi.Screen<UILiveStreaming>(parent, UITAG.LiveStreaming, UIType.Standalone);
        UIKit.Picture(UIKit.Node(root, "LiveBadge", new Vector2(0, 1), new Vector2(170, 80), new Vector2(200, -200), new Vector2(0, 1)), "Overlay/LiveBadge");
        // The count stands on a dark plate, readable on the night's sky as on the day's.
        var viewers = UiKit.Node(root, "Viewers", Place.At(Place.TopLeft, new Vector2(250, 76), new Vector2(385, TopRowY + 4), Place.TopLeft));
        UiKit.SlicedOn(viewers, "Overlay/BulletComment", raycast: false, color: Theme.OverlayPlate);
        UiKit.Picture(viewers, "Icon", "Overlay/Viewers", Place.At(Place.Left, new Vector2(64, 64), new Vector2(8, 0), Place.Left));
        screen.viewer = UiKit.Label(viewers, "Text", "0", Place.Inset(80, 0, 16, 0), size: 44, color: Theme.White,
            align: TextAnchor.MiddleLeft, style: FontStyle.Bold, wrap: false);

        var back = UIKit.Node(root, "HeartBar", new Vector2(1, 1), new Vector2(BarWidth, 50), new Vector2(-40, TopRowY - 10), new Vector2(1, 1));
        UIKit.Sliced(back, "Overlay/HeartBar_Back");
        screen.HeartBar = UiKit.Picture(back, "Fill", "Overlay/HeartBar_Wide", Place.Fill);
        screen.HeartBar.Type = ImageType.Filled;
        screen.HeartBar.FillMethod = FillMethod.Horizontal;
        screen.HeartBar.FillAmount = 0;
        UIKit.Picture(UIKit.Node(root, "SensationIcon", new Vector2(1, 1), new Vector2(80, 80), new Vector2(-40 - BarWidth - 10, -200), new Vector2(1, 1)), "Overlay/Sensation");
        // the labels start just under the bar and drift down, away from it
        screen.SensationArea = UiKit.Node(root, "SensationArea", Place.At(Place.TopRight, new Vector2(200, 64), new Vector2(-40, TopRowY - 75), Place.TopRight));

        // Hearts rise from the stage's right side, over the enemies and clear of the comments.
        screen.iconArea = UiKit.Node(root, "IconArea", Place.At(Place.BottomRight, new Vector2(10, 10), new Vector2(-150, 1150), Place.Centre));
        screen.EffectView = UiKit.Node(root, "EffectView", Place.At(Place.Bottom, new Vector2(10, 10), new Vector2(0, StickerY), Place.Centre));

        var band = UiKit.Node(root, "BulletCommentArea");
        band.RectTransform!.AnchorMin = Vector2.Zero;
        band.RectTransform.AnchorMax = new Vector2(1, 0);
        band.RectTransform.Pivot = Place.Centre;
        // the stage's lower half, under a lone enemy's panel and over the player's
        band.RectTransform.SizeDelta = new Vector2(0, 260);
        band.RectTransform.AnchoredPosition = new Vector2(0, 1420);
        screen.BulletCommentArea = band;

        // The node's own y is its rise from the screen's bottom; the area stands above the node's bottom band.
        var node = UiKit.Node(root, "CommentNode", Place.At(Place.BottomLeft, new Vector2(AreaWidth, AreaBottom + AreaHeight), new Vector2(AreaLeft, WalkNodeY), Place.BottomLeft));
        screen.commentNode = node.RectTransform!;
        screen.commentArea = UiKit.Node(node, "CommentArea", Place.At(Place.TopLeft, new Vector2(AreaWidth, AreaHeight), pivot: Place.TopLeft));
        return root;
    }
}
