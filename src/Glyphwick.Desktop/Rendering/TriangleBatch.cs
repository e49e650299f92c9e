using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Glyphwick.Desktop.Rendering;

/// <summary>
/// Collects textured, coloured triangles for a frame and draws them in as few calls as painter's order allows. Quads,
/// meshes and text glyphs all pass through here. Each draw call draws one run of triangles of one texture and one clip
/// rectangle (a scissor test); a triangle joins an earlier run of its texture and clip when nothing added since that
/// run lies under it, since triangles that do not overlap can be drawn in either order. So the cells of a board and
/// their letters are two calls, not two for each cell. Vertex colours are premultiplied by alpha, as the textures are.
/// </summary>
public sealed class TriangleBatch : IFontStashRenderer2, IDisposable
{
    private readonly BasicEffect effect;
    private readonly RasterizerState scissored = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    private readonly RunList<Texture2D> runs = new();

    public TriangleBatch(GraphicsDevice device)
    {
        GraphicsDevice = device;
        effect = new BasicEffect(device)
        {
            TextureEnabled = true,
            VertexColorEnabled = true,
            LightingEnabled = false,
            World = Matrix.Identity,
            View = Matrix.Identity,
        };
    }

    public GraphicsDevice GraphicsDevice { get; }

    /// <summary>Number of draw calls of the last frame drawn (for diagnostics).</summary>
    public int DrawCalls { get; private set; }

    public void Begin(int screenWidth, int screenHeight)
    {
        effect.Projection = Matrix.CreateOrthographicOffCenter(0, screenWidth, screenHeight, 0, -1, 1);
        var device = GraphicsDevice;
        device.BlendState = BlendState.AlphaBlend;
        device.DepthStencilState = DepthStencilState.None;
        device.RasterizerState = RasterizerState.CullNone;
        device.SamplerStates[0] = SamplerState.LinearClamp;
        runs.Clear();
    }

    /// <summary>Limits the triangles added from now on to <paramref name="rectangle"/> (window pixels), or lifts the limit with null.</summary>
    public void SetClip(Rectangle? rectangle) => runs.Clip = rectangle;

    public void AddQuad(Texture2D quadTexture, in VertexPositionColorTexture topLeft, in VertexPositionColorTexture topRight,
        in VertexPositionColorTexture bottomRight, in VertexPositionColorTexture bottomLeft)
    {
        var min = Vector2.Min(Vector2.Min(Flat(topLeft), Flat(topRight)), Vector2.Min(Flat(bottomRight), Flat(bottomLeft)));
        var max = Vector2.Max(Vector2.Max(Flat(topLeft), Flat(topRight)), Vector2.Max(Flat(bottomRight), Flat(bottomLeft)));
        var run = runs.For(quadTexture, min, max, 4, 6);
        var first = run.VertexCount;
        var vertices = run.Vertices;
        vertices[first] = topLeft;
        vertices[first + 1] = topRight;
        vertices[first + 2] = bottomRight;
        vertices[first + 3] = bottomLeft;
        var indices = run.Indices;
        var at = run.IndexCount;
        indices[at] = first;
        indices[at + 1] = first + 1;
        indices[at + 2] = first + 2;
        indices[at + 3] = first;
        indices[at + 4] = first + 2;
        indices[at + 5] = first + 3;
        run.VertexCount += 4;
        run.IndexCount += 6;
    }

    /// <summary>
    /// Reserves room for a mesh lying within <paramref name="min"/>–<paramref name="max"/> (window pixels) and returns the
    /// number its first vertex has in the run; the caller fills the spans, numbering its indices from there.
    /// </summary>
    public int AddMesh(Texture2D meshTexture, Vector2 min, Vector2 max, int meshVertexCount, int meshIndexCount,
        out Span<VertexPositionColorTexture> meshVertices, out Span<int> meshIndices)
    {
        var run = runs.For(meshTexture, min, max, meshVertexCount, meshIndexCount);
        var first = run.VertexCount;
        meshVertices = run.Vertices.AsSpan(first, meshVertexCount);
        meshIndices = run.Indices.AsSpan(run.IndexCount, meshIndexCount);
        run.VertexCount += meshVertexCount;
        run.IndexCount += meshIndexCount;
        return first;
    }

    void IFontStashRenderer2.DrawQuad(Texture2D glyphTexture, ref VertexPositionColorTexture topLeft,
        ref VertexPositionColorTexture topRight, ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight) =>
        AddQuad(glyphTexture, topLeft, topRight, bottomRight, bottomLeft);

