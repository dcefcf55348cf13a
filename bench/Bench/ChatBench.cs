using System.Numerics;
using BenchmarkDotNet.Attributes;
using OnAir.Engine;
using OnAir.Engine.Fonts;
using OnAir.Engine.Platform;
using OnAir.Engine.Rendering;
using OnAir.Engine.UI;
using OnAir.Game;

namespace OnAir.Bench;

/// <summary>
/// The chat over a conversation of 300 lines of the shipped texts (with pictures, hearts and a gift among them),
/// with the real fonts: opening it (the newest 30 lines as bubbles on the recycled list, one frame), and one frame
/// of scrolling towards the top, pulling the older lines in 30 at a time as a player does, then starting over
/// from the newest line. Each frame is the engine's step and its render walk into a renderer that draws nothing.
/// </summary>
[MemoryDiagnoser, InProcess]
public class ChatBench
{
    private EngineRuntime _runtime = null!;
    private NullRenderer _renderer = null!;
    private UIMessage _chat = null!;
    private MessageData _record = null!;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new EngineRuntime(new EngineServices { Fonts = FontStashFontBackend.FromResources(ResourcePath.DefaultRoot) });
        _runtime.MakeCurrent();
        _runtime.Ui.Theme = Theme.Ui;
        _renderer = new NullRenderer(new Vector2(1125, 2436));
        var tables = new TableManager();
        tables.InitFixContent();
        tables.InitBundleCSV();
        var player = new PlayerController(tables, new FixedClock(new DateTime(2026, 3, 4, 20, 0, 0)), new SeededRandomSource(7));
        var services = new GameServices(_runtime, tables, new RavelinRecordController(_runtime)) { Player = player };
        services.MakeCurrent();
        var texts = tables._MessageContentTable.Keys.Take(60).ToArray();
        _record = new MessageData { AcccountID = 10002 };
        for (var i = 0; i < 300; i++)
        {
            var frame = i % 25 == 7 ? MessageFrameType.PHOTO : i % 31 == 11 ? MessageFrameType.LIKE : i == 150 ? MessageFrameType.GIFT : MessageFrameType.NORMAL;
            var account = i % 3 == 0 ? GlobalDefine.PlayerAccountID : 10002;
            _record.HistoryMessage.Add(new History(frame, account, texts[i % texts.Length], "Photo_01", frame == MessageFrameType.GIFT, 1005, 2, 0, 0, 0, 0));
        }
        var canvas = GameObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        _chat = UIMessage.Build(canvas).GetComponent<UIMessage>()!;
        _chat.Services = services;
        OpenChat();
        for (var i = 0; i < 30; i++) Frame();
    }

    private void Frame()
    {
        _runtime.Step();
        _runtime.Render(_renderer);
    }

    [Benchmark]
    public void OpenChat()
    {
        _chat.Show();
        _chat.SetTalk(_record);
        Frame();
    }

    [Benchmark]
    public void ScrollFrameTowardsTheTop()
    {
        var list = _chat.List;
        if (list.ScrollOffset <= 1)
        {
            if (_chat.lastMessageIndex > 0) _chat.OnPulledAtStart();
            else list.ScrollToEnd();
        }
        list.Scroll.ShiftContent(new Vector2(0, -120));
        Frame();
    }
}
