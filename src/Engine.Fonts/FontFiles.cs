using System.Buffers.Binary;
using System.Collections.Concurrent;

namespace OnAir.Engine.Fonts;

/// <summary>
/// Font file bytes (the CJK font is several megabytes), and the few metrics we read ourselves. The font library
/// copies a file into native memory as it adds it, so the bytes are kept only weakly: backends made close together
/// (tests) read a file once, and the window keeps no second copy of its fonts.
/// </summary>
internal static class FontFiles
{
    private static readonly ConcurrentDictionary<string, WeakReference<byte[]>> Cache = new(StringComparer.Ordinal);

    public static byte[] Read(string path)
    {
        var full = Path.GetFullPath(path);
        if (Cache.TryGetValue(full, out var kept) && kept.TryGetTarget(out var bytes)) return bytes;
        bytes = File.ReadAllBytes(full);
        Cache[full] = new WeakReference<byte[]>(bytes);
        return bytes;
    }

    /// <summary>
    /// Ascent over ascent plus descent from the 'hhea' table: FontStashSharp scales a font so that span is the pixel
    /// size, and puts the baseline that far below the top of the line.
    /// </summary>
    public static float AscentRatio(byte[] ttf)
    {
        var (ascent, descent) = VerticalMetrics(ttf);
        return ascent - descent > 0 ? ascent / (ascent - descent) : 0.8f;
    }

    /// <summary>The 'hhea' ascent to descent in ems ('head' units per em): what FontStashSharp fills a size with.</summary>
    public static float EmSpan(byte[] ttf)
    {
        var (ascent, descent) = VerticalMetrics(ttf);
        var head = Table(ttf, "head"u8);
        int unitsPerEm = head.Length >= 20 ? BinaryPrimitives.ReadUInt16BigEndian(head[18..]) : 0;
        return ascent - descent > 0 && unitsPerEm > 0 ? (ascent - descent) / unitsPerEm : 1;
    }

    private static (float Ascent, float Descent) VerticalMetrics(byte[] ttf)
    {
        var hhea = Table(ttf, "hhea"u8);
        return hhea.Length >= 8 ? (BinaryPrimitives.ReadInt16BigEndian(hhea[4..]), BinaryPrimitives.ReadInt16BigEndian(hhea[6..])) : (0, 0);
    }

    /// <summary>A table of the font by its tag, from its offset to the file's end; empty when the font has none.</summary>
    private static ReadOnlySpan<byte> Table(byte[] ttf, ReadOnlySpan<byte> tag)
    {
        var span = ttf.AsSpan();
        int tables = BinaryPrimitives.ReadUInt16BigEndian(span[4..]);
        for (var i = 0; i < tables; i++)
        {
            var record = span.Slice(12 + i * 16, 16);
            if (record[..4].SequenceEqual(tag)) return span[(int)BinaryPrimitives.ReadUInt32BigEndian(record[8..])..];
        }
        return [];
    }
}
