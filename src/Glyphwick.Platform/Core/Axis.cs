/*
 * Selects the width (Horizontal) or height (Vertical) in layout sizing calls.
 */
namespace Glyphwick.Platform;

public enum Axis
{
    Horizontal = 0,
    Vertical = 1,
}
