namespace Glyphwick.Fuzz;

/// <summary>A private folder under the temporary folder, emptied before each input and deleted at the end.</summary>
internal sealed class ScratchFolder : IDisposable
{
    public ScratchFolder(string name)
    {
        Path = Directory.CreateTempSubdirectory("glyphwick-fuzz-" + name + "-").FullName;
    }

    public string Path { get; }

    public void Clear()
    {
        foreach (var file in Directory.EnumerateFileSystemEntries(Path))
        {
            if (Directory.Exists(file))
            {
                Directory.Delete(file, recursive: true);
            }
            else
            {
                File.Delete(file);
            }
        }
    }

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
