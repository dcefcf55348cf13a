/*
 * Setup builds the whole tree once, and both benchmarks then reuse it with the same runtime and
 * renderer. IdleFrame steps and then renders, so the looping badges are the only motion the bench
 * asks for. ScrollingFrame does the same after writing a scroll position taken from a counter that
 * carries on between calls.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using OnAir.Engine;
using OnAir.Engine.Animation;
using OnAir.Engine.Fonts;
using OnAir.Engine.Rendering;
using OnAir.Engine.UI;

namespace OnAir.Bench;

/// <summary>
/// One engine frame (step and render walk into a renderer that draws nothing) of a screen with about 2000
/// nodes: a masked scroll list of 300 rows (image, button, rich label, icon, badge, counter) laid out by a
/// vertical group, 40 pulsing animated badges, with the real fonts. Scroll frames move the list every frame.
/// </summary>
[MemoryDiagnoser, ShortInProcess]
public class EngineFrameBench
{
    private EngineRuntime _runtime = null!;
    private NullRenderer _renderer = null!;
    private ScrollRect _scroll = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new EngineRuntime(new EngineServices { Fonts = FontStashFontBackend.FromResources(ResourcePath.DefaultRoot) });
        _renderer = new NullRenderer(new Vector2(1125, 2436));
        var canvas = GameObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        var view = GameObject.CreateUI("List", canvas);
        view.RectTransform!.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(1000, 2000), Vector2.Zero);
        view.AddComponent<Image>();
        view.AddComponent<RectMask2D>();
        _scroll = view.AddComponent<ScrollRect>();
        _scroll.Horizontal = false;
        var content = GameObject.CreateUI("Content", view);
        var rt = content.RectTransform!;
        // Both anchors lie on the view's top edge and span its width, so a zero size delta keeps
        // the content as wide as the view. With the pivot at the top it grows downwards: 300 rows
        // of 150 ask for 45,000 units, before any spacing, in a view of 2,000.
        rt.AnchorMin = new Vector2(0, 1);
        rt.AnchorMax = Vector2.One;
        rt.Pivot = new Vector2(0.5f, 1);
        rt.SizeDelta = Vector2.Zero;
        content.AddComponent<VerticalLayoutGroup>().ChildForceExpandHeight = false;
        content.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        _scroll.Content = rt;
        for (var i = 0; i < 300; i++)
        {
            var row = GameObject.CreateUI("Row " + i, content);
            row.AddComponent<Image>();
            row.AddComponent<Button>();
            row.AddComponent<LayoutElement>().PreferredHeight = 150;
            Child(row, "Icon", 100).AddComponent<Image>();
            Child(row, "Badge", 60).AddComponent<Image>();
            var label = Child(row, "Label", 600).AddComponent<Text>();
            label.FontSize = 40;
            label.Value = $"第{i}行 <color=#FF8800>row</color> {i}";
            Child(row, "Count", 120).AddComponent<Text>().Value = i.ToString();
        }
        // The first and last keys are both scale 1, so the loop restarts without a jump. All 40
        // animators share this clip through one controller.
        var pulse = new AnimationClip("Pulse", 1, loop: true)
            .Scale("", new Keyframe<Vector3>(0, Vector3.One), new Keyframe<Vector3>(0.5f, new Vector3(1.3f, 1.3f, 1)), new Keyframe<Vector3>(1, Vector3.One));
        var controller = new AnimatorController();
        controller.AddState("Pulse", pulse);
        for (var i = 0; i < 40; i++)
        {
            var badge = GameObject.CreateUI("Pulse " + i, canvas);
            badge.AddComponent<Image>();
            badge.AddComponent<Animator>().Controller = controller;
        }
        // Runs the measured path 120 times, which leaves the first frame's layout and text work in
        // the set-up.
        for (var i = 0; i < 120; i++) IdleFrame();
    }

    private static GameObject Child(GameObject parent, string name, float width)
    {
        var go = GameObject.CreateUI(name, parent);
        go.RectTransform!.Set(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(width, 100), new Vector2(20, 0));
        return go;
    }

    [Benchmark]
    public void IdleFrame()
    {
        _runtime.Step();
        _runtime.Render(_renderer);
    }

    [Benchmark]
    public void ScrollingFrame()
    {
        // The remainder is taken on integers before the float division, so positions run from 0 to
        // 0.99 in steps of 0.01 and then jump back to 0; a counter of 250 gives 0.5. It is written
        // before the step so that this frame includes the move.
        _scroll.VerticalNormalizedPosition = _frame++ % 100 / 100f;
        _runtime.Step();
        _runtime.Render(_renderer);
    }
}
