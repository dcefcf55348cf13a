namespace OnAir.Engine.UI;

/// <summary>Clips its children to its rectangle, without a graphic of its own.</summary>
public sealed class RectMask2D : Behaviour, IRequiresRectTransform;
