using System.Globalization;
using System.Numerics;
using Glyphwick.Platform;
using Glyphwick.Platform.Layout;

namespace Glyphwick;

/// <summary>
/// The crossword layout: a grid of square slots sized to fit the board and centred in it, with a cell in every
/// slot that a word passes through. Crossing words share the cell of their common letter.
/// </summary>
public class WordBoardGrid : WordBoard
{
    public float maxCellSize = 200f;
    public float cellSpacing = 10f;
    public WordBoardCell? wordBoardCellTemplate;

    [NoCopy] private ObjectPool? cellPlacementPool;
    [NoCopy] private ObjectPool? wordBoardCellPool;
    [NoCopy] private SceneObject? boardContainer;
    [NoCopy] private float gridCellSize;
    [NoCopy] private List<List<SceneObject>> cellPlacements = new();
    [NoCopy] private List<List<WordBoardCell?>> wordBoardCells = new();

    // Each word's cells, gathered on first use for the current level, so a reveal or shake allocates no list.
    [NoCopy] private Dictionary<WordData, List<WordBoardCell>> cellsOfWord = new();

    /// <summary>Side of one slot for the current level.</summary>
    public float GridCellSize => gridCellSize;

    /// <summary>The object that lays the slots out as a grid.</summary>
    public SceneObject? BoardContainer => boardContainer;

    public override void Initialize()
    {
        cellPlacements = new List<List<SceneObject>>();
        wordBoardCells = new List<List<WordBoardCell?>>();
        cellsOfWord = new Dictionary<WordData, List<WordBoardCell>>();

        var cellTemplate = new SceneObject(Scene, "cell_template");
        cellTemplate.SetParent(SceneObject, keepWorld: false);
        cellTemplate.SetActive(false);

        var poolContainer = ObjectPool.CreatePoolContainer(Transform, "pool_container");
        cellPlacementPool = new ObjectPool(cellTemplate, 9, poolContainer);
        if (wordBoardCellTemplate is not null)
        {
            wordBoardCellPool = new ObjectPool(wordBoardCellTemplate.SceneObject, 9, poolContainer);
        }

        boardContainer = new SceneObject(Scene, "board_container");
        boardContainer.SetParent(SceneObject, keepWorld: false);
        boardContainer.AddComponent<GridLayout>();
        var fitter = boardContainer.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        fitter.VerticalFit = FitMode.PreferredSize;
    }

    public override void Setup(ActiveLevel level)
    {
        Clear();
        SetupGridContainer(level.levelData);
        CreateCellPlacements(level.levelData);
        CreateWordGridCells(level);
        ShowFoundWords(level);
    }

    public override void Clear()
    {
        cellPlacementPool?.ReturnAllObjectsToPool();
        wordBoardCellPool?.ReturnAllObjectsToPool();
        cellPlacements.Clear();
        wordBoardCells.Clear();
        cellsOfWord.Clear();
    }

    public override IReadOnlyList<WordBoardCell> GetWordGridCells(WordData word)
    {
        if (cellsOfWord.TryGetValue(word, out var known))
        {
            return known;
        }

        var cells = new List<WordBoardCell>();
        for (var r = word.BoardRowStartIndex; r <= word.BoardRowEndIndex; r++)
        {
            for (var c = word.BoardColStartIndex; c <= word.BoardColEndIndex; c++)
            {
                if (CellAt(r, c) is { } cell)
                {
                    cells.Add(cell);
                }
            }
        }
        if (cells.Count > 0)
        {
            cellsOfWord[word] = cells;
        }

        return cells;
    }

    /// <summary>The cell at (row, column), or null where no word passes or outside the grid.</summary>
    public WordBoardCell? CellAt(int row, int col) =>
        row >= 0 && row < wordBoardCells.Count && col >= 0 && col < wordBoardCells[row].Count ? wordBoardCells[row][col] : null;

    /// <summary>The slot at (row, column).</summary>
    public SceneObject PlacementAt(int row, int col) => cellPlacements[row][col];

    /// <summary>
    /// The side of a square slot: as large as fits rows × cols slots with their spacing into the board, but no
    /// larger than <paramref name="maxCellSize"/>.
    /// </summary>
    internal static float ComputeGridCellSize(float maxCellSize, float spacing, int rows, int cols, float width, float height)
    {
        var byHeight = (height - spacing * (rows - 1)) / rows;
        var byWidth = (width - spacing * (cols - 1)) / cols;
        return MathF.Min(maxCellSize, MathF.Min(byHeight, byWidth));
    }

