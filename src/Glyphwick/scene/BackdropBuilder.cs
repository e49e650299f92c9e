/*
 * Creates the backdrop node with its PackTheme and fills that component's lists with the gradient,
 * the soft shapes and the scenery layers. The images start white, and each shape's shade and
 * opacity are stored beside it for the theme to colour with.
 */
using System.Numerics;
using Glyphwick.Platform;

namespace Glyphwick;

/// <summary>The full-screen backdrop behind everything: the pack gradient and four large soft shapes.</summary>
public static class BackdropBuilder
{
    /// <summary>Anchor, offset, diameter, shade and opacity of each soft shape.</summary>
    private static readonly (Vector2 Anchor, Vector2 Offset, float Diameter, float Shade, float Alpha)[] Blobs =
    [
        (new Vector2(0f, 1f), new Vector2(120f, -260f), 900f, 0.45f, 0.45f),
        (new Vector2(1f, 0.62f), new Vector2(-60f, 0f), 760f, 0.75f, 0.35f),
        (new Vector2(0.1f, 0.22f), new Vector2(0f, 0f), 820f, 0.3f, 0.35f),
        (new Vector2(0.9f, 0f), new Vector2(0f, 120f), 680f, 0.55f, 0.40f),
    ];

    /// <summary>How much of the screen's height, from the bottom, the land of the pack takes.</summary>
    private const float SceneryShare = 0.3f;

    public static PackTheme Build(SceneObject canvas)
    {
        var backdropObject = SceneKit.Stretch(SceneKit.Node(canvas, "backdrop"));
        var backdrop = backdropObject.AddComponent<PackTheme>();
        backdrop.gradient = SceneKit.AddImage(backdropObject, null, Color.White);
        // One soft circle is shared by all the shapes; each node stretches it to its own diameter.
        var blob = canvas.Scene.Shapes.SoftCircle(256, 1f);
        foreach (var (anchor, offset, diameter, shade, alpha) in Blobs)
        {
            var node = SceneKit.Place(SceneKit.Node(backdropObject, "soft_shape"), anchor, offset, new Vector2(diameter, diameter));
            backdrop.blobs.Add(SceneKit.AddImage(node, blob, Color.White));
            // Added in step with blobs, so the same index in both lists means the same shape.
            backdrop.blobTints.Add((shade, alpha));
        }

        for (var layer = Scenery.SkyLayer; layer < Palette.SceneryLayers; layer++)
        {
            var land = SceneKit.Node(backdropObject, "scenery");
            var landRect = land.RectTransform!;
            landRect.AnchorMin = Vector2.Zero;
            // With zero offsets the layer follows its anchors exactly: full width and the lowest
            // 30 percent, or 600 of a height of 2000. The layers share this area and differ by
            // their layer number.
            landRect.AnchorMax = new Vector2(1f, SceneryShare);
            landRect.OffsetMin = Vector2.Zero;
            landRect.OffsetMax = Vector2.Zero;
            var scenery = land.AddComponent<Scenery>();
            scenery.layer = layer;
            // Keeps the land from catching taps.
            scenery.RaycastTarget = false;
            backdrop.scenery.Add(scenery);
        }

        return backdrop;
    }
}
