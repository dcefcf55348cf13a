namespace OnAir.Engine.Audio;

/// <summary>Decoded or streamable sound data found by the resource loader ("Music/...", "Sound/...").</summary>
public sealed class AudioClip(string name, byte[] fileBytes, string extension)
{
    public string Name { get; } = name;
    /// <summary>The file as shipped (WAV or OGG); the backend decodes it.</summary>
    public byte[] FileBytes { get; } = fileBytes;
    public string Extension { get; } = extension;
    /// <summary>The playing host's own object for this clip.</summary>
    public object? HostHandle { get; set; }
}

/// <summary>A voice handed out by the backend: one playing sound.</summary>
public interface IAudioVoice
{
    float Volume { get; set; }
    /// <summary>Sounding now: false once stopped, ended or paused.</summary>
    bool IsPlaying { get; }
    /// <summary>Held where it was by <see cref="Pause"/>, to go on from there at <see cref="Resume"/>.</summary>
    bool IsPaused { get; }
    void Stop();
    void Pause();
    void Resume();
}

/// <summary>What the engine asks of a sound device. A silent implementation stands in where no device exists.</summary>
public interface IAudioBackend
{
    IAudioVoice Play(AudioClip clip, float volume, bool loop);
    /// <summary>Called once per frame so streaming backends can refill buffers.</summary>
    void Update();

    /// <summary>
    /// Does now what the clip's first <see cref="Play"/> would (a decode), so a screen can ready a sound before the
    /// frame that starts it; a fault is left for that play to report.
    /// </summary>
    void Prepare(AudioClip clip) { }
}

public sealed class SilentAudioBackend : IAudioBackend
{
    public IAudioVoice Play(AudioClip clip, float volume, bool loop) => new SilentVoice(volume, loop);
    public void Update() { }
}

/// <summary>A voice nobody hears: it keeps its volume and whether it would be sounding, paused or stopped.</summary>
public sealed class SilentVoice(float volume, bool playing) : IAudioVoice
{
    public float Volume { get; set; } = volume;
    public bool IsPlaying { get; private set; } = playing;
    public bool IsPaused { get; private set; }
    public void Stop() => (IsPlaying, IsPaused) = (false, false);

    public void Pause()
    {
        if (IsPlaying) (IsPlaying, IsPaused) = (false, true);
    }

    public void Resume()
    {
        if (IsPaused) (IsPlaying, IsPaused) = (true, false);
    }
}
