using OnAir.Engine.Animation;

namespace OnAir.Game;

/// <summary>Starts a looping state at a random point, so copies of one animation do not move in step.</summary>
public class RandomOffset(Func<float> next01) : StateMachineBehaviour
{
    public override void OnStateEnter(Animator animator, AnimatorStateInfo state)
    {
        if (state.Tag.Length == 0 || state.Tag == state.Name) return;
        animator.Play(state.Tag, next01());
    }
}
