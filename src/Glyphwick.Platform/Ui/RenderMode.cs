namespace Glyphwick.Platform.Ui;

/// <summary>How a canvas reaches the screen.</summary>
public enum RenderMode
{
    /// <summary>Drawn directly over the screen: a screen point is a point of the canvas's world, no camera involved.</summary>
    ScreenSpaceOverlay = 0,

    /// <summary>Drawn through the canvas's camera, kept facing it.</summary>
    ScreenSpaceCamera = 1,

    /// <summary>An object placed in the world and seen through the canvas's camera.</summary>
    WorldSpace = 2,
}
