namespace OnAir.Game;

/// <summary>Whether this start is a restart and why; survives scene loads for the life of the process.</summary>
public static class ParameterPasser
{
    private static volatile bool _isRestart;
    private static volatile int _restartStatus;

    /// <summary>Set by every scene load of the game: the loading scene then runs as a restart.</summary>
    public static bool IsRestart
    {
        get => _isRestart;
        set => _isRestart = value;
    }

    /// <summary>Set by the platform's account listeners just before they restart the game.</summary>
    public static RestartStatus RestartStatus
    {
        get => (RestartStatus)_restartStatus;
        set => _restartStatus = (int)value;
    }

    public static void Clear()
    {
        IsRestart = false;
        RestartStatus = RestartStatus.None;
    }
}
