/*
 * Drives a three-state animator on a panel with an icon through the frames of a headless host, and
 * checks which state it is in, what its clips did to the objects and which events fired. The
 * constructor builds the same set-up for each test: Hidden goes to Show on a trigger, Show to Idle
 * when its clip ends, and any state to Hidden on a bool. State changes, a method called by name
 * and a callback all write to one list, so their order can be compared too. A frame lasts a
 * sixtieth of a second, which lets frame counts stand for clip times.
 */
using System.Numerics;
using OnAir.Engine.Animation;
using OnAir.Engine.Testing;
using OnAir.Engine.Tests.UI;
using OnAir.Engine.UI;

namespace OnAir.Engine.Tests.Animation;

public class AnimatorTests
{
    private readonly HeadlessHost _host = new();
    private readonly GameObject _panel;
    private readonly Image _icon;
    private readonly Animator _animator;
    private readonly List<string> _calls = [];

    /// <summary>
    /// Sits on the panel beside the animator. The Show clip's event finds OnShown by its name as a
    /// string, so renaming the method would break the event without a compile error.
    /// </summary>
    private sealed class Receiver : Behaviour
    {
        public List<string> Calls = [];
        private void OnShown(string who) => Calls.Add("shown " + who);
    }

    private sealed class EnterProbe(List<string> calls) : StateMachineBehaviour
    {
        public override void OnStateEnter(Animator animator, AnimatorStateInfo state) => calls.Add("enter " + state.Name);
        public override void OnStateExit(Animator animator, AnimatorStateInfo state) => calls.Add("exit " + state.Name);
    }

    public AnimatorTests()
    {
        var canvas = UiBuilder.Canvas();
        _panel = UiBuilder.Node(canvas, "Panel", 100, 100);
        _icon = UiBuilder.Image(_panel, "Icon", 10, 10);
        // The receiver's own list is swapped for the shared one, so its entries fall in order with
        // those of the probe and the Beat callback.
        _panel.AddComponent<Receiver>().Calls = _calls;

        // An empty path means the panel itself, "Icon" its child. The event stands at the clip's
        // very end, so it fires only if that last instant is played before the state is left.
        var show = new AnimationClip("Show", 0.5f)
            .Move("", new Keyframe<Vector2>(0, new(0, -100)), new Keyframe<Vector2>(0.5f, Vector2.Zero))
            .Fade("Icon", new Keyframe<float>(0, 0), new Keyframe<float>(0.5f, 1))
            .AddEvent(0.5f, "OnShown", "panel");
        var pulse = new AnimationClip("Pulse", 1, loop: true)
            .Scale("", new Keyframe<Vector3>(0, Vector3.One), new Keyframe<Vector3>(0.5f, new(2, 2, 1)), new Keyframe<Vector3>(1, Vector3.One))
            .AddEvent(0, "Beat");
        var controller = new AnimatorController();
        var hidden = controller.AddState("Hidden");
        var shown = controller.AddState("Show", show, tag: "Busy").AddBehaviour(new EnterProbe(_calls));
        var idle = controller.AddState("Idle", pulse);
        hidden.AddTransition(shown).WhenTrigger("Show");
        shown.AddTransition(idle).AfterExitTime();
        controller.AddAnyStateTransition(hidden).WhenBool("Closed", true);
        _animator = _panel.AddComponent<Animator>();
        _animator.Controller = controller;
        _animator.On("Beat", _ => _calls.Add("beat@" + Time.FrameCount));
    }

    [Fact]
    public async Task PreparingAClipOfEveryTrackKindOnAWorkerNeedsNoObject()
    {
        var clip = new AnimationClip("All", 1)
            .Move("", new Keyframe<Vector2>(0, Vector2.Zero), new Keyframe<Vector2>(1, Vector2.One))
            .Scale("", new Keyframe<Vector3>(0, Vector3.One))
            .Rotate("", new Keyframe<float>(0, 0), new Keyframe<float>(1, 90))
            .Fade("Icon", new Keyframe<float>(0, 1))
            .Tint("Icon", new Keyframe<Color32>(0, new Color32(255, 0, 0, 255)), new Keyframe<Color32>(1, new Color32(0, 0, 255, 255)))
            .Frames("Icon", new Keyframe<Sprite?>(0, null))
            .Activate("Icon", new Keyframe<bool>(0, false));
        var at = ((RectTransform)_panel.Transform).AnchoredPosition;

        await Task.Run(clip.Prepare);

        Assert.Equal(at, ((RectTransform)_panel.Transform).AnchoredPosition);
        // The clip's Activate track holds false from time 0, so an icon still active shows that
        // preparing applied no keyframe.
        Assert.True(_icon.GameObject.ActiveSelf);
    }

