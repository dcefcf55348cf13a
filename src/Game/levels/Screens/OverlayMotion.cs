using System.Numerics;
using OnAir.Engine;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>
/// The overlay templates' own movement: a bullet comment crossing its area, a heart icon floating up, a sensation
/// label drifting down from under the heart bar; each removes its object at the end. It stands still while the
/// overlay above it is paused.
/// </summary>
public sealed class OverlayMotion : Behaviour
{
    public enum Kind { Cross, Rise, Float }

    public Kind Travel;
    public float Elapsed;
    private Vector2 _start;
    private bool _started;
    private float _sway;
    private static int _made;

    public const float RiseSeconds = 1.8f, RiseHeight = 520, FloatSeconds = 1.2f, FloatHeight = 90;

    /// <summary>Every bullet crosses at one speed, so one that follows another never runs into it.</summary>
    public const float CrossSpeed = 250;

    /// <summary>Moves the path's start by an offset (and the object with it), before or after it set off.</summary>
    public void Push(Vector2 offset)
    {
        var rect = GameObject.RectTransform!;
        rect.AnchoredPosition += offset;
        _start += offset;
    }

    private float Seconds => Travel == Kind.Rise ? RiseSeconds : FloatSeconds;

    protected override void Update()
    {
        var rect = GameObject.RectTransform!;
        if (!_started)
        {
            _started = true;
            _start = rect.AnchoredPosition;
            _sway = (_made++ % 7 - 3) * 22;
        }
        if (GameObject.GetComponentInParent<UILiveStreaming>() is { isPause: true }) return;
        Elapsed += Time.DeltaTime;
        if (Travel == Kind.Cross)
        {
            // its right end leads; it goes once its left end has passed the area's right edge
            rect.AnchoredPosition = _start + new Vector2(CrossSpeed * Elapsed, 0);
            var right = rect.Parent is RectTransform area ? area.Rect.Width / 2 : 0;
            if (rect.AnchoredPosition.X - rect.SizeDelta.X >= right) GameObject.Destroy(GameObject);
            return;
        }
        var t = Math.Clamp(Elapsed / Seconds, 0, 1);
        switch (Travel)
        {
            case Kind.Rise:
                rect.AnchoredPosition = _start + new Vector2(_sway * MathF.Sin(t * MathF.PI * 2), RiseHeight * t);
                rect.LocalScale = Vector3.One * (t < 0.15f ? 0.6f + t / 0.15f * 0.4f : 1);
                Fade(t);
                break;
            default:
                rect.AnchoredPosition = _start - new Vector2(0, FloatHeight * t);
                Fade(t);
                break;
        }
        if (t >= 1) GameObject.Destroy(GameObject);
    }

    // The last third fades out.
    private void Fade(float t)
    {
        if (GameObject.GetComponent<CanvasGroup>() is { } group) group.Alpha = t < 2 / 3f ? 1 : (1 - t) * 3;
    }
}
