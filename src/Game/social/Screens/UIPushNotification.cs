using System.Numerics;
using OnAir.Engine;
using OnAir.Engine.Animation;
using OnAir.Engine.Rendering;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>
/// The banner over every screen: the notifications handed to it show one at a time, each after its own delay
/// and for 2.5 s, never during a level (they wait until home). It slides down from the top and back up at the
/// end of its time; a tap opens the notification on the banner, an upward swipe sends it up at once. It stands
/// apart from the screen stack and closes itself when nothing waits.
/// </summary>
public sealed class UIPushNotification : UIControllerBasic, INotificationBanner, IPointerExitHandler
{
    public const float ShowSeconds = 2.5f;
    public const float SlideSeconds = 0.25f;
    // Inside the top strip every phone screen keeps (the home bar's status strip, a title strip), so a banner
    // never lies over a list's first row or a chat's newest lines; right of the coin count, which stays in sight.
    private const float CardHeight = 166, CardTop = 12, CardRight = 24, CardLeft = UIHomePage.CoinsRight + CardRight;

    public Image avatar = null!;
    public Text MessageText = null!;
    public RectTransform Card = null!;
    /// <summary>Plays the banner: the trigger "Push" slides it in for its time, the bool "End" sends it up early.</summary>
    public Animator PushAnimator = null!;

    private readonly Queue<(NotificationData Data, float Delay)> NotificationMessage = new();
    private float DelayTimer, WaitForAnimation;
    private bool isSetDelay;
    // The notification on the banner, while its time runs.
    private NotificationData? _shown;

    public NotificationData? Current => WaitForAnimation > 0 ? _shown : null;
    public int Queued => NotificationMessage.Count;

    public void PushMessage(NotificationData data, float delay)
    {
        if (!IsShow()) Show();
        NotificationMessage.Enqueue((data, delay));
    }

    protected override void Update()
    {
        // During a level run nothing moves on: queued banners and their times wait until home, and a banner on
        // screen as the run began plays its slide out by itself.
        if (Services.Game?.gamestate is GameState.Battle or GameState.Level) return;
        var dt = Engine.Time.DeltaTime;
        if (!isSetDelay && !PrepareMessage()) return;
        DelayTimer -= dt;
        if (DelayTimer <= 0 && WaitForAnimation <= 0) PopMessage();
        WaitForAnimation -= dt;
        if (WaitForAnimation <= 0 && DelayTimer <= 0) isSetDelay = false;
        PlaceCard();
        // A resting window wakes for the banner's next change: its turn, then its slide out.
        if (isSetDelay && DelayTimer > 0) Engine.Time.DueIn(DelayTimer);
        if (WaitForAnimation > SlideSeconds) Engine.Time.DueIn(WaitForAnimation - SlideSeconds);
    }

    private bool PrepareMessage()
    {
        if (NotificationMessage.Count == 0)
        {
            _shown = null;
            Close();
            return false;
        }
        DelayTimer = NotificationMessage.Peek().Delay;
        isSetDelay = true;
        return true;
    }

    private void PopMessage()
    {
        if (NotificationMessage.Count == 0) return;
        PlayNotificationAnimation();
        var (data, _) = NotificationMessage.Dequeue();
        _shown = data;
        SocialUi.SetEmojiText(MessageText, NotificationTargets.Text(data, Services), Services);
        avatar.Sprite = GetPushNotificationAvatar(data, Services);
        WaitForAnimation = ShowSeconds;
    }

    /// <summary>Over the other screens, the banner slides in for its time.</summary>
    public void PlayNotificationAnimation()
    {
        GameObject.SetAsLastSibling();
        Card.GameObject.SetActive(true);
        PushAnimator.SetTrigger("Push");
        PushAnimator.SetBool("End", false);
    }

    /// <summary>The card is there while a banner's time runs; where it stands is the animator's.</summary>
    private void PlaceCard() => Card.GameObject.SetActive(_shown != null && WaitForAnimation > 0);

