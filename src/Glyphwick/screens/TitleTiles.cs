using System.Numerics;
using Glyphwick.Platform;
using Glyphwick.Platform.Ui;

namespace Glyphwick;

/// <summary>
/// The game's name on round letter tiles along a gentle arc, like letters waiting on a wheel. The name is the text
/// of <see cref="source"/>, which the relabel sets in the language's script (the source itself is not drawn); the
/// tiles follow it on the next frame. A right-to-left name starts at the right. While shown, a small wave runs along the
/// tiles now and then, each hopping up and back in turn; in between they rest, and a screen at rest is not drawn again.
/// </summary>
public class TitleTiles : Component
{
    public Text? source;

    /// <summary>The tiles the scene made, each with its letter; a name longer than this shows its first letters.</summary>
    public List<RectTransform> tiles = [];
    public List<Text> letters = [];
    public float tileSize = 104f;
    public float tileGap = 6f;

    /// <summary>The widest the row of tiles may be; a longer name gets smaller tiles.</summary>
    public float maxWidth = 1000f;
    public float arcDrop = 6f;
    public float arcLift = 40f;
    public float tiltDegrees = 4f;

    /// <summary>How far a tile hops, and the seconds of one hop; 0 keeps the tiles still.</summary>
    public float bobHeight;
    public float bobSeconds = 0.9f;

    /// <summary>Seconds each tile hops after the one before it.</summary>
    public float bobLag = 0.12f;

    /// <summary>Seconds from the start of one wave to the start of the next.</summary>
    public float waveEverySeconds = 8f;

    [NoCopy] private string? shown;
    [NoCopy] private Vector2[] restingPlaces = [];
    [NoCopy] private CanvasGroup? screenGroup;

    protected override void Update()
    {
        if (source is not null && !ReferenceEquals(shown, source.Content))
        {
            shown = source.Content;
            Arrange(shown, GameLanguage.Of(Scene.Services.Prefs).IsRightToLeft);
        }

        Bob();
    }

    private void Bob()
    {
        // A hidden home screen keeps its tiles still, so they cost no layout behind the other screens.
        screenGroup ??= SceneObject.GetComponentInParent<CanvasGroup>();
        if (bobHeight <= 0f || bobSeconds <= 0f || waveEverySeconds <= 0f || screenGroup is { Alpha: <= 0f })
        {
            return;
        }

        var intoWave = (float)(Time.GameTime % waveEverySeconds);
        for (var i = 0; i < restingPlaces.Length; i++)
        {
            var hop = Math.Clamp((intoWave - i * bobLag) / bobSeconds, 0f, 1f);
            var lift = hop is > 0f and < 1f ? MathF.Sin(hop * MathF.PI) * bobHeight : 0f;
            var at = restingPlaces[i] + new Vector2(0f, lift);
            if (tiles[i].AnchoredPosition != at)
            {
                tiles[i].AnchoredPosition = at;
            }
        }
    }

    private void Arrange(string title, bool rightToLeft)
    {
        var count = Math.Min(title.Length, tiles.Count);
        if (restingPlaces.Length != count)
        {
            restingPlaces = new Vector2[count];
        }

        var size = MathF.Min(tileSize, maxWidth / Math.Max(count, 1) - tileGap);
        var scale = size / tileSize;
        for (var i = 0; i < tiles.Count; i++)
        {
            var tile = tiles[i];
            tile.SceneObject.SetActive(i < count);
            if (i >= count)
            {
                continue;
            }

            var slot = rightToLeft ? count - 1 - i : i;
            var offset = slot - (count - 1) * 0.5f;
            restingPlaces[i] = new Vector2(offset * (size + tileGap), -offset * offset * arcDrop + arcLift);
            tile.AnchoredPosition = restingPlaces[i];
            tile.LocalRotation = -offset * tiltDegrees;
            tile.LocalScale = new Vector3(scale, scale, 1f);
            letters[i].Content = title.Substring(i, 1);
        }
    }
}
