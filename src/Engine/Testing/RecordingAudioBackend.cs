using OnAir.Engine.Audio;

namespace OnAir.Engine.Testing;

/// <summary>A sound device for tests: every clip asked to play is recorded in order, and nothing is heard.</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    public readonly List<(string Clip, float Volume, bool Loop)> Played = [];

    /// <summary>The clips readied ahead of their play, by name, in order.</summary>
    public readonly List<string> Prepared = [];

    /// <summary>The one-shot clips played, by name, in order.</summary>
    public IEnumerable<string> Effects => Played.Where(p => !p.Loop).Select(p => p.Clip);

    public IAudioVoice Play(AudioClip clip, float volume, bool loop)
    {
        Played.Add((clip.Name, volume, loop));
        return new SilentVoice(volume, true);
    }

    public void Update() { }

    public void Prepare(AudioClip clip) => Prepared.Add(clip.Name);
}
