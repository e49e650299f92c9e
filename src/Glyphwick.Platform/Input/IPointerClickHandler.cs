namespace Glyphwick.Platform.Input;

/// <summary>Sent when the pointer is released over the same object that received the press.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
