/*
 * Turns Ogg Vorbis bytes into 16-bit PCM with NVorbis. Decode runs the whole clip through
 * DecodePcm, while a streaming voice reads its own blocks and shares only ToPcm16. Each method
 * that takes a file opens its own reader over the array, so no state is kept between calls.
 */
using System.Buffers.Binary;
using Microsoft.Xna.Framework.Audio;
using NVorbis;

namespace OnAir.Desktop.Audio;

/// <summary>Decodes a whole Ogg Vorbis file into 16-bit PCM for a <see cref="SoundEffect"/>.</summary>
internal static class OggDecoder
{
    public static SoundEffect Decode(byte[] file)
    {
        var (pcm, sampleRate, channels) = DecodePcm(file);
        return new SoundEffect(pcm, sampleRate, channels == 1 ? AudioChannels.Mono : AudioChannels.Stereo);
    }

    /// <summary>Little-endian 16-bit samples, channels interleaved.</summary>
    public static (byte[] Pcm, int SampleRate, int Channels) DecodePcm(byte[] file)
    {
        using var reader = new VorbisReader(new MemoryStream(file, writable: false), closeOnDispose: true);
        if (reader.Channels is < 1 or > 2) throw new NotSupportedException($"{reader.Channels} audio channels");
        // Two bytes a sample: 44,100 stereo frames ask for 176,400 bytes. This is only a starting
        // capacity, clamped to fit an int; the stream grows if more arrives.
        var expected = (int)Math.Clamp(reader.TotalSamples * reader.Channels * 2, 0, int.MaxValue / 2);
        using var pcm = new MemoryStream(expected);
        var samples = new float[4096 * reader.Channels];
        var bytes = new byte[samples.Length * 2];
        int read;
        // The count covers both channels' floats, and a short block writes only the part it
        // filled.
        while ((read = reader.ReadSamples(samples, 0, samples.Length)) > 0)
        {
            ToPcm16(samples.AsSpan(0, read), bytes);
            pcm.Write(bytes, 0, read * 2);
        }
        return (pcm.ToArray(), reader.SampleRate, reader.Channels);
    }

    /// <summary>Length in seconds from the stream's headers, without decoding it.</summary>
    public static double Seconds(byte[] file)
    {
        using var reader = new VorbisReader(new MemoryStream(file, writable: false), closeOnDispose: true);
        return reader.TotalTime.TotalSeconds;
    }

    /// <summary>Float samples to little-endian 16-bit PCM, two bytes each.</summary>
    public static void ToPcm16(ReadOnlySpan<float> samples, Span<byte> into)
    {
        // 1.0 becomes 32767; 1.2 gives 39320 and is clamped to 32767, since the bare cast could
        // wrap to a negative sample.
        for (var i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(into[(i * 2)..],
                (short)Math.Clamp(MathF.Round(samples[i] * short.MaxValue), short.MinValue, short.MaxValue));
    }
}
