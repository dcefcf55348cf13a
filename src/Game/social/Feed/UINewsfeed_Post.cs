using System.Numerics;
using OnAir.Engine;
using OnAir.Engine.Animation;
using OnAir.Engine.Platform;
using OnAir.Engine.Rendering;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>
/// One post drawn in a column: author, time and unread dot; the body with tagged names and hashtags; the
/// picture; likes, comments and shares; the comment rows. The feed's list and the post page fill it in place.
/// </summary>
public sealed class UINewsfeed_Post : Behaviour
{
    public const int FoldLines = 7;
    public const int KeptLines = 5;
    public const int JustNowText = 270;
    public const int ReadMoreText = UIText.FoldedReadMore;
    /// <summary>Liker avatars are drawn from the accounts 30001 to 30014.</summary>
    public const int FirstLiker = 30001, LikerEnd = 30015, MaxLikers = 3;

    /// <summary>A liker's face, and the faces' area: three faces side by side.</summary>
    public const float LikerFace = 60, LikerAreaWidth = MaxLikers * LikerFace;
    public const string SharePicture = "UI/Icon/Share";

    public Image avatar = null!, postImage = null!;
    public Text postAcount = null!, posttime = null!, Content = null!, LikeCount = null!, CommentCount = null!, ShareCount = null!;
    public Image LikeImage = null!;
    /// <summary>The avatars of people who liked the post, beside its like count.</summary>
    public readonly List<Image> LikeMemberList = [];
    public GameObject LikeMemberArea = null!;
    // A stream of its own: the faces are decoration and must not shift the game's draws. Seeded once from the
    // platform's source, so cards and launches differ while a seeded host (every test) repeats itself.
    private IRandomSource? _likers;
    private IRandomSource LikerRandom => _likers ??= new SeededRandomSource(Runtime.Services.Random.Range(0, int.MaxValue));
    private LayoutElement _likerArea = null!;
    public GameObject UnreadCircle = null!, CommentRect = null!;
    /// <summary>The comment rows made so far; a refill reuses them.</summary>
    public readonly List<UINewsfeed_Post_Comment> CommentList = [];
    public Button LikeButton = null!, CardButton = null!, AvatarButton = null!, NameButton = null!;
    public PostData? PostDataCache;
    /// <summary>A folded card opens its post page when tapped; a whole one does not.</summary>
    public bool enableClick;
    /// <summary>Told the post's id when the card opens its post page; the feed keeps it to redraw the card later.</summary>
    public Action<int>? ReturnPostID;
    /// <summary>The card's background, the author's strip and the reaction row.</summary>
    public GameObject Background = null!, basicInfo = null!, Reply = null!;
    public GameObject CommentImage = null!, ShareImage = null!;
    /// <summary>The heart's back (the button) and its sprite when liked and when not.</summary>
    public Image LikeImageBack = null!;
    public Sprite? ColoredLikeImage, BorderLikeImage;
    public Animator CardAnimator = null!;
    public const float LikeSeconds = 0.3f;

    // The card's gaps: the picture 50 under the body, the reply bar 40 under the picture (30 under the body without
    // one), the comments 100 under the reply bar's top, each comment row 11.5 apart and the card's edge 40 under
    // them. The body stands HeadGap under the author's strip (our art's full row of avatar and name, whose foot
    // is the info block's place).
    public const float HeadGap = 30, PictureGap = 50, PictureReplyGap = 40, BodyReplyGap = 30, CommentDrop = 100, CommentGap = 11.5f,
        BottomGap = 40, ReactionHeight = 84, ReactionSpacing = 15;
    /// <summary>The gaps that come and go with the picture, and the one under the comments.</summary>
    public LayoutElement PictureGapAbove = null!, PictureGapBelow = null!, NoPictureGap = null!, CardBottom = null!;

