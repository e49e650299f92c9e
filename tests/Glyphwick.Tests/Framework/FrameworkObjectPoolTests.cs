/*
 * Checks how the object pool makes, hides, hands out and takes back scene objects, for both ways
 * of hiding: the active flag and group opacity. Setup gives each test a scene, a template and a
 * parent to build pools from. A marker on each pooled object holds its pool and whether it is
 * free, and the tests compare that marker with the object's parent, active flag and opacity.
 */
using Glyphwick.Platform;
using Glyphwick.Platform.Ui;
using Pool = Corvantis.ObjectPool;

namespace Glyphwick.Tests.Framework;

public sealed class FrameworkObjectPoolTests
{
    /// <summary>
    /// The caller owns the fixture and disposes it; the tests do so with a separate using line,
    /// since a deconstructed value cannot be declared with using.
    /// </summary>
    private static (FrameworkScene Fixture, SceneObject Template, RectTransform Parent) Setup()
    {
        var fixture = new FrameworkScene();
        var template = fixture.Ui("Template");
        template.AddComponent<Image>();
        return (fixture, template, fixture.Ui("Parent").RectTransform!);
    }

    [Theory]
    [InlineData(Pool.PoolBehaviour.ActiveFlag)]
    [InlineData(Pool.PoolBehaviour.GroupFade)]
    public void New_objects_start_hidden_and_free_under_the_pool_parent(Pool.PoolBehaviour behaviour)
    {
        var (fixture, template, parent) = Setup();
        using var _ = fixture;
        var pool = new Pool(template, 2, parent, behaviour);

        Assert.All(pool.PoolObjects, marker =>
        {
            Assert.True(marker.isInPool);
            Assert.Same(pool, marker.pool);
            Assert.Same(parent.SceneObject, marker.SceneObject.Parent);
            // A fading pool leaves its hidden objects active; the other kind switches them off.
            Assert.Equal(behaviour == Pool.PoolBehaviour.GroupFade, marker.SceneObject.ActiveSelf);
        });
    }

    [Fact]
    public void A_fading_pool_hides_by_group_opacity_and_keeps_objects_active()
    {
        var (fixture, template, parent) = Setup();
        using var _ = fixture;
        var pool = new Pool(template, 1, parent, Pool.PoolBehaviour.GroupFade);
        var marker = pool.PoolObjects[0];
        // The template has no CanvasGroup here, so the pool must have added one to the copy and
        // kept it in the marker.
        var group = marker.groupFader!;
        Assert.Same(group, marker.SceneObject.GetComponent<CanvasGroup>());
        // Opacity alone would leave an invisible object that still catches clicks, so all three
        // values change together.
        Assert.Equal((0f, false, false), (group.Alpha, group.Interactable, group.BlocksRaycasts));

        var shown = pool.GetObject();
        Assert.False(marker.isInPool);
        Assert.Equal((1f, true, true), (group.Alpha, group.Interactable, group.BlocksRaycasts));

        pool.ReturnObjectToPool(shown);
        // Still active after its return: only the opacity and the marker tell that it is free.
        Assert.True(shown.ActiveSelf);
        Assert.True(marker.isInPool);
        Assert.Equal(0f, group.Alpha);
    }

    [Fact]
    public void A_fading_pool_reuses_a_group_opacity_component_the_template_already_has()
    {
        var (fixture, template, parent) = Setup();
        using var _ = fixture;
        // Added before the pool copies the template, so the copy already has the component and the
        // pool must not add a second.
        template.AddComponent<CanvasGroup>();

        var pool = new Pool(template, 1, parent, Pool.PoolBehaviour.GroupFade);

        Assert.Single(pool.PoolObjects[0].SceneObject.GetComponents<CanvasGroup>());
    }

    [Fact]
    public void Free_means_in_the_pool_so_a_deactivated_handed_out_object_is_not_taken_again()
    {
        var (fixture, template, parent) = Setup();
        using var _ = fixture;
        var pool = new Pool(template, 1, parent);
        var first = pool.GetObject(out var firstMade);
        // The holder switches the object off without returning it, so its marker still says it is
        // out.
        first.SetActive(false);

        var second = pool.GetObject(parent, out var secondMade);

        Assert.False(firstMade);
        // The pool's single object is taken, so a new one has to be made, and the out value
        // reports that. The first call reported false because its object was made with the pool.
        Assert.True(secondMade);
        Assert.NotSame(first, second);
    }

    [Fact]
    public void Returning_an_object_goes_to_the_pool_in_its_marker_and_a_foreign_object_is_refused()
    {
        var (fixture, template, parent) = Setup();
        using var _ = fixture;
        var otherParent = fixture.Ui("OtherParent").RectTransform!;
        // A size of 0 makes nothing up front, so the object below is created on request.
        var pool = new Pool(template, 0, parent);
        var other = new Pool(template, 0, otherParent);
        var fromOther = other.GetObject(parent);
        var stranger = fixture.Ui("Stranger", parent.SceneObject);

        // Returned through the wrong pool on purpose: the marker decides, so it goes back under
        // the parent of the pool that made it.
        pool.ReturnObjectToPool(fromOther);
        pool.ReturnObjectToPool(stranger);

        Assert.Same(otherParent.SceneObject, fromOther.Parent);
        Assert.True(fromOther.GetComponent<Corvantis.PoolObject>()!.isInPool);
        // Without a marker the object must stay active and in place, and the refusal is logged
        // with its name.
        Assert.True(stranger.ActiveSelf);
        Assert.Same(parent.SceneObject, stranger.Parent);
        Assert.Contains(fixture.Log.Lines, line => line.StartsWith("[ObjectPool] ReturnToPool: ", StringComparison.Ordinal) && line.Contains("Stranger"));
    }
}
