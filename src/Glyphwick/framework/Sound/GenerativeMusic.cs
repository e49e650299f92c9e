using Glyphwick.Platform.Audio;

namespace Corvantis;

/// <summary>
/// Plays one or more <see cref="MusicScore"/>s as a stereo stream, block by block, one pass each in turn, and starts
/// over with the first when the last has ended: each note is a voice of a few sine partials under its instrument's
/// envelope, mixed with a soft cross-fed echo. Every buffer is made in the constructor; a read allocates nothing. The
/// stream is exactly periodic (<see cref="CycleFrames"/>): voices and echo are cleared between passes (a score has
/// fallen silent by its end), so every pass sounds the same each time round.
/// </summary>
public sealed class GenerativeMusic : IStreamedSound
{
    public const int Channels = 2;

    /// <summary>More notes than the score ever holds at once; a note that finds no free voice is left out.</summary>
    private const int MaxVoices = 64;

    private const int MaxPartials = 3;

    /// <summary>The level of the whole mix: a pass peaks near −12 dBFS, so the table's volume sets how soft it plays.</summary>
    private const float MasterGain = 0.62f;

    private const double EchoSeconds = MusicScore.BeatSeconds * 0.75;
    private const float EchoSend = 0.22f;
    private const float EchoFeedback = 0.3f;

    private static readonly Instrument[] Instruments =
    [
        new(Attack: 0.9, Release: 1.1, Decay: 6.0, [(1f, 1f), (2f, 0.12f), (3f, 0.04f)]),
        new(Attack: 0.04, Release: 0.4, Decay: 2.2, [(1f, 1f), (2f, 0.3f)]),
        new(Attack: 0.004, Release: 0.3, Decay: 0.7, [(1f, 1f), (2f, 0.28f), (3.01f, 0.08f)]),
        new(Attack: 0.003, Release: 0.15, Decay: 0.28, [(1f, 1f), (2f, 0.22f), (3f, 0.06f)]),
    ];

    private readonly IReadOnlyList<MusicScore> scores;
    private readonly long[][] startsOfScores;
    private readonly int sampleRate;
    private readonly Voice[] voices = new Voice[MaxVoices];
    private readonly double[] cosines = new double[MaxVoices * MaxPartials];
    private readonly double[] sines = new double[MaxVoices * MaxPartials];
    private readonly double[] stepCosines = new double[MaxVoices * MaxPartials];
    private readonly double[] stepSines = new double[MaxVoices * MaxPartials];
    private readonly float[] partialLevels = new float[MaxVoices * MaxPartials];
    private readonly float[] echoLeft;
    private readonly float[] echoRight;
    private IReadOnlyList<MusicNote> notes;
    private long[] noteStarts;
    private int scoreIndex;
    private int echoPosition;
    private int voiceCount;
    private int nextNote;
    private long position;

    public GenerativeMusic(MusicScore score, int sampleRate)
        : this([score], sampleRate)
    {
    }

    public GenerativeMusic(IReadOnlyList<MusicScore> scores, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 8000);
        ArgumentOutOfRangeException.ThrowIfZero(scores.Count);
        this.sampleRate = sampleRate;
        this.scores = scores;
        startsOfScores = new long[scores.Count][];
        for (var s = 0; s < scores.Count; s++)
        {
            var scoreNotes = scores[s].Notes;
            startsOfScores[s] = new long[scoreNotes.Count];
            for (var i = 0; i < scoreNotes.Count; i++)
            {
                startsOfScores[s][i] = (long)Math.Round(scoreNotes[i].Start * sampleRate);
            }
        }

