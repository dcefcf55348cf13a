using System.Numerics;
using OnAir.Engine;

namespace OnAir.Game;

/// <summary>A battle tutorial page; the battle stays paused until it is closed.</summary>
public class UINewbieBattle : UIControllerBasic
{
    public IBattleScreenHost Host = new NullBattleScreenHost();

    public static readonly Dictionary<UITAG, (string Title, string Body)> Pages = new()
    {
        [UITAG.Newbie_FirstBattle] = ("第一场战斗", "点击卡牌施放技能，长按卡牌查看说明。\n点击敌人选择攻击目标。\n法力会随时间恢复。"),
        [UITAG.Newbie_SkillQueue] = ("技能队列", "技能按点击顺序排队施放。\n下方“NEXT”是接下来的卡牌。"),
        [UITAG.Newbie_Audience] = ("观众", "观众会对你的表现作出反应。\n精彩的战斗会带来更多订阅和打赏！"),
    };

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
        var (title, body) = Pages.GetValueOrDefault(tag, ("", ""));
        BattleUiKit.Label(popup, "Title", new Vector2(880, 120), new Vector2(0, 340), title, 68, BattleUiKit.Ink).FontStyle = Engine.Rendering.FontStyle.Bold;
        BattleUiKit.Label(popup, "Body", new Vector2(860, 480), new Vector2(0, 30), body, 46, BattleUiKit.Ink);
        BattleUiKit.Button(popup, "Close", new Vector2(400, 150), new Vector2(0, -330), "UI/Button_Primary", "知道了", page.Close, 52);
        return page;
    }
}
