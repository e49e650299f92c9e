namespace Glyphwick.Platform.Input;

/// <summary>Sent to the object that received the press, wherever the pointer is released.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
