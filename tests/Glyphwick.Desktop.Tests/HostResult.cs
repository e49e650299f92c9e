namespace Glyphwick.Desktop.Tests;

/// <summary>How a run of the host ended.</summary>
public sealed record HostResult(int ExitCode, string StandardOutput, string StandardError)
{
    public override string ToString() =>
        $"exit code {ExitCode}\n--- stdout ---\n{StandardOutput}\n--- stderr ---\n{StandardError}";
}
