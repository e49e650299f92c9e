using Corvantis;
using Glyphwick.Platform;
using static Glyphwick.Placement;

namespace Glyphwick;

/// <summary>
/// A free-coins button: a pill with a coin and a caption on a holder that stays active, so the button can show
/// itself as soon as a rewarded video is ready and hide while none is.
/// </summary>
public static class RewardButtonBuilder
{
    /// <summary>Where the coin and the caption sit on the pill, from its left edge.</summary>
    private static class Layout
    {
        public const float CoinShare = 0.62f;
        public const float CoinInset = 0.62f;
        public const float CaptionShare = 0.40f;
    }

    public static RewardAdButton Build(SceneObject parent, string name, string caption, Placement placement, Color fill, Color captionColor,
        Action? alsoOnClick = null)
    {
        var holder = SceneKit.Node(parent, name + "_holder", placement);
        var pill = SceneKit.Stretch(SceneKit.Node(holder, name));
        var height = placement.Size.Y;
        SceneKit.AddPanel(pill, height * 0.5f, fill);
        SceneKit.AddButton(pill, alsoOnClick);
        var coin = PlayfieldTemplates.BuildCoin(pill, height * Layout.CoinShare);
        SceneKit.Place(coin, Square(Left, height * Layout.CoinInset, 0f, height * Layout.CoinShare));
        SceneKit.Label(pill, "Caption", caption, height * Layout.CaptionShare, captionColor).RectTransform!.OffsetMin =
            new System.Numerics.Vector2(height * 0.8f, 0f);

        var reward = holder.AddComponent<RewardAdButton>();
        reward.coinsToReward = SceneValues.RewardAdCoins;
        reward.buttonObject = pill;
        pill.SetActive(false);
        return reward;
    }
}
