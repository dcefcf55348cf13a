using System.Numerics;
using OnAir.Engine;
using OnAir.Engine.Rendering;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>
/// The story viewer: plays the cards of a list of account groups one after the other, five seconds each with a
/// timeline bar per card of the current group. A tap on the right half steps on, on the left half back; a
/// finger held down pauses the timeline; an upward flick or the back key closes. A card is read once it is shown;
/// the stories bar shows it read the next time the bar is rebuilt.
/// </summary>
public sealed class UIStoryContent : UIControllerBasic
{
    public const float StayTime = 5;
    public const float BarGap = 10;

    public Image Icon = null!;
    /// <summary>The author's name (the component's own name is its object's).</summary>
    public new Text Name = null!;
    /// <summary>The card's grid inside the scroll view; one cell as large as the view.</summary>
    public GameObject ContentGroup = null!, TimeLinegroup = null!;
    public ScrollRect Scroll = null!;

    public IReadOnlyList<IReadOnlyList<StoryData>> dataList = [];
    public int currentUserIndex, currentInnerIndex;
    public float storyStayTime = StayTime;
    public bool timeLineFlag;
    /// <summary>One bar per card of the current group; a bar's first child is its fill.</summary>
    public readonly List<RectTransform> timelineObject = [];
    /// <summary>How full each bar is, 0 to 1.</summary>
    public readonly List<float> Fills = [];
    public StoryContentDetail? Card;
    /// <summary>How fast the current bar fills: its width over the card's five seconds, per second.</summary>
    public float timelineWidth;
    private float _barWidth;

    public StoryData Current => dataList[currentUserIndex][currentInnerIndex];

    public override void Show()
    {
        base.Show();
        GameObject.SetAsLastSibling();
        // One card fills the view.
        ContentGroup.GetComponent<GridLayoutGroup>()!.CellSize = Scroll.Viewport!.Size;
    }

    /// <summary>
    /// Starts playing at a group and a card; false, with the viewer closed and holding nothing to play, for a group or
    /// card that is not there.
    /// </summary>
    public bool Init(IReadOnlyList<IReadOnlyList<StoryData>> groups, int startUserIndex, int startInnerIndex)
    {
        if (startUserIndex < 0 || startUserIndex >= groups.Count || startInnerIndex < 0 || startInnerIndex >= groups[startUserIndex].Count)
        {
            Log.Error($"No story card {startUserIndex}/{startInnerIndex} to start at");
            dataList = [];
            Close();
            return false;
        }
        dataList = groups;
        currentUserIndex = startUserIndex;
        currentInnerIndex = startInnerIndex;
        storyStayTime = StayTime;
        timeLineFlag = true;
        BuildCard();
        SetAsRead();
        Timeline();
        return true;
    }

    public void SetTimeLineMovement(bool run) => timeLineFlag = run;

    public void OnClickRight() => ShowNext();

    public void OnClickLeft() => ShowPrevious();

    public void SetAsRead()
    {
        if (Current.dataIndex >= 0) Services.Player.SetStoryAsRead(Current.dataIndex);
    }

    public void ShowNext()
    {
        storyStayTime = StayTime;
        if (currentInnerIndex < dataList[currentUserIndex].Count - 1)
        {
            SetFill(currentInnerIndex, 1);
            currentInnerIndex++;
        }
        else
        {
            currentInnerIndex = 0;
            if (currentUserIndex >= dataList.Count - 1)
            {
                Close();
                return;
            }
            currentUserIndex++;
            Timeline();
        }
        BuildCard();
        SetAsRead();
    }

    public void ShowPrevious()
    {
        storyStayTime = StayTime;
        if (currentInnerIndex == 0)
        {
            if (currentUserIndex == 0)
            {
                Close();
                return;
            }
            currentUserIndex--;
            currentInnerIndex = dataList[currentUserIndex].Count - 1;
            Timeline();
        }
        else
        {
            SetFill(currentInnerIndex, 0);
            SetFill(currentInnerIndex - 1, 0);
            currentInnerIndex--;
        }
        BuildCard();
        SetAsRead();
    }

    protected override void Update()
    {
        if (!timeLineFlag || dataList.Count == 0) return;
        if (storyStayTime <= 0)
        {
            ShowNext();
            return;
        }
        var dt = Time.DeltaTime;
        timelineWidth = _barWidth / StayTime;
        SetFill(currentInnerIndex, Fills[currentInnerIndex] + dt / StayTime);
        storyStayTime -= dt;
    }

    /// <summary>Would centre the card area on the current card; the viewer shows one card at a time, and nothing starts it.</summary>
    public System.Collections.IEnumerator SetToCenter()
    {
        yield return WaitForEndOfFrame.Instance;
        if (ContentGroup.RectTransform is { } content) content.AnchoredPosition = content.AnchoredPosition with { X = 0 };
    }

