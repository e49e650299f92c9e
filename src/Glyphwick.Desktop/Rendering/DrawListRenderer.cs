using Glyphwick.Desktop.Fonts;
using Glyphwick.Platform.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using EngineColor = Glyphwick.Platform.Color;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Glyphwick.Desktop.Rendering;

/// <summary>
/// Draws the engine's draw list in order: quads, meshes and text lines share one triangle batch, which keeps painter's order.
/// Text is rasterised at the pixel size it is drawn at, which keeps it crisp at every window size. A command under a mask
/// is drawn with its clip rectangle as the scissor rectangle.
/// </summary>
public sealed class DrawListRenderer : IRenderer, IDisposable
{
    private readonly GraphicsDevice device;
    private readonly FontLibrary fonts;
    private readonly TextureCache textures;
    private readonly TriangleBatch batch;
    private readonly EdgeFeather feather = new();

    public DrawListRenderer(GraphicsDevice device, FontLibrary fonts, TextureCache textures)
    {
        this.device = device;
        this.fonts = fonts;
        this.textures = textures;
        batch = new TriangleBatch(device);
    }

    /// <summary>Colour behind everything, seen only where the scene draws nothing.</summary>
    private static readonly XnaColor ClearColor = new(24, 28, 40);

    /// <summary>Draw calls the last frame's scene took.</summary>
    public int LastDrawCalls { get; private set; }

    public void Render(DrawList drawList)
    {
        fonts.TrimGlyphCaches();
        textures.PrepareUnseen(drawList.Commands);
        feather.BeginFrame();
        var width = device.PresentationParameters.BackBufferWidth;
        var height = device.PresentationParameters.BackBufferHeight;
        // The last frame's clip may still hold (a clear obeys it): the whole window is cleared and drawn from here.
        batch.Begin(width, height);
        device.ScissorRectangle = new Rectangle(0, 0, width, height);
        device.Clear(ClearColor);
        foreach (ref readonly var command in drawList.Commands)
        {
            if (!ApplyClip(command, width, height))
            {
                continue;
            }

            switch (command.Kind)
            {
                case DrawKind.Quad:
                    DrawQuad(command);
                    break;
                case DrawKind.Mesh:
                    DrawMesh(command, drawList);
                    break;
                case DrawKind.Text:
                    DrawText(command);
                    break;
            }
        }

        batch.SetClip(null);
        batch.Flush();
        LastDrawCalls = batch.DrawCalls;
        textures.EndFrame();
    }

    /// <summary>Sets the command's clip on the batch; false when the clip leaves nothing of the window to draw in.</summary>
    private bool ApplyClip(in DrawCommand command, int width, int height)
    {
        if (!command.Clipped)
        {
            batch.SetClip(null);
            return true;
        }

        // A pixel belongs to the clip when its centre does, the rule triangles are filled by.
        var clip = command.Clip;
        var left = Math.Clamp((int)MathF.Round(clip.xMin), 0, width);
        var top = Math.Clamp((int)MathF.Round(clip.yMin), 0, height);
        var right = Math.Clamp((int)MathF.Round(clip.xMax), left, width);
        var bottom = Math.Clamp((int)MathF.Round(clip.yMax), top, height);
        if (right == left || bottom == top)
        {
            return false;
        }

        batch.SetClip(new Rectangle(left, top, right - left, bottom - top));
        return true;
    }

    private void DrawQuad(in DrawCommand command)
    {
        var color = Premultiply(command.Color);
        if (color.A == 0)
        {
            return;
        }

        var texture = textures.Get(command.Texture);
        if (command.Texture is { MadeAtDrawnScale: true } && PixelForPixel(command, texture, out var topLeft))
        {
            // Made at the size it is drawn: each texel on one whole pixel, so its edges stay as sharp as they were made.
            var bottomRight = topLeft + new System.Numerics.Vector2(texture.Width, texture.Height);
            batch.AddQuad(texture.Texture,
                Vertex(topLeft, color, texture.Map(command.Uv0)),
                Vertex(new System.Numerics.Vector2(bottomRight.X, topLeft.Y), color, texture.Map(command.Uv1)),
                Vertex(bottomRight, color, texture.Map(command.Uv2)),
                Vertex(new System.Numerics.Vector2(topLeft.X, bottomRight.Y), color, texture.Map(command.Uv3)));
            return;
        }

        batch.AddQuad(texture.Texture,
            Vertex(command.P0, color, texture.Map(command.Uv0)),
            Vertex(command.P1, color, texture.Map(command.Uv1)),
            Vertex(command.P2, color, texture.Map(command.Uv2)),
            Vertex(command.P3, color, texture.Map(command.Uv3)));
    }

