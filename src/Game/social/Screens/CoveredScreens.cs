using OnAir.Engine;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>
/// The screens an opaque full-screen page lies over: while it stands still they are neither drawn nor hit (a
/// canvas group at alpha 0), so taps and looks reach only the page. While it slides in or out they are held: still
/// drawn, but neither tapped nor live, so nothing half under the moving page answers a tap.
/// </summary>
internal sealed class CoveredScreens
{
    private readonly List<(CanvasGroup Group, float Alpha, bool Blocks, bool Interactable)> _covered = [];

    /// <param name="keepBar">The page leaves the home bar showing (it lies between the bar's strips).</param>
    /// <param name="hide">False while the page moves: the screens stay drawn and only stop answering.</param>
    public void Cover(GameObject page, bool keepBar = false, bool hide = true)
    {
        Uncover();
        if (page.Parent is not { } parent) return;
        for (var i = 0; i < page.SiblingIndex; i++)
        {
            var below = parent.GetChild(i);
            // The banner stands apart: it shows over whatever page is up.
            if (!below.ActiveSelf || below.GetComponent<UIPushNotification>() != null || keepBar && below.GetComponent<UIHomePage>() != null) continue;
            var group = below.GetComponent<CanvasGroup>() ?? below.AddComponent<CanvasGroup>();
            _covered.Add((group, group.Alpha, group.BlocksRaycasts, group.Interactable));
            if (hide) group.Alpha = 0;
            group.BlocksRaycasts = false;
            group.Interactable = false;
        }
    }

    public void Uncover()
    {
        foreach (var (group, alpha, blocks, interactable) in _covered)
            if (!group.IsDestroyed)
            {
                group.Alpha = alpha;
                group.BlocksRaycasts = blocks;
                group.Interactable = interactable;
            }
        _covered.Clear();
    }
}
