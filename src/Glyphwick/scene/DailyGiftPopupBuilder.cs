/*
 * Assembles the daily gift popup on a panel from PopupFrame and connects it to DailyGiftPopup.
 * Each slot holds a hidden coin and a gift button, and the popup's three arrays share one index
 * per gift, which is also what a tap passes to OnButtonClick. Captions start from the first row of
 * LanguageTexts; when a LanguageManager is given, it receives the title, prompt and claim texts so
 * that it can change them. The claim button starts hidden.
 */
using Corvantis;
using Glyphwick.Platform;
using Glyphwick.Platform.Ui;
using static Glyphwick.Placement;

namespace Glyphwick;

/// <summary>
/// The daily gift: a title, a row of wrapped gifts with a coin and its amount waiting under each, and the claim
/// button, which takes the place of the prompt once a gift is open.
/// </summary>
public static class DailyGiftPopupBuilder
{
    /// <summary>Where everything sits on the panel, top to bottom; a gift's parts are placed from its centre.</summary>
    private static class Layout
    {
        public const float PanelHeight = 780f;
        public static readonly PopupLine Title = new(105f, 66f);

        public const float GiftY = -400f;
        /// <summary>
        /// Leaves a gap of 50 between gifts 220 wide.
        /// </summary>
        public const float GiftSpacing = 270f;
        public const float GiftSize = 220f;

        public static readonly Placement Body = new(Centre, 0f, -34f, 164f, 118f);
        public const float BodyCornerRadius = 16f;
        public static readonly Placement Lid = new(Centre, 0f, 40f, 192f, 46f);
        public const float LidCornerRadius = 14f;
        public const float LidShade = -0.16f;
        /// <summary>
        /// Runs from -94 to 70 around the gift's centre, just enough to cross the body, which
        /// starts at -93, and the lid, which ends at 63. The lid overlaps the body by 8, so no gap
        /// shows between them.
        /// </summary>
        public static readonly Placement Ribbon = new(Centre, 0f, -12f, 32f, 164f);
        public static readonly Placement LeftLoop = Square(Centre, -26f, 82f, 50f);
        public static readonly Placement RightLoop = Square(Centre, 26f, 82f, 50f);
        /// <summary>
        /// Given in the units of the ring shape, which is made at twice the loop's size: 22 on a
        /// ring of 100 shows as 11 on a loop of 50.
        /// </summary>
        public const float LoopThickness = 22f;
        public static readonly Placement Knot = Square(Centre, 0f, 72f, 30f);

        public const float CoinSize = 130f;
        public static readonly Placement CoinOffset = Square(Centre, 0f, 26f, CoinSize);
        public static readonly Placement Amount = new(Centre, 0f, -110f, 220f, 76f);
        public const float AmountFontSize = 60f;

        public static readonly PopupLine Prompt = new(665f, 44f);
        /// <summary>
        /// Lies at the prompt's height: 115 up from the bottom of a 780 panel is 665 down from the
        /// top. A change to PanelHeight must move one of the two to keep them together.
        /// </summary>
        public static readonly Placement Claim = new(Bottom, 0f, 115f, 420f, SceneValues.ButtonHeight);
    }

