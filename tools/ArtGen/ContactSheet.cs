/*
 * Pastes the sprites an Output has listed into one labelled PNG grid. Each image is read back from
 * disk under o.Root, so Write has to run after the sprites are saved; prefix narrows the set by
 * the start of the name.
 */
using SkiaSharp;

namespace OnAir.ArtGen;

/// <summary>A grid of every sprite written, for looking the set over in one picture.</summary>
public static class ContactSheet
{
    public static void Write(Output o, string file, string? prefix = null, int cell = 150, int columns = 14)
    {
        var sprites = o.Sprites.Where(s => prefix == null || s.StartsWith(prefix, StringComparison.Ordinal)).ToList();
        // Rounds up: 30 sprites in 14 columns take 43 / 14 = 3 rows. Each row is 20 pixels taller
        // than a cell to hold the label.
        int rows = (sprites.Count + columns - 1) / columns;
        using var bmp = new SKBitmap(columns * cell, rows * (cell + 20));
        using (var c = new SKCanvas(bmp))
        {
            c.Clear(new SKColor(0xD8, 0xD4, 0xE8));
            for (int i = 0; i < sprites.Count; i++)
            {
                int x = i % columns * cell, y = i / columns * (cell + 20);
                using var img = SKBitmap.Decode(Path.Combine(o.Root, sprites[i] + ".png"));
                // Taking the smaller ratio fits both sides with at least 4 pixels to spare; small
                // sprites are enlarged too.
                float scale = Math.Min((cell - 8f) / img.Width, (cell - 8f) / img.Height);
                var w = img.Width * scale; var h = img.Height * scale;
                var dst = new SKRect(x + (cell - w) / 2, y + (cell - h) / 2, x + (cell + w) / 2, y + (cell + h) / 2);
                using var image = SKImage.FromBitmap(img);
                c.DrawImage(image, dst, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
                var label = sprites[i];
                // Keeps the last 23 characters, where names from one folder differ.
                if (label.Length > 24) label = "…" + label[^23..];
                Paint.Text(c, label, x + cell / 2f, y + cell + 8, 11, Palette.Ink, Paint.Face.Regular);
            }
        }
        using var data = bmp.Encode(SKEncodedImageFormat.Png, 90);
        File.WriteAllBytes(file, data.ToArray());
    }
}
