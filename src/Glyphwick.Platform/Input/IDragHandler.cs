namespace Glyphwick.Platform.Input;

/// <summary>Sent on every move of a pressed pointer to the object that took the drag at the press.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
