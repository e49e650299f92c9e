using System.Numerics;
using Glyphwick.Platform;

namespace Glyphwick;

/// <summary>
/// Makes room for the banner: before the first frame it asks for the banner, and once the banner shows it lowers
/// the top edge of every full-screen panel by the banner strip (and any notch) and stretches the black strip
/// behind the banner down to the same line.
/// </summary>
public sealed class GamePlayManager : SingletonComponent<GamePlayManager>
{
    public const float BannerStripHeight = 195f;

    /// <summary>The panel whose direct children are the game's full-screen panels.</summary>
    public RectTransform? masterPanel;

    /// <summary>The strip behind the banner, anchored to the top edge.</summary>
    public RectTransform? bannerBg;

    protected override void Start() => ApplovinAds.Instance?.ShowBannerAd();

    public void AdjustBanner()
    {
        if (masterPanel is null || bannerBg is null)
        {
            return;
        }

        var screen = Scene.Services.Screen;
        var safeArea = screen.SafeArea;
        var topInset = screen.Height - (safeArea.yMin + safeArea.height);
        var y = -(topInset + BannerStripHeight);
        var x = masterPanel.OffsetMax.X;
        foreach (var child in masterPanel.SceneObject.Children)
        {
            if (child.RectTransform is { } panel)
            {
                panel.OffsetMax = new Vector2(x, y);
            }
        }

        bannerBg.OffsetMin = new Vector2(x, y);
    }
}
