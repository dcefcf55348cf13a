using OnAir.Engine;

namespace OnAir.Game;

/// <summary>
/// Whether a start is a restart and why. It travels as the argument of the scene loads: the game controller
/// hands its own to every load it starts, the restart hop forwards it to the loading scene, and the loading
/// scene gives it to the next game controller. Two runs in one process therefore never see each other's.
/// </summary>
public sealed class ParameterPasser
{
    /// <summary>Set by every scene load of the game: the loading scene then runs as a restart.</summary>
    public bool IsRestart { get; set; }

    /// <summary>Set by the platform's account listeners just before they restart the game.</summary>
    public RestartStatus RestartStatus { get; set; }

    public void Clear()
    {
        IsRestart = false;
        RestartStatus = RestartStatus.None;
    }

    /// <summary>What a scene's load carried; a first start of the process carries nothing (false, None).</summary>
    public static ParameterPasser Of(Scene scene) => scene.Argument as ParameterPasser ?? new ParameterPasser();
}
