/*
 * Exercises the life of a battle effect: BattleAnimationController holds its animator,
 * BattleEffectObject relays its sounds and callbacks, and its end destroys it and releases the
 * hold. CheckPlaying returns true once nothing is held, so a true result here means the battle may
 * go on. The later tests cover sound sources, the random start of loops and the random triggers of
 * comment icons. Each test makes its own headless host current before it creates objects, and
 * moves time on by running frames or by ticking the controller.
 */
using OnAir.Engine;
using OnAir.Engine.Animation;
using OnAir.Engine.Audio;
using OnAir.Engine.Platform;
using OnAir.Engine.Testing;

namespace OnAir.Game.Tests.BattleScreen;

public class EffectHoldTests
{
    /// <summary>
    /// Creates a live object, so the caller must have made a runtime current first.
    /// </summary>
    private static Animator NewAnimator(string name = "Effect") => new GameObject(name).AddComponent<Animator>();

    [Fact]
    public void Holding_twice_then_ending_once_leaves_nothing_held_and_ending_an_unheld_one_changes_nothing()
    {
        using var host = new HeadlessHost();
        host.Runtime.MakeCurrent();
        var c = new BattleAnimationController();
        var a = NewAnimator();
        var b = NewAnimator();
        c.PlayAnimator(a);
        c.PlayAnimator(a);
        Assert.False(c.CheckPlaying());
        // Ending b, which was never held, must leave a's entry alone. The single entry that
        // remains also shows that playing a twice stored it once, which is why one EndAnimation(a)
        // is enough below.
        c.EndAnimation(b);
        Assert.Single(c.CurrentActionAnimator);
        c.EndAnimation(a);
        Assert.True(c.CheckPlaying());
    }

    [Fact]
    public void A_destroyed_effect_releases_its_hold()
    {
        using var host = new HeadlessHost();
        host.Runtime.MakeCurrent();
        var c = new BattleAnimationController();
        var a = NewAnimator();
        c.PlayAnimator(a);
        // EndAnimation is not called: the controller has to notice by itself that the held
        // animator is gone.
        GameObject.DestroyImmediate(a.GameObject);
        Assert.True(c.CheckPlaying());
    }

    [Fact]
    public void A_hold_past_its_bound_is_released_with_a_warning()
    {
        using var host = new HeadlessHost();
        host.Runtime.MakeCurrent();
        using var logs = new LogCapture();
        var c = new BattleAnimationController();
        var stuck = NewAnimator("Stuck");
        var fresh = NewAnimator("Fresh");
        c.PlayAnimator(stuck);
        // The two holds start at different times, to show that each is timed on its own. After the
        // second tick the stuck one has been held for HoldBound + 0.5 seconds and is dropped,
        // while the fresh one has only 1.5 seconds and stays.
        c.Tick(BattleAnimationController.HoldBound - 1);
        c.PlayAnimator(fresh);
        c.Tick(1.5f);
        Assert.Equal([fresh], c.CurrentActionAnimator);
        Assert.True(logs.Contains(LogLevel.Warning, "Battle effect held too long, released : Stuck"));
    }

    [Fact]
    public void A_placed_effect_plays_its_sound_and_hit_then_releases_the_hold_and_asks_for_the_hp_refresh()
    {
        using var host = new HeadlessHost();
        host.Runtime.MakeCurrent();
        // Instantiate finds the effect by path only after the templates are registered.
        BattleEffectTemplates.Register();
        var effect = host.Runtime.Resources.Instantiate(GlobalDefine.BattleEffectPath + "Slash")!;
        var relay = effect.GetComponent<BattleEffectObject>()!;
        var target = new Character();
        var calls = new List<string>();
        // The target given here is the one handed back to AnimationCallBack, which the "on target"
        // suffix checks.
        relay.Init(target);
        relay.AnimationCallBack = (t, e) => calls.Add("hit " + e + (t == target ? " on target" : ""));
        relay.HitPointInformationCallback = () => calls.Add("message");
        relay.UpdatePlayerHpCallback = () => calls.Add("hp");
        var c = new BattleAnimationController();
        c.PlayAnimator(effect.GetComponent<Animator>()!);
        // The extra 0.1 seconds lets the effect pass its end, where it is destroyed and its hold
        // released.
        host.RunSeconds(BattleEffectTemplates.Length + 0.1f);
        // The order matters as well as the content: the hit comes first, then the message, and the
        // hp refresh last.
        Assert.Equal(["hit Hit on target", "message", "hp"], calls);
        Assert.Equal(["Music/Attack"], relay.Played);
        Assert.True(effect.IsDestroyed);
        Assert.True(c.CheckPlaying());
    }

