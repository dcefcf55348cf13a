using OnAir.Engine.Audio;

namespace OnAir.Game;

/// <summary>One looping or one-shot source over the sound device: a clip, a volume and a playing voice.</summary>
public sealed class AudioChannel(IAudioBackend backend, bool loop)
{
    private IAudioVoice? _voice;
    private float _volume = 1;

    public AudioClip? Clip;
    public bool IsPaused { get; private set; }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = value;
            if (_voice is not null) _voice.Volume = Math.Clamp(value, 0, 1);
        }
    }

    public bool IsPlaying => _voice?.IsPlaying ?? false;

    /// <summary>Plays the clip from its start, replacing what played.</summary>
    public void Play()
    {
        Stop();
        IsPaused = false;
        if (Clip is not null) _voice = backend.Play(Clip, Math.Clamp(_volume, 0, 1), loop);
    }

    public void Stop()
    {
        _voice?.Stop();
        _voice = null;
    }

    /// <summary>Holds the voice where it is; <see cref="Resume"/> goes on from there.</summary>
    public void Pause()
    {
        _voice?.Pause();
        IsPaused = true;
    }

    /// <summary>A paused voice goes on where it stopped; with none held, the clip plays from its start.</summary>
    public void Resume()
    {
        if (IsPaused && _voice is { IsPaused: true } voice)
        {
            voice.Resume();
            IsPaused = false;
        }
        else Play();
    }
}
