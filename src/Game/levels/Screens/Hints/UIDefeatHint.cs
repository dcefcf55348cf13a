using System.Numerics;
using OnAir.Engine;
using OnAir.Engine.Rendering;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>An after-defeat hint: a card pointing to one way of getting stronger, whose Go button opens that screen.</summary>
public class UIDefeatHint : UIControllerBasic
{
    public UITAG TargetTag;
    public Text Content = null!;

    /// <summary>Shows the target screen; the hint itself stays until the player closes it or a Normal screen clears the stack.</summary>
    public virtual void OnClickGo() => Manager?.GetController(TargetTag)?.Show();

    protected static GameObject Build<T>(GameObject? parent, UITAG tag, UITAG target, int text) where T : UIDefeatHint, new()
    {
        var (root, screen) = LevelUi.Screen<T>(parent, tag, UIType.PopUp);
        screen.TargetTag = target;
        UIKit.Tint(UIKit.Fill(root, "Dim"), Theme.DimHint, raycast: true);
        var card = UIKit.Node(root, "Card", new Vector2(0.5f), new Vector2(900, 760));
        UIKit.Sliced(card, "UI/Popup").RaycastTarget = true;
        screen.Content = UIKit.Label(UIKit.Node(card, "Content", new Vector2(0.5f, 1), new Vector2(800, 380), new Vector2(0, -80), new Vector2(0.5f, 1)), "Text", LevelUi.Text(text), 46, UIKit.Ink);
        var (go, _) = LevelUi.Primary(card, "GoButton", LevelUi.Text(LevelUi.HintGoText), new Vector2(0.5f, 0), new Vector2(0, 90));
        go.OnClick.AddListener(screen.OnClickGo);
        var close = UIKit.PictureButton(card, "Close", "UI/RoundButton/Close", new Vector2(1, 1), new Vector2(100, 100), new Vector2(-24, -24), new Vector2(1, 1));
        close.OnClick.AddListener(screen.Close);
        return root;
    }
}