    /// <summary>A sound device that keeps every voice it started, to tell which still sound.</summary>
    private sealed class VoiceLog : IAudioBackend
    {
        public readonly List<(string Clip, SilentVoice Voice)> Voices = [];

        public IAudioVoice Play(AudioClip clip, float volume, bool loop)
        {
            // The voice is given true whatever loop flag was asked for.
            var voice = new SilentVoice(volume, true);
            Voices.Add((clip.Name, voice));
            return voice;
        }

        /// <summary>
        /// Time does not touch the voices, so one stops sounding only when the code under test
        /// stops it.
        /// </summary>
        public void Update() { }

        /// <summary>
        /// Evaluated anew at each enumeration, in the order the voices started, so it gives the
        /// state at the time of the assert.
        /// </summary>
        public IEnumerable<string> Sounding => Voices.Where(v => v.Voice.IsPlaying).Select(v => v.Clip);
    }

    // An effect object has one source: a sound cuts the one it still played. The second and third bombs each
    // play from a new source, which nothing cuts.
    [Theory]
    [InlineData(new[] { "PlayThunder", "PlayNormalAttack" }, new[] { "Music/Attack" })]
    [InlineData(new[] { "PlayDropBomb1", "PlayDropBomb2", "PlayDropBomb3" }, new[] { "Music/DropBomb1", "Music/DropBomb2", "Music/DropBomb3" })]
    [InlineData(new[] { "PlayDropBomb2", "PlayDropBomb2", "PlaySlap", "PlayDropBomb1" }, new[] { "Music/DropBomb2", "Music/DropBomb2", "Music/DropBomb1" })]
    public void A_sound_cuts_the_one_its_object_still_plays_but_the_later_bombs_overlap(string[] events, string[] sounding)
    {
        var device = new VoiceLog();
        using var host = new HeadlessHost();
        // The recording device is put in place before the runtime is made current and before the
        // relay exists.
        host.Services.Audio = device;
        host.Runtime.MakeCurrent();
        var relay = new GameObject("Bombs").AddComponent<BattleEffectObject>();
        relay.Init(new Character());
        // The strings are method names looked up by reflection, so renaming one of these methods
        // breaks the test at run time and not at compile time.
        foreach (var e in events) typeof(BattleEffectObject).GetMethod(e)!.Invoke(relay, null);
        // Every event starts a voice, even one that is cut later. In the last case four start:
        // both second bombs keep their own sources, while the slap on the object's source is cut
        // by the first bomb, leaving three.
        Assert.Equal(events.Length, device.Voices.Count);
        Assert.Equal(sounding, device.Sounding);
    }

