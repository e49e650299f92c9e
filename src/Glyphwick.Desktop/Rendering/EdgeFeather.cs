using Glyphwick.Platform.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Glyphwick.Desktop.Rendering;

/// <summary>
/// Smooths the edges of untextured triangles drawn as triangles (the selection line, the focus ring) without a multisampled
/// surface: every outer edge of a mesh gets a strip one pixel wide outside it that fades from the edge's colour to
/// nothing, so the edge pixels are partly covered as they would be by multisampling. An edge two triangles of the mesh
/// share, with one on each side, is inside the shape: a strip there would lie over the shape's own colour (and show as a
/// seam where the shape is translucent), so it gets none. Which edges are shared depends only on the mesh's indices; it
/// is worked out when they change and kept for the meshes drawn in the same order next frame. Textured shapes (discs,
/// rounded buttons) need nothing: their edges are smooth in their textures.
/// </summary>
internal sealed class EdgeFeather
{
    /// <summary>Width of the fading strip, in window pixels.</summary>
    public const float Width = 1f;

    /// <summary>Below this doubled area a triangle is a sliver with no outside to fade into: its edges get no strip.</summary>
    private const float Sliver = 1e-3f;

    private readonly List<MeshEdges> meshes = [];
    private readonly Dictionary<long, int> firstUse = [];
    private int next;
    private bool[] feathered = new bool[192];

    /// <summary>Starts a frame: the meshes from here on are matched, in order, with those of the last frame.</summary>
    public void BeginFrame() => next = 0;

    /// <summary>
    /// Adds the strips of the mesh's outer edges to the batch, after the triangles themselves; the mesh lies within
    /// <paramref name="min"/>–<paramref name="max"/>, and its strips within a strip's width round that.
    /// </summary>
    public void Add(TriangleBatch batch, Texture2D white, ReadOnlySpan<MeshVertex> vertices, ReadOnlySpan<int> indices,
        Vector2 min, Vector2 max)
    {
        var strips = Prepare(vertices, indices);
        if (strips == 0)
        {
            return;
        }

        var first = batch.AddMesh(white, min - new Vector2(Width), max + new Vector2(Width), strips * 4, strips * 6,
            out var strip, out var stripIndices);
        Write(vertices, indices, first, strip, stripIndices);
    }

    /// <summary>Finds the edges of the mesh that get a strip; returns how many.</summary>
    internal int Prepare(ReadOnlySpan<MeshVertex> vertices, ReadOnlySpan<int> indices)
    {
        var triangles = indices.Length / 3;
        if (triangles == 0)
        {
            return 0;
        }

        if (next == meshes.Count)
        {
            meshes.Add(new MeshEdges());
        }

        var edges = meshes[next++];
        if (!edges.Holds(indices, vertices.Length))
        {
            edges.Build(indices, vertices.Length, firstUse);
        }

        if (feathered.Length < triangles * 3)
        {
            feathered = new bool[Math.Max(triangles * 3, feathered.Length * 2)];
        }

        var count = 0;
        var neighbours = edges.Neighbours;
        for (var t = 0; t < triangles; t++)
        {
            var a = Position(vertices, indices[t * 3]);
            var b = Position(vertices, indices[t * 3 + 1]);
            var c = Position(vertices, indices[t * 3 + 2]);
            var solid = MathF.Abs(Cross(b - a, c - a)) > Sliver;
            for (var e = 0; e < 3; e++)
            {
                var slot = t * 3 + e;
                var keep = solid && !Inside(vertices, indices, slot, neighbours[slot]);
                feathered[slot] = keep;
                count += keep ? 1 : 0;
            }
        }

        return count;
    }

