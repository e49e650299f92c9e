using Glyphwick.Platform;
using Glyphwick.Platform.Ui;

namespace Glyphwick;

/// <summary>
/// Dresses the game in the colour of the pack being played (on the home screen, the pack of the next level): the calm full-screen backdrop (a vertical gradient
/// with a few large blurred shapes; every pack's gradient is made at start-up) and the fill of found cells on
/// the crossword board, which its cells take from their template, the keyboard's focus ring, and every <see cref="PackTint"/>
/// of the scene: the buttons filled with the pack colour and the captions drawn on the backdrop.
/// </summary>
public class PackTheme : Component
{
    public Image? gradient;
    public List<Image> blobs = [];
    public List<Scenery> scenery = [];

    /// <summary>Boards whose cells (the template, pooled and shown ones alike) are filled with the pack colour when found.</summary>
    public List<WordBoard> tintedBoards = [];

    /// <summary>How much lighter (positive) or darker each blob is than the pack colour, and its opacity.</summary>
    public List<(float Shade, float Alpha)> blobTints = [];

    private readonly Dictionary<PackInfo, Sprite> gradients = [];
    private readonly List<WordBoardCell> cells = [];
    private readonly List<PackTint> tints = [];
    private Sprite? defaultGradient;
    private PackInfo? shownPack;
    private bool shown;

    protected override void Start()
    {
        defaultGradient = MakeGradient(Palette.DefaultPack);
        if (GameController.Instance is { } controller)
        {
            foreach (var pack in controller.PackInfos)
            {
                gradients[pack] = MakeGradient(pack.color);
            }
        }

        Apply(CurrentPack());
    }

    protected override void Update()
    {
        var pack = CurrentPack();
        if (shown && ReferenceEquals(pack, shownPack))
        {
            return;
        }

        Apply(pack);
    }

    private static PackInfo? CurrentPack()
    {
        var controller = GameController.Instance;
        if (controller is null)
        {
            return null;
        }

        return controller.CurrentActiveLevel?.packInfo ?? PackHolding(controller.PackInfos, controller.LastCompletedLevelNumber + 1);
    }

    /// <summary>The pack of the level with that game level number (the next to play, before one is started); the last pack after the end.</summary>
    private static PackInfo? PackHolding(IReadOnlyList<PackInfo> packs, int gameLevelNumber)
    {
        var levels = 0;
        for (var i = 0; i < packs.Count; i++)
        {
            var categories = packs[i].categoryInfos;
            for (var j = 0; j < categories.Count; j++)
            {
                levels += categories[j].levelFiles.Count;
            }

            if (levels >= gameLevelNumber)
            {
                return packs[i];
            }
        }

        return packs.Count > 0 ? packs[^1] : null;
    }

    private void Apply(PackInfo? pack)
    {
        shown = true;
        shownPack = pack;
        var color = pack?.color ?? Palette.DefaultPack;
        Scene.Input.Focus.RingColor = Palette.FocusRing(color);
        if (gradient is not null)
        {
            gradient.Sprite = pack is not null && gradients.TryGetValue(pack, out var sprite) ? sprite : MakeOrDefault(pack);
        }

        var land = Scenery.LandOf(PositionOf(pack));
        foreach (var layer in scenery)
        {
            layer.Show(land, color);
        }

        for (var i = 0; i < blobs.Count && i < blobTints.Count; i++)
        {
            var (shade, alpha) = blobTints[i];
            blobs[i].Color = Palette.Shade(color, shade).WithAlpha(alpha);
        }

        // Gathered again on every change of pack, so the rows a list took from its pool since then follow too.
        tints.Clear();
        (SceneObject.Parent ?? SceneObject).GetComponentsInChildren(tints, includeInactive: true);
        foreach (var tint in tints)
        {
            tint.Apply(color);
        }

        foreach (var board in tintedBoards)
        {
            cells.Clear();
            board.SceneObject.GetComponentsInChildren(cells, includeInactive: true);
            foreach (var cell in cells)
            {
                if (cell.letterBackground is { } fill)
                {
                    fill.Color = color.WithAlpha(fill.Color.a);
                }
            }
        }
    }

    private static int PositionOf(PackInfo? pack)
    {
        var packs = GameController.Instance?.PackInfos;
        for (var i = 0; packs is not null && i < packs.Count; i++)
        {
            if (ReferenceEquals(packs[i], pack))
            {
                return i;
            }
        }

        return 0;
    }

    /// <summary>A pack of a rebuilt catalogue (after a language change) gets its gradient on first use.</summary>
    private Sprite? MakeOrDefault(PackInfo? pack)
    {
        if (pack is null)
        {
            return defaultGradient;
        }

        var sprite = MakeGradient(pack.color);
        gradients[pack] = sprite;
        return sprite;
    }

    private Sprite MakeGradient(Color color) =>
        Scene.Shapes.VerticalGradient(Palette.BackdropTop(color), Palette.BackdropBottom(color));
}
