namespace Glyphwick.Desktop.Fonts;

/// <summary>The writing systems that each have a font file of their own; a face loads a script's file when it first meets a letter of it.</summary>
public enum FontScript
{
    /// <summary>Latin, Greek and Cyrillic: the face's first font, always loaded, and asked first for every character.</summary>
    Latin,
    Hebrew,
    Arabic,
    Thai,
    HanAndKana,
    Hangul,
}
