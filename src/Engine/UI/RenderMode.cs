namespace OnAir.Engine.UI;

public enum RenderMode
{
    /// <summary>Drawn over everything, laid out on the screen canvas (1125 reference units wide).</summary>
    ScreenSpace,
    /// <summary>Placed in the world like a sprite and drawn through the camera (the battle stage).</summary>
    WorldSpace,
}
