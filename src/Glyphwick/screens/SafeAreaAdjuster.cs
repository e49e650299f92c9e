using System.Numerics;
using Glyphwick.Platform;

namespace Corvantis;

/// <summary>Keeps a full-screen panel's content out of the bands at the top and bottom that the device covers.</summary>
public class SafeAreaAdjuster : UIBase
{
    protected override void Start() => AdjustScreen();

    public void AdjustScreen()
    {
        var rectT = RectT;
        if (rectT is null)
        {
            return;
        }

        var scaleFactor = Utilities.GetCanvas(rectT)?.ScaleFactor ?? 1f;
        var safeArea = Scene.Services.Screen.SafeArea;
        var screenHeight = Scene.Services.Screen.Height;
        var bottomInset = safeArea.yMin / scaleFactor;
        var topInset = (screenHeight - safeArea.yMax) / scaleFactor;
        rectT.OffsetMin = new Vector2(rectT.OffsetMin.X, bottomInset);
        rectT.OffsetMax = new Vector2(rectT.OffsetMax.X, -topInset);
    }
}
