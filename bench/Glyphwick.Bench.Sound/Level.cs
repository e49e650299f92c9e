/*
 * Measures loudness in one pass over the samples, holding linear amplitudes that become decibels
 * only when formatted as text.
 */
namespace Glyphwick.Bench.Sound;

/// <summary>Peak and RMS of a run of samples (−1..1), both channels together.</summary>
internal readonly record struct Level(double Peak, double Rms)
{
    public static Level Of(ReadOnlySpan<float> samples)
    {
        double peak = 0;
        double sum = 0;
        foreach (var sample in samples)
        {
            peak = Math.Max(peak, Math.Abs(sample));
            sum += (double)sample * sample;
        }

        // Without the empty check, 0 / 0 would make the RMS NaN.
        return new Level(peak, samples.IsEmpty ? 0 : Math.Sqrt(sum / samples.Length));
    }

    /// <summary>
    /// Amplitude 1 gives 0 dB and 0.5 about −6.0; zero gives negative infinity.
    /// </summary>
    public static double Decibels(double amplitude) => amplitude <= 0 ? double.NegativeInfinity : 20 * Math.Log10(amplitude);

    public string PeakDb => $"{Decibels(Peak):0.0}";

    public string RmsDb => $"{Decibels(Rms):0.0}";
}