    public static UINewsfeed_Post Build(GameObject parent)
    {
        var column = UiKit.Column(parent, "Post", padding: new RectOffset(40, 40, 34, 0), spacing: 0);
        var go = column.GameObject;
        var card = go.AddComponent<UINewsfeed_Post>();
        card.CardButton = go.AddComponent<Button>();
        card.CardButton.TargetGraphic = UiKit.SlicedOn(go, "UI/Card");
        card.CardButton.OnClick.AddListener(card.OnClickPost);
        card.Background = go;

        var head = UiKit.Row(go, "Head", spacing: 24).GameObject;
        head.GetComponent<HorizontalLayoutGroup>()!.ChildForceExpandHeight = false;
        UiKit.Prefer(head, height: 120);
        card.basicInfo = head;
        // The author's avatar and name open the author's profile page.
        card.AvatarButton = UiKit.IconButton(head, "Avatar", ImageLoader.AvatarRoot + "00", onClick: card.OnClickAccount);
        var avatar = (Image)card.AvatarButton.TargetGraphic!;
        UiKit.Prefer(avatar.GameObject, width: 120, height: 120);
        card.avatar = avatar;
        var names = UiKit.Column(head, "Names", spacing: 0, align: TextAnchor.MiddleLeft).GameObject;
        UiKit.Prefer(names, width: 0, height: 120, flexibleWidth: 1);
        card.postAcount = UiKit.Label(names, "Name", size: 42, align: TextAnchor.MiddleLeft, style: FontStyle.Bold, wrap: false);
        UiKit.Prefer(card.postAcount.GameObject, height: 64);
        card.postAcount.RaycastTarget = true;
        card.NameButton = card.postAcount.GameObject.AddComponent<Button>();
        card.NameButton.TargetGraphic = card.postAcount;
        card.NameButton.OnClick.AddListener(card.OnClickAccount);
        card.posttime = UiKit.Label(names, "Time", size: 32, color: Theme.MutedInk, align: TextAnchor.MiddleLeft, wrap: false);
        UiKit.Prefer(card.posttime.GameObject, height: 48);
        card.UnreadCircle = UiKit.Picture(head, "UnreadCircle", "UI/RedDot").GameObject;
        UiKit.Prefer(card.UnreadCircle, width: 34, height: 34);

        Gap(go, "HeadGap", HeadGap);
        card.Content = UiKit.Label(go, "Content", size: 40, align: TextAnchor.UpperLeft);
        card.PictureGapAbove = Gap(go, "PictureGap", PictureGap);
        card.postImage = UiKit.Picture(go, "Picture");
        UiKit.Prefer(card.postImage.GameObject, height: 620);
        card.PictureGapBelow = Gap(go, "PictureReplyGap", PictureReplyGap);
        card.NoPictureGap = Gap(go, "BodyReplyGap", BodyReplyGap);

        var reactions = UiKit.Row(go, "Reactions", spacing: ReactionSpacing).GameObject;
        reactions.GetComponent<HorizontalLayoutGroup>()!.ChildForceExpandHeight = false;
        UiKit.Prefer(reactions, height: ReactionHeight);
        card.Reply = reactions;
        card.LikeButton = UiKit.IconButton(reactions, "LikeButton", LikePicture, onClick: card.OnClickLike);
        // The button's picture is the heart itself: filled when liked, its outline when not.
        card.LikeImage = card.LikeImageBack = (Image)card.LikeButton.TargetGraphic!;
        card.ColoredLikeImage = card.LikeImage.Sprite;
        card.BorderLikeImage = UiKit.LoadSprite(go, BorderLikePicture);
        UiKit.Prefer(card.LikeButton.GameObject, width: 72, height: 72);
        card.LikeCount = Count(reactions, "LikeCount");
        // The faces' area, three faces wide: it takes a third of its width for each face shown, none without faces,
        // and the row's spacing still stands on each side of it.
        card.LikeMemberArea = UiKit.Row(reactions, "LikeMemberArea", spacing: 0, align: TextAnchor.MiddleCenter).GameObject;
        var area = card.LikeMemberArea.GetComponent<HorizontalLayoutGroup>()!;
        area.ChildForceExpandHeight = false;
        area.ChildForceExpandWidth = false;
        card._likerArea = UiKit.Prefer(card.LikeMemberArea, height: 64);
        for (var i = 0; i < MaxLikers; i++)
        {
            var face = UiKit.Picture(card.LikeMemberArea, "LikeMember" + i);
            UiKit.Prefer(face.GameObject, width: LikerFace, height: LikerFace);
            card.LikeMemberList.Add(face);
        }
        card.CommentImage = UiKit.Picture(reactions, "CommentIcon", "UI/Icon/Comment").GameObject;
        UiKit.Prefer(card.CommentImage, width: 64, height: 64);
        card.CommentCount = Count(reactions, "CommentCount");
        card.ShareImage = UiKit.Picture(reactions, "ShareIcon", SharePicture).GameObject;
        UiKit.Prefer(card.ShareImage, width: 64, height: 64);
        card.ShareCount = Count(reactions, "ShareCount");

        Gap(go, "CommentDrop", CommentDrop - ReactionHeight);
        card.CommentRect = UiKit.Column(go, "Comments", spacing: CommentGap).GameObject;
        card.CardBottom = Gap(go, "BottomGap", BottomGap);
        card.CardAnimator = go.AddComponent<Animator>();
        card.CardAnimator.Controller = LikeController();
        return card;
    }

