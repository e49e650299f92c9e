using System.Collections;
using Glyphwick.Platform;
using Glyphwick.Platform.Routines;
using Glyphwick.Platform.Ui;

namespace Glyphwick;

/// <summary>
/// What the grid and the list boards share: revealing found words and hinted letters with their cell
/// animations, paying the coins hidden in cells, restoring a saved level and shaking a word found again.
/// The board decides nothing about words; it shows what it is told.
/// </summary>
public abstract class WordBoard : UIBase
{
    private const float ShakeAmount = 10f;
    private const float ShakeStepDuration = 0.05f;
    private const int ShakePasses = 5;

    public bool animateInCells = true;
    public float animationDuration = 0.5f;
    public float delayBetweenCells = 0.01f;

    /// <summary>Easing of every reveal; the default rises past 1 and settles, so letters pop in.</summary>
    public AnimationCurve animationCurve = AnimationCurve.Overshoot();

    /// <summary>Handed to every cell the board creates; must be in place before the first set-up.</summary>
    public Action<int, int>? OnWordBoardCellClicked { get; set; }

    /// <summary>
    /// Raised when a reveal uncovers cells that carry coins, with the coins' rectangles (where the coins fly from).
    /// Whoever keeps the balance pays them; the board only shows.
    /// </summary>
    public event Action<IReadOnlyList<RectTransform>>? OnCoinsRevealed;

    /// <summary>Tells the board whether a level was completed before, so a level played again shows no coins.</summary>
    public Func<LevelData, bool>? IsLevelCompleted { get; set; }

    /// <summary>Tells the board whether a hidden cell can be picked now (for a hint), so the keyboard can focus it.</summary>
    public Func<bool>? CanPickCells { get; set; }

    public abstract void Initialize();

    public abstract void Setup(ActiveLevel level);

    public abstract void Clear();

    /// <summary>The cells of a target word in letter order; callers only read the list.</summary>
    public abstract IReadOnlyList<WordBoardCell> GetWordGridCells(WordData word);

    public virtual void ShowWord(WordData word) => ShowWord(word, animate: true, awardCoins: true);

    public virtual void ShowLetterForHint(WordData word, int letterIndex) =>
        ShowLetterForHint(word, letterIndex, animate: true, awardCoins: true);

    public virtual void ShakeWord(WordData word) => StartRoutine(ShakeWordOnBoard(word));

    /// <summary>A cell the board places reports its clicks, and asks whether it can be picked, through the board's owner.</summary>
    protected void Connect(WordBoardCell cell)
    {
        cell.OnCellClicked = OnWordBoardCellClicked;
        cell.CanBePicked = CanPickCells;
    }

    public void ShowWord(WordData word, bool animate, bool awardCoins)
    {
        var cells = GetWordGridCells(word);
        List<RectTransform>? coins = null;
        for (var i = 0; i < cells.Count; i++)
        {
            var cell = cells[i];
            if (awardCoins && cell.HasCoin && cell.CurrentState == WordBoardCell.State.Blank && cell.coinObject?.RectTransform is { } coin)
            {
                (coins ??= new List<RectTransform>()).Add(coin);
            }

            // Letters already found through a crossing word keep their place in the cascade.
            SetWordBoardState(cell, WordBoardCell.State.Found, animate, delayBetweenCells * i);
        }

        if (coins is not null)
        {
            AwardCoins(coins);
        }
    }

    public void ShowLetterForHint(WordData word, int letterIndex, bool animate, bool awardCoins)
    {
        var cells = GetWordGridCells(word);
        if (letterIndex < 0 || letterIndex >= cells.Count)
        {
            return;
        }

        var cell = cells[letterIndex];
        // Without a coin counter a hinted letter pays nothing: there is nowhere to show the coin arrive.
        if (awardCoins && cell.HasCoin && cell.CurrentState == WordBoardCell.State.Blank
            && CoinController.Instance is not null && cell.coinObject?.RectTransform is { } coin)
        {
            AwardCoins([coin]);
        }

        SetWordBoardState(cell, WordBoardCell.State.Hint, animate, 0f);
    }

