namespace Glyphwick;

/// <summary>How a level cell's letter preview is laid out for levels of one letter count.</summary>
public sealed class LevelPreviewSetting
{
    public int letterCount;
    public float radius;
    public int fontSize;
    public float yPos;
}
