/*
 * Builds the chat's object tree and supplies the bubble list with its rows. Build is static: it
 * creates the screen, stores the parts in the screen's fields and wires presses to its handlers,
 * leaving the button labels blank until Show calls SetLabels. For the list, KindOf picks a row's
 * side, CreateBubble makes a row for that side and BindBubble fills it with whatever LineAt
 * returns for the index. AnswerButton and RebuildEnvelopes fill the sliding panel later, once a
 * conversation offers answers or the envelope button is pressed.
 */
using System.Numerics;
using OnAir.Engine;
using OnAir.Engine.Rendering;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>The chat's template: title strip, the bubbles' list, the answer panel and the bar with its buttons.</summary>
public sealed partial class UIMessage
{
    public const float ToolbarHeight = 200;
    /// <summary>
    /// Least height of the panel when a button opens it: EventHeight takes the larger of this and
    /// the answers' height, so with no answers 420 wins over 136.
    /// </summary>
    private const float EventViewHeight = 420;
    /// <summary>
    /// Includes the 80 of padding, so an answer's text wraps at 880.
    /// </summary>
    private const float AnswerMaxWidth = 960;
    private const int PartnerKind = 0, PlayerKind = 1;

    public Button ReplyButton = null!, HeartButton = null!;
    private Text _replyLabel = null!, _envelopeLabel = null!;

    public static GameObject Build(GameObject? parent)
    {
        var (root, screen) = SocialUi.Screen<UIMessage>(parent, UITAG.Message, UIType.StackedNormal);
        UiKit.Tint(root, Theme.ChatBackground, raycast: true);
        screen.AccountName = SocialUi.Header(root, "", screen.OnPressBackButton);

        // 100 above the bubbles, 10 after each, 30 under the last one's 10
        screen.List = UiKit.List(root, "Bubbles", screen.CreateBubble, screen.BindBubble,
            Place.Inset(top: UIHomePage.TopHeight, bottom: ToolbarHeight), kindOf: screen.KindOf, spacing: 10, padding: new RectOffset(0, 0, 100, 30 + 10));
        screen.DragReporter = screen.List.GameObject.AddComponent<DragFallbackReciever>();

        // The answer panel rises from the top of the bar; the list's bottom follows it.
        var panel = UiKit.Node(root, "OptionLayout", new Place(Vector2.Zero, new Vector2(1, 0), Place.Bottom, Vector2.Zero, new Vector2(0, ToolbarHeight)));
        // Clips the answers while the sliding panel is still shorter than they are.
        panel.AddComponent<RectMask2D>();
        screen.OptionLayout = panel.RectTransform!;
        var dim = UiKit.Node(panel, "TalkLayoutBackground");
        UiKit.Tint(dim, Theme.ChatPanel, raycast: true);
        screen.TalkLayoutBackground = dim.AddComponent<CanvasGroup>();
        screen.TalkLayoutBackground.Alpha = 0;
        // Each answer is as wide as its words and 80, centred.
        var answers = UiKit.Column(panel, "OptionContent", Place.Inset(top: 60, bottom: 40), spacing: 30, align: TextAnchor.UpperCenter);
        answers.ChildForceExpandWidth = false;
        screen.OptionContent = answers.GameObject;
        var events = UiKit.Node(panel, "EventOptionViewObject", Place.Inset(top: 40, bottom: 40));
        // Its backdrop hides and holds off the answers under it; the panel's slide switches it.
        UiKit.Tint(events, Theme.ChatPanel, raycast: true).Enabled = false;
        screen.EventOptionViewObject = events;
        UiKit.Label(events, "Title", "", Place.TopBand(70), size: Theme.Ui.BodySize, color: Theme.MutedInk).Value = "";
        screen.EventOptionContent = UiKit.Row(events, "EventOptionContent", Place.Inset(top: 80, left: 40, right: 40), spacing: 30, align: TextAnchor.MiddleCenter).GameObject;
        events.SetActive(false);

        var bar = UiKit.Node(root, "Toolbar", new Place(Vector2.Zero, new Vector2(1, 0), Place.Bottom, new Vector2(0, ToolbarHeight), Vector2.Zero));
        UiKit.Tint(bar, Theme.TopBar, raycast: true);
        UiKit.Tint(UiKit.Node(bar, "Divider", Place.At(Place.Top, new Vector2(1125, 3))), Theme.Divider);
        (screen.ReplyButton, screen._replyLabel) = UiKit.Button(bar, "Reply", "", Place.At(Place.Left, new Vector2(520, 130), new Vector2(50, 0), Place.Left), onClick: screen.OnClickOption);
        screen.HeartButton = UiKit.IconButton(bar, "Heart", "UI/Icon/Heart", Place.At(Place.Right, new Vector2(130, 130), new Vector2(-50, 0), Place.Right), screen.OnClickLike);
        var (envelope, envelopeLabel) = UiKit.Button(bar, "RedEnvelope", "", Place.At(Place.Right, new Vector2(300, 130), new Vector2(-220, 0), Place.Right),
            sprite: Theme.Ui.SecondaryButtonSprite, onClick: screen.OnClickEventButton, textColor: Theme.White);
        screen.RedEnvelopeButton = envelope.GameObject;
        screen._envelopeLabel = envelopeLabel;
        // Hidden until SetTalk decides, for each conversation, whether the partner and the event
        // allow it.
        envelope.GameObject.SetActive(false);
        return root;
    }

