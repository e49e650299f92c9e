/*
 * Sets the coin total in a running game and measures the drawn number against its box, for an
 * ordinary amount and the largest int.
 */
namespace Glyphwick.Tests.Play;

public sealed class CoinTotalPlayTests
{
    [Theory]
    [InlineData(40, 54f)]
    [InlineData(int.MaxValue, 0f)]
    public void Any_coin_total_stays_on_one_line_inside_the_pill(int coins, float expectedSize)
    {
        using var play = new PlayScene();
        // Adding the difference lands on the exact total, and a multiplier would miss it.
        play.Controller.GiveCoins(coins - play.Controller.Coins, applyMultiplier: false);
        CoinController.Instance!.SetCoinsText(play.Controller.Coins);
        play.Host.Step();

        var text = CoinController.Instance.coinsText!;
        var box = text.RectTransform!.Rect;
        Assert.Equal(coins.ToString(System.Globalization.CultureInfo.InvariantCulture), text.Content);
        // PreferredWidth applies to the nominal font size, so it is scaled to the size drawn.
        var drawnWidth = text.PreferredWidth * text.DrawnFontSize / text.FontSize;
        Assert.InRange(drawnWidth, 1f, box.width);
        Assert.InRange(text.DrawnFontSize * text.LineSpacing, 1f, box.height);
        if (expectedSize > 0f)
        {
            Assert.Equal(expectedSize, text.DrawnFontSize);
        }
        else
        {
            Assert.True(text.DrawnFontSize < 54f);
        }
    }
}
