using System.Collections;
using System.Numerics;
using OnAir.Engine;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>
/// The chat: one conversation as bubbles on the recycled list, the newest 30 lines at an opening and 30 older
/// ones per pull at the top. New partner lines are revealed one by one with pauses and a typing bubble; the
/// answers wait in a panel that slides up; the heart and, for one partner in the New Year event, red envelopes
/// are sent from the bar at the bottom. A sideways swipe closes it. The conversation itself runs in its record,
/// driven through the player as its host.
/// </summary>
public sealed partial class UIMessage : UIControllerBasic
{
    public const int PageLines = 30;
    /// <summary>Frames the page takes to slide in or out.</summary>
    public const int SlideFrames = 20;
    public const int EnvelopePartner = 10008;
    public static readonly int[] EnvelopeItems = [1005, 1006, 1007];

    public ListView List = null!;
    public Text AccountName = null!;
    public RectTransform OptionLayout = null!;
    public GameObject OptionContent = null!;
    public GameObject EventOptionViewObject = null!, EventOptionContent = null!;
    public CanvasGroup TalkLayoutBackground = null!;
    public GameObject RedEnvelopeButton = null!;
    public DragFallbackReciever DragReporter = null!;

    public readonly List<GameObject> OptionObjectList = [];
    public MessageData? messageDataCache;
    public bool IsOptionOpened, isRollBack, InDelayShowTalk, isPlayingAnimation;
    /// <summary>Older lines are due: a drag ended at the top, and they come once the view is back near it.</summary>
    public bool isAdjustAfterExpand;
    /// <summary>Set false at each opening; read by nothing.</summary>
    public bool isExpand;
    /// <summary>The content's height when the drag ended at the top.</summary>
    public float beforeExpand;

    /// <summary>The bubbles' scroll view: a recycled list, so only the bubbles in view exist.</summary>
    public ListView MessageScrollview => List;
    /// <summary>The scroll content that holds the bubbles.</summary>
    public RectTransform MessageContent => List.Content;
    /// <summary>The bubbles on screen.</summary>
    public IEnumerable<GameObject> MessageObjectList => Enumerable.Range(0, List.VisibleCount).Select(i => List.RowAt(List.VisibleIndex(i))).OfType<GameObject>();
    /// <summary>The typing indicator: the partner's bubble after the last line, while it shows.</summary>
    public bool TypingText => _typing;
    /// <summary>History index of the oldest line with a bubble.</summary>
    public int lastMessageIndex;

    // Bubbles from lastMessageIndex on; a typing bubble after them while it shows.
    private int _shown;
    private bool _typing;
    private float _panelHeight;
    private Routine? _reveal, _slide;
    private readonly CoveredScreens _below = new();
    // Slid in and not leaving: the screens below are covered.
    private bool _standing;
    // Sliding in: on top of the stack for the back key only.
    private bool _slidingIn;

    public int ShownLines => _shown;
    public bool IsTyping => _typing;
    public float PanelHeight => _panelHeight;
    private GameServices S => Services;
    private PlayerController Player => S.Player;

    public override void Show()
    {
        LeaveBackKey();
        StopAllCoroutines();
        _reveal = _slide = null;
        isPlayingAnimation = false;
        _standing = false;
        _typing = false;
        InDelayShowTalk = false;
        isRollBack = false;
        isExpand = isAdjustAfterExpand = false;
        EventOptionViewObject.SetActive(false);
        Page.AnchoredPosition = Vector2.Zero;
        DragReporter.OnDragMoveCallback = OnDragMove;
        DragReporter.OnDragEndCallback = OnDragEnd;
        SetLabels();
        base.Show();
    }

    /// <summary>Fills the chat with a conversation; called right after <see cref="Show"/>.</summary>
    public void SetTalk(MessageData record)
    {
        messageDataCache = record;
        AccountName.Value = S.Tables.GetAccountText(record.AcccountID);
        var count = record.HistoryMessage.Count;
        lastMessageIndex = Math.Max(0, count - PageLines);
        _shown = count - lastMessageIndex;
        // All the lines at once; the view moves only with the answer panel's slide, which ends on the newest line.
        List.Reload(_shown);
        SetOptions(record.GetOptions());
        RedEnvelopeButton.SetActive(record.AcccountID == EnvelopePartner && (S.Define?.IsDuringNewYear() ?? false));
    }