    [Fact]
    public void The_coin_effect_ends_as_every_effect_and_as_a_donation_sticker_stays_with_its_line()
    {
        using var host = new HeadlessHost();
        host.Runtime.MakeCurrent();
        BattleEffectTemplates.Register();
        var c = new BattleAnimationController();
        var coins = host.Runtime.Resources.Instantiate(GlobalDefine.BattleEffectPath + BattleEffectTemplates.DonateMoney)!;
        c.PlayAnimator(coins.GetComponent<Animator>()!);
        // Same template as the coins, but never given to the controller, and with a text set on
        // it. It must outlive the effect's normal length and disappear only after StickerSeconds
        // more.
        var sticker = host.Runtime.Resources.Instantiate(GlobalDefine.BattleEffectPath + BattleEffectTemplates.DonateMoney)!;
        sticker.GetComponentInChildren<OnAir.Engine.UI.Text>()!.Value = "line";
        host.RunSeconds(BattleEffectTemplates.Length + 0.1f);
        Assert.True(coins.IsDestroyed);
        Assert.True(c.CheckPlaying());
        Assert.True(sticker.IsAlive());
        host.RunSeconds(BattleEffectTemplates.StickerSeconds);
        Assert.True(sticker.IsDestroyed);
    }

    [Fact]
    public void The_end_of_an_effect_destroys_it_whatever_it_shows()
    {
        using var host = new HeadlessHost();
        host.Runtime.MakeCurrent();
        var animator = NewAnimator();
        OnAir.Engine.UI.UiKit.Label(animator.GameObject, "Text", "a line");
        var controller = new AnimatorController();
        var play = controller.AddState("Play", new AnimationClip("Play", 0.2f));
        // The end is driven by the animator itself: when the 0.2 second clip runs out, the
        // transition enters End, and the behaviour there destroys the object and releases the
        // hold. The 0.3 seconds run below leave room for that.
        play.AddTransition(controller.AddState("End").AddBehaviour(new OnEnterBattleAnimationEnd())).AfterExitTime();
        animator.Controller = controller;
        var c = new BattleAnimationController();
        c.PlayAnimator(animator);
        host.RunSeconds(0.3f);
        Assert.True(animator.GameObject.IsDestroyed);
        Assert.True(c.CheckPlaying());
    }

    [Fact]
    public void With_sound_effects_off_no_clip_plays_including_the_bomb_sounds()
    {
        using var host = new HeadlessHost();
        host.Runtime.MakeCurrent();
        var relay = new GameObject("Bomb").AddComponent<BattleEffectObject>();
        // The switch is a delegate asked at play time, so turning it back on below takes effect on
        // the same relay.
        relay.IsPlaySE = () => false;
        relay.PlayDropBomb1();
        relay.PlayDropBomb2();
        relay.PlayDropBomb3();
        relay.PlayThunder();
        // Played lists only clips that were really started, so muted ones leave no entry.
        Assert.Empty(relay.Played);
        relay.IsPlaySE = () => true;
        relay.PlayDropBomb2();
        Assert.Equal(["Music/DropBomb2"], relay.Played);
    }

    // A state tagged with another state's name hands over to that state at the drawn share of its clip; a state
    // without a tag, or tagged with its own name, plays on from its start.
    [Theory]
    [InlineData("IdleLoop", 0.25f, "IdleLoop", 0.25f)]
    [InlineData("IdleLoop", 0.9f, "IdleLoop", 0.9f)]
    [InlineData("", 0.25f, "Idle", 0f)]
    [InlineData("Idle", 0.25f, "Idle", 0f)]
    public void Entering_a_tagged_loop_starts_its_twin_at_a_random_point(string tag, float draw, string state, float share)
    {
        using var host = new HeadlessHost();
        host.Runtime.MakeCurrent();
        var controller = new AnimatorController();
        var loop = new AnimationClip("Idle", 2f, loop: true);
        // The draw is injected in place of a random one, which makes the starting point
        // predictable.
        controller.DefaultState = controller.AddState("Idle", loop, tag: tag).AddBehaviour(new RandomOffset(() => draw));
        // The twin shares the clip but has neither tag nor behaviour, so it does not hand over
        // again.
        controller.AddState("IdleLoop", loop);
        var animator = NewAnimator("Figure");
        animator.Controller = controller;
        host.RunFrames(1);
        var info = animator.GetCurrentAnimatorStateInfo();
        Assert.Equal(state, info.Name);
        // The share is of the 2 second clip: a draw of 0.25 starts at 0.5 seconds. The 0.02 of
        // slack, 0.04 seconds, covers the frame that was run.
        Assert.InRange(info.NormalizedTime, share, share + 0.02f);
    }

