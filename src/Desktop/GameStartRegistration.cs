/*
 * Finds the login page in the active scene and drives it: a page with isRegist set logs in and
 * ignores the name, otherwise the name is filled in before registration is confirmed.
 */
using OnAir.Engine;
using OnAir.Game;

namespace OnAir.Desktop;

/// <summary>Fills and confirms the login page as a player would, for unattended runs.</summary>
internal static class GameStartRegistration
{
    public static void Register(string name)
    {
        var page = FindPage();
        if (page is null) return;
        page.LawToggle = true;
        if (page.isRegist)
        {
            page.Login();
            return;
        }
        page.playerName = name;
        page.OnClickRegist();
    }

    /// <summary>
    /// Null without a current runtime, active scene or page; Register then does nothing.
    /// </summary>
    private static UILoginPage? FindPage()
    {
        var scene = EngineRuntime.Current?.Scenes.ActiveScene;
        if (scene is null) return null;
        foreach (var root in scene.RootObjects)
            if (root.GetComponentInChildren<UILoginPage>() is { } page) return page;
        return null;
    }
}
