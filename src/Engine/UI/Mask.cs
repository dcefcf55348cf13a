namespace OnAir.Engine.UI;

/// <summary>Clips its children to its rectangle (drawing and taps); the object's own graphic is drawn when asked.</summary>
public sealed class Mask : Behaviour, IRequiresRectTransform
{
    public bool ShowMaskGraphic { get; set; } = true;
}
