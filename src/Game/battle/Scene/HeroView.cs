using System.Collections;
using System.Numerics;
using OnAir.Engine;
using OnAir.Engine.Animation;

namespace OnAir.Game;

/// <summary>The player's token on an isometric tile map: it stands on a tile, hops to a neighbour and breathes.</summary>
public class HeroView : Behaviour
{
    public const float HopSeconds = 0.4f;
    public int Coor_x;
    public int Coor_y;
    /// <summary>The map camera the hops ask to follow: the one whose map the token stands on, unless set.</summary>
    public MoveCamera? MapCamera;

    public static Vector3 TilePosition(int x, int y) => new(2.7f * x - 2.7f * y, 2 * x + 2 * y + 1, -5);

    public void SetHeroByCoordinate(int x, int y)
    {
        Coor_x = x;
        Coor_y = y;
        Transform.Position = TilePosition(x, y);
        StopAllCoroutines();
    }

    public void MoveHeroToCoordinate(int x, int y, float pos_x, float pos_y, float pos_z)
    {
        var scale = Transform.LocalScale;
        Transform.LocalScale = scale with { X = Coor_x < x || y < Coor_y ? -1 : 1 };
        Coor_x = x;
        Coor_y = y;
        if (GameObject.ChildCount > 0) GameObject.GetChild(0).GetComponent<Animator>()?.SetTrigger("Jump");
        StartCoroutine(MoveTo(Transform, new Vector3(pos_x, pos_y, pos_z), HopSeconds));
        // The tile's point a little above the token, in the map root's units the camera works in.
        var focus = MapBuilder.ToCanvas(new Vector3(2.7f * x - 2.7f * y, 2 * x + 2 * y + 3, 0));
        MapCamera ??= GetComponentInParent<MoveCamera>();
        MapCamera?.CameraFocus(focus.X, focus.Y, 15, 0.5f);
    }

    public IEnumerator MoveTo(Transform target, Vector3 position, float duration)
    {
        yield return new WaitForSeconds(0.2f);
        var start = target.Position;
        var distance = Vector3.Distance(start, position);
        var direction = distance > 0 ? (position - start) / distance : Vector3.Zero;
        var speed = duration > 0 ? distance / duration : 0;
        var elapsed = 0f;
        while (elapsed < duration)
        {
            var dt = Runtime.Time.DeltaTime;
            elapsed += dt;
            target.Position += direction * speed * dt;
            yield return null;
        }
        target.Position = position;
    }

    public IEnumerator Wave(Transform target, float Delaytime)
    {
        target.LocalScale = Vector3.One;
        yield return new WaitForSeconds(Delaytime);
        for (var step = 0; step < 12; step++)
        {
            var grow = step is <= 3 or (>= 7 and <= 9);
            var s = target.LocalScale;
            target.LocalScale = grow ? new Vector3(s.X - 0.02f, s.Y + 0.03f, s.Z) : new Vector3(s.X + 0.02f, s.Y - 0.03f, s.Z);
            yield return new WaitForSeconds(0.03f);
        }
        target.LocalScale = Vector3.One;
        StartCoroutine(Wave(Transform, 2));
    }
}
