using OnAir.Engine;

namespace OnAir.Game;

/// <summary>
/// The player state's page refresh over the main scene's screens: a screen already made rebuilds; one not made
/// yet has nothing to rebuild (it reads the state when it first shows).
/// </summary>
public sealed class PageRefreshHook(UIManager screens) : IPageRefresh
{
    public void UpdatePage(UITAG tag)
    {
        if (screens.UIComponent.GetValueOrDefault(tag) is { } screen && screen.IsAlive()) screen.UpdatePage();
    }
}