    /// <summary>Draws every run collected since <see cref="Begin"/>, in order, and leaves the scissor test off.</summary>
    public void Flush()
    {
        DrawCalls = 0;
        var device = GraphicsDevice;
        Rectangle? applied = null;
        for (var i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            if (run.IndexCount == 0)
            {
                continue;
            }

            if (run.Clip != applied)
            {
                applied = run.Clip;
                if (run.Clip is { } scissor)
                {
                    device.ScissorRectangle = scissor;
                    device.RasterizerState = scissored;
                }
                else
                {
                    device.RasterizerState = RasterizerState.CullNone;
                }
            }

            effect.Texture = run.Key;
            foreach (var pass in effect.CurrentTechnique.Passes)
            {
                pass.Apply();
                device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, run.Vertices, 0, run.VertexCount, run.Indices, 0, run.IndexCount / 3);
            }

            DrawCalls++;
        }

        if (applied is not null)
        {
            device.RasterizerState = RasterizerState.CullNone;
        }

        runs.Clear();
    }

    private static Vector2 Flat(in VertexPositionColorTexture vertex) => new(vertex.Position.X, vertex.Position.Y);

    public void Dispose()
    {
        effect.Dispose();
        scissored.Dispose();
    }
}

/// <summary>
/// The runs of a frame's triangles, each of one key (a texture) and one clip, in drawing order. Triangles join the
/// latest run of their key and clip unless a run after it overlaps them, so reordering never changes what shows.
/// </summary>
internal sealed class RunList<TKey>
    where TKey : class
{
    /// <summary>How many runs back triangles look for one of their key and clip: enough for a board's layers.</summary>
    private const int Lookback = 12;

    private readonly List<Run> runs = [];

    public int Count { get; private set; }

    /// <summary>The clip of the triangles added from now on.</summary>
    public Rectangle? Clip { get; set; }

    public Run this[int index] => runs[index];

    public void Clear()
    {
        Count = 0;
        Clip = null;
    }

    /// <summary>
    /// The run that triangles of this key within these bounds join, with room for them: the latest run of the same key
    /// and clip that nothing added after it overlaps, or a new one at the end.
    /// </summary>
    public Run For(TKey key, Vector2 min, Vector2 max, int extraVertices, int extraIndices)
    {
        Run? found = null;
        // Bounds that are not numbers could lie anywhere: such triangles keep their place after everything.
        var known = float.IsFinite(min.X) && float.IsFinite(min.Y) && float.IsFinite(max.X) && float.IsFinite(max.Y);
        for (var i = Count - 1; known && i >= 0 && i >= Count - Lookback; i--)
        {
            var run = runs[i];
            if (ReferenceEquals(run.Key, key) && run.Clip == Clip)
            {
                found = run;
                break;
            }

            if (run.Overlaps(min, max))
            {
                break;
            }
        }

        if (found is null)
        {
            if (Count == runs.Count)
            {
                runs.Add(new Run());
            }

            found = runs[Count++];
            found.Start(key, Clip);
        }

        found.Include(min, max, extraVertices, extraIndices);
        return found;
    }

    /// <summary>Triangles of one key and clip drawn in one call; its arrays are kept for the next frames.</summary>
    internal sealed class Run
    {
        public VertexPositionColorTexture[] Vertices = new VertexPositionColorTexture[256];
        public int[] Indices = new int[384];
        public int VertexCount;
        public int IndexCount;
        public TKey Key = null!;
        public Rectangle? Clip;
        private Vector2 min;
        private Vector2 max;

        public void Start(TKey key, Rectangle? clip)
        {
            Key = key;
            Clip = clip;
            VertexCount = 0;
            IndexCount = 0;
            min = new Vector2(float.PositiveInfinity);
            max = new Vector2(float.NegativeInfinity);
        }

        /// <summary>True when the bounds touch what the run covers.</summary>
        public bool Overlaps(Vector2 otherMin, Vector2 otherMax) =>
            !(otherMax.X < min.X || otherMin.X > max.X || otherMax.Y < min.Y || otherMin.Y > max.Y);

        public void Include(Vector2 otherMin, Vector2 otherMax, int extraVertices, int extraIndices)
        {
            min = Vector2.Min(min, otherMin);
            max = Vector2.Max(max, otherMax);
            if (VertexCount + extraVertices > Vertices.Length)
            {
                Array.Resize(ref Vertices, Math.Max(VertexCount + extraVertices, Vertices.Length * 2));
            }

            if (IndexCount + extraIndices > Indices.Length)
            {
                Array.Resize(ref Indices, Math.Max(IndexCount + extraIndices, Indices.Length * 2));
            }
        }
    }
}
