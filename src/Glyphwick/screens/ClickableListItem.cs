using Glyphwick.Platform.Input;

namespace Glyphwick;

/// <summary>
/// A row or cell of a menu list that reports its clicks with its position in the list and whatever its owner
/// attached to it. Pooled: the owner sets <see cref="Index"/>, <see cref="Data"/> and the callback at every refresh.
/// </summary>
public class ClickableListItem : UIBase
{
    private Button? uiButton;

    public int Index { get; set; }

    public object? Data { get; set; }

    /// <summary>Called with <see cref="Index"/> and <see cref="Data"/> when the item is clicked.</summary>
    public Action<int, object?>? OnListItemClicked { get; set; }

    /// <summary>The item's button, looked up on first use.</summary>
    public Button? UIButton => uiButton ??= GetComponent<Button>();

    protected override void Start()
    {
        if (UIButton is not { } button)
        {
            Scene.Log.Error("[ClickableListItem] There is no Button component on " + Name);
            return;
        }

        // A copy of a started item already carries this listener, remapped to the copy: never add it twice.
        button.OnClick.RemoveListener(OnItemClicked);
        button.OnClick.AddListener(OnItemClicked);
    }

    private void OnItemClicked()
    {
        if (OnListItemClicked is null)
        {
            Scene.Log.Warning("[ClickableListItem] OnListItemClicked has not been set on object " + Name);
            return;
        }

        OnListItemClicked(Index, Data);
    }
}
