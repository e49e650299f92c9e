using Glyphwick.Platform.Audio;

namespace Corvantis;

public sealed partial class SoundManager
{
    /// <summary>A sound that is playing on its own emitter.</summary>
    public sealed class PlayingSound(SoundInfo soundInfo, AudioSource audioSource)
    {
        public SoundInfo soundInfo = soundInfo;
        public AudioSource audioSource = audioSource;
    }
}
