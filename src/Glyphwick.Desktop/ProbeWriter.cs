using System.Numerics;
using System.Text.Json;
using Glyphwick.Platform;
using Glyphwick.Platform.Services;
using Glyphwick.Platform.Ui;

namespace Glyphwick.Desktop;

/// <summary>
/// Writes, for tests that drive the window from outside, where every active object of the scene is on screen:
/// its path of names from the root ("Canvas/Game/Wheel/Letter#3" for the fourth sibling named "Letter"), tag, window rectangle in pixels
/// (origin at the window's top-left corner, y down, the way mouse tools count) and, for a label, its text; and the
/// control the keyboard's focus ring is on.
/// </summary>
public sealed class ProbeWriter(string path, ILog log)
{
    /// <summary>Frames between two writes while the window runs.</summary>
    public const int Interval = 15;

    private bool failed;

    private readonly Vector2[] corners = new Vector2[4];

    /// <summary>A probe that cannot be written is reported once and given up; the game goes on.</summary>
    public void Write(Scene scene, int frame, int screenWidth, int screenHeight, MouseInput? mouse)
    {
        if (failed)
        {
            return;
        }

        try
        {
            WriteFile(scene, frame, screenWidth, screenHeight, mouse);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failed = true;
            log.Error($"Cannot write the probe file {path}: {e.Message}");
        }
    }

    private void WriteFile(Scene scene, int frame, int screenWidth, int screenHeight, MouseInput? mouse)
    {
        var directory = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(directory))
        {
            Directory.CreateDirectory(directory);
        }

        var temporary = path + ".tmp";
        using (var stream = File.Create(temporary))
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber("frame", frame);
            json.WriteNumber("width", screenWidth);
            json.WriteNumber("height", screenHeight);
            json.WriteBoolean("paused", scene.IsPaused);
            if (scene.Input.Focus is { RingVisible: true, Focused: { } focused })
            {
                json.WriteString("focused", focused.SceneObject.Name);
            }

            WritePointer(json, scene, mouse);
            json.WriteStartArray("objects");
            foreach (var root in scene.Roots)
            {
                WriteObject(json, root, root.Name, screenHeight);
            }

            json.WriteEndArray();
            json.WriteEndObject();
        }

        // Renamed into place so a reader never sees half a file.
        File.Move(temporary, path, overwrite: true);
    }

    private void WriteObject(Utf8JsonWriter json, SceneObject sceneObject, string objectPath, int screenHeight)
    {
        if (!sceneObject.ActiveInHierarchy)
        {
            return;
        }

        if (sceneObject.RectTransform is { } rectTransform)
        {
            rectTransform.GetWorldCorners(corners);
            var (minX, minY, maxX, maxY) = Bounds(corners);
            json.WriteStartObject();
            json.WriteString("path", objectPath);
            json.WriteString("name", sceneObject.Name);
            if (sceneObject.Tag.Length > 0)
            {
                json.WriteString("tag", sceneObject.Tag);
            }
            // World space is screen pixels with y up from the bottom edge; the probe counts from the top.
            json.WriteNumber("x", MathF.Round(minX, 1));
            json.WriteNumber("y", MathF.Round(screenHeight - maxY, 1));
            json.WriteNumber("width", MathF.Round(maxX - minX, 1));
            json.WriteNumber("height", MathF.Round(maxY - minY, 1));
            if (sceneObject.GetComponent<Text>() is { } text)
            {
                json.WriteString("text", text.Content);
            }

            json.WriteEndObject();
        }

        var children = sceneObject.Children;
        for (var i = 0; i < children.Count; i++)
        {
            WriteObject(json, children[i], objectPath + "/" + UniqueName(children, i), screenHeight);
        }
    }

    /// <summary>A child's name, with "#n" added for the n-th later sibling of the same name (pooled copies share one).</summary>
    private static string UniqueName(IReadOnlyList<SceneObject> siblings, int index)
    {
        var name = siblings[index].Name;
        var earlier = 0;
        for (var i = 0; i < index; i++)
        {
            if (siblings[i].Name == name)
            {
                earlier++;
            }
        }
        return earlier == 0 ? name : $"{name}#{earlier}";
    }

    /// <summary>What the host made of the mouse: where it is, whether it is down, and what a press there would hit.</summary>
    private static void WritePointer(Utf8JsonWriter json, Scene scene, MouseInput? mouse)
    {
        if (mouse?.WindowPosition is not { } position)
        {
            return;
        }

        json.WriteStartObject("pointer");
        json.WriteNumber("x", position.X);
        json.WriteNumber("y", position.Y);
        json.WriteBoolean("pressed", mouse.IsPressed);
        var hit = scene.Input.Raycast(scene.Input.FromWindowPosition(new Vector2(position.X, position.Y)));
        if (hit is not null)
        {
            json.WriteString("over", PathOf(hit));
        }

        json.WriteEndObject();
    }

    private static string PathOf(SceneObject sceneObject)
    {
        if (sceneObject.Parent is not { } parent)
        {
            return sceneObject.Name;
        }

        var siblings = parent.Children;
        var index = 0;
        while (index < siblings.Count && siblings[index] != sceneObject)
        {
            index++;
        }

        return PathOf(parent) + "/" + UniqueName(siblings, index);
    }

    private static (float MinX, float MinY, float MaxX, float MaxY) Bounds(ReadOnlySpan<Vector2> points)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var point in points)
        {
            minX = Math.Min(minX, point.X);
            minY = Math.Min(minY, point.Y);
            maxX = Math.Max(maxX, point.X);
            maxY = Math.Max(maxY, point.Y);
        }
        return (minX, minY, maxX, maxY);
    }
}
