using OnAir.Engine;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>
/// The screens an opaque full-screen page lies over: while it stands still they are neither drawn nor hit (a
/// canvas group at alpha 0), so taps and looks reach only the page; they come back as it starts to leave.
/// </summary>
internal sealed class CoveredScreens
{
    private readonly List<(CanvasGroup Group, float Alpha, bool Blocks)> _covered = [];

    /// <param name="keepBar">The page leaves the home bar showing (it lies between the bar's strips).</param>
    public void Cover(GameObject page, bool keepBar = false)
    {
        Uncover();
        if (page.Parent is not { } parent) return;
        for (var i = 0; i < page.SiblingIndex; i++)
        {
            var below = parent.GetChild(i);
            // The banner stands apart: it shows over whatever page is up.
            if (!below.ActiveSelf || below.GetComponent<UIPushNotification>() != null || keepBar && below.GetComponent<UIHomePage>() != null) continue;
            var group = below.GetComponent<CanvasGroup>() ?? below.AddComponent<CanvasGroup>();
            _covered.Add((group, group.Alpha, group.BlocksRaycasts));
            group.Alpha = 0;
            group.BlocksRaycasts = false;
        }
    }

    public void Uncover()
    {
        foreach (var (group, alpha, blocks) in _covered)
            if (!group.IsDestroyed)
            {
                group.Alpha = alpha;
                group.BlocksRaycasts = blocks;
            }
        _covered.Clear();
    }
}
