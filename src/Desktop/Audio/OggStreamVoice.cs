/*
 * Streams a Vorbis clip through a dynamic sound instance: the constructor queues the first buffers
 * and starts playing, then a Pump each frame tops the queue up. Once _ended is set nothing more is
 * queued; once _disposed is set the reader and instance are no longer touched. The backend calls
 * Release when the voice is neither playing nor paused.
 */
using Microsoft.Xna.Framework.Audio;
using NVorbis;
using OnAir.Engine.Audio;

namespace OnAir.Desktop.Audio;

/// <summary>
/// A long Ogg Vorbis clip (music) decoded while it plays, a few hundred milliseconds ahead, so a track never
/// sits in memory as PCM. Each play has its own decoder over the shipped file bytes.
/// </summary>
internal sealed class OggStreamVoice : IHostVoice
{
    private const int QueuedBuffers = 3;
    /// <summary>
    /// At 44,100 Hz a full buffer lasts about 186 ms, so three cover some 557 ms between pumps.
    /// </summary>
    private const int FramesPerBuffer = 8192;

    private readonly VorbisReader _reader;
    private readonly DynamicSoundEffectInstance _instance;
    private readonly bool _loop;
    private readonly float[] _samples;
    private readonly byte[] _pcm;
    private bool _ended;
    private bool _disposed;

    public OggStreamVoice(byte[] file, float volume, bool loop)
    {
        _reader = new VorbisReader(new MemoryStream(file, writable: false), closeOnDispose: true);
        try
        {
            if (_reader.Channels is < 1 or > 2) throw new NotSupportedException($"{_reader.Channels} audio channels");
            _loop = loop;
            _samples = new float[FramesPerBuffer * _reader.Channels];
            _pcm = new byte[_samples.Length * 2];
            _instance = new DynamicSoundEffectInstance(_reader.SampleRate, _reader.Channels == 1 ? AudioChannels.Mono : AudioChannels.Stereo);
        }
        catch
        {
            // A failed constructor leaves the caller no voice to release, so the reader is closed
            // here.
            _reader.Dispose();
            throw;
        }
        _instance.Volume = Math.Clamp(volume, 0f, 1f);
        Fill();
        _instance.Play();
    }

    public float Volume
    {
        get => _disposed ? 0 : _instance.Volume;
        set
        {
            if (!_disposed) _instance.Volume = Math.Clamp(value, 0f, 1f);
        }
    }

    /// <summary>
    /// The instance can stay in the Playing state with an empty queue, so the end is _ended plus no
    /// pending buffers; the queued tail still counts as playing.
    /// </summary>
    public bool IsPlaying => !_disposed && _instance.State == SoundState.Playing && !(_ended && _instance.PendingBufferCount == 0);

    public bool IsPaused => !_disposed && _instance.State == SoundState.Paused;

    public void Stop()
    {
        if (_disposed) return;
        // Keeps the next Pump from queuing more of the track after the stop.
        _ended = true;
        _instance.Stop();
    }

    public void Pause()
    {
        if (IsPlaying) _instance.Pause();
    }

    public void Resume()
    {
        if (IsPaused) _instance.Resume();
    }

    /// <summary>Keeps a few buffers queued; called once a frame.</summary>
    public void Pump() => Fill();

    private void Fill()
    {
        while (!_disposed && !_ended && _instance.PendingBufferCount < QueuedBuffers)
        {
            var read = _reader.ReadSamples(_samples, 0, _samples.Length);
            if (read == 0)
            {
                // An empty looping clip must end too, or it would rewind and read nothing forever.
                if (!_loop || _reader.TotalSamples == 0)
                {
                    _ended = true;
                    return;
                }
                // Rewinds and reads again in the same pass, so the loop's start is queued right
                // behind its end.
                _reader.SamplePosition = 0;
                continue;
            }
            OggDecoder.ToPcm16(_samples.AsSpan(0, read), _pcm);
            _instance.SubmitBuffer(_pcm, 0, read * 2);
        }
    }

    public void Release()
    {
        if (_disposed) return;
        _disposed = true;
        _instance.Dispose();
        _reader.Dispose();
    }
}
