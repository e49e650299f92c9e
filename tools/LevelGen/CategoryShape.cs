namespace Glyphwick.LevelGen;

/// <summary>
/// One category of the catalogue as the generator sees it: its place, its level type and the
/// difficulty of its levels (wheel size and number of target words).
/// </summary>
public sealed record CategoryShape(int PackPosition, int CategoryPosition, string Name, int LevelCount, int LevelType,
    int MinLetters, int MaxLetters, int MinWords, int MaxWords)
{
    public bool IsList => LevelType == 1;
}
