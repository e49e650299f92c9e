namespace Glyphwick.Platform.Audio;

/// <summary>
/// A sound emitter on a scene object: a clip, loop and volume, with an optional delayed start. Timing runs on wall time
/// (sound is not slowed by the time scale). A non-looping clip stops playing when its length has elapsed.
/// </summary>
public sealed class AudioSource : Component
{
    private float volume = 1f;
    private bool loop;

    [NoCopy] private IAudioVoice? voice;
    [NoCopy] private AudioClip? voiceClip;
    [NoCopy] private double startAt = double.NaN;
    [NoCopy] private bool sounding;

    public AudioClip? Clip { get; set; }

    public bool PlayOnAwake { get; set; }

    public bool Loop
    {
        get => loop;
        set
        {
            loop = value;
            if (voice is not null)
            {
                voice.Loop = value;
            }
        }
    }

    public float Volume
    {
        get => volume;
        set
        {
            volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
            if (voice is not null)
            {
                voice.Volume = volume;
            }
        }
    }

    /// <summary>True from <see cref="Play"/> or <see cref="PlayDelayed"/> until stopped or (without loop) the clip ended.</summary>
    public bool IsPlaying => !double.IsNaN(startAt);

    /// <summary>Seconds played of the current run (0 while a delayed start waits).</summary>
    public float PlaybackTime => IsPlaying ? (float)Math.Max(0d, Time.RealTime - startAt) : 0f;

    public void Play() => PlayDelayed(0f);

    public void PlayDelayed(float delaySeconds)
    {
        if (Clip is null)
        {
            Scene.Log.Warning($"AudioSource on '{Name}' has no clip to play.");
            return;
        }

        if (!IsActiveAndEnabled)
        {
            Scene.Log.Warning($"AudioSource on '{Name}' cannot play: it is inactive or disabled.");
            return;
        }

        StopVoice();
        startAt = Time.RealTime + Math.Max(0f, float.IsFinite(delaySeconds) ? delaySeconds : 0f);
        UpdatePlayback();
    }

    public void Stop()
    {
        startAt = double.NaN;
        StopVoice();
    }

    protected internal override void Awake()
    {
        if (PlayOnAwake && Clip is not null)
        {
            Play();
        }
    }

    protected internal override void Update() => UpdatePlayback();

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy()
    {
        Stop();
        voice?.Dispose();
        voice = null;
    }

    private void UpdatePlayback()
    {
        if (!IsPlaying || Clip is null)
        {
            return;
        }

        var now = Time.RealTime;
        if (!sounding && now >= startAt)
        {
            StartVoice(Clip);
        }

        if (sounding && !loop && now - startAt >= Clip.Length)
        {
            Stop();
        }
    }

    private void StartVoice(AudioClip clip)
    {
        if (voice is null || voiceClip != clip)
        {
            voice?.Dispose();
            voice = Scene.Services.Audio.CreateVoice(clip);
            voiceClip = clip;
        }

        voice.Volume = volume;
        voice.Loop = loop;
        voice.Play();
        sounding = true;
    }

    private void StopVoice()
    {
        if (sounding)
        {
            voice?.Stop();
        }

        sounding = false;
    }
}
