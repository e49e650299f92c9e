using Glyphwick.Platform;
using Glyphwick.Platform.Ui;

namespace Glyphwick;

/// <summary>The local network's banner on screen: a card at the top centre telling one house ad.</summary>
public sealed class LocalBannerView : Component
{
    public Image? card;
    public Text? title;
    public Text? line;

    /// <summary>The object the strip is drawn on; hidden while no banner shows.</summary>
    public SceneObject? root;

    public bool IsShowing => root is { ActiveSelf: true };

    public void Show(HouseAd ad)
    {
        if (card is not null)
        {
            card.Color = ad.Color;
        }

        if (title is not null)
        {
            title.Content = ad.Title;
        }

        if (line is not null)
        {
            line.Content = ad.Line;
        }

        root?.SetActive(true);
    }

    public void Hide() => root?.SetActive(false);
}
