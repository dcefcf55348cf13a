using System.Numerics;
using OnAir.Engine;
using OnAir.Engine.Animation;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>
/// The effect templates ("Prefabs/BattleEffect/" + name), built from code over the six-frame effect art: a
/// timeline with its sound at the start, its hit moment in the middle and an end state that releases the hold.
/// "DefenceEffect" is the lasting shield: it loops until its "Down" bool is set.
/// </summary>
public static class BattleEffectTemplates
{
    public const string DefenceEffect = "DefenceEffect";
    public const float Length = 0.6f;
    public const float HitTime = 0.3f;
    public static readonly Vector2 Size = new(320, 320);

    /// <summary>Each effect family and the sound event its timeline starts with ("" for none).</summary>
    public static readonly Dictionary<string, string> Families = new()
    {
        ["Slash"] = nameof(BattleEffectObject.PlayNormalAttack),
        ["Hit"] = nameof(BattleEffectObject.PlaySlap),
        ["Punch"] = nameof(BattleEffectObject.PlayPunch),
        ["Fireball"] = nameof(BattleEffectObject.PlayFireBomb),
        ["Waterball"] = nameof(BattleEffectObject.PlayWaterBall),
        ["Thunder"] = nameof(BattleEffectObject.PlayThunder),
        ["Heal"] = "",
        ["Defence"] = "",
        ["BuffUp"] = "",
        ["Debuff"] = "",
        ["Singing"] = nameof(BattleEffectObject.PlaySinging),
        ["Stone"] = nameof(BattleEffectObject.PlayThrowStone),
        ["Explosion"] = nameof(BattleEffectObject.PlayDropBomb1),
        ["Donate_Money"] = nameof(BattleEffectObject.PlayDonateMoney),
        ["Hearts"] = nameof(BattleEffectObject.PlayHello),
    };

    /// <summary>Families whose hit moment also shakes the target.</summary>
    private static readonly HashSet<string> Striking = ["Slash", "Hit", "Punch", "Fireball", "Waterball", "Thunder", "Stone", "Explosion"];

    private static int _registered;

    public static void Register()
    {
        if (Interlocked.Exchange(ref _registered, 1) == 1) return;
        foreach (var (name, sound) in Families)
            ResourceStore.RegisterSharedTemplate(GlobalDefine.BattleEffectPath + name, parent => Build(name, sound, parent));
        ResourceStore.RegisterSharedTemplate(GlobalDefine.BattleEffectPath + DefenceEffect, BuildDefence);
    }

    private static (GameObject Root, Animator Animator) Body(string name, GameObject? parent, Vector2 size, string? firstFrame = null)
    {
        var root = GameObject.CreateUI(name, parent);
        root.RectTransform!.Set(new Vector2(0.5f), new Vector2(0.5f), size, Vector2.Zero);
        var image = root.AddComponent<Image>();
        image.RaycastTarget = false;
        image.Sprite = root.Runtime.Resources.LoadSprite("BattleEffect/" + (firstFrame ?? name + "_0"));
        root.AddComponent<BattleEffectObject>();
        return (root, root.AddComponent<Animator>());
    }

    private static Keyframe<Sprite?>[] Frames(EngineRuntime runtime, string family, float length)
    {
        var keys = new Keyframe<Sprite?>[6];
        for (var i = 0; i < 6; i++) keys[i] = new Keyframe<Sprite?>(length * i / 6, runtime.Resources.LoadSprite("BattleEffect/" + family + "_" + i));
        return keys;
    }

