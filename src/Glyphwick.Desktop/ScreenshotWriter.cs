using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Glyphwick.Desktop;

/// <summary>Writes what the window shows to a PNG file.</summary>
public static class ScreenshotWriter
{
    /// <summary>Call after drawing and before the frame is presented, while the back buffer still holds the frame.</summary>
    public static void Write(GraphicsDevice device, string path)
    {
        var width = device.PresentationParameters.BackBufferWidth;
        var height = device.PresentationParameters.BackBufferHeight;
        var pixels = new Color[width * height];
        device.GetBackBufferData(pixels);
        // The back buffer's alpha is whatever blending left there; a screenshot is opaque.
        for (var i = 0; i < pixels.Length; i++)
        {
            pixels[i].A = 255;
        }

        var directory = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(directory))
        {
            Directory.CreateDirectory(directory);
        }

        using var texture = new Texture2D(device, width, height);
        texture.SetData(pixels);
        var temporary = path + ".tmp";
        using (var stream = File.Create(temporary))
        {
            texture.SaveAsPng(stream, width, height);
        }

        File.Move(temporary, path, overwrite: true);
    }
}
