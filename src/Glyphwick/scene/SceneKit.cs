using System.Numerics;
using Corvantis;
using Glyphwick.Platform;
using Glyphwick.Platform.Input;
using Glyphwick.Platform.Ui;

namespace Glyphwick;

/// <summary>The small building blocks every scene builder uses: objects, placement, images, labels, buttons and coins.</summary>
public static class SceneKit
{
    public static SceneObject Node(SceneObject parent, string name) => new(parent.Scene, name, parent);

    /// <summary>Fills the parent, inset by the given margins.</summary>
    public static SceneObject Stretch(SceneObject sceneObject, float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        var rect = sceneObject.RectTransform!;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.OffsetMin = new Vector2(left, bottom);
        rect.OffsetMax = new Vector2(-right, -top);
        return sceneObject;
    }

    /// <summary>Puts the object's centre at <paramref name="position"/> from the anchor point (0..1 of the parent).</summary>
    public static SceneObject Place(SceneObject sceneObject, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = sceneObject.RectTransform!;
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return sceneObject;
    }

    public static SceneObject Place(SceneObject sceneObject, Placement placement) =>
        Place(sceneObject, placement.Anchor, placement.Position, placement.Size);

    /// <summary>A new child named <paramref name="name"/> at <paramref name="placement"/>.</summary>
    public static SceneObject Node(SceneObject parent, string name, Placement placement) => Place(Node(parent, name), placement);

    /// <summary>A band across the parent's width, <paramref name="height"/> tall, its centre <paramref name="y"/> from the anchored edge.</summary>
    public static SceneObject Band(SceneObject sceneObject, float anchorY, float y, float height, float inset = 0f)
    {
        var rect = sceneObject.RectTransform!;
        rect.AnchorMin = new Vector2(0f, anchorY);
        rect.AnchorMax = new Vector2(1f, anchorY);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(-2f * inset, height);
        rect.AnchoredPosition = new Vector2(0f, y);
        return sceneObject;
    }

    public static Image AddImage(SceneObject sceneObject, Sprite? sprite, Color color, bool raycast = false)
    {
        var image = sceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.RaycastTarget = raycast;
        if (sprite is { HasBorder: true })
        {
            image.Type = ImageType.Sliced;
        }

        return image;
    }

    /// <summary>A rounded panel image that keeps its corners round at any size.</summary>
    public static Image AddPanel(SceneObject sceneObject, float radius, Color color, bool raycast = false)
    {
        var size = (int)MathF.Ceiling(radius * 2f + 4f);
        return AddImage(sceneObject, sceneObject.Scene.Shapes.RoundedRect(size, size, radius), color, raycast);
    }

    public static Text AddText(SceneObject sceneObject, string content, float fontSize, Color color,
        Alignment alignment = Alignment.MiddleCenter, bool bold = true)
    {
        var text = sceneObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = alignment;
        text.Bold = bold;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A label filling its parent.</summary>
    public static Text Label(SceneObject parent, string name, string content, float fontSize, Color color,
        Alignment alignment = Alignment.MiddleCenter, bool bold = true) =>
        AddText(Stretch(Node(parent, name)), content, fontSize, color, alignment, bold);

    /// <summary>Makes the object's image a button that clicks audibly and runs <paramref name="onClick"/> (or whatever subscribes later).</summary>
    public static Button AddButton(SceneObject sceneObject, Action? onClick = null)
    {
        var button = sceneObject.AddComponent<Button>();
        sceneObject.AddComponent<ButtonSound>().soundId = SynthesizedSoundTable.ButtonClick;
        if (sceneObject.GetComponent<Image>() is { } image)
        {
            image.RaycastTarget = true;
            button.TargetGraphic = image;
        }

        if (onClick is not null)
        {
            button.OnClick.AddListener(onClick);
        }

        return button;
    }

    /// <summary>A round button filling its placement's width, filled with <paramref name="fill"/>.</summary>
    public static SceneObject RoundButton(SceneObject parent, string name, Placement placement, Color fill, Action? onClick = null)
    {
        var diameter = placement.Size.X;
        var node = Place(Node(parent, name), placement with { Size = new Vector2(diameter, diameter) });
        AddImage(node, parent.Scene.Shapes.Circle((int)diameter * 2), fill);
        AddButton(node, onClick);
        return node;
    }

    /// <summary>A pill-shaped button with a caption; the caption is sized to the pill unless <paramref name="captionSize"/> says otherwise.</summary>
    public static (Button Button, Text Caption) PillButton(SceneObject parent, string name, string caption, Placement placement,
        Color fill, Color captionColor, Action onClick, float captionSize = 0f)
    {
        var node = Place(Node(parent, name), placement);
        AddPanel(node, placement.Size.Y * 0.5f, fill);
        var button = AddButton(node, onClick);
        var text = Label(node, "Caption", caption, captionSize > 0f ? captionSize : placement.Size.Y * 0.42f, captionColor);
        return (button, text);
    }
}