    public override void Close()
    {
        _below.Uncover();
        _standing = _slidingIn = false;
        messageDataCache?.SetRead();
        StopAllCoroutines();
        _reveal = _slide = null;
        isPlayingAnimation = false;
        base.Close();
        // The feed is a stacked screen, which this one took off the stack: closing shows it again, as a close
        // shows the screen below.
        if (Manager is { } manager && manager.CheckCurrentUI() is null) manager.GetController(UITAG.Newsfeed)?.Show();
    }

    protected override void OnDisable() => _below.Uncover();

    protected override void OnEnable()
    {
        if (_standing) _below.Cover(GameObject);
    }

    protected override void Update()
    {
        // The view springs back from a pull past the top before the older lines come in above.
        if (isAdjustAfterExpand && List.Scroll.VerticalNormalizedPosition <= 1.07f)
        {
            isAdjustAfterExpand = false;
            OnPulledAtStart();
        }
        if (!isRollBack) return;
        var at = Page.AnchoredPosition;
        var step = 1000 * Engine.Time.DeltaTime;
        if (at.Length() <= step + 0.001f)
        {
            Page.AnchoredPosition = Vector2.Zero;
            isRollBack = false;
        }
        else Page.AnchoredPosition = at - Vector2.Normalize(at) * step;
    }

    private RectTransform Page => GameObject.RectTransform!;

    // ---- lines ----

    /// <summary>The history line shown at a list index, or null for the typing bubble.</summary>
    internal History? LineAt(int index) =>
        messageDataCache is { } record && index < _shown ? record.HistoryMessage[lastMessageIndex + index] : null;

    private void AddLine(History line)
    {
        messageDataCache!.HistoryMessage.Add(line);
        CreateMessageObject(messageDataCache, line);
    }

    /// <summary>The bubble of a line just added to the record: the list makes it when it comes into view.</summary>
    public void CreateMessageObject(MessageData record, History line)
    {
        _shown++;
        List.Append(1);
        ResizeScrollviewContnet();
    }

    /// <summary>The list sizes its content to its bubbles; it is asked to now.</summary>
    public void ResizeScrollviewContnet() => List.Refresh();

    /// <summary>
    /// Up to 30 older lines above the first one. The view is then set down by what the content grew since the pull
    /// ended, so it stands on the lines it showed at the top, whatever was left of the spring back.
    /// </summary>
    public void OnPulledAtStart()
    {
        var count = Math.Min(PageLines, lastMessageIndex);
        lastMessageIndex -= count;
        _shown += count;
        List.InsertAtStart(count);
        List.Scroll.Velocity = Vector2.Zero;
        List.Scroll.ShiftContent(new Vector2(0, MessageContent.Rect.Height - beforeExpand - List.ScrollOffset));
        List.Refresh();
    }

    // ---- reveal ----

    private void StartReveal()
    {
        if (_reveal is { IsDone: false }) _reveal.Stop();
        _reveal = StartCoroutine(DelayShowTalk());
    }

    private IEnumerator DelayShowTalk()
    {
        InDelayShowTalk = true;
        yield return new WaitForSeconds(0.1f);
        var record = messageDataCache!;
        while (lastMessageIndex + _shown < record.HistoryMessage.Count)
        {
            if (_typing)
            {
                // The typing bubble becomes the line it announced.
                _typing = false;
                _shown++;
                List.RowChanged(_shown - 1);
            }
            else
            {
                _shown++;
                List.Append(1);
            }
            S.Audio?.PlaySE(SoundEffect.ButtonSE);
            yield return Glide(Player.Random.Range(0.8f, 1.2f));
            var next = lastMessageIndex + _shown;
            // Any next line not the player's is announced by the typing bubble, an episode's separator too. A row
            // added keeps the view where it stands, which would leave the bubble under the view's bottom, unseen for
            // its whole wait: the view goes to the list's end with it.
            if (next < record.HistoryMessage.Count && !record.HistoryMessage[next].isPlayer)
            {
                _typing = true;
                List.Append(1);
                List.ScrollToEnd();
                yield return new WaitForSeconds(Player.Random.Range(0.8f, 1.2f));
            }
        }
        SetOptions(record.GetOptions());
        InDelayShowTalk = false;
    }

    /// <summary>Glides to the newest line for a time.</summary>
    private IEnumerator Glide(float seconds)
    {
        for (var t = seconds; t > 0; t -= Engine.Time.DeltaTime)
        {
            List.Scroll.VerticalNormalizedPosition /= 1.2f;
            yield return null;
        }
    }

