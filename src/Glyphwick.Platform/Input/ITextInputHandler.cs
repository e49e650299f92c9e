namespace Glyphwick.Platform.Input;

/// <summary>
/// Hears a character typed in the desktop's keyboard layout (never a control character) while the player could reach the
/// component with the pointer. Returns whether it used the character; a used character hides the focus ring.
/// </summary>
public interface ITextInputHandler
{
    bool OnTextInput(char character);
}
