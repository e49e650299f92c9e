namespace Corvantis;

/// <summary>What the player is told about the save file, once a run each.</summary>
public enum SaveNotice
{
    /// <summary>The file could not be read whole; the old file is kept next to it, under the path given.</summary>
    KeptAside,

    /// <summary>The disk is full: progress stays in memory and the write is tried again.</summary>
    DiskFull,
}
