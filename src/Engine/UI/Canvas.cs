using System.Numerics;

namespace OnAir.Engine.UI;

/// <summary>
/// The root of a UI tree. A screen canvas covers the whole screen canvas (its rectangle is set to the canvas
/// size every frame); a world canvas keeps its own rectangle and is drawn through the camera with the sprites.
/// A canvas under another canvas only groups; it draws as part of its parent, unless it overrides the
/// sorting: then it draws (and takes taps) at its own sorting order among the screen canvases.
/// </summary>
public sealed class Canvas : Behaviour, IRequiresRectTransform
{
    internal int Sequence;

    public RenderMode RenderMode { get; set; } = RenderMode.ScreenSpace;
    /// <summary>Screen canvases draw in ascending order; world canvases sort with sprites by it.</summary>
    public int SortingOrder { get; set; }

    /// <summary>A nested canvas that sorts by its own order instead of drawing with its parent, so a pop-up made
    /// under a screen manager can stand over another root canvas.</summary>
    public bool OverrideSorting { get; set; }

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>
    /// The scale a screen asks of its canvas (a landscape screen asks 0.5). It is kept, not applied: the host fits
    /// the portrait canvas whole into the window with bars, which is what the factor did for a landscape screen.
    /// </summary>
    public float ScaleFactor { get; set; } = 1;

    /// <summary>True for a canvas with no canvas above it.</summary>
    public bool IsRoot => GameObject.Parent?.GetComponentInParent<Canvas>() == null;

    /// <summary>Drawn in its own turn: a root, or a nested canvas that overrides the sorting.</summary>
    internal bool SortsAlone => OverrideSorting || IsRoot;

    protected internal override void OnEnable() => Runtime.Ui.AddCanvas(this);
    protected internal override void OnDisable() => Runtime.Ui.RemoveCanvas(this);

    internal void FitScreen(Vector2 size)
    {
        var rt = RectTransform;
        if (rt.SizeDelta == size && rt.AnchorMin == Vector2.Zero && rt.AnchoredPosition == size / 2 && rt.Pivot == new Vector2(0.5f)) return;
        rt.Set(Vector2.Zero, new Vector2(0.5f), size, size / 2);
    }
}
