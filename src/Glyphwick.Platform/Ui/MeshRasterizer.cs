using System.Numerics;
using Glyphwick.Platform.Rendering;

namespace Glyphwick.Platform.Ui;

/// <summary>
/// Paints flat-coloured triangles into RGBA pixels (straight alpha, rows from the top) with the exact share of each pixel
/// they cover, so edges come out smooth without any supersampling. Each triangle takes the colour of its first vertex;
/// a run of triangles of one colour is one layer, painted over the layers before it in order. Within a layer, triangles
/// that touch or overlap add up to full cover, so a shape cut into triangles shows no seams along the cuts.
/// </summary>
/// <remarks>
/// Every edge of a layer's triangles leaves, in each row it crosses, the area it bounds to its right in a row of
/// accumulators; a running sum along the row then gives each pixel's cover. The work is the length of the edges plus the
/// pixels of the rows a layer spans.
/// </remarks>
internal static class MeshRasterizer
{
    /// <summary>Cover this small changes no pixel by a level: the rounding left over past a shape's far edge.</summary>
    private const float Nothing = 1f / 1024f;

    /// <summary>
    /// Paints the triangles of <paramref name="indices"/> over <paramref name="vertices"/>; <paramref name="bounds"/>
    /// (the mesh's local coordinates, y up) is mapped onto the <paramref name="width"/> × <paramref name="height"/> pixels.
    /// Triangles with a point that is not a finite number, or with an index outside the vertices, are left out.
    /// </summary>
    public static byte[] Paint(ReadOnlySpan<MeshVertex> vertices, ReadOnlySpan<int> indices, Rect bounds, int width, int height)
    {
        var pixels = new byte[Math.Max(0, width) * Math.Max(0, height) * 4];
        if (bounds.width <= 0f || bounds.height <= 0f || width <= 0 || height <= 0)
        {
            return pixels;
        }

        var stride = width + 2;
        // Each layer clears the rows it added to before the next.
        var cover = System.Buffers.ArrayPool<float>.Shared.Rent(stride * height);
        Array.Clear(cover, 0, stride * height);
        var scale = new Vector2(width / bounds.width, height / bounds.height);
        var triangles = indices.Length / 3;
        var start = 0;
        while (start < triangles)
        {
            var color = ColorOf(vertices, indices, start);
            var end = start + 1;
            while (end < triangles && ColorOf(vertices, indices, end) == color)
            {
                end++;
            }

            var top = height;
            var bottom = 0;
            for (var t = start; t < end; t++)
            {
                if (!Corners(vertices, indices, t, bounds, scale, out var a, out var b, out var c))
                {
                    continue;
                }

                // Every triangle is walked the same way round, so all of them add to the cover rather than cancel.
                if ((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y) < 0f)
                {
                    (b, c) = (c, b);
                }

                top = Math.Min(top, Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y)))));
                bottom = Math.Max(bottom, Math.Min(height, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y)))));
                Edge(cover, stride, width, height, a, b);
                Edge(cover, stride, width, height, b, c);
                Edge(cover, stride, width, height, c, a);
            }

            if (top < bottom)
            {
                if (color.a > 0f)
                {
                    Composite(cover, stride, pixels, width, top, bottom, color);
                }

                Array.Clear(cover, top * stride, (bottom - top) * stride);
            }

            start = end;
        }

        System.Buffers.ArrayPool<float>.Shared.Return(cover);
        return pixels;
    }

    /// <summary>The smallest rectangle holding the triangles that can be painted and cover anything; false when there is none.</summary>
    public static bool Bounds(ReadOnlySpan<MeshVertex> vertices, ReadOnlySpan<int> indices, out Rect bounds)
    {
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        for (var i = 0; i + 2 < indices.Length; i += 3)
        {
            if (!Usable(vertices, indices, i / 3))
            {
                continue;
            }

            var a = vertices[indices[i]].Position;
            var b = vertices[indices[i + 1]].Position;
            var c = vertices[indices[i + 2]].Position;
            if ((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y) == 0f)
            {
                continue;
            }

            for (var k = 0; k < 3; k++)
            {
                var point = vertices[indices[i + k]].Position;
                min = Vector2.Min(min, point);
                max = Vector2.Max(max, point);
            }
        }

        bounds = min.X <= max.X ? new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y) : default;
        return min.X <= max.X;
    }

    private static Color ColorOf(ReadOnlySpan<MeshVertex> vertices, ReadOnlySpan<int> indices, int triangle)
    {
        var index = indices[triangle * 3];
        return (uint)index < (uint)vertices.Length ? vertices[index].Color : default;
    }

    private static bool Usable(ReadOnlySpan<MeshVertex> vertices, ReadOnlySpan<int> indices, int triangle)
    {
        for (var k = 0; k < 3; k++)
        {
            var index = indices[triangle * 3 + k];
            if ((uint)index >= (uint)vertices.Length || !float.IsFinite(vertices[index].Position.X) || !float.IsFinite(vertices[index].Position.Y))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The triangle's corners in pixels (x right, y down), held inside the pixels; false when it cannot be painted.</summary>
    private static bool Corners(ReadOnlySpan<MeshVertex> vertices, ReadOnlySpan<int> indices, int triangle, Rect bounds, Vector2 scale,
        out Vector2 a, out Vector2 b, out Vector2 c)
    {
        a = b = c = default;
        if (!Usable(vertices, indices, triangle))
        {
            return false;
        }

        var limit = new Vector2(bounds.width * scale.X, bounds.height * scale.Y);
        a = ToPixels(vertices[indices[triangle * 3]].Position, bounds, scale, limit);
        b = ToPixels(vertices[indices[triangle * 3 + 1]].Position, bounds, scale, limit);
        c = ToPixels(vertices[indices[triangle * 3 + 2]].Position, bounds, scale, limit);
        return true;
    }

    private static Vector2 ToPixels(Vector2 point, Rect bounds, Vector2 scale, Vector2 limit) =>
        Vector2.Clamp(new Vector2((point.X - bounds.x) * scale.X, (bounds.y + bounds.height - point.Y) * scale.Y), Vector2.Zero, limit);

    /// <summary>Adds the signed area the edge from <paramref name="from"/> to <paramref name="to"/> bounds on its right, row by row.</summary>
    private static void Edge(float[] cover, int stride, int width, int height, Vector2 from, Vector2 to)
    {
        if (from.Y == to.Y)
        {
            return;
        }

        var sign = 1f;
        if (from.Y > to.Y)
        {
            (from, to) = (to, from);
            sign = -1f;
        }

        var slope = (to.X - from.X) / (to.Y - from.Y);
        var firstRow = Math.Max(0, (int)MathF.Floor(from.Y));
        var lastRow = Math.Min(height - 1, (int)MathF.Ceiling(to.Y) - 1);
        for (var row = firstRow; row <= lastRow; row++)
        {
            var y0 = MathF.Max(row, from.Y);
            var y1 = MathF.Min(row + 1, to.Y);
            if (y1 <= y0)
            {
                continue;
            }

            var rowStart = row * stride;
            var share = (y1 - y0) * sign;
            var xa = Math.Clamp(from.X + (y0 - from.Y) * slope, 0f, width);
            var xb = Math.Clamp(from.X + (y1 - from.Y) * slope, 0f, width);
            var left = MathF.Min(xa, xb);
            var right = MathF.Max(xa, xb);
            var leftCell = (int)MathF.Floor(left);
            var rightCell = (int)MathF.Ceiling(right);
            if (rightCell <= leftCell + 1)
            {
                // Within one pixel: its share of the row left of the crossing goes to it, the rest to the next pixel.
                var middle = (xa + xb) * 0.5f - leftCell;
                cover[rowStart + leftCell] += share * (1f - middle);
                cover[rowStart + leftCell + 1] += share * middle;
                continue;
            }

            // Across several pixels: the area under the edge grows linearly from the first pixel to the last.
            var inverse = 1f / (right - left);
            var leftPart = left - leftCell;
            var firstArea = 0.5f * inverse * (1f - leftPart) * (1f - leftPart);
            var rightPart = right - (rightCell - 1);
            var lastArea = 0.5f * inverse * rightPart * rightPart;
            cover[rowStart + leftCell] += share * firstArea;
            if (rightCell == leftCell + 2)
            {
                cover[rowStart + leftCell + 1] += share * (1f - firstArea - lastArea);
            }
            else
            {
                var secondArea = inverse * (1.5f - leftPart);
                cover[rowStart + leftCell + 1] += share * (secondArea - firstArea);
                for (var x = leftCell + 2; x < rightCell - 1; x++)
                {
                    cover[rowStart + x] += share * inverse;
                }

                var beforeLast = secondArea + (rightCell - leftCell - 3) * inverse;
                cover[rowStart + rightCell - 1] += share * (1f - beforeLast - lastArea);
            }

            cover[rowStart + rightCell] += share * lastArea;
        }
    }

    /// <summary>Paints one layer's colour over the pixels (straight alpha) by the cover its rows add up to.</summary>
    private static void Composite(float[] cover, int stride, byte[] pixels, int width, int top, int bottom, Color color)
    {
        var alpha = Math.Clamp(color.a, 0f, 1f);
        var red = Math.Clamp(color.r, 0f, 1f);
        var green = Math.Clamp(color.g, 0f, 1f);
        var blue = Math.Clamp(color.b, 0f, 1f);
        var redByte = ToByte(red);
        var greenByte = ToByte(green);
        var blueByte = ToByte(blue);
        for (var row = top; row < bottom; row++)
        {
            var sum = 0f;
            var rowStart = row * stride;
            var pixel = row * width * 4;
            for (var x = 0; x < width; x++, pixel += 4)
            {
                sum += cover[rowStart + x];
                var share = MathF.Min(1f, MathF.Abs(sum));
                if (share < Nothing)
                {
                    continue;
                }

                var over = alpha * share;
                var under = pixels[pixel + 3] / 255f;
                if (under == 0f)
                {
                    pixels[pixel] = redByte;
                    pixels[pixel + 1] = greenByte;
                    pixels[pixel + 2] = blueByte;
                    pixels[pixel + 3] = ToByte(over);
                    continue;
                }

                var kept = under * (1f - over);
                var total = over + kept;
                pixels[pixel] = ToByte((red * over + pixels[pixel] / 255f * kept) / total);
                pixels[pixel + 1] = ToByte((green * over + pixels[pixel + 1] / 255f * kept) / total);
                pixels[pixel + 2] = ToByte((blue * over + pixels[pixel + 2] / 255f * kept) / total);
                pixels[pixel + 3] = ToByte(total);
            }
        }
    }

    private static byte ToByte(float value) => (byte)Math.Clamp((int)MathF.Round(value * 255f), 0, 255);
}
