/*
 * Checks the settings popup against the systems it controls: the sound manager, the save file, the
 * opened URLs and the language list. Three tests start a PlayScene, open the popup through
 * OpenSettings and act on it by clicks or a knob drag, then compare the toggles, SoundManager, the
 * log or the JSON on disk with what is expected. The restart test runs two scenes one after the
 * other on the same data folder. The last test builds a bare scene with two popups by hand.
 */
using System.Numerics;
using System.Text.Json;
using Corvantis;
using Glyphwick.Platform;
using Glyphwick.Platform.Hosting;
using Glyphwick.Platform.Services;
using Glyphwick.Platform.Ui;
using Glyphwick.Tests.Core;

namespace Glyphwick.Tests.Play;

/// <summary>
/// The settings in the real game: reached by the cog on the home and game screens, their switches acting on the
/// sound at once and kept across a restart, and the privacy link opening the address the build was made with.
/// </summary>
public sealed class SettingsPlayTests
{
    /// <summary>The packaged files of the play content, with "build-settings" answered from a test's own text (null: missing).</summary>
    private sealed class WithBuildSettings(IResources packaged, string? text) : IResources
    {
        /// <summary>
        /// A null text falls through to the packaged files, which have no build settings either, so
        /// the miss is logged by the real lookup.
        /// </summary>
        public string? LoadText(string path) => path == BuildSettings.ResourcePath ? text ?? packaged.LoadText(path) : packaged.LoadText(path);

        public string? ResolveFile(string path, params string[] extensions) => packaged.ResolveFile(path, extensions);
    }

    private static SettingsPopup Settings(PlayScene play) => (SettingsPopup)play.Popups.GetPopupById(UiIds.SettingsPopup)!;

    /// <summary>
    /// Read anew at each use, so after a restart it gives the new scene's manager and not the
    /// disposed one's.
    /// </summary>
    private static SoundManager Sound => SoundManager.Instance!;

    private static void OpenSettings(PlayScene play)
    {
        play.Click("home_settings_button");
        play.FinishAnimations();
        Assert.True(play.IsOpen(UiIds.SettingsPopup));
    }

    /// <summary>Presses on the switch's knob, drags it past the track's far left and lets go there.</summary>
    private static void DragKnobOff(PlayScene play, string switchName)
    {
        var area = play.Object(switchName + "/slide_area");
        // A full track width left of a point on the track lies past its left edge: on a track 100
        // wide, a start at the middle ends 50 beyond it. The width in canvas units serves as
        // pixels because the default window has scale 1.
        var leftEnd = play.Host.ScreenPointOf(area) - new Vector2(area.RectTransform!.Rect.width, 0f);
        play.Host.Press(play.Object(switchName + "/slide_area/knob"));
        play.Host.DragToScreenPoint(leftEnd, steps: 6);
        play.Host.Release();
    }

    private static JsonElement SoundSection(string dataFolder)
    {
        using var save = JsonDocument.Parse(File.ReadAllText(Path.Combine(dataFolder, SaveManager.SaveFileName)));
        // Clone detaches the element from the document, which is disposed on return; without it
        // the caller's reads would throw.
        return save.RootElement.GetProperty("sound_manager").Clone();
    }

    [Fact]
    public void The_cog_opens_the_settings_at_home_and_in_a_level_and_close_shuts_them()
    {
        using var play = new PlayScene();
        OpenSettings(play);
        Assert.True(play.Popups.languageBtn!.ActiveInHierarchy);
        play.Click("settings_close_button");
        play.FinishAnimations();
        Assert.False(play.IsOpen(UiIds.SettingsPopup));

        play.PlayTo(1);
        play.Click("game_settings_button");
        Assert.True(play.IsOpen(UiIds.SettingsPopup));

        // The language changes only away from a level, which a reload would leave behind.
        Assert.False(play.Popups.languageBtn.ActiveInHierarchy);
        // One back press closes the popup and must not also leave the level, hence the screen
        // check.
        play.Host.PressBack();
        Assert.False(play.IsOpen(UiIds.SettingsPopup));
        Assert.Equal("game", play.Screens.CurrentScreenId);
    }

