/*
 * Builds the settings panel as scene objects and wires its controls to the popup, the popup
 * manager and the language manager. Build first asks whether a language popup is registered,
 * because the answer sets both the panel's height and the privacy link's place; that popup must
 * therefore be registered before Build runs. SwitchRow and Switch make the two toggles that the
 * returned popup holds. Captions start from the first row of LanguageTexts and are handed to the
 * language manager when there is one; without it nothing here changes them again.
 */
using System.Numerics;
using Corvantis;
using Glyphwick.Platform;
using Glyphwick.Platform.Ui;
using static Glyphwick.Placement;

namespace Glyphwick;

/// <summary>
/// The settings: rows for the music and the sound effects, each with its switch, the languages entry where the
/// build has a language list, the privacy-policy link and the close button.
/// </summary>
public static class SettingsPopupBuilder
{
    /// <summary>Where everything sits on the panel, top to bottom.</summary>
    private static class Layout
    {
        public const float PanelHeight = 820f;

        /// <summary>What the languages entry adds to the panel and moves down below it.</summary>
        public const float LanguageRowShift = 140f;

        public static readonly PopupLine Title = new(110f, 64f);

        public const float RowInset = 80f;
        public const float RowHeight = 120f;
        /// <summary>
        /// Row and divider distances are positive, counted down from the panel's top; SwitchRow and
        /// Divider negate them. The Placement values in this class carry their own sign instead.
        /// </summary>
        public const float MusicRowY = 255f;
        public const float SoundRowY = 385f;
        /// <summary>
        /// Midway between the two rows, (255 + 385) / 2 = 320, so it has to move whenever either
        /// row does.
        /// </summary>
        public const float DividerY = 320f;
        public const float DividerHeight = 3f;
        public const float RowLabelFontSize = 55f;

        public static readonly Placement Switch = new(Right, -100f, 0f, 200f, 100f);
        /// <summary>
        /// Half the switch's height of 100, which rounds its ends into half circles.
        /// </summary>
        public const float SwitchCornerRadius = 50f;
        /// <summary>
        /// Taken off both ends of the 200-wide switch, this leaves a slide area 100 wide. The
        /// 84-wide knob, centred on either end of that area, stays 50 - 42 = 8 units inside the
        /// switch.
        /// </summary>
        public const float KnobTravelInset = 50f;
        public static readonly Placement Knob = Square(Centre, 0f, 0f, 84f);
        /// <summary>
        /// The two captions mirror each other about the switch's middle: boxes 90 wide centred at
        /// -48 and 48 leave a gap of 6 between them.
        /// </summary>
        public static readonly Placement OnText = new(Centre, -48f, 0f, 90f, 60f);
        public static readonly Placement OffText = new(Centre, 48f, 0f, 90f, 60f);
        public const float SwitchFontSize = 28f;
        public const float SwitchMinFontSize = 18f;
        public const float SwitchSlideSeconds = 0.2f;

        /// <summary>The globe at the languages entry's left end.</summary>
        public static readonly Placement Globe = Square(Left, 56f, 0f, 52f);

        /// <summary>The first link under the switches: the languages entry where there is one, else the privacy link.</summary>
        public static readonly Placement FirstLink = new(Top, 0f, -540f, 740f, 110f);
        public const float LinkFontSize = 42f;

        public static readonly Placement Close = new(Bottom, 0f, 115f, 420f, SceneValues.ButtonHeight);
    }

    /// <param name="popups">The manager the languages entry opens the language list through; the entry exists
    /// only when that list is registered.</param>
    public static SettingsPopup Build(SceneObject popupsRoot, PopupManager popups, LanguageManager? languages = null)
    {
        var english = LanguageTexts.Rows[0];
        // Read once, at build time: a language popup registered later adds no entry to a panel
        // already built.
        var hasLanguages = popups.GetPopupById(UiIds.LanguagePopup) is not null;
        var shift = hasLanguages ? Layout.LanguageRowShift : 0f;
        // The panel grows by the same shift that lowers the privacy link, 820 to 960 with the
        // languages entry, so the room between that link and the bottom-anchored close button
        // stays the same.
        var popup = PopupFrame.Build<SettingsPopup>(popupsRoot, UiIds.SettingsPopup, Layout.PanelHeight + shift, out var panel);
        var title = PopupFrame.Line(panel, "title", english.settingStrMsg, Layout.Title, Palette.Ink);

        popup.musicToggle = SwitchRow(panel, "music", english.musicMsg, Layout.MusicRowY, out var music, languages);
        Divider(panel);
        popup.soundToggle = SwitchRow(panel, "sound", english.soundMsg, Layout.SoundRowY, out var sound, languages);

        if (hasLanguages)
        {
            // Takes the first link's place unshifted; the privacy link below makes way for it. The
            // click looks the popup up by id through the manager, so no reference to it is held
            // here.
            var language = SceneKit.PillButton(panel, "language_button", english.languageMsg, Layout.FirstLink, fill: Palette.QuietButton,
                captionColor: Palette.Ink, onClick: () => popups.Show(UiIds.LanguagePopup), captionSize: Layout.LinkFontSize);
            popups.languageBtn = language.Button.SceneObject;
            MenuIcons.Vector(language.Button.SceneObject, "globe", Layout.Globe, IconShape.Globe, Palette.SoftInk, Palette.SoftInk);
            // With no language manager the assignment is skipped and the button keeps its starting
            // caption.
            languages?.languagesText = language.Caption;
        }

        // The with expression copies the shared placement and leaves the static one untouched. Y
        // points up, so subtracting moves the link down: -540 - 140 = -680 with the languages
        // entry, and -540 without it.
        var privacy = Layout.FirstLink with { Position = Layout.FirstLink.Position - new Vector2(0f, shift) };
        var privacyLink = SceneKit.PillButton(panel, "privacy_button", english.privacyPolicyMsg, privacy, fill: Palette.QuietButton, captionColor: Palette.DefaultPack,
            onClick: popup.OnPrivacyPolicyClicked, captionSize: Layout.LinkFontSize);
        var close = SceneKit.PillButton(panel, "settings_close_button", english.closeMsg, Layout.Close, fill: Palette.DefaultPack,
            captionColor: Color.White, onClick: popup.OnCloseClicked);
        // The colours passed above are only starting values for the default pack; these marks give
        // the close button and the privacy caption their roles in pack tinting.
        PackTint.Mark(close.Button.SceneObject, PackTint.Role.Accent);
        PackTint.Mark(privacyLink.Caption, PackTint.Role.Ink);
        if (languages is not null)
        {
            // These captions exist on every build, unlike the languages entry's, which is
            // registered in its own branch above.
            languages.settingTitleText = title;
            languages.musicText = music;
            languages.soundText = sound;
            languages.closeText = close.Caption;
            languages.privacyPolicyText = privacyLink.Caption;
        }

        return popup;
    }

