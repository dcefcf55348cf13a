/*
 * Calls the renderer's opaque-or-blended decision directly, with small made-up pictures and areas
 * on both sides of the limit.
 */
using OnAir.Desktop.Rendering;
using OnAir.Engine;

namespace OnAir.Desktop.Tests;

/// <summary>A quad is drawn unblended only where blending could not change a pixel, and only when it is large.</summary>
public class OpaqueQuadTests
{
    private static Texture Picture(byte alpha)
    {
        // Four pixels of four bytes; the loop sets bytes 3, 7, 11 and 15, the alphas, and leaves
        // the colours at zero.
        var rgba = new byte[2 * 2 * 4];
        for (var i = 3; i < rgba.Length; i += 4) rgba[i] = alpha;
        return new Texture("Test/Picture", 2, 2, rgba);
    }

    /// <summary>
    /// The limit itself counts as large and one less does not. The two see-through rows use an area
    /// of a million, so only their alpha of 254 can refuse them.
    /// </summary>
    public static TheoryData<string, Texture?, byte, float, bool> Quads => new()
    {
        { "an opaque picture, untinted, four tiles", Picture(255), 255, SpriteBatchRenderer.OpaqueArea, true },
        { "the white pixel", null, 255, SpriteBatchRenderer.OpaqueArea, true },
        { "a pixel short of four tiles", Picture(255), 255, SpriteBatchRenderer.OpaqueArea - 1, false },
        { "a tint that lets through", Picture(255), 254, 1e6f, false },
        { "a picture with a see-through pixel", Picture(254), 255, 1e6f, false },
    };

    [Theory]
    [MemberData(nameof(Quads))]
    public void Only_a_large_quad_with_no_see_through_pixel_is_drawn_unblended(string name, Texture? picture, byte alpha, float area, bool opaque)
    {
        // Comparing with the expected value lets one assertion serve both outcomes, and the row's
        // name becomes the failure message.
        Assert.True(opaque == SpriteBatchRenderer.DrawsOpaque(picture, new Color32(255, 255, 255, alpha), area), name);
    }
}
