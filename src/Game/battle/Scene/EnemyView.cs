using OnAir.Engine;
using OnAir.Engine.Animation;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>An enemy's figure in the stage: plays its animation triggers and reports taps.</summary>
public class EnemyView : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public GameObject? HeadAnchor;
    public Enemy? cacheCharacter;
    public Animator? EnemyAnimator;
    public bool Dead;
    public Action<Enemy>? OnClickCallback;

    /// <summary>The enemy's view under its anchor, or null after logging when its template is missing.</summary>
    public static EnemyView? Create(Enemy character, GameObject parent, Action<Enemy>? callback)
    {
        if (ResourceLoader.LoadEnemy(character.prefabName, parent)?.GetComponent<EnemyView>() is not { } view) return null;
        view.cacheCharacter = character;
        view.OnClickCallback = callback;
        return view;
    }

    // A press on the view makes it the one its release reports to, wherever the release lands.
    public void OnPointerDown(PointerEventData e) { }

    public void OnPointerUp(PointerEventData e)
    {
        if (cacheCharacter != null) OnClickCallback?.Invoke(cacheCharacter);
    }

    public void PlayDie()
    {
        if (Dead) return;
        Dead = true;
        EnemyAnimator?.SetTrigger("Die");
    }

    public void SetTrigger(string trigger) => EnemyAnimator?.SetTrigger(trigger);

    public GameObject? GetHeadAnchorTransform() => HeadAnchor;

    public bool IsSameEnemy(Character enemy) => ReferenceEquals(cacheCharacter, enemy);
}
