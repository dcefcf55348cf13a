using OnAir.Engine;
using OnAir.Engine.Animation;

namespace OnAir.Game;

/// <summary>Destroys the animated object when its state is entered.</summary>
public class OnEnterDestroy : StateMachineBehaviour
{
    public override void OnStateEnter(Animator animator, AnimatorStateInfo state) => GameObject.Destroy(animator.GameObject);
}
