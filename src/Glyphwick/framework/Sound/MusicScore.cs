namespace Corvantis;

/// <summary>
/// The notes of one pass of the game's music, composed from a seed: a slow, soft piece in a major key, laid out as a
/// short song form (an opening, melodies over chords, runs of plucked chord tones, a quieter break, a closing chord).
/// Each four-bar phrase takes one of a handful of calm progressions, never the same twice in a row; its melody is a
/// random walk on the key's pentatonic scale, stated and then varied. The same seed always gives the same notes, and
/// every note has ended before the pass does, so the pass can start over without a seam.
/// </summary>
public sealed class MusicScore
{
    public const float BeatsPerMinute = 72f;
    public const int BeatsPerBar = 4;
    public const int BarsPerPhrase = 4;
    public const int EndingBars = 2;

    public const double BeatSeconds = 60.0 / BeatsPerMinute;
    public const double BarSeconds = BeatSeconds * BeatsPerBar;
    private const double EighthSeconds = BeatSeconds / 2;
    private const double LastNoteGap = 0.05;
    private const int SlotsPerBar = 8;
    private const int MotifSlots = 2 * SlotsPerBar;

    private static readonly int[] Major = [0, 2, 4, 5, 7, 9, 11];
    private static readonly int[] Pentatonic = [0, 2, 4, 7, 9];

    /// <summary>Root, third, fifth and ninth, in steps of the scale above a chord's degree.</summary>
    private static readonly int[] ChordSteps = [0, 2, 4, 8];

    /// <summary>The keys a seed may choose, in semitones from A4: C, D, E flat, F and G.</summary>
    private static readonly int[] Keys = [-9, -7, -6, -4, -2];

    /// <summary>Four chords a phrase, as degrees of the major scale (0 = the key's own chord).</summary>
    private static readonly int[][] Progressions =
    [
        [0, 5, 3, 4], [0, 3, 5, 4], [5, 3, 0, 4], [0, 2, 3, 3], [3, 4, 2, 5],
        [1, 4, 0, 0], [0, 4, 5, 3], [3, 0, 4, 5], [5, 1, 4, 0], [0, 3, 1, 4],
    ];

    private static readonly int[][] RunPatterns = [[0, 1, 2, 3, 2, 1, 0, 1], [0, 2, 1, 3, 0, 2, 1, 3], [0, 1, 2, 1, 3, 2, 1, 2]];

    /// <summary>
    /// The form: how many phrases each section lasts, how busy its melody is (chance of a note on an eighth), how likely
    /// a phrase is to carry runs of plucked chord tones, and whether the bass plays.
    /// </summary>
    private static readonly (int Phrases, float Melody, float Runs, bool Bass)[] Sections =
    [
        (1, 0f, 0f, false),
        (1, 0.18f, 0f, true),
        (4, 0.42f, 0f, true),
        (3, 0.14f, 1f, true),
        (3, 0.38f, 0.5f, true),
        (2, 0.22f, 0f, false),
        (3, 0.32f, 1f, true),
        (3, 0.42f, 0.5f, true),
    ];

    private readonly List<MusicNote> notes = [];
    private readonly int key;
    private ulong state;

    /// <summary>
    /// The piece <paramref name="piece"/> of the music of <paramref name="seed"/>: each piece has notes of its own, and
    /// its key is two places on from the one before in the list of keys (C, E flat, G, D, F from C), so pieces played
    /// in turn move from key to key.
    /// </summary>
    public MusicScore(int seed, int piece = 0)
    {
        var seeded = (ulong)(uint)seed * 0x9E3779B97F4A7C15UL + 0x632BE59BD9B4E019UL;
        state = seeded;
        var firstKey = Next(Keys.Length);
        key = Keys[(firstKey + 2 * (piece % Keys.Length)) % Keys.Length];
        state = seeded + (ulong)(uint)piece * 0xD1B54A32D192ED03UL;
        var bar = 0;
        var previous = -1;
        foreach (var section in Sections)
        {
            for (var phrase = 0; phrase < section.Phrases; phrase++)
            {
                var progression = Next(Progressions.Length);
                if (progression == previous)
                {
                    progression = (progression + 1 + Next(Progressions.Length - 1)) % Progressions.Length;
                }

                previous = progression;
                AddPhrase(bar, Progressions[progression], section.Melody, Chance(section.Runs), section.Bass);
                bar += BarsPerPhrase;
            }
        }

        AddEnding(bar);
        notes.Sort(static (a, b) => a.Start.CompareTo(b.Start));
    }

