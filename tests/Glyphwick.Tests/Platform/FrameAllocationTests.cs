using Glyphwick;
using Glyphwick.Platform;

namespace Glyphwick.Tests.Platform;

/// <summary>
/// The routine changes of a frame in play (a pooled object hidden and shown again, an animation component
/// removed) must not allocate: they happen nearly every frame while the board animates.
/// </summary>
public class FrameAllocationTests
{
    private sealed class Marker : Component;

    [Fact]
    public void Hiding_and_showing_an_object_tree_and_removing_components_allocates_nothing()
    {
        using var world = new TestWorld();
        var parent = world.Box("parent");
        for (var i = 0; i < 3; i++)
        {
            world.Box("child", world.Box("child", parent));
        }

        var holder = world.Box("holder");
        var doomed = Enumerable.Range(0, 8).Select(_ => holder.AddComponent<Marker>()).ToList();
        world.Scene.Step(1f / 60f);

        void Frame(int round)
        {
            parent.SetActive(false);
            parent.SetActive(true);
            world.Scene.Destroy(doomed[2 * round]);
            world.Scene.Destroy(doomed[2 * round + 1]);
            world.Scene.Step(1f / 60f);
        }

        Frame(0);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Frame(1);
        Frame(2);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(2, holder.GetComponents<Marker>().Count());
    }

    [Fact]
    public void Retargeting_and_clearing_an_objects_animations_allocates_nothing()
    {
        using var world = new TestWorld();
        var warm = world.Box("warm").RectTransform!;
        var box = world.Box("box").RectTransform!;
        foreach (var rect in new[] { warm, box })
        {
            UIAnimation.PositionX(rect, 10f, 1f).Play();
            UIAnimation.ScaleY(rect, 2f, 1f).Play();
        }
        UIAnimation.PositionX(warm, 20f, 1f);
        UIAnimation.DestroyAllAnimations(warm.SceneObject);

        var before = GC.GetAllocatedBytesForCurrentThread();
        var again = UIAnimation.PositionX(box, 20f, 1f);
        UIAnimation.DestroyAllAnimations(box.SceneObject);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Same(box.SceneObject.GetComponents<UIAnimation>()[0], again);
    }
}
