/*
 * Plays the battle's Effect entries: triggers on the camera, player and enemy animators, and
 * effect templates placed at anchors. Bind gives each BattleEffectObject its target and callbacks,
 * so the animation's own events come back here as hit reactions, camera triggers, HP updates and
 * messages. Messages wait in MessageQueue from EnqueueBattleMessage until a hit event takes the
 * next one out, so they appear in the order they were queued.
 */
using System.Numerics;
using OnAir.Engine;
using OnAir.Engine.Animation;

namespace OnAir.Game;

public partial class BattleUI
{
    /// <summary>The camera's, the player's and the acting enemy's animation triggers of an Effect entry, per target.</summary>
    public void PlayerAnimation(UpdateQueueData entry)
    {
        var s = entry.AnimationSetting;
        if (s == null) return;
        // The camera and the player have one animator each, so with three targets the same trigger
        // is set three times and Init runs last with the third.
        foreach (var t in entry.Target ?? [])
        {
            if (s.CameraAnimation.Length > 0 && CameraAnimator != null)
            {
                CameraAnimator.SetTrigger(s.CameraAnimation);
                Bind(CameraAnimator.GetComponent<BattleEffectObject>(), t);
            }
            if (s.PlayerAnimation.Length > 0 && PlayerAnimator != null)
            {
                PlayerAnimator.SetTrigger(s.PlayerAnimation);
                Bind(PlayerAnimator.GetComponent<BattleEffectObject>(), t);
            }
            // The view that moves belongs to the acting character, while the effect is bound to
            // the target. A user without an enemy view is skipped.
            if (s.EnemyAnimation.Length > 0 && entry.User is { } user && GetEnemyViewByCharater(user) is { } view)
            {
                view.SetTrigger(s.EnemyAnimation);
                Bind(view.GetComponent<BattleEffectObject>(), t);
            }
        }
    }

    /// <summary>Places the entry's effect templates for every target; each bound effect holds the battle until it ends.</summary>
    public void PlayEffectPrefab(UpdateQueueData entry)
    {
        var s = entry.AnimationSetting;
        if (s == null) return;
        foreach (var t in entry.Target ?? [])
        {
            if (s.PrefabPlayerAnchor.Length > 0) PlaceEffect(s.PrefabPlayerAnchor, PlayerEffectPrefabAnchor, t);
            var view = GetEnemyViewByCharater(t);
            if (s.PrefabEnemyAnchor.Length > 0 && view != null) PlaceEffect(s.PrefabEnemyAnchor, view.GameObject, t);
            if (s.PrefabEnemyHeadAnchor.Length > 0 && view?.GetHeadAnchorTransform() is { } head) PlaceEffect(s.PrefabEnemyHeadAnchor, head, t);
            // This leaves the round for the current target, so placements for other anchors have
            // to stand above it.
            if (s.PrefabScreenButtomAnchor.Length == 0) continue;
            // The defence effect outlives its entry. It is kept out of battleEffectController,
            // whose CheckPlaying is the battle's animation state, so a standing shield is not
            // counted there.
            var lasting = s.PrefabScreenButtomAnchor == BattleEffectTemplates.DefenceEffect;
            // A living shield is kept rather than stacked with a second one, and the HP display is
            // flagged for update instead.
            if (lasting && continousDefenceEffect.IsAlive())
            {
                updatePlayerHpFlag = true;
                continue;
            }
            var go = PlaceEffect(s.PrefabScreenButtomAnchor, ScreenEffectPrefabAnchor, t, register: !lasting);
            if (lasting) continousDefenceEffect = go;
        }
    }

    /// <summary>
    /// Gives null when the anchor is missing or the template cannot be made. An object without a
    /// BattleEffectObject is returned unbound and unregistered.
    /// </summary>
    private GameObject? PlaceEffect(string name, GameObject? parent, Character target, bool register = true)
    {
        if (parent == null) return null;
        var go = Runtime.Resources.Instantiate(GlobalDefine.BattleEffectPath + name, parent);
        if (go == null)
        {
            Log.Error("Scene Object not found : " + name);
            return null;
        }
        var effect = go.GetComponent<BattleEffectObject>();
        if (effect == null) return go;
        // Binding comes before PlayAnimator, so the callbacks are in place when the animator is
        // handed over.
        Bind(effect, target);
        if (register && go.GetComponent<Animator>() is { } animator) battleEffectController.PlayAnimator(animator);
        return go;
    }

    /// <summary>
    /// The callbacks are assigned, not added, so binding the same object again for another target
    /// does not make one event fire twice.
    /// </summary>
    private void Bind(BattleEffectObject? effect, Character target)
    {
        if (effect == null) return;
        effect.Init(target);
        effect.AnimationCallBack = OnHitAnimationEvent;
        effect.CameraAnimationCallBack = OnHitCameraAnimationEvent;
        effect.HitPointInformationCallback = HitInformationAnimationEvent;
        effect.UpdatePlayerHpCallback = SetForceToUpdatePlayerHp;
        // The setting is read at each call, so a change during an effect counts. Without saved
        // data sound is on.
        effect.IsPlaySE = () => Host.Data?.IsPlaySE ?? true;
    }

    /// <summary>
    /// Enemies are looked up first, then the player by reference; a target that is neither gets no
    /// trigger.
    /// </summary>
    public void OnHitAnimationEvent(Character target, string trigger)
    {
        if (GetEnemyViewByCharater(target) is { } view) view.SetTrigger(trigger);
        else if (ReferenceEquals(target, currentBattleManager?.playerCharacter)) PlayerAnimator?.SetTrigger(trigger);
    }

    public void OnHitCameraAnimationEvent(string trigger) => CameraAnimator?.SetTrigger(trigger);

    /// <summary>A hit moment: the next waiting message appears and the HP displays catch up.</summary>
    public void HitInformationAnimationEvent()
    {
        // With no message waiting the event ends here, before the HP refresh.
        if (!MessageQueue.TryDequeue(out var message)) return;
        CreateBattleInfo(message.Text, message.Target);
        ForceToUpdatePlayerHp();
        ForceToUpdateEnemyHp();
    }

    public void EnqueueBattleMessage(string content, List<Character>? target)
    {
        // One entry goes in per target, so a text for three targets needs three hit events to show
        // in full.
        foreach (var t in target ?? []) MessageQueue.Enqueue((content, t));
    }

    public const float EnemyInfoScale = 0.5f, InfoGap = 4;

    public void CreateBattleInfo(string content, Character target)
    {
        GameObject go;
        // A target with an enemy panel gets the text on that panel at half size; the player, or
        // anyone without a panel, gets it full size in the player's area.
        if (GetEnemyInfoByCharater(target) is { } panel)
        {
            go = BattleEnemyInfo(panel.GameObject);
            go.Transform.LocalScale = new Vector3(EnemyInfoScale, EnemyInfoScale, 1);
            go.Transform.LocalPosition = new Vector3(0, 0, -1);
        }
        else
        {
            go = BattleInfo(PlayerBattleInfoArea);
            go.Transform.LocalScale = Vector3.One;
            go.Transform.LocalPosition = Vector3.Zero;
        }
        go.GetComponent<BattleInformation>()?.SetInfo(content);
    }
}
