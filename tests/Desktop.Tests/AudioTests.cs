/*
 * These tests check the desktop audio backend and its OGG decoder against two small fixture files
 * and a tone generated in memory. The decoder tests need no sound device, while the tests that
 * play or prepare clips first ask DesktopAudioBackend.Create for a backend and skip when it
 * returns another type. Playback tests follow one path: build an AudioClip, optionally Prepare it,
 * Play it, then read the returned voice. A LogCapture opened before the calls under test shows
 * whether the backend reported an error.
 */
using OnAir.Desktop.Audio;
using OnAir.Engine;
using OnAir.Engine.Audio;

namespace OnAir.Desktop.Tests;

public class AudioTests
{
    /// <summary>
    /// Given as the skip reason, so a machine without audio reports these tests as skipped, not
    /// failed.
    /// </summary>
    private const string NoDevice = "No audio device here (not even OpenAL's null output): the game plays silently.";

    private static byte[] Fixture(string name) => File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Fixtures", name));

    [Theory]
    [InlineData("beep-mono.ogg", 1, 0.2)]
    [InlineData("beep-stereo.ogg", 2, 0.1)]
    public void Ogg_decodes_to_16_bit_pcm_of_its_length(string file, int channels, double seconds)
    {
        // The decoder returns raw bytes with the sample rate and channel count, so the length in
        // seconds has to be worked out from all three.
        var (pcm, rate, decodedChannels) = OggDecoder.DecodePcm(Fixture(file));
        Assert.Equal(22050, rate);
        Assert.Equal(channels, decodedChannels);
        // Bytes become seconds by dividing by two bytes a sample, the channels and the rate: 8,820
        // stereo bytes at 22,050 Hz give 0.1 s. The comparison rounds to two decimals, so a few
        // samples more or less still pass.
        Assert.Equal(seconds, pcm.Length / 2.0 / channels / rate, 2);
        // A sine, not silence.
        Assert.Contains(pcm, b => b != 0);
    }

    [Fact]
    public void Corrupt_ogg_is_refused()
    {
        // ThrowsAny accepts every exception type, so the decoder may change which one it throws as
        // long as it does not return samples.
        Assert.ThrowsAny<Exception>(() => OggDecoder.DecodePcm([1, 2, 3, 4, 5, 6, 7, 8]));
    }

    [SkippableFact]
    public void Sounds_play_together_loop_and_stop()
    {
        var backend = DesktopAudioBackend.Create();
        Skip.IfNot(backend is DesktopAudioBackend, NoDevice);

        var wav = new AudioClip("Sound/Beep", Wave(22050, 0.3), ".wav");
        var ogg = new AudioClip("Music/Beep", Fixture("beep-stereo.ogg"), ".ogg");
        using var log = new LogCapture();
        var a = backend.Play(wav, 0.5f, loop: true);
        // Play logs a clip it cannot decode instead of throwing, so an empty error log is part of
        // the proof that the clip was accepted.
        Assert.Empty(log.Messages(LogLevel.Error));
        var b = backend.Play(ogg, 2f, loop: true);
        Assert.True(a.IsPlaying);
        Assert.True(b.IsPlaying);
        Assert.Equal(0.5f, a.Volume);
        // The clip was started at volume 2, and the voice reports 1: volumes above full are
        // capped.
        Assert.Equal(1f, b.Volume);
        Assert.NotNull(wav.HostHandle);

        // Both voices loop, so they would not end by themselves; the state is read after a stop
        // and one Update.
        a.Stop();
        b.Stop();
        backend.Update();
        Assert.False(a.IsPlaying);
        Assert.False(b.IsPlaying);
    }

    [SkippableFact]
    public void Long_ogg_streams_loops_and_stops()
    {
        // This backend only answers whether a device exists; the one under test is constructed
        // directly, because that is how its streaming bound is set.
        Skip.IfNot(DesktopAudioBackend.Create() is DesktopAudioBackend, NoDevice);
        // Every OGG streams at a zero threshold; the fixture is a tenth of a second, so it loops many times.
        var backend = new DesktopAudioBackend(streamAboveSeconds: 0);
        var music = new AudioClip("Music/Beep", Fixture("beep-stereo.ogg"), ".ogg");
        using var log = new LogCapture();
        var voice = backend.Play(music, 0.8f, loop: true);
        Assert.Empty(log.Messages(LogLevel.Error));
        // Nothing else drives the backend here, so the test calls Update itself; the looping voice
        // must outlast all twenty calls.
        for (var i = 0; i < 20; i++) backend.Update();
        Assert.True(voice.IsPlaying);
        Assert.Equal(0.8f, voice.Volume);

        voice.Stop();
        backend.Update();
        Assert.False(voice.IsPlaying);
    }

