using Corvantis;
using Glyphwick.Platform;

namespace Glyphwick;

/// <summary>The list of packs; for now a plain panel that names the screen.</summary>
public static class PackScreenBuilder
{
    public static Screen Build(SceneObject screensRoot) => PlainMenuScreen.Build(screensRoot, UiIds.PackScreen, "Packs");
}
