using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Glyphwick.Desktop.Rendering;

/// <summary>
/// Collects textured, coloured triangles in submission order and draws them in as few calls as the texture changes allow.
/// Quads, meshes and text glyphs all pass through here, so painter's order holds across them.
/// Vertex colours are premultiplied by alpha, as the textures are. A clip rectangle (a scissor test) holds for the triangles
/// added while it is set; changing it draws what was collected first.
/// </summary>
public sealed class TriangleBatch : IFontStashRenderer2, IDisposable
{
    private readonly BasicEffect effect;
    private readonly RasterizerState scissored = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    private VertexPositionColorTexture[] vertices = new VertexPositionColorTexture[4096];
    private int[] indices = new int[6144];
    private int vertexCount;
    private int indexCount;
    private Texture2D? texture;
    private Rectangle? clip;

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

    /// <summary>Number of draw calls of the current frame (for diagnostics).</summary>
    public int DrawCalls { get; private set; }

    public void Begin(int screenWidth, int screenHeight)
    {
        effect.Projection = Matrix.CreateOrthographicOffCenter(0, screenWidth, screenHeight, 0, -1, 1);
        DrawCalls = 0;
        var device = GraphicsDevice;
        device.BlendState = BlendState.AlphaBlend;
        device.DepthStencilState = DepthStencilState.None;
        device.RasterizerState = RasterizerState.CullNone;
        device.SamplerStates[0] = SamplerState.LinearClamp;
        clip = null;
    }

    /// <summary>Limits the triangles added from now on to <paramref name="rectangle"/> (window pixels), or lifts the limit with null.</summary>
    public void SetClip(Rectangle? rectangle)
    {
        if (rectangle == clip)
        {
            return;
        }

        Flush();
        clip = rectangle;
        if (rectangle is { } scissor)
        {
            GraphicsDevice.ScissorRectangle = scissor;
            GraphicsDevice.RasterizerState = scissored;
        }
        else
        {
            GraphicsDevice.RasterizerState = RasterizerState.CullNone;
        }
    }

    public void AddQuad(Texture2D quadTexture, in VertexPositionColorTexture topLeft, in VertexPositionColorTexture topRight,
        in VertexPositionColorTexture bottomRight, in VertexPositionColorTexture bottomLeft)
    {
        Reserve(quadTexture, 4, 6);
        var first = vertexCount;
        vertices[vertexCount++] = topLeft;
        vertices[vertexCount++] = topRight;
        vertices[vertexCount++] = bottomRight;
        vertices[vertexCount++] = bottomLeft;
        indices[indexCount++] = first;
        indices[indexCount++] = first + 1;
        indices[indexCount++] = first + 2;
        indices[indexCount++] = first;
        indices[indexCount++] = first + 2;
        indices[indexCount++] = first + 3;
    }

    /// <summary>Reserves room for a mesh and returns the index of its first vertex; the caller fills the spans.</summary>
    public int AddMesh(Texture2D meshTexture, int meshVertexCount, int meshIndexCount,
        out Span<VertexPositionColorTexture> meshVertices, out Span<int> meshIndices)
    {
        Reserve(meshTexture, meshVertexCount, meshIndexCount);
        var first = vertexCount;
        meshVertices = vertices.AsSpan(vertexCount, meshVertexCount);
        meshIndices = indices.AsSpan(indexCount, meshIndexCount);
        vertexCount += meshVertexCount;
        indexCount += meshIndexCount;
        return first;
    }

    void IFontStashRenderer2.DrawQuad(Texture2D glyphTexture, ref VertexPositionColorTexture topLeft,
        ref VertexPositionColorTexture topRight, ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight) =>
        AddQuad(glyphTexture, topLeft, topRight, bottomRight, bottomLeft);

    public void Flush()
    {
        if (indexCount == 0 || texture is null)
        {
            return;
        }

        effect.Texture = texture;
        foreach (var pass in effect.CurrentTechnique.Passes)
        {
            pass.Apply();
            GraphicsDevice.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, vertices, 0, vertexCount, indices, 0, indexCount / 3);
        }

        DrawCalls++;
        vertexCount = 0;
        indexCount = 0;
    }

    private void Reserve(Texture2D nextTexture, int extraVertices, int extraIndices)
    {
        if (!ReferenceEquals(nextTexture, texture))
        {
            Flush();
            texture = nextTexture;
        }

        if (vertexCount + extraVertices > vertices.Length || indexCount + extraIndices > indices.Length)
        {
            Flush();
            // Only a mesh larger than the whole buffer gets here with an empty batch; the arrays grow once for it.
            if (extraVertices > vertices.Length)
            {
                Array.Resize(ref vertices, Math.Max(extraVertices, vertices.Length * 2));
            }

            if (extraIndices > indices.Length)
            {
                Array.Resize(ref indices, Math.Max(extraIndices, indices.Length * 2));
            }
        }
    }

    public void Dispose()
    {
        effect.Dispose();
        scissored.Dispose();
    }
}