    /// <summary>Writes the strips <see cref="Prepare"/> counted; their vertices are numbered from <paramref name="first"/>.</summary>
    internal void Write(ReadOnlySpan<MeshVertex> vertices, ReadOnlySpan<int> indices, int first,
        Span<VertexPositionColorTexture> strip, Span<int> stripIndices)
    {
        var triangles = indices.Length / 3;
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
                if (!feathered[t * 3 + e])
                {
                    continue;
                }

                ref readonly var from = ref e == 0 ? ref a : ref e == 1 ? ref b : ref c;
                ref readonly var to = ref e == 0 ? ref b : ref e == 1 ? ref c : ref a;
                var along = to.Position - from.Position;
                var length = along.Length();
                var outward = length > 1e-3f
                    ? new System.Numerics.Vector2(along.Y, -along.X) * (MathF.Sign(area) * Width / length)
                    : System.Numerics.Vector2.Zero;
                var fromColor = DrawListRenderer.Premultiply(from.Color);
                var toColor = DrawListRenderer.Premultiply(to.Color);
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

    /// <summary>
    /// True when the edge at <paramref name="slot"/> is shared with the edge at <paramref name="other"/> and the two
    /// triangles lie on opposite sides of it, as they do now (a mesh's vertices move without its indices changing).
    /// </summary>
    private static bool Inside(ReadOnlySpan<MeshVertex> vertices, ReadOnlySpan<int> indices, int slot, int other)
    {
        if (other < 0)
        {
            return false;
        }

        var from = Position(vertices, indices[slot]);
        var to = Position(vertices, indices[NextInTriangle(slot)]);
        var own = Position(vertices, indices[NextInTriangle(NextInTriangle(slot))]);
        var opposite = Position(vertices, indices[NextInTriangle(NextInTriangle(other))]);
        var along = to - from;
        var ownSide = Cross(along, own - from);
        var otherSide = Cross(along, opposite - from);
        return MathF.Abs(otherSide) > Sliver && MathF.Sign(ownSide) != MathF.Sign(otherSide);
    }

    /// <summary>The slot of the edge that starts where the edge at <paramref name="slot"/> ends, in the same triangle.</summary>
    private static int NextInTriangle(int slot) => slot % 3 == 2 ? slot - 2 : slot + 1;

    /// <summary>An index outside the mesh stands for its first vertex, as the renderer draws it.</summary>
    private static int Clamp(int index, int vertexCount) => index >= 0 && index < vertexCount ? index : 0;

    private static System.Numerics.Vector2 Position(ReadOnlySpan<MeshVertex> vertices, int index) =>
        vertices[Clamp(index, vertices.Length)].Position;

    private static ref readonly MeshVertex Vertex(ReadOnlySpan<MeshVertex> vertices, int index) =>
        ref vertices[Clamp(index, vertices.Length)];

    private static float Cross(System.Numerics.Vector2 p, System.Numerics.Vector2 q) => p.X * q.Y - p.Y * q.X;

    private static VertexPositionColorTexture Make(System.Numerics.Vector2 position, Color color) =>
        new(new Vector3(position.X, position.Y, 0f), color, Vector2.Zero);

    /// <summary>
    /// Which edge of a mesh each edge shares with another triangle: for edge slot <c>t * 3 + e</c> (from the triangle's
    /// vertex e to the next), the slot of the one other edge between the same two vertices, or -1 when there is none or
    /// more than one.
    /// </summary>
    private sealed class MeshEdges
    {
        private int[] indices = [];
        private int indexCount = -1;
        private int vertexCount;

        public int[] Neighbours { get; private set; } = [];

        public bool Holds(ReadOnlySpan<int> meshIndices, int meshVertexCount) =>
            meshIndices.Length == indexCount && meshVertexCount == vertexCount
            && meshIndices.SequenceEqual(indices.AsSpan(0, indexCount));

        public void Build(ReadOnlySpan<int> meshIndices, int meshVertexCount, Dictionary<long, int> firstUse)
        {
            if (indices.Length < meshIndices.Length)
            {
                indices = new int[Math.Max(meshIndices.Length, indices.Length * 2)];
                Neighbours = new int[indices.Length];
            }

            meshIndices.CopyTo(indices);
            indexCount = meshIndices.Length;
            vertexCount = meshVertexCount;
            var slots = meshIndices.Length / 3 * 3;
            firstUse.Clear();
            for (var slot = 0; slot < slots; slot++)
            {
                Neighbours[slot] = -1;
                var from = Clamp(meshIndices[slot], meshVertexCount);
                var to = Clamp(meshIndices[NextInTriangle(slot)], meshVertexCount);
                if (from == to)
                {
                    continue;
                }

                var key = ((long)Math.Min(from, to) << 32) | (uint)Math.Max(from, to);
                if (!firstUse.TryGetValue(key, out var other))
                {
                    firstUse[key] = slot;
                }
                else if (other >= 0 && Neighbours[other] < 0)
                {
                    Neighbours[other] = slot;
                    Neighbours[slot] = other;
                }
                else
                {
                    // A third triangle on the same edge: none of them is sure to cover the others' outside.
                    if (other >= 0)
                    {
                        Neighbours[Neighbours[other]] = -1;
                        Neighbours[other] = -1;
                        firstUse[key] = -1;
                    }
                }
            }
        }
    }
}
