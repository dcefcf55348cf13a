using System.Numerics;
using System.Text;
using System.Text.RegularExpressions;
using OnAir.Engine.Rendering;
using OnAir.Engine.UI;

namespace OnAir.Engine.Testing;

/// <summary>
/// Inspects a live screen as a player meets it and names every problem with the object's path: widgets that a
/// tap at their centre does not reach or that something is drawn over, widgets off the canvas or on top of a
/// sibling, texts that overflow, are cut, show markup, hold Latin words, are too small or have a glyph taller than
/// their line, dialogs drawn under
/// something or letting taps through, sprites that do not exist, lists a drag over them does not scroll, and texts that do not stand out from
/// what is behind them.
/// </summary>
public static partial class ScreenAudit
{
    /// <summary>Paint fainter than this does not count as seen.</summary>
    private const float VisibleAlpha = 0.05f;
    /// <summary>A dialog's veil dims when it is at least this opaque.</summary>
    private const float DimAlpha = 0.2f;
    /// <summary>Layout rounding a text or widget may be off by, in reference units.</summary>
    private const float Slack = 1;

    private static readonly Regex Tag = new(@"</?[A-Za-z]+(\s*=[^<>]*)?>", RegexOptions.CultureInvariant);
    /// <summary>Marks that Chinese line breaking keeps off the start of a line.</summary>
    private const string ClosingPunctuation = "。，、．！？；：）》」』】〕〉”’…—,.!?;:)]}%";

    private static readonly Regex Word = new("[A-Za-z]+", RegexOptions.CultureInvariant);

    /// <summary>Every finding on the runtime's screen that no exception of the options lets pass.</summary>
    public static IReadOnlyList<ScreenFinding> Run(EngineRuntime runtime, ScreenAuditOptions? options = null)
    {
        options ??= new ScreenAuditOptions();
        runtime.MakeCurrent();
        var view = new SceneView(runtime);
        var findings = new List<ScreenFinding>();
        var dialogs = options.IsDialog is { } isDialog ? view.Visited.Where(go => view.AlphaOf[go] > 0 && isDialog(go)).ToList() : [];
        // a dialog inside another dialog is part of it
        dialogs.RemoveAll(d => dialogs.Any(o => o != d && IsUnder(d, o)));
        var passing = options.IsPassing is { } isPassing ? view.Visited.Where(go => view.AlphaOf[go] > 0 && isPassing(go)).ToList() : [];
        Widgets(runtime, view, dialogs, passing, findings);
        Texts(runtime, view, options, findings);
        Dialogs(runtime, view, dialogs, passing, findings);
        Sprites(runtime, view, options, findings);
        Scrolls(runtime, view, findings);
        Contrast(view, findings);
        return [.. findings.Distinct().Where(f => !options.Exceptions.Any(e => e.Matches(f)))];
    }

    /// <summary>What each text the player sees shows (its tags read), by the text's path: what the audit judges.</summary>
    public static IReadOnlyList<(string Path, string Shown)> ShownTexts(EngineRuntime runtime)
    {
        runtime.MakeCurrent();
        var view = new SceneView(runtime);
        return [.. view.Drawn.Where(d => d.Graphic is Text && d.Alpha >= VisibleAlpha)
            .Select(d => (d.Graphic.GameObject.Path, new string([.. ((Text)d.Graphic).Layout.Chars.Select(c => c.C)])))];
    }

    /// <summary>Fails with every finding listed; step names where on a road the screen was.</summary>
    public static void Assert(EngineRuntime runtime, ScreenAuditOptions? options = null, string? step = null)
    {
        var findings = Run(runtime, options);
        if (findings.Count == 0) return;
        throw new ScreenAuditFailedException(Describe(findings, step), findings);
    }

    public static string Describe(IReadOnlyList<ScreenFinding> findings, string? step = null)
    {
        var sb = new StringBuilder();
        sb.Append(findings.Count).Append(" screen finding(s)");
        if (step != null) sb.Append(" at ").Append(step);
        sb.Append(':');
        foreach (var f in findings) sb.Append("\n  ").Append(f);
        return sb.ToString();
    }

