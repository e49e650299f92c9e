using Corvantis;
using Glyphwick.Platform;

namespace Glyphwick;

/// <summary>The levels of the chosen category; for now a plain panel that names the screen.</summary>
public static class LevelScreenBuilder
{
    public const string Id = UiIds.LevelScreen;

    public static Screen Build(SceneObject screensRoot) => PlainMenuScreen.Build(screensRoot, Id, "Levels");
}
