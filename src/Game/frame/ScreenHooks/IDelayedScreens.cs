namespace OnAir.Game;

/// <summary>Screens opened on behalf of game logic; tags are the screen registry's tag numbers.</summary>
public interface IDelayedScreens
{
    /// <summary>Shows the screen of the tag at the end of the current frame.</summary>
    void RegisterDelayShowUI(int tag);

    /// <summary>Shows the screen of the tag at once.</summary>
    void ShowNow(int tag);

    /// <summary>Rebuilds the screen of the tag when it is open.</summary>
    void UpdatePage(int tag);
}
