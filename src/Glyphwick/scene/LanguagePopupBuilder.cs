/*
 * Builds the language popup once and returns it, storing the title, list container and Play
 * caption on the LanguageManager so it can work on them later. Rows are made in catalogue order,
 * and each click hands its own row object to UpdateLanguage, where the row's name identifies the
 * language. Code that uses those LanguageManager fields has to run after Build.
 */
using Corvantis;
using Glyphwick.Platform;
using Glyphwick.Platform.Layout;
using static Glyphwick.Placement;

namespace Glyphwick;

/// <summary>
/// The language list: a title, one button per catalogue language in a scrolling list on a band of the pack colour
/// (each button named after its catalogue entry and captioned in its own language, the chosen one lit), and Play.
/// </summary>
public static class LanguagePopupBuilder
{
    /// <summary>Where everything sits on the panel, top to bottom.</summary>
    private static class Layout
    {
        public const float PanelHeight = 1560f;
        public static readonly PopupLine Title = new(105f, 64f);

        public const float ListInset = 60f;
        public const float ListTop = 190f;
        public const float ListBottom = 240f;
        public const float ListCornerRadius = 40f;
        public const float ListPadding = 24f;
        public const float RowHeight = 100f;
        public const float RowSpacing = 6f;
        public const float RowFontSize = 46f;
        /// <summary>
        /// Half of RowHeight, which gives a row fully rounded ends; change the two together.
        /// </summary>
        public const float RowCornerRadius = 50f;

        public static readonly Placement Play = new(Bottom, 0f, 115f, 420f, SceneValues.ButtonHeight);
    }

    /// <summary>Each catalogue language as its speakers write it, position for position with the catalogue.</summary>
    private static readonly string[] Captions =
    [
        "English", "العربية", "Български", "Català", "中文", "Hrvatski", "Čeština", "Dansk", "Nederlands", "Suomi",
        "Français", "Deutsch", "Ελληνικά", "עברית", "Português (Brasil)", "Magyar", "Bahasa Indonesia", "Italiano",
        "日本語", "한국어", "Bahasa Melayu", "Norsk", "Polski", "Português", "Română", "Русский", "Slovenčina",
        "Español", "Svenska", "ไทย", "Türkçe", "Українська", "Lietuvių",
    ];

    public static LanguageSelectPopup Build(SceneObject popupsRoot, LanguageManager languages)
    {
        // Row 0 only supplies the starting words; the texts that must change with the language are
        // handed to the LanguageManager below.
        var english = LanguageTexts.Rows[0];
        var popup = PopupFrame.Build<LanguageSelectPopup>(popupsRoot, UiIds.LanguagePopup, Layout.PanelHeight, out var panel);
        languages.languageSelectTitleText = PopupFrame.Line(panel, "title", english.languageMsg, Layout.Title, Palette.Ink);

        var band = SceneKit.Stretch(SceneKit.Node(panel, "language_band"), left: Layout.ListInset, bottom: Layout.ListBottom,
            right: Layout.ListInset, top: Layout.ListTop);
        PackTint.Mark(SceneKit.AddPanel(band, Layout.ListCornerRadius, Palette.DefaultPack), PackTint.Role.Accent);
        // Matches the band's width, which loses ListInset on both the left and the right.
        var width = SceneValues.PopupWidth - 2f * Layout.ListInset;
        var (_, content) = MenuList.Build(band, "language_list", width, 0f, 0f);
        MenuList.Stack(content, Layout.RowSpacing, new Padding(Layout.ListPadding, Layout.ListPadding, Layout.ListPadding, Layout.ListPadding));
        languages.levelButtonsContainer = content;

        // The index pairs a catalogue name with its caption, so a catalogue longer than Captions
        // throws here, and a different order mislabels rows. With 33 rows the content is 33 × 100
        // + 32 × 6 + 2 × 24 = 3540 high against a band of 1560 - 190 - 240 = 1130, hence the
        // scrolling.
        for (var i = 0; i < GamePlayDataManager.lauguageNames.Count; i++)
        {
            var row = SceneKit.Node(content, GamePlayDataManager.lauguageNames[i]);
            MenuList.Height(row, Layout.RowHeight);
            // Carries the highlight colour at zero alpha, so a new row looks unlit and lighting it
            // takes only a change of alpha.
            SceneKit.AddPanel(row, Layout.RowCornerRadius, LanguageManager.HighlightColor.WithAlpha(0f));
            // The lambda captures row, which is new on each pass; the loop variable i is shared by
            // all passes and would hold its final value by the time of a click.
            SceneKit.AddButton(row, () => languages.UpdateLanguage(row));
            SceneKit.Label(row, "caption", Captions[i], Layout.RowFontSize, Color.White);
        }

        var play = SceneKit.PillButton(panel, "language_list_play", english.playMsg, Layout.Play, fill: Palette.DefaultPack,
            captionColor: Color.White, onClick: popup.OnPlayClicked);
        PackTint.Mark(play.Button.SceneObject, PackTint.Role.Accent);
        languages.playBtnLanguageSelectText = play.Caption;
        return popup;
    }
}
