/*
 * Sorts a release into click or slide by one flag: a press sets isUpResopnse, Tick clears it once
 * responseTime reaches the gap, and PointerUp reads it to pick the callback.
 */
using System.Numerics;
using OnAir.Engine;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>Tells a quick tap (release within 0.4 s of a press) from a slide (a later release ending on an upward flick).</summary>
public sealed class ClickReciever : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public const float responseGap = 0.4f;
    public const float SlideDistance = 30;

    public Action<bool>? PointerDownCallback;
    public Action? PointerUpClickCallback;
    public Action? SlideDownCallback;
    public float responseTime;
    public bool isUpResopnse = true;

    public void Init(Action callback) => PointerUpClickCallback = callback;

    public void OnClick() => PointerUpClickCallback?.Invoke();

    public void OnPointerDown(PointerEventData e) => PointerDown();

    public void OnPointerUp(PointerEventData e) => PointerUp(e.Delta);

    public void PointerDown()
    {
        // The argument is false on a press and true on a release, where it comes after the click
        // or slide callback.
        PointerDownCallback?.Invoke(false);
        isUpResopnse = true;
    }

    public void PointerUp(Vector2 lastStep)
    {
        // With the flag cleared, a last step of Y 31 slides, while 30 or less runs neither
        // callback.
        if (isUpResopnse) PointerUpClickCallback?.Invoke();
        else if (lastStep.Y > SlideDistance) SlideDownCallback?.Invoke();
        PointerDownCallback?.Invoke(true);
    }

    protected override void Update() => Tick(Time.DeltaTime);

    public void Tick(float dt)
    {
        if (!isUpResopnse) return;
        responseTime += dt;
        if (responseTime < responseGap) return;
        isUpResopnse = false;
        responseTime = 0;
    }
}
