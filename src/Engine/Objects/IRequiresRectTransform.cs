namespace OnAir.Engine;

/// <summary>Marks UI components: adding one turns the object's transform into a <see cref="RectTransform"/>.</summary>
public interface IRequiresRectTransform;