    /// <summary>
    /// Opens the notification on the banner. It is kept as it shows: counting back from the saved list's end past
    /// those still queued finds another one when an arrival's trigger inserted a notification of its own (the
    /// list then holds the two in the other order).
    /// </summary>
    public void OnClick()
    {
        if (Current is { } data) OnClickPushnotification(data, Services);
    }

    /// <summary>
    /// An upward swipe that leaves the banner sends it up. With a mouse the pointer leaves only while pressed: a
    /// pointer passing over the banner is no swipe.
    /// </summary>
    public void OnPointerExit(PointerEventData e)
    {
        if (!e.IsPressed || e.Delta.Y < 30) return;
        Log.Info("Trigger");
        PushAnimator.SetBool("End", true);
    }

    public static Sprite? GetPushNotificationAvatar(NotificationData data, GameServices services) => NotificationTargets.Avatar(data, services);

    /// <summary>Marks the notification read and opens what it points to.</summary>
    public static void OnClickPushnotification(NotificationData data, GameServices services) => NotificationTargets.Open(data, services);

    /// <summary>Above the top edge, out of sight, and in its place under the top strip.</summary>
    private static readonly Vector2 Above = new((CardLeft - CardRight) / 2, CardHeight + CardTop), Placed = new((CardLeft - CardRight) / 2, -CardTop);

    private static AnimatorController PushController()
    {
        var c = new AnimatorController();
        var idle = c.AddState("Idle", new AnimationClip("Idle", 0.01f).Move("", new Keyframe<Vector2>(0, Above)));
        var push = c.AddState("Push", new AnimationClip("Push", ShowSeconds).Move("", new Keyframe<Vector2>(0, Above), new Keyframe<Vector2>(SlideSeconds, Placed),
            new Keyframe<Vector2>(ShowSeconds - SlideSeconds, Placed), new Keyframe<Vector2>(ShowSeconds, Above)));
        var end = c.AddState("End", new AnimationClip("End", SlideSeconds).Move("", new Keyframe<Vector2>(0, Placed), new Keyframe<Vector2>(SlideSeconds, Above)));
        c.AddAnyStateTransition(push).WhenTrigger("Push");
        push.AddTransition(end).WhenBool("End", true);
        push.AddTransition(idle).AfterExitTime();
        end.AddTransition(idle).AfterExitTime();
        return c;
    }

    public static GameObject Build(GameObject? parent)
    {
        var (root, screen) = SocialUi.Screen<UIPushNotification>(parent, UITAG.PushNotification, UIType.Standalone);
        // Only the card takes taps: the screens below stay in reach around it.
        var card = UiKit.Node(root, "Card", new Place(Place.TopLeft, Place.TopRight, Place.Top, new Vector2(-(CardLeft + CardRight), CardHeight),
            new Vector2((CardLeft - CardRight) / 2, -CardTop)));
        screen.Card = card.RectTransform!;
        screen.PushAnimator = card.AddComponent<Animator>();
        screen.PushAnimator.Controller = PushController();
        var back = UiKit.SlicedOn(card, Theme.Ui.PanelSprite);
        var button = card.AddComponent<Button>();
        button.TargetGraphic = back;
        button.OnClick.AddListener(screen.OnClick);
        var words = UiKit.Node(card, "Words");
        screen.avatar = UiKit.Picture(words, "avatar", null, Place.At(Place.Left, new Vector2(110, 110), new Vector2(24, 0), Place.Left));
        screen.MessageText = UiKit.Label(words, "MessageText", "", Place.Inset(left: 154, right: 30, top: 14, bottom: 14), size: Theme.Ui.CaptionSize + 4,
            align: TextAnchor.MiddleLeft);
        screen.MessageText.VerticalOverflow = VerticalWrapMode.Truncate;
        card.SetActive(false);
        return root;
    }
}
