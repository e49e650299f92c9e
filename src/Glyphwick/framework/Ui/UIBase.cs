using Glyphwick.Platform;

namespace Glyphwick;

/// <summary>Base of the game's UI components: gives them their layout rectangle.</summary>
public abstract class UIBase : Component
{
    /// <summary>The object's layout rectangle, looked up on every access; null on an object without one.</summary>
    public RectTransform? RectT => SceneObject.RectTransform;
}
