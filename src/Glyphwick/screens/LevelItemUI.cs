using System.Globalization;
using System.Numerics;
using Glyphwick.Platform;
using Glyphwick.Platform.Ui;

namespace Glyphwick;

/// <summary>
/// One level cell of the level list: its caption, a small picture of its wheel, a lock while it is out of reach,
/// a bar in its place when the level's file cannot be played (the cell then takes no clicks), and a marker
/// animation on the level to play next.
/// </summary>
public class LevelItemUI : ClickableListItem
{
    public bool initialized;
    public float defaultRadius;
    public int defaultFontSize;
    public float defaultYPos;
    public Text? displayNameText;
    public SceneObject? lockedIndicator;

    /// <summary>Shown, in place of the lock and the picture, on a level that cannot be played.</summary>
    public SceneObject? unavailableIndicator;

    /// <summary>Shown on levels completed before, which can be played again for no reward.</summary>
    public SceneObject? completedIndicator;
    public LevelPreviewText? levelPreview;
    public string currentLevelAnimationId = "";
    public List<LevelPreviewSetting> letterPreviewSettings = [];
    public List<Graphic> coloredGraphics = [];

    public void Setup(LevelData level, Color packColor, InterfaceWords words)
    {
        CaptureDefaults();
        var controller = GameController.Instance;
        var playable = level.IsPlayable;
        var locked = playable && (controller?.IsLevelLocked(level) ?? false);
        var completed = playable && (controller?.IsLevelCompleted(level) ?? false);

        lockedIndicator?.SetActive(locked);
        unavailableIndicator?.SetActive(!playable);
        completedIndicator?.SetActive(completed);
        levelPreview?.SceneObject.SetActive(playable && !locked);
        if (UIButton is { } button)
        {
            button.Interactable = playable && !locked;
        }

        SetCaption(level, words);
        SetPreview(level);
        foreach (var graphic in coloredGraphics)
        {
            graphic.Color = packColor;
        }

        var isNext = playable && !locked && !completed && !(controller?.DebugDisableLocking ?? false);
        if (isNext)
        {
            UIAnimation.PlayAllById(SceneObject, currentLevelAnimationId);
            return;
        }

        UIAnimation.StopAllById(SceneObject, currentLevelAnimationId);
        RectT?.LocalScale = Vector3.One;
    }

    /// <summary>The preview layout for levels of <paramref name="letterCount"/> letters: the first match, else none.</summary>
    public LevelPreviewSetting? GetLevelPreviewSetting(int letterCount)
    {
        foreach (var setting in letterPreviewSettings)
        {
            if (setting.letterCount == letterCount)
            {
                return setting;
            }
        }

        return null;
    }

    private void CaptureDefaults()
    {
        if (initialized || levelPreview is null)
        {
            return;
        }

        initialized = true;
        defaultRadius = levelPreview.radius;
        defaultFontSize = (int)levelPreview.fontSize;
        defaultYPos = levelPreview.RectTransform?.AnchoredPosition.Y ?? 0f;
    }

    private void SetCaption(LevelData level, InterfaceWords words)
    {
        if (displayNameText is null)
        {
            return;
        }

        var number = level.GameLevelNumber.ToString(CultureInfo.InvariantCulture);
        displayNameText.SceneObject.Name = number;
        displayNameText.Content = GamePlayDataManager.JoinInReadingOrder(words.levelStr, number, words.reversed);
    }

    private void SetPreview(LevelData level)
    {
        if (levelPreview is null)
        {
            return;
        }

        var letters = level.Letters;
        var setting = GetLevelPreviewSetting(letters.Length);
        levelPreview.radius = setting?.radius ?? defaultRadius;
        levelPreview.fontSize = setting?.fontSize ?? defaultFontSize;
        if (levelPreview.RectTransform is { } rect)
        {
            rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, setting?.yPos ?? defaultYPos);
        }

        levelPreview.Content = LetterCasing.ToDisplay(letters, Scene.Services.Prefs);
    }
}
