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
/// The home feed with 200 posts laid out (copies of the shipped posts with their pictures, comments, tagged names
/// and hashtags, pulled in five at a time as a player does), under its stories bar, with the real fonts: one
/// frame of scrolling, back and forth between the ends, 60 units a frame (a finger's pace) or 1100 (about a card a
/// frame, so nearly every frame fills a recycled card: the worst frame). Each frame is the engine's step and its
/// render walk into a renderer that draws nothing. The set-up scrolls through the whole feed once both ways, so
/// every card has been filled and measured.
/// </summary>
[MemoryDiagnoser, InProcess]
public class FeedBench
{
    private const int Posts = 200;
    [Params(60, 1100)]
    public float Step;
    private EngineRuntime _runtime = null!;
    private NullRenderer _renderer = null!;
    private UINewsfeed _feed = null!;
    private ListView _list = null!;
    private float _direction = 1;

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
        var now = new DateTime(2026, 3, 4, 20, 0, 0);
        var player = new PlayerController(tables, new FixedClock(now), new SeededRandomSource(7));
        var services = new GameServices(_runtime, tables, new RavelinRecordController(_runtime)) { Player = player };
        services.MakeCurrent();
        player.AdoptRecord(new GameData());
        var data = player.gameData;
        data.PlayerName = "小明";
        data.Newbie_FirstTouch = true;
        var ids = tables._PostDataTable.Values.Where(r => r.PostType != NewsfeedType.REPLY).Select(r => r.Id).ToList();
        for (var i = 0; i < Posts; i++) data.PostList.Add(new PostData { ID = ids[i % ids.Count], TimeStamp = now.AddMinutes(-17 * i), isRead = true });
        foreach (var story in tables._StoryTable.Keys) player.AddStoryData(story);
        var canvas = UiKit.Canvas();
        ScreenTemplates.Register();
        _feed = UINewsfeed.Build(canvas).GetComponent<UINewsfeed>()!;
        _feed.Services = services;
        player.isPostDataDirty = true;
        _feed.Show();
        while (_feed.MoreButtonShown) _feed.OnClickReadMorePost();
        _list = _feed.MainScrollView;
        var frames = 0;
        do
        {
            ScrollingFrame();
            frames++;
        } while (frames < 200 || _direction < 0 || _list.ScrollOffset > Step);
        Console.WriteLine($"// FeedBench: {_feed.Shown.Count} posts, {_list.ContentHeight:F0} units of content, {_list.VisibleCount} rows in view, warmed over {frames} frames");
    }

    [Benchmark]
    public void ScrollingFrame()
    {
        var max = MathF.Max(0, _list.ContentHeight - ((RectTransform)_list.Transform).Rect.Height);
        var next = _list.ScrollOffset + Step * _direction;
        if (next >= max) (next, _direction) = (max, -1);
        else if (next <= 0) (next, _direction) = (0, 1);
        _list.Content.AnchoredPosition = new Vector2(0, next);
        _runtime.Step();
        _runtime.Render(_renderer);
    }
}
