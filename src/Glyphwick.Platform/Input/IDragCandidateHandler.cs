namespace Glyphwick.Platform.Input;

/// <summary>
/// Sent at a press to the object that would take a drag starting there, before the pressed object hears of the press:
/// a list that is still gliding stops under the finger.
/// </summary>
public interface IDragCandidateHandler
{
    void OnDragCandidate(PointerEventData eventData);
}
