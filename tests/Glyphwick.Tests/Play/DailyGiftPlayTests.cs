/*
 * Starts the game under a chosen date and follows the daily gift from offer to pick, claim or
 * dismissal. StartOn sets the clock and the stored day before the scene loads, because the offer
 * is decided at start. The controller's coins change at once on a pick, while the label on screen
 * follows when the flying coins land, so the tests check both at different moments. Tests that
 * span several starts share one data folder and dispose each game before the next opens it.
 */
using System.Globalization;
using Glyphwick.Platform.Services;
using Glyphwick.Platform.Ui;
using Glyphwick.Tests.Core;

namespace Glyphwick.Tests.Play;

/// <summary>
/// The daily gift in the real game, started on chosen days of a settable clock: when it is offered, what a pick
/// credits, what a claim records, and what closing without a claim leaves behind.
/// </summary>
public sealed class DailyGiftPlayTests
{
    /// <summary>
    /// Local time, and early enough in the day that adding hours can stay on the same date.
    /// </summary>
    private static readonly DateTime March14 = new(2025, 3, 14, 9, 30, 0, DateTimeKind.Local);

    /// <summary>The game started at <paramref name="now"/> by a player whose prefs hold <paramref name="storedDay"/> (none: a first run).</summary>
    private static PlayScene StartOn(DateTime now, int? storedDay = null, string? dataFolder = null) =>
        new(giftTaken: false, dataFolder: dataFolder, beforeLoad: services =>
        {
            services.Clock = new SettableClock(now);
            // Without a day the prefs are left untouched, so a game started on an existing folder
            // keeps the day stored there.
            if (storedDay is { } day)
            {
                services.Prefs.SetInt(DailyGiftManager.SavedDataKey, day);
            }
        });

    /// <summary>
    /// The fallback makes a missing key and a stored NoDay look the same to the tests; both mean
    /// that no claim is on record.
    /// </summary>
    private static int StoredDay(PlayScene play) => play.Host.Scene.Services.Prefs.GetInt(DailyGiftManager.SavedDataKey, DailyGiftManager.NoDay);

    private static DailyGiftPopup Gift(PlayScene play) => (DailyGiftPopup)play.Popups.GetPopupById(UiIds.DailyGiftPopup)!;

    /// <summary>
    /// Only the day of the month is stored and compared. A claim on 14 March therefore also blocks
    /// the gift on 14 April, while any other number, even an impossible one, leads to an offer.
    /// </summary>
    public static TheoryData<string, int?, DateTime, bool> StartDays => new()
    {
        { "a first run, with nothing stored", null, March14, true },
        { "the default that matches no day", DailyGiftManager.NoDay, March14, true },
        { "claimed earlier the same day", 14, March14, false },
        { "claimed the day before", 13, March14, true },
        { "the clock moved back a day since the claim", 15, March14, true },
        { "claimed on the 14th of the month before", 14, March14.AddMonths(1), false },
        { "a stored zero", 0, March14, true },
        { "a stored negative day", -3, March14, true },
        { "a stored day past the month's end", 32, March14, true },
        { "a stored value far out of range", 1014, March14, true },
    };

    [Theory]
    [MemberData(nameof(StartDays))]
    public void The_gift_is_offered_at_start_exactly_when_the_stored_day_of_the_month_is_not_today(string situation, int? storedDay,
        DateTime now, bool offered)
    {
        using var play = StartOn(now, storedDay);

        // Written as a comparison so that the situation can serve as the failure message and name
        // the row.
        Assert.True(offered == play.IsOpen(UiIds.DailyGiftPopup), situation);
        // Offering the gift must not write anything; the stored day is as it was before the start.
        Assert.Equal(storedDay ?? DailyGiftManager.NoDay, StoredDay(play));
    }

