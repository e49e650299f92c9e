using Glyphwick.Platform;
using Glyphwick.Platform.Input;

namespace Glyphwick.Bench;

/// <summary>
/// The real game scene on the level screen of the largest category of the shipped content, every level open, the
/// list kept scrolling: a pointer held on the list sweeps it down and up again and again, so every measured frame
/// moves the content, masks the cells and routes a drag.
/// </summary>
public static class LevelListScene
{
    /// <summary>Frames of one sweep in each direction, and how far the pointer travels in one frame.</summary>
    private const int SweepFrames = 90;
    private const float PixelsPerFrame = 12f;

    /// <summary>The lowest and highest place the list's content reached while measured: proof that it scrolled.</summary>
    public static (float Low, float High) ContentTravel { get; private set; } = (float.MaxValue, float.MinValue);

    public static void Build(Scene scene)
    {
        ShippedGame.Build(scene);
        new SceneObject(scene, "scroll_driver", null, plainTransform: true).AddComponent<ScrollDriver>();
    }

    private sealed class ScrollDriver : Component
    {
        /// <summary>Frames after which the lists are built, the category is chosen, and the pointer goes down.</summary>
        private const int ChooseFrame = 3;
        private const int PressFrame = 6;

        private int frame;
        private System.Numerics.Vector2 pointer;

        protected override void Update()
        {
            frame++;
            if (frame == ChooseFrame)
            {
                ChooseLargestCategory();
            }
            else if (frame == PressFrame)
            {
                var list = UIController.Instance!.levelListContainer!.Parent!.RectTransform!;
                Scene.RebuildLayoutNow();
                pointer = list.TransformPoint(list.Rect.center);
                Scene.Input.PointerDown(pointer);
            }
            else if (frame > PressFrame)
            {
                var direction = (frame - PressFrame) / SweepFrames % 2 == 0 ? 1f : -1f;
                pointer.Y += direction * PixelsPerFrame;
                Scene.Input.PointerMove(pointer);
                var y = UIController.Instance!.levelListContainer!.RectTransform!.AnchoredPosition.Y;
                ContentTravel = (MathF.Min(ContentTravel.Low, y), MathF.Max(ContentTravel.High, y));
            }
        }

        /// <summary>Opens every level and clicks the row of the category with the most levels, as a player would.</summary>
        private static void ChooseLargestCategory()
        {
            GameController.Instance!.debugDisableLocking = true;
            var menus = UIController.Instance!;
            menus.UpdateUI();
            CategoryItemUI? largest = null;
            foreach (var row in menus.packListContainer!.GetComponentsInChildren<CategoryItemUI>())
            {
                if (row.Data is PackInfo pack && (largest is null || pack.categoryInfos[row.Index].LevelDatas.Count
                    > ((PackInfo)largest.Data!).categoryInfos[largest.Index].LevelDatas.Count))
                {
                    largest = row;
                }
            }

            var chosen = ((PackInfo)largest!.Data!).categoryInfos[largest.Index];
            largest.UIButton!.OnClick.Invoke();
            Console.WriteLine($"levels: the level screen of \"{chosen.displayName}\" ({chosen.LevelDatas.Count} levels, all open), "
                + $"a held pointer sweeping the list {SweepFrames} frames each way, {PixelsPerFrame} px a frame.");
        }
    }
}
