namespace OnAir.Game;

/// <summary>Why the game restarted; carried across the restart's scene loads.</summary>
public enum RestartStatus
{
    None = 0,
    NormalRestart = 1,
    UserLogout = 2,
    SwitchUser = 3,
}
