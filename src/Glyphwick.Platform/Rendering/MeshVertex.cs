using System.Numerics;

namespace Glyphwick.Platform.Rendering;

/// <summary>A vertex: position, texture coordinate (0..1, v = 0 at the top row) and colour.</summary>
public struct MeshVertex(Vector2 position, Color color, Vector2 uv)
{
    public Vector2 Position = position;
    public Color Color = color;
    public Vector2 Uv = uv;
}