    public const string LikePicture = "UI/Icon/Heart";
    public const string BorderLikePicture = "UI/Icon/HeartBorder";

    /// <summary>The "Like" trigger: the heart swells and settles.</summary>
    private static AnimatorController LikeController()
    {
        var c = new AnimatorController();
        var idle = c.AddState("Idle");
        var like = c.AddState("Like", new AnimationClip("Like", LikeSeconds)
            .Scale("Reactions/LikeButton", new Keyframe<Vector3>(0, Vector3.One), new Keyframe<Vector3>(LikeSeconds / 3, new Vector3(1.35f)),
                new Keyframe<Vector3>(LikeSeconds, Vector3.One)));
        c.AddAnyStateTransition(like).WhenTrigger("Like");
        like.AddTransition(idle).AfterExitTime();
        return c;
    }

    /// <summary>A count of the reaction row, as wide as its text.</summary>
    private static Text Count(GameObject row, string name)
    {
        var label = UiKit.Label(row, name, size: 34, color: Theme.MutedInk, align: TextAnchor.MiddleLeft, wrap: false);
        UiKit.Prefer(label.GameObject, height: 64);
        return label;
    }

    private static LayoutElement Gap(GameObject column, string name, float height) => UiKit.Prefer(UiKit.Node(column, name), height: height);

    private GameServices Services => GameServices.Of(Runtime);

    /// <summary>
    /// Fills the card. Folded, a body longer than seven lines shows five and a read-more line, and the card opens;
    /// shown whole, the post is read here. The unread mark is the post's state at this moment.
    /// </summary>
    public void SetPostWithData(PostData data, bool isFold, bool enableClick) => Refill(data, isFold, enableClick, !data.isRead);

    /// <summary>
    /// Fills the card with an unread mark given by its list: the feed's recycled rows are filled as they scroll
    /// into view, after the rebuild read their posts, and show the mark each post had at the rebuild. With faces,
    /// what a post's card shows is composed once and reused when the card comes back into view.
    /// </summary>
    /// <param name="reads">False for a card drawn only to warm up: its post stays unread and fires nothing.</param>
    internal void Refill(PostData data, bool isFold, bool click, bool unread, PostFaces? faces = null, bool reads = true)
    {
        PostDataCache = data;
        _list = faces;
        if (faces?.Get(data, isFold) is not { } face)
        {
            face = Compose(data, isFold);
            faces?.Add(data, isFold, face);
        }
        Apply(face, click, unread);
        // Shown whole, the post is read here.
        if (face.Folded || data.isRead || !reads) return;
        Services.Player.InvokeTrigger(TriggerType.POST, data.ID);
        data.isRead = true;
    }

