using Glyphwick.IconGen;

// Draws the game's icon: PNGs for the desktop entry (one per size, named glyphwick-N.png) and the window icon the
// desktop host embeds (a 32-bit BMP, the one format the window library reads from a resource).
//   IconGen --font FILE [--png-dir DIR] [--bmp FILE --bmp-size N]
string? font = null, pngDirectory = null, bmpPath = null;
var bmpSize = 64;
for (var i = 0; i + 1 < args.Length; i += 2)
{
    switch (args[i])
    {
        case "--font":
            font = args[i + 1];
            break;
        case "--png-dir":
            pngDirectory = args[i + 1];
            break;
        case "--bmp":
            bmpPath = args[i + 1];
            break;
        case "--bmp-size":
            bmpSize = int.Parse(args[i + 1], System.Globalization.CultureInfo.InvariantCulture);
            break;
        default:
            Console.Error.WriteLine($"IconGen: unknown option {args[i]}");
            return 2;
    }
}

if (font is null || (pngDirectory is null && bmpPath is null))
{
    Console.Error.WriteLine("Usage: IconGen --font FILE [--png-dir DIR] [--bmp FILE [--bmp-size N]]");
    return 2;
}

var painter = new IconPainter(File.ReadAllBytes(font));
if (pngDirectory is not null)
{
    Directory.CreateDirectory(pngDirectory);
    foreach (var size in IconPainter.Sizes)
    {
        ImageFiles.WritePng(Path.Combine(pngDirectory, $"glyphwick-{size}.png"), painter.Paint(size));
    }
}

if (bmpPath is not null)
{
    ImageFiles.WriteBmp(bmpPath, painter.Paint(bmpSize));
}

return 0;
