using Corvantis;
using Glyphwick.Platform;

namespace Glyphwick;

/// <summary>The levels of the chosen category; for now a plain panel that names the screen.</summary>
public static class LevelScreenBuilder
{
    public static Screen Build(SceneObject screensRoot) => PlainMenuScreen.Build(screensRoot, UiIds.LevelScreen, "Levels");
}
