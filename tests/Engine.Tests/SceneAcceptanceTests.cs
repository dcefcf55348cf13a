using System.Collections;
using System.Numerics;
using OnAir.Engine.Animation;
using OnAir.Engine.Testing;
using OnAir.Engine.Tests.UI;
using OnAir.Engine.UI;

namespace OnAir.Engine.Tests;

/// <summary>
/// A small screen as the game builds them: a scroll list of 50 rows with a button each, an input field, a
/// masked picture and a running animation, driven like a player would.
/// </summary>
[Collection(RunsAlone.Name)]
public class SceneAcceptanceTests
{
    private const float RowHeight = 150;
    private readonly HeadlessHost _host = new();
    private readonly RecordingRenderer _renderer = new(new Vector2(1125, 2436));
    private readonly List<int> _tapped = [];
    private readonly ScrollRect _scroll;
    private readonly InputField _field;
    private readonly Animator _animator;
    private readonly Ticker _ticker;

    private sealed class Ticker : Behaviour
    {
        public readonly List<int> Ticks = [];

        public IEnumerator Tick()
        {
            while (true)
            {
                yield return new WaitForSeconds(0.5f);
                Ticks.Add(Time.FrameCount);
            }
        }
    }

    public SceneAcceptanceTests()
    {
        _host.Renderer = _renderer;
        _host.Runtime.Scenes.Register("Scenes/Demo", _ => { });
        _host.Runtime.Scenes.LoadScene("Scenes/Demo");
        var canvas = UiBuilder.Canvas();

        // list: viewport 1000 x 1200 clipped, content grows with its 50 rows
        var view = UiBuilder.Image(canvas, "List", 1000, 1200, y: 400).GameObject;
        view.AddComponent<Mask>();
        _scroll = view.AddComponent<ScrollRect>();
        _scroll.Horizontal = false;
        var content = GameObject.CreateUI("Content", view);
        var crt = content.RectTransform!;
        crt.AnchorMin = new Vector2(0, 1);
        crt.AnchorMax = Vector2.One;
        crt.Pivot = new Vector2(0.5f, 1);
        crt.SizeDelta = Vector2.Zero;
        var group = content.AddComponent<VerticalLayoutGroup>();
        group.ChildForceExpandHeight = false;
        content.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        _scroll.Content = crt;
        for (var i = 0; i < 50; i++)
        {
            var row = UiBuilder.Button(content, "Row " + i, 1000, RowHeight);
            row.GameObject.AddComponent<LayoutElement>().PreferredHeight = RowHeight;
            var label = UiBuilder.Label(row.GameObject, "Label", $"第{i}行 <color=#FF0000>row</color> {i}", 900, 100);
            label.RaycastTarget = false;
            var index = i;
            row.OnClick.AddListener(() => _tapped.Add(index));
        }

        // input field under the list
        var fieldGo = UiBuilder.Node(canvas, "Name", 800, 120, y: -400);
        fieldGo.AddComponent<Image>();
        _field = fieldGo.AddComponent<InputField>();
        _field.TextComponent = UiBuilder.Label(fieldGo, "Text", "", 780, 100);
        _field.TextComponent.RaycastTarget = false;

        // masked picture: a 600 x 600 image inside a 300 x 300 round-ish window
        var frame = UiBuilder.Image(canvas, "Frame", 300, 300, y: -800).GameObject;
        frame.AddComponent<Mask>().ShowMaskGraphic = false;
        UiBuilder.Image(frame, "Picture", 600, 600).Sprite = new Sprite("pic", new Texture("pic", 2, 2, new byte[16]));

        // running animation: a badge pulsing once a second, and a routine ticking every half second
        var badge = UiBuilder.Image(canvas, "Badge", 100, 100, x: 400, y: -800).GameObject;
        var pulse = new AnimationClip("Pulse", 1, loop: true)
            .Scale("", new Keyframe<Vector3>(0, Vector3.One), new Keyframe<Vector3>(0.5f, new Vector3(1.5f, 1.5f, 1)), new Keyframe<Vector3>(1, Vector3.One));
        var controller = new AnimatorController();
        controller.AddState("Pulse", pulse);
        _animator = badge.AddComponent<Animator>();
        _animator.Controller = controller;
        _ticker = badge.AddComponent<Ticker>();
        _ticker.StartCoroutine(_ticker.Tick());
        _host.RunFrames();
    }