    [Fact]
    public void TriggerPlaysTheClipOverItsLengthThenHandsOverAtExitTime()
    {
        _host.RunFrames(3);
        Assert.Equal("Hidden", _animator.GetCurrentAnimatorStateInfo().Name);
        _animator.SetTrigger("Show");
        _host.RunFrames(15); // a quarter second: half way
        var info = _animator.GetCurrentAnimatorStateInfo();
        Assert.True(info.IsName("Show") && info.IsTag("Busy"));
        Assert.Equal(0.5f, info.NormalizedTime, 3);
        Assert.Equal(-50, _panel.RectTransform!.AnchoredPosition.Y, 2);
        // Half of the fade from 0 to 1 is 0.5 × 255 = 127.5, rounded up to 128.
        Assert.Equal(128, _icon.Color.A);
        Assert.DoesNotContain("shown panel", _calls);

        _host.RunFrames(15);
        Assert.Equal(Vector2.Zero, _panel.RectTransform!.AnchoredPosition);
        // Only the first three entries are compared, because Idle's Beat event writes to the same
        // list.
        Assert.Equal(["enter Show", "shown panel", "exit Show"], _calls.Take(3));
        Assert.Equal("Idle", _animator.GetCurrentAnimatorStateInfo().Name);
        Assert.Equal(["Show"], _animator.FiredTriggers);
    }

    [Fact]
    public void LoopingClipRepeatsItsEventsAndFollowsTheTimeScale()
    {
        _animator.Play("Idle");
        _host.RunFrames(150); // frames 1..150 cover two and a half loops
        Assert.Equal(["beat@1", "beat@60", "beat@120"], _calls);
        Time.TimeScale = 0.5f;
        _calls.Clear();
        _host.RunFrames(120);
        Assert.Equal(["beat@210"], _calls); // from 2.5 s at half speed, the 3 s beat comes 60 frames later
        // 120 frames at half speed add 1 s to the 2.5 s already played. NormalizedTime keeps
        // counting past each loop instead of wrapping to 0..1.
        Assert.Equal(3.5f, _animator.GetCurrentAnimatorStateInfo().NormalizedTime, 2);
    }

    [Fact]
    public void InstantTimingFinishesClipsInOneFrameAndAnyStateBoolLeaves()
    {
        _host.Runtime.AnimationTiming = AnimationTiming.Instant;
        _animator.SetTrigger("Show");
        // A single frame goes from Hidden through the whole of Show to Idle, and Show's event and
        // last keyframe still take effect.
        _host.RunFrames();
        Assert.Equal("Idle", _animator.GetCurrentAnimatorStateInfo().Name);
        Assert.Contains("shown panel", _calls);
        Assert.Equal(Vector2.Zero, _panel.RectTransform!.AnchoredPosition);
        _animator.SetBool("Closed", true);
        _host.RunFrames();
        Assert.Equal("Hidden", _animator.GetCurrentAnimatorStateInfo().Name);
    }

    [Fact]
    public void ReactivationStartsFromTheDefaultStateAndDropsPendingTriggers()
    {
        _animator.Play("Idle");
        _host.RunFrames();
        _panel.SetActive(false);
        // Set while the panel is inactive. A trigger that survived would lead to Show in the next
        // frame, and a state that survived would leave Idle.
        _animator.SetTrigger("Show");
        _panel.SetActive(true);
        _host.RunFrames();
        Assert.Equal("Hidden", _animator.GetCurrentAnimatorStateInfo().Name);
    }
}
