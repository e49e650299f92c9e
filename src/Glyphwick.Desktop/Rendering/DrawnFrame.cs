using Glyphwick.Platform.Rendering;

namespace Glyphwick.Desktop.Rendering;

/// <summary>
/// A copy of the draw list last drawn, to tell whether the next one would draw the same picture: then the window keeps
/// what it shows and neither draws nor presents, so an idle screen costs the renderer (and a software rasteriser's
/// threads) nothing. The copy reuses its arrays, so comparing and taking it allocates nothing once they have grown.
/// </summary>
internal sealed class DrawnFrame
{
    private DrawCommand[] commands = [];
    private int[] textureVersions = [];
    private MeshVertex[] vertices = [];
    private int[] indices = [];
    private int commandCount = -1;
    private int vertexCount;
    private int indexCount;
    private int width;
    private int height;

    /// <summary>True when <paramref name="list"/> at this window size would draw exactly the frame taken last.</summary>
    public bool Matches(DrawList list, int windowWidth, int windowHeight)
    {
        var listCommands = list.Commands;
        if (windowWidth != width || windowHeight != height || listCommands.Length != commandCount
            || list.Vertices.Length != vertexCount || list.Indices.Length != indexCount)
        {
            return false;
        }

        for (var i = 0; i < listCommands.Length; i++)
        {
            if (!Same(listCommands[i], commands[i]) || (listCommands[i].Texture?.Version ?? 0) != textureVersions[i])
            {
                return false;
            }
        }

        var listVertices = list.Vertices;
        for (var i = 0; i < listVertices.Length; i++)
        {
            ref readonly var a = ref listVertices[i];
            ref readonly var b = ref vertices[i];
            if (a.Position != b.Position || a.Color != b.Color || a.Uv != b.Uv)
            {
                return false;
            }
        }

        return list.Indices.SequenceEqual(indices.AsSpan(0, indexCount));
    }

    /// <summary>Keeps a copy of the list just drawn.</summary>
    public void Take(DrawList list, int windowWidth, int windowHeight)
    {
        var listCommands = list.Commands;
        Grow(ref commands, listCommands.Length);
        Grow(ref textureVersions, listCommands.Length);
        Grow(ref vertices, list.Vertices.Length);
        Grow(ref indices, list.Indices.Length);
        listCommands.CopyTo(commands);
        for (var i = 0; i < listCommands.Length; i++)
        {
            textureVersions[i] = listCommands[i].Texture?.Version ?? 0;
        }

        list.Vertices.CopyTo(vertices);
        list.Indices.CopyTo(indices);
        commandCount = listCommands.Length;
        vertexCount = list.Vertices.Length;
        indexCount = list.Indices.Length;
        width = windowWidth;
        height = windowHeight;
    }

    /// <summary>Forgets the copy, so the next frame is drawn whatever it holds (the window was resized, shown again).</summary>
    public void Forget() => commandCount = -1;

    private static void Grow<T>(ref T[] array, int length)
    {
        if (array.Length < length)
        {
            array = new T[Math.Max(length, array.Length * 2)];
        }
    }

    private static bool Same(in DrawCommand a, in DrawCommand b) =>
        a.Kind == b.Kind && ReferenceEquals(a.Texture, b.Texture) && a.Color == b.Color
        && a.P0 == b.P0 && a.P1 == b.P1 && a.P2 == b.P2 && a.P3 == b.P3
        && a.Uv0 == b.Uv0 && a.Uv1 == b.Uv1 && a.Uv2 == b.Uv2 && a.Uv3 == b.Uv3
        && string.Equals(a.Text, b.Text, StringComparison.Ordinal) && a.FontSize == b.FontSize && a.Bold == b.Bold
        && a.Rotation == b.Rotation && a.Width == b.Width && a.HorizontalScale == b.HorizontalScale
        && a.Clipped == b.Clipped && a.Clip == b.Clip
        && a.VertexStart == b.VertexStart && a.VertexCount == b.VertexCount
        && a.IndexStart == b.IndexStart && a.IndexCount == b.IndexCount;
}
