using OnAir.Engine.Rendering;
using OnAir.Engine.UI;

namespace OnAir.Engine;

/// <summary>
/// Text a coming screen will draw, laid out before it shows: a window that offers to take it gets each run's glyphs
/// ready in a light frame, where the screen's first frame would rasterise them all. Kept only while a window offers
/// to take it, so a headless run holds none. Main thread only.
/// </summary>
public sealed class TextAhead
{
    private readonly Queue<(string Text, FontStyle Style, float Size)> _runs = new();

    public static TextAhead Of(EngineRuntime runtime) => runtime.GetGlobal(() => new TextAhead());

    /// <summary>Set by a window that takes the runs (see <see cref="TryTake"/>); until then nothing is kept.</summary>
    public bool Offered { get; set; }

    public int Count => _runs.Count;

    /// <summary>The runs of the text as it would draw them now, in canvas units.</summary>
    public void Add(Text text)
    {
        if (Offered) text.ForEachRun((run, style, size) => _runs.Enqueue((run, style, size)));
    }

    /// <summary>
    /// The texts of a page built hidden, as they will show once it is shown: those under objects active themselves,
    /// the page's own flag aside (a part the page keeps hidden, a pop-up of its own, stays out).
    /// </summary>
    public void AddPage(GameObject page)
    {
        if (!Offered) return;
        foreach (var text in page.GetComponents<Text>()) Add(text);
        for (var i = 0; i < page.ChildCount; i++)
            if (page.GetChild(i) is { ActiveSelf: true } child) AddPage(child);
    }

    public bool TryTake(out (string Text, FontStyle Style, float Size) run) => _runs.TryDequeue(out run);
}
