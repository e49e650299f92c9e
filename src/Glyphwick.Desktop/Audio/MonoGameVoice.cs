using Glyphwick.Platform.Audio;
using Microsoft.Xna.Framework.Audio;

namespace Glyphwick.Desktop.Audio;

/// <summary>One playing instance of a clip; silent (but still answering) when there is no sound to play.</summary>
public sealed class MonoGameVoice : IAudioVoice
{
    private readonly MonoGameAudioDevice device;
    private readonly SoundEffect? effect;
    private SoundEffectInstance? instance;
    private float volume = 1f;
    private bool loop;

    internal MonoGameVoice(MonoGameAudioDevice device, SoundEffect? effect)
    {
        this.device = device;
        this.effect = effect;
    }

    public float Volume
    {
        get => volume;
        set
        {
            volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
            if (instance is null)
                return;
            try
            {
                instance.Volume = volume;
            }
            catch (Exception e) when (MonoGameAudioDevice.IsAudioFailure(e))
            {
                device.ReportFailure($"Sound playback failed: {e.Message}");
            }
        }
    }

    /// <summary>Applies from the next <see cref="Play"/>: looping cannot change while an instance plays.</summary>
    public bool Loop
    {
        get => loop;
        set => loop = value;
    }

    public void Play()
    {
        if (effect is null)
            return;
        try
        {
            instance ??= effect.CreateInstance();
            instance.Stop();
            instance.IsLooped = loop;
            instance.Volume = volume;
            instance.Play();
        }
        catch (Exception e) when (MonoGameAudioDevice.IsAudioFailure(e))
        {
            device.ReportFailure($"Sound playback failed: {e.Message}");
        }
    }

    public void Stop()
    {
        try
        {
            instance?.Stop();
        }
        catch (Exception e) when (MonoGameAudioDevice.IsAudioFailure(e))
        {
            device.ReportFailure($"Sound playback failed: {e.Message}");
        }
    }

    public void Dispose()
    {
        Stop();
        instance?.Dispose();
        instance = null;
    }
}
