namespace Corvantis;

/// <summary>
/// A mono sample buffer that short clips are mixed into: tones with a few partials, a pluck-like
/// envelope and optional glide, plus a little filtered noise for clicks. The game ships no audio
/// files, so every sound it plays is mixed here, once, when an audio device first needs it.
/// </summary>
public sealed class ToneSynth
{
    public const int SampleRate = 44100;

    private readonly float[] samples;

    public ToneSynth(float seconds)
    {
        samples = new float[SampleCount(seconds)];
    }

    /// <summary>The length in samples of a buffer of <paramref name="seconds"/>, known before anything is mixed.</summary>
    public static int SampleCount(float seconds) => Math.Max(1, (int)(seconds * SampleRate));

    public float[] Samples => samples;

    public float Seconds => samples.Length / (float)SampleRate;

    /// <summary>
    /// Adds a note that starts at <paramref name="start"/> seconds: a fast attack, then an exponential decay
    /// (<paramref name="decay"/> is the time to fall to about a third). <paramref name="partials"/> are
    /// (frequency ratio, relative level) pairs; the pitch glides from the frequency to frequency × glide.
    /// </summary>
    public ToneSynth Note(float start, float frequency, float length, float level, float decay,
        ReadOnlySpan<(float Ratio, float Level)> partials, float attack = 0.004f, float glide = 1f)
    {
        var first = (int)(start * SampleRate);
        var count = Math.Min((int)(length * SampleRate), samples.Length - first);
        if (first < 0 || count <= 0)
        {
            return this;
        }

        Span<double> phases = stackalloc double[partials.Length];
        var releaseSamples = Math.Min(count, (int)(0.01f * SampleRate));
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)SampleRate;
            var envelope = MathF.Min(1f, t / attack) * MathF.Exp(-t / decay);
            if (i > count - releaseSamples)
            {
                envelope *= (count - i) / (float)releaseSamples;
            }

            var pitch = glide == 1f ? frequency : frequency * Math.Pow(glide, t / length);
            var value = 0f;
            for (var p = 0; p < partials.Length; p++)
            {
                phases[p] += 2 * Math.PI * pitch * partials[p].Ratio / SampleRate;
                value += partials[p].Level * (float)Math.Sin(phases[p]);
            }

            samples[first + i] += value * envelope * level;
        }

        return this;
    }

    /// <summary>Adds a burst of low-passed noise (the body of a click), seeded so every build sounds the same.</summary>
    public ToneSynth Noise(float start, float length, float level, float decay, int seed)
    {
        var first = (int)(start * SampleRate);
        var count = Math.Min((int)(length * SampleRate), samples.Length - first);
        var random = new Random(seed);
        var smoothed = 0f;
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)SampleRate;
            smoothed += 0.35f * ((float)(random.NextDouble() * 2 - 1) - smoothed);
            samples[first + i] += smoothed * level * MathF.Exp(-t / decay);
        }

        return this;
    }

    /// <summary>Scales the buffer so its loudest sample reaches <paramref name="peak"/>, and softly limits it.</summary>
    public float[] Finish(float peak)
    {
        var max = 0f;
        foreach (var s in samples)
        {
            max = MathF.Max(max, MathF.Abs(s));
        }

        if (max <= 0f)
        {
            return samples;
        }

        var gain = peak / max;
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = MathF.Tanh(samples[i] * gain * 1.2f) / MathF.Tanh(1.2f);
        }

        return samples;
    }
}
