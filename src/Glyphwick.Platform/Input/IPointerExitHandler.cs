/*
 * Counterpart of IPointerEnterHandler for the pointer leaving; either can be implemented alone.
 */
namespace Glyphwick.Platform.Input;

public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
