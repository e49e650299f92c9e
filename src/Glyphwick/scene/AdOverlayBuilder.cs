/*
 * Builds the views that AdsSceneBuilder hands to the local ad network: one banner and two
 * full-screen overlays, all on the same ad layer. Each build method creates the nodes, stores the
 * parts that change later in the view component, and returns that component with its root hidden.
 * Titles and lines start empty, to be filled when an ad is shown. BuildFullScreen serves both
 * kinds of ad, and its rewarded flag picks the badge width and either the countdown or the
 * invitation. Sizes and positions come from the nested Layout class.
 */
using System.Numerics;
using Glyphwick.Platform;
using Glyphwick.Platform.Ui;
using static Glyphwick.Placement;

namespace Glyphwick;

/// <summary>
/// The look of the local ad network: the banner card in the strip at the top, and the two full-screen ads (an
/// interstitial and a rewarded video) as a calm card in the colour of the pack it tells of, clearly marked as an ad.
/// </summary>
public static class AdOverlayBuilder
{
    /// <summary>Where everything sits: the banner from the top edge, a full-screen card from the screen's centre.</summary>
    private static class Layout
    {
        /// <summary>
        /// Taken off the strip's height twice, above and below, and used as the side inset as well.
        /// </summary>
        public const float BannerMargin = 16f;
        public const float BannerCornerRadius = 30f;
        public static readonly Placement BannerBadge = new(Left, 80f, 0f, 96f, 56f);
        public static readonly Placement BannerTitle = new(Left, 590f, 26f, 820f, 64f);
        public const float BannerTitleFontSize = 50f;
        public static readonly Placement BannerLine = new(Left, 590f, -34f, 820f, 46f);
        public const float BannerLineFontSize = 34f;
        public const float BadgeFontSize = 30f;

        public static readonly Placement Card = new(Centre, 0f, 20f, 900f, 1240f);
        public const float CardCornerRadius = 64f;
        public static readonly Placement Badge = new(TopLeft, 140f, -80f, 200f, 64f);
        /// <summary>
        /// Sits 90 further right than Badge for 180 more width, which keeps the left edge in place
        /// when positions are measured to the centre.
        /// </summary>
        public static readonly Placement WideBadge = new(TopLeft, 230f, -80f, 380f, 64f);
        public static readonly Placement Close = Square(TopRight, -80f, -80f, 96f);
        public const float CloseFontSize = 64f;

        public static readonly Placement Emblem = Square(Centre, 0f, 260f, 340f);
        public const float EmblemRingThickness = 14f;
        /// <summary>
        /// Has the same offset as Emblem, so the disc and the ring stay concentric; 340 against 250
        /// leaves 45 on each side. Move both together.
        /// </summary>
        public static readonly Placement EmblemInner = Square(Centre, 0f, 260f, 250f);
        public static readonly Placement Title = new(Centre, 0f, -30f, 800f, 120f);
        public const float TitleFontSize = 88f;
        public static readonly Placement Line = new(Centre, 0f, -140f, 780f, 80f);
        public const float LineFontSize = 44f;
        public static readonly Placement Footer = new(Bottom, 0f, 90f, 780f, 60f);
        public const float FooterFontSize = 34f;

        public static readonly Placement Countdown = new(Bottom, 0f, 250f, 720f, 150f);
        /// <summary>
        /// This and Track are placed inside the 720 by 150 Countdown box, not on the card.
        /// </summary>
        public static readonly Placement CountdownText = new(Top, 0f, -30f, 720f, 60f);
        public const float CountdownFontSize = 42f;
        public static readonly Placement Track = new(Bottom, 0f, 30f, 720f, 24f);

        public static readonly Placement Invitation = new(Bottom, 0f, 330f, 460f, 120f);
        public const float InvitationFontSize = 48f;
    }

    public static LocalBannerView BuildBanner(SceneObject adLayer)
    {
        // Centred half a strip height below the top edge. Both numbers follow
        // GamePlayManager.BannerStripHeight, so the card stays inside the strip if that height
        // changes.
        var strip = SceneKit.Band(SceneKit.Node(adLayer, "ad_banner"), anchorY: 1f, y: -GamePlayManager.BannerStripHeight * 0.5f,
            height: GamePlayManager.BannerStripHeight - 2f * Layout.BannerMargin, inset: Layout.BannerMargin);
        var view = strip.AddComponent<LocalBannerView>();
        view.root = strip;
        view.card = SceneKit.AddPanel(strip, Layout.BannerCornerRadius, Palette.DefaultPack);
        // The caption is fixed, so the returned text is not kept; the full-screen badge starts
        // empty and is stored in the overlay instead.
        Badge(strip, "ad_banner_badge", Layout.BannerBadge, "Ad");
        view.title = SceneKit.AddText(SceneKit.Node(strip, "ad_banner_title", Layout.BannerTitle), "", Layout.BannerTitleFontSize,
            Color.White, Alignment.MiddleLeft);
        view.line = SceneKit.AddText(SceneKit.Node(strip, "ad_banner_line", Layout.BannerLine), "", Layout.BannerLineFontSize,
            Palette.AdSoftText, Alignment.MiddleLeft, bold: false);
        strip.SetActive(false);
        return view;
    }

