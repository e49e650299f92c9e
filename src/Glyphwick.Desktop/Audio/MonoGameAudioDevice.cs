using System.Collections.Concurrent;
using Glyphwick.Platform.Audio;
using Glyphwick.Platform.Services;
using Microsoft.Xna.Framework.Audio;

namespace Glyphwick.Desktop.Audio;

/// <summary>
/// Plays the game's sounds (samples the game made in memory, or WAV files packaged under content/sounds) through the machine's audio device.
/// Without a usable device every call still answers, clips keep their true lengths and nothing sounds:
/// one log line says so, and the game runs the same.
/// A clip the game mixes in memory is mixed and converted on a worker, never on the main thread, and only once the
/// first frame is drawn (<see cref="AfterFrame"/>); a voice asked to play before its sound is ready starts when it is.
/// A streamed clip (the music) is never held whole: its voice streams it in small blocks mixed on a worker
/// (<see cref="MonoGameStreamVoice"/>), and it too starts only after a drawn frame.
/// </summary>
public sealed class MonoGameAudioDevice : IAudioDevice, IDisposable
{
    public const string SilentLogLine = "No audio device: the game runs silently";

    private readonly IResources resources;
    private readonly ILog log;
    private readonly Dictionary<AudioClip, Sound?> sounds = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<string> reportedFailures = [];
    private readonly ConcurrentQueue<Sound> toPrepare = new();
    private readonly List<MonoGameVoice> waiting = [];
    private readonly List<MonoGameStreamVoice> streaming = [];
    private Task? preparing;

    public MonoGameAudioDevice(IResources resources, ILog log)
    {
        this.resources = resources;
        this.log = log;
        IsAvailable = TryOpenDevice(out var reason);
        if (!IsAvailable)
        {
            log.Warning($"{SilentLogLine} ({reason})");
        }
    }

    public bool IsAvailable { get; }

    public AudioClip? LoadClip(string resourcePath)
    {
        var file = resources.ResolveFile(resourcePath, ".wav");
        if (file is null)
        {
            return null;
        }

        var pcm = ReadWave(file, resourcePath);
        return pcm is null ? null : AddClip(Path.GetFileName(resourcePath), pcm, file);
    }

    private AudioClip AddClip(string name, PcmSound pcm, string filePath)
    {
        var clip = new AudioClip(name, pcm.Length, filePath);
        sounds[clip] = new Sound(pcm);
        return clip;
    }

    /// <summary>
    /// A clip this device did not load itself is read from its file on first use, or, when the game made its samples,
    /// mixed and converted on the worker; one with neither stays silent.
    /// </summary>
    public IAudioVoice CreateVoice(AudioClip clip)
    {
        if (!IsAvailable)
        {
            return new MonoGameVoice(this, clip, null);
        }

        if (clip.IsStreamed)
        {
            return new MonoGameStreamVoice(this, clip);
        }

        if (!sounds.TryGetValue(clip, out var sound))
        {
            if (clip.HasSamples)
            {
                sound = new Sound(null);
                toPrepare.Enqueue(sound.Preparing(clip));
            }
            else
            {
                var pcm = clip.FilePath is null ? null : ReadWave(clip.FilePath, clip.Name);
                sound = pcm is null ? null : new Sound(pcm);
            }

            sounds[clip] = sound;
        }

        return new MonoGameVoice(this, clip, sound);
    }

    /// <summary>
    /// Called by the window after every frame once the first is drawn: starts the worker on sounds still to mix, starts the voices
    /// whose sound has become ready since they were asked to play, and queues what the streams have mixed.
    /// </summary>
    public void AfterFrame()
    {
        if (!toPrepare.IsEmpty && (preparing is null || preparing.IsCompleted))
        {
            preparing = Task.Run(PrepareQueued);
        }

        for (var i = waiting.Count - 1; i >= 0; i--)
        {
            var voice = waiting[i];
            if (voice.StartIfReady())
            {
                waiting.RemoveAt(i);
            }
        }

        for (var i = streaming.Count - 1; i >= 0; i--)
        {
            streaming[i].Pump();
        }
    }

    internal void Stream(MonoGameStreamVoice voice)
    {
        if (!streaming.Contains(voice))
        {
            streaming.Add(voice);
        }
    }

    internal void StopStreaming(MonoGameStreamVoice voice) => streaming.Remove(voice);

    internal void Wait(MonoGameVoice voice)
    {
        if (!waiting.Contains(voice))
        {
            waiting.Add(voice);
        }
    }

