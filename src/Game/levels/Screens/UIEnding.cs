using System.Numerics;
using OnAir.Engine;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>
/// The ending: a thank-you card. Its close (the back key, or the corner close mark that does the same) does not go
/// back to what was under it: the whole preference store, the save with it, is cleared and the game restarts.
/// </summary>
public sealed class UIEnding : UIControllerBasic
{
    public Text content = null!;

    public override void Show()
    {
        base.Show();
        SocialUi.SetEmojiText(content, LevelUi.Text(UIText.EndingThanks), Services);
    }

    public override void Close() => Services.Game?.ResetGame();

    public static GameObject Build(GameObject? parent)
    {
        var (root, screen) = LevelUi.Screen<UIEnding>(parent, UITAG.Ending, UIType.PopUp);
        UIKit.Tint(UIKit.Fill(root, "Dim"), Theme.DimResult, raycast: true);
        var card = UIKit.Node(root, "Card", new Vector2(0.5f), new Vector2(900, 700));
        UIKit.Sliced(card, "UI/Popup").RaycastTarget = true;
        screen.content = UIKit.Label(UIKit.Node(card, "Content", new Vector2(0.5f, 1), new Vector2(780, 460), new Vector2(0, -140), new Vector2(0.5f, 1)), "Text",
            "", 46, UIKit.Ink);
        // The text starts under the mark's corner.
        UiKit.IconButton(card, "Close", "UI/Icon/Close", Place.At(Place.TopRight, new(96, 96), new(-30, -30)), screen.OnPressBackButton);
        return root;
    }
}
