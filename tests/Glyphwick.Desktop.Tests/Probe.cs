using System.Text.Json;

namespace Glyphwick.Desktop.Tests;

/// <summary>The host's probe file: the window size and every active object's window rectangle.</summary>
public sealed class Probe
{
    private Probe(int frame, int width, int height, bool paused, ProbePointer? pointer, IReadOnlyList<ProbeObject> objects, string? focused)
    {
        Focused = focused;
        Paused = paused;
        Mouse = pointer;
        Frame = frame;
        Width = width;
        Height = height;
        Objects = objects;
    }

    public int Frame { get; }
    public int Width { get; }
    public int Height { get; }
    public IReadOnlyList<ProbeObject> Objects { get; }

    /// <summary>Whether the scene was told the app is paused (the window lost the focus).</summary>
    public bool Paused { get; }

    /// <summary>The name of the control the keyboard's focus ring is on; null while no ring shows.</summary>
    public string? Focused { get; }

    /// <summary>The mouse as the host last saw it; null before it was read.</summary>
    public ProbePointer? Mouse { get; }

    public IEnumerable<ProbeObject> Labels => Objects.Where(o => !string.IsNullOrEmpty(o.Text));

    public ProbeObject ObjectAt(string pathEnd) => Objects.Single(o => o.Path.EndsWith("/" + pathEnd, StringComparison.Ordinal) || o.Path == pathEnd);

    public static Probe Load(string path)
    {
        using var document = JsonDocument.Parse(File.ReadAllText(path));
        var root = document.RootElement;
        var objects = root.GetProperty("objects").EnumerateArray().Select(o => new ProbeObject(
            o.GetProperty("path").GetString()!,
            o.GetProperty("name").GetString()!,
            o.TryGetProperty("tag", out var tag) ? tag.GetString() : null,
            o.GetProperty("x").GetSingle(),
            o.GetProperty("y").GetSingle(),
            o.GetProperty("width").GetSingle(),
            o.GetProperty("height").GetSingle(),
            o.TryGetProperty("text", out var text) ? text.GetString() : null)).ToList();
        ProbePointer? pointer = null;
        if (root.TryGetProperty("pointer", out var p))
        {
            pointer = new ProbePointer(p.GetProperty("x").GetInt32(), p.GetProperty("y").GetInt32(), p.GetProperty("pressed").GetBoolean(),
                p.TryGetProperty("over", out var over) ? over.GetString() : null);
        }

        return new Probe(root.GetProperty("frame").GetInt32(), root.GetProperty("width").GetInt32(), root.GetProperty("height").GetInt32(),
            root.GetProperty("paused").GetBoolean(), pointer, objects, root.TryGetProperty("focused", out var focused) ? focused.GetString() : null);
    }

    /// <summary>Waits until the host has written a probe (the window is up and drawing) or the time is out.</summary>
    public static Probe? WaitFor(string path, TimeSpan timeout, Func<Probe, bool>? until = null)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < deadline)
        {
            if (File.Exists(path))
            {
                var probe = TryLoad(path);
                if (probe is not null && (until is null || until(probe)))
                {
                    return probe;
                }
            }
            Thread.Sleep(50);
        }
        return null;
    }

    private static Probe? TryLoad(string path)
    {
        try
        {
            return Load(path);
        }
        catch (Exception e) when (e is IOException or JsonException)
        {
            return null;
        }
    }
}
