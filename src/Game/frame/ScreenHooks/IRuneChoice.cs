namespace OnAir.Game;

/// <summary>The rune choice screen of a rune box: it adds the chosen card and takes the box on confirm.</summary>
public interface IRuneChoice
{
    void ShowSelectActionCard(List<ActionCard?> candidates, int itemId, bool isRefreshPage, Action? callback);
}
