using Glyphwick.Platform;
using Glyphwick.Platform.Ui;

namespace Glyphwick;

/// <summary>A pack heading of the pack list with the rows of its categories under it.</summary>
public class PackItemUI : UIBase
{
    public Text? displayNameText;
    public SceneObject? categoryListContainer;

    /// <summary>Called with the pack and the position of the category the player chose.</summary>
    public Action<PackInfo, int>? OnCategorySelected { get; set; }

    // Made once: every category row of every refresh calls back through it.
    [NoCopy] private Action<int, object?>? categoryClicked;

    public void Setup(PackInfo pack, ObjectPool categoryItemPool, InterfaceWords words)
    {
        if (displayNameText is not null)
        {
            displayNameText.SceneObject.Name = pack.packName;
            displayNameText.Content = GamePlayDataManager.JoinInReadingOrder(words.packStr, words.NameOf(pack.packName), words.reversed);
        }

        if (categoryListContainer is null)
        {
            return;
        }

        var categories = pack.categoryInfos;
        for (var i = 0; i < categories.Count; i++)
        {
            var item = categoryItemPool.GetObject<CategoryItemUI>(categoryListContainer.Transform);
            if (item is null)
            {
                continue;
            }

            item.Setup(pack, categories[i], words);
            item.Index = i;
            item.Data = pack;
            item.OnListItemClicked = categoryClicked ??= OnCategoryItemClicked;
        }
    }

    private void OnCategoryItemClicked(int index, object? data)
    {
        if (data is PackInfo pack)
        {
            OnCategorySelected?.Invoke(pack, index);
        }
    }
}
