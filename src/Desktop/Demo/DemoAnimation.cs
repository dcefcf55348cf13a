using System.Numerics;
using OnAir.Engine;
using OnAir.Engine.UI;

namespace OnAir.Desktop.Demo;

/// <summary>Keeps the demo moving: a spinning, breathing picture and a progress bar that fills every two seconds.</summary>
public sealed class DemoAnimation : Behaviour
{
    public Transform? Spinner;
    public Image? Progress;

    protected override void Update()
    {
        var t = Time.Elapsed;
        if (Spinner != null)
        {
            Spinner.LocalEulerAngles = new Vector3(0, 0, -t * 90);
            var pulse = 1 + 0.15f * MathF.Sin(t * 4);
            Spinner.LocalScale = new Vector3(pulse, pulse, 1);
        }
        if (Progress != null) Progress.FillAmount = t % 2 / 2;
    }
}
