/*
 * Tells pointer events apart; Down is zero, so a default value reads as a press.
 */
namespace Glyphwick.Platform.Input;

public enum PointerEventKind
{
    Down = 0,
    Move = 1,
    Up = 2,
    Scroll = 3,
}