    [Fact]
    public void A_pick_credits_its_amount_once_without_the_multiplier_and_the_claim_records_the_day()
    {
        using var play = StartOn(March14, storedDay: 1014);
        // With a multiplier of 3 a wrongly multiplied pick would add three times the amount and
        // fail the check below.
        play.Controller.coinsMultiplier = 3;
        var before = play.Controller.Coins;
        var gift = Gift(play);
        play.FinishAnimations();
        Assert.False(gift.claimButton!.ActiveSelf);

        play.Click("gift_button_1");

        var amount = gift.coinValue;
        Assert.Contains(amount, gift.coinsRewValues);
        Assert.Equal(before + amount, play.Controller.Coins);
        Assert.Equal(amount.ToString(CultureInfo.InvariantCulture), gift.coinsText[1].Content);
        Assert.True(gift.coins[1].SceneObject.ActiveSelf);
        Assert.False(play.Object("gift_slot_1").Find("gift_button_1")!.ActiveSelf);
        Assert.True(gift.claimButton.ActiveSelf);
        // Picking pays but leaves the old stored value; only the claim further down replaces it
        // with 14.
        Assert.Equal(1014, StoredDay(play));

        // A click on a second box after the first pick must change nothing, so the balance is
        // compared again.
        play.Click("gift_button_0");
        Assert.Equal(before + amount, play.Controller.Coins);

        play.Click("claim_button");
        Assert.False(play.IsOpen(UiIds.DailyGiftPopup));
        Assert.Equal(14, StoredDay(play));
        // Once the flying coins have landed, the label must agree with the total the controller
        // has held since the pick.
        play.FinishAnimations();
        Assert.Equal(before + amount, play.Controller.Coins);
        Assert.Equal((before + amount).ToString(CultureInfo.InvariantCulture), play.TextOf("coins_text"));
        Assert.Equal("main", play.Screens.CurrentScreenId);
    }

    [Fact]
    public void Closing_with_the_back_key_after_a_pick_flies_the_coins_records_nothing_and_the_next_start_offers_again()
    {
        // Declared first so that it is disposed last, after both games that keep their data in it.
        using var folder = new TempFolder();
        int credited;
        using (var play = StartOn(March14, dataFolder: folder.Path))
        {
            var before = play.Controller.Coins;
            play.FinishAnimations();
            play.Click("gift_button_2");
            credited = play.Controller.Coins - before;
            // Counted before closing, so that coins already moving because of the pick are not
            // taken for those sent by the close.
            var inFlight = play.Object("coin_layer").Children.Count(coin => coin.ActiveSelf);

            play.Host.PressBack();

            Assert.False(play.IsOpen(UiIds.DailyGiftPopup));
            // Closing after a pick sends exactly five more coins, and until they land the label
            // still shows the old total.
            Assert.Equal(inFlight + 5, play.Object("coin_layer").Children.Count(coin => coin.ActiveSelf));
            Assert.Equal(before.ToString(CultureInfo.InvariantCulture), play.TextOf("coins_text"));
            play.FinishAnimations();
            Assert.Equal((before + credited).ToString(CultureInfo.InvariantCulture), play.TextOf("coins_text"));
            Assert.Equal(DailyGiftManager.NoDay, StoredDay(play));
        }

        // No claim was recorded, so the same day offers the gift again, although the coins of the
        // first pick were kept.
        using var again = StartOn(March14, dataFolder: folder.Path);
        Assert.True(again.IsOpen(UiIds.DailyGiftPopup));
        Assert.Contains(credited, Gift(again).coinsRewValues);
    }

    [Fact]
    public void Closing_before_a_pick_flies_no_coins_and_records_nothing()
    {
        using var play = StartOn(March14);
        var before = play.Controller.Coins;
        play.FinishAnimations();
        // The baseline is needed because the layer may already hold active coins; the check is
        // that closing adds none.
        var inFlight = play.Object("coin_layer").Children.Count(coin => coin.ActiveSelf);

        play.Host.PressBack();
        play.FinishAnimations();

        Assert.False(play.IsOpen(UiIds.DailyGiftPopup));
        Assert.Equal(inFlight, play.Object("coin_layer").Children.Count(coin => coin.ActiveSelf));
        Assert.Equal(before, play.Controller.Coins);
        Assert.Equal(DailyGiftManager.NoDay, StoredDay(play));
    }

    [Fact]
    public void A_claim_holds_for_the_rest_of_the_day_and_the_next_day_brings_a_new_gift()
    {
        using var folder = new TempFolder();
        int total;
        using (var play = StartOn(March14, dataFolder: folder.Path))
        {
            play.FinishAnimations();
            play.Click("gift_button_0");
            play.Click("claim_button");
            play.FinishAnimations();
            total = play.Controller.Coins;
        }

        // 9:30 plus 14 hours is 23:30, still 14 March, so the claim must hold.
        using (var later = StartOn(March14.AddHours(14), dataFolder: folder.Path))
        {
            Assert.False(later.IsOpen(UiIds.DailyGiftPopup));
            Assert.Equal(total, later.Controller.Coins);
            Assert.Equal("main", later.Screens.CurrentScreenId);
        }

        using var tomorrow = StartOn(March14.AddDays(1), dataFolder: folder.Path);
        Assert.True(tomorrow.IsOpen(UiIds.DailyGiftPopup));
        // The new offer alone must not change the coins saved by the earlier games.
        Assert.Equal(total, tomorrow.Controller.Coins);
    }
}