    private PostFace Compose(PostData data, bool isFold)
    {
        var services = Services;
        var tables = services.Tables;
        var row = data.Row(tables);
        var account = row?.AccountID ?? 0;
        var face = new PostFace
        {
            Avatar = ImageLoader.GetAvatarByID(account),
            Name = Markup.Plain(AccountName(account)),
            Time = FeedText.TimeLabel(data.TimeStamp, services.Player.Clock.Now, row?.Time, tables.GetLocaliztionText(JustNowText)),
            RawBody = BodyText(row),
            HasPicture = ImageLoader.HasPostImage(Runtime.Resources, data),
            Share = FeedText.Count(row?.Share),
            Like = FeedText.LikeCount(row?.Like, false),
            Liked = FeedText.LikeCount(row?.Like, true),
        };
        // The picture is decoded on a worker unless it is at hand; its room is kept from the first frame, so the card
        // keeps its height when it comes and nothing below it moves.
        if (data.ImageName.Length > 0) face.Picture = ImageLoader.LoadPostImageWhenReady(Runtime.Resources, data, sprite => PictureReady(data, face, sprite));
        // The fold is measured on the card's own body at its width, emoji drawn as the blanks their pictures sit on.
        (face.BodyOutput, face.BodyFound) = EmojiConverter.ParseEmoji(face.RawBody, tables.emojiAndUnicodeDictionary);
        face.BodyEmoji = face.BodyFound.Count > 0;
        Converter(Content).ShowParsed(face.BodyOutput, face.BodyFound);
        Runtime.Ui.Layout.RunSubtree(GameObject);
        face.Body = Content.Value;
        if (isFold && Content.LineCount > FoldLines)
        {
            var cut = FeedText.CutAt(Content.Value, Content.LineStartIndices[KeptLines]);
            face.Cut = cut.Length;
            face.Body = cut + FeedText.ReadMoreOpen + tables.GetLocaliztionText(ReadMoreText) + "</color>";
            face.Folded = true;
        }
        face.Comments = [.. data.GetCommentDataList(tables).Select(CommentText)];
        face.CommentParsed = [.. face.Comments.Select(c => EmojiConverter.ParseEmoji(c, tables.emojiAndUnicodeDictionary))];
        face.CommentCount = face.Comments.Length == 0 ? "" : face.Comments.Length.ToString(FeedText.Culture);
        return face;
    }

    private void Apply(PostFace face, bool click, bool unread)
    {
        _face = face;
        enableClick = click && face.Folded;
        avatar.Sprite = face.Avatar;
        postAcount.Value = face.Name;
        posttime.Value = face.Time;
        if (face.BodyEmoji)
        {
            Converter(Content).ShowParsed(face.BodyOutput, face.BodyFound);
            if (face.Folded) Converter(Content).KeepBefore(face.Cut);
        }
        else ClearPictures(Content);
        Content.Value = face.Body;
        UnreadCircle.SetActive(unread);
        ShowPicture(face);

        // Comment rows are reused, so a refill keeps the widths they were laid out at.
        var comments = face.Comments;
        for (var i = 0; i < comments.Length; i++)
        {
            if (i == CommentList.Count) CommentList.Add(UINewsfeed_Post_Comment.Build(CommentRect));
            CommentList[i].GameObject.SetActive(true);
            CommentList[i].Show(comments[i], face.CommentParsed[i]);
        }
        for (var i = comments.Length; i < CommentList.Count; i++) CommentList[i].GameObject.SetActive(false);
        CommentRect.SetActive(comments.Length > 0);
        // Each comment row counts its gap below it, the last one's too.
        CardBottom.PreferredHeight = BottomGap + (comments.Length > 0 ? CommentGap : 0);
        CommentCount.Value = face.CommentCount;
        ShareCount.Value = face.Share;
        // A card that comes back into view shows the liker faces its post drew when the list was filled or liked.
        ShowLikes(PostDataCache is { } post ? _list?.Likers(post) : null);
    }

    private PostFace? _face;
    /// <summary>The faces of the list the card was last filled by; none on the post page.</summary>
    private PostFaces? _list;

    /// <summary>
    /// Told a post whose picture was still decoding when its card was filled and then could not be read: the card
    /// that shows the post gives up the picture's room, and its list measures it again.
    /// </summary>
    public Action<PostData>? PictureArrived;

    // The picture and its gaps take their room whenever the post has a picture, one still decoding too (drawn empty
    // until it comes); a missing picture takes none.
    private void ShowPicture(PostFace face)
    {
        var shown = face.HasPicture;
        postImage.Sprite = face.Picture;
        postImage.GameObject.SetActive(shown);
        PictureGapAbove.GameObject.SetActive(shown);
        PictureGapBelow.GameObject.SetActive(shown);
        NoPictureGap.GameObject.SetActive(!shown);
    }

