using System.Numerics;
using Glyphwick.Platform;

namespace Glyphwick.Bench;

/// <summary>
/// The real game on the game screen of level 1, with a pointer held on the wheel and dragged, a few pixels a frame,
/// through every letter and back again, then let go and pressed again: letters join and leave the selection, the line
/// follows the pointer and the selected letters above the wheel change, as while a player drags. The word spelled on
/// release is no word of the level (a joined run of all letters and back), so the board stays as it is. Frames in
/// which the pointer only moves or a letter joins allocate nothing (a letter's tick takes the emitter a finished tick
/// left); a release allocates the wrong-word shake, and now and then a tick overlapping more ticks than before makes
/// one more emitter.
/// </summary>
public static class WheelDragScene
{
    /// <summary>Pixels the pointer moves in a frame.</summary>
    public const float Step = 9f;

    public static void Build(Scene scene)
    {
        ShippedGame.Build(scene);
        new SceneObject(scene, "drag_driver", null, plainTransform: true).AddComponent<DragDriver>();
        Console.WriteLine($"drag: level 1 on the game screen; the pointer is dragged {Step} px a frame through every letter of the wheel and back, then released and pressed again.");
    }

    private sealed class DragDriver : Component
    {
        private readonly List<Vector2> route = [];
        private readonly Vector2[] corners = new Vector2[4];
        private int target;
        private Vector2 at;
        private bool pressed;
        private int waitFrames = 120;

        protected override void Start() => UIController.Instance?.OnMainScreenPlayClicked();

        protected override void Update()
        {
            if (waitFrames > 0)
            {
                waitFrames--;
                return;
            }

            var input = Scene.Input;
            if (route.Count == 0 && !PlanRoute())
            {
                return;
            }

            if (!pressed)
            {
                at = route[0];
                target = 1;
                input.PointerDown(at);
                pressed = true;
                return;
            }

            var towards = route[target] - at;
            if (towards.Length() <= Step)
            {
                at = route[target];
                target++;
            }
            else
            {
                at += Vector2.Normalize(towards) * Step;
            }

            input.PointerMove(at);
            if (target == route.Count)
            {
                input.PointerUp(at);
                pressed = false;
                waitFrames = 30;
            }
        }

        private bool PlanRoute()
        {
            if (GameController.Instance?.letterWheel is not { LetterUIs.Count: > 1 } wheel)
            {
                return false;
            }

            foreach (var letter in wheel.LetterUIs)
            {
                letter.RectT!.GetWorldCorners(corners);
                route.Add((corners[0] + corners[2]) / 2f);
            }

            for (var i = wheel.LetterUIs.Count - 2; i >= 0; i--)
            {
                route.Add(route[i]);
            }

            return true;
        }
    }
}
