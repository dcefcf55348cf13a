using SkiaSharp;

namespace OnAir.ArtGen;

/// <summary>Writes sprites and sounds under the content folder and remembers what was written.</summary>
public sealed class Output(string contentRoot)
{
    public string Root { get; } = contentRoot;
    public List<string> Sprites { get; } = [];
    public List<string> Sounds { get; } = [];
    public long Bytes { get; private set; }

    /// <summary>Draws a sprite of the given size and writes it as resource path + ".png".</summary>
    public void Sprite(string resourcePath, int width, int height, Action<SKCanvas> draw)
    {
        using var bmp = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var c = new SKCanvas(bmp))
        {
            c.Clear(SKColors.Transparent);
            draw(c);
        }
        using var data = bmp.Encode(SKEncodedImageFormat.Png, 100);
        Write(resourcePath + ".png", data.ToArray());
        Sprites.Add(resourcePath);
    }

    public void Sound(string resourcePath, byte[] wav)
    {
        Write(resourcePath + ".wav", wav);
        Sounds.Add(resourcePath);
    }

    public void Text(string relativeFile, string text) => Write(relativeFile, System.Text.Encoding.UTF8.GetBytes(text));

    readonly HashSet<string> _written = new(StringComparer.Ordinal);

    /// <summary>
    /// Removes sprites and sounds left from earlier runs in the folders this run wrote to, so renamed art
    /// does not linger. Only generated kinds (png, wav) are touched.
    /// </summary>
    public List<string> PruneStale()
    {
        var removed = new List<string>();
        var folders = _written.Select(f => f.Split('/')[0]).Where(f => !f.Contains('.')).Distinct();
        foreach (var folder in folders)
            foreach (var file in Directory.EnumerateFiles(Path.Combine(Root, folder), "*", SearchOption.AllDirectories))
            {
                var relative = Path.GetRelativePath(Root, file).Replace('\\', '/');
                if (_written.Contains(relative) || Path.GetExtension(file) is not (".png" or ".wav")) continue;
                File.Delete(file);
                removed.Add(relative);
            }
        return removed;
    }

    void Write(string relative, byte[] bytes)
    {
        _written.Add(relative);
        var full = Path.Combine(Root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, bytes);
        Bytes += bytes.Length;
    }
}
