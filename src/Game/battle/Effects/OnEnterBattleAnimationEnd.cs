using OnAir.Engine;
using OnAir.Engine.Animation;

namespace OnAir.Game;

/// <summary>The end state of an effect: releases the hold, asks for the HP refresh and destroys the effect.</summary>
public class OnEnterBattleAnimationEnd : StateMachineBehaviour
{
    /// <summary>An effect given a line of text (the donation sticker) stays for the states after this one.</summary>
    public bool StaysWithText;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo state)
    {
        BattleAnimationController.HolderOf(animator)?.EndAnimation(animator);
        animator.GetComponent<BattleEffectObject>()?.OnUpdateHp();
        if (StaysWithText && animator.GameObject.GetComponentInChildren<Engine.UI.Text>() is { Value.Length: > 0 }) return;
        GameObject.Destroy(animator.GameObject);
    }
}
