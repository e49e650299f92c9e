namespace Glyphwick.Platform.Ui;

/// <summary>
/// A graphic whose triangles a subclass makes in <see cref="OnPopulateMesh"/>. The mesh is rebuilt only after
/// <see cref="SetVerticesDirty"/>, a colour change or a change of the rectangle's size. Vertex colours are drawn as given
/// (fill them from <see cref="Graphic.Color"/>), times the group opacity and a button's state tint.
/// </summary>
public abstract class MeshGraphic : Graphic
{
    [NoCopy] private readonly MeshBuilder builder = new();
    [NoCopy] private bool verticesDirty = true;
    [NoCopy] private Rect builtRect;

    /// <summary>Texture sampled by the vertex texture coordinates; null for plain colour.</summary>
    public Texture? Texture { get; set; }

    /// <summary>Asks for <see cref="OnPopulateMesh"/> before the next draw.</summary>
    public void SetVerticesDirty() => verticesDirty = true;

    /// <summary>Fill <paramref name="mesh"/> (already cleared) in local coordinates of this object's rectangle.</summary>
    protected abstract void OnPopulateMesh(MeshBuilder mesh);

    protected override void OnColorChanged() => SetVerticesDirty();

    internal override void Submit(Rendering.DrawSubmitter submitter, float groupAlpha)
    {
        var rect = RectTransform?.Rect ?? default;
        if (verticesDirty || rect != builtRect)
        {
            verticesDirty = false;
            builtRect = rect;
            builder.Clear();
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
        submitter.Mesh(this, Texture, builder, tint);
    }
}
