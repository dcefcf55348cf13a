namespace OnAir.Engine.UI;

/// <summary>Layout runs before every draw and hit test; this forces it now, for code that reads sizes at once.</summary>
public static class LayoutRebuilder
{
    public static void ForceRebuildLayoutImmediate(RectTransform rt) => rt.Runtime.Ui.Layout.Run(force: true);

    public static void MarkLayoutForRebuild(RectTransform rt) => rt.Runtime.Ui.Layout.SetDirty();
}
