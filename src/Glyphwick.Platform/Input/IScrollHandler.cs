namespace Glyphwick.Platform.Input;

/// <summary>
/// Sent when the mouse wheel turns over the object's graphic or one below it (the nearest handler up from the topmost hit).
/// <see cref="PointerEventData.ScrollDelta"/> holds the turn in notches.
/// </summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}
