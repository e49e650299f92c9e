namespace Glyphwick.Platform.Audio;

/// <summary>
/// The sound output. A device without sound hardware still answers every call (silently), so the game runs the same.
/// </summary>
public interface IAudioDevice
{
    /// <summary>Loads a packaged sound by resource path (without extension); null when missing.</summary>
    AudioClip? LoadClip(string resourcePath);

    IAudioVoice CreateVoice(AudioClip clip);
}
