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
        var span = ttf.AsSpan();
        int tables = BinaryPrimitives.ReadUInt16BigEndian(span[4..]);
        for (var i = 0; i < tables; i++)
        {
            var record = span.Slice(12 + i * 16, 16);
            if (!record[..4].SequenceEqual("hhea"u8)) continue;
            var hhea = span[(int)BinaryPrimitives.ReadUInt32BigEndian(record[8..])..];
            float ascent = BinaryPrimitives.ReadInt16BigEndian(hhea[4..]);
            float descent = BinaryPrimitives.ReadInt16BigEndian(hhea[6..]);
            if (ascent - descent > 0) return ascent / (ascent - descent);
        }
        return 0.8f;
    }
}
