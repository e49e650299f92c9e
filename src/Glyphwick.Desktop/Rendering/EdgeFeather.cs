using Glyphwick.Platform.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Glyphwick.Desktop.Rendering;

/// <summary>
/// Smooths the edges of untextured triangles (the selection line, its caps and joints) without a multisampled
/// surface: every triangle edge gets a strip one pixel wide outside it that fades from the edge's colour to nothing,
/// so the edge pixels are partly covered as they would be by multisampling. A strip along an edge inside the shape
/// lies over the shape's own colour and does not show. Textured shapes (discs, rounded buttons) need nothing: their
/// edges are smooth in their textures.
/// </summary>
internal static class EdgeFeather
{
    /// <summary>Width of the fading strip, in window pixels.</summary>
    public const float Width = 1f;

    /// <summary>Adds the strips of the mesh's triangles to the batch, after the triangles themselves.</summary>
    public static void Add(TriangleBatch batch, Texture2D white, ReadOnlySpan<MeshVertex> vertices, ReadOnlySpan<int> indices,
        Glyphwick.Platform.Color tint)
    {
        var triangles = indices.Length / 3;
        if (triangles == 0)
        {
            return;
        }

        var first = batch.AddMesh(white, triangles * 12, triangles * 18, out var strip, out var stripIndices);
        var v = 0;
        var k = 0;
        for (var t = 0; t < triangles; t++)
        {
            ref readonly var a = ref Vertex(vertices, indices[t * 3]);
            ref readonly var b = ref Vertex(vertices, indices[t * 3 + 1]);
            ref readonly var c = ref Vertex(vertices, indices[t * 3 + 2]);
            var area = Cross(b.Position - a.Position, c.Position - a.Position);
            for (var e = 0; e < 3; e++)
            {
                ref readonly var from = ref e == 0 ? ref a : ref e == 1 ? ref b : ref c;
                ref readonly var to = ref e == 0 ? ref b : ref e == 1 ? ref c : ref a;
                var along = to.Position - from.Position;
                var length = along.Length();
                // A sliver of a triangle has no outside to fade into: its strips collapse to nothing.
                var outward = length > 1e-3f && MathF.Abs(area) > 1e-3f
                    ? new System.Numerics.Vector2(along.Y, -along.X) * (MathF.Sign(area) * Width / length)
                    : System.Numerics.Vector2.Zero;
                var fromColor = DrawListRenderer.Premultiply(from.Color * tint);
                var toColor = DrawListRenderer.Premultiply(to.Color * tint);
                strip[v] = Make(from.Position, fromColor);
                strip[v + 1] = Make(to.Position, toColor);
                strip[v + 2] = Make(to.Position + outward, Color.Transparent);
                strip[v + 3] = Make(from.Position + outward, Color.Transparent);
                stripIndices[k] = first + v;
                stripIndices[k + 1] = first + v + 1;
                stripIndices[k + 2] = first + v + 2;
                stripIndices[k + 3] = first + v;
                stripIndices[k + 4] = first + v + 2;
                stripIndices[k + 5] = first + v + 3;
                v += 4;
                k += 6;
            }
        }
    }

    /// <summary>An index outside the mesh stands for its first vertex, as the renderer draws it.</summary>
    private static ref readonly MeshVertex Vertex(ReadOnlySpan<MeshVertex> vertices, int index) =>
        ref vertices[index >= 0 && index < vertices.Length ? index : 0];

    private static float Cross(System.Numerics.Vector2 p, System.Numerics.Vector2 q) => p.X * q.Y - p.Y * q.X;

    private static VertexPositionColorTexture Make(System.Numerics.Vector2 position, Color color) =>
        new(new Vector3(position.X, position.Y, 0f), color, Vector2.Zero);
}
