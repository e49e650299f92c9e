using System.Numerics;
using Corvantis;
using Glyphwick.Platform;
using Glyphwick.Platform.Ui;

namespace Glyphwick;

/// <summary>
/// The shared shape of every popup: a full-screen dim layer that keeps taps off the screen below, and a white
/// rounded panel in the middle that zooms in.
/// </summary>
public static class PopupFrame
{
    public static T Build<T>(SceneObject popupsRoot, string id, float panelHeight, out SceneObject panel) where T : Popup, new()
    {
        var popupObject = SceneKit.Stretch(SceneKit.Node(popupsRoot, id));
        popupObject.AddComponent<CanvasGroup>();
        SceneKit.AddImage(popupObject, null, SceneValues.Dim, raycast: true);

        panel = SceneKit.Place(SceneKit.Node(popupObject, "panel"), new Vector2(0.5f, 0.5f), Vector2.Zero,
            new Vector2(SceneValues.PopupWidth, panelHeight));
        SceneKit.AddPanel(panel, SceneValues.PopupCornerRadius, Color.White, raycast: true);

        var popup = popupObject.AddComponent<T>();
        popup.animDuration = SceneValues.PopupSeconds;
        popup.animType = Popup.AnimType.Zoom;
        popup.animCurve = AnimationCurve.Overshoot(1.06f);
        popup.animContainer = panel.RectTransform;
        popup.canAndroidBackClosePopup = true;
        popupObject.SetActive(false);
        return popup;
    }

    /// <summary>A line of text across the panel, its centre <paramref name="y"/> below the panel's top edge.</summary>
    public static Text Line(SceneObject panel, string name, string content, float y, float fontSize, Color color, float height = 0f)
    {
        var node = SceneKit.Band(SceneKit.Node(panel, name), 1f, -y, height > 0f ? height : fontSize * 1.5f, 50f);
        return SceneKit.AddText(node, content, fontSize, color);
    }
}
