using System.Numerics;
using Glyphwick.Platform;

namespace Glyphwick;

/// <summary>
/// A glint that crosses a coin now and then: its object (a small star) grows, turns and shrinks away over
/// <see cref="flashSeconds"/>, once every <see cref="everySeconds"/>, and is too small to see in between.
/// </summary>
public class Glint : Component
{
    public float everySeconds = 4f;
    public float flashSeconds = 0.6f;

    /// <summary>Where in the cycle this glint starts, as a share of it, so glints side by side do not flash together.</summary>
    public float offset;

    protected override void Update()
    {
        if (RectTransform is not { } rect || everySeconds <= 0f || flashSeconds <= 0f)
        {
            return;
        }

        var cycle = (float)((Time.GameTime / everySeconds + offset) % 1.0) * everySeconds;
        var t = cycle / flashSeconds;
        var scale = t < 1f ? MathF.Sin(t * MathF.PI) : 0f;
        if (rect.LocalScale.X == scale && scale == 0f)
        {
            return;
        }

        rect.LocalScale = new Vector3(scale, scale, 1f);
        rect.LocalRotation = t < 1f ? t * 90f : 0f;
    }
}