    /// <summary>A full-screen ad; with a countdown, it is the rewarded video.</summary>
    public static LocalAdOverlay BuildFullScreen(SceneObject adLayer, string name, bool rewarded)
    {
        var root = SceneKit.Stretch(SceneKit.Node(adLayer, name));
        // The scrim covers the screen and takes raycasts, so taps beside the card do not reach the
        // game underneath.
        SceneKit.AddImage(root, null, Palette.AdScrim, raycast: true);
        // Added before the card is built, because the close button and the countdown both need the
        // overlay to attach to.
        var overlay = root.AddComponent<LocalAdOverlay>();

        // Drawn smaller where the window leaves less room than the card needs (a wide window), as popups are.
        var fit = SceneKit.Stretch(SceneKit.Node(root, name + "_fit"));
        // The card sits 20 above the centre, so its top edge is 620 + 20 = 640 away from it. A box
        // around the centre must reach that far both ways: 1240 + 2 × 20 = 1280 high, by 900 wide.
        // Without the extra height the top could be cut off when the card only just fits.
        fit.AddComponent<PanelScaleDown>().panelSize = Layout.Card.Size + new Vector2(0f, 2f * MathF.Abs(Layout.Card.Position.Y));
        var card = SceneKit.Node(fit, name + "_card", Layout.Card);
        overlay.card = SceneKit.AddPanel(card, Layout.CardCornerRadius, Palette.DefaultPack, raycast: true);
        overlay.badge = Badge(card, name + "_badge", rewarded ? Layout.WideBadge : Layout.Badge, "");

        var shapes = root.Scene.Shapes;
        // Shapes are made at twice their drawn size, and the thickness doubles with them: a 680
        // ring with a 28 band is shown as 340 with 14. Doubling only one of the two would change
        // the ring's proportions.
        SceneKit.AddImage(SceneKit.Node(card, "emblem_ring", Layout.Emblem),
            shapes.Ring((int)Layout.Emblem.Size.X * 2, Layout.EmblemRingThickness * 2f), Palette.AdSoftText);
        var inner = SceneKit.Node(card, "emblem", Layout.EmblemInner);
        SceneKit.AddImage(inner, shapes.Circle((int)Layout.EmblemInner.Size.X * 2), Color.White);
        // The coin is 250 × 0.56 = 140 across. The factor appears again in the placement below,
        // and the two must match.
        var coin = PlayfieldTemplates.BuildCoin(inner, Layout.EmblemInner.Size.X * 0.56f);
        SceneKit.Place(coin, Square(Centre, 0f, 0f, Layout.EmblemInner.Size.X * 0.56f));

        overlay.title = SceneKit.AddText(SceneKit.Node(card, name + "_title", Layout.Title), "", Layout.TitleFontSize, Color.White);
        overlay.line = SceneKit.AddText(SceneKit.Node(card, name + "_line", Layout.Line), "", Layout.LineFontSize, Palette.AdSoftText, bold: false);
        SceneKit.AddText(SceneKit.Node(card, "footer", Layout.Footer), "A word from Glyphwick", Layout.FooterFontSize, Palette.AdSoftText,
            bold: false);

        var close = SceneKit.RoundButton(card, name + "_close", Layout.Close, Palette.AdClose, overlay.OnCloseClicked);
        SceneKit.Label(close, "cross", "×", Layout.CloseFontSize, Palette.Ink);
        overlay.closeButton = close;

        if (rewarded)
        {
            // Only this call sets countdown, countdownText and progressFill, so this builder
            // leaves them unset on an interstitial.
            BuildCountdown(card, overlay);
        }
        else
        {
            // A quiet invitation where the rewarded video shows its countdown; the card itself takes no clicks.
            var invitation = SceneKit.Node(card, "invitation", Layout.Invitation);
            // A radius of half the height, here 60, rounds the ends fully into a pill; the track,
            // its fill and the badge use the same rule.
            SceneKit.AddPanel(invitation, Layout.Invitation.Size.Y * 0.5f, Color.White);
            SceneKit.Label(invitation, "caption", "Play free", Layout.InvitationFontSize, Palette.Ink);
        }

        root.SetActive(false);
        return overlay;
    }

    private static void BuildCountdown(SceneObject card, LocalAdOverlay overlay)
    {
        var countdown = SceneKit.Node(card, "ad_countdown", Layout.Countdown);
        overlay.countdown = countdown;
        overlay.countdownText = SceneKit.AddText(SceneKit.Node(countdown, "ad_countdown_text", Layout.CountdownText), "",
            Layout.CountdownFontSize, Color.White);
        var track = SceneKit.Node(countdown, "ad_countdown_track", Layout.Track);
        SceneKit.AddPanel(track, Layout.Track.Size.Y * 0.5f, Palette.AdTrack);
        var fill = SceneKit.Stretch(SceneKit.Node(track, "ad_countdown_fill"));
        // Must follow Stretch, which spreads the fill over the whole track. A right anchor of 0
        // then folds it to an empty bar at the left end, and raising that anchor grows it: 0.5
        // covers 360 of the 720.
        fill.RectTransform!.AnchorMax = new System.Numerics.Vector2(0f, 1f);
        SceneKit.AddPanel(fill, Layout.Track.Size.Y * 0.5f, Color.White);
        overlay.progressFill = fill.RectTransform;
    }

    /// <summary>The small white pill that marks an ad as one.</summary>
    private static Text Badge(SceneObject parent, string name, Placement placement, string caption)
    {
        var badge = SceneKit.Node(parent, name, placement);
        SceneKit.AddPanel(badge, placement.Size.Y * 0.5f, Color.White);
        // Returns the caption's text, not the pill, so that the caller can change the wording
        // later.
        return SceneKit.Label(badge, "caption", caption, Layout.BadgeFontSize, Palette.Ink);
    }
}
