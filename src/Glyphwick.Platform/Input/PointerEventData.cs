using System.Numerics;

namespace Glyphwick.Platform.Input;

/// <summary>What a pointer handler learns about the pointer. Positions are screen pixels, origin lower left, y up.</summary>
public sealed class PointerEventData
{
    internal PointerEventData(int pointerId)
    {
        PointerId = pointerId;
    }

    public int PointerId { get; }

    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous event of this pointer.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>
    /// During a scroll handler call, the wheel's turn in notches: y above zero when it turns away from the player (towards the
    /// top of a list), x above zero for a tilt to the right. Zero at every other time.
    /// </summary>
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>The object that received the press (its down or click handler), or null.</summary>
    public SceneObject? PressedObject { get; internal set; }

    /// <summary>The object receiving drag events, or null.</summary>
    public SceneObject? DragObject { get; internal set; }

    /// <summary>The object whose graphic the pointer is over now, or null.</summary>
    public SceneObject? HitObject { get; internal set; }

    public bool IsPressed { get; internal set; }

    public bool IsDragging { get; internal set; }

    internal bool EligibleForClick { get; set; }

    internal SceneObject? HoverObject { get; set; }
}
