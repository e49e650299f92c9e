/*
 * Builds the board as nested pooled objects: the container holds columns, a column holds rows, a
 * row holds slots and each slot holds one letter cell. Initialize makes the templates, pools and
 * container and has to run before Setup, since without them CreateWordList returns with nothing
 * built. Setup empties the board, builds the rows and then marks the words already found.
 * WordsPerColumn decides how the words are split, and wordBoardCells keeps each word's cells for
 * GetWordGridCells until the next Clear.
 */
using System.Numerics;
using Glyphwick.Platform;
using Glyphwick.Platform.Layout;

namespace Glyphwick;

/// <summary>
/// The word-list layout: one row of cells per target word, stacked in a few columns side by side; the block is
/// centred in the board and shrunk to fit it, never enlarged. A cell's Row is its word's index and its Col the
/// letter's index.
/// </summary>
public class WordBoardList : WordBoard
{
    /// <summary>
    /// The two column settings are read again for each level, but the three spacings and
    /// maxBoardScale are copied into the layouts while Initialize runs, so a later change to those
    /// does not reach the board.
    /// </summary>
    public int maxNumberOfColumns = 3;
    public int preferredWordsPerColumn = 5;
    public int spaceBetweenLetters = 5;
    public int spaceBetweenRows = 10;
    public int spaceBetweenColumns = 20;

    /// <summary>How far a short list may be drawn larger to fill the board (1: never larger than its cells are made).</summary>
    public float maxBoardScale = 1f;

    public WordBoardCell? wordBoardCellTemplate;

    /// <summary>
    /// Null until Initialize, and still null after it when no cell template is set; then
    /// CreateWordBoardCell gives null for each letter and the words get empty lists.
    /// </summary>
    [NoCopy] private ObjectPool? wordBoardCellPool;
    [NoCopy] private ObjectPool? columnContainerPool;
    [NoCopy] private ObjectPool? rowContainerPool;
    [NoCopy] private ObjectPool? cellContainerPool;
    [NoCopy] private RectTransform? boardContainer;
    /// <summary>
    /// Keyed by the word's text, so if a level lists the same text twice, both rows are drawn but
    /// only the later row's cells can be looked up.
    /// </summary>
    [NoCopy] private Dictionary<string, List<WordBoardCell>> wordBoardCells = new();

    private static readonly IReadOnlyList<WordBoardCell> NoCells = [];

    /// <summary>The block that holds the columns.</summary>
    public RectTransform? BoardContainer => boardContainer;

    public override void Initialize()
    {
        wordBoardCells = new Dictionary<string, List<WordBoardCell>>();

        var columnTemplate = CreateColumnContainerTemplate(SceneObject);
        var rowTemplate = CreateRowContainerTemplate(SceneObject);
        var cellTemplate = new SceneObject(Scene, "cell_template");
        cellTemplate.SetParent(SceneObject, keepWorld: false);

        // The templates stay, empty, under the board; hidden so they take no part in drawing or layout.
        columnTemplate.SetActive(false);
        rowTemplate.SetActive(false);
        cellTemplate.SetActive(false);

        var poolContainer = ObjectPool.CreatePoolContainer(Transform, "pool_container");
        if (wordBoardCellTemplate is not null)
        {
            wordBoardCellPool = new ObjectPool(wordBoardCellTemplate.SceneObject, 10, poolContainer);
        }

        columnContainerPool = new ObjectPool(columnTemplate, 10, poolContainer);
        rowContainerPool = new ObjectPool(rowTemplate, 10, poolContainer);
        cellContainerPool = new ObjectPool(cellTemplate, 10, poolContainer);

        boardContainer = CreateBoardContainer(SceneObject).RectTransform;
    }

    public override void Setup(ActiveLevel level)
    {
        // The last level's objects go back to their pools first; otherwise its rows would stay on
        // the board beside the new ones.
        Clear();
        CreateWordList(level);
        ShowFoundWords(level);
    }

    public override void Clear()
    {
        wordBoardCellPool?.ReturnAllObjectsToPool();
        columnContainerPool?.ReturnAllObjectsToPool();
        rowContainerPool?.ReturnAllObjectsToPool();
        cellContainerPool?.ReturnAllObjectsToPool();
        // Emptied together with the pools, so no word leads to a cell that is waiting for reuse.
        wordBoardCells.Clear();
    }

    /// <summary>
    /// Hands out the stored list itself, not a copy. An unknown word gives the shared empty list,
    /// so callers need no null check.
    /// </summary>
    public override IReadOnlyList<WordBoardCell> GetWordGridCells(WordData word) =>
        wordBoardCells.TryGetValue(word.Word, out var cells) ? cells : NoCells;