    [Fact]
    public void A_missing_effect_clip_is_logged_by_its_name_alone_and_nothing_plays()
    {
        // a resources folder without the clips
        var root = Directory.CreateTempSubdirectory("onair-noclips-").FullName;
        try
        {
            using var host = new HeadlessHost(new EngineServices { ResourcesRoot = root });
            host.Runtime.MakeCurrent();
            var relay = new GameObject("Effect").AddComponent<BattleEffectObject>();
            relay.IsPlaySE = () => true;
            using var log = new LogCapture();
            relay.PlayThunder();
            // Exactly one error is expected, and it names the clip without its Music/ folder.
            Assert.Equal(["Scene Object not found : Thunder"], log.Messages(LogLevel.Error));
            Assert.Empty(relay.Played);
        }
        finally
        {
            // The host is declared inside the try block, so it is already disposed when the folder
            // is deleted.
            Directory.Delete(root, true);
        }
    }

    /// <summary>The triggers a comment icon fires at its start, drawn from the given source (the host's seeded one unless given).</summary>
    private static List<string> StartCommentIcon(int trails, int styles, IRandomSource? random = null)
    {
        using var host = new HeadlessHost();
        host.Runtime.MakeCurrent();
        // Replaced before the first frame runs, since the icon makes its draws in that frame,
        // after its amounts are set.
        if (random != null) host.Services.Random = random;
        var go = new GameObject("Comment");
        var animator = go.AddComponent<Animator>();
        var icon = go.AddComponent<BattleCommentIcon>();
        icon.trailAmount = trails;
        icon.StyleAmount = styles;
        icon.animationController = animator;
        host.RunFrames(1);
        // Copied into a new list, because the host is disposed on return.
        return [.. animator.FiredTriggers];
    }

    [Theory]
    [InlineData(3, 0, 1)]
    [InlineData(2, 4, 2)]
    public void A_comment_icon_starts_on_a_random_trail_and_style(int trails, int styles, int triggers)
    {
        var fired = StartCommentIcon(trails, styles);
        Assert.Equal(triggers, fired.Count);
        // The trail trigger fires first and the style second; with zero styles there is no style
        // trigger at all. Cutting off the prefix leaves the number, which counts from 1: "Trail2"
        // gives 2.
        Assert.InRange(int.Parse(fired[0]["Trail".Length..]), 1, trails);
        if (styles > 0) Assert.InRange(int.Parse(fired[1]["Style".Length..]), 1, styles);
    }

    /// <summary>Every integer draw comes up at one end of its range.</summary>
    private sealed class EndDraws(bool top) : IRandomSource
    {
        /// <summary>
        /// The upper bound is exclusive for integers, so the top draw of Range(0, 3) is 2. Math.Max
        /// keeps an empty range at min.
        /// </summary>
        public int Range(int min, int max) => top ? Math.Max(min, max - 1) : min;
        /// <summary>
        /// Unlike the integer draw, this one can return max itself.
        /// </summary>
        public float Range(float min, float max) => top ? max : min;
        public float Value => top ? 1 : 0;
    }

    // Every trail and every style can come up, the first and the last included.
    [Theory]
    [InlineData(false, 3, 4, "Trail1", "Style1")]
    [InlineData(true, 3, 4, "Trail3", "Style4")]
    [InlineData(true, 1, 1, "Trail1", "Style1")]
    public void A_comment_icons_draw_reaches_its_first_and_last_trail_and_style(bool top, int trails, int styles, string trail, string style) =>
        Assert.Equal([trail, style], StartCommentIcon(trails, styles, new EndDraws(top)));
}
