using Glyphwick.Platform;
using Glyphwick.Platform.Ui;

namespace Glyphwick;

/// <summary>
/// The calm full-screen backdrop: a vertical gradient of the current pack's colour with a few large blurred
/// shapes. Every pack's gradient is made at start-up; the backdrop follows the pack of the level being played.
/// </summary>
public class PackBackdrop : Component
{
    public Image? gradient;
    public List<Image> blobs = [];

    /// <summary>How much lighter (positive) or darker each blob is than the pack colour, and its opacity.</summary>
    public List<(float Shade, float Alpha)> blobTints = [];

    private readonly Dictionary<PackInfo, Sprite> gradients = [];
    private Sprite? defaultGradient;
    private PackInfo? shownPack;
    private bool shown;

    protected override void Start()
    {
        defaultGradient = MakeGradient(SceneValues.DefaultPackColor);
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

        return controller.CurrentActiveLevel?.packInfo ?? (controller.PackInfos.Count > 0 ? controller.PackInfos[0] : null);
    }

    private void Apply(PackInfo? pack)
    {
        shown = true;
        shownPack = pack;
        var color = pack?.color ?? SceneValues.DefaultPackColor;
        if (gradient is not null)
        {
            gradient.Sprite = pack is not null && gradients.TryGetValue(pack, out var sprite) ? sprite : MakeOrDefault(pack);
        }

        for (var i = 0; i < blobs.Count && i < blobTints.Count; i++)
        {
            var (shade, alpha) = blobTints[i];
            blobs[i].Color = SceneValues.Shade(color, shade).WithAlpha(alpha);
        }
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
        Scene.Shapes.VerticalGradient(SceneValues.Shade(color, 0.35f).WithAlpha(1f), SceneValues.Shade(color, -0.25f).WithAlpha(1f));
}
