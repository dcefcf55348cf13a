using OnAir.Engine;
using OnAir.Engine.Animation;

namespace OnAir.Game;

/// <summary>The end state of an effect: releases the hold, asks for the HP refresh and destroys the effect.</summary>
public class OnEnterBattleAnimationEnd : StateMachineBehaviour
{
    public override void OnStateEnter(Animator animator, AnimatorStateInfo state)
    {
        BattleAnimationController.HolderOf(animator)?.EndAnimation(animator);
        animator.GetComponent<BattleEffectObject>()?.OnUpdateHp();
        GameObject.Destroy(animator.GameObject);
    }
}
