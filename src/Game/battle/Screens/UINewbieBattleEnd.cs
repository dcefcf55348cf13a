using System.Numerics;
using OnAir.Engine;

namespace OnAir.Game;

/// <summary>The page after the first level, won or lost: its button leads to the phone's messages.</summary>
public class UINewbieBattleEnd : UIControllerBasic
{
    /// <summary>The home bar's message button; bound by whoever shows the page.</summary>
    public Action? OnClickMessage;

    public void OnClickConfirm() => OnClickMessage?.Invoke();

    public const int BodyText = UIText.YourFirstStreamIsOver, ConfirmText = UIText.ReadMessages;

    public static UINewbieBattleEnd Build(GameObject? parent, IBattleScreenHost host, Action? onClickMessage)
    {
        var (canvas, popup) = BattlePopup.Frame(parent, "Newbie_BattleEnd", new Vector2(900, 640));
        var page = canvas.AddComponent<UINewbieBattleEnd>();
        page.uiTag = UITAG.Newbie_BattleEnd;
        page.uiType = UIType.PopUp;
        page.OnClickMessage = onClickMessage;
        BattleUiKit.Label(popup, "Body", new Vector2(800, 300), new Vector2(0, 110), host.Text(BodyText), 52, BattleUiKit.Ink);
        BattleUiKit.Button(popup, "Confirm", new Vector2(400, 150), new Vector2(0, -190), "UI/Button_Primary", host.Text(ConfirmText), page.OnClickConfirm, 52);
        return page;
    }
}
