using System.Numerics;
using OnAir.Engine;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>The page after the first level: its button leads to the phone's messages; it says how the level went.</summary>
public class UINewbieBattleEnd : UIControllerBasic
{
    /// <summary>The home bar's message button; bound by whoever shows the page.</summary>
    public Action? OnClickMessage;

    /// <summary>Whether the level just played was won; a page without it speaks of a win.</summary>
    public Func<bool>? Won;

    private Text? _body;
    private IBattleScreenHost? _host;

    public void OnClickConfirm() => OnClickMessage?.Invoke();

    public const int BodyText = UIText.FirstLevelCleared, ConfirmText = UIText.ReadMessages, DefeatBodyText = UIText.ThisStreamDidNotGo;

    public override void Show()
    {
        if (_body is not null && _host is not null)
            _body.Value = _host.Text(Won?.Invoke() ?? true ? BodyText : DefeatBodyText);
        base.Show();
    }

    public static UINewbieBattleEnd Build(GameObject? parent, IBattleScreenHost host, Action? onClickMessage, Func<bool>? won = null)
    {
        var (canvas, popup) = BattlePopup.Frame(parent, "Newbie_BattleEnd", new Vector2(900, 640));
        var page = canvas.AddComponent<UINewbieBattleEnd>();
        page.uiTag = UITAG.Newbie_BattleEnd;
        page.uiType = UIType.PopUp;
        page.OnClickMessage = onClickMessage;
        page.Won = won;
        page._host = host;
        page._body = BattleUiKit.Label(popup, "Body", new Vector2(800, 300), new Vector2(0, 110), host.Text(BodyText), 52, BattleUiKit.Ink);
        BattleUiKit.Button(popup, "Confirm", new Vector2(400, 150), new Vector2(0, -190), "UI/Button_Primary", host.Text(ConfirmText), page.OnClickConfirm, 52);
        return page;
    }
}
