/*
 * Blends colours linearly, channel by channel and alpha included; amount is not clamped, so 1.5
 * overshoots to.
 */
namespace Glyphwick.IconGen;

public readonly record struct Rgba(float R, float G, float B, float A = 1f)
{
    public static Rgba Mix(Rgba from, Rgba to, float amount) => new(
        from.R + ((to.R - from.R) * amount),
        from.G + ((to.G - from.G) * amount),
        from.B + ((to.B - from.B) * amount),
        from.A + ((to.A - from.A) * amount));
}
