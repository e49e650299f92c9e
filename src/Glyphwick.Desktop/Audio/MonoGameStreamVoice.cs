using Glyphwick.Platform.Audio;
using Microsoft.Xna.Framework.Audio;

namespace Glyphwick.Desktop.Audio;

/// <summary>
/// A streamed clip on the device: the engine's <see cref="AudioStreamer"/> mixes it ahead on its worker, and on the
/// device's turn after each frame the voice hands the blocks it has ready to a streaming instance, which copies them.
/// Asked to play, it does no work until that turn, and the device takes none before the first frame is drawn;
/// stopped, it lets its worker go, and plays from the beginning when asked again. A stream loops by itself, so <see cref="Loop"/> changes nothing (a clip that should not loop is
/// stopped by its emitter after its length).
/// </summary>
public sealed class MonoGameStreamVoice : IAudioVoice
{
    /// <summary>
    /// Blocks queued on the device: about 0.56 s of sound, so a slow frame does not starve it (a longer stall is a
    /// short gap, after which the music goes on where it was). Few and long, since the instance allocates a little
    /// for every block it is handed.
    /// </summary>
    private const int QueuedBlocks = 3;

    /// <summary>Blocks queued before it starts, so the first one is not played out before the next arrives.</summary>
    private const int BlocksToStart = 2;

    private readonly MonoGameAudioDevice device;
    private readonly AudioClip clip;
    private AudioStreamer? streamer;
    private DynamicSoundEffectInstance? instance;
    private float volume = 1f;
    private bool wanted;

    internal MonoGameStreamVoice(MonoGameAudioDevice device, AudioClip clip)
    {
        this.device = device;
        this.clip = clip;
    }

    public float Volume
    {
        get => volume;
        set
        {
            volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
            if (instance is not null)
            {
                device.Guarded(this, static voice => voice.instance!.Volume = voice.volume);
            }
        }
    }

    public bool Loop { get; set; }

    /// <summary>The memory held for the sound while it plays: the streamer's ring and mixing buffer.</summary>
    public int BufferBytes => streamer?.BufferBytes ?? 0;

    public void Play()
    {
        Stop();
        wanted = true;
        device.Stream(this);
    }

    public void Stop()
    {
        wanted = false;
        device.StopStreaming(this);
        streamer?.Dispose();
        streamer = null;
        if (instance is not null)
        {
            device.Guarded(this, static voice => voice.instance!.Stop());
        }
    }

    public void Dispose()
    {
        Stop();
        instance?.Dispose();
        instance = null;
    }

    /// <summary>The device's turn after a frame: starts the worker on first use and queues what it has mixed.</summary>
    internal void Pump()
    {
        if (!wanted)
        {
            return;
        }

        if (streamer is null)
        {
            streamer = new AudioStreamer(clip);
            streamer.Start();
            device.Guarded(this, static voice => voice.instance ??= new DynamicSoundEffectInstance(voice.clip.SampleRate,
                voice.clip.Channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono));
        }

        if (streamer.Failure is { } failure)
        {
            device.ReportFailure($"Cannot stream sound {failure}");
            Stop();
            return;
        }

        if (instance is null)
        {
            return;
        }

        device.Guarded(this, static voice => voice.Queue());
    }

    private void Queue()
    {
        var playing = instance!;
        while (playing.PendingBufferCount < QueuedBlocks && streamer!.TryTake(out var block))
        {
            playing.SubmitBuffer(block, 0, block.Length);
            streamer.Release();
        }

        if (playing.State != SoundState.Playing && playing.PendingBufferCount >= BlocksToStart)
        {
            playing.Volume = volume;
            playing.Play();
        }
    }
}
