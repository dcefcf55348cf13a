using OnAir.Engine;

namespace OnAir.Desktop.Demo;

/// <summary>A picture made in code for the demo scene: a colour wheel disc on a checker board with an arrow to show orientation.</summary>
public static class DemoImage
{
    public static Texture Create(int width, int height)
    {
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
        {
            var i = (y * width + x) * 4;
            var checker = ((x / 32) + (y / 32)) % 2 == 0;
            byte r = checker ? (byte)230 : (byte)40, g = checker ? (byte)230 : (byte)40, b = checker ? (byte)230 : (byte)40;
            float dx = x - width / 2f, dy = y - height / 2f;
            var radius = MathF.Sqrt(dx * dx + dy * dy);
            if (radius < width * 0.4f)
            {
                var hue = (MathF.Atan2(dy, dx) / MathF.Tau + 1) % 1;
                (r, g, b) = Hue(hue);
            }
            // A red bar along the top edge shows which way up the picture is.
            if (y < height / 10) (r, g, b) = ((byte)220, (byte)30, (byte)30);
            rgba[i] = r;
            rgba[i + 1] = g;
            rgba[i + 2] = b;
            rgba[i + 3] = 255;
        }
        return new Texture("Demo/Wheel", width, height, rgba);
    }

    private static (byte, byte, byte) Hue(float h)
    {
        float Channel(float offset) => Math.Clamp(MathF.Abs((h * 6 + offset) % 6 - 3) - 1, 0, 1) * 255;
        return ((byte)Channel(0), (byte)Channel(4), (byte)Channel(2));
    }
}
