namespace OnAir.Game;

/// <summary>Steps of the loading scene; the start goes straight to Done.</summary>
public enum LoadingState
{
    TermOfUse = 0,
    Policy = 1,
    InitSDK = 2,
    InitGame = 3,
    Done = 4,
}
