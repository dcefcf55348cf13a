/*
 * Builds a tutorial popup whose title and body are looked up by its tag, and whose one button runs
 * Close. Building it does not pause the battle; Close only lifts the pause, through the host that
 * Build stored on the page.
 */
using System.Numerics;
using OnAir.Engine;

namespace OnAir.Game;

/// <summary>A battle tutorial page; the battle stays paused until it is closed.</summary>
public class UINewbieBattle : UIControllerBasic
{
    public IBattleScreenHost Host = new NullBattleScreenHost();

    /// <summary>Each page's title and body text ids.</summary>
    public static readonly Dictionary<UITAG, (int Title, int Body)> Pages = new()
    {
        [UITAG.Newbie_FirstBattle] = (405, 406),
        [UITAG.Newbie_SkillQueue] = (407, 408),
        [UITAG.Newbie_Audience] = (409, 410),
    };

    public const int CloseText = UIText.GotIt;

    public override void Close()
    {
        Host.SetBattlePause(false);
        base.Close();
    }

    public static UINewbieBattle Build(GameObject? parent, IBattleScreenHost host, UITAG tag)
    {
        var (canvas, popup) = BattlePopup.Frame(parent, tag.ToString(), new Vector2(960, 900));
        var page = canvas.AddComponent<UINewbieBattle>();
        page.uiTag = tag;
        page.uiType = UIType.PopUp;
        page.Host = host;
        // The tag must be a key of Pages, or this lookup throws; Newbie_SkillQueue, for instance,
        // gives texts 407 and 408.
        var (title, body) = Pages[tag];
        BattleUiKit.Label(popup, "Title", new Vector2(880, 120), new Vector2(0, 340), host.Text(title), 68, BattleUiKit.Ink).FontStyle = Engine.Rendering.FontStyle.Bold;
        BattleUiKit.Label(popup, "Body", new Vector2(820, 480), new Vector2(0, 30), host.Text(body), 46, BattleUiKit.Ink);
        BattleUiKit.Button(popup, "Close", new Vector2(400, 150), new Vector2(0, -330), "UI/Button_Primary", host.Text(CloseText), page.Close, 52);
        return page;
    }
}