    private void SetLabels()
    {
        _replyLabel.Value = SocialUi.Text(S, SocialUi.RepliesText);
        _envelopeLabel.Value = SocialUi.Text(S, SocialUi.RedEnvelopeText);
    }

    /// <summary>
    /// The typing row has no line, so it falls to the partner's kind. DelayShowTalk announces only
    /// lines that are not the player's, so the row keeps its kind when it turns into the line.
    /// </summary>
    private int KindOf(int index) => LineAt(index) is { isPlayer: true } ? PlayerKind : PartnerKind;

    /// <summary>
    /// The side is fixed when the row is built; BindBubble changes only its content, so a row of
    /// one kind cannot serve the other.
    /// </summary>
    private GameObject CreateBubble(int kind, GameObject parent)
    {
        var row = UiKit.Node(parent, kind == PlayerKind ? "PlayerBubble" : "PartnerBubble");
        row.AddComponent<UIMessageComponent>().Build(this, kind == PlayerKind);
        return row;
    }

    private void BindBubble(int index, GameObject row)
    {
        var bubble = row.GetComponent<UIMessageComponent>()!;
        // With 30 lines shown, indexes 0 to 29 give lines and index 30, present only while typing
        // shows, gives null.
        if (LineAt(index) is { } line)
        {
            // A line with account 0 is shown as spoken by the conversation's partner.
            var speaker = line.AccountID != 0 ? line.AccountID : messageDataCache!.AcccountID;
            bubble.SetText(line.Frame, speaker, line.MessageContent, line.File ?? "", line);
        }
        else bubble.SetTyping(messageDataCache!.AcccountID, SocialUi.Text(S, SocialUi.BusyTypingText));
    }

    /// <summary>A button whose borders fit a one-line answer, its text with 29.5 around it.</summary>
    private const string AnswerSprite = "UI/Button_Answer";

    /// <summary>
    /// SetOptions adds the result to OptionObjectList, and OpenAnswersHeight later reads the
    /// preferred height set here to size the panel.
    /// </summary>
    private GameObject AnswerButton(MessageContentData line)
    {
        var text = S.Tables.GetMessageContentText(line.Text);
        var (button, label) = UiKit.Button(OptionContent, "Answer" + OptionObjectList.Count, text, sprite: AnswerSprite,
            onClick: () => OnSelectOption(line), textColor: Theme.Ink, textSize: Theme.Ui.BodySize, style: FontStyle.Regular);
        // Must come before measuring, so that the sizes count the emoji's blanks.
        SocialUi.SetEmojiText(label, text, S);
        var width = MathF.Min(label.PreferredWidth, AnswerMaxWidth - 80);
        label.RectTransform.SizeDelta = new Vector2(width, 0);
        label.RectTransform.AnchorMin = label.RectTransform.AnchorMax = new Vector2(0.5f);
        // The width goes in before PreferredHeight is read, because wrapping decides the height;
        // the 200 is replaced right after.
        label.RectTransform.SizeDelta = new Vector2(width + 2, 200);
        var height = label.PreferredHeight;
        label.RectTransform.SizeDelta = new Vector2(width + 2, height);
        // A text 1200 wide is cut to 880 and gives a button 960 wide; one 300 wide gives 380.
        UiKit.Prefer(button.GameObject, width + 80, height + 29.5f);
        return button.GameObject;
    }

    private void RebuildEnvelopes()
    {
        // Without this, each press of the envelope button and each envelope sent would add another
        // set of entries.
        UiKit.ClearChildren(EventOptionContent);
        foreach (var item in EnvelopeItems)
        {
            var entry = UiKit.Node(EventOptionContent, "Envelope" + item);
            UiKit.Prefer(entry, 280, 300);
            entry.AddComponent<UIMessageEventOption>().Init(item, OnClickEventCallback, S);
        }
    }
}
