using OnAir.Engine.Audio;

namespace OnAir.Desktop.Audio;

/// <summary>A voice the desktop backend tends every frame and frees once it has finished.</summary>
internal interface IHostVoice : IAudioVoice
{
    void Pump();
    void Release();
}
