using Glyphwick.Platform.Services;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Glyphwick.Desktop.Rendering;

/// <summary>
/// Where the window itself has no multisampling (virtual displays, some drivers), the frame is drawn into a
/// multisampled offscreen surface and copied to the window, so the edges of meshes (the selection line) stay smooth.
/// Where neither is available the frame is drawn straight to the window.
/// </summary>
public sealed class MultisampleSurface(GraphicsDevice device, ILog log) : IDisposable
{
    private const int Samples = 4;

    private RenderTarget2D? target;
    private bool unavailable;

    /// <summary>Makes the next drawing go to the offscreen surface if one is used; true when it is.</summary>
    public bool Begin(int width, int height)
    {
        if (unavailable || device.PresentationParameters.MultiSampleCount > 1)
        {
            return false;
        }

        if (target is null || target.Width != width || target.Height != height)
        {
            target?.Dispose();
            target = Create(width, height);
            if (target is null)
            {
                return false;
            }
        }

        device.SetRenderTarget(target);
        return true;
    }

    /// <summary>Resolves the offscreen surface and copies it over the whole window.</summary>
    public void End(TriangleBatch batch, int width, int height)
    {
        device.SetRenderTarget(null);
        var white = Color.White;
        batch.Begin(width, height);
        batch.AddQuad(target!,
            new VertexPositionColorTexture(new Vector3(0, 0, 0), white, new Vector2(0, 0)),
            new VertexPositionColorTexture(new Vector3(width, 0, 0), white, new Vector2(1, 0)),
            new VertexPositionColorTexture(new Vector3(width, height, 0), white, new Vector2(1, 1)),
            new VertexPositionColorTexture(new Vector3(0, height, 0), white, new Vector2(0, 1)));
        batch.Flush();
    }

    private RenderTarget2D? Create(int width, int height)
    {
        try
        {
            var created = new RenderTarget2D(device, width, height, false, SurfaceFormat.Color, DepthFormat.None, Samples, RenderTargetUsage.DiscardContents);
            if (created.MultiSampleCount > 1)
            {
                return created;
            }

            created.Dispose();
            GiveUp("the driver offers no multisampled surfaces");
        }
        catch (Exception e) when (e is NotSupportedException or InvalidOperationException or ArgumentException)
        {
            GiveUp(e.Message);
        }

        return null;
    }

    private void GiveUp(string reason)
    {
        unavailable = true;
        log.Info($"Drawing without multisampling: {reason}");
    }

    public void Dispose() => target?.Dispose();
}
