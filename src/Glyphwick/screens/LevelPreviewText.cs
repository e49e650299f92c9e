using System.Numerics;
using Glyphwick.Platform;
using Glyphwick.Platform.Ui;

namespace Glyphwick;

/// <summary>
/// A level's letters drawn on a circle of <see cref="radius"/>, the first at the top and the others following
/// counter-clockwise, each upright: a small picture of the level's wheel. One text child per letter, made on
/// first need and reused, so a pooled cell shows another level without making objects.
/// </summary>
public class LevelPreviewText : Component
{
    public float radius = 60f;
    public float fontSize = 40f;
    public Color color = Color.White;
    public bool bold = true;

    [NoCopy] private readonly List<Text> letters = [];
    [NoCopy] private string content = "";

    /// <summary>The letters shown, in wheel order.</summary>
    public string Content
    {
        get => content;
        set
        {
            content = value ?? "";
            PlaceLetters();
        }
    }

    /// <summary>The centre of letter <paramref name="index"/> of <paramref name="count"/>: (0, 1) turned counter-clockwise by index × 360 / count degrees.</summary>
    public static Vector2 LetterCentre(int index, int count, float radius) =>
        count <= 0 ? Vector2.Zero : new Vector2(0f, radius).Rotate(index * 360f / count);

    /// <summary>Places the letters again; call after changing <see cref="radius"/>, <see cref="fontSize"/> or <see cref="color"/>.</summary>
    public void PlaceLetters()
    {
        var count = content.Length;
        for (var i = 0; i < count; i++)
        {
            var letter = LetterText(i);
            letter.SceneObject.SetActive(true);
            letter.Content = content[i].ToString();
            letter.FontSize = fontSize;
            letter.Color = color;
            letter.Bold = bold;
            var rect = letter.RectTransform!;
            rect.SizeDelta = new Vector2(fontSize * 1.4f, fontSize * 1.4f);
            rect.AnchoredPosition = LetterCentre(i, count, radius);
        }

        for (var i = count; i < letters.Count; i++)
        {
            letters[i].SceneObject.SetActive(false);
        }
    }

    private Text LetterText(int index)
    {
        if (index < letters.Count)
        {
            return letters[index];
        }

        // Letters left over from a copied template belong to this object too.
        var existing = SceneObject.Find("letter_" + index);
        var text = existing?.GetComponent<Text>() ?? NewLetter(index);
        letters.Add(text);
        return text;
    }

    private Text NewLetter(int index)
    {
        var node = new SceneObject(Scene, "letter_" + index, SceneObject);
        var text = node.AddComponent<Text>();
        text.Alignment = Alignment.MiddleCenter;
        text.RaycastTarget = false;
        return text;
    }
}
