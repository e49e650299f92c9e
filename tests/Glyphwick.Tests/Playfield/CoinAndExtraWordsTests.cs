/*
 * Checks the coin animation, the balance labels and the wobble of the extra-words widget by
 * stepping a simulated host and reading the scene between steps. The coin tests share
 * CounterStage, which supplies a counter showing 100 and a chosen number of source rectangles for
 * AnimateCoins to launch from. Their timing rests on the values set in
 * BoardStage.BuildCoinController: a 0.5 s flight and 0.1 s between starts. The widget tests use a
 * bare PlayfieldStage and sample the widget's position instead.
 */
using System.Numerics;
using Corvantis;
using Glyphwick;
using Glyphwick.Platform;
using Glyphwick.Platform.Audio;
using Glyphwick.Platform.Ui;

namespace Glyphwick.Tests.Playfield;

public class CoinAndExtraWordsTests
{
    /// <summary>
    /// A stage with the counter but no boards; zero sources is allowed and gives the empty list
    /// that some tests need.
    /// </summary>
    private sealed class CounterStage : PlayfieldStage
    {
        public readonly CoinController Coins;
        public readonly List<RectTransform> Sources = new();

        public CounterStage(int sources)
        {
            Coins = BoardStage.BuildCoinController(Canvas);
            for (var i = 0; i < sources; i++)
            {
                var source = new SceneObject(Scene, "source" + i, Canvas).RectTransform!;
                // Sources stand 100 apart, at x = -300, -200 and -100 for three, so that each
                // coin's starting point can be told from the others.
                source.AnchoredPosition = new Vector2(-300f + 100f * i, -500f);
                source.SizeDelta = new Vector2(30f, 30f);
                Sources.Add(source);
            }
            Host.Step();
            // Tests that expect "100" before or after an animation rely on this starting balance.
            Coins.SetCoinsText(100);
        }

        /// <summary>
        /// Takes a fresh list on each read. Landed coins stay in the layer but are inactive, so
        /// they drop out of it.
        /// </summary>
        public List<SceneObject> Flying => Coins.animationContainer!.SceneObject.Children.Where(c => c.ActiveSelf).ToList();
    }

    [Fact]
    public void The_counter_shows_the_new_balance_only_when_the_last_of_three_coins_lands()
    {
        using var s = new CounterStage(3);

        s.Coins.AnimateCoins(100, 103, s.Sources);
        s.Host.Step();
        // After one step the two coins still waiting for their turn are active too, so the count
        // is already three.
        Assert.Equal(3, s.Flying.Count);

        // The last coin starts 0.2 s after the first and flies 0.5 s.
        s.Host.StepSeconds(0.6f);
        // By now the first two coins have had their 0.5 s and 0.6 s, but the third needs 0.7 s, so
        // the old balance must still show. The next 0.15 s carries the clock to about 0.75 s, past
        // the last landing.
        Assert.Equal("100", s.Coins.coinsText!.Content);
        s.Host.StepSeconds(0.15f);
        Assert.Equal("103", s.Coins.coinsText.Content);
        Assert.Equal("X 103", s.Coins.coinsTextSecondary!.Content);
        Assert.Empty(s.Flying);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(0)]
    public void Awarding_coins_plays_the_coins_sound_once_however_many_coins_fly(int coins)
    {
        using var s = new CounterStage(coins);
        var sounds = new SceneObject(s.Scene, "sounds", null, plainTransform: true).AddComponent<SoundManager>();
        // The id is what the counter's sound request has to match; the clip's name is what shows
        // up in Audio.Played.
        sounds.soundInfos = [new() { id = "coins-awarded", audioClip = new AudioClip("coins-awarded", 1f), type = SoundManager.SoundType.SoundEffect, clipVolume = 1f }];
        s.Host.Step();

        s.Coins.AnimateCoins(100, 100 + coins, s.Sources);
        s.Host.StepSeconds(1f);

        // Comparing the whole list proves a single play: three coins must not give three entries,
        // and zero coins must still give one.
        Assert.Equal(["coins-awarded"], s.Host.Audio.Played);
        Assert.Equal((100 + coins).ToString(System.Globalization.CultureInfo.InvariantCulture), s.Coins.coinsText!.Content);
    }

