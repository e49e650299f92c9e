namespace Glyphwick.Bench.Core;

/// <summary>Parse of one late-game level file (seven letters, twelve words), as a level's first use does.</summary>
internal static class ParseBench
{
    public static void Run()
    {
        var levelFile = SampleLevels.Grid("bench-parse");
        var median = Measure.MedianMilliseconds(runs: 21, callsPerRun: 2000, () => new LevelData(levelFile).ParseLevelFile());
        Console.WriteLine($"level file parse: median {median * 1000:0.0} µs per file ({levelFile.Length} characters, 12 words)");
    }
}
