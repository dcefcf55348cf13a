namespace OnAir.Game;

/// <summary>The save request of the game's state machine: operations raise it, the main loop saves once per frame.</summary>
public partial class GameController : Singleton<GameController>
{
    public bool SaveFlag;

    public void SetSaveFlag() => SaveFlag = true;
}
