using Glyphwick.Platform;
using Glyphwick.Platform.Input;

namespace Corvantis;

/// <summary>Plays <see cref="soundId"/> each time the button on the same object is clicked, when there is a sound manager.</summary>
public sealed class ButtonSound : Component
{
    public string soundId = "";

    protected override void Awake()
    {
        var button = GetComponent<Button>();
        if (button is null)
        {
            Scene.Log.Warning($"[ButtonSound] '{Name}' has no button to listen to.");
            return;
        }

        // A copy of an awake button already carries this listener, remapped to the copy: never add it twice.
        button.OnClick.RemoveListener(PlaySound);
        button.OnClick.AddListener(PlaySound);
    }

    private void PlaySound()
    {
        if (SoundManager.Exists())
        {
            SoundManager.Instance!.Play(soundId);
        }
    }
}
