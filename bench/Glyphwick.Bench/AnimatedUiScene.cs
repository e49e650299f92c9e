/*
 * Fills a scene with a grid of images and texts that all animate at once, as a load for measuring
 * frames. Build creates and places each element, then hands it to Animate, which picks the
 * animation's values from the element's index. Nothing is random, so each build gives the same
 * mix.
 */
using System.Numerics;
using Glyphwick.Platform;
using Glyphwick.Platform.Ui;

namespace Glyphwick.Bench;

/// <summary>
/// A canvas of 500 UI elements, half images and half texts, each with a looping animation of one of the
/// animated properties, all running at once: the heaviest animation load a screen of the game could carry.
/// </summary>
public static class AnimatedUiScene
{
    public const int ElementCount = 500;
    private const int Columns = 20;

    /// <summary>Wide enough for every label on one line: a label that wraps anew on every frame of a width change allocates its lines.</summary>
    private const float ElementWidth = 96f;

    /// <summary>
    /// The order matters: elements take these in turn by index, and the count is even, so entries
    /// at even places go only to images and those at odd places, Width among them, only to texts.
    /// </summary>
    private static readonly UIAnimation.Type[] AnimatedTypes =
    [
        UIAnimation.Type.PositionX, UIAnimation.Type.PositionY, UIAnimation.Type.ScaleX, UIAnimation.Type.ScaleY,
        UIAnimation.Type.RotationZ, UIAnimation.Type.Width, UIAnimation.Type.Color, UIAnimation.Type.Alpha,
    ];

    public static void Build(Scene scene)
    {
        var canvas = new SceneObject(scene, "Canvas");
        canvas.AddComponent<Canvas>();
        var square = scene.Shapes.RoundedRect(64, 64, 16f);
        for (var i = 0; i < ElementCount; i++)
        {
            var element = new SceneObject(scene, "Element" + i, canvas);
            var rect = element.RectTransform!;
            rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
            rect.SizeDelta = new Vector2(ElementWidth, 48f);
            // Integer division gives the row: element 45 is in column 5 of row 2, at (290, 170).
            // The 500 elements fill 25 rows, and the 52 step is less than the element width, so
            // neighbours overlap.
            rect.AnchoredPosition = new Vector2(30f + i % Columns * 52f, 30f + i / Columns * 70f);
            Graphic graphic;
            if (i % 2 == 0)
            {
                var image = element.AddComponent<Image>();
                image.Sprite = square;
                graphic = image;
            }
            else
            {
                var text = element.AddComponent<Text>();
                text.Content = "Ab" + i % 10;
                text.FontSize = 28f;
                graphic = text;
            }

            // Comes after placing the element, because the position animations start from the
            // anchored position it has now.
            Animate(element, graphic, AnimatedTypes[i % AnimatedTypes.Length], i);
        }
    }

    private static void Animate(SceneObject element, Graphic graphic, UIAnimation.Type type, int index)
    {
        var rect = element.RectTransform!;
        // Seven durations, from 0.6 to 1.5 s, keep the loops from all turning at the same moment.
        var duration = 0.6f + index % 7 * 0.15f;
        // Alpha is the default case, so a type added to the list without a case of its own would
        // fade the element.
        var animation = type switch
        {
            UIAnimation.Type.PositionX => UIAnimation.PositionX(rect, rect.AnchoredPosition.X, rect.AnchoredPosition.X + 20f, duration),
            UIAnimation.Type.PositionY => UIAnimation.PositionY(rect, rect.AnchoredPosition.Y, rect.AnchoredPosition.Y + 20f, duration),
            UIAnimation.Type.ScaleX => UIAnimation.ScaleX(rect, 1f, 1.3f, duration),
            UIAnimation.Type.ScaleY => UIAnimation.ScaleY(rect, 1f, 1.3f, duration),
            UIAnimation.Type.RotationZ => UIAnimation.RotationZ(rect, -15f, 15f, duration),
            UIAnimation.Type.Width => UIAnimation.Width(rect, ElementWidth, ElementWidth + 24f, duration),
            UIAnimation.Type.Color => UIAnimation.Color(graphic, Color.White, new Color(0.3f, 0.6f, 1f), duration),
            _ => UIAnimation.Alpha(element, 1f, 0.3f, duration),
        };
        animation.loopType = index % 3 == 0 ? UIAnimation.LoopType.Repeat : UIAnimation.LoopType.Reverse;
        // The same remainder chose the loop type, so style 0 goes with Repeat and styles 1 and 2
        // with Reverse.
        animation.style = (UIAnimation.Style)(index % 3);
        animation.startDelay = index % 5 == 0 ? 0.1f : 0f;
        animation.playOnStart = true;
    }
}
