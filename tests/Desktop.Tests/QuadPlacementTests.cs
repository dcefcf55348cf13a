/*
 * Checks that Placement turns three corners of a quad into the origin, rotation, scale and flip
 * that SpriteBatch needs. Each row's result is run forward again through Where, a small model of
 * SpriteBatch's transform, and must give back the corners it came from. The values themselves are
 * not compared, so another combination that lands on the same corners passes too.
 */
using System.Numerics;
using Microsoft.Xna.Framework.Graphics;
using OnAir.Desktop.Rendering;

namespace OnAir.Desktop.Tests;

/// <summary>Texture corners land on the quad's corners however the engine turned or mirrored it.</summary>
public class QuadPlacementTests
{
    /// <summary>
    /// Three corners are enough, as the fourth of a parallelogram follows from them. Mirroring
    /// shows in the order of the corners: no rotation alone turns the upright row into a mirrored
    /// one.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, Vector2> Quads => new()
    {
        { "upright", new(100, 100), new(300, 100), new(100, 150) },
        { "turned a quarter", new(100, 100), new(100, 300), new(50, 100) },
        { "mirrored left-right", new(300, 100), new(100, 100), new(300, 150) },
        { "mirrored upside down", new(100, 150), new(300, 150), new(100, 100) },
        { "turned and mirrored", new(0, 0), Rotate(new(-200, 0), 0.5f), Rotate(new(0, 50), 0.5f) },
    };

    [Theory]
    [MemberData(nameof(Quads))]
    public void Texture_corners_land_on_the_quad_corners(string name, Vector2 topLeft, Vector2 topRight, Vector2 bottomLeft)
    {
        const int w = 64, h = 32;
        Assert.True(SpriteBatchRenderer.Placement(topLeft, topRight, bottomLeft, w, h, out var origin, out var rotation, out var scale, out var flip), name);

        // Where SpriteBatch puts a point of the source rectangle (u, v in 0..1, v down the texture).
        Vector2 Where(float u, float v)
        {
            // The flip turns the picture over inside its own rectangle, so v is reversed before
            // scaling. For the left-right mirror, a half turn about (300, 150) with the flip puts
            // v = 0 at local y 50, which lands on (300, 100).
            var local = new Vector2(u * w * scale.X, (flip == SpriteEffects.FlipVertically ? 1 - v : v) * h * scale.Y);
            return origin + Rotate(local, rotation);
        }

        AssertNear(topLeft, Where(0, 0), name);
        AssertNear(topRight, Where(1, 0), name);
        AssertNear(bottomLeft, Where(0, 1), name);
    }

    [Fact]
    public void Collapsed_quad_draws_nothing()
    {
        // The top edge has no length, so it gives no direction to rotate to; false tells the
        // caller there is nothing to draw.
        Assert.False(SpriteBatchRenderer.Placement(new(5, 5), new(5, 5), new(5, 40), 8, 8, out _, out _, out _, out _));
    }

    /// <summary>
    /// With y pointing down, a positive angle turns clockwise on the screen: a quarter turn takes
    /// (1, 0) to (0, 1).
    /// </summary>
    private static Vector2 Rotate(Vector2 p, float angle) =>
        new(p.X * MathF.Cos(angle) - p.Y * MathF.Sin(angle), p.X * MathF.Sin(angle) + p.Y * MathF.Cos(angle));

    /// <summary>
    /// Sine and cosine round in floats, so corners are compared within a hundredth of a unit
    /// instead of exactly.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual, string name) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"{name}: expected {expected}, got {actual}");
}
