/*
 * Checks the geometry of RectTransform: how anchors, pivot, size, scale and rotation give a
 * rectangle and a place, and how points go between local, world and screen space. Each test builds
 * a small tree in a TestWorld, sets properties and compares corners or points, mostly through
 * AssertClose. Several tests read a position first and then change an ancestor, because placements
 * are cached and a stale one would show up just in that order. The later tests cover the canvas
 * scale, SetParent and sibling order.
 */
using System.Numerics;
using Glyphwick.Platform;
using Glyphwick.Platform.Ui;

namespace Glyphwick.Tests.Platform;

public class RectTransformTests
{
    /// <summary>
    /// The error allowed for lengths up to 1. AssertClose raises it for longer vectors.
    /// </summary>
    private const float Tolerance = 1e-3f;

    /// <summary>
    /// The size is the anchors' span of the parent plus sizeDelta, and the rectangle is measured
    /// from the pivot. In the third row 400 - 20 = 380 wide with a middle pivot starts at -190. In
    /// the fourth the anchor is the parent's top-left corner (-200, 100), so an offset of (10, -10)
    /// puts the pivot at (-190, 90), and a pivot on the top edge makes the rectangle start at y =
    /// -30.
    /// </summary>
    [Theory]
    // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> rect (x, y, w, h) and local position inside a 400 x 200 parent centred at its pivot
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, -50f, -25f, 100f, 50f, 0f, 0f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, 0f, 0f, -200f, -100f, 400f, 200f, 0f, 0f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -40f, -190f, -80f, 380f, 160f, 0f, 0f)]
    [InlineData(0f, 1f, 0f, 1f, 0f, 1f, 10f, -10f, 50f, 30f, 0f, -30f, 50f, 30f, -190f, 90f)]
    [InlineData(1f, 0f, 1f, 0f, 1f, 0f, 0f, 0f, 80f, 20f, -80f, 0f, 80f, 20f, 200f, -100f)]
    [InlineData(0f, 0.5f, 1f, 0.5f, 0.5f, 0f, 0f, 5f, -100f, 10f, -150f, 0f, 300f, 10f, 0f, 5f)]
    public void Rect_and_local_position_follow_anchors_pivot_and_size(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY, float posX, float posY, float sizeX, float sizeY,
        float rectX, float rectY, float rectW, float rectH, float localX, float localY)
    {
        using var world = new TestWorld();
        var parent = world.Box("parent", width: 400f, height: 200f);
        var child = new SceneObject(world.Scene, "child", parent).RectTransform!;
        child.AnchorMin = new Vector2(minX, minY);
        child.AnchorMax = new Vector2(maxX, maxY);
        child.Pivot = new Vector2(pivotX, pivotY);
        child.AnchoredPosition = new Vector2(posX, posY);
        child.SizeDelta = new Vector2(sizeX, sizeY);

        Assert.Equal(new Rect(rectX, rectY, rectW, rectH), child.Rect);
        Assert.Equal(new Vector3(localX, localY, 0f), child.LocalPosition);
    }

    [Fact]
    public void Offsets_set_the_corners_relative_to_stretched_anchors()
    {
        using var world = new TestWorld();
        var parent = world.Box("parent", width: 400f, height: 200f);
        var child = new SceneObject(world.Scene, "child", parent).RectTransform!;
        child.AnchorMin = Vector2.Zero;
        child.AnchorMax = Vector2.One;
        child.OffsetMin = new Vector2(10f, 20f);
        child.OffsetMax = new Vector2(-30f, -40f);

        // Read after both are set: setting one offset must leave the opposite corner where it was.
        Assert.Equal(new Vector2(10f, 20f), child.OffsetMin);
        Assert.Equal(new Vector2(-30f, -40f), child.OffsetMax);
        // 400 - 10 - 30 = 360 wide and 200 - 20 - 40 = 140 high.
        Assert.Equal(new Vector2(360f, 140f), child.Rect.size);
        var corners = child.GetWorldCorners();
        var parentCorners = parent.RectTransform!.GetWorldCorners();
        // Corner 0 is the lower left and corner 2 the upper right.
        AssertClose(parentCorners[0] + new Vector2(10f, 20f), corners[0]);
        AssertClose(parentCorners[2] - new Vector2(30f, 40f), corners[2]);
    }

    [Fact]
    public void Scale_and_rotation_map_points_counter_clockwise_with_y_up()
    {
        using var world = new TestWorld();
        var box = world.Box("box", width: 100f, height: 100f, position: new Vector2(100f, 0f)).RectTransform!;
        box.LocalScale = new Vector3(2f, 2f, 1f);
        box.LocalRotation = 90f;
        // Where the pivot lands in the world. Measuring from it takes the box's own position out
        // of the check.
        var origin = box.TransformPoint(Vector2.Zero);

        // (10, 0) scaled to (20, 0), rotated a quarter turn counter-clockwise to (0, 20).
        AssertClose(origin + new Vector2(0f, 20f), box.TransformPoint(new Vector2(10f, 0f)));
        // The scale is read along the box's own axes, so the quarter turn does not change it.
        AssertClose(new Vector2(2f, 2f), box.LossyScale);
    }

    /// <summary>
    /// The rows mix canvas scales, turns and uneven scales under a parent that is itself turned.
    /// The point (100, 250) lies outside the child's 200 × 80 rectangle, so the conversion must
    /// work beyond the edges too.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0f, 1f, 1f, -40f, 25f)]
    [InlineData(540, 960, 30f, 1f, 1f, 12f, -7f)]
    [InlineData(1280, 1024, -45f, 0.5f, 2f, 100f, 250f)]
    [InlineData(2000, 900, 180f, 3f, 0.25f, -3f, -3f)]
    public void Screen_and_local_points_round_trip(int width, int height, float rotation, float scaleX, float scaleY, float localX, float localY)
    {
        using var world = new TestWorld(width, height);
        var parent = world.Box("parent", width: 300f, height: 300f, position: new Vector2(70f, -120f));
        parent.RectTransform!.LocalRotation = 15f;
        var child = world.Box("child", parent, 200f, 80f, new Vector2(20f, 30f)).RectTransform!;
        child.LocalRotation = rotation;
        child.LocalScale = new Vector3(scaleX, scaleY, 1f);
        child.Pivot = new Vector2(0.2f, 0.7f);
        var local = new Vector2(localX, localY);

        var screen = child.LocalPointToScreenPoint(local);
        Assert.True(child.ScreenPointToLocalPoint(screen, out var back));
        AssertClose(local, back);
    }

    [Fact]
    public void A_rectangle_scaled_to_zero_has_no_local_point()
    {
        using var world = new TestWorld();
        var box = world.Box("box").RectTransform!;
        // With no width left, many local points share one screen point and the mapping cannot be
        // turned back. The call then returns false, although the point asked for is the middle of
        // the box.
        box.LocalScale = new Vector3(0f, 1f, 1f);

        Assert.False(box.ScreenPointToLocalPoint(new Vector2(540f, 960f), out _));
        Assert.False(box.ContainsScreenPoint(new Vector2(540f, 960f)));
    }

    // The box's centre is world point (600, 920); a camera's transform places the screen's pixels in the world.
    [Theory]
    [InlineData(0f, 0f, 1f, 0f, 640f, 950f, 40f, 30f)]
    [InlineData(200f, -100f, 1f, 0f, 400f, 1020f, 0f, 0f)]
    [InlineData(0f, 0f, 2f, 0f, 310f, 460f, 20f, 0f)]
    [InlineData(600f, 920f, 1f, 90f, 10f, 0f, 0f, 10f)]
    public void A_screen_point_seen_through_a_camera_lands_where_the_camera_shows_it(
        float cameraX, float cameraY, float cameraScale, float cameraRotation, float screenX, float screenY, float localX, float localY)
    {
        using var world = new TestWorld();
        var box = world.Box("box", width: 200f, height: 200f, position: new Vector2(60f, -40f)).RectTransform!;
        // Has no parent and a plain transform, so its local values are its place in the world,
        // apart from the canvas layout.
        var camera = new SceneObject(world.Scene, "camera", null, plainTransform: true).AddComponent<Camera>();
        camera.Transform.LocalPosition = new Vector3(cameraX, cameraY, 0f);
        camera.Transform.LocalScale = new Vector3(cameraScale, cameraScale, 1f);
        camera.Transform.LocalRotation = cameraRotation;
        var screen = new Vector2(screenX, screenY);

        // The screen point is scaled and turned by the camera and then moved by its position. In
        // the third row (310, 460) doubled is (620, 920), which is 20 to the right of the box's
        // centre.
        Assert.True(box.ScreenPointToLocalPoint(screen, camera, out var seen));
        // Without a camera, screen pixels are taken as world points directly.
        Assert.True(box.ScreenPointToLocalPoint(screen, null, out var overlay));

        AssertClose(new Vector2(localX, localY), seen);
        AssertClose(screen - new Vector2(600f, 920f), overlay);
    }

    [Fact]
    public void A_child_follows_when_an_ancestor_moves_after_its_matrix_was_cached()
    {
        using var world = new TestWorld();
        var grandparent = world.Box("grandparent");
        var parent = world.Box("parent", grandparent);
        var child = world.Box("child", parent).RectTransform!;
        // Reading the position fills the cache that the changes below have to make stale.
        var before = child.Position;

        grandparent.RectTransform!.AnchoredPosition = new Vector2(50f, -25f);
        Assert.Equal(before + new Vector2(50f, -25f), child.Position);

        grandparent.RectTransform.SizeDelta = new Vector2(300f, 300f);
        parent.RectTransform!.AnchorMin = Vector2.Zero;
        parent.RectTransform.AnchorMax = Vector2.Zero;
        // The parent is now anchored to the lower-left corner of a 300 × 300 box instead of its
        // centre, so it moves a further 150 left and 150 down and takes the child along.
        Assert.Equal(before + new Vector2(50f - 150f, -25f - 150f), child.Position);
    }

    [Fact]
    public void A_cached_placement_follows_a_reparent_a_parent_resize_and_a_copy_made_after_it_was_read()
    {
        using var world = new TestWorld();
        var left = world.Box("left", width: 200f, height: 200f, position: new Vector2(-300f, 0f));
        var right = world.Box("right", width: 400f, height: 100f, position: new Vector2(300f, 0f));
        var holder = world.Box("holder", left);
        var child = world.Box("child", holder, 10f, 10f).RectTransform!;
        child.AnchorMin = Vector2.Zero;
        child.AnchorMax = Vector2.One;
        // The holder is 100 × 100 by default, and the child stretches over it with 10 to spare.
        // Reading the size and position here fills the caches before the moves.
        Assert.Equal(new Vector2(110f, 110f), child.Rect.size);
        Assert.Equal(left.RectTransform!.Position, child.Position);

        // The holder (not the child) moves to another parent: the child's cached matrix must not survive it.
        holder.SetParent(right, keepWorld: false);
        // With keepWorld false the holder keeps its local values, so it lands on the middle of its
        // new parent.
        Assert.Equal(right.RectTransform!.Position, child.Position);

        // The child stretches over the holder, whose size is read from its own parent's only through the child.
        holder.RectTransform!.AnchorMin = Vector2.Zero;
        holder.RectTransform.AnchorMax = Vector2.One;
        holder.RectTransform.SizeDelta = Vector2.Zero;
        // The holder now fills right, 400 × 100, and the child adds its 10 each way.
        Assert.Equal(new Vector2(410f, 110f), child.Rect.size);
        right.RectTransform.SizeDelta = new Vector2(500f, 50f);
        Assert.Equal(new Vector2(510f, 60f), child.Rect.size);
        right.RectTransform.LocalScale = new Vector3(2f, 2f, 1f);
        // The child's far corner is (255, 30) from its centre, half of 510 × 60, and the parent's
        // scale doubles that.
        AssertClose(right.RectTransform.Position + new Vector2(2f * 255f, 2f * 30f), child.TransformPoint(child.Rect.max));

        // A copy of the stretched holder under the smaller parent takes that parent's size and place.
        var copy = world.Scene.Instantiate(holder, left).RectTransform!;
        Assert.Equal(new Vector2(200f, 200f), copy.Rect.size);
        Assert.Equal(left.RectTransform.Position, copy.Position);
        // The child inside the copy must be measured from the copied holder, now 200 × 200, and
        // not from the size cached in the original.
        Assert.Equal(new Vector2(210f, 210f), copy.SceneObject.GetChild(0).RectTransform!.Rect.size);
    }

    /// <summary>
    /// The scale is the smaller of width / 1080 and height / 1920, so the reference layout fits and
    /// the other axis gets the spare room. For 1080 × 1080 that is the smaller of 1 and 0.5625, and
    /// 1080 / 0.5625 = 1920 units each way.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1f, 1080f, 1920f)]
    [InlineData(540, 960, 0.5f, 1080f, 1920f)]
    [InlineData(1080, 1080, 0.5625f, 1920f, 1920f)]
    [InlineData(2160, 1920, 1f, 2160f, 1920f)]
    [InlineData(540, 1500, 0.5f, 1080f, 3000f)]
    public void Canvas_fits_the_reference_layout_and_grows_on_the_spare_axis(int width, int height, float scale, float canvasWidth, float canvasHeight)
    {
        using var world = new TestWorld(width, height);

        Assert.Equal(scale, world.RootCanvas.ScaleFactor, 4);
        AssertClose(new Vector2(canvasWidth, canvasHeight), world.RootCanvas.Size);
        // World corners are in screen pixels whatever the scale, with the origin at the lower
        // left.
        var corners = world.Canvas.RectTransform!.GetWorldCorners();
        AssertClose(Vector2.Zero, corners[0]);
        AssertClose(new Vector2(width, height), corners[2]);
    }

    [Fact]
    public void Canvas_follows_a_resized_screen_at_the_next_frame()
    {
        using var world = new TestWorld();
        world.Host.SetScreenSize(540, 960);
        // The new size reaches the canvas when a frame runs, so the step has to come before the
        // checks.
        world.Host.Step();

        Assert.Equal(0.5f, world.RootCanvas.ScaleFactor);
        AssertClose(new Vector2(270f, 480f), world.RootCanvas.CanvasPointToScreenPoint(new Vector2(540f, 960f)));
    }

    [Fact]
    public void SetParent_keeps_world_placement_or_local_values_as_asked()
    {
        using var world = new TestWorld();
        var from = world.Box("from", position: new Vector2(-200f, 100f));
        var to = world.Box("to", position: new Vector2(300f, -400f));
        // Scaled and turned so that keeping the world placement forces different local values.
        to.RectTransform!.LocalScale = new Vector3(2f, 2f, 1f);
        to.RectTransform.LocalRotation = 90f;

        var kept = world.Box("kept", from, 40f, 40f, new Vector2(10f, 20f));
        var worldBefore = kept.RectTransform!.GetWorldCorners();
        kept.SetParent(to, keepWorld: true);
        var worldAfter = kept.RectTransform.GetWorldCorners();
        for (var i = 0; i < 4; i++)
        {
            AssertClose(worldBefore[i], worldAfter[i]);
        }

        // The new parent doubles and turns by 90 degrees, so half the scale and a turn of -90
        // cancel it out.
        AssertClose(new Vector2(0.5f, 0.5f), new Vector2(kept.RectTransform.LocalScale.X, kept.RectTransform.LocalScale.Y));
        Assert.Equal(-90f, kept.RectTransform.LocalRotation, 3);

        var local = world.Box("local", from, 40f, 40f, new Vector2(10f, 20f));
        local.SetParent(to, keepWorld: false);
        // With keepWorld false the numbers stay as they were and the box shows up somewhere else
        // in the world, under the new parent's scale and turn.
        Assert.Equal(new Vector2(10f, 20f), local.RectTransform!.AnchoredPosition);
        Assert.Equal(Vector3.One, local.RectTransform.LocalScale);
        Assert.Same(to, local.Parent);
        // A new child goes to the end of the list, so it is drawn after its siblings.
        Assert.Same(local, to.Children[^1]);
    }

    [Fact]
    public void SetParent_refuses_a_cycle()
    {
        using var world = new TestWorld();
        var parent = world.Box("parent");
        var child = world.Box("child", parent);

        // The request is refused with a log entry rather than an exception, and the tree stays as
        // it was.
        parent.SetParent(child);

        Assert.Same(world.Canvas, parent.Parent);
        Assert.True(world.Host.Log.Contains("Cannot parent 'parent'"));
    }

    [Fact]
    public void Sibling_order_can_be_changed()
    {
        using var world = new TestWorld();
        var a = world.Box("a");
        var b = world.Box("b");
        var c = world.Box("c");

        a.SetAsLastSibling();
        Assert.Equal(["b", "c", "a"], world.Canvas.Children.Select(child => child.Name));
        // Moving c to the front pushes b and a back one place, which leaves b at index 1.
        c.SiblingIndex = 0;
        Assert.Equal(["c", "b", "a"], world.Canvas.Children.Select(child => child.Name));
        Assert.Equal(1, b.SiblingIndex);
    }

    private static void AssertClose(Vector2 expected, Vector2 actual)
    {
        // The allowed distance grows with the expected length, since float errors do too: for a
        // vector 2000 long it is 2, and for lengths up to 1 it stays at 0.001.
        Assert.True(Vector2.Distance(expected, actual) < Tolerance * Math.Max(1f, expected.Length()), $"expected {expected}, got {actual}");
    }
}