    /// <summary>A row with its name at the left and a switch at the right.</summary>
    private static ToggleSlider SwitchRow(SceneObject panel, string name, string caption, float y, out Text label, LanguageManager? languages)
    {
        // Anchored to the panel's top edge, hence the negated distance; the inset keeps the row
        // clear of both sides.
        var row = SceneKit.Band(SceneKit.Node(panel, name + "_row"), anchorY: 1f, y: -y, height: Layout.RowHeight, inset: Layout.RowInset);
        label = SceneKit.Label(row, "label", caption, Layout.RowLabelFontSize, Palette.Ink, Alignment.MiddleLeft);
        return Switch(row, name + "_switch", languages);
    }

    private static ToggleSlider Switch(SceneObject row, string name, LanguageManager? languages)
    {
        var english = LanguageTexts.Rows[0];
        var node = SceneKit.Node(row, name, Layout.Switch);
        var track = SceneKit.AddPanel(node, Layout.SwitchCornerRadius, Palette.SwitchOff, raycast: true);
        var onText = SwitchCaption(node, "on_text", english.switchOnMsg, Layout.OnText, Color.White);
        var offText = SwitchCaption(node, "off_text", english.switchOffMsg, Layout.OffText, Palette.SoftInk);
        // Each switch adds its own pair, so one Build adds two texts to each list. Building again
        // with the same manager would add further entries rather than replace these.
        languages?.switchOnTexts.Add(onText);
        languages?.switchOffTexts.Add(offText);

        // The knob is a child of this narrower area, not of the switch itself, so the area's ends
        // can bound its travel.
        var area = SceneKit.Stretch(SceneKit.Node(node, "slide_area"), left: Layout.KnobTravelInset, right: Layout.KnobTravelInset);
        var knob = SceneKit.Node(area, "knob", Layout.Knob);
        // The cast applies to the size before the doubling: 84 becomes 168, twice the knob's
        // layout size.
        SceneKit.AddImage(knob, node.Scene.Shapes.Circle((int)Layout.Knob.Size.X * 2), Color.White);

        var toggle = node.AddComponent<ToggleSlider>();
        toggle.handle = knob.RectTransform;
        toggle.handleSlideArea = area.RectTransform;
        toggle.handleAnimSpeed = Layout.SwitchSlideSeconds;
        toggle.handleFollowsMouse = true;
        toggle.handleColorGraphic = track;
        toggle.handleOffColor = Palette.SwitchOff;
        // Only the off colour is set directly on the toggle; the on colour is left to this tint
        // role, which is why the mark goes on the toggle's own node.
        PackTint.Mark(node, PackTint.Role.SwitchOn);
        toggle.onText = onText;
        toggle.offText = offText;
        return toggle;
    }

    /// <summary>A caption beside the knob; a longer word of another language draws smaller rather than break.</summary>
    private static Text SwitchCaption(SceneObject node, string name, string caption, Placement placement, Color color)
    {
        var text = SceneKit.AddText(SceneKit.Node(node, name, placement), caption, Layout.SwitchFontSize, color);
        text.BestFit = true;
        text.MaxFontSize = Layout.SwitchFontSize;
        text.MinFontSize = Layout.SwitchMinFontSize;
        return text;
    }

    private static void Divider(SceneObject panel)
    {
        // Uses the same inset as the rows, so the line's ends match theirs.
        var line = SceneKit.Band(SceneKit.Node(panel, "divider"), anchorY: 1f, y: -Layout.DividerY, height: Layout.DividerHeight,
            inset: Layout.RowInset);
        SceneKit.AddImage(line, null, Palette.Track);
    }
}
