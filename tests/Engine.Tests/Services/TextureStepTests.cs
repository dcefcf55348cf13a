namespace OnAir.Engine.Tests.Services;

/// <summary>Pictures kept at half size: averaged right, and still measured in their own pixels.</summary>
public sealed class TextureStepTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("onair-step").FullName;

    public void Dispose() => Directory.Delete(_root, true);

    // Pixel counts around the vector widths, so both the vector part and the tail are read.
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(33)]
    public void A_picture_is_opaque_only_when_every_pixel_is(int pixels)
    {
        var rgba = new byte[pixels * 4];
        rgba.AsSpan().Fill(255);
        Assert.True(new Texture("T", pixels, 1, rgba).Opaque);
        for (var at = 0; at < pixels; at++)
        {
            var copy = (byte[])rgba.Clone();
            copy[at * 4 + 3] = 254;
            Assert.False(Texture.AllOpaque(copy), $"pixel {at} of {pixels} lets through");
            // A colour channel below 255 is no see-through pixel.
            copy[at * 4 + 3] = 255;
            copy[at * 4] = 0;
            Assert.True(Texture.AllOpaque(copy), $"pixel {at} of {pixels}: red 0");
        }
        Assert.False(new Texture("Empty", 0, 0, []).Opaque);
    }

    [Fact]
    public void AveragesEachChannelOfTwoByTwoRoundedToNearest()
    {
        // 2x2 pixels: the red channel's 0+1+1+1 rounds up, the green's 1+0+0+0 down; blue and alpha use all 8 bits.
        byte[] rgba =
        [
            0, 1, 255, 255,   1, 0, 255, 255,
            1, 0, 253, 0,     1, 0, 254, 1,
        ];
        var into = new byte[4];
        Texture.Halve(rgba, 2, 2, into);
        Assert.Equal(new byte[] { 1, 0, 254, 128 }, into);
    }

    [Fact]
    public void AnOddLastRowAndColumnArePairedWithThemselves()
    {
        // 3x3: each pixel's value is its index times 20; the texels of the odd edges see only their own pixels.
        var rgba = new byte[3 * 3 * 4];
        for (var i = 0; i < 9; i++) rgba.AsSpan(i * 4, 4).Fill((byte)(i * 20));
        var into = new byte[2 * 2 * 4];
        Texture.Halve(rgba, 3, 3, into);
        // (0+20+60+80)/4, (40+40+100+100)/4, (120+140+120+140)/4, 160
        byte[] expected = [40, 70, 130, 160];
        for (var t = 0; t < 4; t++) Assert.Equal(expected[t], into[t * 4]);
    }

    [Fact]
    public void AStoreAtHalfStepDecodesPremultipliedQuartersAndKeepsThePicturesSize()
    {
        Directory.CreateDirectory(Path.Combine(_root, "Sprites"));
        // 3x2, straight alpha: the first column half transparent red, the rest opaque blue.
        File.WriteAllBytes(Path.Combine(_root, "Sprites", "Odd.png"),
            TinyPng.Make(3, 2, (x, _) => x == 0 ? ((byte)255, (byte)0, (byte)0, (byte)128) : ((byte)0, (byte)0, (byte)200, (byte)255)));
        using var host = new OnAir.Engine.Testing.HeadlessHost(new EngineServices { ResourcesRoot = _root });
        host.Runtime.Resources.PixelStep = 2;
        var texture = host.Runtime.Resources.LoadSprite("Sprites/Odd")!.Texture;
        Assert.Equal((3, 2, 2, 1, 2), (texture.Width, texture.Height, texture.PixelWidth, texture.PixelHeight, texture.PixelStep));
        Assert.Equal(2 * 4, texture.ByteSize);
        // Left texel: premultiplied red 128 beside blue 200, both rows: (128+0)/2, 0, (0+200)/2, (128+255)/2.
        // Right texel: the odd column with itself.
        Assert.Equal(new byte[] { 64, 0, 100, 192, 0, 0, 200, 255 }, texture.Rgba);
    }

    [Fact]
    public void AStepOtherThanWholeOrHalfIsRefused()
    {
        using var host = new OnAir.Engine.Testing.HeadlessHost(new EngineServices { ResourcesRoot = _root });
        Assert.Throws<ArgumentOutOfRangeException>(() => { host.Runtime.Resources.PixelStep = 3; });
        Assert.Throws<ArgumentException>(() => new Texture("x", 3, 3, new byte[9 * 4], 2));
    }
}
