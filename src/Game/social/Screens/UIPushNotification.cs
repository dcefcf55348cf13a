using System.Numerics;
using OnAir.Engine;
using OnAir.Engine.Rendering;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>
/// The banner over every screen: the notifications handed to it show one at a time, each after its own delay
/// and for 2.5 s, never during a level (they wait until home) nor over a pop-up (they wait for its answer). A tap
/// opens the notification on the banner, an upward swipe sends it away. It stands apart from the screen stack and closes itself when nothing waits.
/// </summary>
public sealed class UIPushNotification : UIControllerBasic, INotificationBanner, IPointerExitHandler
{
    public const float ShowSeconds = 2.5f;
    private const float SlideSeconds = 0.25f;
    // Inside the top strip every phone screen keeps (the home bar's status strip, a title strip), so a banner
    // never lies over a list's first row or a chat's newest lines; right of the coin count, which stays in sight.
    private const float CardHeight = 166, CardTop = 12, CardRight = 24, CardLeft = UIHomePage.CoinsRight + CardRight;

    public Image avatar = null!;
    public Text MessageText = null!;
    public RectTransform Card = null!;
    private CanvasGroup _fade = null!, _words = null!;

    private readonly Queue<(NotificationData Data, float Delay)> NotificationMessage = new();
    private float DelayTimer, WaitForAnimation;
    private bool isSetDelay;
    // The notification on the banner: a tap opens this one, whatever arrived since.
    private NotificationData? _shown;
    private bool _dismissed;

    public NotificationData? Current => WaitForAnimation > 0 && !_dismissed ? _shown : null;
    public int Queued => NotificationMessage.Count;

    public void PushMessage(NotificationData data, float delay)
    {
        if (!IsShow()) Show();
        NotificationMessage.Enqueue((data, delay));
    }

    protected override void Update()
    {
        if (Services.Game?.gamestate is GameState.Battle or GameState.Level)
        {
            // A banner that was showing as the run began would otherwise stand frozen over the whole run.
            Card.GameObject.SetActive(false);
            return;
        }
        var dt = Engine.Time.DeltaTime;
        if (!isSetDelay && !PrepareMessage()) return;
        DelayTimer -= dt;
        if (DelayTimer <= 0 && WaitForAnimation <= 0) PopMessage();
        WaitForAnimation -= dt;
        if (WaitForAnimation <= 0 && DelayTimer <= 0) isSetDelay = false;
        PlaceCard();
        // A resting window wakes for the banner's next change: its turn, then its fade out.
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
        GameObject.SetAsLastSibling();
        var (data, _) = NotificationMessage.Dequeue();
        _shown = data;
        _dismissed = false;
        SocialUi.SetEmojiText(MessageText, NotificationTargets.Text(data, Services), Services);
        avatar.Sprite = NotificationTargets.Avatar(data, Services);
        WaitForAnimation = ShowSeconds;
    }

    /// <summary>
    /// The card shows in its place at the top as a banner starts, its avatar and words fading in, and they fade out
    /// as it ends or is sent away. The card itself stays opaque: a half-clear card would let the top strip's logo
    /// show through it.
    /// </summary>
    private void PlaceCard()
    {
        var shown = _shown != null && WaitForAnimation > 0;
        var elapsed = ShowSeconds - WaitForAnimation;
        // A tap or a swipe cuts the time left to the fade out.
        _fade.Alpha = shown ? 1 : 0;
        _words.Alpha = shown ? MathF.Min(1, MathF.Min(elapsed, WaitForAnimation) / SlideSeconds) : 0;
        Card.GameObject.SetActive(shown);
    }

    public void OnClick()
    {
        if (Current is not { } data) return;
        _dismissed = true;
        WaitForAnimation = MathF.Min(WaitForAnimation, SlideSeconds);
        NotificationTargets.Open(data, Services);
    }

    /// <summary>An upward swipe that leaves the banner sends it away.</summary>
    public void OnPointerExit(PointerEventData e)
    {
        if (!e.IsPressed || e.Delta.Y < 30 || Current is null) return;
        Log.Info("Trigger");
        _dismissed = true;
        WaitForAnimation = MathF.Min(WaitForAnimation, SlideSeconds);
    }

    public static GameObject Build(GameObject? parent)
    {
        var (root, screen) = SocialUi.Screen<UIPushNotification>(parent, UITAG.PushNotification, UIType.Standalone);
        // Only the card takes taps: the screens below stay in reach around it.
        var card = UiKit.Node(root, "Card", new Place(Place.TopLeft, Place.TopRight, Place.Top, new Vector2(-(CardLeft + CardRight), CardHeight),
            new Vector2((CardLeft - CardRight) / 2, -CardTop)));
        screen.Card = card.RectTransform!;
        screen._fade = card.AddComponent<CanvasGroup>();
        var back = UiKit.SlicedOn(card, Theme.Ui.PanelSprite);
        var button = card.AddComponent<Button>();
        button.TargetGraphic = back;
        button.OnClick.AddListener(screen.OnClick);
        // the avatar and the words fade as one over the opaque card
        var words = UiKit.Node(card, "Words");
        screen._words = words.AddComponent<CanvasGroup>();
        screen.avatar = UiKit.Picture(words, "avatar", null, Place.At(Place.Left, new Vector2(110, 110), new Vector2(24, 0), Place.Left));
        screen.MessageText = UiKit.Label(words, "MessageText", "", Place.Inset(left: 154, right: 30, top: 14, bottom: 14), size: Theme.Ui.CaptionSize + 4,
            align: TextAnchor.MiddleLeft);
        screen.MessageText.VerticalOverflow = VerticalWrapMode.Truncate;
        card.SetActive(false);
        return root;
    }
}
