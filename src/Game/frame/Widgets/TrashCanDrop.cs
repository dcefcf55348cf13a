using System.Numerics;
using OnAir.Engine;

namespace OnAir.Game;

/// <summary>
/// The trash can under a dragged picture: a removable picture held over it shrinks to nothing (so the player sees
/// it will go), and gets its size back when it leaves. The screen removes it if it is let go while over the can.
/// </summary>
public sealed class TrashCanDrop(Func<GameObject?, bool> removable)
{
    public GameObject Can = null!;
    /// <summary>The picture being dragged.</summary>
    public GameObject? Held;
    /// <summary>The held picture is over the can.</summary>
    public bool Over;
    /// <summary>The held picture's scale before the can shrank it.</summary>
    public Vector3 HeldScale = Vector3.One;

    /// <summary>Whether a point of the screen canvas lies strictly inside the can: its edges count as outside.</summary>
    public bool Contains(Vector2 screenPoint)
    {
        var can = Can.RectTransform!;
        // From the can's lower left corner, whatever its pivot.
        var p = can.ScreenPointToLocal(screenPoint) - can.Rect.Min;
        return p.X > 0 && p.X < can.Rect.Width && p.Y > 0 && p.Y < can.Rect.Height;
    }

    /// <summary>A drag step at a screen point.</summary>
    public void Moved(Vector2 screenPoint) => SetOver(Contains(screenPoint));

    /// <summary>Acts only when the state changes: entering shrinks a removable picture, anything else restores it.</summary>
    public void SetOver(bool over)
    {
        if (over == Over) return;
        if (Held is { } picture)
        {
            if (over && removable(picture))
            {
                HeldScale = picture.Transform.LocalScale;
                picture.Transform.LocalScale = Vector3.Zero;
            }
            else picture.Transform.LocalScale = HeldScale;
        }
        Over = over;
    }
}
