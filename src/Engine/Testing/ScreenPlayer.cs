using System.Numerics;
using OnAir.Engine.Input;
using OnAir.Engine.UI;

namespace OnAir.Engine.Testing;

/// <summary>
/// Plays a screen as a player does, through a runtime's input queue: finds objects by name, taps and types, and
/// runs frames with whatever runs them (a headless host, or the window's own loop), so one road of steps plays
/// the same headless and in the window.
/// </summary>
public sealed class ScreenPlayer(EngineRuntime runtime, Action runFrame)
{
    public EngineRuntime Runtime { get; } = runtime;

    public void RunFrames(int frames = 1)
    {
        for (var i = 0; i < frames; i++) runFrame();
    }

    public void RunSeconds(float seconds) => RunFrames((int)MathF.Ceiling(seconds / EngineRuntime.FixedStep - 1e-3f));

    /// <summary>
    /// Runs frames until the condition holds; false when it did not within maxFrames. The platform answers from
    /// worker threads, so the frames yield the processor now and then.
    /// </summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            runFrame();
            if (i % 8 == 7) Thread.Sleep(1);
        }
        return condition();
    }

    /// <summary>An active object by name, path from a root, or the end of its path ("Popup/Close"); null when none.</summary>
    public GameObject? TryFind(string path)
    {
        Runtime.MakeCurrent();
        if (Runtime.Scenes.FindActive(path) is { } found) return found;
        var suffix = "/" + path;
        foreach (var scene in (ReadOnlySpan<Scene>)[Runtime.Scenes.ActiveScene, Runtime.Scenes.KeptScene])
            foreach (var root in scene.Roots)
                if (FindBySuffix(root, suffix) is { } hit) return hit;
        return null;
    }

    private static GameObject? FindBySuffix(GameObject node, string suffix)
    {
        if (!node.ActiveInHierarchy) return null;
        if (node.Path.EndsWith(suffix, StringComparison.Ordinal)) return node;
        foreach (var child in node.Children)
            if (FindBySuffix(child, suffix) is { } hit) return hit;
        return null;
    }

    public GameObject Find(string path) => TryFind(path) ?? throw new InvalidOperationException("no active object at " + path);

    /// <summary>Waits for an object to show, then taps its centre.</summary>
    public void Tap(string path, int maxFrames = 600)
    {
        if (!RunUntil(() => TryFind(path) != null, maxFrames)) throw new InvalidOperationException("no active object at " + path + " to tap");
        Tap(Find(path));
    }

    public void Tap(GameObject go) => Tap(ScreenPoint.Of(Runtime, go));

    public void Tap(Vector2 position)
    {
        Send(new InputEvent(InputEventKind.PointerDown, -1, position));
        Send(new InputEvent(InputEventKind.PointerUp, -1, position));
    }

    /// <summary>Presses at one point, moves in even steps (one frame each) to another and releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 10)
    {
        Send(new InputEvent(InputEventKind.PointerDown, -1, from));
        for (var i = 1; i <= steps; i++) Send(new InputEvent(InputEventKind.PointerMove, -1, Vector2.Lerp(from, to, i / (float)steps)));
        Send(new InputEvent(InputEventKind.PointerUp, -1, to));
    }

    public void Type(string text)
    {
        foreach (var c in text) Runtime.EnqueueInput(new InputEvent(InputEventKind.Text, Char: c));
        runFrame();
    }

    public void PressBack() => Send(new InputEvent(InputEventKind.Back));

    public void Send(InputEvent e)
    {
        Runtime.EnqueueInput(e);
        runFrame();
    }
}

/// <summary>Where an object's centre is on the renderer's canvas (y down), as input events carry it.</summary>
public static class ScreenPoint
{
    public static Vector2 Of(EngineRuntime runtime, GameObject go)
    {
        runtime.MakeCurrent();
        runtime.Ui.Prepare();
        var ui = runtime.Ui;
        var center = go.Transform is RectTransform rt ? rt.TransformPoint(rt.Rect.Center) : new Vector2(go.Transform.Position.X, go.Transform.Position.Y);
        var canvas = go.GetComponentInParent<Canvas>();
        if ((canvas == null || canvas.RenderMode == RenderMode.WorldSpace) && ui.MainCamera is { } camera)
            center = camera.WorldToScreenPoint(new Vector3(center, 0));
        return ui.ToRenderer(center);
    }
}
