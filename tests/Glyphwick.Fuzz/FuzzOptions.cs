/*
 * Settings of one fuzzing run; a null path turns that output off, and the default seed differs
 * between processes running together.
 */
namespace Glyphwick.Fuzz;

internal sealed record FuzzOptions
{
    public double Seconds { get; init; } = 10;
    public double HangSeconds { get; init; } = 10;
    public int Seed { get; init; } = Environment.ProcessId;
    public List<string> CorpusFolders { get; init; } = [];
    public string? OutputCorpus { get; init; }
    public string FindingsFolder { get; init; } = "findings";
    public string? StatsFile { get; init; }
}
