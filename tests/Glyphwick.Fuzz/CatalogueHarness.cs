using System.Text;
using Glyphwick.Platform.Services;

namespace Glyphwick.Fuzz;

/// <summary>The catalogue shape: a text that is not a catalogue reads as no packs, with a log line.</summary>
internal sealed class CatalogueHarness : IHarness
{
    public string Name => "catalogue";

    public IReadOnlyList<string> Dictionary { get; } =
    [
        .. Harnesses.JsonTokens,
        "\"packs\"", "\"name\"", "\"color\"", "\"background\"", "\"categories\"", "\"coinsAwarded\"",
        "\"levelCount\"", "\"#FF0000\"", "\"#11223344\"", "\"#\"",
    ];

    public void Run(byte[] input)
    {
        MemoryLog log = new();
        var packs = CatalogueReader.Read(Encoding.UTF8.GetString(input), log);
        foreach (var pack in packs)
        {
            foreach (var category in pack.categoryInfos)
            {
                _ = category.levelFiles.Count;
            }
        }
    }
}