    [Fact]
    public void Coins_start_at_their_sources_a_delay_apart_and_land_on_the_icon()
    {
        using var s = new CounterStage(2);
        var layer = s.Coins.animationContainer!;

        s.Coins.AnimateCoins(0, 2, s.Sources);
        // Three steps have to stay within the 0.1 s delay, so that the first coin has moved while
        // the second still waits.
        s.Host.Step(3);
        var coins = s.Flying;
        var second = coins[1].RectTransform!;
        // The second coin waits out its delay on its source, at the source's size.
        Assert.True(Vector2.Distance(ScreenCentre(second), ScreenCentre(s.Sources[1])) < 0.5f);
        Assert.Equal(new Vector2(30f, 30f), second.Rect.size);
        Assert.True(Vector2.Distance(ScreenCentre(coins[0].RectTransform!), ScreenCentre(s.Sources[0])) > 1f, "the first coin is already flying");

        var first = coins[0].RectTransform!;
        // The coin was picked from the active list earlier, so its position and size can still be
        // read even if it has landed and gone inactive by now.
        s.Host.StepSeconds(0.49f);
        Assert.True(Vector2.Distance(ScreenCentre(first), ScreenCentre(s.Coins.animateTo!)) < 2f);
        // The width goes from the source's 30 to the icon's 60 during the flight.
        Assert.Equal(s.Coins.animateTo!.Rect.size.X, first.Rect.size.X, 1f);
        Assert.Equal(layer.SceneObject, first.SceneObject.Parent);
    }

    [Fact]
    public void Flying_coins_are_reused_from_the_pool()
    {
        using var s = new CounterStage(2);

        s.Coins.AnimateCoins(0, 2, s.Sources);
        s.FinishAnimations();
        s.Coins.AnimateCoins(2, 4, s.Sources);
        s.FinishAnimations();

        // Counts inactive children as well. Two runs of two coins would leave four objects here if
        // the second run made new ones.
        var made = s.Coins.animationContainer!.SceneObject.Children.Count(c => c.Name.StartsWith("coin", StringComparison.Ordinal));
        Assert.Equal(2, made);
        Assert.Equal("4", s.Coins.coinsText!.Content);
    }

    [Fact]
    public void An_empty_source_list_changes_nothing()
    {
        using var s = new CounterStage(0);

        // No coin flies, so no landing brings up the new balance, and the requested 150 never
        // reaches the label.
        s.Coins.AnimateCoins(100, 150, s.Sources);
        s.FinishAnimations();

        Assert.Equal("100", s.Coins.coinsText!.Content);
        Assert.Empty(s.Flying);
    }

    [Theory]
    [InlineData(0, "0", "X 0")]
    [InlineData(250, "250", "X 250")]
    public void The_balance_shows_in_both_labels(int coins, string main, string secondary)
    {
        using var s = new CounterStage(0);

        // Both cases differ from the 100 set by the stage, so the labels can pass only if this
        // call changes them.
        s.Coins.SetCoinsText(coins);

        Assert.Equal(main, s.Coins.coinsText!.Content);
        Assert.Equal(secondary, s.Coins.coinsTextSecondary!.Content);
    }

    [Fact]
    public void The_extra_words_widget_wobbles_around_where_it_stands()
    {
        using var stage = new PlayfieldStage();
        var widgetObject = new SceneObject(stage.Scene, "extra_words", stage.Canvas);
        // The resting place is away from zero, so a wobble centred on the origin instead of on the
        // widget would fail.
        widgetObject.RectTransform!.AnchoredPosition = new Vector2(30f, 0f);
        var widget = widgetObject.AddComponent<ExtraWords>();
        widget.extraWordsText = new SceneObject(stage.Scene, "count", widgetObject).AddComponent<Text>();

        widget.SetNumExtraWordsFound(7);
        widget.Shake();
        var xs = new List<float>();
        // The 24 frames must cover the whole wobble, because the last sample is expected to be
        // exactly the resting 30. The extremes 40 and 20 are that position plus and minus 10.
        for (var frame = 0; frame < 24; frame++)
        {
            stage.Host.Step();
            xs.Add(widgetObject.RectTransform.AnchoredPosition.X);
        }

        Assert.Equal("7", widget.extraWordsText.Content);
        Assert.True(xs.First(x => x != 30f) > 30f, "the widget moves right first");
        Assert.Equal(40f, xs.Max(), 0.5f);
        Assert.Equal(20f, xs.Min(), 0.5f);
        Assert.Equal(30f, xs[^1]);
    }

    [Fact]
    public void A_wobble_started_during_another_still_ends_where_the_widget_rests()
    {
        using var stage = new PlayfieldStage();
        var widgetObject = new SceneObject(stage.Scene, "extra_words", stage.Canvas);
        widgetObject.RectTransform!.AnchoredPosition = new Vector2(30f, 0f);
        var widget = widgetObject.AddComponent<ExtraWords>();

        // Runs the routine directly, so the second wobble can begin four frames into the first. If
        // it took the position at that moment as its resting place, the widget would end away from
        // 30.
        widget.StartRoutine(widget.ShakeContainer());
        stage.Host.Step(4);
        widget.StartRoutine(widget.ShakeContainer());
        stage.FinishAnimations();

        Assert.Equal(30f, widgetObject.RectTransform.AnchoredPosition.X);
    }

    /// <summary>
    /// Maps the rectangle's centre through its own transform, so rectangles under different parents
    /// can be compared.
    /// </summary>
    private static Vector2 ScreenCentre(RectTransform rect) => rect.TransformPoint(rect.Rect.center);
}
