namespace Glyphwick.Platform.Rendering;

/// <summary>What a host implements to put a frame on screen: it receives the scene's draw list after each step.</summary>
public interface IRenderer
{
    void Render(DrawList drawList);
}
