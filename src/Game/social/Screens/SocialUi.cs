using System.Numerics;
using OnAir.Engine;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>Text ids and shared pieces of the phone's social screens.</summary>
internal static class SocialUi
{
    public const int PhotoPreviewText = 35;
    public const int GiftPreviewText = 296;
    public const int GiftClaimText = UIText.Collect;
    public const int GiftClaimedText = 284;
    public const int GiftExpiredText = 285;
    public const int BusyTypingText = 297;
    public const int ChooseReplyFirstText = 298;
    public const int NoMessageText = 711;
    public const int ReadMoreText = 712;
    public const int RepliesText = 713;
    public const int RedEnvelopeText = 714;
    public const int HeartPreview = 0;

    /// <summary>The heart a liked line shows in the list's preview.</summary>
    public const string HeartEmoji = "\u2764\uFE0F";

    /// <summary>The red envelope's picture in the chat.</summary>
    public const string RedEnvelopeFile = "M_Redenvelope";

    public static string Text(GameServices services, int id) => services.Tables.GetLocaliztionText(id);

    /// <summary>Sets a text a player reads with its emoji as pictures.</summary>
    public static void SetEmojiText(Text label, string value, GameServices services)
    {
        var converter = label.GetComponent<EmojiConverter>() ?? label.GameObject.AddComponent<EmojiConverter>();
        label.Value = value;
        converter.ReplaceEmoji(label);
    }

    /// <summary>
    /// A page sliding sideways, 2 widths over the frames: in, from twice its width to its place; out, from where it
    /// stands (a swipe may have moved it), then set at twice its width.
    /// </summary>
    public static System.Collections.IEnumerator SlidePage(RectTransform page, bool isShow, int frames)
    {
        var width = page.Rect.Width;
        var step = 2 * width / frames;
        var x = isShow ? 2 * width : page.AnchoredPosition.X;
        for (var frame = 0; frame < frames; frame++)
        {
            x += isShow ? -step : step;
            page.AnchoredPosition = new Vector2(x, 0);
            yield return null;
        }
        page.AnchoredPosition = new Vector2(isShow ? 0 : 2 * width, 0);
    }

    /// <summary>A screen root covering its parent, with its controller.</summary>
    public static (GameObject Root, T Screen) Screen<T>(GameObject? parent, UITAG tag, UIType type) where T : UIControllerBasic, new() =>
        LevelUi.Screen<T>(parent, tag, type);

    /// <summary>A title strip at the top of a phone screen, with a back button on its left.</summary>
    public static Text Header(GameObject root, string title, Action? onBack, float height = UIHomePage.TopHeight)
    {
        var header = UiKit.Node(root, "Header", Place.TopBand(height));
        UiKit.Tint(header, Theme.TopBar, raycast: true);
        UiKit.Tint(UiKit.Node(header, "Divider", Place.At(Place.Bottom, new Vector2(1125, 3))), Theme.Divider);
        if (onBack != null)
            UiKit.IconButton(header, "Back", "UI/RoundButton/Back", Place.At(Place.Left, new Vector2(110, 110), new Vector2(30, -10), Place.Left), onBack);
        return UiKit.Label(header, "Title", title, Place.Inset(left: 170, right: 170, top: 20), size: Theme.Ui.HeadingSize, style: Engine.Rendering.FontStyle.Bold);
    }
}
