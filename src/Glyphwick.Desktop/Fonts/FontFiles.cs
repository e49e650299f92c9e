using FontStashSharp.Interfaces;
using Glyphwick.Platform.Services;

namespace Glyphwick.Desktop.Fonts;

/// <summary>
/// The font files of the run, each read and parsed at most once, when a face first needs it, and shared by both
/// faces (the Han and kana font serves regular and bold alike). A file that cannot be read, or that fails the check
/// made before the rasteriser sees it (<see cref="FontFileCheck"/>), is logged once and stays missing: the script
/// falls back as it does for a file that is not there.
/// </summary>
public sealed class FontFiles(string directory, IFontLoader loader, ILog log) : IDisposable
{
    private readonly Dictionary<string, LoadedFont?> loaded = new(StringComparer.Ordinal);

    /// <summary>Where the faces say which font stands in for one that cannot be read.</summary>
    public ILog Log => log;

    /// <summary>The files read so far, in the order they were first needed.</summary>
    public IReadOnlyCollection<string> Loaded => loaded.Where(entry => entry.Value is not null).Select(entry => entry.Key).ToList();

    public LoadedFont? Get(string file)
    {
        if (loaded.TryGetValue(file, out var font))
        {
            return font;
        }

        var path = Path.Combine(directory, file);
        try
        {
            var data = File.ReadAllBytes(path);
            if (FontFileCheck.Problem(data) is { } problem)
            {
                log.Warning($"Cannot load font {path}: {problem}");
                loaded[file] = null;
                return null;
            }

            font = new LoadedFont(file, data, loader.Load(data), FontHeader.LineHeightInEms(data));
            log.Info($"Font loaded: {file} ({data.Length / 1024} KiB)");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
        {
            log.Warning($"Cannot load font {path}: {e.Message}");
        }

        loaded[file] = font;
        return font;
    }

    public void Dispose()
    {
        foreach (var font in loaded.Values)
        {
            font?.Dispose();
        }
        loaded.Clear();
    }
}