    private void PictureReady(PostData post, PostFace face, Sprite? sprite)
    {
        face.Picture = sprite;
        var roomChanged = face.HasPicture && sprite is null;
        face.HasPicture = sprite is not null;
        // The card may show another post by now, or be gone with its screen; the list finds the post's own row.
        if (this.IsAlive() && ReferenceEquals(_face, face)) ShowPicture(face);
        if (roomChanged) PictureArrived?.Invoke(post);
    }

    /// <summary>A text with emoji goes through the converter; one without is set as it is, after the pictures a
    /// recycled row drew for an earlier text are taken away.</summary>
    internal static void SetText(Text label, string text, (string Text, List<EmojiConverter.PosStringTuple> Found) parsed)
    {
        if (parsed.Found.Count > 0)
        {
            Converter(label).ShowParsed(parsed.Text, parsed.Found);
            return;
        }
        ClearPictures(label);
        label.Value = text;
    }

    private static EmojiConverter Converter(Text label) => label.GetComponent<EmojiConverter>() ?? label.GameObject.AddComponent<EmojiConverter>();

    private static void ClearPictures(Text label)
    {
        if (label.GetComponent<EmojiConverter>() is { HasPictures: true } converter) converter.ShowParsed("", []);
    }

    private string AccountName(int account) => AccountName(account, Services);

    private static string AccountName(int account, GameServices services) => services.Tables.GetAccountText(account, services.Player.gameData?.PlayerName);

    private static List<string> Names(PostTableData row, GameServices services) => row.TagName.Select(a => AccountName(a, services)).ToList();

    private string BodyText(PostTableData? row)
    {
        if (row is null) return "";
        var tables = Services.Tables;
        // the hashtag lines join the text first; the whole body is then the format the tagged names fill
        var body = tables.GetPostText(row.ContentID);
        foreach (var tag in row.HashtagList) body += FeedText.HashtagOpen + tables.GetHashtagContentText(tag) + "</color>";
        return FeedText.WithNames(body, Names(row, Services), FeedText.TagNameOpen);
    }

    /// <summary>The author in bold, a no-break space, then the reply with its tagged names.</summary>
    private string CommentText(PostTableData reply) => CommentText(reply, Services);

    internal static string CommentText(PostTableData reply, GameServices services) =>
        "<b>" + Markup.Plain(AccountName(reply.AccountID, services)) + "</b>\u00A0"
        + FeedText.WithNames(services.Tables.GetPostText(reply.ContentID), Names(reply, services), FeedText.TagNameOpen);

    /// <summary>
    /// The avatar or the name: the author's profile page. A post without its row has account 0, as every other read
    /// of it; the profile page itself opens only for an account it has.
    /// </summary>
    public void OnClickAccount()
    {
        if (PostDataCache is not { } post) return;
        Services.ScreenManager?.GetController<UIAudienceProfile>(UITAG.AudienceProfile)?.Show(post.Row(Services.Tables)?.AccountID ?? 0);
    }

    /// <summary>The like count and icon, with liker faces drawn afresh.</summary>
    public void SetLikeCount() => ShowLikes(null);

    private void ShowLikes(int[]? kept)
    {
        var liked = PostDataCache?.isLike ?? false;
        var (text, avatars) = _face is { } composed ? (liked ? composed.Liked : composed.Like) : FeedText.LikeCount(PostDataCache?.Row(Services.Tables)?.Like, liked);
        LikeCount.Value = text;
        var likers = kept is { Length: var n } && n == avatars ? kept : DrawLikers(avatars);
        if (PostDataCache is { } post) _list?.KeepLikers(post, likers);
        for (var i = 0; i < LikeMemberList.Count; i++)
        {
            var face = LikeMemberList[i];
            face.GameObject.SetActive(i < avatars);
            // A liker's face loads when first picked (then from the sprite cache): loading all fourteen as every
            // card was built decoded them in the feed's first frame, where only a few show.
            if (i < avatars) face.Sprite = ImageLoader.GetAvatarByID(likers[i]);
        }
        _likerArea.PreferredWidth = LikerAreaWidth / MaxLikers * avatars;
        var isLiked = PostDataCache?.isLike == true;
        LikeImage.Sprite = isLiked ? ColoredLikeImage : BorderLikeImage;
        LikeImage.Color = isLiked ? Theme.Warning : Theme.MutedInk;
    }

