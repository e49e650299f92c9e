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
    private const float TextInset = 50f;

    public static T Build<T>(SceneObject popupsRoot, string id, float panelHeight, out SceneObject panel) where T : Popup, new()
    {
        var popupObject = SceneKit.Stretch(SceneKit.Node(popupsRoot, id));
        popupObject.AddComponent<CanvasGroup>();
        SceneKit.AddImage(popupObject, null, Palette.Dim, raycast: true);

        // The panel keeps its size and is drawn smaller where the window leaves less room than it needs (a wide window).
        var fit = SceneKit.Stretch(SceneKit.Node(popupObject, "panel_fit"));
        fit.AddComponent<PanelScaleDown>().panelSize = new Vector2(SceneValues.PopupWidth, panelHeight);
        panel = SceneKit.Node(fit, "panel", new Placement(Placement.Centre, 0f, 0f, SceneValues.PopupWidth, panelHeight));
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

    /// <summary>A line of text across the panel, kept clear of its rounded sides.</summary>
    public static Text Line(SceneObject panel, string name, string content, PopupLine line, Color color)
    {
        var node = SceneKit.Band(SceneKit.Node(panel, name), anchorY: 1f, y: -line.Y, height: line.LineHeight, inset: TextInset);
        return SceneKit.AddText(node, content, line.FontSize, color);
    }
}
