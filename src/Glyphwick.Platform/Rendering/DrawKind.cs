namespace Glyphwick.Platform.Rendering;

public enum DrawKind
{
    /// <summary>A textured quad: four corners, four texture coordinates, one colour.</summary>
    Quad = 0,

    /// <summary>One line of text placed by its top-left corner.</summary>
    Text = 1,

    /// <summary>Triangles from the draw list's shared vertex and index arrays.</summary>
    Mesh = 2,
}