    private static IEnumerable<Selectable> TappableWidgets(SceneView view)
    {
        foreach (var go in view.Visited)
            foreach (var c in go.Components)
                if (c is Button or Toggle or InputField && c is Selectable { Live: true } s && s.IsInteractable())
                    yield return s;
    }

    private static void Widgets(EngineRuntime runtime, SceneView view, List<GameObject> dialogs, List<GameObject> passing, List<ScreenFinding> findings)
    {
        // what a passing overlay covers for its moment is back in reach when it has gone
        bool UnderPassing(GameObject widget, GameObject? over) =>
            over != null && passing.Any(p => IsUnder(over, p) && !IsUnder(widget, p));
        // what a dialog covers is meant to be out of reach while it is open
        bool BehindDialog(GameObject widget, GameObject? over) =>
            over != null && dialogs.Any(d => IsUnder(over, d) && !IsUnder(widget, d));
        var visible = new List<(Selectable Widget, RectF Rect)>();
        foreach (var s in TappableWidgets(view))
        {
            var go = s.GameObject;
            var rect = view.ScreenRect(s.RectTransform);
            // a row scrolled out of its list is reached by scrolling; the part inside the mask is what shows
            if (view.ClipOf[go] is { } clip)
            {
                if (!Overlaps(rect, clip)) continue;
                var cut = rect.Intersect(clip);
                // cut down to a bare margin (a name label's padding under its glyphs), it is as good as scrolled out
                if (cut != rect && !ShowsAny(view, go, cut)) continue;
                rect = cut;
            }
            visible.Add((s, rect));
            var canvas = view.Canvas;
            if (rect.X < canvas.X - Slack || rect.Y < canvas.Y - Slack || rect.Right > canvas.Right + Slack || rect.Bottom > canvas.Bottom + Slack)
                findings.Add(new(AuditRule.OffCanvas, go.Path, $"{Show(rect)} leaves the canvas {Show(canvas)}"));
            var centre = rect.Center;
            if (!canvas.Contains(centre)) continue;
            var hit = runtime.Ui.Raycast(centre)?.GameObject;
            var target = TapTarget(s, hit);
            var top = view.TopDrawnAt(centre, VisibleAlpha);
            if (BehindDialog(go, hit) || BehindDialog(go, top?.Graphic.GameObject)) continue;
            if (UnderPassing(go, hit) || UnderPassing(go, top?.Graphic.GameObject)) continue;
            // a page over a page: what covers the widget wholly is what the tap reaches, so what shows is what works
            if (hit != null && top is { Alpha: >= 0.9f } t && !IsUnder(hit, go) && (IsUnder(t.Graphic.GameObject, hit) || IsUnder(hit, t.Graphic.GameObject)) && Inside(rect, t.Rect)) continue;
            // a card whose visible middle lands on a button of its own (the author's name) is still reached where
            // the player taps the rest of it
            if (target != go && !(target != null && IsUnder(target, go) && ReachedElsewhere(runtime, s, rect)))
                findings.Add(new(AuditRule.Covered, go.Path, hit == null ? "a tap at its centre reaches nothing" : "a tap at its centre reaches " + hit.Path));
            if (Cover(view, go, rect) is { } cover) findings.Add(new(AuditRule.Hidden, go.Path, cover));
        }
        for (var i = 0; i < visible.Count; i++)
            for (var j = i + 1; j < visible.Count; j++)
            {
                var (a, ra) = visible[i];
                var (b, rb) = visible[j];
                if (a.GameObject.Parent != b.GameObject.Parent || a.GameObject == b.GameObject) continue;
                var shared = ra.Intersect(rb);
                if (Area(shared) > Slack * Slack * 4)
                    findings.Add(new(AuditRule.Overlap, b.GameObject.Path, $"overlaps its sibling {a.GameObject.Name} by {shared.Width:0}x{shared.Height:0}"));
            }
    }

    /// <summary>What a tap on <paramref name="hit"/> works: a click for a button or toggle, a press for the rest.</summary>
    private static GameObject? TapTarget(Selectable widget, GameObject? hit) =>
        widget is Button or Toggle ? EventSystem.HandlerObject<IPointerClickHandler>(hit) : EventSystem.HandlerObject<IPointerDownHandler>(hit);

