using System.Collections;
using System.Numerics;
using Corvantis;
using Glyphwick.Platform;
using Glyphwick.Platform.Input;
using Glyphwick.Platform.Routines;
using Glyphwick.Platform.Ui;

namespace Glyphwick;

/// <summary>
/// The circle of letters the player drags across to spell a word, or types: a typed letter takes the next free
/// letter of the wheel that shows it, Backspace lets the last one go, Enter submits and Space shuffles. It reports the
/// growing selection and the finished word through its callbacks and knows nothing about words, dictionaries or the board.
/// </summary>
public class LetterWheel : UIBase, IPointerDownHandler, IDragHandler, IPointerUpHandler, IKeyDownHandler, ITextInputHandler
{
    public enum State
    {
        Idle = 0,
        Selecting = 1,
    }

    /// <summary>How large the wheel and its letters are for one letter count.</summary>
    public sealed class ScaleInfo
    {
        public int letterCount;
        public float letterScale = 1f;
        public float rectTransformSize;
    }

    private const float ShuffleDuration = 0.35f;

    /// <summary>Set by the owner once it has initialised the wheel and subscribed to it; the wheel never reads it.</summary>
    public bool isInitDone;

    public UILine? uiLine;
    public LetterUI? letterUITemplate;

    /// <summary>Hit radius around a letter's centre, in the wheel's local units.</summary>
    public float selectThreshold;

    public bool lineFollowsFinger;
    public Color normalTextColor = new(0.5f, 0.5f, 0.5f, 1f);
    public Color selectedTextColor = new(1f, 1f, 1f, 1f);

    /// <summary>Size table by letter count; the last entry serves every count the table does not name.</summary>
    public List<ScaleInfo> scaleInfos = new();

    [NoCopy] private ObjectPool? letterUIPool;
    [NoCopy] private List<LetterUI> letterUIs = new();
    [NoCopy] private List<LetterUI> selectedLetterUIs = new();
    [NoCopy] private State state;
    [NoCopy] private bool isAnimatingLetters;

    // Screen points of a drag are seen through it; null for a canvas drawn over the screen.
    [NoCopy] private Camera? screenspaceCamera;

    // Reused for every line update so that dragging allocates nothing.
    [NoCopy] private readonly List<Vector2> linePointsBuffer = new();

    // The words of the selections so far, so a letter joining spells a word without a new string.
    [NoCopy] private readonly SelectionWords selectionWords = new();

    public Action<string>? OnWordSelected { get; set; }

    /// <summary>Called with the letters selected so far each time one joins or, typed, is taken back (then possibly none).</summary>
    public Action<string>? OnSelectedLettersUpdated { get; set; }

    /// <summary>Called when a typed character matches no free letter of the wheel.</summary>
    public Action? OnTypedLetterMissing { get; set; }

    public State CurrentState => state;

    public bool IsAnimatingLetters => isAnimatingLetters;

    /// <summary>The level's letters in wheel order.</summary>
    public IReadOnlyList<LetterUI> LetterUIs => letterUIs;

    /// <summary>The selected letters in the order they were touched.</summary>
    public IReadOnlyList<LetterUI> SelectedLetterUIs => selectedLetterUIs;

    public void Initialize()
    {
        var poolContainer = ObjectPool.CreatePoolContainer(Transform, "pool_container");
        if (letterUITemplate is not null)
        {
            letterUIPool = new ObjectPool(letterUITemplate.SceneObject, 3, poolContainer);
        }

        letterUIs = new List<LetterUI>();
        selectedLetterUIs = new List<LetterUI>();
        screenspaceCamera = Utilities.GetCanvasCamera(Transform);
    }

    public void Setup(ActiveLevel? level)
    {
        if (level is null)
        {
            return;
        }

        var letters = level.levelData.Letters;
        var packColor = level.packInfo.color;

        ResetLetterWheel();
        if (uiLine is not null)
        {
            uiLine.Color = packColor;
        }

        var scaleInfo = GetScaleInfo(letters.Length);
        if (scaleInfo is not null && RectT is { } rect)
        {
            rect.SetSizeWithCurrentAnchors(Axis.Horizontal, scaleInfo.rectTransformSize);
            rect.SetSizeWithCurrentAnchors(Axis.Vertical, scaleInfo.rectTransformSize);
        }

        CreateLetters(letters, packColor, scaleInfo);
    }

    /// <summary>Shuffles the letters with an animation; bound to the shuffle control.</summary>
    public void Scramble() => Scramble(animate: true);

