using System.Numerics;
using Glyphwick.Platform;
using Glyphwick.Platform.Input;
using Glyphwick.Platform.Ui;

namespace Glyphwick;

/// <summary>
/// One letter slot of a board. Its letter is always in the text; a blank cell hides it with zero alpha, so a
/// reveal is a change of colour, never of text.
/// </summary>
public class WordBoardCell : UIBase, IPointerClickHandler, ISubmitHandler
{
    public enum State
    {
        Blank = 0,
        Hint = 1,
        Found = 2,
    }

    public Text? letterText;

    /// <summary>Fill behind the letter, shown only once the cell is found.</summary>
    public Image? letterBackground;

    public SceneObject? coinObject;
    public Color normalTextColor = new(1f, 1f, 1f, 1f);
    public Color foundTextColor = new(1f, 1f, 1f, 1f);

    [NoCopy] public int Row { get; set; }

    [NoCopy] public int Col { get; set; }

    [NoCopy] public bool HasCoin { get; set; }

    [NoCopy] public State CurrentState { get; private set; }

    [NoCopy] public Action<int, int>? OnCellClicked { get; set; }

    /// <summary>Whether a hidden cell can be picked now; while it can, the keyboard can focus it and Enter picks it.</summary>
    [NoCopy] public Func<bool>? CanBePicked { get; set; }

    public bool CanSubmit => CurrentState == State.Blank && CanBePicked?.Invoke() == true;

    public void OnSubmit() => OnClick();

    public void SetState(State state)
    {
        CurrentState = state;
        letterBackground?.SceneObject.SetActive(state == State.Found);

        if (letterText is not null)
        {
            var colour = state == State.Found ? foundTextColor : normalTextColor;
            letterText.Color = colour.WithAlpha(state == State.Blank ? 0f : 1f);
        }

        // Showing the coin is the creating board's job; a reveal only ever hides it.
        if (state != State.Blank && HasCoin)
        {
            coinObject?.SetActive(false);
        }
    }

    /// <summary>
    /// Clears what a previous use left on the letter and its fill, so nothing overrides the state the board
    /// sets next; a letter caught mid pop-in gets its full size back.
    /// </summary>
    public void RemoveLeftoverAnimations()
    {
        if (letterText is not null)
        {
            UIAnimation.DestroyAllAnimations(letterText.SceneObject);
            letterText.Transform.LocalScale = Vector3.One;
        }
        if (letterBackground is not null)
        {
            UIAnimation.DestroyAllAnimations(letterBackground.SceneObject);
        }
    }

    /// <summary>Reports the cell's place whatever its state: the receiver decides what a tap means.</summary>
    public void OnClick() => OnCellClicked?.Invoke(Row, Col);

    public void OnPointerClick(PointerEventData eventData) => OnClick();
}
