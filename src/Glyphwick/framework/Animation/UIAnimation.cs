namespace Glyphwick;

/// <summary>The game's UI animation, used by the play field and the menus.</summary>
public sealed class UIAnimation : UIAnimationCore<UIAnimation>
{
}