    /// <summary>How long one pass lasts before the music starts over: the same for every seed.</summary>
    public static double PassSeconds => (PassBars + EndingBars) * BarSeconds;

    private static int PassBars
    {
        get
        {
            var bars = 0;
            foreach (var section in Sections)
            {
                bars += section.Phrases * BarsPerPhrase;
            }

            return bars;
        }
    }

    /// <summary>The key's tonic, in semitones from A4.</summary>
    public int Key => key;

    /// <summary>Every note of the pass, by start time.</summary>
    public IReadOnlyList<MusicNote> Notes => notes;

    private void AddPhrase(int firstBar, int[] chords, float melody, bool runs, bool bass)
    {
        var pattern = RunPatterns[Next(RunPatterns.Length)];
        for (var i = 0; i < chords.Length; i++)
        {
            var start = (firstBar + i) * BarSeconds;
            AddPad(start, BarSeconds + 0.7, chords[i]);
            if (bass)
            {
                AddBass(start, chords[i], runs);
            }

            if (runs)
            {
                AddRun(start, chords[i], pattern);
            }
        }

        if (melody > 0f)
        {
            AddMelody(firstBar, chords, melody);
        }
    }

    /// <summary>The chord of a degree: its root, third, fifth and added ninth, as pitch classes above the key.</summary>
    private static int ChordTone(int degree, int tone)
    {
        var step = degree + ChordSteps[tone];
        return Major[step % Major.Length] + 12 * (step / Major.Length);
    }

    /// <summary>A pitch class placed in the octave that starts <paramref name="low"/> semitones from the key.</summary>
    private int Place(int pitchClass, int low) => key + low + ((pitchClass - low) % 12 + 12) % 12;

    private void AddPad(double start, double length, int degree)
    {
        for (var tone = 0; tone < 4; tone++)
        {
            var frequency = SynthesizedClips.Note(Place(ChordTone(degree, tone), -7));
            // Two slightly detuned copies, one to each side, make the chord breathe.
            Add(start, length, frequency * 0.9985f, 0.05f, MusicInstrument.Pad, -0.55f);
            Add(start, length, frequency * 1.0015f, 0.05f, MusicInstrument.Pad, 0.55f);
        }
    }

    private void AddBass(double start, int degree, bool twice)
    {
        var frequency = SynthesizedClips.Note(Place(ChordTone(degree, 0), -29));
        if (twice)
        {
            Add(start, BarSeconds / 2, frequency, 0.2f, MusicInstrument.Bass, 0f);
            Add(start + BarSeconds / 2, BarSeconds / 2 + 0.3, frequency, 0.16f, MusicInstrument.Bass, 0f);
            return;
        }

        Add(start, BarSeconds + 0.3, frequency, 0.2f, MusicInstrument.Bass, 0f);
    }

    private void AddRun(double start, int degree, int[] pattern)
    {
        for (var eighth = 0; eighth < pattern.Length; eighth++)
        {
            var frequency = SynthesizedClips.Note(Place(ChordTone(degree, pattern[eighth]), 0));
            var accent = eighth % 4 == 0 ? 1f : 0.75f;
            Add(start + eighth * EighthSeconds, 0.9, frequency, 0.07f * accent, MusicInstrument.Pluck, eighth % 2 == 0 ? -0.35f : 0.35f);
        }
    }