    /// <summary>Whether a tap somewhere on a grid over the widget's visible part reaches the widget itself.</summary>
    private static bool ReachedElsewhere(EngineRuntime runtime, Selectable widget, RectF rect)
    {
        const int Steps = 5;
        for (var i = 0; i < Steps; i++)
            for (var j = 0; j < Steps; j++)
            {
                var point = new Vector2(rect.X + rect.Width * (i + 0.5f) / Steps, rect.Y + rect.Height * (j + 0.5f) / Steps);
                var hit = runtime.Ui.Raycast(point)?.GameObject;
                var target = TapTarget(widget, hit);
                if (target == widget.GameObject) return true;
            }
        return false;
    }

    /// <summary>Whether some visible graphic of the widget is drawn inside the rectangle.</summary>
    private static bool ShowsAny(SceneView view, GameObject widget, RectF rect) =>
        view.Drawn.Any(d => d.Alpha >= VisibleAlpha && IsUnder(d.Graphic.GameObject, widget) && Area(d.Rect.Intersect(rect)) > 0);

    /// <summary>
    /// Why none of a widget shows, or null when some of it does: some visible graphic of it is the frontmost paint
    /// at its own centre (a left-aligned label counts where its glyphs are, not at the button's middle).
    /// </summary>
    private static string? Cover(SceneView view, GameObject widget, RectF rect)
    {
        string? cover = null;
        foreach (var own in view.Drawn)
        {
            if (own.Alpha < VisibleAlpha || !IsUnder(own.Graphic.GameObject, widget)) continue;
            var part = own.Rect.Intersect(rect);
            if (Area(part) <= 0) continue;
            var top = view.TopDrawnAt(part.Center, VisibleAlpha);
            if (top == null || IsUnder(top.Value.Graphic.GameObject, widget)) return null;
            cover ??= top.Value.Graphic.GameObject.Path + " is drawn over it";
        }
        return cover ?? "nothing of it is visible";
    }

    private static void Texts(EngineRuntime runtime, SceneView view, ScreenAuditOptions options, List<ScreenFinding> findings)
    {
        var typed = new HashSet<Text>();
        foreach (var go in view.Visited)
            if (go.GetComponent<InputField>() is { TextComponent: { } t }) typed.Add(t);
        foreach (var d in view.Drawn)
        {
            if (d.Graphic is not Text text || d.Alpha < VisibleAlpha) continue;
            var go = text.GameObject;
            var layout = text.Layout;
            var shown = new string([.. layout.Chars.Select(c => c.C)]);
            if (!text.SupportRichText && Tag.Match(text.Value) is { Success: true } raw)
                findings.Add(new(AuditRule.Markup, go.Path, $"rich text is off, so \"{raw.Value}\" shows as written"));
            else if (Tag.Match(shown) is { Success: true } literal)
                findings.Add(new(AuditRule.Markup, go.Path, $"\"{literal.Value}\" is not a tag the text knows and shows as written"));
            if (!typed.Contains(text) && LatinWords(shown, options.AllowedWords) is { Count: > 0 } words)
                findings.Add(new(AuditRule.Latin, go.Path, $"\"{string.Join("\", \"", words)}\" in \"{Shorten(shown)}\""));

            for (var i = 1; i < layout.Lines.Count; i++)
            {
                var first = layout.Lines[i].First;
                if (first < layout.Chars.Count && ClosingPunctuation.Contains(layout.Chars[first].C) && layout.Chars[first - 1].C != '\n')
                    findings.Add(new(AuditRule.LineStart, go.Path, $"line {i + 1} starts with \"{layout.Chars[first].C}\" (\"{Shorten(shown)}\")"));
            }

            var scale = ScaleOf(runtime, view, go);
            var (smallest, tallest) = (float.MaxValue, 0f);
            foreach (var c in layout.Chars)
                if (!char.IsWhiteSpace(c.C)) (smallest, tallest) = (MathF.Min(smallest, c.Size), MathF.Max(tallest, c.Size));
            if (smallest < float.MaxValue && smallest * scale < options.MinFontSize - 0.01f)
                findings.Add(new(AuditRule.SmallText, go.Path, $"{smallest * scale:0.#} units, under the floor of {options.MinFontSize:0} (\"{Shorten(shown)}\")"));