    public static DailyGiftPopup Build(SceneObject popupsRoot, LanguageManager? languages = null)
    {
        var english = LanguageTexts.Rows[0];
        var popup = PopupFrame.Build<DailyGiftPopup>(popupsRoot, UiIds.DailyGiftPopup, Layout.PanelHeight, out var panel);
        var title = PopupFrame.Line(panel, "title", english.dailyGiftMsg, Layout.Title, Palette.Ink);

        var count = Palette.Gifts.Count;
        popup.giftButtons = new SceneObject[count];
        popup.coins = new RectTransform[count];
        popup.coinsText = new Text[count];
        for (var i = 0; i < count; i++)
        {
            // Centres the row whatever the number of gifts: three stand at -270, 0 and 270, four
            // at -405, -135, 135 and 405.
            var x = (i - (count - 1) * 0.5f) * Layout.GiftSpacing;
            var slot = SceneKit.Node(panel, "gift_slot_" + i, Square(Top, x, Layout.GiftY, Layout.GiftSize));
            // The coin belongs to the slot rather than to the gift, so fading the gift's group
            // does not fade the coin with it.
            var coin = PlayfieldTemplates.BuildCoin(slot, Layout.CoinSize);
            SceneKit.Place(coin, Layout.CoinOffset);
            popup.coinsText[i] = SceneKit.AddText(SceneKit.Node(coin, "amount", Layout.Amount), "", Layout.AmountFontSize, Palette.Ink);
            popup.coins[i] = coin.RectTransform!;
            coin.SetActive(false);

            // The click handler needs its own copy: a for loop's variable is shared by its
            // lambdas, so each gift would otherwise report the final value, count.
            var index = i;
            popup.giftButtons[i] = Gift(slot, "gift_button_" + i, Palette.Gifts[i], () => popup.OnButtonClick(index));
        }

        var prompt = PopupFrame.Line(panel, "pick_prompt", english.chooseGiftMsg, Layout.Prompt, Palette.SoftInk);
        // The popup keeps the prompt's object, to hide or show it, while the language manager
        // below keeps its text.
        popup.pickPrompt = prompt.SceneObject;
        var claim = SceneKit.PillButton(panel, "claim_button", english.claimMsg, Layout.Claim, fill: Palette.DefaultPack, captionColor: Color.White,
            onClick: popup.OnClaimButtonClicked);
        PackTint.Mark(claim.Button.SceneObject, PackTint.Role.Accent);
        // Without a manager the captions stay as built.
        if (languages is not null)
        {
            languages.dailyGiftTitleText = title;
            languages.chooseGiftText = prompt;
            languages.clainGiftText = claim.Caption;
        }

        popup.claimButton = claim.Button.SceneObject;
        popup.claimButton.SetActive(false);
        return popup;
    }

    /// <summary>A wrapped box with a lid and a gold ribbon tied in a bow; the whole gift is the button.</summary>
    private static SceneObject Gift(SceneObject slot, string name, Color wrapping, Action onClick)
    {
        var gift = SceneKit.Stretch(SceneKit.Node(slot, name));
        // Groups the box, lid and bow so they can fade as one.
        gift.AddComponent<CanvasGroup>();
        SceneKit.AddImage(gift, null, Color.Clear);
        var button = SceneKit.AddButton(gift, onClick);

        // The box tints itself; the button only fades with its group, so a shut gift keeps its colours.
        button.DisabledColor = Color.White;
        button.PressedColor = new Color(0.85f, 0.85f, 0.85f, 1f);
        var shapes = slot.Scene.Shapes;
        SceneKit.AddPanel(SceneKit.Node(gift, "body", Layout.Body), Layout.BodyCornerRadius, wrapping);
        // Derived from the wrapping, so a new gift colour brings a matching lid.
        SceneKit.AddPanel(SceneKit.Node(gift, "lid", Layout.Lid), Layout.LidCornerRadius, Palette.Shade(wrapping, Layout.LidShade));
        SceneKit.AddImage(SceneKit.Node(gift, "ribbon", Layout.Ribbon), null, Palette.Ribbon);
        foreach (var loop in new[] { ("left_loop", Layout.LeftLoop), ("right_loop", Layout.RightLoop) })
        {
            var node = SceneKit.Node(gift, loop.Item1, loop.Item2);
            SceneKit.AddImage(node, shapes.Ring((int)loop.Item2.Size.X * 2, Layout.LoopThickness), Palette.Ribbon);
        }

        // Added after the loops to cover the join: they end at -1 and 1, and the knot is 30 wide.
        SceneKit.AddImage(SceneKit.Node(gift, "knot", Layout.Knot), shapes.Circle((int)Layout.Knot.Size.X * 2), Palette.Ribbon);
        return gift;
    }
}
