namespace OnAir.Game;

/// <summary>What the state machine asks of the main scene's screens: the screen manager in the game.</summary>
public interface IGameScreens
{
    /// <summary>Shows the home bar when the main scene starts.</summary>
    void InitScene();

    void Show(UITAG tag);

    /// <summary>Refreshes the screen on top of the stack, if any.</summary>
    void UpdateTopPage();
}
