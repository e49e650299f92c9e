using System.Collections;
using System.Globalization;
using System.Numerics;
using Corvantis;
using Glyphwick.Platform;
using Glyphwick.Platform.Routines;
using Glyphwick.Platform.Ui;

namespace Glyphwick;

/// <summary>
/// Shows the coin balance and flies coins into the counter. It keeps no balance of its own: callers change the
/// balance in the controller first and then ask the counter to show it.
/// </summary>
public class CoinController : SingletonComponent<CoinController>
{
    public Text? coinsText;

    /// <summary>A second balance label shown as "X n".</summary>
    public Text? coinsTextSecondary;

    /// <summary>Where flying coins land; its size is the landing size.</summary>
    public RectTransform? animateTo;

    /// <summary>Full-screen layer the coins fly in; idle coins rest here too.</summary>
    public RectTransform? animationContainer;

    public RectTransform? coinTemplate;
    public float animationDuration = 0.5f;
    public float delayBetweenCoins = 0.1f;

    [NoCopy] private ObjectPool? coinPool;

    // Reused by every flight from a single source, so paying a popup's coins makes no list.
    [NoCopy] private readonly List<RectTransform> oneSource = [];

    /// <summary>Bumped by every direct set, so landings of coins launched before it no longer touch the text.</summary>
    [NoCopy] private int landingGeneration;

    [NoCopy] private int? shownCoins;

    // Made once: six animations a coin would otherwise each allocate their own.
    [NoCopy] private Action<SceneObject>? returnCoinToPool;

    protected override void Start()
    {
        base.Start();
        EnsureCoinPool();
    }

    /// <summary>Shows <paramref name="coins"/> now; coins still in the air land without changing the text.</summary>
    public void SetCoinsText(int coins)
    {
        landingGeneration++;
        ShowCoins(coins);
    }

    private void ShowCoins(int coins)
    {
        // Coins landing ahead of the last one carry the amount already shown.
        if (shownCoins == coins)
        {
            return;
        }

        shownCoins = coins;
        var digits = coins.ToString(CultureInfo.InvariantCulture);
        if (coinsText is not null)
        {
            coinsText.Content = digits;
        }

        if (coinsTextSecondary is not null)
        {
            coinsTextSecondary.Content = "X " + digits;
        }
    }

    /// <summary>Flies one coin from each source; the counter shows <paramref name="toAmount"/> when the last one lands.</summary>
    public void AnimateCoins(int fromAmount, int toAmount, IReadOnlyList<RectTransform> sources)
    {
        SoundManager.Instance?.Play("coins-awarded");
        var n = sources.Count;
        for (var i = 0; i < n; i++)
        {
            // Every coin but the last carries the old amount, so the text changes once, with the last landing.
            var amount = fromAmount + (toAmount - fromAmount) * Math.Min(1, (i + 1) / n);
            AnimateCoin(sources[i], delayBetweenCoins * i, amount);
        }
    }

    /// <summary>Flies <paramref name="count"/> coins from one source, the way a popup pays the coins it showed.</summary>
    public void AnimateCoins(int fromAmount, int toAmount, RectTransform source, int count)
    {
        oneSource.Clear();
        for (var i = 0; i < count; i++)
        {
            oneSource.Add(source);
        }

        AnimateCoins(fromAmount, toAmount, oneSource);
    }

    private void AnimateCoin(RectTransform source, float startDelay, int amount)
    {
        if (EnsureCoinPool() is not { } pool || animationContainer is null || animateTo is null)
        {
            return;
        }

        var coin = pool.GetObject(animationContainer).RectTransform!;
        UIAnimation.DestroyAllAnimations(coin.SceneObject);

        // Overlay the coin on its source, expressed in the layer it flies in.
        RectPlacement.AnchorAtCentre(coin);
        coin.SizeDelta = RectPlacement.SizeIn(source, animationContainer);
        coin.LocalScale = new Vector3(1f, 1f, 1f);
        coin.AnchoredPosition = RectPlacement.CentreIn(source, animationContainer);
        coin.SceneObject.SetAsLastSibling();

        var target = RectPlacement.CentreIn(animateTo, animationContainer);
        var landingSize = RectPlacement.SizeIn(animateTo, animationContainer);
        PlayAnimation(UIAnimation.PositionX(coin, target.X, animationDuration), startDelay);
        PlayAnimation(UIAnimation.PositionY(coin, target.Y, animationDuration), startDelay);
        PlayAnimation(UIAnimation.ScaleX(coin, 1f, animationDuration), startDelay);
        PlayAnimation(UIAnimation.ScaleY(coin, 1f, animationDuration), startDelay);
        PlayAnimation(UIAnimation.Width(coin, landingSize.X, animationDuration), startDelay);
        PlayAnimation(UIAnimation.Height(coin, landingSize.Y, animationDuration), startDelay);

        StartRoutine(WaitThenShowCoins(amount, animationDuration + startDelay, landingGeneration));
    }

    private void PlayAnimation(UIAnimation animation, float startDelay)
    {
        animation.style = UIAnimation.Style.EaseOut;
        animation.startDelay = startDelay;
        animation.startOnFirstFrame = true;
        animation.OnAnimationFinished = returnCoinToPool ??= ReturnCoinToPool;
        animation.Play();
    }

    private void ReturnCoinToPool(SceneObject coin) => coinPool?.ReturnObjectToPool(coin);

    private IEnumerator WaitThenShowCoins(int amount, float wait, int generation)
    {
        yield return new WaitSeconds(wait);
        if (generation == landingGeneration)
        {
            ShowCoins(amount);
        }
    }

    private ObjectPool? EnsureCoinPool()
    {
        if (coinPool is null && coinTemplate is not null && animationContainer is not null)
        {
            coinPool = new ObjectPool(coinTemplate.SceneObject, 1, animationContainer);
        }

        return coinPool;
    }
}