    private void BuildCard()
    {
        if (Card is not null)
        {
            Card.GameObject.SetActive(false);
            GameObject.Destroy(Card.GameObject);
        }
        var story = Current;
        var row = Services.Tables._StoryTable.GetValueOrDefault(story.ID);
        var made = ResourceLoader.LoadStory(row?.Prefab ?? StoryCards.DefaultName, ContentGroup);
        Card = made?.GetComponent<StoryContentDetail>();
        var account = row?.Account ?? 0;
        Icon.Sprite = ImageLoader.GetAvatarByID(account);
        Name.Value = Markup.Plain(Services.Tables.GetAccountTableText(account));
        if (Card is null) return;
        foreach (var side in new[] { Card.LeftClicker, Card.RightClicker })
        {
            side.PointerDownCallback = SetTimeLineMovement;
            side.SlideDownCallback = Close;
        }
        Card.LeftClicker.PointerUpClickCallback = OnClickLeft;
        Card.RightClicker.PointerUpClickCallback = OnClickRight;
        Card.Init(story.dataIndex, SetTimeLineMovement, story.ID, story.value, story.isInteract);
    }

    /// <summary>A fresh timeline for the current group: one empty bar per card.</summary>
    private void Timeline()
    {
        storyStayTime = StayTime;
        var n = dataList[currentUserIndex].Count;
        var width = ((RectTransform)TimeLinegroup.Transform).Rect.Width;
        _barWidth = MathF.Max(0, (width - BarGap * n) / n);
        while (timelineObject.Count > n)
        {
            GameObject.Destroy(timelineObject[^1].GameObject);
            timelineObject.RemoveAt(timelineObject.Count - 1);
        }
        while (timelineObject.Count < n)
        {
            var bar = UiKit.Node(TimeLinegroup, "TimeLine" + timelineObject.Count, Place.At(Place.Left, Vector2.Zero));
            UiKit.Tint(UiKit.Node(bar, "Fill", Place.At(Place.Left, Vector2.Zero)), Theme.White);
            UiKit.Tint(bar, Theme.TimelineTrack);
            timelineObject.Add(bar.RectTransform!);
        }
        Fills.Clear();
        for (var i = 0; i < n; i++)
        {
            var bar = timelineObject[i];
            bar.SizeDelta = new Vector2(_barWidth, BarHeight);
            bar.AnchoredPosition = new Vector2(i * (_barWidth + BarGap) + BarGap / 2, 0);
            Fills.Add(0);
            SetFill(i, 0);
        }
    }

    private const float BarHeight = 10;

    private void SetFill(int index, float amount)
    {
        if (index < 0 || index >= Fills.Count) return;
        // a card's last frame may carry its fill past the bar's end by that frame's share, until the next card
        Fills[index] = amount;
        var fill = (RectTransform)timelineObject[index].GameObject.GetChild(0).Transform;
        fill.SizeDelta = new Vector2(_barWidth * Fills[index], BarHeight);
    }

    public static GameObject Build(GameObject? parent)
    {
        var root = UiKit.Node(parent, nameof(UITAG.StoryContent));
        var screen = root.AddComponent<UIStoryContent>();
        screen.uiTag = UITAG.StoryContent;
        // Over the feed and the home bar, which stay where they are under it.
        screen.uiType = UIType.PopUp;
        screen.isCache = true;
        UiKit.Tint(root, Theme.StoryBackdrop, raycast: true);
        var view = UiKit.Node(root, "Scroll");
        view.AddComponent<RectMask2D>();
        screen.Scroll = view.AddComponent<ScrollRect>();
        // The card is flipped by taps, never dragged: the view's scrolling is off, so a flick reaches the card's
        // touch areas rather than starting a drag of the view.
        screen.Scroll.Horizontal = screen.Scroll.Vertical = false;
        screen.Scroll.Enabled = false;
        screen.Scroll.Viewport = view.RectTransform;
        screen.ContentGroup = UiKit.Node(view, "ContentGroup");
        screen.ContentGroup.AddComponent<GridLayoutGroup>();
        screen.Scroll.Content = screen.ContentGroup.RectTransform;
        var head = UiKit.Node(root, "Head", Place.TopBand(260));
        UiKit.Tint(head, Theme.StoryShade);
        screen.TimeLinegroup = UiKit.Node(head, "TimeLinegroup", Place.TopBand(BarHeight, 50) with { Size = new Vector2(-60, BarHeight) });
        screen.Icon = UiKit.Picture(head, "Icon", ImageLoader.AvatarRoot + "00", Place.At(Place.TopLeft, new Vector2(120, 120), new Vector2(40, -95)));
        screen.Name = UiKit.Label(head, "Name", at: Place.At(Place.TopLeft, new Vector2(700, 120), new Vector2(185, -95)), size: 46,
            color: Theme.White, style: FontStyle.Bold, align: TextAnchor.MiddleLeft, wrap: false);
        root.SetActive(false);
        return root;
    }
}
