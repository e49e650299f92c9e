using Glyphwick.Platform.Audio;

namespace Corvantis;

public sealed partial class SoundManager
{
    /// <summary>One row of the sound table.</summary>
    public sealed class SoundInfo
    {
        /// <summary>The id callers play; compared exactly, the first row with it wins.</summary>
        public string id = "";
        public AudioClip? audioClip;
        public SoundType type = SoundType.SoundEffect;

        /// <summary>Play looping when the manager starts and whenever this kind is switched back on (the music).</summary>
        public bool playAndLoopOnStart;

        public float clipVolume = 1f;

        /// <summary>
        /// Clips that follow <see cref="audioClip"/> when the row is played again within <see cref="runWindow"/>
        /// seconds, one further each time (the last repeats): letters selected in one drag tick up a scale.
        /// </summary>
        public List<AudioClip> runClips = new();

        public float runWindow = 1f;
    }
}
