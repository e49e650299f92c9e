/*
 * Breaks a string into lines that fit the label's rectangle and submits them one at a time for
 * drawing. Drawing and the line queries share one cached set of lines, which EnsureLines rebuilds
 * when a setter has cleared it or the rectangle's size has changed. The layout methods leave that
 * cache alone and store preferred sizes computed at the set font size, even when best fit draws
 * smaller. BreakLines serves both paths, so wrapping follows the same rules when measuring,
 * fitting and drawing.
 */
using System.Numerics;
using Glyphwick.Platform.Layout;
using Glyphwick.Platform.Rendering;

namespace Glyphwick.Platform.Ui;

/// <summary>
/// A text label. Lines are broken here with the scene's text measurer (at spaces, or anywhere in a word too long for a line)
/// and drawn one command per line, so what layout measures and what the renderer draws agree.
/// With <see cref="BestFit"/> the largest whole font size from <see cref="MaxFontSize"/> down to <see cref="MinFontSize"/> that fits is used.
/// </summary>
public sealed class Text : Graphic, ILayoutElement
{
    private string content = "";
    private float fontSize = 40f;
    private bool bold;
    private bool bestFit;
    private float minFontSize = 10f;
    private float maxFontSize = 40f;
    private float lineSpacing = 1f;
    private TextOverflow horizontalOverflow = TextOverflow.Wrap;
    private TextOverflow verticalOverflow = TextOverflow.Overflow;

    [NoCopy] private readonly List<string> lines = new();
    /// <summary>
    /// Entry i is the width of lines[i] at linesFontSize once EnsureLines is done; during best fit,
    /// Fits uses the list as scratch space.
    /// </summary>
    [NoCopy] private readonly List<float> lineWidths = new();
    /// <summary>
    /// The cached lines hold only while this is true and linesBox equals the rectangle's size;
    /// SetField clears it.
    /// </summary>
    [NoCopy] private bool linesValid;
    [NoCopy] private Vector2 linesBox;
    [NoCopy] private float linesFontSize;
    [NoCopy] private float preferredWidth;
    [NoCopy] private float preferredHeight;

    /// <summary>The string shown; null reads as empty.</summary>
    public string Content
    {
        get => content;
        set => SetField(ref content, value ?? "");
    }

    public float FontSize
    {
        get => fontSize;
        set => SetField(ref fontSize, Math.Max(0f, value));
    }

    public bool Bold
    {
        get => bold;
        set => SetField(ref bold, value);
    }

    /// <summary>
    /// Read only in Submit, when lines are placed, so a change needs no new line breaks and
    /// bypasses SetField.
    /// </summary>
    public Alignment Alignment { get; set; } = Alignment.UpperLeft;

    public bool BestFit
    {
        get => bestFit;
        set => SetField(ref bestFit, value);
    }

    public float MinFontSize
    {
        get => minFontSize;
        set => SetField(ref minFontSize, Math.Max(1f, value));
    }

    public float MaxFontSize
    {
        get => maxFontSize;
        set => SetField(ref maxFontSize, Math.Max(1f, value));
    }

    /// <summary>Multiplier of the measurer's line height.</summary>
    public float LineSpacing
    {
        get => lineSpacing;
        set => SetField(ref lineSpacing, value);
    }

    public TextOverflow HorizontalOverflow
    {
        get => horizontalOverflow;
        set => SetField(ref horizontalOverflow, value);
    }

    public TextOverflow VerticalOverflow
    {
        get => verticalOverflow;
        set => SetField(ref verticalOverflow, value);
    }

    /// <summary>The font size used for drawing after best fit (the rectangle's current size).</summary>
    public float DrawnFontSize
    {
        get
        {
            EnsureLines();
            return linesFontSize;
        }
    }

