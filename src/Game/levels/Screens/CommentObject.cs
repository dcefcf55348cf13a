using System.Collections;
using System.Numerics;
using OnAir.Engine;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>
/// One chat bubble of the stream: the viewer's name over the comment on a background sized to them. Its origin is
/// its top-left corner; the background's height is the bubble's height.
/// </summary>
public sealed class CommentObject : Behaviour
{
    /// <summary>The viewer's name (the component's own name stays the object's).</summary>
    public new Text Name = null!;
    public Text Comment = null!;
    public Image Background = null!;
    public readonly float NameOffset = 5;
    public readonly float CommentOffset = 20;

    /// <summary>The comment's box: its width is fixed while it wraps, its height fitted to its lines.</summary>
    public const float CommentWidth = 560, CommentHeight = 60;

    /// <summary>A fitted height below this is one line; a wrapped comment keeps the fixed width.</summary>
    public const float OneLineBelow = CommentSize * 2;

    /// <summary>Room beside the wider of the name and the comment: the left inset and the bubble's right end.</summary>
    public const float SidePadding = 120, TextLeft = 47.5f;

    public float Height => Background.GameObject.RectTransform!.SizeDelta.Y;

    public void Init(string name, string comment, GameServices? services)
    {
        Name.Value = name;
        var nameRect = Name.GameObject.RectTransform!;
        nameRect.SizeDelta = new Vector2(Name.PreferredWidth, CommentHeight);
        nameRect.SizeDelta = new Vector2(Name.PreferredWidth, Name.PreferredHeight);

        // the emoji become blanks first, so the box is measured on what is drawn
        if (services != null) SocialUi.SetEmojiText(Comment, comment, services);
        else Comment.Value = comment;
        var commentRect = Comment.GameObject.RectTransform!;
        commentRect.SizeDelta = new Vector2(CommentWidth, CommentHeight);
        commentRect.SizeDelta = new Vector2(CommentWidth, Comment.PreferredHeight);
        if (Comment.PreferredHeight < OneLineBelow)
            commentRect.SizeDelta = new Vector2(MathF.Min(CommentWidth, Comment.PreferredWidth), CommentHeight);
        StartCoroutine(SetMarkable());

        var name2 = nameRect.SizeDelta;
        var comment2 = commentRect.SizeDelta;
        Background.GameObject.RectTransform!.SizeDelta = new Vector2(
            MathF.Max(name2.X, comment2.X) + SidePadding, name2.Y + comment2.Y + (CommentOffset + NameOffset) * 0.5f);
        // the bubble's own rect is its background's, from its top-left corner
        GameObject.RectTransform!.SizeDelta = Background.GameObject.RectTransform!.SizeDelta;
        ReArrangePosition();
    }

    public void ReArrangePosition()
    {
        var name = Name.GameObject.RectTransform!;
        var comment = Comment.GameObject.RectTransform!;
        var background = Background.GameObject.RectTransform!;
        name.AnchoredPosition = new Vector2(TextLeft, -name.SizeDelta.Y / 2 - NameOffset);
        background.AnchoredPosition = new Vector2(0, -background.SizeDelta.Y / 2);
        comment.AnchoredPosition = new Vector2(TextLeft, name.AnchoredPosition.Y - comment.SizeDelta.Y / 2 - CommentOffset);
    }

    /// <summary>
    /// Waits out the emoji pictures' placement (a frame after the text), after which they would be made maskable so
    /// a soft mask over the comment area fades them with the text. Our renderer has no soft mask (it clips by
    /// rectangles, which would cut the oldest bubble's lines through) and clips every image under a mask alike, so
    /// the area carries none and there is nothing to switch: the pictures show whole, as the words do.
    /// </summary>
    public IEnumerator SetMarkable()
    {
        yield return new WaitForSeconds(0.1f);
    }

    public const int NameSize = 32, CommentSize = 34;

    /// <summary>The bubble template: the background, the name and the comment, each placed from the top-left corner.</summary>
    public static GameObject Build(GameObject? parent)
    {
        var root = GameObject.CreateUI(nameof(CommentObject), parent);
        root.RectTransform!.Set(Place.TopLeft, Place.TopLeft, Vector2.Zero, Vector2.Zero);
        var bubble = root.AddComponent<CommentObject>();
        var background = UiKit.Node(root, "Background", Place.At(Place.TopLeft, new Vector2(SidePadding, CommentHeight), pivot: Place.Left));
        bubble.Background = UiKit.SlicedOn(background, "Overlay/CommentBubble", raycast: false);
        bubble.Name = UiKit.Label(root, "Name", "", Place.At(Place.TopLeft, new Vector2(10, 10), pivot: Place.Left), size: NameSize,
            color: Theme.OverlayName, align: TextAnchor.MiddleLeft, style: Engine.Rendering.FontStyle.Bold, wrap: false);
        bubble.Comment = UiKit.Label(root, "Comment", "", Place.At(Place.TopLeft, new Vector2(CommentWidth, CommentHeight), pivot: Place.Left),
            size: CommentSize, color: Theme.White, align: TextAnchor.UpperLeft);
        return root;
    }
}

/// <summary>A comment crossing the stream while the player wears bullet-comment gear; it removes itself.</summary>
public sealed class BulletComment : Behaviour
{
    public Text Comment = null!;

    public void SetComment(string text, GameServices? services)
    {
        // measured once the emoji are blanks, as it is drawn
        if (services != null) SocialUi.SetEmojiText(Comment, text, services);
        else Comment.Value = text;
        var rect = GameObject.RectTransform!;
        rect.SizeDelta = new Vector2(MathF.Ceiling(Comment.PreferredWidth) + 1 + 2 * Padding, rect.SizeDelta.Y);
    }

    public const float Height = 76, Padding = 30;
    public const int TextSize = 40;

    /// <summary>
    /// The bullet template: a pill with its text, its right end on its start point, so it enters from the area's
    /// left edge and crosses the area's width and its own at <see cref="OverlayMotion.CrossSpeed"/>.
    /// </summary>
    public static GameObject Build(GameObject? parent)
    {
        var root = GameObject.CreateUI(nameof(BulletComment), parent);
        root.RectTransform!.Set(Place.Centre, Place.Right, new Vector2(2 * Padding, Height), Vector2.Zero);
        UiKit.SlicedOn(root, "Overlay/BulletComment", raycast: false);
        var bullet = root.AddComponent<BulletComment>();
        bullet.Comment = UiKit.Label(root, "Comment", "", Place.Inset(Padding, 0, Padding, 0), size: TextSize, color: Theme.White,
            align: TextAnchor.MiddleLeft, wrap: false);
        root.AddComponent<OverlayMotion>().Travel = OverlayMotion.Kind.Cross;
        return root;
    }
}
