/*
 * Fills one row of the category list from its pack, category and the current language's words.
 * Setup can run again on the same row, as it sets the icons and the button both ways each time; it
 * leaves the level range to SetRange. The names given to the label objects are data:
 * LanguageManager rebuilds tagged labels from them when the language changes.
 */
using System.Globalization;
using Glyphwick.Platform;
using Glyphwick.Platform.Ui;

namespace Glyphwick;

/// <summary>One category row of the pack list: its name, its range of levels, and whether it is to play, locked or completed.</summary>
public class CategoryItemUI : ClickableListItem
{
    public const string NoLevelsText = "THERE ARE NO LEVELS IN THIS CATEGORY!";

    public Text? categoryNameText;
    public Text? numberOfLevelsText;
    public SceneObject? playIcon;
    public SceneObject? lockedIcon;
    public SceneObject? completedIcon;

    /// <summary>Graphics tinted with the colour of the row's pack.</summary>
    public List<Graphic> coloredGraphics = [];

    public void Setup(PackInfo pack, CategoryInfo category, InterfaceWords words)
    {
        if (categoryNameText is not null)
        {
            // Keeps the untranslated name, the key that NameOf translates on a relabel.
            categoryNameText.SceneObject.Name = category.displayName;
            categoryNameText.Content = GamePlayDataManager.JoinInReadingOrder(words.categoryStr, words.NameOf(category.displayName), words.reversed);
        }

        SetRange(category, words);
        foreach (var graphic in coloredGraphics)
        {
            graphic.Color = pack.color;
        }

        var controller = GameController.Instance;
        // Without a controller the row counts as open and not completed, so the play icon shows.
        var locked = controller?.IsCategoryLocked(category) ?? false;
        var completed = controller?.IsCategoryCompleted(category) ?? false;
        playIcon?.SetActive(!locked && !completed);
        lockedIcon?.SetActive(locked);
        completedIcon?.SetActive(completed);
        if (UIButton is { } button)
        {
            button.Interactable = !locked;
        }
    }

    private void SetRange(CategoryInfo category, InterfaceWords words)
    {
        if (numberOfLevelsText is null)
        {
            return;
        }

        var levels = category.LevelDatas;
        if (levels.Count == 0)
        {
            numberOfLevelsText.Content = NoLevelsText;
            return;
        }

        // Takes the ends by position, so the list must be in level order: levels 21 to 40 name the
        // object "21 - 40", and the caption puts the levels word in front.
        var first = levels[0].GameLevelNumber;
        var last = levels[^1].GameLevelNumber;
        numberOfLevelsText.SceneObject.Name = string.Format(CultureInfo.InvariantCulture, "{0} - {1}", first, last);
        numberOfLevelsText.Content = string.Format(CultureInfo.InvariantCulture, "{0} {1} - {2}", words.levelsStr, first, last);
    }
}
