using System.Numerics;
using OnAir.Engine;
using OnAir.Engine.Animation;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>One floating battle text: it rises, fades and goes.</summary>
public class BattleInformation : Behaviour
{
    public Text? info;
    // a plate that takes the width of its text, with this much room on each side
    private RectTransform? _fittedPlate;
    private const float PlatePadding = 30;

    public void SetInfo(string content)
    {
        if (info == null) return;
        info.Value = content;
        if (_fittedPlate != null) _fittedPlate.SizeDelta = _fittedPlate.SizeDelta with { X = info.PreferredWidth + PlatePadding * 2 };
    }

    /// <summary>How far the text rises while it shows.</summary>
    public const float Rise = 140, Height = 110;

    /// <summary>
    /// A text of the given size in a box of the given width; with a plate, it stands on the stream's dark plate of
    /// that size (a width of 0: the width of its text), which rises with it, so it reads over a card or a stage of
    /// any colour. Its origin is the box's middle, or with <paramref name="standing"/> the middle of its bottom
    /// edge, so that placed on an edge it stands over it.
    /// </summary>
    public static GameObject Build(GameObject? parent, int fontSize, float width = 700, Vector2? plate = null, bool standing = false)
    {
        var root = BattleUiKit.Node(parent, "BattleInfo", new Vector2(width, Height), Vector2.Zero);
        if (standing) root.RectTransform!.Pivot = new Vector2(0.5f, 0);
        root.AddComponent<CanvasGroup>();
        var clip = new AnimationClip("Rise", 1.2f);
        GameObject? back = null;
        if (plate is { } size)
        {
            back = BattleUiKit.Node(root, "Plate", size, Vector2.Zero);
            UiKit.SlicedOn(back, "Overlay/BulletComment", raycast: false, color: Theme.OverlayPlate);
            clip.Move("Plate", new Keyframe<Vector2>(0, Vector2.Zero), new Keyframe<Vector2>(1.2f, new Vector2(0, Rise)));
        }
        // a plate needs no shadow under the text
        var shadow = plate is null ? BattleUiKit.Label(root, "Shadow", new Vector2(width, Height), new Vector2(4, -4), "", fontSize, Theme.InfoShadow) : null;
        if (shadow != null) clip.Move("Shadow", new Keyframe<Vector2>(0, new Vector2(4, -4)), new Keyframe<Vector2>(1.2f, new Vector2(4, Rise - 4)));
        var text = BattleUiKit.Label(root, "Info", new Vector2(width, Height), Vector2.Zero, "", fontSize, Theme.InfoText);
        text.FontStyle = Engine.Rendering.FontStyle.Bold;
        var b = root.AddComponent<BattleInformation>();
        b.info = text;
        b.shadow = shadow;
        if (plate is { X: 0 }) b._fittedPlate = back!.RectTransform;
        var c = new AnimatorController();
        var rise = c.AddState("Rise", clip
            .Move("Info", new Keyframe<Vector2>(0, Vector2.Zero), new Keyframe<Vector2>(1.2f, new Vector2(0, Rise)))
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
