using Glyphwick.Platform;
using Glyphwick.Platform.Audio;

namespace Corvantis;

/// <summary>
/// The game's sound table, made from <see cref="SynthesizedClips"/>: every id the game plays, a click for
/// buttons, a fanfare and the looping music. The samples are mixed once per process; each scene gets its own
/// clips, written as WAVE files into a "sounds" folder of the data folder so a real audio device can load them
/// (the headless device plays nothing and needs only the clips' lengths).
/// </summary>
public static class SynthesizedSoundTable
{
    public const string LetterSelected = "letter-selected";
    public const string WordCorrect = "word-correct";
    public const string WordExtra = "word-extra";
    public const string WordAlreadyFound = "word-already-found";
    public const string WordInvalid = "word-invalid";
    public const string HintUsed = "hint-used";
    public const string CoinsAwarded = "coins-awarded";
    public const string ButtonClick = "button-click";
    public const string LevelComplete = "level-complete";
    public const string Music = "music";

    private const int LetterRunLength = 10;

    private static readonly Lazy<IReadOnlyDictionary<string, float[]>> Samples = new(MixAll);

    public static List<SoundManager.SoundInfo> Create(Scene scene)
    {
        var folder = SoundsFolder(scene);
        AudioClip Clip(string name) => MakeClip(scene, folder, name);

        var letter = Effect(LetterSelected, Clip(LetterSelected + "-0"), 0.6f);
        for (int step = 1; step < LetterRunLength; step++)
        {
            letter.runClips.Add(Clip(LetterSelected + "-" + step));
        }

        return
        [
            letter,
            Effect(WordCorrect, Clip(WordCorrect), 0.8f),
            Effect(WordExtra, Clip(WordExtra), 0.7f),
            Effect(WordAlreadyFound, Clip(WordAlreadyFound), 0.6f),
            Effect(WordInvalid, Clip(WordInvalid), 0.6f),
            Effect(HintUsed, Clip(HintUsed), 0.7f),
            Effect(CoinsAwarded, Clip(CoinsAwarded), 0.7f),
            Effect(ButtonClick, Clip(ButtonClick), 0.5f),
            Effect(LevelComplete, Clip(LevelComplete), 0.8f),
            new SoundManager.SoundInfo
            {
                id = Music,
                audioClip = Clip(Music),
                type = SoundManager.SoundType.Music,
                playAndLoopOnStart = true,
                clipVolume = 0.35f,
            },
        ];
    }

    private static SoundManager.SoundInfo Effect(string id, AudioClip clip, float volume) =>
        new() { id = id, audioClip = clip, clipVolume = volume };

    private static Dictionary<string, float[]> MixAll()
    {
        var samples = new Dictionary<string, float[]>
        {
            [WordCorrect] = SynthesizedClips.WordCorrect(),
            [WordExtra] = SynthesizedClips.WordExtra(),
            [WordAlreadyFound] = SynthesizedClips.WordAlreadyFound(),
            [WordInvalid] = SynthesizedClips.WordInvalid(),
            [HintUsed] = SynthesizedClips.HintUsed(),
            [CoinsAwarded] = SynthesizedClips.CoinsAwarded(),
            [ButtonClick] = SynthesizedClips.ButtonClick(),
            [LevelComplete] = SynthesizedClips.LevelComplete(),
            [Music] = SynthesizedClips.MusicPad(),
        };
        for (int step = 0; step < LetterRunLength; step++)
        {
            samples[LetterSelected + "-" + step] = SynthesizedClips.LetterTick(step);
        }

        return samples;
    }

    private static string? SoundsFolder(Scene scene)
    {
        var dataFolder = scene.Services.DataFolder;
        bool deviceReadsFiles = scene.Services.Audio is not HeadlessAudioDevice;
        return deviceReadsFiles && !string.IsNullOrEmpty(dataFolder) ? Path.Combine(dataFolder, "sounds") : null;
    }

    /// <summary>
    /// A clip of the mixed samples. The file is rewritten only when it differs in size, so a start-up after the
    /// first writes nothing; a folder that cannot be written leaves the clip without a file (silent) and logs why.
    /// </summary>
    private static AudioClip MakeClip(Scene scene, string? folder, string name)
    {
        var samples = Samples.Value[name];
        float length = samples.Length / (float)ToneSynth.SampleRate;
        if (folder is null)
        {
            return new AudioClip(name, length);
        }

        var path = Path.Combine(folder, name + ".wav");
        try
        {
            var bytes = WaveFile.Encode(samples, ToneSynth.SampleRate);
            var existing = new FileInfo(path);
            if (!existing.Exists || existing.Length != bytes.Length)
            {
                Directory.CreateDirectory(folder);
                var temporary = path + ".tmp";
                File.WriteAllBytes(temporary, bytes);
                File.Move(temporary, path, overwrite: true);
            }

            return new AudioClip(name, length, path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            scene.Log.Warning($"[SoundManager] Cannot write the sound '{name}' to {path}: {exception.Message}");
            return new AudioClip(name, length);
        }
    }
}