    private void SetupGridContainer(LevelData levelData)
    {
        var size = RectT?.Rect.size ?? Vector2.Zero;
        gridCellSize = ComputeGridCellSize(maxCellSize, cellSpacing, levelData.BoardRows, levelData.BoardCols, size.X, size.Y);

        if (boardContainer?.GetComponent<GridLayout>() is not { } grid)
        {
            return;
        }

        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = levelData.BoardCols;
        grid.Spacing = new Vector2(cellSpacing, cellSpacing);
        grid.CellSize = new Vector2(gridCellSize, gridCellSize);
    }

    private void CreateCellPlacements(LevelData levelData)
    {
        if (cellPlacementPool is null || boardContainer is null)
        {
            return;
        }

        // The layout fills each row from the left. A right-to-left language is laid out mirrored, so its across
        // words read from the right; the level's coordinates, its record and the cells' taps stay the file's own.
        var mirrored = GameLanguage.Of(Scene.Services.Prefs).IsRightToLeft;
        var cols = levelData.BoardCols;
        for (var r = 0; r < levelData.BoardRows; r++)
        {
            var row = new List<SceneObject>(new SceneObject[cols]);
            for (var shown = 0; shown < cols; shown++)
            {
                var c = mirrored ? cols - 1 - shown : shown;
                var placement = cellPlacementPool.GetObject(boardContainer.Transform);
                placement.Name = string.Format(CultureInfo.InvariantCulture, "cell_{0}_{1}", r, c);
                row[c] = placement;
            }
            cellPlacements.Add(row);
        }
    }

    private void CreateEmptyWordGridCellsList(LevelData levelData)
    {
        for (var r = 0; r < levelData.BoardRows; r++)
        {
            wordBoardCells.Add(new List<WordBoardCell?>(new WordBoardCell?[levelData.BoardCols]));
        }
    }

    private void CreateWordGridCells(ActiveLevel level)
    {
        CreateEmptyWordGridCellsList(level.levelData);

        // A level played again pays no coins.
        var levelCompleted = IsLevelCompleted?.Invoke(level.levelData) ?? false;
        foreach (var word in level.levelData.Words)
        {
            CreateWordGridCells(word, levelCompleted);
        }
    }

    private void CreateWordGridCells(WordData word, bool levelCompleted)
    {
        var k = 0;
        for (var r = word.BoardRowStartIndex; r <= word.BoardRowEndIndex; r++)
        {
            for (var c = word.BoardColStartIndex; c <= word.BoardColEndIndex; c++, k++)
            {
                if (CreateWordGridCell(r, c) is not { } cell)
                {
                    continue;
                }

                if (cell.letterText is not null && k < word.Word.Length)
                {
                    cell.letterText.Content = LetterCasing.ToDisplay(word.Word[k], Scene.Services.Prefs);
                }

                // A coin placed by a crossing word stays.
                if (cell.HasCoin)
                {
                    continue;
                }

                cell.HasCoin = word.CoinIndices.Contains(k) && !levelCompleted;
                cell.coinObject?.SetActive(cell.HasCoin);
            }
        }
    }

    private WordBoardCell? CreateWordGridCell(int r, int c)
    {
        if (CellAt(r, c) is { } existing)
        {
            return existing;
        }

        if (wordBoardCellPool is null || r < 0 || r >= cellPlacements.Count || c < 0 || c >= cellPlacements[r].Count)
        {
            return null;
        }

        var cell = wordBoardCellPool.GetObject<WordBoardCell>(cellPlacements[r][c].Transform);
        if (cell is null)
        {
            return null;
        }

        cell.Row = r;
        cell.Col = c;
        cell.HasCoin = false;
        Connect(cell);
        cell.SetState(WordBoardCell.State.Blank);

        var cellSize = cell.RectT!.Rect.size;
        var f = gridCellSize / MathF.Max(cellSize.X, cellSize.Y);
        cell.Transform.LocalScale = new Vector3(f, f, 1f);

        cell.RemoveLeftoverAnimations();

        wordBoardCells[r][c] = cell;
        return cell;
    }
}
