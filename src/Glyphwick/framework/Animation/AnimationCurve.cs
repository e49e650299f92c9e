namespace Glyphwick;

/// <summary>
/// A keyframed curve evaluated with cubic Hermite segments, used to shape custom easing. Before the first key
/// and after the last the curve holds the end values.
/// </summary>
public sealed class AnimationCurve
{
    private readonly Keyframe[] keys;

    public AnimationCurve(params Keyframe[] keys)
    {
        this.keys = [.. keys.OrderBy(k => k.Time)];
    }

    public IReadOnlyList<Keyframe> Keys => keys;

    /// <summary>A straight line from (0, 0) to (1, 1).</summary>
    public static AnimationCurve Linear() => new(new Keyframe(0f, 0f, 1f, 1f), new Keyframe(1f, 1f, 1f, 1f));

    /// <summary>Flat at both ends: starts and finishes gently.</summary>
    public static AnimationCurve EaseInOut() => new(new Keyframe(0f, 0f), new Keyframe(1f, 1f));

    /// <summary>Rises past 1 and settles back, for a pop or a bounce.</summary>
    public static AnimationCurve Overshoot(float peak = 1.15f) =>
        new(new Keyframe(0f, 0f, 3f, 3f), new Keyframe(0.7f, peak), new Keyframe(1f, 1f));

    public float Evaluate(float time)
    {
        if (keys.Length == 0)
        {
            return 0f;
        }

        if (time <= keys[0].Time)
        {
            return keys[0].Value;
        }

        if (time >= keys[^1].Time)
        {
            return keys[^1].Value;
        }

        var next = 1;
        while (keys[next].Time < time)
        {
            next++;
        }

        var a = keys[next - 1];
        var b = keys[next];
        var span = b.Time - a.Time;
        if (span <= 0f)
        {
            return b.Value;
        }

        var s = (time - a.Time) / span;
        var s2 = s * s;
        var s3 = s2 * s;
        return (2 * s3 - 3 * s2 + 1) * a.Value
            + (s3 - 2 * s2 + s) * span * a.OutTangent
            + (-2 * s3 + 3 * s2) * b.Value
            + (s3 - s2) * span * b.InTangent;
    }
}
