using System.Numerics;
using System.Runtime.InteropServices;
using Glyphwick.Platform.Rendering;

namespace Glyphwick.Platform.Ui;

/// <summary>Collects the vertices (in the graphic's local coordinates, y up) and triangles of a custom graphic.</summary>
public sealed class MeshBuilder
{
    private readonly List<MeshVertex> vertices = new();
    private readonly List<int> indices = new();

    public int VertexCount => vertices.Count;

    public int IndexCount => indices.Count;

    public ReadOnlySpan<MeshVertex> Vertices => CollectionsMarshal.AsSpan(vertices);

    public ReadOnlySpan<int> Indices => CollectionsMarshal.AsSpan(indices);

    public void Clear()
    {
        vertices.Clear();
        indices.Clear();
    }

    /// <summary>Adds a vertex and returns its index.</summary>
    public int AddVertex(Vector2 position, Color color, Vector2 uv = default)
    {
        vertices.Add(new MeshVertex(position, color, uv));
        return vertices.Count - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        var count = vertices.Count;
        if ((uint)a >= count || (uint)b >= count || (uint)c >= count)
        {
            throw new ArgumentOutOfRangeException(nameof(a), "A triangle refers to a vertex that was not added.");
        }

        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    /// <summary>Two triangles over four vertices given in order around the quad.</summary>
    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(c, d, a);
    }
}