    /// <summary>
    /// How many words each column takes: as many columns as the preferred column height asks for, up to the
    /// maximum, the first columns taking one word more when the words do not divide evenly.
    /// </summary>
    internal static int[] WordsPerColumn(int wordCount, int maxColumns, int preferredWordsPerColumn)
    {
        if (wordCount <= 0)
        {
            return [];
        }

        // Dividing as float lets the ceiling round a part-filled column up. With 5 preferred and
        // at most 3 columns, 7 words give 1.4 and so 2 columns; 17 words give 4, cut to 3, and the
        // columns then grow past the preferred height.
        var columns = Math.Min(maxColumns, (int)MathF.Ceiling(wordCount / (float)preferredWordsPerColumn));
        // A maximum of zero or less ends here, before the division by the column count.
        if (columns <= 0)
        {
            return [];
        }

        var perColumn = wordCount / columns;
        var extra = wordCount - perColumn * columns;
        var counts = new int[columns];
        for (var i = 0; i < columns; i++)
        {
            // The first columns absorb the remainder, so the counts add up to wordCount: 7 words
            // in 2 columns become 4 and 3, and 17 in 3 become 6, 6 and 5. CreateWordList relies on
            // that sum to stay within the word list.
            counts[i] = perColumn + (i < extra ? 1 : 0);
        }

        return counts;
    }

    private SceneObject CreateColumnContainerTemplate(SceneObject parent)
    {
        var column = new SceneObject(Scene, "column_container_template");
        column.SetParent(parent, keepWorld: false);
        var layout = column.AddComponent<VerticalLayout>();
        layout.Spacing = spaceBetweenRows;
        // A column sizes its rows from what their contents ask for, unlike a row, which leaves its
        // slots at the size they were given.
        layout.ChildControlWidth = true;
        layout.ChildControlHeight = true;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        return column;
    }

    private SceneObject CreateRowContainerTemplate(SceneObject parent)
    {
        var row = new SceneObject(Scene, "row_container_template");
        row.SetParent(parent, keepWorld: false);
        var layout = row.AddComponent<HorizontalLayout>();
        layout.Spacing = spaceBetweenLetters;
        // Sizing is off because CreateWordBoardCell sets each slot's size by hand.
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        return row;
    }

    private SceneObject CreateBoardContainer(SceneObject parent)
    {
        var board = new SceneObject(Scene, "board_container");
        board.SetParent(parent, keepWorld: false);
        board.AddComponent<ScaleToFit>().maxScale = maxBoardScale;
        var layout = board.AddComponent<HorizontalLayout>();
        layout.Spacing = spaceBetweenColumns;
        layout.ChildControlWidth = true;
        layout.ChildControlHeight = true;
        layout.ChildForceExpandWidth = true;
        layout.ChildForceExpandHeight = true;
        // The container takes the size its columns ask for, which gives ScaleToFit the full size
        // of the block to shrink from.
        var fitter = board.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        fitter.VerticalFit = FitMode.PreferredSize;
        return board;
    }

    private void CreateWordList(ActiveLevel level)
    {
        if (columnContainerPool is null || rowContainerPool is null || boardContainer is null)
        {
            return;
        }

        var words = level.levelData.Words;
        // Runs on across the columns: with counts 4 and 3, the first column takes words 0 to 3 and
        // the second 4 to 6.
        var wordIndex = 0;
        foreach (var count in WordsPerColumn(words.Count, maxNumberOfColumns, preferredWordsPerColumn))
        {
            var column = columnContainerPool.GetObject(boardContainer);
            for (var i = 0; i < count; i++, wordIndex++)
            {
                var row = rowContainerPool.GetObject(column.Transform);
                wordBoardCells[words[wordIndex].Word] = CreateWordBoardCells(level, wordIndex, row);
            }
        }
    }

    private List<WordBoardCell> CreateWordBoardCells(ActiveLevel level, int wordIndex, SceneObject row)
    {
        var word = level.levelData.Words[wordIndex];
        var cells = new List<WordBoardCell>(word.Word.Length);
        for (var k = 0; k < word.Word.Length; k++)
        {
            // AwardCoins belongs to the word, so every letter of such a word gets a coin. A letter
            // without a cell is skipped, which can leave the list shorter than the word, while Col
            // still holds the true letter index.
            if (CreateWordBoardCell(row, word.Word[k], word.AwardCoins, level.packInfo.color) is not { } cell)
            {
                continue;
            }

            cell.Row = wordIndex;
            cell.Col = k;
            Connect(cell);
            cells.Add(cell);
        }
        return cells;
    }

    private WordBoardCell? CreateWordBoardCell(SceneObject row, char letter, bool hasCoin, Color packColor)
    {
        if (cellContainerPool is null || wordBoardCellPool is null)
        {
            return null;
        }

        var slot = cellContainerPool.GetObject(row.Transform);
        var cell = wordBoardCellPool.GetObject<WordBoardCell>(slot.Transform);
        if (cell is null)
        {
            return null;
        }

        // The row spaces its slots but does not size them, so the slot must take on the cell's
        // dimensions here.
        slot.RectTransform!.SizeDelta = cell.RectT!.Rect.size;
        if (cell.letterText is not null)
        {
            cell.letterText.Content = LetterCasing.ToDisplay(letter, Scene.Services.Prefs);
        }

        if (cell.letterBackground is not null)
        {
            cell.letterBackground.Color = packColor;
        }

        // A pooled cell may come back from an earlier level, so its state, coin and animations are
        // all reset before it is used.
        cell.SetState(WordBoardCell.State.Blank);
        cell.HasCoin = hasCoin;
        cell.coinObject?.SetActive(hasCoin);

        cell.RemoveLeftoverAnimations();
        return cell;
    }
}
