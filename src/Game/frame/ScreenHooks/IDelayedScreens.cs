namespace OnAir.Game;

/// <summary>Screens opened on behalf of game logic; tags are the numbers of <see cref="UITAG"/>.</summary>
public interface IDelayedScreens
{
    /// <summary>Shows the screen of the tag at the end of the current frame.</summary>
    void RegisterDelayShowUI(int tag);

    /// <summary>Shows the screen of the tag at once.</summary>
    void ShowNow(int tag);
}
