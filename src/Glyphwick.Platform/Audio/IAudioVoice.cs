namespace Glyphwick.Platform.Audio;

/// <summary>One playing instance of a clip on the device.</summary>
public interface IAudioVoice : IDisposable
{
    float Volume { get; set; }
    bool Loop { get; set; }
    void Play();
    void Stop();
}
