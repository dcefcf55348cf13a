using Microsoft.Xna.Framework.Audio;
using OnAir.Engine;
using OnAir.Engine.Audio;

namespace OnAir.Desktop.Audio;

/// <summary>
/// Plays WAV and OGG clips through MonoGame. A sound effect is decoded once on its first play and kept in its
/// <see cref="AudioClip.HostHandle"/>; an OGG longer than <see cref="StreamAboveSeconds"/> (music) is decoded
/// while it plays instead. Every play is its own voice, so any number of sounds overlap.
/// </summary>
public sealed class DesktopAudioBackend : IAudioBackend
{
    public const double DefaultStreamAboveSeconds = 10;

    /// <summary>Marks a clip that streams, so its length is read only once.</summary>
    private static readonly object Streamed = new();

    private readonly List<IHostVoice> _voices = new(32);

    internal DesktopAudioBackend(double streamAboveSeconds = DefaultStreamAboveSeconds) => StreamAboveSeconds = streamAboveSeconds;

    public double StreamAboveSeconds { get; }

    /// <summary>The device's backend, or the silent one when there is no sound device (a CI machine).</summary>
    public static IAudioBackend Create()
    {
        try
        {
            // The first sound made opens the device; it throws when there is none.
            using (new SoundEffect(new byte[64], 22050, AudioChannels.Mono)) { }
            return new DesktopAudioBackend();
        }
        catch (Exception e) when (e is NoAudioHardwareException or DllNotFoundException or TypeInitializationException or InvalidOperationException)
        {
            Log.Warning($"No audio device, playing silently: {e.Message}");
            return new SilentAudioBackend();
        }
    }

    public IAudioVoice Play(AudioClip clip, float volume, bool loop)
    {
        try
        {
            IHostVoice voice;
            if (IsStreamed(clip))
            {
                voice = new OggStreamVoice(clip.FileBytes, volume, loop);
            }
            else
            {
                var effect = clip.HostHandle as SoundEffect ?? Decode(clip);
                var instance = effect.CreateInstance();
                instance.IsLooped = loop;
                instance.Volume = Math.Clamp(volume, 0f, 1f);
                instance.Play();
                voice = new Voice(instance);
            }
            _voices.Add(voice);
            return voice;
        }
        catch (Exception e) when (e is InstancePlayLimitException || IsClipFault(e))
        {
            Log.Error($"Cannot play audio: {clip.Name} ({e.Message})");
            return new SilentAudioBackend().Play(clip, volume, false);
        }
    }

    public void Prepare(AudioClip clip)
    {
        try
        {
            if (!IsStreamed(clip) && clip.HostHandle is null) Decode(clip);
        }
        catch (Exception e) when (IsClipFault(e))
        {
            // Its play logs it, as an unprepared clip's would.
        }
    }

    // What a clip that cannot be decoded or played throws; the game plays on without it.
    private static bool IsClipFault(Exception e) =>
        e is InvalidDataException or InvalidOperationException or ArgumentException or NotSupportedException or NoAudioHardwareException
            or IOException;

    public void Update()
    {
        // Release finished voices so long sessions stay under the device's voice limit.
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            _voices[i].Pump();
            if (_voices[i].IsPlaying || _voices[i].IsPaused) continue;
            _voices[i].Release();
            _voices.RemoveAt(i);
        }
    }

    private bool IsStreamed(AudioClip clip)
    {
        if (clip.HostHandle is not null) return ReferenceEquals(clip.HostHandle, Streamed);
        if (!IsOgg(clip) || OggDecoder.Seconds(clip.FileBytes) <= StreamAboveSeconds) return false;
        clip.HostHandle = Streamed;
        return true;
    }

    private static bool IsOgg(AudioClip clip) => clip.Extension.TrimStart('.').Equals("ogg", StringComparison.OrdinalIgnoreCase);

    private static SoundEffect Decode(AudioClip clip)
    {
        var effect = clip.Extension.TrimStart('.').ToLowerInvariant() switch
        {
            "wav" => SoundEffect.FromStream(new MemoryStream(clip.FileBytes, writable: false)),
            "ogg" => OggDecoder.Decode(clip.FileBytes),
            _ => throw new NotSupportedException($"audio format '{clip.Extension}'"),
        };
        clip.HostHandle = effect;
        return effect;
    }

    private sealed class Voice(SoundEffectInstance instance) : IHostVoice
    {
        public void Pump() { }

        private bool _released;

        public float Volume
        {
            get => _released ? 0 : instance.Volume;
            set
            {
                if (!_released) instance.Volume = Math.Clamp(value, 0f, 1f);
            }
        }

        public bool IsPlaying => !_released && instance.State == SoundState.Playing;

        public bool IsPaused => !_released && instance.State == SoundState.Paused;

        public void Stop()
        {
            if (!_released) instance.Stop();
        }

        public void Pause()
        {
            if (IsPlaying) instance.Pause();
        }

        public void Resume()
        {
            if (IsPaused) instance.Resume();
        }

        public void Release()
        {
            if (_released) return;
            _released = true;
            instance.Dispose();
        }
    }
}
