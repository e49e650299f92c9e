/*
 * Checks what Scene.Instantiate carries over to a copy: references, containers, callbacks, private
 * state, placement and active state. Template builds one object tree whose Cell component holds a
 * field of each interesting kind, set to values that differ from the initial ones. A test takes
 * that tree, instantiates all or part of it and compares the copy with the template. Template
 * hands over an open TestWorld, so each caller disposes it with a using declaration.
 */
using System.Numerics;
using Glyphwick.Platform;
using Glyphwick.Platform.Input;
using Glyphwick.Platform.Ui;

namespace Glyphwick.Tests.Platform;

public class InstantiateTests
{
    /// <summary>
    /// Reflection over a derived type doesn't return the private fields of its base classes, so
    /// this field shows whether the copy covers the whole class chain.
    /// </summary>
    private class CellBase : Component
    {
        private int hiddenBaseCount = 3;

        public int HiddenBaseCount => hiddenBaseCount;

        public void SetHiddenBaseCount(int value) => hiddenBaseCount = value;
    }

    private sealed class Cell : CellBase
    {
        public Text? label;
        public SceneObject? outside;
        public List<SceneObject> inner = new();
        public List<List<Component>> nested = new();
        public Component[] array = [];
        public Dictionary<string, SceneObject> byName = new();
        public Action<string>? onPicked;
        public string picked = "";
        public Sprite? sprite;
        public Glyphwick.Platform.Routines.Routine? running;
        private float secret;

        [NoCopy] public int runtimeCounter = 7;

        /// <summary>
        /// The mark sits on the property while the value lives in its backing field, so the copy
        /// has to connect the two to leave the list alone.
        /// </summary>
        [NoCopy] public List<int> RuntimeList { get; set; } = new() { 42 };

        /// <summary>
        /// Left out of copying so that the count is the component's own: a copied 1 would turn into
        /// 2 when the copy wakes.
        /// </summary>
        [NoCopy] public int awakeCount;

        public float Secret => secret;

        public void SetSecret(float value) => secret = value;

        public void Pick(string word) => picked = word;

        protected internal override void Awake() => awakeCount++;
    }

    /// <summary>
    /// Never finishes, so the template still has a routine in progress whenever it is copied.
    /// </summary>
    private static System.Collections.IEnumerator Forever()
    {
        while (true)
        {
            yield return null;
        }
    }

    private static (TestWorld World, SceneObject Template, Cell Cell, SceneObject Outside) Template()
    {
        var world = new TestWorld();
        var outside = world.Box("outside");
        var template = world.Box("template", width: 120f, height: 80f, position: new Vector2(5f, 6f));
        template.Tag = "cell";
        var labelObject = world.Box("label", template);
        var label = labelObject.AddComponent<Text>();
        label.Content = "A";
        var badge = world.Box("badge", template);
        var cell = template.AddComponent<Cell>();
        cell.label = label;
        cell.outside = outside;
        cell.inner.Add(badge);
        // One entry inside the tree and one outside it, in the same list: the copy must redirect
        // the first and keep the second. The nested list and the array repeat the mix.
        cell.inner.Add(outside);
        cell.nested.Add(new List<Component> { label, outside.Transform });
        cell.array = [label, outside.Transform];
        cell.byName["badge"] = badge;
        // The delegate's target is the template's own component, which makes it a reference into
        // the tree as well.
        cell.onPicked = cell.Pick;
        cell.sprite = world.Scene.Shapes.Circle(8);
        cell.SetSecret(2.5f);
        cell.SetHiddenBaseCount(9);
        cell.runtimeCounter = 99;
        // The template's list now holds 42 and 1, while a fresh component starts with 42 alone.
        cell.RuntimeList.Add(1);
        cell.running = cell.StartRoutine(Forever());
        return (world, template, cell, outside);
    }

    [Fact]
    public void References_inside_the_copy_point_to_the_copy_and_outside_ones_stay()
    {
        var (world, template, cell, outside) = Template();
        using var _ = world;

        var copyObject = world.Scene.Instantiate(template, world.Canvas);
        var copy = copyObject.GetComponent<Cell>()!;
        var copyLabel = copyObject.Find("label")!.GetComponent<Text>();
        var copyBadge = copyObject.Find("badge");

        Assert.NotSame(cell, copy);
        Assert.Same(copyLabel, copy.label);
        Assert.Equal("A", copyLabel!.Content);
        Assert.Same(outside, copy.outside);
        // Same order as in the template, with the badge swapped for its counterpart; the next
        // assertion shows that the list itself is a new one.
        Assert.Equal([copyBadge!, outside], copy.inner);
        Assert.NotSame(cell.inner, copy.inner);
        Assert.Equal([copyLabel, outside.Transform], copy.nested.Single());
        Assert.Equal([copyLabel, outside.Transform], copy.array);
        Assert.NotSame(cell.array, copy.array);
        Assert.Same(copyBadge, copy.byName["badge"]);
        // The sprite is not part of the tree, so template and copy share one instance.
        Assert.Same(cell.sprite, copy.sprite);
        Assert.Equal("cell", copyObject.Tag);
    }