        notes = scores[0].Notes;
        noteStarts = startsOfScores[0];
        PassFrames = (long)Math.Round(MusicScore.PassSeconds * sampleRate);
        echoLeft = new float[Math.Max(1, (int)(EchoSeconds * sampleRate))];
        echoRight = new float[echoLeft.Length];
    }

    /// <summary>Frames in one pass of one score.</summary>
    public long PassFrames { get; }

    /// <summary>Frames in a pass of every score: the stream repeats after exactly this many.</summary>
    public long CycleFrames => PassFrames * scores.Count;

    /// <summary>The frame of the current pass that the next read starts at.</summary>
    public long Position => position;

    /// <summary>The memory the stream holds while it plays (its voices, echo and note times), in bytes.</summary>
    public int BufferBytes
    {
        get
        {
            var bytes = (echoLeft.Length + echoRight.Length) * sizeof(float) + cosines.Length * 4 * sizeof(double)
                        + partialLevels.Length * sizeof(float);
            foreach (var starts in startsOfScores)
            {
                bytes += starts.Length * sizeof(long);
            }

            return bytes;
        }
    }

    public void Read(Span<float> frames)
    {
        var total = frames.Length / Channels;
        var done = 0;
        while (done < total)
        {
            if (position >= PassFrames)
            {
                NextPass();
            }

            if (nextNote < noteStarts.Length && noteStarts[nextNote] <= position)
            {
                // Finished voices leave only where notes start, never where a block happens to end: the order the
                // voices are summed in, and so every sample, does not depend on how the stream is read.
                RemoveFinishedVoices();
                while (nextNote < noteStarts.Length && noteStarts[nextNote] <= position)
                {
                    StartVoice(notes[nextNote++]);
                }
            }

            var until = nextNote < noteStarts.Length ? Math.Min(noteStarts[nextNote], PassFrames) : PassFrames;
            var count = (int)Math.Min(total - done, until - position);
            var chunk = frames.Slice(done * Channels, count * Channels);
            chunk.Clear();
            MixVoices(chunk, count);
            Echo(chunk, count);
            position += count;
            done += count;
        }
    }

    private void NextPass()
    {
        scoreIndex = (scoreIndex + 1) % scores.Count;
        notes = scores[scoreIndex].Notes;
        noteStarts = startsOfScores[scoreIndex];
        position = 0;
        nextNote = 0;
        voiceCount = 0;
        echoPosition = 0;
        Array.Clear(echoLeft);
        Array.Clear(echoRight);
    }

    private void StartVoice(in MusicNote note)
    {
        if (voiceCount == MaxVoices)
        {
            return;
        }

        var instrument = Instruments[(int)note.Instrument];
        var index = voiceCount++;
        ref var voice = ref voices[index];
        var length = Math.Max(1L, (long)Math.Round(note.Length * sampleRate));
        voice.Age = 0;
        voice.Length = length;
        voice.AttackFrames = Math.Max(1.0, instrument.Attack * sampleRate);
        voice.ReleaseFrames = Math.Max(1.0, Math.Min(instrument.Release * sampleRate, length));
        voice.Envelope = 1.0;
        voice.DecayStep = Math.Exp(-1.0 / (instrument.Decay * sampleRate));
        var angle = (note.Pan + 1f) * MathF.PI / 4f;
        var level = note.Level * MasterGain;
        voice.LeftGain = MathF.Cos(angle) * level;
        voice.RightGain = MathF.Sin(angle) * level;
        voice.Partials = 0;
        foreach (var (ratio, partialLevel) in instrument.Partials)
        {
            var frequency = note.Frequency * ratio;
            if (frequency >= 0.45 * sampleRate)
            {
                continue;
            }

            var slot = index * MaxPartials + voice.Partials++;
            var step = 2 * Math.PI * frequency / sampleRate;
            cosines[slot] = 1;
            sines[slot] = 0;
            stepCosines[slot] = Math.Cos(step);
            stepSines[slot] = Math.Sin(step);
            partialLevels[slot] = partialLevel;
        }
    }

    private void MixVoices(Span<float> chunk, int count)
    {
        for (var v = 0; v < voiceCount; v++)
        {
            ref var voice = ref voices[v];
            var frames = (int)Math.Clamp(voice.Length - voice.Age, 0, count);
            var first = v * MaxPartials;
            for (var i = 0; i < frames; i++)
            {
                var age = voice.Age + i;
                var attack = age < voice.AttackFrames ? age / voice.AttackFrames : 1.0;
                var left = voice.Length - age;
                var release = left < voice.ReleaseFrames ? left / voice.ReleaseFrames : 1.0;
                var envelope = attack * release * voice.Envelope;
                voice.Envelope *= voice.DecayStep;
                var value = 0.0;
                for (var p = first; p < first + voice.Partials; p++)
                {
                    var cos = cosines[p];
                    var sin = sines[p];
                    value += partialLevels[p] * sin;
                    cosines[p] = cos * stepCosines[p] - sin * stepSines[p];
                    sines[p] = sin * stepCosines[p] + cos * stepSines[p];
                }

                var sample = (float)(value * envelope);
                chunk[2 * i] += sample * voice.LeftGain;
                chunk[2 * i + 1] += sample * voice.RightGain;
            }

            voice.Age += frames;
        }
    }

    private void RemoveFinishedVoices()
    {
        for (var v = voiceCount - 1; v >= 0; v--)
        {
            if (voices[v].Age >= voices[v].Length)
            {
                RemoveVoice(v);
            }
        }
    }

    /// <summary>Moves the last voice into the place of a finished one, so the live voices stay at the front.</summary>
    private void RemoveVoice(int index)
    {
        var last = --voiceCount;
        if (index == last)
        {
            return;
        }

        voices[index] = voices[last];
        Array.Copy(cosines, last * MaxPartials, cosines, index * MaxPartials, MaxPartials);
        Array.Copy(sines, last * MaxPartials, sines, index * MaxPartials, MaxPartials);
        Array.Copy(stepCosines, last * MaxPartials, stepCosines, index * MaxPartials, MaxPartials);
        Array.Copy(stepSines, last * MaxPartials, stepSines, index * MaxPartials, MaxPartials);
        Array.Copy(partialLevels, last * MaxPartials, partialLevels, index * MaxPartials, MaxPartials);
    }

    /// <summary>A soft echo that crosses from each side to the other, so a note answers itself from across the room.</summary>
    private void Echo(Span<float> chunk, int count)
    {
        for (var i = 0; i < count; i++)
        {
            var delayedLeft = echoLeft[echoPosition];
            var delayedRight = echoRight[echoPosition];
            var left = chunk[2 * i];
            var right = chunk[2 * i + 1];
            echoLeft[echoPosition] = right * EchoSend + delayedRight * EchoFeedback;
            echoRight[echoPosition] = left * EchoSend + delayedLeft * EchoFeedback;
            chunk[2 * i] = left + delayedLeft;
            chunk[2 * i + 1] = right + delayedRight;
            echoPosition = echoPosition + 1 == echoLeft.Length ? 0 : echoPosition + 1;
        }
    }

    private readonly record struct Instrument(double Attack, double Release, double Decay, (float Ratio, float Level)[] Partials);

    private struct Voice
    {
        public long Age;
        public long Length;
        public double AttackFrames;
        public double ReleaseFrames;
        public double Envelope;
        public double DecayStep;
        public float LeftGain;
        public float RightGain;
        public int Partials;
    }
}
