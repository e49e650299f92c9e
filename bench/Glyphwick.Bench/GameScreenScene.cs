using System.Collections;
using Glyphwick.Platform;
using Glyphwick.Platform.Routines;

namespace Glyphwick.Bench;

/// <summary>
/// The real game scene on the game screen of level 1 with the shipped content, kept busy: every
/// <see cref="CycleSeconds"/> the board is set up again and every word is revealed with its cell animations, and
/// coins fly from the board to the counter, so cells pop in and coins are in the air in every measured frame.
/// The frame that starts a cycle builds the board again and allocates; so do the next frame, which saves the
/// coins the reveal paid, and the frame in which a landing coin gives the counter a new number. Every other frame,
/// including those in which animations end and coins return to their pool, allocates nothing.
/// </summary>
public static class GameScreenScene
{
    public const float CycleSeconds = 1.2f;
    private const int ExtraCoinsPerCycle = 4;

    public static void Build(Scene scene)
    {
        ShippedGame.Build(scene);
        new SceneObject(scene, "reveal_driver", null, plainTransform: true).AddComponent<RevealDriver>();
        Console.WriteLine($"game: level 1 on the game screen; a reveal of every word with coin flights starts every {CycleSeconds} s "
            + $"({(int)Math.Round(CycleSeconds / FrameBenchmark.FrameSeconds)} frames); that frame, the save after it and the frame "
            + "in which the counter changes allocate.");
    }

    private sealed class RevealDriver : Component
    {
        private readonly List<RectTransform> coinSources = [];

        protected override void Start()
        {
            UIController.Instance?.OnMainScreenPlayClicked();
            StartRoutine(Cycle());
        }

        private IEnumerator Cycle()
        {
            var wait = new WaitSeconds(CycleSeconds);
            while (true)
            {
                var controller = GameController.Instance;
                if (controller?.CurrentActiveLevel is { } level && controller.wordBoardGrid is { } grid)
                {
                    grid.Setup(level);
                    coinSources.Clear();
                    foreach (var word in level.levelData.Words)
                    {
                        grid.ShowWord(word);
                        foreach (var cell in grid.GetWordGridCells(word))
                        {
                            coinSources.Add(cell.RectT!);
                        }
                    }

                    coinSources.RemoveRange(ExtraCoinsPerCycle, Math.Max(0, coinSources.Count - ExtraCoinsPerCycle));
                    CoinController.Instance?.AnimateCoins(controller.Coins, controller.Coins, coinSources);
                }

                yield return wait;
            }
        }
    }
}
