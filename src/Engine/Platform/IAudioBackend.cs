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
    bool IsPlaying { get; }
    void Stop();
}

/// <summary>What the engine asks of a sound device. A silent implementation stands in where no device exists.</summary>
public interface IAudioBackend
{
    IAudioVoice Play(AudioClip clip, float volume, bool loop);
    /// <summary>Called once per frame so streaming backends can refill buffers.</summary>
    void Update();
}

public sealed class SilentAudioBackend : IAudioBackend
{
    public IAudioVoice Play(AudioClip clip, float volume, bool loop) => new Voice { Volume = volume, IsPlaying = loop };
    public void Update() { }

    private sealed class Voice : IAudioVoice
    {
        public float Volume { get; set; }
        public bool IsPlaying { get; set; }
        public void Stop() => IsPlaying = false;
    }
}
