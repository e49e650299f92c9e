/*
 * Lets a component react to the pointer arriving, with no result to return.
 */
namespace Glyphwick.Platform.Input;

public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
