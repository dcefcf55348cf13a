using System.Numerics;
using OnAir.Engine;
using OnAir.Engine.Rendering;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>
/// The conversation list: one row per conversation, newest first, with the partner's avatar and name, a preview
/// of the last line and the unread count. Ten rows at first, ten more on the button at the bottom or a pull past
/// the end; a tap opens the chat.
/// </summary>
public sealed class UIMessageList : UIControllerBasic
{
    public const int Step = 10;
    private const int RowKind = 0, ReadMoreKind = 1;

    public ListView List = null!;
    public Text NoMessageText = null!;
    /// <summary>Rows wanted; only grows during the screen's life.</summary>
    public int ShowMessageCount = Step;

    private readonly List<MessageData> _shown = [];
    private bool _hasMore;
    /// <summary>The row showing each record in view; the list recycles its rows as it scrolls.</summary>
    public readonly Dictionary<MessageData, UIMessageListComponent> componentList = [];
    /// <summary>The latch of the pull past the end: served once until the view is back within bounds.</summary>
    public bool IsScrollButtom;

    /// <summary>The rows' parent: the list's content.</summary>
    public GameObject ListRoot => List.Content.GameObject;
    /// <summary>The list's scroll view.</summary>
    public ScrollRect scrollRect => List.Scroll;
    /// <summary>The read-more button below the rows, while more records wait and it is in view.</summary>
    public GameObject? ReadMoreButton => _hasMore ? List.RowAt(_shown.Count)?.FindChild(ReadMoreName) : null;
    private const string ReadMoreName = "ReadMoreButton";

    private List<MessageData> Records => Services.Player.gameData.MessageList;

    public override void Show()
    {
        base.Show();
        UpdateUI();
    }

    public override void UpdatePage()
    {
        UpdateUI();
        base.UpdatePage();
    }

    /// <summary>The rows shown now, in order (for the screen tests and the chat's return).</summary>
    public IReadOnlyList<MessageData> Shown => _shown;

    public void UpdateUI()
    {
        var records = Records;
        _shown.Clear();
        _shown.AddRange(records.Take(ShowMessageCount));
        _hasMore = records.Count > ShowMessageCount;
        var empty = _shown.Count == 0;
        NoMessageText.Value = Text(SocialUi.NoMessageText);
        NoMessageText.GameObject.SetActive(empty);
        List.GameObject.SetActive(!empty);
        if (!empty) UpdateComponentList(_shown);
        ResizeLayout();
    }

    /// <summary>Row k shows record k, with the read-more button last when more records wait.</summary>
    public void UpdateComponentList(IReadOnlyList<MessageData> records)
    {
        componentList.Clear();
        var offset = List.Count > 0 ? List.ScrollOffset : 0;
        // the button's row stays last, its button hidden when nothing more waits: its place still counts
        List.Reload(records.Count + 1);
        // A rebuild keeps the place the player scrolled to (ten more rows come in below it). A drag that pulled
        // them in goes on from where it started: the reload moved the content, not the drag's start.
        if (offset > 0) List.ScrollToOffset(offset);
    }

    /// <summary>The list sizes its content to its rows and the button; it is asked to now.</summary>
    public void ResizeLayout() => List.Refresh();

    /// <summary>A pull past the bottom while more records wait brings ten more, once until the view is back in bounds.</summary>
    protected override void Update()
    {
        if (List.Scroll.VerticalNormalizedPosition >= 0)
        {
            IsScrollButtom = false;
            return;
        }
        if (!_hasMore || IsScrollButtom) return;
        OnClickReadMore();
        IsScrollButtom = true;
    }

    public void OnClickReadMore()
    {
        ShowMessageCount += Step;
        UpdateUI();
    }

    public void OnClickMessageComponent(MessageData record)
    {
        if (Manager?.GetController<UIMessage>(UITAG.Message) is not { } chat) return;
        chat.Show();
        chat.SetTalk(record);
    }

    private GameObject CreateRow(int kind, GameObject parent)
    {
        if (kind == ReadMoreKind)
        {
            var holder = UiKit.Node(parent, "ReadMore");
            UiKit.Button(holder, ReadMoreName, Text(SocialUi.ReadMoreText), Place.At(Place.Top, new Vector2(480, ReadMoreHeight)), sprite: Theme.Ui.SecondaryButtonSprite,
                onClick: OnClickReadMore, textColor: Theme.Ink, textSize: Theme.Ui.BodySize);
            return holder;
        }
        var row = UiKit.Node(parent, "Row");
        row.AddComponent<UIMessageListComponent>().Build(this, OnClickMessageComponent);
        UiKit.Prefer(row, height: UIMessageListComponent.Height);
        return row;
    }

    /// <summary>The read-more button's height; 10 more under it while more records wait behind it.</summary>
    public const float ReadMoreHeight = 120, ReadMoreGap = 10;

    private void BindRow(int index, GameObject row)
    {
        if (index >= _shown.Count)
        {
            row.FindChild(ReadMoreName)?.SetActive(_hasMore);
            UiKit.Prefer(row, height: ReadMoreHeight + (_hasMore ? ReadMoreGap : 0));
            return;
        }
        var component = row.GetComponent<UIMessageListComponent>()!;
        component.SetMessage(_shown[index]);
        componentList[_shown[index]] = component;
    }

    private string Text(int id) => SocialUi.Text(Services, id);

    public static GameObject Build(GameObject? parent)
    {
        var (root, screen) = SocialUi.Screen<UIMessageList>(parent, UITAG.MessageList, UIType.Normal);
        UiKit.Tint(root, Theme.Ui.Paper, raycast: true);
        // Between the home bar's status strip and its tab bar, which stay over this screen; the strip names the
        // page, so the rows start right under it.
        var rows = UiKit.Node(root, "TalkLayer", Place.Inset(top: UIHomePage.TopHeight, bottom: UIHomePage.BarHeight));
        screen.NoMessageText = UiKit.Label(rows, "NoMessageText", "", Place.Centred(900, 200), color: Theme.MutedInk);
        // 14.3 after each row, 10 above them.
        screen.List = UiKit.List(rows, "List", screen.CreateRow, screen.BindRow, kindOf: i => i < screen._shown.Count ? RowKind : ReadMoreKind,
            spacing: 14.3f, padding: new RectOffset(0, 0, 10, 0));
        return root;
    }
}
