using Glyphwick.Platform;

namespace Glyphwick;

/// <summary>Every colour of the game scene. Colours that follow the pack being played start from <see cref="DefaultPack"/>.</summary>
public static class Palette
{
    /// <summary>Letters, numbers and icons on white.</summary>
    public static readonly Color Ink = new(0.16f, 0.19f, 0.25f, 1f);

    /// <summary>Captions and secondary text.</summary>
    public static readonly Color SoftInk = new(0.36f, 0.40f, 0.47f, 1f);

    /// <summary>White panels and buttons over the backdrop.</summary>
    public static readonly Color Panel = new(1f, 1f, 1f, 0.88f);

    /// <summary>The layer that dims the screen behind a popup or an overlay.</summary>
    public static readonly Color Dim = new(0.05f, 0.07f, 0.12f, 0.55f);

    /// <summary>The pack colour until a level of a pack is shown; deep enough, like every pack colour, to carry white letters.</summary>
    public static readonly Color DefaultPack = new(0.35f, 0.545f, 0.85f, 1f);

    /// <summary>Least contrast of large text (the board's letters, the pill, button captions) with what is behind it.</summary>
    public const float LargeTextContrast = 3f;

    /// <summary>Least contrast of captions and other small text with what is behind it.</summary>
    public const float SmallTextContrast = 4.5f;

    public static readonly Color WheelDisc = new(1f, 1f, 1f, 0.6f);
    public static readonly Color BlankCell = new(1f, 1f, 1f, 0.55f);
    public static readonly Color CoinGold = new(1f, 0.80f, 0.25f, 1f);
    public static readonly Color CoinRing = new(0.82f, 0.55f, 0.12f, 1f);

    /// <summary>The faint track of a progress bar and the face of a quiet button.</summary>
    public static readonly Color Track = new(0f, 0f, 0f, 0.08f);
    public static readonly Color QuietButton = new(0f, 0f, 0f, 0.06f);

    /// <summary>The track of a switch that is on: deeper than the pack colour, so its small caption reads.</summary>
    public static Color SwitchOn(Color pack) => Shade(pack, -0.3f).WithAlpha(1f);

    /// <summary>The track of a switch that is off; on, it takes a deep shade of the pack colour.</summary>
    public static readonly Color SwitchOff = new(0.75f, 0.78f, 0.83f, 1f);

    /// <summary>The wrapping of the daily gifts, one colour each, tied with gold ribbon.</summary>
    public static readonly IReadOnlyList<Color> Gifts =
    [
        new(0.93f, 0.45f, 0.43f, 1f),
        new(0.36f, 0.55f, 0.85f, 1f),
        new(0.33f, 0.70f, 0.55f, 1f),
    ];

    /// <summary>The confetti of a finished level.</summary>
    public static readonly IReadOnlyList<Color> Confetti =
    [
        new(1f, 0.80f, 0.25f, 1f),
        new(0.93f, 0.45f, 0.43f, 1f),
        new(0.36f, 0.55f, 0.85f, 1f),
        new(0.33f, 0.70f, 0.55f, 1f),
        new(0.62f, 0.50f, 0.85f, 1f),
    ];

    /// <summary>The layer under a full-screen ad: darker than a popup's dim, so the ad reads as apart from the game.</summary>
    public static readonly Color AdScrim = new(0.05f, 0.07f, 0.12f, 0.82f);

    /// <summary>Secondary text and rings on an ad card in a pack colour.</summary>
    public static readonly Color AdSoftText = new(1f, 1f, 1f, 0.82f);

    public static readonly Color AdTrack = new(1f, 1f, 1f, 0.3f);
    public static readonly Color AdClose = new(1f, 1f, 1f, 0.92f);

    /// <summary>The strip behind the banner.</summary>
    public static readonly Color BannerStrip = new(0f, 0f, 0f, 1f);

    public static readonly Color Ribbon = new(1f, 0.80f, 0.30f, 1f);

    /// <summary>The light top of a pack's backdrop: the pack colour washed out, so the deeper pack colour stands off it.</summary>
    public static Color BackdropTop(Color pack) => Shade(pack, 0.6f).WithAlpha(1f);

    /// <summary>The bottom of a pack's backdrop, behind the wheel.</summary>
    public static Color BackdropBottom(Color pack) => Shade(pack, 0.3f).WithAlpha(1f);

    /// <summary>Layers of land along the foot of a backdrop.</summary>
    public const int SceneryLayers = 3;

    /// <summary>A layer of land (0 the farthest): light shades of the pack, the nearest the deepest, all light enough for the wheel's letters.</summary>
    /// <remarks>Opaque: the seams between the triangles of a translucent shape would show where their smoothed edges overlap.</remarks>
    public static Color Scenery(Color pack, int layer) => Shade(pack, 0.52f - 0.1f * layer).WithAlpha(1f);

    /// <summary>Text drawn straight on a pack's backdrop: a deep shade of the pack colour, so the caption keeps the pack's mood.</summary>
    public static Color BackdropInk(Color pack) => Shade(pack, -0.62f).WithAlpha(1f);

    /// <summary>A colour with alpha laid over an opaque one, as the screen shows it.</summary>
    public static Color Over(Color top, Color under) => new(
        under.r + (top.r - under.r) * top.a, under.g + (top.g - under.g) * top.a, under.b + (top.b - under.b) * top.a, 1f);

    /// <summary>The contrast ratio of two opaque colours, from 1 (alike) to 21 (black on white), by relative luminance.</summary>
    public static float Contrast(Color x, Color y)
    {
        var (lighter, darker) = (MathF.Max(Luminance(x), Luminance(y)), MathF.Min(Luminance(x), Luminance(y)));
        return (lighter + 0.05f) / (darker + 0.05f);
    }

    /// <summary>Relative luminance of a colour in sRGB.</summary>
    public static float Luminance(Color color) => 0.2126f * Linear(color.r) + 0.7152f * Linear(color.g) + 0.0722f * Linear(color.b);

    private static float Linear(float channel) => channel <= 0.04045f ? channel / 12.92f : MathF.Pow((channel + 0.055f) / 1.055f, 2.4f);

    /// <summary>A lighter or darker shade of a colour, keeping its alpha; positive amounts lighten.</summary>
    /// <summary>The keyboard's focus ring: the pack colour, deep enough to stand out on white panels and on the pack's own fills.</summary>
    public static Color FocusRing(Color pack) => Shade(pack, -0.45f).WithAlpha(1f);

    public static Color Shade(Color color, float amount) => amount >= 0f
        ? new Color(color.r + (1f - color.r) * amount, color.g + (1f - color.g) * amount, color.b + (1f - color.b) * amount, color.a)
        : new Color(color.r * (1f + amount), color.g * (1f + amount), color.b * (1f + amount), color.a);
}