    /// <summary>Returns every letter to the pool. Letters typed and never submitted go with them, and the selection is reported empty.</summary>
    public void ResetLetterWheel()
    {
        var hadSelection = selectedLetterUIs.Count > 0;
        letterUIPool?.ReturnAllObjectsToPool();
        letterUIs.Clear();
        selectedLetterUIs.Clear();
        selectionWords.Clear();
        if (hadSelection)
        {
            UpdateLine();
            OnSelectedLettersUpdated?.Invoke("");
        }
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        state = State.Selecting;
        UpdateDrag(eventData.Position);
    }

    public void OnDrag(PointerEventData eventData) => UpdateDrag(eventData.Position);

    public void OnPointerUp(PointerEventData eventData) => FinishSelection();

    /// <summary>
    /// The next free letter (in wheel order) that is the typed one by the language's rules of case joins the selection;
    /// with none, <see cref="OnTypedLetterMissing"/>. A held pointer's selection takes typed letters too.
    /// </summary>
    public bool OnTextInput(char character)
    {
        var culture = GameLanguage.Of(Scene.Services.Prefs).Culture;
        var typed = WordFolding.Fold(character, culture);
        foreach (var letterUI in letterUIs)
        {
            if (!selectedLetterUIs.Contains(letterUI) && WordFolding.Fold(letterUI.Letter, culture) == typed)
            {
                AddSelectedLetter(letterUI);
                return true;
            }
        }

        OnTypedLetterMissing?.Invoke();
        return true;
    }

    /// <summary>
    /// Enter submits the selection, Backspace takes back its last letter, Space shuffles; none of them while the pointer
    /// is held. With Control or Alt held the key is someone else's (the window's own shortcuts).
    /// </summary>
    public bool OnKeyDown(Key key, KeyModifiers modifiers)
    {
        if (key is not (Key.Enter or Key.Backspace or Key.Space) || (modifiers & (KeyModifiers.Control | KeyModifiers.Alt)) != 0)
        {
            return false;
        }

        if (state == State.Selecting)
        {
            return true;
        }

        switch (key)
        {
            case Key.Enter:
                FinishSelection();
                break;
            case Key.Backspace:
                RemoveLastSelectedLetter();
                break;
            default:
                Scramble();
                break;
        }

        return true;
    }

    private ScaleInfo? GetScaleInfo(int letterCount)
    {
        if (scaleInfos.Count == 0)
        {
            return null;
        }

        foreach (var info in scaleInfos)
        {
            if (info.letterCount == letterCount)
            {
                return info;
            }
        }
        return scaleInfos[^1];
    }

    private void CreateLetters(string letters, Color packColor, ScaleInfo? scaleInfo)
    {
        if (letterUIPool is null)
        {
            return;
        }

        var scale = scaleInfo?.letterScale ?? 1f;
        foreach (var letter in letters)
        {
            var letterUI = letterUIPool.GetObject<LetterUI>(Transform);
            if (letterUI is null)
            {
                continue;
            }

            letterUI.Letter = letter;
            if (letterUI.letterText is { } text)
            {
                text.Content = LetterCasing.ToDisplay(letter, Scene.Services.Prefs);
                text.Color = normalTextColor;
            }
            if (letterUI.selectedIndicator is { } indicator)
            {
                indicator.Color = packColor;
                indicator.SceneObject.SetActive(false);
            }
            letterUI.Transform.LocalScale = new Vector3(scale, scale, 1f);
            letterUIs.Add(letterUI);
        }

        Scramble(animate: false);
    }

    /// <summary>
    /// Evenly spaced points on the largest circle that fits the wheel: the first at the top, the rest
    /// counter-clockwise, in the wheel's local coordinates.
    /// </summary>
    internal List<Vector2> GetLetterPositions(int letterCount)
    {
        var size = RectT?.Rect.size ?? Vector2.Zero;
        return GetLetterPositions(letterCount, MathF.Min(size.X, size.Y) / 2f);
    }

    internal static List<Vector2> GetLetterPositions(int letterCount, float radius)
    {
        var positions = new List<Vector2>(letterCount);
        var step = 360f / letterCount;
        for (var i = 0; i < letterCount; i++)
        {
            positions.Add(Vector2.UnitY.Rotate(step * i).NormalizedOrZero() * radius);
        }

        return positions;
    }

    private void Scramble(bool animate)
    {
        // Letters being typed are a selection as much as letters under a held pointer.
        if (state == State.Selecting || isAnimatingLetters || selectedLetterUIs.Count > 0)
        {
            return;
        }

        var positions = PickRandomPositionsForLetters();
        if (animate)
        {
            StartRoutine(AnimateLettersToPositions(positions));
            return;
        }

        for (var i = 0; i < letterUIs.Count; i++)
        {
            letterUIs[i].RectT!.AnchoredPosition = positions[i];
        }
    }