    /// <summary>
    /// A melody over the phrase: two bars walked on the pentatonic scale (landing on a chord tone at each bar's start),
    /// then the same two bars with some notes moved or left out, closing on a long chord tone.
    /// </summary>
    private void AddMelody(int firstBar, int[] chords, float density)
    {
        Span<int> motif = stackalloc int[MotifSlots];
        var step = 2 + Next(4);
        for (var slot = 0; slot < MotifSlots; slot++)
        {
            var weight = slot % 4 == 0 ? 1.6f : slot % 2 == 0 ? 1f : 0.5f;
            motif[slot] = -1;
            if (!Chance(density * weight))
            {
                continue;
            }

            step = Math.Clamp(step + Next(5) - 2, 0, 8);
            if (slot % SlotsPerBar == 0)
            {
                step = NearestChordStep(step, chords[slot / SlotsPerBar]);
            }

            motif[slot] = step;
        }

        Span<int> phrase = stackalloc int[2 * MotifSlots];
        for (var slot = 0; slot < phrase.Length; slot++)
        {
            var note = motif[slot % MotifSlots];
            if (slot >= MotifSlots && note >= 0)
            {
                if (Chance(0.15f))
                {
                    note = -1;
                }
                else if (Chance(0.35f))
                {
                    note = Math.Clamp(note + (Chance(0.5f) ? 1 : -1) * (1 + Next(2)), 0, 8);
                }
            }

            if (slot >= MotifSlots && note >= 0 && slot % SlotsPerBar == 0)
            {
                note = NearestChordStep(note, chords[slot / SlotsPerBar]);
            }

            phrase[slot] = note;
        }

        // The last bar settles: its second half is one long chord tone.
        for (var slot = phrase.Length - SlotsPerBar / 2; slot < phrase.Length; slot++)
        {
            phrase[slot] = -1;
        }

        var last = Math.Max(0, LastStep(phrase));
        phrase[phrase.Length - SlotsPerBar / 2] = NearestChordStep(last, chords[^1]);

        var firstStart = firstBar * BarSeconds;
        for (var slot = 0; slot < phrase.Length; slot++)
        {
            if (phrase[slot] < 0)
            {
                continue;
            }

            var level = (slot % 4 == 0 ? 0.2f : 0.15f) * (0.85f + 0.15f * NextFloat());
            var pan = (NextFloat() - 0.5f) * 0.5f;
            Add(firstStart + slot * EighthSeconds, 2.2, MelodyFrequency(phrase[slot]), level, MusicInstrument.Bell, pan);
        }
    }

    private static int LastStep(ReadOnlySpan<int> phrase)
    {
        for (var slot = phrase.Length - 1; slot >= 0; slot--)
        {
            if (phrase[slot] >= 0)
            {
                return phrase[slot];
            }
        }

        return -1;
    }

    private float MelodyFrequency(int step) =>
        SynthesizedClips.Note(key + 12 + 12 * (step / Pentatonic.Length) + Pentatonic[step % Pentatonic.Length]);

    /// <summary>The step of the pentatonic scale nearest to <paramref name="step"/> that is a tone of the chord.</summary>
    private static int NearestChordStep(int step, int degree)
    {
        for (var distance = 0; distance <= 8; distance++)
        {
            foreach (var candidate in (ReadOnlySpan<int>)[step - distance, step + distance])
            {
                if (candidate is >= 0 and <= 8 && IsChordTone(Pentatonic[candidate % Pentatonic.Length], degree))
                {
                    return candidate;
                }
            }
        }

        return step;
    }

    private static bool IsChordTone(int pitchClass, int degree)
    {
        for (var tone = 0; tone < 3; tone++)
        {
            if (ChordTone(degree, tone) % 12 == pitchClass)
            {
                return true;
            }
        }

        return false;
    }

    private void AddEnding(int bar)
    {
        var start = bar * BarSeconds;
        var length = EndingBars * BarSeconds;
        AddPad(start, length, 0);
        Add(start, length, SynthesizedClips.Note(Place(0, -29)), 0.2f, MusicInstrument.Bass, 0f);
        Add(start, 3.0, MelodyFrequency(5), 0.17f, MusicInstrument.Bell, 0f);
    }

    /// <summary>Adds a note, shortened if needed so that it has ended before the pass ends.</summary>
    private void Add(double start, double length, float frequency, float level, MusicInstrument instrument, float pan)
    {
        var room = PassSeconds - LastNoteGap - start;
        if (room > 0)
        {
            notes.Add(new MusicNote(start, Math.Min(length, room), frequency, level, instrument, pan));
        }
    }

    /// <summary>The score's own generator (SplitMix64), so a seed gives the same music on every runtime.</summary>
    private ulong NextBits()
    {
        var z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    private int Next(int count) => (int)(NextBits() % (ulong)count);

    private float NextFloat() => (NextBits() >> 40) / (float)(1 << 24);

    private bool Chance(float probability) => NextFloat() < probability;
}
