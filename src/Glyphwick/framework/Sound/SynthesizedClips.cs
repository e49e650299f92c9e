namespace Corvantis;

/// <summary>
/// The recipes of the game's sounds, as mono samples at <see cref="ToneSynth.SampleRate"/>. Kept soft and
/// short: effects are bell or pluck tones on one major key so that overlapping sounds stay consonant.
/// </summary>
public static class SynthesizedClips
{
    private static readonly (float, float)[] Bell = [(1f, 1f), (2f, 0.35f), (3.01f, 0.12f), (4.2f, 0.05f)];
    private static readonly (float, float)[] Pluck = [(1f, 1f), (2f, 0.25f), (3f, 0.08f)];
    private static readonly (float, float)[] Brass = [(1f, 1f), (2f, 0.5f), (3f, 0.3f), (4f, 0.18f), (5f, 0.1f)];
    private static readonly (float, float)[] Reed = [(1f, 1f), (3f, 0.33f), (5f, 0.2f), (7f, 0.12f)];

    // The lengths of the clips, known before they are mixed (a clip's length is asked for long before its samples).
    public const float LetterTickSeconds = 0.16f;
    public const float WordCorrectSeconds = 0.9f;
    public const float WordExtraSeconds = 0.5f;
    public const float WordAlreadyFoundSeconds = 0.35f;
    public const float WordInvalidSeconds = 0.3f;
    public const float HintUsedSeconds = 0.8f;
    public const float CoinsAwardedSeconds = 0.55f;
    public const float ButtonClickSeconds = 0.08f;
    public const float LevelCompleteSeconds = 1.9f;

    /// <summary>The frequency of a note counted in semitones from A4 (440 Hz).</summary>
    public static float Note(int semitonesFromA4) => 440f * MathF.Pow(2f, semitonesFromA4 / 12f);

    /// <summary>
    /// A short wooden tick. <paramref name="step"/> raises it along a major pentatonic scale, so a selection
    /// of several letters sounds as a rising run.
    /// </summary>
    public static float[] LetterTick(int step)
    {
        int[] pentatonic = [0, 2, 4, 7, 9];
        var semitones = 3 + 12 * (step / pentatonic.Length) + pentatonic[step % pentatonic.Length];
        return new ToneSynth(LetterTickSeconds)
            .Note(0f, Note(semitones), LetterTickSeconds, 0.9f, 0.045f, Pluck, attack: 0.002f)
            .Noise(0f, 0.01f, 0.25f, 0.003f, seed: 11)
            .Finish(0.55f);
    }

    public static float[] WordCorrect() => new ToneSynth(WordCorrectSeconds)
        .Note(0f, Note(10), 0.9f, 0.8f, 0.25f, Bell)
        .Note(0.09f, Note(15), 0.8f, 0.7f, 0.3f, Bell)
        .Note(0.18f, Note(19), 0.7f, 0.55f, 0.3f, Bell)
        .Finish(0.7f);

    public static float[] WordExtra() => new ToneSynth(WordExtraSeconds)
        .Note(0f, Note(10), 0.5f, 0.7f, 0.12f, Pluck, glide: 1.06f)
        .Note(0.07f, Note(17), 0.43f, 0.6f, 0.15f, Bell)
        .Finish(0.6f);

    public static float[] WordAlreadyFound() => new ToneSynth(WordAlreadyFoundSeconds)
        .Note(0f, Note(0), 0.15f, 0.7f, 0.05f, Pluck)
        .Note(0.14f, Note(0), 0.2f, 0.6f, 0.06f, Pluck)
        .Finish(0.45f);

    public static float[] WordInvalid() => new ToneSynth(WordInvalidSeconds)
        .Note(0f, Note(-26), 0.3f, 0.9f, 0.15f, Reed, attack: 0.01f, glide: 0.85f)
        .Note(0f, Note(-25), 0.3f, 0.5f, 0.15f, Reed, attack: 0.01f, glide: 0.85f)
        .Finish(0.45f);

    public static float[] HintUsed()
    {
        var synth = new ToneSynth(HintUsedSeconds);
        int[] arpeggio = [15, 19, 22, 27, 31];
        for (var i = 0; i < arpeggio.Length; i++)
        {
            synth.Note(i * 0.05f, Note(arpeggio[i]), 0.8f - i * 0.05f, 0.6f, 0.18f, Bell);
        }

        return synth.Finish(0.55f);
    }

    public static float[] CoinsAwarded() => new ToneSynth(CoinsAwardedSeconds)
        .Note(0f, Note(17), 0.55f, 0.7f, 0.1f, Bell, attack: 0.002f)
        .Note(0.06f, Note(22), 0.49f, 0.8f, 0.22f, Bell, attack: 0.002f)
        .Finish(0.55f);

    public static float[] ButtonClick() => new ToneSynth(ButtonClickSeconds)
        .Note(0f, Note(26), 0.08f, 0.6f, 0.015f, Pluck, attack: 0.001f)
        .Noise(0f, 0.015f, 0.4f, 0.004f, seed: 5)
        .Finish(0.45f);

    public static float[] LevelComplete()
    {
        var synth = new ToneSynth(LevelCompleteSeconds);
        int[] rise = [-9, -5, -2, 3];
        for (var i = 0; i < rise.Length; i++)
        {
            synth.Note(i * 0.12f, Note(rise[i]), 0.22f, 0.6f, 0.12f, Brass, attack: 0.012f);
        }

        foreach (var chordNote in (int[])[3, 7, 10, 15])
        {
            synth.Note(0.5f, Note(chordNote), 1.4f, 0.4f, 0.7f, Brass, attack: 0.02f);
        }

        return synth.Note(0.5f, Note(27), 1.4f, 0.25f, 0.5f, Bell).Finish(0.7f);
    }
}
