using System.Numerics;
using BenchmarkDotNet.Attributes;
using OnAir.Engine;
using OnAir.Engine.Fonts;
using OnAir.Engine.Rendering;
using OnAir.Engine.UI;

namespace OnAir.Bench;

/// <summary>
/// One frame (step and render walk, real fonts) of a phone-height recycled list scrolled 37 units a frame, back
/// and forth between its ends: rows of mixed height (a bold name, a message of one to five wrapped lines, a
/// time), as a chat or newsfeed shows them. The long list should cost what the short one costs, since only the
/// rows in view exist; the set-up scrolls through the whole list once, so every row's text has been seen.
/// </summary>
[MemoryDiagnoser, InProcess]
public class ListViewBench
{
    private const float Step = 37;
    private EngineRuntime _runtime = null!;
    private NullRenderer _renderer = null!;
    private ListView _list = null!;
    private string[] _names = [];
    private string[] _messages = [];
    private string[] _times = [];
    private float _direction = 1;

    [Params(20, 1000)]
    public int Rows;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new EngineRuntime(new EngineServices { Fonts = FontStashFontBackend.FromResources(ResourcePath.DefaultRoot) });
        _renderer = new NullRenderer(new Vector2(1125, 2436));
        _names = new string[Rows];
        _messages = new string[Rows];
        _times = new string[Rows];
        const string words = "今天的直播 真的 太好看了 OnAir streamer 我们 下次 再见 thanks for the 礼物 and the likes ";
        for (var i = 0; i < Rows; i++)
        {
            _names[i] = $"观众 viewer {i}";
            var length = 20 + i * 37 % 5 * 45;
            _messages[i] = string.Concat(Enumerable.Repeat(words, 4))[..length];
            _times[i] = $"{i % 24:00}:{i * 7 % 60:00}";
        }
        var canvas = UiKit.Canvas();
        _list = UiKit.List(canvas, "Chat", MakeRow, BindRow, Place.Centred(1000, 2000), Rows, spacing: 12,
            padding: new RectOffset(20, 20, 20, 20));
        // Warm: every row has been shown (and measured) once, and the pass has turned at both ends.
        var frames = 0;
        do
        {
            ScrollingFrame();
            frames++;
        } while (frames < 200 || _direction < 0 || _list.ScrollOffset > Step);
        Console.WriteLine($"// ListViewBench {Rows}: {_list.ContentHeight:F0} units of content, {_list.VisibleCount} rows in view, warmed over {frames} frames");
    }

    private static GameObject MakeRow(int kind, GameObject parent)
    {
        var row = UiKit.Column(parent, "Row", padding: new RectOffset(24, 24, 16, 16), spacing: 8).GameObject;
        UiKit.Picture(row, "Back", color: Color32.White).GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        var head = UiKit.Row(row, "Head", spacing: 12).GameObject;
        UiKit.Label(head, "Name", size: 38, style: FontStyle.Bold, align: TextAnchor.MiddleLeft, wrap: false);
        UiKit.Label(head, "Time", size: 28, align: TextAnchor.MiddleRight, wrap: false);
        UiKit.Label(row, "Message", size: 36, align: TextAnchor.UpperLeft);
        return row;
    }

    private void BindRow(int index, GameObject row)
    {
        var head = row.GetChild(1);
        head.GetChild(0).GetComponent<Text>()!.Value = _names[index];
        head.GetChild(1).GetComponent<Text>()!.Value = _times[index];
        row.GetChild(2).GetComponent<Text>()!.Value = _messages[index];
    }

    [Benchmark]
    public void ScrollingFrame()
    {
        var max = MathF.Max(0, _list.ContentHeight - 2000);
        var next = _list.ScrollOffset + Step * _direction;
        if (next >= max) (next, _direction) = (max, -1);
        else if (next <= 0) (next, _direction) = (0, 1);
        _list.Content.AnchoredPosition = new Vector2(0, next);
        _runtime.Step();
        _runtime.Render(_renderer);
    }
}
