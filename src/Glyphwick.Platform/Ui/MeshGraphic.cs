namespace Glyphwick.Platform.Ui;

/// <summary>
/// A graphic whose triangles a subclass makes in <see cref="OnPopulateMesh"/>. The mesh is rebuilt only after
/// <see cref="SetVerticesDirty"/>, a colour change or a change of the rectangle's size. Vertex colours are drawn as given
/// (fill them from <see cref="Graphic.Color"/>), times the group opacity and a button's state tint.
/// With <see cref="DrawAsImage"/> the triangles are painted once into an image each time the mesh is rebuilt, and
/// every frame draws that image instead of the triangles.
/// </summary>
public abstract class MeshGraphic : Graphic
{
    /// <summary>Room around the triangles' bounds in the image, in local units, so their smoothed edges are not cut off.</summary>
    private const float ImageMargin = 2f;

    /// <summary>The largest side of an image made from a mesh, in local units.</summary>
    private const int LargestImage = 4096;

    [NoCopy] private readonly MeshBuilder builder = new();
    [NoCopy] private bool verticesDirty = true;
    [NoCopy] private Rect builtRect;
    [NoCopy] private Texture? image;
    [NoCopy] private Rect imageBounds;
    private bool drawAsImage;

    /// <summary>Texture sampled by the vertex texture coordinates; null for plain colour.</summary>
    public Texture? Texture { get; set; }

    /// <summary>
    /// Draws the mesh as one image of its triangles, painted with the exact share of every pixel they cover, instead of
    /// as triangles: for a mesh of plain colours (each triangle takes its first vertex's colour) that changes seldom, such
    /// as an icon or a landscape, so a frame hands the renderer one quad. The image is made at whatever size the renderer
    /// draws it. A mesh with a <see cref="Texture"/> is drawn as triangles.
    /// </summary>
    public bool DrawAsImage
    {
        get => drawAsImage;
        set
        {
            drawAsImage = value;
            SetVerticesDirty();
        }
    }

    /// <summary>Asks for <see cref="OnPopulateMesh"/> before the next draw.</summary>
    public void SetVerticesDirty() => verticesDirty = true;

    /// <summary>Fill <paramref name="mesh"/> (already cleared) in local coordinates of this object's rectangle.</summary>
    protected abstract void OnPopulateMesh(MeshBuilder mesh);

    protected override void OnColorChanged() => SetVerticesDirty();

    internal override void Submit(Rendering.DrawSubmitter submitter, float groupAlpha)
    {
        var rect = RectTransform?.Rect ?? default;
        var rebuilt = false;
        if (verticesDirty || rect != builtRect)
        {
            verticesDirty = false;
            builtRect = rect;
            builder.Clear();
            rebuilt = true;
            try
            {
                OnPopulateMesh(builder);
            }
            catch (Exception exception) when (!Scene.RethrowExceptions)
            {
                Scene.LogException(this, nameof(OnPopulateMesh), exception);
                builder.Clear();
            }
        }

        var tint = stateTint;
        tint.a *= groupAlpha;
        if (drawAsImage && Texture is null)
        {
            if (rebuilt)
            {
                PaintImage();
            }

            if (image is not null)
            {
                submitter.Quad(this, image, imageBounds, System.Numerics.Vector2.Zero, System.Numerics.Vector2.One, tint);
            }

            return;
        }

        submitter.Mesh(this, Texture, builder, tint);
    }

    /// <summary>The image drawn for the mesh (null while it has no triangles or is drawn as triangles), for tests.</summary>
    internal Texture? PaintedImage => drawAsImage && Texture is null ? image : null;

    private void PaintImage()
    {
        if (!MeshRasterizer.Bounds(builder.Vertices, builder.Indices, out var bounds))
        {
            image = null;
            return;
        }

        bounds = new Rect(bounds.x - ImageMargin, bounds.y - ImageMargin, bounds.width + 2f * ImageMargin, bounds.height + 2f * ImageMargin);
        var width = Math.Clamp((int)MathF.Ceiling(bounds.width), 1, LargestImage);
        var height = Math.Clamp((int)MathF.Ceiling(bounds.height), 1, LargestImage);
        // The formula keeps its own copy of the triangles: the renderer may make the image later, on another thread.
        var vertices = builder.Vertices.ToArray();
        var indices = builder.Indices.ToArray();
        var painted = bounds;
        byte[] Make(int w, int h) => MeshRasterizer.Paint(vertices, indices, painted, w, h);
        if (image is null)
        {
            image = new Texture(width, height, Make, $"{Name} image") { MadeAtDrawnScale = true };
        }
        else
        {
            image.Redraw(width, height, Make);
        }

        imageBounds = bounds;
    }
}
