/*
 * Builds the pop-up that the home tabs show when the storyline has locked their screen: a dimmed
 * backdrop whose button closes it, and over that a card with a lock picture, the notice and an OK
 * button wired to the same Close.
 */
using System.Numerics;
using OnAir.Engine;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>The notice that a part of the phone is locked; a tap anywhere closes it.</summary>
public sealed class UIFunctionBlock : UIControllerBasic
{
    public const int NoticeTextId = UIText.ThisFeatureIsLockedFor;

    public static GameObject Build(GameObject? parent)
    {
        var root = UIKit.Fill(parent!, "FunctionBlock");
        var page = root.AddComponent<UIFunctionBlock>();
        page.uiTag = UITAG.FunctionBlock;
        page.uiType = UIType.PopUp;
        var backdrop = UIKit.Fill(root, "Background");
        UIKit.Tint(backdrop, Theme.Dim, raycast: true);
        backdrop.AddComponent<Button>().OnClick.AddListener(page.Close);

        var card = UIKit.Node(root, "Card", new Vector2(0.5f), new Vector2(860, 640));
        // The card is a sibling over the backdrop and takes raycasts itself, so it catches taps
        // that land on it before the backdrop's button.
        UIKit.Sliced(card, "UI/Popup").RaycastTarget = true;
        UIKit.Picture(UIKit.Node(card, "Lock", new Vector2(0.5f, 1), new Vector2(160, 160), new Vector2(0, -70), new Vector2(0.5f, 1)), "UI/Icon/Lock");
        // The notice is looked up once, here, through the page's own services, so the component
        // must already be on the root.
        var text = UIKit.Label(UIKit.Node(card, "Notice", new Vector2(0.5f), new Vector2(740, 200), new Vector2(0, 0)), "Text",
            page.Services.Tables.GetLocaliztionText(NoticeTextId), 44, UIKit.Ink);
        text.HorizontalOverflow = HorizontalWrapMode.Wrap;
        var (close, label) = UIKit.TextButton(card, "Close", "UI/Button_Primary", new Vector2(0.5f, 0), new Vector2(480, 130), new Vector2(0, 120), 46, UIKit.White);
        label.Value = page.Services.Tables.GetFixContent(FixText.OK);
        close.OnClick.AddListener(page.Close);
        return root;
    }
}