    /// <summary>A glide of its own beside any still running: both ease the view, each ends on the newest line.</summary>
    private void ScrollToBottom() => StartCoroutine(GlideFrames());

    private IEnumerator GlideFrames()
    {
        for (var i = 0; i < 15; i++)
        {
            List.Scroll.VerticalNormalizedPosition /= 1.2f;
            yield return null;
        }
        List.ScrollToEnd();
    }

    // ---- answers ----

    public void SetOptions(List<MessageContentData> lines)
    {
        ClearOptions();
        foreach (var line in lines) OptionObjectList.Add(AnswerButton(line));
        if (lines.Count == 0)
        {
            SlidePanel(0);
            return;
        }
        EventOptionViewObject.SetActive(false);
        SlidePanel(AnswersHeight());
    }

    private void ClearOptions()
    {
        foreach (var button in OptionObjectList) GameObject.DestroyImmediate(button);
        OptionObjectList.Clear();
    }

    /// <summary>The answers panel's own height before its buttons.</summary>
    private const float EmptyAnswersHeight = 136;

    /// <summary>The answers panel's height with its buttons, an empty panel's too.</summary>
    private float OpenAnswersHeight()
    {
        var height = EmptyAnswersHeight;
        foreach (var button in OptionObjectList) height += button.GetComponent<LayoutElement>()!.PreferredHeight + 30;
        return height;
    }

    private float AnswersHeight() => OptionObjectList.Count == 0 ? 0 : OpenAnswersHeight();

    private float EventHeight() => MathF.Max(OpenAnswersHeight(), EventViewHeight);

    public void OnSelectOption(MessageContentData line)
    {
        Player.SelectOption(messageDataCache!, line);
        S.Game?.SetSaveFlag();
        ClearOptions();
        SlidePanel(0);
        StartReveal();
    }

    /// <summary>The answers toggle: the panel goes the other way, up to the red-envelope panel's height at least.</summary>
    public void OnClickOption() => SlidePanel(IsOptionOpened ? 0 : EventHeight());

    // ---- heart and red envelopes ----

    public void OnClickLike()
    {
        if (messageDataCache is null || InDelayShowTalk) return;
        AddLine(new History(MessageFrameType.LIKE, GlobalDefine.PlayerAccountID, 0, "", false, 0, 0, 0, 0, 0, 0));
        S.Audio?.PlaySE(SoundEffect.LikeSE);
        ScrollToBottom();
    }

    public void OnClickEventButton()
    {
        RebuildEnvelopes();
        if (EventOptionViewObject.ActiveSelf && IsOptionOpened)
        {
            EventOptionViewObject.SetActive(false);
            SlidePanel(AnswersHeight());
        }
        else
        {
            EventOptionViewObject.SetActive(true);
            SlidePanel(EventHeight());
        }
    }

    public void OnClickEventCallback(int itemID)
    {
        if (messageDataCache is null || InDelayShowTalk || OptionObjectList.Count > 0)
        {
            S.ScreenManager?.ShowText(SocialUi.Text(S, OptionObjectList.Count > 0 ? SocialUi.ChooseReplyFirstText : SocialUi.BusyTypingText));
            return;
        }
        AddLine(new History(MessageFrameType.PHOTO, GlobalDefine.PlayerAccountID, 0, SocialUi.RedEnvelopeFile, false, 0, 0, 0, 0, 0, 0));
        S.Audio?.PlaySE(SoundEffect.LikeSE);
        ScrollToBottom();
        // Only the three envelopes count for the event and move the partner; any item sent is taken and answered.
        if (itemID switch { 1005 => 29, 1006 => 33, 1007 => 34, _ => 0 } is var special and > 0)
        {
            var newYear = Player.gameData.newYearEventData;
            newYear.RedEnvelope++;
            if (newYear.RedEnvelope == 5) Player.InvokeSpecial(31);
            Player.InvokeSpecial(special);
        }
        S.ItemBag.AddItem(itemID, -1);
        RebuildEnvelopes();
        StartReveal();
    }

    // ---- panel ----

    /// <summary>Starts a slide beside any still running; the last one to arrive leaves the panel where it asked.</summary>
    private void SlidePanel(float height) => StartCoroutine(OptionMoveProcess(height));

