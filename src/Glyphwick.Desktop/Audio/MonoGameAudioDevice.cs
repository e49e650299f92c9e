using Glyphwick.Platform.Audio;
using Glyphwick.Platform.Services;
using Microsoft.Xna.Framework.Audio;

namespace Glyphwick.Desktop.Audio;

/// <summary>
/// Plays the game's sounds (samples the game made in memory, or WAV files packaged under content/sounds) through the machine's audio device.
/// Without a usable device every call still answers, clips keep their true lengths and nothing sounds:
/// one log line says so, and the game runs the same.
/// </summary>
public sealed class MonoGameAudioDevice : IAudioDevice, IDisposable
{
    public const string SilentLogLine = "No audio device: the game runs silently";

    private readonly IResources resources;
    private readonly ILog log;
    private readonly Dictionary<AudioClip, Sound?> sounds = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<string> reportedFailures = [];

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
    /// A clip this device did not load itself is converted from its samples, or read from its file, on first use;
    /// one with neither stays silent.
    /// </summary>
    public IAudioVoice CreateVoice(AudioClip clip)
    {
        if (!IsAvailable)
        {
            return new MonoGameVoice(this, null);
        }

        if (!sounds.TryGetValue(clip, out var sound))
        {
            var pcm = clip.Samples is not null ? PcmSound.FromSamples(clip.Samples, clip.SampleRate)
                : clip.FilePath is null ? null : ReadWave(clip.FilePath, clip.Name);
            sound = pcm is null ? null : new Sound(pcm);
            sounds[clip] = sound;
        }

        return new MonoGameVoice(this, sound is null ? null : EffectOf(clip, sound));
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

    private SoundEffect? EffectOf(AudioClip clip, Sound sound)
    {
        if (sound.Effect is not null)
        {
            return sound.Effect;
        }

        try
        {
            sound.Effect = new SoundEffect(sound.Pcm.Samples16, sound.Pcm.SampleRate,
                sound.Pcm.Channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono);
            return sound.Effect;
        }
        catch (Exception e) when (IsAudioFailure(e))
        {
            ReportFailure($"Cannot play sound {clip.Name}: {e.Message}");
            return null;
        }
    }

    /// <summary>Logs each distinct playback failure once, so a broken device cannot flood the log every frame.</summary>
    internal void ReportFailure(string message)
    {
        if (reportedFailures.Add(message))
        {
            log.Warning(message);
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
        foreach (var sound in sounds.Values)
        {
            sound?.Effect?.Dispose();
        }

        sounds.Clear();
    }

    private sealed class Sound(PcmSound pcm)
    {
        public PcmSound Pcm { get; } = pcm;
        public SoundEffect? Effect { get; set; }
    }
}
