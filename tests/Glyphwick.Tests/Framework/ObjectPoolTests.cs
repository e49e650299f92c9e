/*
 * Checks how an object pool hands out, grows, takes back and destroys copies of a template, using
 * a small headless scene. Setup builds an inactive template and a container, and each pool test
 * wraps them in its own pool. A copy's active flag is what marks it as taken: GetObject activates
 * a copy, and a deactivated copy is free again. The last test compares the containers built by two
 * pool classes that share a short name.
 */
using Glyphwick.Platform;
using Glyphwick.Platform.Ui;

namespace Glyphwick.Tests.Framework;

public sealed class ObjectPoolTests
{
    /// <summary>
    /// The fixture is returned along with the objects so that the calling test can dispose of the
    /// scene they live in. The template is switched off before it is copied, so a copy found active
    /// later was activated by the pool.
    /// </summary>
    private static (FrameworkScene Fixture, SceneObject Template, RectTransform Container) Setup()
    {
        var fixture = new FrameworkScene();
        var template = fixture.Ui("Template");
        template.AddComponent<Image>();
        template.SetActive(false);
        var container = ObjectPool.CreatePoolContainer(fixture.Canvas.RectTransform!, "pool_container");
        return (fixture, template, container);
    }

    [Fact]
    public void A_new_pool_holds_inactive_copies_handed_out_in_creation_order_and_grows_by_one()
    {
        var (fixture, template, container) = Setup();
        using var _ = fixture;
        var pool = new ObjectPool(template, 3, container);

        Assert.Equal(3, container.SceneObject.ChildCount);
        Assert.All(pool.InstantiatedObjects, copy => Assert.False(copy.ActiveSelf));
        // Three requests use up all three prepared copies, and the sequence comparison below also
        // proves that they leave in list order.
        var handedOut = new[] { pool.GetObject(), pool.GetObject(), pool.GetObject() };
        Assert.Equal(pool.InstantiatedObjects, handedOut);
        Assert.All(handedOut, copy => Assert.True(copy.ActiveSelf));

        // No copy is free now, so the pool must make one. It is appended at index 3 and, as no
        // parent was passed, sits under the container.
        var fourth = pool.GetObject();
        Assert.Equal(4, pool.InstantiatedObjects.Count);
        Assert.Same(fourth, pool.InstantiatedObjects[3]);
        Assert.Same(container.SceneObject, fourth.Parent);
    }

    /// <summary>
    /// Zero and a negative size are both accepted and prepare nothing, rather than throwing.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    public void A_pool_of_no_size_starts_empty(int size)
    {
        var (fixture, template, container) = Setup();
        using var _ = fixture;
        Assert.Empty(new ObjectPool(template, size, container).InstantiatedObjects);
    }

    [Fact]
    public void Returning_everything_makes_the_first_created_object_the_next_one_out()
    {
        var (fixture, template, container) = Setup();
        using var _ = fixture;
        var pool = new ObjectPool(template, 2, container);
        var holder = fixture.Ui("Holder");
        // Both copies are moved under a holder outside the container, so that the return has a
        // parent to undo as well as an active flag.
        var first = pool.GetObject(holder.RectTransform!);
        pool.GetObject(holder.RectTransform!);

        pool.ReturnAllObjectsToPool();

        Assert.Equal(0, holder.ChildCount);
        // The lookup starts again from the front of the list, so the first copy created comes out,
        // not the one handed out last.
        Assert.Same(first, pool.GetObject());
        Assert.Same(container.SceneObject, first.Parent);
    }

    [Fact]
    public void An_object_deactivated_by_its_user_is_free_and_handed_out_where_it_is()
    {
        var (fixture, template, container) = Setup();
        using var _ = fixture;
        var pool = new ObjectPool(template, 1, container);
        var holder = fixture.Ui("Holder");
        var copy = pool.GetObject(holder.RectTransform!);

        // Deactivating the copy directly skips the return call, so nothing moves it back.
        // GetObject without a parent then hands it out still under the holder.
        copy.SetActive(false);

        Assert.Same(copy, pool.GetObject());
        Assert.Same(holder, copy.Parent);
    }

    [Fact]
    public void Asking_for_a_component_the_template_lacks_gives_null_but_hands_the_object_out()
    {
        var (fixture, template, container) = Setup();
        using var _ = fixture;
        var pool = new ObjectPool(template, 1, container);

        Assert.Null(pool.GetObject<Text>(container));
        Assert.True(pool.InstantiatedObjects[0].ActiveSelf);
        // The failed Text request left the only copy active, so this request has to grow the pool
        // before it can find an Image.
        Assert.NotNull(pool.GetObject<Image>(container));
    }

    [Fact]
    public void A_copy_keeps_its_local_placement_under_a_moved_parent()
    {
        var (fixture, template, container) = Setup();
        using var _ = fixture;
        template.RectTransform!.AnchoredPosition = new(7f, 9f);
        // Size 0 leaves no prepared copy, so the copy is made by the GetObject call, under a
        // parent that is already moved and scaled. If world placement were kept instead, a scale
        // of 1 under a parent scaled by 2 would come out as 0.5.
        var pool = new ObjectPool(template, 0, container);
        var holder = fixture.Ui("Holder");
        holder.RectTransform!.AnchoredPosition = new(300f, -200f);
        holder.Transform.LocalScale = new(2f, 2f, 1f);

        var copy = pool.GetObject(holder.RectTransform);

        Assert.Equal(new(7f, 9f), copy.RectTransform!.AnchoredPosition);
        Assert.Equal(System.Numerics.Vector3.One, copy.Transform.LocalScale);
    }

    [Fact]
    public void Destroying_all_objects_empties_the_pool_and_removes_the_copies()
    {
        var (fixture, template, container) = Setup();
        using var _ = fixture;
        var pool = new ObjectPool(template, 2, container);
        // The array is a snapshot: the pool's own list is empty after the destruction, and the
        // copies must still be reachable for the check.
        var copies = pool.InstantiatedObjects.ToArray();

        pool.DestroyAllObjects();
        // A frame passes before IsDestroyed is read, so the test does not depend on destruction
        // taking effect within the call.
        fixture.Step();

        Assert.Empty(pool.InstantiatedObjects);
        Assert.All(copies, copy => Assert.True(copy.IsDestroyed));
        Assert.NotSame(copies[0], pool.GetObject());
    }

    [Fact]
    public void The_game_container_stays_active_and_the_framework_container_starts_inactive()
    {
        using var fixture = new FrameworkScene();
        var parent = fixture.Ui("Parent").RectTransform!;

        var game = ObjectPool.CreatePoolContainer(parent, "pool_container");
        // The qualified name is needed because the short name refers to the other pool class. The
        // two differ here only in whether the new container is active.
        var framework = Corvantis.ObjectPool.CreatePoolContainer(parent, "pool_container");

        Assert.True(game.SceneObject.ActiveSelf);
        Assert.False(framework.SceneObject.ActiveSelf);
        Assert.All(new[] { game, framework }, container =>
        {
            Assert.Equal("pool_container", container.SceneObject.Name);
            Assert.Same(parent.SceneObject, container.SceneObject.Parent);
        });
    }
}
