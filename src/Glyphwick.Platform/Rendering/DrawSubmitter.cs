using System.Numerics;
using Glyphwick.Platform.Ui;

namespace Glyphwick.Platform.Rendering;

/// <summary>
/// Walks the root canvases in drawing order and lets every visible graphic append its commands, converting local points
/// to screen pixels with the origin at the top-left corner.
/// </summary>
internal sealed class DrawSubmitter
{
    private readonly Scene scene;
    private readonly List<Canvas> ordered = new();
    private float screenHeight;
    private Matrix3x2 matrix;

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
        foreach (var canvas in ordered)
        {
            SubmitNode(canvas.SceneObject, 1f);
        }
    }

    public void Quad(Graphic graphic, Texture? texture, Rect local, Vector2 uvTopLeft, Vector2 uvBottomRight, Color color)
    {
        ref var command = ref DrawList.Add(DrawKind.Quad);
        command.Source = graphic;
        command.Texture = texture;
        command.Color = color;
        command.P0 = ToScreen(new Vector2(local.xMin, local.yMax));
        command.P1 = ToScreen(new Vector2(local.xMax, local.yMax));
        command.P2 = ToScreen(new Vector2(local.xMax, local.yMin));
        command.P3 = ToScreen(new Vector2(local.xMin, local.yMin));
        command.Uv0 = uvTopLeft;
        command.Uv1 = new Vector2(uvBottomRight.X, uvTopLeft.Y);
        command.Uv2 = uvBottomRight;
        command.Uv3 = new Vector2(uvTopLeft.X, uvBottomRight.Y);
    }

    public void TextLine(Text graphic, string line, Vector2 localTopLeft, float fontSize, float width, Color color, bool bold)
    {
        var yAxis = new Vector2(matrix.M21, matrix.M22).Length();
        var xAxis = new Vector2(matrix.M11, matrix.M12).Length();
        if (fontSize * yAxis < 0.01f || xAxis < 1e-6f)
        {
            return;
        }

        ref var command = ref DrawList.Add(DrawKind.Text);
        command.Source = graphic;
        command.Color = color;
        command.Text = line;
        command.P0 = ToScreen(localTopLeft);
        command.FontSize = fontSize * yAxis;
        command.Width = width * xAxis;
        command.HorizontalScale = xAxis / yAxis;
        command.Bold = bold;
        command.Rotation = -MathF.Atan2(matrix.M12, matrix.M11);
    }

    public void Mesh(Graphic graphic, Texture? texture, MeshBuilder mesh, Color multiply)
    {
        if (mesh.IndexCount == 0)
        {
            return;
        }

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
        command.Color = multiply;
        command.VertexStart = vertexStart;
        command.VertexCount = mesh.VertexCount;
        command.IndexStart = indexStart;
        command.IndexCount = mesh.IndexCount;
    }

    private Vector2 ToScreen(Vector2 local)
    {
        var world = Vector2.Transform(local, matrix);
        return new Vector2(world.X, screenHeight - world.Y);
    }

    private void SubmitNode(SceneObject node, float parentAlpha)
    {
        if (!node.ActiveInHierarchy)
        {
            return;
        }

        var alpha = parentAlpha;
        var components = node.components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is CanvasGroup { Enabled: true } group)
            {
                alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
            }
        }

        if (alpha > 0f)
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
        for (var i = 0; i < children.Count; i++)
        {
            SubmitNode(children[i], alpha);
        }
    }
}
