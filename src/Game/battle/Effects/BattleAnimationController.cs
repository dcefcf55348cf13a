using System.Runtime.CompilerServices;
using OnAir.Engine;
using OnAir.Engine.Animation;

namespace OnAir.Game;

/// <summary>
/// The effect animators a battle waits for. While any is held the engine's update and the screen's event
/// queue stand still. A destroyed effect releases its hold, and a hold that outlives <see cref="HoldBound"/>
/// seconds is released with a warning, so a broken effect can never freeze the battle.
/// </summary>
public class BattleAnimationController
{
    /// <summary>Seconds a single effect may hold the battle.</summary>
    public const float HoldBound = 4f;

    // which controller holds an animator, so the end-of-animation state can find it from the animator alone
    private static readonly ConditionalWeakTable<Animator, BattleAnimationController> Holders = new();

    public readonly List<Animator> CurrentActionAnimator = [];
    private readonly List<float> _heldFor = [];

    public void PlayAnimator(Animator controller)
    {
        if (CurrentActionAnimator.Contains(controller)) return;
        CurrentActionAnimator.Add(controller);
        _heldFor.Add(0);
        Holders.AddOrUpdate(controller, this);
    }

    public void EndAnimation(Animator controller)
    {
        var i = CurrentActionAnimator.IndexOf(controller);
        if (i < 0) return;
        CurrentActionAnimator.RemoveAt(i);
        _heldFor.RemoveAt(i);
        if (Holders.TryGetValue(controller, out var holder) && holder == this) Holders.Remove(controller);
    }

    /// <summary>True when nothing is held, that is, when the battle may go on.</summary>
    public bool CheckPlaying()
    {
        for (var i = CurrentActionAnimator.Count - 1; i >= 0; i--)
            if (CurrentActionAnimator[i].IsDestroyed) EndAnimation(CurrentActionAnimator[i]);
        return CurrentActionAnimator.Count == 0;
    }

    /// <summary>Ages the holds by a frame's time and releases the ones past the bound.</summary>
    public void Tick(float deltaTime)
    {
        for (var i = CurrentActionAnimator.Count - 1; i >= 0; i--)
        {
            _heldFor[i] += deltaTime;
            if (_heldFor[i] < HoldBound) continue;
            var animator = CurrentActionAnimator[i];
            Log.Warning($"Battle effect held too long, released : {(animator.IsDestroyed ? "(destroyed)" : animator.Name)}");
            EndAnimation(animator);
        }
    }

    /// <summary>The controller that holds this animator, if any.</summary>
    public static BattleAnimationController? HolderOf(Animator animator) =>
        Holders.TryGetValue(animator, out var holder) ? holder : null;
}