    [SkippableTheory]
    [InlineData("Sound/Odd", ".mp3")]
    [InlineData("Sound/Broken", ".ogg")]
    [InlineData("Sound/Broken", ".wav")]
    public void Unplayable_clips_log_and_stay_silent(string name, string extension)
    {
        var backend = DesktopAudioBackend.Create();
        Skip.IfNot(backend is DesktopAudioBackend, NoDevice);
        using var log = new LogCapture();
        // The same eight bytes are no valid OGG or WAV, and .mp3 is refused as well. Play must
        // still return a voice, one that is not playing, so callers need no null check.
        var voice = backend.Play(new AudioClip(name, [1, 2, 3, 4, 5, 6, 7, 8], extension), 1f, loop: false);
        Assert.False(voice.IsPlaying);
        Assert.True(log.Contains(LogLevel.Error, "Cannot play audio: " + name));
    }

    [SkippableFact]
    public void A_prepared_clip_plays_from_its_prepared_decode_and_a_broken_one_still_reports_at_its_play()
    {
        var backend = DesktopAudioBackend.Create();
        Skip.IfNot(backend is DesktopAudioBackend, NoDevice);
        var wav = new AudioClip("Music/Home", Wave(22050, 0.3), ".wav");
        var broken = new AudioClip("Music/Broken", [1, 2, 3, 4, 5, 6, 7, 8], ".wav");
        using var log = new LogCapture();
        backend.Prepare(wav);
        backend.Prepare(broken);
        // HostHandle holds what Prepare decoded. It is kept here to compare with the handle after
        // Play.
        var prepared = wav.HostHandle;
        Assert.NotNull(prepared);
        // A failed Prepare leaves no handle and logs nothing; the error is held back until the
        // clip is really played.
        Assert.Null(broken.HostHandle);
        Assert.Empty(log.Messages(LogLevel.Error));

        var voice = backend.Play(wav, 0.5f, loop: true);
        Assert.True(voice.IsPlaying);
        // The same object, not merely an equal one, shows that Play reused the prepared decode.
        Assert.Same(prepared, wav.HostHandle);
        Assert.False(backend.Play(broken, 1f, loop: false).IsPlaying);
        Assert.True(log.Contains(LogLevel.Error, "Cannot play audio: Music/Broken"));
        voice.Stop();
        backend.Update();
    }

    // A track above the streaming bound is decoded while it plays; its prepare decoding it whole as well (some 40 MB
    // of samples for a few minutes of music) passed every test. The bound tried on both sides of 0.15 s, and at 0 s.
    [SkippableTheory]
    [InlineData("beep-stereo.ogg", 0, true)]
    [InlineData("beep-mono.ogg", 0.15, true)]
    [InlineData("beep-stereo.ogg", 0.15, false)]
    public void Prepare_decodes_a_clip_up_to_the_streaming_bound_and_leaves_a_longer_one_to_stream(string file, double streamAbove, bool streams)
    {
        Skip.IfNot(DesktopAudioBackend.Create() is DesktopAudioBackend, NoDevice);
        var backend = new DesktopAudioBackend(streamAboveSeconds: streamAbove);
        var clip = new AudioClip("Music/Beep", Fixture(file), ".ogg");

        backend.Prepare(clip);
        // At a bound of 0.15 s the 0.2 s mono beep streams and gets no SoundEffect, while the 0.1
        // s stereo beep is decoded whole into one.
        Assert.Equal(!streams, clip.HostHandle is Microsoft.Xna.Framework.Audio.SoundEffect);

        var voice = backend.Play(clip, 1f, loop: false);
        // Play must choose by the same bound as Prepare, or a clip could be decoded whole and then
        // streamed too.
        Assert.Equal(streams, voice is OggStreamVoice);
        Assert.True(voice.IsPlaying);
        voice.Stop();
        backend.Update();
    }

    /// <summary>A mono 16-bit WAV of a 440 Hz tone.</summary>
    private static byte[] Wave(int rate, double seconds)
    {
        // One sample is two bytes here, so 0.3 s at 22,050 Hz gives 6,615 samples and 13,230 data
        // bytes.
        var samples = (int)(rate * seconds);
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        w.Write("RIFF"u8);
        // The RIFF size counts everything after its own eight bytes: 4 for the WAVE tag, 24 for
        // the format chunk, 8 for the data header, then the samples.
        w.Write(36 + samples * 2);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(rate);
        // Bytes per second, which is the rate times two for one 16-bit channel; it must change
        // along with the channel count or sample width.
        w.Write(rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(samples * 2);
        // A peak of 8,000 stays well inside the 16-bit range, so the cast cannot overflow.
        for (var i = 0; i < samples; i++) w.Write((short)(Math.Sin(i * 2 * Math.PI * 440 / rate) * 8000));
        w.Flush();
        return stream.ToArray();
    }
}
