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

    /// <summary>The file's bytes; a file whose table directory does not hold (see <see cref="Damage"/>) throws.</summary>
    public static byte[] Read(string path)
    {
        var full = Path.GetFullPath(path);
        if (Cache.TryGetValue(full, out var kept) && kept.TryGetTarget(out var bytes)) return bytes;
        bytes = File.ReadAllBytes(full);
        if (Damage(bytes, bytes.Length) is { } damage) throw new InvalidDataException(damage);
        Cache[full] = new WeakReference<byte[]>(bytes);
        return bytes;
    }

    /// <summary>
    /// Reads only the file's table directory and says what <see cref="Damage"/> says of it: some hundred bytes,
    /// where the whole file is megabytes.
    /// </summary>
    public static string? DamageOf(string path)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
        Span<byte> header = stackalloc byte[HeaderBytes];
        var read = file.ReadAtLeast(header, HeaderBytes, throwOnEndOfStream: false);
        if (read < HeaderBytes) return Damage(header[..read], file.Length);
        var directory = new byte[HeaderBytes + RecordBytes * BinaryPrimitives.ReadUInt16BigEndian(header[4..])];
        header.CopyTo(directory);
        read += file.ReadAtLeast(directory.AsSpan(HeaderBytes), directory.Length - HeaderBytes, throwOnEndOfStream: false);
        return Damage(directory.AsSpan(0, read), file.Length);
    }

    private const int HeaderBytes = 12, RecordBytes = 16;

    // TrueType's 1.0 and "true", OpenType's "OTTO".
    private static readonly uint[] Versions = [0x00010000, 0x74727565, 0x4F54544F];

    /// <summary>
    /// Why a font file is not one the font library may be handed, or null. The library reads each table where the
    /// file's directory says it lies, unchecked: a file cut short was refused with an exception nothing caught, or,
    /// cut after its character map, read past its end. So every table the directory names must lie within the
    /// file, and those the library cannot do without (character map, header, horizontal metrics, the glyphs'
    /// outlines) must be there. Only the directory is looked at.
    /// </summary>
    public static string? Damage(ReadOnlySpan<byte> directory, long length)
    {
        if (directory.Length < HeaderBytes) return $"{length} bytes, shorter than a font's header";
        if (!Versions.Contains(BinaryPrimitives.ReadUInt32BigEndian(directory))) return "not a TrueType or OpenType font";
        int tables = BinaryPrimitives.ReadUInt16BigEndian(directory[4..]);
        if (directory.Length < HeaderBytes + RecordBytes * tables) return $"its table directory runs past the file's end at {length} bytes";
        var found = new List<string>(tables);
        for (var i = 0; i < tables; i++)
        {
            var record = directory.Slice(HeaderBytes + i * RecordBytes, RecordBytes);
            var tag = System.Text.Encoding.ASCII.GetString(record[..4]);
            long offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]), size = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if (offset + size > length) return $"its '{tag}' table runs past the file's end at {length} bytes";
            found.Add(tag);
        }
        foreach (var needed in (string[])["cmap", "head", "hhea", "hmtx"])
            if (!found.Contains(needed)) return $"no '{needed}' table";
        return found.Contains("CFF ") || found.Contains("glyf") && found.Contains("loca") ? null : "no glyph outlines";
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
