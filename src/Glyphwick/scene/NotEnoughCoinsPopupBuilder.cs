using System.Numerics;
using Corvantis;
using Glyphwick.Platform;

namespace Glyphwick;

/// <summary>The notice shown when the player cannot pay for a hint.</summary>
public static class NotEnoughCoinsPopupBuilder
{
    public const string Id = UiIds.NotEnoughCoinsPopup;

    public static Popup Build(SceneObject popupsRoot)
    {
        var popup = PopupFrame.Build<Popup>(popupsRoot, Id, 620f, out var panel);
        var coin = PlayfieldTemplates.BuildCoin(panel, 150f);
        SceneKit.Place(coin, new Vector2(0.5f, 1f), new Vector2(0f, -130f), new Vector2(150f, 150f));
        PopupFrame.Line(panel, "title", "Not enough coins", 270f, 64f, SceneValues.Ink);
        PopupFrame.Line(panel, "message", "Find extra words and finish levels to earn more.", 360f, 40f, SceneValues.SoftInk, 110f);
        SceneKit.PillButton(panel, "ok_button", "OK", new Vector2(0.5f, 0f), new Vector2(0f, 110f),
            new Vector2(420f, SceneValues.ButtonHeight), SceneValues.DefaultPackColor, Color.White, () => popup.HideWithAction("ok"));
        return popup;
    }
}
