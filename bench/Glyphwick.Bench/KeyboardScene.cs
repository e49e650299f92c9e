using Glyphwick.Platform;
using Glyphwick.Platform.Input;

namespace Glyphwick.Bench;

/// <summary>
/// The real game on the game screen of level 1, played with the keyboard: every <see cref="KeyFrames"/> frames a key,
/// in turn Tab (the focus ring shows and moves), an arrow, a letter of the wheel (it joins the selection, the ring
/// hides) and Backspace (it leaves again). Half the frames draw the ring. A letter joining allocates the emitter of
/// its tick sound, as it does under the pointer, and Backspace emptying the selection the fade of the letters above the
/// wheel (as a word's answer does); Tab, the arrow and every frame between the keys allocate nothing.
/// </summary>
public static class KeyboardScene
{
    public const int KeyFrames = 10;

    public static void Build(Scene scene)
    {
        ShippedGame.Build(scene);
        new SceneObject(scene, "key_driver", null, plainTransform: true).AddComponent<KeyDriver>();
        Console.WriteLine($"keys: level 1 on the game screen; every {KeyFrames} frames a key in turn: Tab, Right, a letter of the wheel, Backspace.");
    }

    private sealed class KeyDriver : Component
    {
        private int frame;
        private int turn;

        protected override void Start() => UIController.Instance?.OnMainScreenPlayClicked();

        protected override void Update()
        {
            if (++frame % KeyFrames != 0 || GameController.Instance?.letterWheel is not { LetterUIs.Count: > 0 } wheel)
            {
                return;
            }

            var input = Scene.Input;
            switch (turn++ % 4)
            {
                case 0:
                    input.KeyDown(Key.Tab);
                    break;
                case 1:
                    input.KeyDown(Key.Right);
                    break;
                case 2:
                    input.TextInput(wheel.LetterUIs[0].Letter);
                    break;
                default:
                    input.KeyDown(Key.Backspace);
                    break;
            }
        }
    }
}
