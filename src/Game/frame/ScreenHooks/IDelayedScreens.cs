namespace OnAir.Game;

/// <summary>Screens opened on behalf of game logic; screens are named by their tags.</summary>
public interface IDelayedScreens
{
    /// <summary>Shows the screen of the tag at the end of the current frame.</summary>
    void RegisterDelayShowUI(UITAG tag);

    /// <summary>Shows the screen of the tag at once.</summary>
    void ShowNow(UITAG tag);

    /// <summary>Rebuilds the screen of the tag when it is open.</summary>
    void UpdatePage(UITAG tag);
}
