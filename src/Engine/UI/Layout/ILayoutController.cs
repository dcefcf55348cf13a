namespace OnAir.Engine.UI;

/// <summary>A part that takes part in the layout pass: sizes are gathered deepest first, then set from the top.</summary>
internal interface ILayoutController
{
    void CalculateLayoutInput(int axis);
    void SetLayout(int axis);
    /// <summary>Order among controllers of one object (a fitter sizes the object before its group lays it out).</summary>
    int Order { get; }
    GameObject GameObject { get; }
}