    private List<Vector2> PickRandomPositionsForLetters()
    {
        var positions = GetLetterPositions(letterUIs.Count);
        var n = positions.Count;
        if (n < 2)
        {
            return positions;
        }

        var random = Scene.Services.Random;
        for (var i = 0; i < 10 * n; i++)
        {
            var first = random.Range(0, n);
            var second = random.Range(0, n);
            Swap(positions, first, second);
        }

        // Guarantees a visible change: at least the first letter moves.
        if (Vector2.Distance(positions[0], letterUIs[0].RectT!.AnchoredPosition) < 1f)
        {
            Swap(positions, 0, random.Range(1, n));
        }

        return positions;
    }

    private static void Swap(List<Vector2> positions, int index1, int index2) =>
        (positions[index1], positions[index2]) = (positions[index2], positions[index1]);

    private IEnumerator AnimateLettersToPositions(List<Vector2> positions)
    {
        isAnimatingLetters = true;
        for (var i = 0; i < letterUIs.Count; i++)
        {
            var rect = letterUIs[i].RectT!;
            var moveX = UIAnimation.PositionX(rect, positions[i].X, ShuffleDuration);
            moveX.style = UIAnimation.Style.EaseOut;
            moveX.Play();
            var moveY = UIAnimation.PositionY(rect, positions[i].Y, ShuffleDuration);
            moveY.style = UIAnimation.Style.EaseOut;
            moveY.Play();
        }

        yield return new WaitSeconds(ShuffleDuration);
        isAnimatingLetters = false;

        // Letters typed while the wheel turned: the line goes through where they came to rest.
        if (selectedLetterUIs.Count > 0)
        {
            UpdateLine();
        }
    }

    private void UpdateDrag(Vector2 screenPosition)
    {
        if (isAnimatingLetters || RectT is not { } rect)
        {
            return;
        }

        rect.ScreenPointToLocalPoint(screenPosition, screenspaceCamera, out var localPosition);
        UpdateSelectedLetters(localPosition);
        if (lineFollowsFinger)
        {
            UpdateLine(localPosition);
        }
    }

    private void UpdateSelectedLetters(Vector2 localPosition)
    {
        foreach (var letterUI in letterUIs)
        {
            if (selectedLetterUIs.Contains(letterUI))
            {
                continue;
            }

            if (Vector2.Distance(localPosition, letterUI.RectT!.AnchoredPosition) <= selectThreshold)
            {
                AddSelectedLetter(letterUI);
            }
        }
    }

    private void AddSelectedLetter(LetterUI letterUI)
    {
        selectedLetterUIs.Add(letterUI);
        if (letterUI.letterText is { } text)
        {
            text.Color = selectedTextColor;
        }

        letterUI.selectedIndicator?.SceneObject.SetActive(true);
        UpdateLine();
        OnSelectedLettersUpdated?.Invoke(GetSelectedWord());
        SoundManager.Instance?.Play("letter-selected");
    }

    private List<Vector2> GetSelectedLetterUIPositions()
    {
        linePointsBuffer.Clear();
        foreach (var letterUI in selectedLetterUIs)
        {
            var position = letterUI.Transform.LocalPosition;
            linePointsBuffer.Add(new Vector2(position.X, position.Y));
        }
        return linePointsBuffer;
    }

    private void UpdateLine() => uiLine?.SetPoints(GetSelectedLetterUIPositions());

    private void UpdateLine(Vector2 lastPosition)
    {
        var points = GetSelectedLetterUIPositions();
        if (points.Count > 0 && Vector2.Distance(points[^1], lastPosition) > selectThreshold)
        {
            points.Add(lastPosition);
        }

        uiLine?.SetPoints(points);
    }

    private void FinishSelection()
    {
        state = State.Idle;
        var word = GetSelectedWord();
        if (word.Length > 0)
        {
            OnWordSelected?.Invoke(word);
        }

        ClearSelectedLetters();
    }

    private void RemoveLastSelectedLetter()
    {
        if (selectedLetterUIs.Count == 0)
        {
            return;
        }

        Deselect(selectedLetterUIs[^1]);
        selectedLetterUIs.RemoveAt(selectedLetterUIs.Count - 1);
        UpdateLine();
        OnSelectedLettersUpdated?.Invoke(GetSelectedWord());
    }

    private void Deselect(LetterUI letterUI)
    {
        if (letterUI.letterText is { } text)
        {
            text.Color = normalTextColor;
        }

        letterUI.selectedIndicator?.SceneObject.SetActive(false);
    }

    private string GetSelectedWord() => selectedLetterUIs.Count == 0 ? "" : selectionWords.WordOf(selectedLetterUIs, letterUIs);

    private void ClearSelectedLetters()
    {
        foreach (var letterUI in selectedLetterUIs)
        {
            Deselect(letterUI);
        }
        selectedLetterUIs.Clear();
        UpdateLine();
    }
}
