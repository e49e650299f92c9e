using System.Diagnostics;
using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;
using System.Runtime.CompilerServices;

namespace Glyphwick.Tests.Core;

/// <summary>
/// Starts the core benchmark's "save-loop" mode as a child process. Its build is looked up next to
/// this test's own output (both layouts: per-project bin folders and a shared artifacts folder) and
/// used when its game assembly is the one under test; otherwise it is built into a temporary folder.
/// </summary>
internal static class SaveLoopProcess
{
    private const string Project = "Glyphwick.Bench.Core";
    private static readonly Lazy<string> Program = new(LocateOrBuild, LazyThreadSafetyMode.ExecutionAndPublication);

    public static Process Start(string folder)
    {
        ProcessStartInfo start = new("dotnet")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Program.Value);
        start.ArgumentList.Add("save-loop");
        start.ArgumentList.Add(folder);
        return Process.Start(start) ?? throw new InvalidOperationException("Could not start the save-loop process.");
    }

    private static string LocateOrBuild()
    {
        // This test's output is ".../bin/Glyphwick.Tests/<configuration>" in a shared artifacts folder,
        // or "tests/Glyphwick.Tests/bin/<Configuration>/<framework>" with per-project bin folders.
        var testOutput = AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar);
        var leaf = Path.GetFileName(testOutput);
        var parent = Path.GetDirectoryName(testOutput)!;
        var repository = RepositoryRoot();
        string[] candidates =
        [
            Path.Combine(Path.GetDirectoryName(parent)!, Project, leaf, Project + ".dll"),
            Path.Combine(repository, "bench", Project, "bin", Path.GetFileName(parent), leaf, Project + ".dll"),
        ];
        foreach (var candidate in candidates)
        {
            if (File.Exists(candidate) && SameGameAssembly(Path.GetDirectoryName(candidate)!, testOutput))
            {
                return candidate;
            }
        }
        return Build(repository);
    }

    private static bool SameGameAssembly(string programFolder, string testFolder) =>
        ModuleVersion(Path.Combine(programFolder, "Glyphwick.dll")) == ModuleVersion(Path.Combine(testFolder, "Glyphwick.dll"));

    /// <summary>The id the compiler gave the assembly's build, which the program's copy keeps when it is compiled ahead.</summary>
    private static Guid ModuleVersion(string path)
    {
        using var stream = File.OpenRead(path);
        using PEReader image = new(stream);
        var metadata = image.GetMetadataReader();
        return metadata.GetGuid(metadata.GetModuleDefinition().Mvid);
    }

    private static string Build(string repository)
    {
        var artifacts = Path.Combine(Path.GetTempPath(), "glyphwick-save-loop-" + Guid.NewGuid().ToString("N"));
        ProcessStartInfo build = new("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in new[] { "build", Path.Combine(repository, "bench", Project), "-c", "Release", "--artifacts-path", artifacts, "-p:CompileAhead=false", "-v", "quiet", "-nologo" })
        {
            build.ArgumentList.Add(argument);
        }

        using var process = Process.Start(build)!;
        var output = process.StandardOutput.ReadToEnd() + process.StandardError.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, "Building the save-loop program failed:\n" + output);
        return Path.Combine(artifacts, "bin", Project, "release", Project + ".dll");
    }

    private static string RepositoryRoot([CallerFilePath] string thisFile = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(thisFile)!, "..", "..", ".."));
}