            var box = text.RectTransform.Rect;
            var metrics = runtime.Services.Fonts.GetMetrics(text.FontStyle, text.UsedFontSize);
            // A size tag may lift a word above the text's own line within the room its box gives (a level mark's
            // number); a glyph taller than both is drawn over what lies around the text, as a name of markup read
            // as a tag was over a notification's neighbours.
            var line = metrics.LineHeight * text.LineSpacing;
            if (tallest > MathF.Max(line, box.Height) + Slack)
                findings.Add(new(AuditRule.TallGlyph, go.Path,
                    $"a glyph {tallest:0} units tall on a line of {line:0} in a box {box.Height:0} high (\"{Shorten(shown)}\")"));
            // the line box is taller than the glyphs: a single line whose glyphs fit does not overflow
            var spare = MathF.Max(Slack, line - text.UsedFontSize);
            // a text that is itself a scroll view's content is read by scrolling; one in a row of a list has its
            // own box like any other
            var scrolls = go.GetComponentInParent<ScrollRect>() is { Content: { } content } && content.GameObject == go;
            var tall = text.VerticalOverflow == VerticalWrapMode.Overflow && layout.Height > box.Height + spare;
            var wide = layout.MaxLineWidth > box.Width + Slack;
            if (!scrolls && (tall || wide))
                findings.Add(new(AuditRule.Overflow, go.Path,
                    $"{layout.MaxLineWidth:0}x{layout.Height:0} of text in a {box.Width:0}x{box.Height:0} box at size {text.UsedFontSize} (\"{Shorten(shown)}\")"));
            // a row a scroll view's viewport cuts is read by scrolling; any other mask hides the text for good
            if (view.ClipOf[go] is { } clip && !Inside(d.Rect, clip) && !IsScrollViewport(view.ClipperOf[go]))
                findings.Add(new(AuditRule.Clipped, go.Path, $"its lines {Show(d.Rect)} are cut by the mask at {Show(clip)} (\"{Shorten(shown)}\")"));
        }
    }

    private static bool IsScrollViewport(GameObject? clipper) =>
        clipper?.GetComponentInParent<ScrollRect>() is { } scroll
        && (scroll.Viewport?.GameObject ?? scroll.GameObject) == clipper;

    /// <summary>Reference units per text unit: the object's scale, and the camera's for world canvases.</summary>
    private static float ScaleOf(EngineRuntime runtime, SceneView view, GameObject go)
    {
        var scale = MathF.Abs(go.Transform.LossyScale.Y);
        if (SceneView.IsWorld(go) && runtime.Ui.MainCamera is { } camera)
        {
            var a = camera.WorldToScreenPoint(Vector3.Zero);
            var b = camera.WorldToScreenPoint(Vector3.UnitY);
            scale *= MathF.Abs(b.Y - a.Y);
        }
        return scale;
    }

    internal static List<string> LatinWords(string shown, IReadOnlyList<string> allowed)
    {
        var words = new List<string>();
        foreach (Match m in Word.Matches(shown))
        {
            var w = m.Value;
            if (allowed.Contains(w)) continue;
            var before = m.Index > 0 ? shown[m.Index - 1] : ' ';
            var after = m.Index + w.Length < shown.Length ? shown[m.Index + w.Length] : ' ';
            // a multiplier (x2, 3x) or a magnitude after a number (1.2K, 3M)
            if (w is "x" or "X" && (char.IsDigit(after) || char.IsDigit(before))) continue;
            if (w is "K" or "M" or "B" && char.IsDigit(before)) continue;
            if (!words.Contains(w)) words.Add(w);
        }
        return words;
    }

    private static void Dialogs(EngineRuntime runtime, SceneView view, List<GameObject> dialogs, List<GameObject> passing, List<ScreenFinding> findings)
    {
        bool Passing(GameObject go) => passing.Any(p => IsUnder(go, p));
        var lastOf = dialogs.ToDictionary(d => d, d => view.Drawn.LastOrDefault(g => IsUnder(g.Graphic.GameObject, d)).Order);
        foreach (var dialog in dialogs)
        {
            var own = view.Drawn.Where(d => IsUnder(d.Graphic.GameObject, dialog) && d.Alpha >= VisibleAlpha).ToList();
            if (own.Count == 0)
            {
                findings.Add(new(AuditRule.DialogOrder, dialog.Path, "the dialog draws nothing visible"));
                continue;
            }
            var last = own[^1].Order;
            var bounds = own.Select(d => d.Rect).Aggregate(Union).Intersect(view.Canvas);
            bool InLaterDialog(GameObject go) => dialogs.Any(o => o != dialog && lastOf[o] > last && IsUnder(go, o));
            var over = view.Drawn.Where(d => d.Order > last && d.Alpha >= VisibleAlpha && Overlaps(d.Rect, bounds) && !InLaterDialog(d.Graphic.GameObject)
                && !Passing(d.Graphic.GameObject)).ToList();
            foreach (var d in over.Take(5))
                findings.Add(new(AuditRule.DialogOrder, dialog.Path, d.Graphic.GameObject.Path + " is drawn over the dialog"));
            if (over.Count > 5) findings.Add(new(AuditRule.DialogOrder, dialog.Path, $"and {over.Count - 5} more graphics are drawn over the dialog"));

            var leaks = new List<(Vector2 P, GameObject? Hit)>();
            foreach (var p in Grid(view.Canvas, 5, 9))
            {
                var hit = runtime.Ui.Raycast(p)?.GameObject;
                if (hit == null || (!IsUnder(hit, dialog) && !InLaterDialog(hit) && !Passing(hit))) leaks.Add((p, hit));
            }
            if (leaks.Count > 0)
            {
                var (p, hit) = leaks[0];
                findings.Add(new(AuditRule.DialogModal, dialog.Path,
                    $"{leaks.Count} of 45 taps over the screen pass the dialog, e.g. at ({p.X:0},{p.Y:0}) to {hit?.Path ?? "nothing"}"));
            }
            var area = Area(view.Canvas);
            if (!own.Any(d => d.Alpha >= DimAlpha && Area(d.Rect.Intersect(view.Canvas)) >= area * 0.95f))
                findings.Add(new(AuditRule.DialogModal, dialog.Path, "nothing of the dialog covers the screen to dim what is behind it"));
        }
    }

    private static void Sprites(EngineRuntime runtime, SceneView view, ScreenAuditOptions options, List<ScreenFinding> findings)
    {
        if (options.IsFallbackSprite is { } fallback)
            foreach (var d in view.Drawn)
                if (d.Graphic is Image { Sprite: { } sprite } && d.Alpha >= VisibleAlpha && fallback(sprite.Name))
                    findings.Add(new(AuditRule.Sprite, d.Graphic.GameObject.Path, $"shows the fallback picture {sprite.Name}"));
        if (options.ReportMissingSprites)
            foreach (var name in runtime.Resources.MissingSprites)
                findings.Add(new(AuditRule.Sprite, "Resources/" + name, "was asked for and does not exist"));
    }

    private static IEnumerable<Vector2> Grid(RectF r, int columns, int rows)
    {
        for (var y = 0; y < rows; y++)
            for (var x = 0; x < columns; x++)
                yield return new Vector2(r.X + r.Width * (x + 0.5f) / columns, r.Y + r.Height * (y + 0.5f) / rows);
    }

    private static RectF Union(RectF a, RectF b)
    {
        float x0 = MathF.Min(a.X, b.X), y0 = MathF.Min(a.Y, b.Y);
        return new RectF(x0, y0, MathF.Max(a.Right, b.Right) - x0, MathF.Max(a.Bottom, b.Bottom) - y0);
    }

    private static bool Inside(RectF inner, RectF outer) =>
        inner.X >= outer.X - Slack && inner.Y >= outer.Y - Slack && inner.Right <= outer.Right + Slack && inner.Bottom <= outer.Bottom + Slack;

    private static string Show(RectF r) => $"({r.X:0},{r.Y:0} {r.Width:0}x{r.Height:0})";

    private static string Shorten(string s)
    {
        s = s.Replace('\n', ' ');
        return s.Length <= 40 ? s : s[..40] + "…";
    }
}
