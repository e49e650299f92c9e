using System.Diagnostics;
using Glyphwick.Platform.Audio;
using Microsoft.Xna.Framework.Audio;

namespace Glyphwick.Desktop.Audio;

/// <summary>
/// One playing instance of a clip; silent (but still answering) when there is no sound to play. Asked to play while
/// its sound is still being mixed, it waits for the device to start it once the sound is ready; a short effect that
/// would by then be half over is skipped, the music starts from its beginning.
/// </summary>
public sealed class MonoGameVoice : IAudioVoice
{
    private readonly MonoGameAudioDevice device;
    private readonly AudioClip clip;
    private readonly MonoGameAudioDevice.Sound? sound;
    private SoundEffectInstance? instance;
    private float volume = 1f;
    private bool loop;
    private long playRequestedAt;
    private bool waitingToPlay;

    internal MonoGameVoice(MonoGameAudioDevice device, AudioClip clip, MonoGameAudioDevice.Sound? sound)
    {
        this.device = device;
        this.clip = clip;
        this.sound = sound;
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

            device.Guarded(this, static voice => voice.instance!.Volume = voice.volume);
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
        if (sound is null)
        {
            return;
        }

        if (!sound.Settled)
        {
            playRequestedAt = Stopwatch.GetTimestamp();
            waitingToPlay = true;
            device.Wait(this);
            return;
        }

        Start();
    }

    /// <summary>Starts a voice that was waiting for its sound; true when it no longer waits.</summary>
    internal bool StartIfReady()
    {
        if (!waitingToPlay)
        {
            return true;
        }

        if (!sound!.Settled)
        {
            return false;
        }

        waitingToPlay = false;
        if (loop || Stopwatch.GetElapsedTime(playRequestedAt).TotalSeconds < clip.Length / 2f)
        {
            Start();
        }

        return true;
    }

    private void Start()
    {
        if (device.EffectOf(clip, sound!) is null)
        {
            return;
        }

        device.Guarded(this, static voice =>
        {
            var playing = voice.instance ??= voice.device.EffectOf(voice.clip, voice.sound!)!.CreateInstance();
            playing.Stop();
            playing.IsLooped = voice.loop;
            playing.Volume = voice.volume;
            playing.Play();
        });
    }

    public void Stop()
    {
        if (waitingToPlay)
        {
            waitingToPlay = false;
            device.StopWaiting(this);
        }

        device.Guarded(this, static voice => voice.instance?.Stop());
    }

    public void Dispose()
    {
        Stop();
        instance?.Dispose();
        instance = null;
    }
}