    private int[] DrawLikers(int count)
    {
        var likers = new int[count];
        for (var i = 0; i < count; i++) likers[i] = FirstLiker + LikerRandom.Range(0, LikerEnd - FirstLiker);
        return likers;
    }

    public void OnClickLike()
    {
        if (PostDataCache is null) return;
        PostDataCache.isLike = !PostDataCache.isLike;
        CardAnimator.SetTrigger("Like");
        SetLikeCount();
        Services.Audio?.PlaySE(SoundEffect.LikeSE);
    }

    /// <summary>A folded card opens its post page, where the post is read.</summary>
    public void OnClickPost()
    {
        if (!enableClick || PostDataCache is not { } post) return;
        Services.ScreenManager?.GetController<NewsContent>(UITAG.NewsContent)?.Show(post);
        if (!post.isRead)
        {
            Services.Player.InvokeTrigger(TriggerType.POST, post.ID);
            post.isRead = true;
        }
        ReturnPostID?.Invoke(post.Row(Services.Tables)?.Id ?? post.ID);
    }
}

/// <summary>What one post's card shows, composed once: its texts after names, hashtags and folding, and its pictures.</summary>
public sealed class PostFace
{
    public string Name = "", Time = "", Body = "", RawBody = "", Share = "", CommentCount = "";
    public string[] Comments = [];
    /// <summary>The texts as the emoji converter rewrote them, with the places of their pictures.</summary>
    public (string Text, List<EmojiConverter.PosStringTuple> Found)[] CommentParsed = [];
    public string BodyOutput = "";
    public List<EmojiConverter.PosStringTuple> BodyFound = [];
    public Sprite? Avatar, Picture;
    /// <summary>Whether the post has a picture to show (its file is there; false once it cannot be read); <see cref="Picture"/> stays null while it decodes.</summary>
    public bool HasPicture;
    public bool Folded, BodyEmoji;
    /// <summary>Where a folded body was cut, in the text the converter made.</summary>
    public int Cut;
    public (string Text, int Avatars) Like, Liked;
}

/// <summary>
/// The faces of the posts a list shows, folded or whole, kept while the list scrolls so a card coming back into
/// view is filled without composing anything. Forgotten when the posts, the language or the width change.
/// </summary>
public sealed class PostFaces
{
    private readonly Dictionary<(PostData, bool), PostFace> _faces = [];

    public PostFace? Get(PostData post, bool folded) => _faces.GetValueOrDefault((post, folded));

    public void Add(PostData post, bool folded, PostFace face) => _faces[(post, folded)] = face;

    public void Clear() => _faces.Clear();

    // The liker faces each post drew when the list was filled or the post liked: they outlive a new measure of the
    // cards and go only when the list is filled anew.
    private readonly Dictionary<PostData, int[]> _likers = [];

    public int[]? Likers(PostData post) => _likers.GetValueOrDefault(post);

    public void KeepLikers(PostData post, int[] likers) => _likers[post] = likers;

    public void ForgetLikers() => _likers.Clear();
}

/// <summary>One comment row under a post: the author in bold, then the reply.</summary>
public sealed class UINewsfeed_Post_Comment : Behaviour
{
    public Text content = null!;

    public static UINewsfeed_Post_Comment Build(GameObject parent)
    {
        var label = UiKit.Label(parent, "Comment", size: 34, align: TextAnchor.UpperLeft);
        var row = label.GameObject.AddComponent<UINewsfeed_Post_Comment>();
        row.content = label;
        return row;
    }

    public void SetPostWithData(PostTableData row)
    {
        var services = GameServices.Of(Runtime);
        var text = UINewsfeed_Post.CommentText(row, services);
        Show(text, EmojiConverter.ParseEmoji(text, services.Tables.emojiAndUnicodeDictionary));
    }

    internal void Show(string text, (string Text, List<EmojiConverter.PosStringTuple> Found) parsed) => UINewsfeed_Post.SetText(content, text, parsed);
}
