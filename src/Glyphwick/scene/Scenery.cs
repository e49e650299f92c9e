using System.Numerics;
using Glyphwick.Platform;
using Glyphwick.Platform.Ui;

namespace Glyphwick;

/// <summary>
/// The land along the foot of the backdrop that gives each pack its place: a sun rising over hills, a meadow, the
/// waves of a lagoon, canyon mesas, a starry sky over low hills, mountain peaks. Each is a few layers of skyline in
/// light shades of the pack colour, the nearest at the bottom. Each layer is a graphic of its own, drawn after the one
/// behind it, each painted into an image of its own with smooth edges. The mesh and its image are made when the pack or
/// the size changes.
/// </summary>
public class Scenery : MeshGraphic
{
    public Scenery()
    {
        DrawAsImage = true;
    }

    public enum Land
    {
        Sunrise,
        Meadow,
        Lagoon,
        Canyon,
        Aurora,
        Summit,
    }

    /// <summary>Columns of a skyline: enough for smooth hills.</summary>
    private const int Columns = 48;

    /// <summary>The layer of land this graphic draws, 0 the farthest; <see cref="SkyLayer"/> for the sun or the stars behind them.</summary>
    public int layer;

    public const int SkyLayer = -1;

    private Land land;
    private Color pack = Palette.DefaultPack;

    public void Show(Land newLand, Color packColor)
    {
        if (newLand == land && packColor == pack)
        {
            return;
        }

        land = newLand;
        pack = packColor;
        SetVerticesDirty();
    }

    /// <summary>The land of the pack at <paramref name="position"/> in the catalogue; the lands repeat after the last.</summary>
    public static Land LandOf(int position) => (Land)(Math.Max(position, 0) % ((int)Land.Summit + 1));

    protected override void OnPopulateMesh(MeshBuilder mesh)
    {
        var rect = RectTransform?.Rect ?? default;
        if (rect.width <= 0f || rect.height <= 0f)
        {
            return;
        }

        if (layer >= 0)
        {
            Skyline(mesh, rect, Palette.Scenery(pack, layer));
        }
        else if (land == Land.Sunrise)
        {
            Sun(mesh, rect);
        }
        else if (land == Land.Aurora)
        {
            Stars(mesh, rect);
        }
    }

    /// <summary>Height of this layer's skyline at <paramref name="x"/> across, as a share of the rectangle's height.</summary>
    private float Height(float x)
    {
        var depth = 1f - layer * 0.3f;
        var phase = layer * 1.7f;
        return land switch
        {
            Land.Sunrise or Land.Meadow => 0.32f * depth + 0.1f * MathF.Sin(x * MathF.Tau * (1.1f + layer * 0.4f) + phase)
                + 0.04f * MathF.Sin(x * MathF.Tau * 3.3f + phase * 2f),
            Land.Lagoon => 0.28f * depth + 0.035f * MathF.Sin(x * MathF.Tau * (4f + layer * 1.5f) + phase),
            Land.Canyon => 0.22f * depth + Mesa(x * (2f + layer) + phase) * 0.2f * depth,
            Land.Aurora => 0.2f * depth + 0.06f * MathF.Sin(x * MathF.Tau * (1.4f + layer * 0.5f) + phase),
            _ => 0.18f * depth + Peak(x * (2.5f + layer * 1.2f) + phase) * 0.4f * depth,
        };
    }

    /// <summary>Flat tops with steep sides, one plateau in each unit.</summary>
    private static float Mesa(float t)
    {
        var f = t - MathF.Floor(t);
        return Math.Clamp(MathF.Min(f - 0.15f, 0.75f - f) * 8f, 0f, 1f);
    }

    /// <summary>A sharp peak in each unit.</summary>
    private static float Peak(float t)
    {
        var f = t - MathF.Floor(t);
        return 1f - MathF.Abs(f - 0.5f) * 2f;
    }

    private void Skyline(MeshBuilder mesh, Rect rect, Color color)
    {
        var previousBottom = -1;
        var previousTop = -1;
        for (var i = 0; i <= Columns; i++)
        {
            var x = i / (float)Columns;
            var px = rect.x + rect.width * x;
            var bottom = mesh.AddVertex(new Vector2(px, rect.y), color);
            var top = mesh.AddVertex(new Vector2(px, rect.y + rect.height * Math.Clamp(Height(x), 0f, 1f)), color);
            if (previousBottom >= 0)
            {
                mesh.AddQuad(previousBottom, bottom, top, previousTop);
            }

            previousBottom = bottom;
            previousTop = top;
        }
    }

    private void Sun(MeshBuilder mesh, Rect rect)
    {
        // Low at the right, half behind the far hills, where it stays clear of the wheel.
        var centre = new Vector2(rect.x + rect.width * 0.86f, rect.y + rect.height * 0.3f);
        Disc(mesh, centre, rect.height * 0.3f, Palette.Shade(pack, 0.7f).WithAlpha(1f), segments: 48);
    }

    private static void Stars(MeshBuilder mesh, Rect rect)
    {
        var color = Color.White;
        ReadOnlySpan<float> spots = [0.1f, 0.72f, 0.27f, 0.9f, 0.45f, 0.66f, 0.63f, 0.95f, 0.8f, 0.7f, 0.92f, 0.86f];
        for (var i = 0; i + 1 < spots.Length; i += 2)
        {
            Disc(mesh, new Vector2(rect.x + rect.width * spots[i], rect.y + rect.height * spots[i + 1]), rect.height * 0.012f, color, segments: 8);
        }
    }

    private static void Disc(MeshBuilder mesh, Vector2 centre, float radius, Color color, int segments)
    {
        var middle = mesh.AddVertex(centre, color);
        var first = mesh.AddVertex(centre + new Vector2(radius, 0f), color);
        var previous = first;
        for (var i = 1; i < segments; i++)
        {
            var angle = i * MathF.Tau / segments;
            var point = mesh.AddVertex(centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius, color);
            mesh.AddTriangle(middle, previous, point);
            previous = point;
        }

        mesh.AddTriangle(middle, previous, first);
    }
}
