using System.Numerics;
using Glyphwick.Platform.Rendering;

namespace Glyphwick.Platform.Input;

/// <summary>
/// One band of the focus ring: the strip between two outlines of a rounded rectangle, <paramref name="inner"/> and
/// <paramref name="outer"/> pixels outside the control's box, as an untextured mesh in screen pixels (the renderer
/// smooths the edges of untextured triangles, so the band is sharp at any size).
/// </summary>
internal static class FocusRingMesh
{
    private const int CornerSteps = 10;

    /// <summary>Appends the band around the box from <paramref name="topLeft"/> to <paramref name="bottomRight"/> (y down).</summary>
    public static void Add(DrawList drawList, Vector2 topLeft, Vector2 bottomRight, float radius, float inner, float outer, Color color)
    {
        var half = Vector2.Max((bottomRight - topLeft) * 0.5f, Vector2.Zero);
        radius = Math.Clamp(radius, 0f, MathF.Min(half.X, half.Y));
        var centre = (topLeft + bottomRight) * 0.5f;
        var cornerOffset = half - new Vector2(radius);
        var vertexStart = drawList.VertexCount;
        var indexStart = drawList.IndexCount;
        var points = 0;

        // Corners clockwise on screen from the top right; each corner's arc turns a quarter.
        for (var corner = 0; corner < 4; corner++)
        {
            var sign = corner switch
            {
                0 => new Vector2(1f, -1f),
                1 => new Vector2(1f, 1f),
                2 => new Vector2(-1f, 1f),
                _ => new Vector2(-1f, -1f),
            };
            var cornerCentre = centre + cornerOffset * sign;
            for (var step = 0; step <= CornerSteps; step++)
            {
                var angle = (corner - 1 + step / (float)CornerSteps) * MathF.PI * 0.5f;
                var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                drawList.AddVertex(new MeshVertex(cornerCentre + direction * (radius + inner), color, Vector2.Zero));
                drawList.AddVertex(new MeshVertex(cornerCentre + direction * (radius + outer), color, Vector2.Zero));
                points++;
            }
        }

        for (var i = 0; i < points; i++)
        {
            var a = i * 2;
            var b = (i + 1) % points * 2;
            drawList.AddIndex(a);
            drawList.AddIndex(a + 1);
            drawList.AddIndex(b + 1);
            drawList.AddIndex(a);
            drawList.AddIndex(b + 1);
            drawList.AddIndex(b);
        }

        ref var command = ref drawList.Add(DrawKind.Mesh);
        command.Color = Color.White;
        command.VertexStart = vertexStart;
        command.VertexCount = points * 2;
        command.IndexStart = indexStart;
        command.IndexCount = points * 6;
    }
}
