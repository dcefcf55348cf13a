/*
 * Checks the queue of text runs collected before they are drawn: it fills only once a window has
 * offered to take them, and its runs must match in text, size and order what a frame then draws.
 */
using System.Numerics;
using OnAir.Engine.Testing;
using OnAir.Engine.UI;

namespace OnAir.Engine.Tests.UI;

public class TextAheadTests
{
    private readonly HeadlessHost _host = new();
    private readonly RecordingRenderer _renderer = new(new Vector2(1125, 2436));

    public TextAheadTests() => _host.Renderer = _renderer;

    private static List<(string Text, float Size)> Taken(TextAhead ahead)
    {
        // Taking a run removes it, so this empties the queue.
        var runs = new List<(string, float)>();
        while (ahead.TryTake(out var run)) runs.Add((run.Text, run.Size));
        return runs;
    }

    [Fact]
    public void Runs_are_kept_only_for_a_window_that_offers_to_take_them_and_as_the_frame_draws_them()
    {
        var canvas = UiBuilder.Canvas();
        // The tags and the line break split the label into three runs; the doubled scale turns the
        // tagged size 30 into 60.
        var label = UiBuilder.Label(canvas, "T", "ab<size=30>cd</size>\n<b>ef</b>", 1000, 500, size: 20);
        label.Transform.LocalScale = new Vector3(2, 2, 1);
        var ahead = TextAhead.Of(_host.Runtime);

        ahead.Add(label);
        Assert.Equal(0, ahead.Count);

        ahead.Offered = true;
        ahead.Add(label);
        var runs = Taken(ahead);
        _host.RunFrames();
        Assert.Equal(_renderer.Texts.Select(t => (t.Text, t.Size)), runs);
        Assert.Equal(3, runs.Count);
        Assert.Contains(("cd", 60f), runs);
    }

    [Fact]
    public void A_hidden_page_hands_on_the_texts_it_will_show_and_not_those_it_keeps_hidden()
    {
        var canvas = UiBuilder.Canvas();
        var page = UiBuilder.Node(canvas, "Page", 1000, 1000);
        UiBuilder.Label(page, "Title", "title", 800, 100);
        var row = UiBuilder.Node(page, "Row", 800, 200);
        UiBuilder.Label(row, "Name", "name", 800, 100);
        var popup = UiBuilder.Node(page, "PopUp", 800, 800);
        UiBuilder.Label(popup, "Hidden", "hidden", 800, 100);
        // Once the page is hidden too, nothing below it shows; only the pop-up's own inactive flag
        // tells its text from the title and the row's name, which would appear with the page.
        popup.SetActive(false);
        page.SetActive(false);
        var ahead = TextAhead.Of(_host.Runtime);

        ahead.AddPage(page);
        Assert.Equal(0, ahead.Count);

        ahead.Offered = true;
        ahead.AddPage(page);
        Assert.Equal(["title", "name"], Taken(ahead).Select(r => r.Text));
    }
}
