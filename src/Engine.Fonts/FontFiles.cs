using System.Buffers.Binary;
using System.Collections.Concurrent;

namespace OnAir.Engine.Fonts;

/// <summary>Font file bytes, read once per process (the CJK font is several megabytes), and the few metrics we read ourselves.</summary>
internal static class FontFiles
{
    private static readonly ConcurrentDictionary<string, byte[]> Cache = new(StringComparer.Ordinal);

    public static byte[] Read(string path) => Cache.GetOrAdd(Path.GetFullPath(path), File.ReadAllBytes);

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
