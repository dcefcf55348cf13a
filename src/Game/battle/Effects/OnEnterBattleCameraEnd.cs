using OnAir.Engine.Animation;

namespace OnAir.Game;

/// <summary>The end of a camera animation: releases its hold, if it had one.</summary>
public class OnEnterBattleCameraEnd : StateMachineBehaviour
{
    public override void OnStateEnter(Animator animator, AnimatorStateInfo state) =>
        BattleAnimationController.HolderOf(animator)?.EndAnimation(animator);
}
