using System.Numerics;
using Glyphwick.Platform;
using Glyphwick.Platform.Ui;

namespace Glyphwick;

/// <summary>
/// The game's name on round letter tiles along a gentle arc, like letters waiting on a wheel. The name is the text
/// of <see cref="source"/>, which the relabel sets in the language's script (the source itself is not drawn); the
/// tiles follow it on the next frame. A right-to-left name starts at the right.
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

    [NoCopy] private string? shown;

    protected override void Update()
    {
        if (source is null || ReferenceEquals(shown, source.Content))
        {
            return;
        }

        shown = source.Content;
        Arrange(shown, GameLanguage.Of(Scene.Services.Prefs).IsRightToLeft);
    }

    private void Arrange(string title, bool rightToLeft)
    {
        var count = Math.Min(title.Length, tiles.Count);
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
            tile.AnchoredPosition = new Vector2(offset * (size + tileGap), -offset * offset * arcDrop + arcLift);
            tile.LocalRotation = -offset * tiltDegrees;
            tile.LocalScale = new Vector3(scale, scale, 1f);
            letters[i].Content = title.Substring(i, 1);
        }
    }
}
