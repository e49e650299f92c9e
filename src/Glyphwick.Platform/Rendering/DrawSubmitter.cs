/*
 * Turns the scene's canvases into the frame's draw list. Submit resets the list and then walks
 * each canvas depth first through SubmitNode, which passes the group opacity down as an argument
 * but keeps the current matrix and clip in fields. Each enabled graphic is handed this object so
 * that it can call back into Quad, TextLine or Mesh. Those methods read the matrix and clip
 * fields, so their results are right only while SubmitNode is submitting that graphic.
 */
using System.Numerics;
using Glyphwick.Platform.Ui;

namespace Glyphwick.Platform.Rendering;

/// <summary>
/// Walks the root canvases in drawing order and lets every visible graphic append its commands, converting local points
/// to screen pixels with the origin at the top-left corner. Below a <see cref="RectMask"/> every command carries the clip
/// rectangle (nested masks intersect), and a quad or an upright text line wholly outside it is left out: a long masked list
/// sends the renderer only what shows.
/// </summary>
internal sealed class DrawSubmitter
{
    private readonly Scene scene;
    private readonly List<Canvas> ordered = new();
    private float screenHeight;
    /// <summary>
    /// Local-to-world matrix of the node being submitted. SubmitNode sets it just before each
    /// graphic's Submit; ToScreen and TextLine read it.
    /// </summary>
    private Matrix3x2 matrix;
    private bool clipped;
    /// <summary>
    /// In screen pixels with y down, and meaningful only while clipped is true.
    /// </summary>
    private Rect clip;

    public DrawSubmitter(Scene scene)
    {
        this.scene = scene;
    }

    public DrawList DrawList { get; } = new();

    public void Submit()
    {
        var screen = scene.Services.Screen;
        screenHeight = screen.Height;
        DrawList.Begin(screen.Width, screen.Height, scene.Time.FrameCount);
        Canvas.CollectInDrawOrder(scene.roots, ordered);
        // Normally the walk has restored both values itself, but an exception from a graphic skips
        // that step, and a leftover clip would then cut the next frame.
        clipped = false;
        clip = default;
        foreach (var canvas in ordered)
        {
            SubmitNode(canvas.SceneObject, 1f);
        }

        // Over everything, so nothing hides where the keyboard is.
        scene.Input.Focus.SubmitRing(DrawList);
    }

    public void Quad(Graphic graphic, Texture? texture, Rect local, Vector2 uvTopLeft, Vector2 uvBottomRight, Color color)
    {
        // Local y points up, so yMax is the top edge and the corners come out in the order
        // DrawCommand expects.
        var p0 = ToScreen(new Vector2(local.xMin, local.yMax));
        var p1 = ToScreen(new Vector2(local.xMax, local.yMax));
        var p2 = ToScreen(new Vector2(local.xMax, local.yMin));
        var p3 = ToScreen(new Vector2(local.xMin, local.yMin));
        // A rotated quad is judged by the upright box around its corners, so it may be kept
        // although it misses the clip, but it is not dropped while part of it shows.
        if (clipped && !Overlaps(clip, Vector2.Min(Vector2.Min(p0, p1), Vector2.Min(p2, p3)), Vector2.Max(Vector2.Max(p0, p1), Vector2.Max(p2, p3))))
        {
            return;
        }

        // The reference points into the list's array, which a later Add may replace with a larger
        // one, so the fields are filled before another command is added.
        ref var command = ref DrawList.Add(DrawKind.Quad);
        command.Source = graphic;
        command.Texture = texture;
        command.Color = color;
        command.P0 = p0;
        command.P1 = p1;
        command.P2 = p2;
        command.P3 = p3;
        command.Uv0 = uvTopLeft;
        // Only two opposite corners are given; this one takes u from the right edge and v from the
        // top.
        command.Uv1 = new Vector2(uvBottomRight.X, uvTopLeft.Y);
        command.Uv2 = uvBottomRight;
        command.Uv3 = new Vector2(uvTopLeft.X, uvBottomRight.Y);
        command.Clipped = clipped;
        command.Clip = clip;
    }

    public void TextLine(Text graphic, string line, Vector2 localTopLeft, float fontSize, float width, Color color, bool bold)
    {
        // The lengths of the transformed unit axes give the scale whatever the rotation: a scale
        // of 2 turned by 90 degrees has M11 = 0 and M12 = 2, so xAxis is still 2.
        var yAxis = new Vector2(matrix.M21, matrix.M22).Length();
        var xAxis = new Vector2(matrix.M11, matrix.M12).Length();
        // Besides dropping text too small to see, this keeps a zero yAxis out of the division for
        // HorizontalScale.
        if (fontSize * yAxis < 0.01f || xAxis < 1e-6f)
        {
            return;
        }

        var topLeft = ToScreen(localTopLeft);
        var size = fontSize * yAxis;
        var lineWidth = width * xAxis;
        // World angles run counterclockwise and the command wants clockwise ones, hence the minus
        // sign. An upright line may give negative zero, which still equals 0 in the test below;
        // turned lines skip that test and are emitted with their clip.
        var rotation = -MathF.Atan2(matrix.M12, matrix.M11);
        // Glyphs can reach past the measured line (accents, descenders, whole-pixel font sizes): a font size of margin keeps them.
        if (clipped && rotation == 0f
            && !Overlaps(clip, new Vector2(topLeft.X - size, topLeft.Y - size), new Vector2(topLeft.X + lineWidth + size, topLeft.Y + 2f * size)))
        {
            return;
        }

        ref var command = ref DrawList.Add(DrawKind.Text);
        command.Source = graphic;
        command.Color = color;
        command.Text = line;
        command.P0 = topLeft;
        command.FontSize = size;
        command.Width = lineWidth;
        // FontSize already holds the vertical scale, so only the ratio is left: scales of 3 across
        // and 2 down give 1.5.
        command.HorizontalScale = xAxis / yAxis;
        command.Bold = bold;
        command.Rotation = rotation;
        command.Clipped = clipped;
        command.Clip = clip;
    }

