namespace OnAir.Engine.Audio;

/// <summary>
/// A runtime's sound over its <see cref="IAudioBackend"/>: one music channel (looped or not, faded in and
/// out, on unscaled time) and any number of sound effects at once, each with master volumes. With the silent
/// backend everything still runs, so the game never depends on a device.
/// </summary>
public sealed class AudioSystem
{
    private readonly EngineRuntime _runtime;
    private readonly List<IAudioVoice> _sounds = [];
    private IAudioVoice? _music;
    private IAudioVoice? _fadingOut;
    private float _musicVolume = 1;
    private float _soundVolume = 1;
    private float _fadeIn;       // seconds left of the current fade-in
    private float _fadeInLength;
    private float _fadeOut;
    private float _fadeOutLength;
    private float _fadeOutStart;

    internal AudioSystem(EngineRuntime runtime) => _runtime = runtime;

    private IAudioBackend Backend => _runtime.Services.Audio;

    public AudioClip? CurrentMusic { get; private set; }
    public bool IsMusicPlaying => _music is { IsPlaying: true };

    public float MusicVolume
    {
        get => _musicVolume;
        set
        {
            _musicVolume = Math.Clamp(value, 0, 1);
            if (_music != null && _fadeIn <= 0) _music.Volume = _musicVolume;
        }
    }

    public float SoundVolume
    {
        get => _soundVolume;
        set => _soundVolume = Math.Clamp(value, 0, 1);
    }

    /// <summary>Starts music; the previous piece fades out over the same time while the new one fades in.</summary>
    public void PlayMusic(AudioClip clip, bool loop = true, float fadeSeconds = 0)
    {
        if (CurrentMusic == clip && IsMusicPlaying) return;
        StopMusic(fadeSeconds);
        CurrentMusic = clip;
        _fadeInLength = _fadeIn = MathF.Max(0, fadeSeconds);
        _music = Backend.Play(clip, _fadeIn > 0 ? 0 : _musicVolume, loop);
    }

    public void StopMusic(float fadeSeconds = 0)
    {
        if (_music == null) return;
        _fadingOut?.Stop();
        if (fadeSeconds > 0)
        {
            _fadingOut = _music;
            _fadeOutLength = _fadeOut = fadeSeconds;
            _fadeOutStart = _music.Volume;
        }
        else _music.Stop();
        _music = null;
        CurrentMusic = null;
        _fadeIn = 0;
    }

    /// <summary>Plays a sound effect over whatever else plays; volume is a share of the sound volume.</summary>
    public IAudioVoice PlaySound(AudioClip clip, float volume = 1, bool loop = false)
    {
        var voice = Backend.Play(clip, Math.Clamp(volume, 0, 1) * _soundVolume, loop);
        _sounds.Add(voice);
        return voice;
    }

    public void StopAllSounds()
    {
        foreach (var s in _sounds) s.Stop();
        _sounds.Clear();
    }

    public int PlayingSoundCount
    {
        get
        {
            _sounds.RemoveAll(static s => !s.IsPlaying);
            return _sounds.Count;
        }
    }

    internal void Update(float dt)
    {
        if (_fadeIn > 0 && _music != null)
        {
            _fadeIn = MathF.Max(0, _fadeIn - dt);
            _music.Volume = _musicVolume * (1 - _fadeIn / _fadeInLength);
        }
        if (_fadingOut != null)
        {
            _fadeOut = MathF.Max(0, _fadeOut - dt);
            _fadingOut.Volume = _fadeOutStart * (_fadeOut / _fadeOutLength);
            if (_fadeOut <= 0)
            {
                _fadingOut.Stop();
                _fadingOut = null;
            }
        }
        Backend.Update();
    }
}
