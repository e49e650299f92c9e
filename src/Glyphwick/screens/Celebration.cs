using System.Numerics;
using Glyphwick.Platform;
using Glyphwick.Platform.Ui;

namespace Glyphwick;

/// <summary>
/// A burst of confetti thrown up from a point when a level is done: the pieces the scene made fly out, turn, fall under
/// gravity and fade. Every piece exists from the start; a burst only moves them, so it allocates nothing per frame.
/// </summary>
public class Celebration : Component
{
    /// <summary>The pieces, laid out at the burst's origin; hidden between bursts.</summary>
    public List<RectTransform> pieces = [];

    /// <summary>Fades the pieces as a whole towards the end of a burst.</summary>
    public CanvasGroup? group;

    public float seconds = 2.4f;
    public float gravity = -1500f;
    public float minSpeed = 700f;
    public float maxSpeed = 1500f;

    /// <summary>Half the fan the pieces leave in, in degrees either side of straight up.</summary>
    public float spreadDegrees = 70f;

    [NoCopy] private Vector2[] velocities = [];
    [NoCopy] private float[] spins = [];
    [NoCopy] private float elapsed = -1f;

    public bool IsPlaying => elapsed >= 0f;

    /// <summary>Throws every piece out again, on a fan of its own.</summary>
    public void Play()
    {
        if (velocities.Length != pieces.Count)
        {
            velocities = new Vector2[pieces.Count];
            spins = new float[pieces.Count];
        }

        var random = Scene.Services.Random;
        for (var i = 0; i < pieces.Count; i++)
        {
            var share = pieces.Count > 1 ? i / (float)(pieces.Count - 1) : 0.5f;
            var angle = (90f + spreadDegrees * (share * 2f - 1f) + random.Range(-8, 9)) * MathF.PI / 180f;
            var speed = minSpeed + (maxSpeed - minSpeed) * random.Range(0, 101) / 100f;
            velocities[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed;
            spins[i] = random.Range(-540, 541);
            pieces[i].AnchoredPosition = Vector2.Zero;
            pieces[i].LocalRotation = random.Range(0, 360);
        }

        elapsed = 0f;
        SetShown(true, 1f);
    }

    protected override void Start()
    {
        if (!IsPlaying)
        {
            SetShown(false, 0f);
        }
    }

    protected override void Update()
    {
        if (!IsPlaying)
        {
            return;
        }

        var step = Time.UnscaledDeltaTime;
        elapsed += step;
        if (elapsed >= seconds)
        {
            elapsed = -1f;
            SetShown(false, 0f);
            return;
        }

        for (var i = 0; i < pieces.Count; i++)
        {
            velocities[i].Y += gravity * step;
            velocities[i] *= 1f - 0.9f * step;
            pieces[i].AnchoredPosition += velocities[i] * step;
            pieces[i].LocalRotation += spins[i] * step;
        }

        if (group is not null)
        {
            group.Alpha = Math.Clamp((seconds - elapsed) / (seconds * 0.4f), 0f, 1f);
        }
    }

    private void SetShown(bool shown, float alpha)
    {
        if (group is not null)
        {
            group.Alpha = alpha;
        }

        foreach (var piece in pieces)
        {
            piece.SceneObject.SetActive(shown);
        }
    }
}