    /// <summary>Restores a saved level's progress at once, without animation or coins.</summary>
    public void ShowFoundWords(ActiveLevel level)
    {
        var record = level.levelSaveData;
        foreach (var word in level.levelData.Words)
        {
            if (record.foundWords.Contains(word.Word))
            {
                ShowWord(word, animate: false, awardCoins: false);
                continue;
            }

            if (!record.hintIndicesUsed.TryGetValue(word.Word, out var flags))
            {
                continue;
            }

            for (var i = 0; i < flags.Count; i++)
            {
                if (flags[i])
                {
                    ShowLetterForHint(word, i, animate: false, awardCoins: false);
                }
            }
        }
    }

    protected void SetWordBoardState(WordBoardCell cell, WordBoardCell.State state, bool animate, float startDelay)
    {
        if (cell.CurrentState == WordBoardCell.State.Found)
        {
            return;
        }

        var from = cell.CurrentState;
        cell.SetState(state);
        if (animate && animateInCells)
        {
            AnimateCell(cell, from, state, startDelay);
        }
    }

    private void AnimateCell(WordBoardCell cell, WordBoardCell.State from, WordBoardCell.State to, float startDelay)
    {
        switch (from, to)
        {
            case (WordBoardCell.State.Blank, WordBoardCell.State.Found):
                FadeIn(cell.letterText, startDelay);
                FadeIn(cell.letterBackground, startDelay);
                ScaleLetterText(cell, startDelay);
                break;
            case (WordBoardCell.State.Blank, WordBoardCell.State.Hint):
                FadeIn(cell.letterText, startDelay);
                ScaleLetterText(cell, startDelay);
                break;
            case (WordBoardCell.State.Hint, WordBoardCell.State.Found):
                FadeIn(cell.letterBackground, startDelay);
                FadeLetterTextColor(cell, cell.normalTextColor, cell.foundTextColor, startDelay);
                break;
        }
    }

    private void FadeIn(Graphic? graphic, float startDelay)
    {
        if (graphic is null)
        {
            return;
        }

        var colour = graphic.Color;
        SetupAndPlay(UIAnimation.Color(graphic, colour.WithAlpha(0f), colour.WithAlpha(1f), animationDuration), startDelay);
    }

    private void ScaleLetterText(WordBoardCell cell, float startDelay)
    {
        if (cell.letterText?.RectTransform is not { } rect)
        {
            return;
        }

        SetupAndPlay(UIAnimation.ScaleX(rect, 0f, 1f, animationDuration), startDelay);
        SetupAndPlay(UIAnimation.ScaleY(rect, 0f, 1f, animationDuration), startDelay);
    }

    private void FadeLetterTextColor(WordBoardCell cell, Color from, Color to, float startDelay)
    {
        if (cell.letterText is not { } text)
        {
            return;
        }

        SetupAndPlay(UIAnimation.Color(text, from, to, animationDuration), startDelay);
    }

    private void SetupAndPlay(UIAnimation animation, float startDelay)
    {
        animation.style = UIAnimation.Style.Custom;
        animation.animationCurve = animationCurve;
        animation.startDelay = startDelay;
        animation.startOnFirstFrame = true;
        animation.Play();
    }

    private void AwardCoins(List<RectTransform> coins) => OnCoinsRevealed?.Invoke(coins);

    /// <summary>Neighbouring letters move in opposite directions, across the word's own direction.</summary>
    private IEnumerator ShakeWordOnBoard(WordData word)
    {
        var cells = GetWordGridCells(word);
        var direction = 1f;
        for (var pass = 0; pass < ShakePasses; pass++)
        {
            for (var j = 0; j < cells.Count; j++)
            {
                if (cells[j].RectT is not { } rect)
                {
                    continue;
                }

                var target = pass == ShakePasses - 1 ? 0f : (j % 2 == 0 ? direction : -direction) * ShakeAmount;
                var step = word.IsVerticalOnBoard
                    ? UIAnimation.PositionX(rect, target, ShakeStepDuration)
                    : UIAnimation.PositionY(rect, target, ShakeStepDuration);
                step.Play();
            }

            direction = -direction;
            yield return new WaitSeconds(ShakeStepDuration);
        }
    }
}
