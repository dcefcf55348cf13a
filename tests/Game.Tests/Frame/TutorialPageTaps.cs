using OnAir.Engine;
using OnAir.Engine.Testing;

namespace OnAir.Game.Tests.Frame;

/// <summary>Closes the first-visit tutorial pages a screen opens, by tapping each page's confirm button as a player would.</summary>
internal static class TutorialPageTaps
{
    public static void CloseTutorialPages(this ScreenPlayer p)
    {
        for (var open = PageConfirm(p); open != null; open = PageConfirm(p))
        {
            p.Tap(open);
            p.RunSeconds(0.5f);
        }
    }

    private static GameObject? PageConfirm(ScreenPlayer p) =>
        TutorialPage.Pages.Keys.Select(tag => p.TryFind(tag + "/Card/Confirm")).FirstOrDefault(b => b is { ActiveInHierarchy: true });
}