    [Fact]
    public void TapsReachTheRowUnderTheFinger()
    {
        _host.Tap(_host.Find("Canvas/List/Content/Row 0"), pointerId: 0);
        _host.Tap(_host.Find("Canvas/List/Content/Row 7"), pointerId: 0);
        Assert.Equal([0, 7], _tapped);
        // row 20 lies below the viewport: a tap there lands on whatever is on screen, never on the clipped row
        _host.Tap(_host.Find("Canvas/List/Content/Row 20"));
        Assert.DoesNotContain(20, _tapped);
    }

    [Fact]
    public void ListScrollsByDragAndWheelAndClipsItsRows()
    {
        Assert.Equal(50 * RowHeight, _scroll.Content!.Size.Y);
        var list = _host.Find("Canvas/List");
        _host.Drag(list, new Vector2(0, -1510), steps: 30);  // 1500 past the threshold: ten rows up
        _host.RunSeconds(3);
        var y = _scroll.Content.AnchoredPosition.Y;
        Assert.True(y >= 1500, $"content at {y}");
        Assert.Empty(_tapped); // dragging over rows does not click them

        _scroll.VerticalNormalizedPosition = 1;
        _host.Wheel(list, -2.5f); // a notch pages a tenth of the 1200-unit viewport
        Assert.Equal(300, _scroll.Content.AnchoredPosition.Y, 0);

        // the row at the top of the viewport is now row 2: a tap there hits it
        var viewTop = _host.PositionOf(list).Y - 600;
        _host.Tap(new Vector2(562, viewTop + RowHeight / 2));
        Assert.Equal([2], _tapped);

        // every row is drawn inside the list's clip, and the picture inside its frame
        _host.RunFrames();
        var calls = _renderer.Calls;
        Assert.Equal(2, calls.Count(c => c.StartsWith("clip")));
        Assert.Contains("clip 63,218 1000x1200", calls);
        // rows wholly outside the list are not even sent to the renderer
        Assert.Equal(8, calls.Count(c => c.StartsWith("quad flat 63,") && c != "quad flat 63,218 1063,1418"));
        var frameClip = calls.IndexOf("clip 413,1868 300x300");
        Assert.Equal("quad pic 263,1718 863,2318", calls[frameClip + 1]);
        Assert.Equal("unclip", calls[frameClip + 2]);
    }

    [Fact]
    public void TypingFillsTheFieldAndTimingsHold()
    {
        _host.Tap(_field.GameObject);
        _host.Type("主播 Ann");
        Assert.Equal("主播 Ann", _field.Text);
        Assert.Equal("主播 Ann", _field.TextComponent!.Value);

        _host.RunUntil(() => Time.FrameCount >= 121);
        // ticks every 30 frames from frame 0, the animator one loop per 60 frames
        Assert.Equal([30, 60, 90, 120], _ticker.Ticks);
        Assert.Equal(121f / 60f, _animator.GetCurrentAnimatorStateInfo().NormalizedTime, 2);
        _host.RunFrames(29); // frame 150: half way through the third loop, at full size
        Assert.Equal(1.5f, _animator.Transform.LocalScale.X, 2);
    }

    [Fact]
    public void SteadyFramesAllocateNothingBeyondTheGamesOwnYields()
    {
        _host.Renderer = new Rendering.NullRenderer(new Vector2(1125, 2436));
        for (var i = 0; i < 120; i++)
        {
            _scroll.VerticalNormalizedPosition = i % 60 / 60f; // every row has been drawn once
            _host.RunFrames();
        }
        long allocated = 0;
        for (var attempt = 0; attempt < 5; attempt++)
        {
            var collections = GC.CollectionCount(0);
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 60; i++)
            {
                _scroll.VerticalNormalizedPosition = i / 60f;
                _host.RunFrames();
            }
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            // A collection set off by the tests running beside this one retires this thread's allocation block,
            // which the counter then counts whole (8 KB): such a window is measured again.
            if (GC.CollectionCount(0) == collections) break;
        }
        // the ticker's two WaitForSeconds are the only objects made in these 60 frames
        Assert.InRange(allocated, 0, 200);
    }
}
