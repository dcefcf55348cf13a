namespace OnAir.Game;

/// <summary>The states of the game's flow from start-up to the home screen and the level run.</summary>
public enum GameState
{
    None = 0,
    Init = 1,
    SceneLogin = 2,
    LoadPlayerData = 3,
    LoadMainScene = 4,
    MainScene = 5,
    Battle = 6,
    Level = 7,
    Home = 8,
    Restart = 9,
    ResetRecord = 10,
}