    /// <summary>
    /// The panel's slide, 15 frames: up to a height (the red-envelope panel's backdrop on) or down to 0, a fifteenth
    /// of the way a frame. The dim fades a fifteenth a frame; the panel counts as open or closed once it has arrived.
    /// </summary>
    private IEnumerator OptionMoveProcess(float height)
    {
        var up = height > 0;
        if (up) EventOptionImage.Enabled = true;
        var step = (height - _panelHeight) / 15f;
        for (var frame = 1; frame <= 15; frame++)
        {
            MovePanel(_panelHeight + step);
            List.Scroll.VerticalNormalizedPosition /= 1.2f;
            var alpha = TalkLayoutBackground.Alpha;
            if (up && alpha < 1) TalkLayoutBackground.Alpha = MathF.Min(1, alpha + 1 / 15f);
            else if (!up && alpha > 0) TalkLayoutBackground.Alpha = MathF.Max(0, alpha - 1 / 15f);
            yield return null;
        }
        SetPanelAt(height);
        List.ScrollToEnd();
    }

    /// <summary>The red-envelope panel's backdrop, over the answers under it while the panel is up.</summary>
    private Image EventOptionImage => EventOptionViewObject.GetComponent<Image>()!;

    /// <summary>The panel arrived at a height: open with its dim full, or closed with the dim and the backdrop off.</summary>
    private void SetPanelAt(float height)
    {
        MovePanel(height);
        IsOptionOpened = height > 0;
        TalkLayoutBackground.Alpha = IsOptionOpened ? 1 : 0;
        if (!IsOptionOpened) EventOptionImage.Enabled = false;
    }

    /// <summary>The panel's height over the bar; the list's bottom follows it.</summary>
    private void MovePanel(float height)
    {
        _panelHeight = height;
        OptionLayout.SizeDelta = new Vector2(OptionLayout.SizeDelta.X, height);
        OptionLayout.GameObject.SetActive(height > 0.5f);
        var list = (RectTransform)List.Transform;
        list.OffsetMin = new Vector2(list.OffsetMin.X, ToolbarHeight + height);
    }

    // ---- swipe to close and the page slide ----

    private void OnDragMove(Vector3 step, bool horizontal)
    {
        if (!horizontal) return;
        List.Scroll.Enabled = false;
        var x = MathF.Max(0, Page.AnchoredPosition.X + step.X);
        Page.AnchoredPosition = new Vector2(x, 0);
    }

    private void OnDragEnd(float lastStepX)
    {
        if (lastStepX >= 150 || Page.AnchoredPosition.X >= (int)PageWidth * 2 / 5) Close();
        else isRollBack = true;
        // A drag that ends with the view at its top asks for the older lines, a closing one too: the next opening
        // clears the request.
        if (lastMessageIndex > 0 && List.Scroll.VerticalNormalizedPosition >= 1)
        {
            beforeExpand = MessageContent.Rect.Height;
            isAdjustAfterExpand = true;
        }
    }

    private float PageWidth => Page.Rect.Width;

    /// <summary>Gives up the back key held while sliding in, before the chat is stacked or a new slide starts.</summary>
    private void LeaveBackKey()
    {
        if (!_slidingIn) return;
        _slidingIn = false;
        if (Manager is { } manager && manager.CheckCurrentUI() == this) manager.RemoveFromStack();
    }

    public override void PlayUIAnimation(bool isShow)
    {
        if (isPlayingAnimation) return;
        // The chat owns the back key from the first frame of its slide-in, so a press during the slide closes the
        // chat rather than the screen below. It is stacked only once it stands: till then a stacked screen below
        // stays drawn.
        if (isShow && Manager is { } manager)
        {
            manager.PushToUIStack(this);
            _slidingIn = true;
        }
        isPlayingAnimation = true;
        // From the slide's first frame the screens below stop answering, so a tap never reaches a bar button the
        // incoming or leaving chat is drawn over.
        _below.Cover(GameObject, hide: false);
        _slide = StartCoroutine(Slide(isShow));
    }

    private IEnumerator Slide(bool isShow)
    {
        yield return SocialUi.SlidePage(Page, isShow, SlideFrames);
        isPlayingAnimation = false;
        if (isShow)
        {
            LeaveBackKey();
            SwitchUIState(true);
            _standing = true;
            _below.Cover(GameObject);
        }
        else SwitchUIState(false);
    }
}
