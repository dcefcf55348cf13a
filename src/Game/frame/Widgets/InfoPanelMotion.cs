using System.Numerics;
using OnAir.Engine;
using OnAir.Engine.Animation;

namespace OnAir.Game;

/// <summary>
/// The animator of an info panel over a list (the coin shop's, the bag's): "ShowInfo" brings its card up as the
/// panel opens, "CloseInfo" sends it back down as it closes.
/// </summary>
public static class InfoPanelMotion
{
    public const float Seconds = 0.15f;

    /// <summary>Adds the animator to the panel's root; the card is its child "Card".</summary>
    public static Animator Attach(GameObject root)
    {
        var animator = root.AddComponent<Animator>();
        var c = new AnimatorController();
        var idle = c.AddState("Idle");
        Keyframe<Vector3> Small(float t) => new(t, new Vector3(0.9f, 0.9f, 1));
        Keyframe<Vector3> Whole(float t) => new(t, Vector3.One);
        var show = c.AddState("ShowInfo", new AnimationClip("ShowInfo", Seconds).Scale("Card", Small(0), Whole(Seconds)));
        var close = c.AddState("CloseInfo", new AnimationClip("CloseInfo", Seconds).Scale("Card", Whole(0), Small(Seconds)));
        c.AddAnyStateTransition(show).WhenTrigger("ShowInfo");
        c.AddAnyStateTransition(close).WhenTrigger("CloseInfo");
        show.AddTransition(idle).AfterExitTime();
        close.AddTransition(idle).AfterExitTime();
        animator.Controller = c;
        return animator;
    }
}