    /// <summary>
    /// Meshes are not tested against the clip; one wholly outside it is still added, carrying the
    /// rectangle for the renderer to apply.
    /// </summary>
    public void Mesh(Graphic graphic, Texture? texture, MeshBuilder mesh, Color multiply)
    {
        if (mesh.IndexCount == 0)
        {
            return;
        }

        // Both starts must be read before anything is appended, since they mark where this mesh
        // begins in the shared arrays.
        var vertexStart = DrawList.VertexCount;
        var indexStart = DrawList.IndexCount;
        foreach (var vertex in mesh.Vertices)
        {
            DrawList.AddVertex(new MeshVertex(ToScreen(vertex.Position), vertex.Color * multiply, vertex.Uv));
        }

        foreach (var index in mesh.Indices)
        {
            DrawList.AddIndex(index);
        }

        ref var command = ref DrawList.Add(DrawKind.Mesh);
        command.Source = graphic;
        command.Texture = texture;
        // The vertex colours already contain this factor, so applying it again when drawing would
        // count the opacity twice.
        command.Color = multiply;
        command.VertexStart = vertexStart;
        command.VertexCount = mesh.VertexCount;
        command.IndexStart = indexStart;
        command.IndexCount = mesh.IndexCount;
        command.Clipped = clipped;
        command.Clip = clip;
    }

    private Vector2 ToScreen(Vector2 local)
    {
        // World y points up and screen y down: with a screen height of 600, world y 500 becomes
        // 100.
        var world = Vector2.Transform(local, matrix);
        return new Vector2(world.X, screenHeight - world.Y);
    }

    /// <summary>
    /// A node's graphics go in before its children, and children in list order, so children cover
    /// their parent and later siblings cover earlier ones. An inactive node ends the walk for its
    /// whole subtree.
    /// </summary>
    private void SubmitNode(SceneObject node, float parentAlpha)
    {
        if (!node.ActiveInHierarchy)
        {
            return;
        }

        var alpha = parentAlpha;
        var components = node.components;
        if (node.hasCanvasGroup)
        {
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is CanvasGroup { Enabled: true } group)
                {
                    // With 0.5 from above, a group of 0.4 gives 0.2, or 0.4 if it ignores its
                    // parents.
                    alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
                }
            }
        }

        // Below a fully transparent group nothing shows, unless a group there ignores the groups above it.
        if (alpha <= 0f && !scene.groupsMayIgnoreParents)
        {
            return;
        }

        // Alpha can be zero here when some group may ignore its parents; the node then draws
        // nothing itself, but its children are still visited.
        if (alpha > 0f && node.hasGraphic)
        {
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Graphic { Enabled: true } graphic)
                {
                    matrix = node.Transform.LocalToWorld;
                    graphic.Submit(this, alpha);
                }
            }
        }

        var children = node.children;
        if (children.Count == 0)
        {
            return;
        }

        // The node's own graphics are already submitted, so a mask limits its descendants and not
        // itself. The outer clip is kept in locals so the node's siblings get it back.
        var outerClipped = clipped;
        var outerClip = clip;
        if (RectMask.Clips(node))
        {
            var bounds = ScreenBounds(node.RectTransform!);
            clip = clipped ? Intersect(clip, bounds) : bounds;
            clipped = true;
        }

        // Nothing below a mask with no area can show.
        if (!clipped || (clip.width > 0f && clip.height > 0f))
        {
            for (var i = 0; i < children.Count; i++)
            {
                SubmitNode(children[i], alpha);
            }
        }

        clipped = outerClipped;
        clip = outerClip;
    }

    /// <summary>The upright screen rectangle (origin top left, y down) around the object's rectangle.</summary>
    private Rect ScreenBounds(RectTransform rectTransform)
    {
        // All four corners are transformed because a rotated mask can have any of them as its
        // extreme; the clip is the upright box around them.
        var local = rectTransform.Rect;
        var toWorld = rectTransform.LocalToWorld;
        var a = Vector2.Transform(new Vector2(local.xMin, local.yMin), toWorld);
        var b = Vector2.Transform(new Vector2(local.xMax, local.yMin), toWorld);
        var c = Vector2.Transform(new Vector2(local.xMax, local.yMax), toWorld);
        var d = Vector2.Transform(new Vector2(local.xMin, local.yMax), toWorld);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        // Flipping y swaps the ends: at height 600, world y 100 to 250 becomes 350 to 500.
        return Rect.MinMax(min.X, screenHeight - max.Y, max.X, screenHeight - min.Y);
    }

    private static Rect Intersect(Rect first, Rect second)
    {
        var xMin = Math.Max(first.xMin, second.xMin);
        var yMin = Math.Max(first.yMin, second.yMin);
        // The outer Max stops rectangles that don't meet from giving a negative width: 0 to 10
        // with 20 to 30 gives 20 to 20, an empty clip below which SubmitNode draws nothing.
        var xMax = Math.Max(xMin, Math.Min(first.xMax, second.xMax));
        var yMax = Math.Max(yMin, Math.Min(first.yMax, second.yMax));
        return Rect.MinMax(xMin, yMin, xMax, yMax);
    }

    /// <summary>
    /// The comparisons are strict, so a box that only touches the clip's edge counts as outside.
    /// </summary>
    private static bool Overlaps(Rect area, Vector2 min, Vector2 max) =>
        area.width > 0f && area.height > 0f && max.X > area.xMin && min.X < area.xMax && max.Y > area.yMin && min.Y < area.yMax;
}
