namespace OnAir.Game;

/// <summary>How a screen stacks when it is shown.</summary>
public enum UIType
{
    Normal = 0,
    PopUp = 1,
    Standalone = 2,
    StackedNormal = 3,
}
