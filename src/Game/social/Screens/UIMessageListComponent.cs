/*
 * Shows one conversation in a row that is made once and filled many times. Build creates the
 * widgets and keeps the owning list; SetMessage then writes a record into them, and OnClick passes
 * the record last written to the callback. Build has to come first, because SetMessage reaches the
 * services through the owner and writes to widgets that are null until then. As rows are recycled,
 * SetMessage must overwrite every value that depends on the record, or the previous conversation
 * would show through.
 */
using System.Numerics;
using OnAir.Engine;
using OnAir.Engine.Rendering;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>One conversation's row: avatar, partner's name, the last line's preview and the unread mark.</summary>
public sealed class UIMessageListComponent : Behaviour
{
    public const float Height = 200;

    public Image Avatar = null!, Background = null!, UnreadMark = null!;
    public Color32 BackgroundUnreadColor = Theme.UnreadRow;
    public Text Account = null!, PreviewContent = null!, UnreadCount = null!;
    public Button Button = null!;
    /// <summary>
    /// The record now on the row: null until the first SetMessage, then replaced at each one, so a
    /// tap opens the conversation the row shows at that moment.
    /// </summary>
    public MessageData? messageDataCache;
    /// <summary>What a tap on the row does with its conversation; the list binds it as it makes the row.</summary>
    public Action<MessageData>? OnClickCallback;

    private UIMessageList _owner = null!;

    internal void Build(UIMessageList owner, Action<MessageData> onClick)
    {
        _owner = owner;
        OnClickCallback = onClick;
        var go = GameObject;
        Background = UiKit.Tint(go, Theme.White, raycast: true);
        Button = go.AddComponent<Button>();
        Button.TargetGraphic = Background;
        Button.OnClick.AddListener(OnClick);
        UiKit.Tint(UiKit.Node(go, "Divider", Place.At(Place.Bottom, new Vector2(1000, 3), new Vector2(60, 0))), Theme.Divider);
        Avatar = UiKit.Picture(go, "Avatar", null, Place.At(Place.Left, new Vector2(150, 150), new Vector2(40, 0), Place.Left));
        Account = UiKit.Label(go, "Account", "", Place.At(Place.TopLeft, new Vector2(640, 70), new Vector2(220, -30), Place.TopLeft),
            size: Theme.Ui.HeadingSize, align: TextAnchor.MiddleLeft, style: FontStyle.Bold, wrap: false);
        PreviewContent = UiKit.Label(go, "PreviewContent", "", Place.At(Place.BottomLeft, new Vector2(700, 60), new Vector2(220, 34), Place.BottomLeft),
            size: Theme.Ui.CaptionSize + 4, color: Theme.MutedInk, align: TextAnchor.MiddleLeft, wrap: false);
        // Turns wrapping on again after the label was made with wrap: false: a long preview breaks
        // at the box's width of 700, and what does not fit its height of 60 is cut with an
        // ellipsis.
        PreviewContent.HorizontalOverflow = HorizontalWrapMode.Wrap;
        PreviewContent.VerticalOverflow = VerticalWrapMode.Truncate;
        PreviewContent.Ellipsis = true;
        UnreadMark = UiKit.Picture(go, "UnreadMark", "UI/RedDot", Place.At(Place.Right, new Vector2(76, 76), new Vector2(-60, 0), Place.Right));
        UnreadCount = UiKit.Label(UnreadMark.GameObject, "UnreadCount", "", size: Theme.Ui.CaptionSize + 4, color: Theme.White, style: FontStyle.Bold, wrap: false);
    }

    public void SetMessage(MessageData record)
    {
        var services = _owner.Services;
        var tables = services.Tables;
        Avatar.Sprite = ImageLoader.GetAvatarByID(record.AcccountID);
        Account.Value = tables.GetAccountText(record.AcccountID);
        SocialUi.SetEmojiText(PreviewContent, Preview(record, tables), services);
        var unread = record.GetUnreadCount();
        // The number is a child of the mark and is hidden with it, so the "0" written next for a
        // read conversation is not seen.
        UnreadMark.GameObject.SetActive(unread > 0);
        UnreadCount.Value = unread.ToString();
        Background.Color = unread > 0 ? BackgroundUnreadColor : Theme.White;
        messageDataCache = record;
    }

    /// <summary>The last line as the list shows it: a text, a mark for a picture, heart or gift, nothing for a separator.</summary>
    public static string Preview(MessageData record, TableManager tables)
    {
        var lines = record.HistoryMessage;
        // Taking the last line of an empty history would throw, so a conversation without lines
        // ends here.
        if (lines.Count == 0) return "";
        var last = lines[^1];
        return last.Frame switch
        {
            MessageFrameType.PHOTO => tables.GetLocaliztionText(SocialUi.PhotoPreviewText),
            MessageFrameType.NORMAL => tables.GetMessageContentText(last.MessageContent),
            MessageFrameType.LIKE => SocialUi.HeartEmoji,
            MessageFrameType.GIFT => tables.GetLocaliztionText(SocialUi.GiftPreviewText),
            _ => "",
        };
    }

    public void OnClick()
    {
        if (messageDataCache is { } record) OnClickCallback?.Invoke(record);
    }
}
