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
            {
                return;
            }

            Guarded(static voice => voice.instance!.Volume = voice.volume);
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
        {
            return;
        }

        Guarded(static voice =>
        {
            var playing = voice.instance ??= voice.effect!.CreateInstance();
            playing.Stop();
            playing.IsLooped = voice.loop;
            playing.Volume = voice.volume;
            playing.Play();
        });
    }

    public void Stop() => Guarded(static voice => voice.instance?.Stop());

    public void Dispose()
    {
        Stop();
        instance?.Dispose();
        instance = null;
    }

    /// <summary>
    /// A device that fails mid-game leaves the game running silently; each distinct failure is logged once.
    /// The action takes the voice as its argument so a static lambda serves and no call allocates.
    /// </summary>
    private void Guarded(Action<MonoGameVoice> action)
    {
        try
        {
            action(this);
        }
        catch (Exception e) when (MonoGameAudioDevice.IsAudioFailure(e))
        {
            device.ReportFailure($"Sound playback failed: {e.Message}");
        }
    }
}