    /// <summary>
    /// True when the quad is upright, shows the whole texture and is within a pixel of its size: it can then be drawn
    /// texel for pixel from the whole pixel nearest its top-left corner.
    /// </summary>
    private static bool PixelForPixel(in DrawCommand command, SampledTexture texture, out System.Numerics.Vector2 topLeft)
    {
        topLeft = new System.Numerics.Vector2(MathF.Round(command.P0.X), MathF.Round(command.P0.Y));
        return command.P0.Y == command.P1.Y && command.P3.Y == command.P2.Y && command.P0.X == command.P3.X && command.P1.X == command.P2.X
               && command.P1.X > command.P0.X && command.P3.Y > command.P0.Y
               && command.Uv0 == System.Numerics.Vector2.Zero && command.Uv2 == System.Numerics.Vector2.One
               && MathF.Abs(command.P1.X - command.P0.X - texture.Width) <= 1.5f
               && MathF.Abs(command.P3.Y - command.P0.Y - texture.Height) <= 1.5f;
    }

    private void DrawMesh(in DrawCommand command, DrawList drawList)
    {
        if (command.VertexCount == 0 || command.IndexCount == 0)
        {
            return;
        }

        var source = drawList.Vertices.Slice(command.VertexStart, command.VertexCount);
        var sourceIndices = drawList.Indices.Slice(command.IndexStart, command.IndexCount);
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        foreach (ref readonly var vertex in source)
        {
            var point = new Vector2(vertex.Position.X, vertex.Position.Y);
            min = Vector2.Min(min, point);
            max = Vector2.Max(max, point);
        }

        // The vertex colours carry the command's tint already: the draw list multiplied it in.
        var texture = textures.Get(command.Texture);
        var first = batch.AddMesh(texture.Texture, min, max, source.Length, sourceIndices.Length,
            out var vertices, out var indices);
        for (var i = 0; i < source.Length; i++)
        {
            ref readonly var vertex = ref source[i];
            vertices[i] = Vertex(vertex.Position, Premultiply(vertex.Color), texture.Map(vertex.Uv));
        }

        for (var i = 0; i < sourceIndices.Length; i++)
        {
            var index = sourceIndices[i];
            // An index outside the mesh's own vertices would draw someone else's triangles; collapse it instead.
            indices[i] = first + (index >= 0 && index < source.Length ? index : 0);
        }

        if (command.Texture is null)
        {
            feather.Add(batch, textures.White, source, sourceIndices, min, max);
        }
    }

    private void DrawText(in DrawCommand command)
    {
        if (string.IsNullOrEmpty(command.Text) || !(command.FontSize > 0f))
        {
            return;
        }

        var color = Premultiply(command.Color);
        if (color.A == 0)
        {
            return;
        }

        var family = fonts.Face(command.Bold);
        fonts.ReportMissingGlyphs(command.Text, family);
        // Drawn at the whole pixel size its glyphs were rasterised at (the measurer measured the same), never resampled.
        var font = family.AtPixelSize(command.FontSize);
        var shown = fonts.Display.Transform(command.Text, command.Bold);
        var stretch = command.HorizontalScale > 0f ? command.HorizontalScale : 1f;
        // Layout measured the line at its own size and scaled the width; the whole-pixel size may come out a little
        // wider or narrower. Splitting the difference keeps centred text centred and others within a pixel or two.
        var drawnWidth = font.MeasureString(shown).X * stretch;
        var slack = command.Width > 0f ? (command.Width - drawnWidth) / 2f : 0f;
        var direction = new Vector2(MathF.Cos(command.Rotation), MathF.Sin(command.Rotation));
        var position = new Vector2(command.P0.X, command.P0.Y) + direction * slack;
        // Unrotated text snapped to whole pixels keeps its stems sharp.
        if (command.Rotation == 0f)
        {
            position = new Vector2(MathF.Round(position.X), MathF.Round(position.Y));
        }

        font.DrawText(batch, shown, position, color, command.Rotation, Vector2.Zero, new Vector2(stretch, 1f));
    }

    private static VertexPositionColorTexture Vertex(System.Numerics.Vector2 position, XnaColor color, System.Numerics.Vector2 uv) =>
        new(new Vector3(position.X, position.Y, 0f), color, new Vector2(uv.X, uv.Y));

    internal static XnaColor Premultiply(EngineColor color)
    {
        var alpha = Math.Clamp(color.a, 0f, 1f);
        return new XnaColor(Math.Clamp(color.r, 0f, 1f) * alpha, Math.Clamp(color.g, 0f, 1f) * alpha, Math.Clamp(color.b, 0f, 1f) * alpha, alpha);
    }

    public void Dispose()
    {
        batch.Dispose();
    }
}