    [Fact]
    public void The_switches_silence_music_and_effects_at_once_and_a_restart_keeps_both_off()
    {
        using var folder = new TempFolder();
        // The first scene is disposed at the end of this block, before the second one opens the
        // same folder.
        using (var play = new PlayScene(dataFolder: folder.Path))
        {
            OpenSettings(play);
            var settings = Settings(play);
            Assert.True(settings.musicToggle!.IsOn && settings.soundToggle!.IsOn);
            // Keeps the music's source in hand, since the looping list is empty once the switch is
            // off.
            var music = Assert.Single(Sound.LoopingAudioSources).audioSource;

            play.Click("music_switch");
            Assert.False(Sound.IsMusicOn);
            Assert.False(music.IsPlaying);
            Assert.Empty(Sound.LoopingAudioSources);

            DragKnobOff(play, "sound_switch");
            Assert.False(Sound.IsSoundEffectsOn);
            Assert.False(settings.soundToggle.IsOn);

            // The count is taken with effects already off, so the click on the close button must
            // leave it unchanged.
            var clicks = play.SoundsPlayed(SynthesizedSoundTable.ButtonClick);
            play.Click("settings_close_button");
            play.FinishAnimations();
            Assert.Equal(clicks, play.SoundsPlayed(SynthesizedSoundTable.ButtonClick));

            var saved = SoundSection(folder.Path);
            Assert.False(saved.GetProperty("is_music_on").GetBoolean());
            Assert.False(saved.GetProperty("is_sound_effects_on").GetBoolean());
        }

        using var restarted = new PlayScene(dataFolder: folder.Path);
        Assert.False(Sound.IsMusicOn);
        Assert.False(Sound.IsSoundEffectsOn);
        Assert.Empty(Sound.LoopingAudioSources);
        Assert.DoesNotContain(SynthesizedSoundTable.Music, restarted.Host.Audio.Played);

        OpenSettings(restarted);
        var shown = Settings(restarted);
        foreach (var toggle in new[] { shown.musicToggle!, shown.soundToggle! })
        {
            Assert.False(toggle.IsOn);
            // The knob's rest position when off is half the track left of its centre, for example
            // -40 on a track 80 wide.
            Assert.Equal(-toggle.handleSlideArea!.Rect.width * 0.5f, toggle.handle!.AnchoredPosition.X);
            Assert.Equal(Palette.SwitchOff, ((Image)toggle.handleColorGraphic!).Color);
        }

        // Setting the toggles to the saved state on opening must not feed back and switch the
        // sound on.
        Assert.False(Sound.IsMusicOn || Sound.IsSoundEffectsOn);
        Assert.DoesNotContain(SynthesizedSoundTable.Music, restarted.Host.Audio.Played);

        restarted.Click("music_switch");
        Assert.True(Sound.IsMusicOn);
        Assert.Single(Sound.LoopingAudioSources);
    }

    /// <summary>
    /// Columns: the situation for the failure message, the settings text (null: no file), the
    /// address that must open (null: none) and the log line expected once (empty: not checked).
    /// </summary>
    public static TheoryData<string, string?, string?, string> PrivacyAddresses => new()
    {
        { "a web address", """{ "privacyPolicyUrl": "https://glyphwick.example.com/privacy" }""", "https://glyphwick.example.com/privacy", "" },
        { "a file address", """{ "privacyPolicyUrl": "file:///etc/passwd" }""", null, "Refused to open a non-web address" },
        { "a program address", """{ "privacyPolicyUrl": "javascript:alert(1)" }""", null, "Refused to open a non-web address" },
        { "no address in the settings", "{}", null, "[BuildSettings] The build settings have no \"privacyPolicyUrl\"" },
        { "no settings file", null, null, "Resource not found: \"build-settings\"" },
    };

    [Theory]
    [MemberData(nameof(PrivacyAddresses))]
    public void The_privacy_link_opens_the_build_address_and_refuses_anything_but_a_web_address_with_one_line(string situation,
        string? settingsFile, string? opened, string logged)
    {
        // The wrapper takes the scene's own resources as its fallback and must be in place before
        // the game loads.
        using var play = new PlayScene(beforeLoad: services => services.Resources = new WithBuildSettings(services.Resources, settingsFile));
        OpenSettings(play);

        play.Click("privacy_button");

        Assert.True(opened is null ? play.Host.Application.OpenedUrls.Count == 0 : play.Host.Application.OpenedUrls.SequenceEqual([opened]), situation);
        if (logged.Length > 0)
        {
            Assert.Equal(1, play.Host.Log.Count(logged));
        }

        Assert.True(play.IsOpen(UiIds.SettingsPopup));
    }

    [Fact]
    public void Where_the_build_has_a_language_list_the_settings_lead_to_it()
    {
        using var host = new HeadlessHost();
        PopupManager popups = null!;
        host.Load(scene =>
        {
            SceneContext.Current = scene;
            var canvas = new SceneObject(scene, "canvas");
            canvas.AddComponent<Canvas>();
            popups = new SceneObject(scene, "services", canvas).AddComponent<PopupManager>();
            var root = SceneKit.Stretch(SceneKit.Node(canvas, "popups"));
            // The language popup is registered before the settings are built, so the manager
            // handed to the builder already knows it.
            popups.popupInfos.Add(new PopupInfo { popupId = UiIds.LanguagePopup, popup = PopupFrame.Build<Popup>(root, UiIds.LanguagePopup, 400f, out _) });
            popups.popupInfos.Add(new PopupInfo { popupId = UiIds.SettingsPopup, popup = SettingsPopupBuilder.Build(root, popups) });
            popups.SetInstance();
        });

        popups.Show(UiIds.SettingsPopup);
        host.StepSeconds(1f);
        Assert.Equal("language_button", popups.languageBtn?.Name);
        Assert.True(popups.languageBtn!.ActiveInHierarchy);

        host.Click(popups.languageBtn);

        // The list must have opened over the settings, as the last active popup.
        Assert.Same(popups.GetPopupById(UiIds.LanguagePopup), popups.ActivePopups[^1]);
    }
}
