using Glyphwick.Platform;
using Glyphwick.Platform.Audio;

namespace Corvantis;

/// <summary>
/// The game's sound table, made from <see cref="SynthesizedClips"/>: every id the game plays, a click for
/// buttons, a fanfare and the music. The clips are made once per process and shared by every scene; each effect is
/// mixed only when an audio device first asks for its samples (never without one), and is then played from memory.
/// The music is never held whole: <see cref="MusicPieces"/> pieces are composed from <see cref="MusicSeed"/>, each in
/// a key of its own, played one after the other and streamed while they play (<see cref="GenerativeMusic"/>).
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

    /// <summary>The seed the first piece of music is composed from: another seed gives another piece in the same manner.</summary>
    public const int MusicSeed = 7;

    /// <summary>Pieces played in turn before the music starts over: each lasts <see cref="MusicScore.PassSeconds"/>.</summary>
    public const int MusicPieces = 4;

    private const int LetterRunLength = 10;

    private static readonly Lazy<IReadOnlyDictionary<string, AudioClip>> Clips = new(MakeClips);

    public static List<SoundManager.SoundInfo> Create()
    {
        static AudioClip Clip(string name) => Clips.Value[name];

        var letter = Effect(LetterSelected, Clip(LetterSelected + "-0"), 0.6f);
        for (var step = 1; step < LetterRunLength; step++)
        {
            letter.runClips.Add(Clip(LetterSelected + "-" + step));
        }

        return
        [
            letter,
            Effect(WordCorrect, Clip(WordCorrect), 0.8f),
            Effect(WordExtra, Clip(WordExtra), 0.7f),
            Effect(WordAlreadyFound, Clip(WordAlreadyFound), 0.7f),
            Effect(WordInvalid, Clip(WordInvalid), 0.6f),
            Effect(HintUsed, Clip(HintUsed), 0.7f),
            Effect(CoinsAwarded, Clip(CoinsAwarded), 0.7f),
            Effect(ButtonClick, Clip(ButtonClick), 0.8f),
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

    /// <summary>The pieces the music plays in turn.</summary>
    public static MusicScore[] MusicScores()
    {
        var scores = new MusicScore[MusicPieces];
        for (var i = 0; i < scores.Length; i++)
        {
            scores[i] = new MusicScore(MusicSeed, i);
        }

        return scores;
    }

    private static SoundManager.SoundInfo Effect(string id, AudioClip clip, float volume) =>
        new() { id = id, audioClip = clip, clipVolume = volume };

    private static Dictionary<string, AudioClip> MakeClips()
    {
        var clips = new Dictionary<string, AudioClip>(StringComparer.Ordinal);

        void Add(string name, float seconds, Func<float[]> mix) =>
            clips[name] = new AudioClip(name, ToneSynth.SampleCount(seconds), ToneSynth.SampleRate, mix);

        Add(WordCorrect, SynthesizedClips.WordCorrectSeconds, SynthesizedClips.WordCorrect);
        Add(WordExtra, SynthesizedClips.WordExtraSeconds, SynthesizedClips.WordExtra);
        Add(WordAlreadyFound, SynthesizedClips.WordAlreadyFoundSeconds, SynthesizedClips.WordAlreadyFound);
        Add(WordInvalid, SynthesizedClips.WordInvalidSeconds, SynthesizedClips.WordInvalid);
        Add(HintUsed, SynthesizedClips.HintUsedSeconds, SynthesizedClips.HintUsed);
        Add(CoinsAwarded, SynthesizedClips.CoinsAwardedSeconds, SynthesizedClips.CoinsAwarded);
        Add(ButtonClick, SynthesizedClips.ButtonClickSeconds, SynthesizedClips.ButtonClick);
        Add(LevelComplete, SynthesizedClips.LevelCompleteSeconds, SynthesizedClips.LevelComplete);
        clips[Music] = new AudioClip(Music, (float)(MusicScore.PassSeconds * MusicPieces), ToneSynth.SampleRate,
            GenerativeMusic.Channels, static () => new GenerativeMusic(MusicScores(), ToneSynth.SampleRate));
        for (var step = 0; step < LetterRunLength; step++)
        {
            var tick = step;
            Add(LetterSelected + "-" + step, SynthesizedClips.LetterTickSeconds, () => SynthesizedClips.LetterTick(tick));
        }

        return clips;
    }
}
