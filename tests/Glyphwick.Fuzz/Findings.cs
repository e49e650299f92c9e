using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Glyphwick.Fuzz;

/// <summary>
/// Distinct faults by exception type and the first frame in the game's own code; the first input of each is kept
/// in the findings folder with a note of the exception and its stack top.
/// </summary>
internal sealed class Findings(string folder, string harness)
{
    private readonly Dictionary<string, int> counts = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, int> Counts => counts;

    public static string KeyOf(Exception exception)
    {
        var frames = (exception.StackTrace ?? "").Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var own = Array.Find(frames, frame => frame.StartsWith("at Glyphwick.", StringComparison.Ordinal) || frame.StartsWith("at Corvantis.", StringComparison.Ordinal))
            ?? frames.FirstOrDefault() ?? "at (no stack)";
        var at = own.IndexOf(" in ", StringComparison.Ordinal);
        return exception.GetType().FullName + " " + (at > 0 ? own[..at] : own);
    }

    /// <summary>Counts the fault; true the first time it is seen, when its input has been kept.</summary>
    public bool Add(Exception exception, byte[] input)
    {
        var key = KeyOf(exception);
        counts[key] = counts.GetValueOrDefault(key) + 1;
        if (counts[key] > 1)
        {
            return false;
        }

        Keep("crash", key, input, exception.GetType().FullName + ": " + exception.Message + "\n" + exception.StackTrace);
        return true;
    }

    public void KeepHang(byte[] input, TimeSpan limit) =>
        Keep("hang", Convert.ToHexString(SHA256.HashData(input)), input, string.Create(CultureInfo.InvariantCulture, $"still running after {limit.TotalSeconds} s"));

    private void Keep(string kind, string key, byte[] input, string note)
    {
        Directory.CreateDirectory(folder);
        var name = harness + "-" + kind + "-" + Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(key)))[..12].ToLowerInvariant();
        File.WriteAllBytes(Path.Combine(folder, name + ".bin"), input);
        File.WriteAllText(Path.Combine(folder, name + ".txt"), key + "\n\n" + note + "\n");
    }
}
