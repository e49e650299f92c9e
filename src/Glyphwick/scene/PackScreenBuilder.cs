using Corvantis;
using Glyphwick.Platform;

namespace Glyphwick;

/// <summary>The list of packs; for now a plain panel that names the screen.</summary>
public static class PackScreenBuilder
{
    public const string Id = UiIds.PackScreen;

    public static Screen Build(SceneObject screensRoot) => PlainMenuScreen.Build(screensRoot, Id, "Packs");
}