    internal void StopWaiting(MonoGameVoice voice) => waiting.Remove(voice);

    private void PrepareQueued()
    {
        while (toPrepare.TryDequeue(out var sound))
        {
            sound.Prepare();
        }
    }

    /// <summary>The effect of a ready sound, made on the main thread on first use; null while it is not ready or cannot play.</summary>
    internal SoundEffect? EffectOf(AudioClip clip, Sound sound)
    {
        if (sound.Effect is not null || sound.Failed)
        {
            return sound.Effect;
        }

        if (sound.Pcm is not { } pcm)
        {
            if (sound.MixError is { } error)
            {
                sound.Failed = true;
                ReportFailure($"Cannot mix sound {clip.Name}: {error}");
            }

            return null;
        }

        try
        {
            sound.Effect = new SoundEffect(pcm.Samples16, pcm.SampleRate, pcm.Channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono);
            return sound.Effect;
        }
        catch (Exception e) when (IsAudioFailure(e))
        {
            sound.Failed = true;
            ReportFailure($"Cannot play sound {clip.Name}: {e.Message}");
            return null;
        }
    }

    private PcmSound? ReadWave(string file, string name)
    {
        PcmSound? pcm;
        string? error;
        try
        {
            pcm = PcmSound.FromWave(File.ReadAllBytes(file), out error);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            pcm = null;
            error = e.Message;
        }

        if (pcm is null)
        {
            log.Warning($"Cannot load sound {name}: {error}");
        }

        return pcm;
    }

    /// <summary>Logs each distinct playback failure once, so a broken device cannot flood the log every frame.</summary>
    internal void ReportFailure(string message)
    {
        if (reportedFailures.Add(message))
        {
            log.Warning(message);
        }
    }

    /// <summary>
    /// Runs a call on the device so that a device failing mid-game leaves the game running silently; each distinct
    /// failure is logged once. The action takes its target as its argument so a static lambda serves and no call allocates.
    /// </summary>
    internal void Guarded<T>(T target, Action<T> action)
    {
        try
        {
            action(target);
        }
        catch (Exception e) when (IsAudioFailure(e))
        {
            ReportFailure($"Sound playback failed: {e.Message}");
        }
    }

    internal static bool IsAudioFailure(Exception e) =>
        e is NoAudioHardwareException or InstancePlayLimitException or InvalidOperationException
            or DllNotFoundException or TypeInitializationException or EntryPointNotFoundException;

    private static bool TryOpenDevice(out string? reason)
    {
        reason = null;
        try
        {
            // The first initialisation is the one that reports a missing device; later calls pretend success.
            SoundEffect.Initialize();
            return true;
        }
        catch (Exception e) when (IsAudioFailure(e))
        {
            reason = e.Message;
            return false;
        }
    }

    public void Dispose()
    {
        waiting.Clear();
        for (var i = streaming.Count - 1; i >= 0; i--)
        {
            streaming[i].Dispose();
        }

        try
        {
            preparing?.Wait(TimeSpan.FromSeconds(2));
        }
        catch (AggregateException)
        {
            // A mix that failed has been reported where it failed; closing goes on.
        }

        foreach (var sound in sounds.Values)
        {
            sound?.Effect?.Dispose();
        }

        sounds.Clear();
    }

    /// <summary>A sound's samples as the device plays them: read at once from a file, or mixed on the worker.</summary>
    internal sealed class Sound(PcmSound? pcm)
    {
        private volatile PcmSound? pcm = pcm;
        private volatile string? mixError;
        private AudioClip? source;

        /// <summary>Null until a mixed sound is ready.</summary>
        public PcmSound? Pcm => pcm;

        /// <summary>Why mixing failed, or null.</summary>
        public string? MixError => mixError;

        public SoundEffect? Effect { get; set; }

        /// <summary>Set on the main thread once the sound is known never to play.</summary>
        public bool Failed { get; set; }

        public bool Settled => pcm is not null || mixError is not null;

        public Sound Preparing(AudioClip clip)
        {
            source = clip;
            return this;
        }

        /// <summary>Runs on the worker: mixes the clip (if nobody has yet) and converts it to 16-bit samples.</summary>
        public void Prepare()
        {
            try
            {
                pcm = PcmSound.FromSamples(source!.Samples, source.SampleRate);
            }
            catch (Exception e) when (e is ArgumentException or InvalidOperationException or OutOfMemoryException or ArithmeticException)
            {
                mixError = e.Message;
            }
        }
    }
}
