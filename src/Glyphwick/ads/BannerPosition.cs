namespace Glyphwick;

/// <summary>Where on the screen a banner is created.</summary>
public enum BannerPosition
{
    TopCenter,
}