    /// <summary>The lines as drawn at the rectangle's current size.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            EnsureLines();
            return lines;
        }
    }

    public float MinWidth => 0f;
    /// <summary>
    /// Result of the last CalculateLayoutInputHorizontal call, 0 before the first; a setter does
    /// not refresh it by itself.
    /// </summary>
    public float PreferredWidth => preferredWidth;
    public float FlexibleWidth => -1f;
    public float MinHeight => 0f;
    public float PreferredHeight => preferredHeight;
    public float FlexibleHeight => -1f;
    public int LayoutPriority => 0;

    /// <summary>Width of the longest line without wrapping, at <see cref="FontSize"/>.</summary>
    public void CalculateLayoutInputHorizontal()
    {
        var widest = 0f;
        foreach (var range in Paragraphs(content))
        {
            widest = Math.Max(widest, Measure(content.AsSpan(range.Start, range.Length), fontSize));
        }

        preferredWidth = widest;
    }

    /// <summary>Height of the lines at <see cref="FontSize"/>, wrapped at the rectangle's current width.</summary>
    public void CalculateLayoutInputVertical()
    {
        // The rectangle's width must already be settled, since it decides the wrapping. Without a
        // rectangle the width is 0, which turns wrapping off and leaves one line per paragraph.
        var width = RectTransform?.Rect.width ?? 0f;
        var count = BreakLines(fontSize, width, null, null);
        preferredHeight = count * LineStep(fontSize);
    }

    internal override void Submit(DrawSubmitter submitter, float groupAlpha)
    {
        if (content.Length == 0 || RectTransform is not { } rectTransform)
        {
            return;
        }

        EnsureLines();
        var rect = rectTransform.Rect;
        var step = LineStep(linesFontSize);
        var blockHeight = lines.Count * step;
        // The alignment factor is the share of spare height left above the block. With yMax 100,
        // height 100, a block of 40 and factor 0.5, top is 70. A block taller than the rectangle
        // makes the spare height negative and moves top above yMax.
        var top = rect.yMax - (rect.height - blockHeight) * Alignment.Vertical();
        var horizontal = Alignment.Horizontal();
        var color = DrawColor(groupAlpha);
        for (var i = 0; i < lines.Count; i++)
        {
            var lineTop = top - i * step;
            // Drops lines whose bottom edge falls below the rectangle, but keeps the first so that
            // a low box still shows something. With top 100, yMin 0 and a step of 40, the bottoms
            // are 60, 20 and -20, so two lines are drawn.
            if (verticalOverflow == TextOverflow.Wrap && lineTop - step < rect.yMin - 0.01f && i > 0)
            {
                break;
            }

            var x = rect.xMin + (rect.width - lineWidths[i]) * horizontal;
            submitter.TextLine(this, lines[i], new Vector2(x, lineTop), linesFontSize, lineWidths[i], color, bold);
        }
    }

    private void EnsureLines()
    {
        var box = RectTransform?.Rect.size ?? Vector2.Zero;
        if (linesValid && box == linesBox)
        {
            return;
        }

        linesValid = true;
        linesBox = box;
        linesFontSize = bestFit ? FitFontSize(box) : fontSize;
        // Clearing must come after FitFontSize, which leaves the widths of the last size it tried
        // in lineWidths; they would otherwise be paired with the wrong lines.
        lines.Clear();
        lineWidths.Clear();
        BreakLines(linesFontSize, box.X, lines, lineWidths);
    }

    /// <summary>
    /// Tries whole sizes downwards, breaking the text again for each one. With limits 10 and 40 it
    /// tests 40 to 11, then returns 10 untested, so text at the smallest size may still overflow.
    /// The limits may be given in either order.
    /// </summary>
    private float FitFontSize(Vector2 box)
    {
        var largest = MathF.Floor(Math.Max(minFontSize, maxFontSize));
        var smallest = MathF.Floor(Math.Min(minFontSize, maxFontSize));
        for (var size = largest; size > smallest; size--)
        {
            if (Fits(size, box))
            {
                return size;
            }
        }

        return smallest;
    }

    private bool Fits(float size, Vector2 box)
    {
        lineWidths.Clear();
        var count = BreakLines(size, box.X, null, lineWidths);
        if (count * LineStep(size) > box.Y + 0.01f)
        {
            return false;
        }

        // Widths need their own check because lines can exceed the box when wrapping is off or
        // when a single character is wider than the box.
        foreach (var width in lineWidths)
        {
            if (width > box.X + 0.01f)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Breaks the content into lines; returns the count and fills the lists when given.</summary>
    private int BreakLines(float size, float width, List<string>? lineTexts, List<float>? widths)
    {
        var wrap = horizontalOverflow == TextOverflow.Wrap && width > 0f;
        var count = 0;
        foreach (var paragraph in Paragraphs(content))
        {
            var start = paragraph.Start;
            var end = paragraph.Start + paragraph.Length;
            // A paragraph that fits whole is kept as it is, trailing spaces included; only wrapped
            // lines are trimmed.
            if (!wrap || Measure(content.AsSpan(start, end - start), size) <= width)
            {
                AddLine(start, end, size, lineTexts, widths);
                count++;
                continue;
            }

            while (start < end)
            {
                var lineEnd = FindLineEnd(start, end, size, width);
                AddLine(start, TrimEnd(start, lineEnd), size, lineTexts, widths);
                count++;
                start = lineEnd;
                // Spaces at a break belong to neither line. With room for three characters, "ab
                // cd" breaks at index 3, is trimmed to "ab", and the next line starts at "cd".
                while (start < end && content[start] == ' ')
                {
                    start++;
                }
            }
        }

        return count;
    }

    /// <summary>
    /// Returns the exclusive end of the line beginning at start, measuring an ever longer prefix
    /// until it is too wide. If eight characters of "hello world" fit, it returns 5, the last
    /// space; a word with no space breaks after the last fitting character. The result is greater
    /// than start, which BreakLines relies on to finish.
    /// </summary>
    private int FindLineEnd(int start, int end, float size, float width)
    {
        var lastSpace = -1;
        var fitted = start;
        for (var i = start + 1; i <= end; i++)
        {
            if (Measure(content.AsSpan(start, i - start), size) > width)
            {
                break;
            }

            fitted = i;
            // The space itself need not fit: it is the character just after the measured prefix.
            // The bound keeps the check inside the paragraph.
            if (i < end && content[i] == ' ')
            {
                lastSpace = i;
            }
        }

        if (fitted == end)
        {
            return end;
        }

        if (lastSpace > start)
        {
            return lastSpace;
        }

        // A single character wider than the line still takes a line of its own.
        return Math.Max(fitted, start + 1);
    }

    private int TrimEnd(int start, int end)
    {
        while (end > start && content[end - 1] == ' ')
        {
            end--;
        }

        return end;
    }

    private void AddLine(int start, int end, float size, List<string>? lineTexts, List<float>? widths)
    {
        // Reuses the content string when one line covers it all, avoiding a copy.
        lineTexts?.Add(start == 0 && end == content.Length ? content : content[start..end]);
        widths?.Add(Measure(content.AsSpan(start, end - start), size));
    }

    private float Measure(ReadOnlySpan<char> text, float size) => Scene.Services.TextMeasurer.MeasureWidth(text, size, bold);

    private float LineStep(float size) => Scene.Services.TextMeasurer.LineHeight(size) * lineSpacing;

    private static ParagraphEnumerator Paragraphs(string text) => new(text);

    /// <summary>
    /// Setters for values that affect line breaks or line height go through here. An equal value
    /// returns early, so repeated assignments cost no layout pass; without an owner, only the
    /// cached lines are invalidated.
    /// </summary>
    private void SetField<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        linesValid = false;
        if (owner is not null)
        {
            Scene.MarkLayoutDirty();
        }
    }

    /// <summary>Ranges of the text between line feeds, without allocating.</summary>
    private struct ParagraphEnumerator(string text)
    {
        private int next;
        private bool done;

        public (int Start, int Length) Current { get; private set; }

        public readonly ParagraphEnumerator GetEnumerator() => this;

        /// <summary>
        /// Yields one range more than there are line feeds, so empty text gives one empty range and
        /// "a\n" gives (0, 1) and then (2, 0). Blank lines therefore take up height.
        /// </summary>
        public bool MoveNext()
        {
            if (done)
            {
                return false;
            }

            var feed = text.IndexOf('\n', next);
            if (feed < 0)
            {
                Current = (next, text.Length - next);
                done = true;
                return true;
            }

            Current = (next, feed - next);
            next = feed + 1;
            return true;
        }
    }
}
