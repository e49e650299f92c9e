namespace Glyphwick.Platform;

/// <summary>
/// The clock of one scene. Game time advances by the frame delta times <see cref="TimeScale"/>;
/// wall time by the unscaled frame delta. Per scene, so scenes in parallel tests never share a clock.
/// </summary>
public sealed class SceneTime
{
    private float timeScale = 1f;

    /// <summary>Scaled seconds since the previous frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Seconds since the previous frame, ignoring the time scale.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the scene started.</summary>
    public double GameTime { get; private set; }

    /// <summary>Unscaled seconds since the scene started.</summary>
    public double RealTime { get; private set; }

    /// <summary>Number of frames begun so far (1 during the first frame).</summary>
    public int FrameCount { get; private set; }

    /// <summary>Multiplier of game time; 0 freezes game-time waits and animations, never negative.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
    }

    internal void BeginFrame(float unscaledDelta)
    {
        if (!float.IsFinite(unscaledDelta) || unscaledDelta < 0f)
        {
            unscaledDelta = 0f;
        }

        FrameCount++;
        UnscaledDeltaTime = unscaledDelta;
        DeltaTime = unscaledDelta * timeScale;
        GameTime += DeltaTime;
        RealTime += unscaledDelta;
    }
}
