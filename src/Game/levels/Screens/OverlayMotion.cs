using System.Numerics;
using OnAir.Engine;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>
/// The overlay templates' own movement: a bullet comment crossing its area, a heart icon floating up, a sensation
/// label rising; each removes its object at the end. It stands still while the overlay above it is paused.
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

    private float Seconds => Travel switch { Kind.Cross => BulletComment.Seconds, Kind.Rise => RiseSeconds, _ => FloatSeconds };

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
        var t = Math.Clamp(Elapsed / Seconds, 0, 1);
        switch (Travel)
        {
            case Kind.Cross:
                var width = rect.Parent is RectTransform area ? area.Rect.Width : 0;
                rect.AnchoredPosition = _start + new Vector2((width + rect.SizeDelta.X) * t, 0);
                break;
            case Kind.Rise:
                rect.AnchoredPosition = _start + new Vector2(_sway * MathF.Sin(t * MathF.PI * 2), RiseHeight * t);
                rect.LocalScale = Vector3.One * (t < 0.15f ? 0.6f + t / 0.15f * 0.4f : 1);
                Fade(t);
                break;
            default:
                rect.AnchoredPosition = _start + new Vector2(0, FloatHeight * t);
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
