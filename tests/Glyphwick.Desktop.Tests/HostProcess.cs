using System.Diagnostics;
using System.Reflection;
using System.Text;

namespace Glyphwick.Desktop.Tests;

/// <summary>
/// Runs the built desktop host as its own process, each run with its own temporary data folder.
/// Audio is switched off unless a test asks for it, so runs behave the same on machines with and without a sound card.
/// </summary>
public sealed class HostProcess : IDisposable
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(90);

    /// <summary>Naming an OpenAL backend that does not exist makes the device fail to open, as on a machine without one.</summary>
    public const string NoAudioDriver = "none-such";

    private readonly Dictionary<string, string?> environment = new() { ["ALSOFT_DRIVERS"] = NoAudioDriver };

    public HostProcess()
    {
        WorkDirectory = Directory.CreateTempSubdirectory("glyphwick-host-").FullName;
        DataDirectory = Path.Combine(WorkDirectory, "data");
    }

    public string WorkDirectory { get; }
    public string DataDirectory { get; }

    /// <summary>
    /// The ad settings the run reads: switched off unless a test gives its own, so a window test that is not about
    /// ads sees neither the banner strip nor an interstitial.
    /// </summary>
    private string adSettings = "{\"enabled\": false}";

    /// <summary>Runs with these ad settings (the JSON of an ads file) in place of the switched-off ones.</summary>
    public HostProcess WithAds(string json)
    {
        adSettings = json;
        return this;
    }
    public string LogPath => Path.Combine(DataDirectory, "glyphwick.log");

    public static string AssemblyPath { get; } = typeof(HostProcess).Assembly
        .GetCustomAttributes<AssemblyMetadataAttribute>()
        .Single(attribute => attribute.Key == "HostAssembly").Value!;

    /// <summary>The host this run starts: the built one, or a copy made by <see cref="WithoutFonts"/>.</summary>
    private string hostAssembly = AssemblyPath;

    /// <summary>Runs a copy of the built host whose content lacks the named font files, to see how it copes.</summary>
    public HostProcess WithoutFonts(params string[] fontFiles) =>
        WithContent(fontFiles.ToDictionary(font => "fonts/" + font, string? (_) => null));

    /// <summary>
    /// Runs a copy of the built host whose content has the files of <paramref name="changes"/> (paths below the
    /// content folder, with '/') replaced by the given text, or left out where the text is null. The assemblies are
    /// copied; everything else is linked, so the copy is quick and small.
    /// </summary>
    public HostProcess WithContent(IReadOnlyDictionary<string, string?> changes)
    {
        var original = Path.GetDirectoryName(AssemblyPath)!;
        var copy = Path.Combine(WorkDirectory, "host");
        Directory.CreateDirectory(copy);
        foreach (var file in Directory.GetFiles(original))
        {
            File.Copy(file, Path.Combine(copy, Path.GetFileName(file)));
        }

        foreach (var folder in Directory.GetDirectories(original).Where(folder => Path.GetFileName(folder) != "content"))
        {
            Directory.CreateSymbolicLink(Path.Combine(copy, Path.GetFileName(folder)), folder);
        }

        LinkContent(WindowDriver.ContentFolder, Path.Combine(copy, "content"), "", changes);
        hostAssembly = Path.Combine(copy, Path.GetFileName(AssemblyPath));
        return this;
    }

    /// <summary>Links every entry of <paramref name="from"/> into <paramref name="to"/>, making real folders only on the way to a change.</summary>
    private static void LinkContent(string from, string to, string relative, IReadOnlyDictionary<string, string?> changes)
    {
        Directory.CreateDirectory(to);
        foreach (var entry in Directory.GetFileSystemEntries(from))
        {
            var name = Path.GetFileName(entry);
            var path = relative + name;
            var target = Path.Combine(to, name);
            if (changes.TryGetValue(path, out var text))
            {
                if (text is not null)
                {
                    File.WriteAllText(target, text);
                }
            }
            else if (Directory.Exists(entry) && changes.Keys.Any(key => key.StartsWith(path + "/", StringComparison.Ordinal)))
            {
                LinkContent(entry, target, path + "/", changes);
            }
            else if (Directory.Exists(entry))
            {
                Directory.CreateSymbolicLink(target, entry);
            }
            else
            {
                File.CreateSymbolicLink(target, entry);
            }
        }
    }

    /// <summary>Starts the host without --data-dir, so it picks its data folder from the environment.</summary>
    public HostProcess WithDefaultDataFolder()
    {
        passDataDirectory = false;
        return this;
    }

    private bool passDataDirectory = true;

    public HostProcess WithEnvironment(string name, string? value)
    {
        environment[name] = value;
        return this;
    }

    public string PathInWork(string name) => Path.Combine(WorkDirectory, name);

    /// <summary>Starts the host with <c>--data-dir</c> and <paramref name="args"/>; the caller waits or stops it.</summary>
    public Process Start(params string[] args)
    {
        Assert.True(File.Exists(hostAssembly), $"The desktop host is not built at {hostAssembly}: build the solution first.");
        var start = new ProcessStartInfo(DotnetPath())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = WorkDirectory,
        };
        start.ArgumentList.Add(hostAssembly);
        if (passDataDirectory)
        {
            start.ArgumentList.Add("--data-dir");
            start.ArgumentList.Add(DataDirectory);
        }

        var adsPath = PathInWork("ads.json");
        File.WriteAllText(adsPath, adSettings);
        start.ArgumentList.Add("--ads");
        start.ArgumentList.Add(adsPath);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        foreach (var (name, value) in environment)
        {
            start.Environment[name] = value;
        }

        return Process.Start(start)!;
    }

    /// <summary>Runs the host to its end; fails the test if it has not exited within the timeout.</summary>
    public HostResult Run(params string[] args)
    {
        using var process = Start(args);
        return WaitForExit(process, DefaultTimeout);
    }

    public static HostResult WaitForExit(Process process, TimeSpan timeout)
    {
        var output = new StringBuilder();
        var error = new StringBuilder();
        process.OutputDataReceived += (_, e) => { lock (output) { output.AppendLine(e.Data); } };
        process.ErrorDataReceived += (_, e) => { lock (error) { error.AppendLine(e.Data); } };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            Assert.Fail($"The host did not exit within {timeout.TotalSeconds} s.\n{error}");
        }
        process.WaitForExit();
        lock (output)
            lock (error)
            {
                return new HostResult(process.ExitCode, output.ToString(), error.ToString());
            }
    }

    /// <summary>The host's log so far; readable while the host still writes it.</summary>
    public string ReadLog()
    {
        if (!File.Exists(LogPath))
        {
            return "";
        }

        using var stream = new FileStream(LogPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    private static string DotnetPath() =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } path && File.Exists(path) ? path : "dotnet";

    public void Dispose()
    {
        try
        {
            Directory.Delete(WorkDirectory, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless; a failed clean-up must not hide the test's own result.
        }
    }
}