    [Fact]
    public void Private_fields_down_the_class_chain_are_copied_and_NoCopy_fields_keep_their_initial_values()
    {
        var (world, template, _, _) = Template();
        using var __ = world;

        var copy = world.Scene.Instantiate(template).GetComponent<Cell>()!;

        Assert.Equal(2.5f, copy.Secret);
        Assert.Equal(9, copy.HiddenBaseCount);
        Assert.Equal(7, copy.runtimeCounter);
        // The copy's own initializer supplied the 42; the 1 added to the template must not show up
        // here.
        Assert.Equal([42], copy.RuntimeList);
        // This field carries no NoCopy mark, yet the handle is dropped: the routine belongs to the
        // template's component.
        Assert.Null(copy.running);
    }

    [Fact]
    public void Callbacks_that_target_a_copied_component_call_the_copy()
    {
        var (world, template, cell, _) = Template();
        using var _ = world;
        var button = template.AddComponent<Button>();
        var clicks = new List<string>();
        // This lambda targets nothing in the tree, so the copied button calls the very same one
        // and both buttons write to one list.
        button.OnClick.AddListener(() => clicks.Add("shared"));

        var copy = world.Scene.Instantiate(template).GetComponent<Cell>()!;
        copy.onPicked!("copy");
        copy.GetComponent<Button>()!.OnClick.Invoke();
        copy.GetComponent<Button>()!.OnClick.AddListener(() => clicks.Add("copy only"));
        button.OnClick.Invoke();

        Assert.Equal("copy", copy.picked);
        Assert.Equal("", cell.picked);
        // One "shared" comes from each button. "copy only" was added after the copy's click, and
        // the template's later click must not reach it, so the two listener lists are separate.
        Assert.Equal(["shared", "shared"], clicks);
    }

    [Fact]
    public void The_copy_keeps_local_placement_under_the_new_parent_or_world_placement_when_asked()
    {
        var (world, template, _, _) = Template();
        using var _ = world;
        var holder = world.Box("holder", position: new Vector2(300f, 300f));
        // A parent scale other than 1 separates the two modes: local values stay as they are,
        // whereas a kept world size has to be compensated.
        holder.RectTransform!.LocalScale = new Vector3(2f, 2f, 1f);

        var local = world.Scene.Instantiate(template, holder);
        var kept = world.Scene.Instantiate(template, holder, keepWorld: true);

        Assert.Same(holder, local.Parent);
        Assert.Equal(new Vector2(5f, 6f), local.RectTransform!.AnchoredPosition);
        Assert.Equal(new Vector2(120f, 80f), local.RectTransform.SizeDelta);
        Assert.Equal(template.RectTransform!.Position, kept.RectTransform!.Position);
        // Under a parent scaled by 2, a local scale of 1 / 2 = 0.5 keeps the world scale at 1.
        Assert.Equal(0.5f, kept.RectTransform.LocalScale.X, 4);
    }

    [Fact]
    public void Copying_an_inactive_template_gives_an_inactive_copy_woken_on_activation()
    {
        var (world, template, cell, _) = Template();
        using var _ = world;
        // The template woke when it was built, so its own count is already 1 before it is switched
        // off.
        template.SetActive(false);

        var copyObject = world.Scene.Instantiate(template, world.Canvas);
        var copy = copyObject.GetComponent<Cell>()!;
        Assert.False(copyObject.ActiveSelf);
        // The copy inherits the inactive state, so Awake waits for the activation below.
        Assert.Equal(0, copy.awakeCount);

        copyObject.SetActive(true);
        Assert.Equal(1, copy.awakeCount);
        Assert.Equal(1, cell.awakeCount);
    }

    [Fact]
    public void Instantiate_of_a_component_returns_the_matching_component_of_the_copy()
    {
        var (world, _, cell, _) = Template();
        using var _ = world;

        // Passing a component copies the object it sits on: here the label child, without the
        // template above it.
        var copy = world.Scene.Instantiate(cell.label!, world.Canvas);

        Assert.NotSame(cell.label, copy);
        Assert.Equal("label", copy.SceneObject.Name);
        Assert.Same(world.Canvas, copy.SceneObject.Parent);
    }
}
