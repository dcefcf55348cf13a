using System.Numerics;
using OnAir.Engine;
using OnAir.Engine.Animation;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>One floating battle text: it rises, fades and goes.</summary>
public class BattleInformation : Behaviour
{
    public Text? info;

    public void SetInfo(string content)
    {
        if (info != null) info.Value = content;
    }

    public static GameObject Build(GameObject? parent, int fontSize)
    {
        var root = BattleUiKit.Node(parent, "BattleInfo", new Vector2(700, 110), Vector2.Zero);
        root.AddComponent<CanvasGroup>();
        var shadow = BattleUiKit.Label(root, "Shadow", new Vector2(700, 110), new Vector2(4, -4), "", fontSize, Theme.InfoShadow);
        var text = BattleUiKit.Label(root, "Info", new Vector2(700, 110), Vector2.Zero, "", fontSize, Theme.InfoText);
        text.FontStyle = Engine.Rendering.FontStyle.Bold;
        var b = root.AddComponent<BattleInformation>();
        b.info = text;
        b.shadow = shadow;
        var c = new AnimatorController();
        var rise = c.AddState("Rise", new AnimationClip("Rise", 1.2f)
            .Move("Info", new Keyframe<Vector2>(0, Vector2.Zero), new Keyframe<Vector2>(1.2f, new Vector2(0, 140)))
            .Move("Shadow", new Keyframe<Vector2>(0, new Vector2(4, -4)), new Keyframe<Vector2>(1.2f, new Vector2(4, 136)))
            .Fade("", new Keyframe<float>(0, 1), new Keyframe<float>(0.8f, 1), new Keyframe<float>(1.2f, 0)));
        rise.AddTransition(c.AddState("Gone").AddBehaviour(new OnEnterDestroy())).AfterExitTime();
        root.AddComponent<Animator>().Controller = c;
        return root;
    }

    private Text? shadow;

    protected override void LateUpdate()
    {
        if (shadow != null && info != null) shadow.Value = info.Value;
    }
}
