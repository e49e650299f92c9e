namespace Glyphwick.Platform.Rendering;

/// <summary>
/// Everything one frame draws, in painter's order (first entry at the back). Filled by the scene after layout and reused:
/// its arrays only grow, so a steady frame allocates nothing. Mesh commands index into <see cref="Vertices"/> and
/// <see cref="Indices"/> (indices are relative to the command's <see cref="DrawCommand.VertexStart"/>).
/// </summary>
public sealed class DrawList
{
    private DrawCommand[] commands = new DrawCommand[256];
    private MeshVertex[] vertices = new MeshVertex[1024];
    private int[] indices = new int[2048];
    private int commandCount;
    private int vertexCount;
    private int indexCount;

    public int ScreenWidth { get; private set; }

    public int ScreenHeight { get; private set; }

    /// <summary>The scene frame that filled the list.</summary>
    public int Frame { get; private set; }

    public ReadOnlySpan<DrawCommand> Commands => commands.AsSpan(0, commandCount);

    public ReadOnlySpan<MeshVertex> Vertices => vertices.AsSpan(0, vertexCount);

    public ReadOnlySpan<int> Indices => indices.AsSpan(0, indexCount);

    internal void Begin(int screenWidth, int screenHeight, int frame)
    {
        ScreenWidth = screenWidth;
        ScreenHeight = screenHeight;
        Frame = frame;
        Array.Clear(commands, 0, commandCount);
        commandCount = 0;
        vertexCount = 0;
        indexCount = 0;
    }

    internal ref DrawCommand Add(DrawKind kind)
    {
        if (commandCount == commands.Length)
        {
            Array.Resize(ref commands, commands.Length * 2);
        }

        ref var command = ref commands[commandCount++];
        command.Kind = kind;
        return ref command;
    }

    internal int VertexCount => vertexCount;

    internal int IndexCount => indexCount;

    internal void AddVertex(in MeshVertex vertex)
    {
        if (vertexCount == vertices.Length)
        {
            Array.Resize(ref vertices, vertices.Length * 2);
        }

        vertices[vertexCount++] = vertex;
    }

    internal void AddIndex(int index)
    {
        if (indexCount == indices.Length)
        {
            Array.Resize(ref indices, indices.Length * 2);
        }

        indices[indexCount++] = index;
    }
}
