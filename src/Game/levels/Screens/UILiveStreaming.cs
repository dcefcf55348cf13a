using System.Numerics;
using OnAir.Engine;
using OnAir.Engine.Rendering;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>
/// The stream overlay: the live badge, viewers and the sensation bar, and the audience's comments, taken one at a
/// time from the run's queue; it casts by state itself when its timer is due and the queue is empty.
/// </summary>
public sealed class UILiveStreaming : UIControllerBasic, IStreamOverlay
{
    // The stack keeps to the stage's lower left, under the left enemy's panel and left of the front one's, in
    // every formation: four bubbles there, a long comment wrapping to a second line.
    public const int ShownComments = 4;
    public const float CommentSeconds = 0.6f;
    public const float BubbleWidth = 370, BubbleHeight = 90, BubbleStep = 96, StackLeft = 16, StackBottom = 1064;
    private const int CommentTextSize = 32;
    // The text sits inside the bubble's rounded ends.
    private const float TextInsetLeft = 36, TextInsetRight = 28;

    public bool isPause;
    public bool IsLive;
    public Text Viewers = null!, SensationLabel = null!;
    public Image SensationBar = null!;
    public GameObject CommentRoot = null!, LiveBadge = null!;
    public readonly List<string> ShownTexts = [];
    public float BarWidth = 420;

    private float _timer;

    public void Reset()
    {
        ShownTexts.Clear();
        LevelUi.ClearChildren(CommentRoot);
        _timer = 0;
        isPause = false;
        SetLiveStreamingState(false);
    }

    public void SetLiveStreamingState(bool live)
    {
        IsLive = live;
        LiveBadge.SetActive(live);
    }

    public void CreateSensationPointChange(int change)
    {
        if (change == 0) return;
        SensationLabel.Value = (change > 0 ? "+" : "") + change;
    }

    public void PlayDonateSticker(string viewerName, int amount) => AddComment(viewerName + " $" + amount, true);

    protected override void Update()
    {
        var game = Services.Game;
        if (game is null || !GameObject.ActiveSelf) return;
        Viewers.Value = game.GetViewerCount().ToString();
        var sensation = Math.Clamp(game.audienceManager.sensationalPoint, 0, 100);
        SensationBar.GameObject.RectTransform!.SizeDelta = new Vector2(BarWidth * sensation / 100f, SensationBar.GameObject.RectTransform.SizeDelta.Y);
        if (isPause) return;
        _timer -= Time.DeltaTime;
        if (_timer > 0) return;
        _timer = CommentSeconds;
        var queue = game.GetCommentQueue();
        if (queue.Count == 0) game.audienceManager.CastCommentByAudienceState();
        if (queue.TryDequeue(out var comment)) AddComment(comment.name + ": " + comment.comment, false);
    }

    internal void AddComment(string text, bool donation)
    {
        ShownTexts.Add(text);
        if (CommentRoot.ChildCount >= ShownComments) GameObject.DestroyImmediate(CommentRoot.GetChild(0));
        var row = UIKit.Node(CommentRoot, "Comment", new Vector2(0, 0), new Vector2(BubbleWidth, BubbleHeight), default, new Vector2(0, 0));
        UIKit.Sliced(row, donation ? "Overlay/Donation" : "Overlay/CommentBubble");
        // the comment bubble is a dark violet veil over the stage: white reads on it; the donation's pink takes ink
        var label = UIKit.Label(UIKit.Fill(row, "Inset", TextInsetLeft, 0, TextInsetRight, 0), "Text", text, CommentTextSize,
            donation ? UIKit.Ink : UIKit.White, TextAnchor.MiddleLeft);
        SocialUi.SetEmojiText(label, text, Services);
        // a short comment gets a bubble fitted to it; a long one wraps inside the widest bubble
        var width = Math.Min(BubbleWidth, label.PreferredWidth + TextInsetLeft + TextInsetRight + 4);
        row.RectTransform!.SizeDelta = new Vector2(width, BubbleHeight);
        for (var i = 0; i < CommentRoot.ChildCount; i++)
            CommentRoot.GetChild(i).RectTransform!.AnchoredPosition = new Vector2(0, (CommentRoot.ChildCount - 1 - i) * BubbleStep);
    }

    /// <summary>
    /// The overlay on its own canvas over the stage and under the battle screen, so the enemies' panels, the card
    /// descriptions and the battle's pop-ups stay readable over the comments.
    /// </summary>
    public static UILiveStreaming BuildOnTop() => LevelUi.OnTop<UILiveStreaming>(Build, SortingOrder);

    public const int SortingOrder = BattleUI.SortingOrder - 5;

    public static GameObject Build(GameObject? parent)
    {
        var (root, screen) = LevelUi.Screen<UILiveStreaming>(parent, UITAG.LiveStreaming, UIType.Standalone);
        screen.LiveBadge = UIKit.Node(root, "LiveBadge", new Vector2(0, 1), new Vector2(170, 80), new Vector2(200, -200), new Vector2(0, 1));
        UIKit.Picture(screen.LiveBadge, "Overlay/LiveBadge");
        // the count sits on the comments' dark veil in white, which reads over a day sky and a night one alike
        // between the live badge and the sensation icon, so a long count shrinks to fit rather than running under it
        UIKit.Sliced(UIKit.Node(root, "ViewersPlate", new Vector2(0, 1), new Vector2(185, 90), new Vector2(380, -195), new Vector2(0, 1)), "Overlay/CommentBubble").RaycastTarget = false;
        UIKit.Picture(UIKit.Node(root, "ViewersIcon", new Vector2(0, 1), new Vector2(70, 70), new Vector2(390, -205), new Vector2(0, 1)), "Overlay/Viewers");
        screen.Viewers = UIKit.Label(UIKit.Node(root, "Viewers", new Vector2(0, 1), new Vector2(90, 70), new Vector2(468, -205), new Vector2(0, 1)), "Text", "0", 44, UIKit.White, TextAnchor.MiddleLeft, FontStyle.Bold);
        screen.Viewers.ResizeTextForBestFit = true;
        screen.Viewers.ResizeTextMinSize = 32;
        screen.Viewers.ResizeTextMaxSize = 44;
        var back = UIKit.Node(root, "HeartBar", new Vector2(1, 1), new Vector2(screen.BarWidth, 50), new Vector2(-40, -215), new Vector2(1, 1));
        UIKit.Sliced(back, "Overlay/HeartBar_Back");
        screen.SensationBar = UIKit.Sliced(UIKit.Node(back, "Fill", new Vector2(0, 0.5f), new Vector2(0, 50), default, new Vector2(0, 0.5f)), "Overlay/HeartBar_Fill");
        UIKit.Picture(UIKit.Node(root, "SensationIcon", new Vector2(1, 1), new Vector2(80, 80), new Vector2(-40 - screen.BarWidth - 10, -200), new Vector2(1, 1)), "Overlay/Sensation");
        screen.SensationLabel = UIKit.Label(UIKit.Node(root, "SensationChange", new Vector2(1, 1), new Vector2(200, 60), new Vector2(-40, -280), new Vector2(1, 1)), "Text", "", 40, UIKit.Warning, TextAnchor.MiddleRight, FontStyle.Bold);
        screen.CommentRoot = UIKit.Node(root, "Comments", new Vector2(0, 0), new Vector2(BubbleWidth, BubbleStep * (ShownComments - 1) + BubbleHeight), new Vector2(StackLeft, StackBottom), new Vector2(0, 0));
        return root;
    }
}
