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

    public void Cover(GameObject page)
    {
        Uncover();
        if (page.Parent is not { } parent) return;
        for (var i = 0; i < page.SiblingIndex; i++)
        {
            var below = parent.GetChild(i);
            // The banner stands apart: it shows over whatever page is up.
            if (!below.ActiveSelf || below.GetComponent<UIPushNotification>() != null) continue;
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
