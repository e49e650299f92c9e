namespace Glyphwick.Platform.Audio;

/// <summary>
/// Plays nothing but records what was started, for asserts. Clips it loads last <see cref="DefaultClipLength"/> seconds
/// unless registered with <see cref="AddClip"/>.
/// </summary>
public sealed class HeadlessAudioDevice : IAudioDevice
{
    private readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);
    private readonly List<string> played = new();

    public float DefaultClipLength { get; set; } = 1f;

    /// <summary>Names of the clips started so far, in order.</summary>
    public IReadOnlyList<string> Played => played;

    public int PlayingCount { get; private set; }

    public AudioClip AddClip(string resourcePath, float length)
    {
        var clip = new AudioClip(Path.GetFileName(resourcePath), length, resourcePath);
        clips[resourcePath] = clip;
        return clip;
    }

    public AudioClip? LoadClip(string resourcePath) =>
        clips.TryGetValue(resourcePath, out var clip) ? clip : AddClip(resourcePath, DefaultClipLength);

    public IAudioVoice CreateVoice(AudioClip clip) => new Voice(this, clip);

    private sealed class Voice(HeadlessAudioDevice device, AudioClip clip) : IAudioVoice
    {
        private bool playing;

        public float Volume { get; set; } = 1f;

        public bool Loop { get; set; }

        public void Play()
        {
            device.played.Add(clip.Name);
            if (!playing)
            {
                device.PlayingCount++;
            }

            playing = true;
        }

        public void Stop()
        {
            if (playing)
            {
                device.PlayingCount--;
            }

            playing = false;
        }

        public void Dispose() => Stop();
    }
}