    private static GameObject Build(string name, string sound, GameObject? parent)
    {
        var (root, animator) = Body(name, parent, Size);
        var clip = new AnimationClip("Play", Length).Frames("", Frames(root.Runtime, name, Length));
        if (sound.Length > 0) clip.AddEvent(0, sound);
        if (Striking.Contains(name)) clip.AddEvent(HitTime, nameof(BattleEffectObject.OnAnimationEvent), "Hit");
        clip.AddEvent(HitTime, nameof(BattleEffectObject.OnHitPointAnimationEvent));
        var c = new AnimatorController();
        var play = c.AddState("Play", clip);
        if (name == DonateMoney) Sticker(root, c, play);
        else play.AddTransition(c.AddState("End").AddBehaviour(new OnEnterBattleAnimationEnd())).AfterExitTime();
        animator.Controller = c;
        return root;
    }

    public const string DonateMoney = "Donate_Money";
    public const float StickerSeconds = 2.4f;
    public static readonly Vector2 StickerTextSize = new(1000, 110);

    /// <summary>
    /// The coin effect doubles as the stream's donation sticker: given a line in its text, it stays that long after
    /// its coins have played, then fades out and is gone. Without a line (a battle's coin effect) it ends as every
    /// effect does, releasing the battle's wait.
    /// </summary>
    private static void Sticker(GameObject root, AnimatorController c, AnimatorState play)
    {
        root.AddComponent<CanvasGroup>();
        var line = GameObject.CreateUI("Info", root);
        // over its coins: under them stands the lowest enemy's panel when four stand
        line.RectTransform!.Set(Place.Top, Place.Bottom, StickerTextSize, new Vector2(0, 4));
        UiKit.SlicedOn(line, "Overlay/BulletComment", raycast: false, color: Theme.OverlayPlate);
        UiKit.Label(line, "Text", "", Place.Fill, size: 46, color: Theme.White, style: Engine.Rendering.FontStyle.Bold, wrap: false);
        play.AddBehaviour(new HasLine());
        // the sticker keeps a coin of the effect in sight over its line while it lingers
        var coin = root.Runtime.Resources.LoadSprite("BattleEffect/" + DonateMoney + "_2");
        var linger = c.AddState("Linger", new AnimationClip("Linger", StickerSeconds)
            .Frames("", new Keyframe<Sprite?>(0, coin))
            .Fade("", new Keyframe<float>(0, 1), new Keyframe<float>(StickerSeconds - 0.6f, 1), new Keyframe<float>(StickerSeconds, 0)));
        play.AddTransition(linger).WhenBool(HasLine.Bool, true).AfterExitTime();
        play.AddTransition(c.AddState("End").AddBehaviour(new OnEnterBattleAnimationEnd())).AfterExitTime();
        linger.AddTransition(c.AddState("Gone").AddBehaviour(new OnEnterDestroy())).AfterExitTime();
    }

    /// <summary>Tells the coins' state whether the sticker was given a line, which it may be after it started.</summary>
    private sealed class HasLine : StateMachineBehaviour
    {
        public const string Bool = "HasLine";

        public override void OnStateUpdate(Animator animator, AnimatorStateInfo state) =>
            animator.SetBool(Bool, animator.GameObject.GetComponentInChildren<Text>() is { Value.Length: > 0 });
    }

    private static GameObject BuildDefence(GameObject? parent)
    {
        // the shield holds one frame of the defence family; it has no frames of its own
        var (root, animator) = Body(DefenceEffect, parent, new Vector2(900, 360), "Defence_3");
        var c = new AnimatorController();
        var hold = c.AddState("Hold", new AnimationClip("Hold", 1.6f, loop: true)
            .Fade("", new Keyframe<float>(0, 0.55f), new Keyframe<float>(0.8f, 0.85f), new Keyframe<float>(1.6f, 0.55f)));
        var down = c.AddState("Down", new AnimationClip("Down", 0.4f).Fade("", new Keyframe<float>(0, 0.8f), new Keyframe<float>(0.4f, 0)));
        hold.AddTransition(down).WhenBool("Down", true);
        down.AddTransition(c.AddState("Gone").AddBehaviour(new OnEnterDestroy())).AfterExitTime();
        animator.Controller = c;
        return root;
    }
}
