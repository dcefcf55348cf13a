using OnAir.Engine;
using OnAir.Engine.Animation;

namespace OnAir.Game;

/// <summary>An audience comment icon of the stream overlay: it starts on a random trail and, when it has styles, a random style.</summary>
public class BattleCommentIcon : Behaviour
{
    public int trailAmount;
    public int StyleAmount;
    public Animator? animationController;

    protected override void Start()
    {
        var random = Runtime.Services.Random;
        animationController?.SetTrigger("Trail" + random.Range(1, trailAmount + 1));
        if (StyleAmount > 0) animationController?.SetTrigger("Style" + random.Range(1, StyleAmount + 1));
    }
}
