/*
 * Writes a window's size, place and full-screen flag into in-memory preferences with
 * WindowMemory.Write, reads them back against a list of displays, and checks which parts survive.
 * Size and place are judged separately, so one can be dropped while the other is kept. The later
 * tests check WindowLimits.Fit, first on a table of sizes and then over a grid of them.
 */
using Glyphwick.Platform.Services;

namespace Glyphwick.Desktop.Tests;

/// <summary>
/// The window's remembered size, place and full screen as read back from the player's settings, checked against the
/// displays of the day; and the least size at which the text stays readable in either shape.
/// </summary>
public sealed class WindowMemoryTests
{
    private static readonly WindowBounds Laptop = new(0, 0, 1920, 1200);
    /// <summary>
    /// Starts where the first display ends, at x 1920, so a window stored at x 2000 is on this one.
    /// </summary>
    private static readonly WindowBounds RightScreen = new(1920, 0, 1920, 1080);

    public static TheoryData<string, int[], int?, int?, int?, int?> StoredWindows => new()
    {
        // What was stored (width, height, x, y; an empty list for nothing), then what is kept.
        { "a window on the screen", [1280, 800, 100, 50], 1280, 800, 100, 50 },
        { "nothing stored", [], null, null, null, null },
        { "a window on the second screen", [1280, 800, 2000, 100], 1280, 800, 2000, 100 },
        { "a place no screen shows any more", [1280, 800, 5000, 5000], 1280, 800, null, null },
        { "a title bar off the left edge", [1280, 800, -500, 10], 1280, 800, null, null },
        { "a title bar above the top", [1280, 800, 100, -30], 1280, 800, null, null },
        { "too small to read", [400, 300, 100, 50], null, null, 100, 50 },
        { "a wide window too short to read", [1000, 300, 100, 50], null, null, 100, 50 },
        { "larger than any screen", [4000, 3000, 0, 0], null, null, 0, 0 },
        { "nonsense", [-1, int.MaxValue, int.MinValue, int.MaxValue], null, null, null, null },
    };

    [Theory]
    [MemberData(nameof(StoredWindows))]
    public void A_remembered_window_is_used_only_where_it_is_readable_and_on_a_screen(string what, int[] stored, int? width, int? height, int? x,
        int? y)
    {
        var prefs = new MemoryPrefs();
        // The row's order is width, height, x, y, while WindowBounds takes x and y first. An empty
        // row writes nothing, so Read meets preferences without the keys.
        if (stored.Length == 4)
        {
            WindowMemory.Write(prefs, new WindowBounds(stored[2], stored[3], stored[0], stored[1]), fullScreen: false);
        }

        var memory = WindowMemory.Read(prefs, [Laptop, RightScreen]);

        Assert.True((width, height, x, y) == (memory.Width, memory.Height, memory.X, memory.Y), $"{what}: kept {memory}");
    }

    [Fact]
    public void Full_screen_is_remembered_only_as_stored_and_with_no_screens_known_a_place_is_not_trusted()
    {
        var prefs = new MemoryPrefs();
        WindowMemory.Write(prefs, new WindowBounds(100, 50, 1280, 800), fullScreen: true);
        Assert.Equal(new WindowMemory(1280, 800, null, null, true), WindowMemory.Read(prefs, []));

        // The flag is stored as a number, and one such as 7 reads as windowed.
        prefs.SetInt(WindowMemory.FullScreenKey, 7);
        Assert.False(WindowMemory.Read(prefs, [Laptop]).FullScreen);
        Assert.Equal(WindowMemory.None, WindowMemory.Read(new MemoryPrefs(), [Laptop]));
    }

    /// <summary>
    /// The asked width and height, then the fitted ones. A window wider than tall is held to the
    /// wide minimum, so 500 x 499 becomes 778 x 499; a square counts as tall, so 600 x 600 becomes
    /// 600 x 692.
    /// </summary>
    public static TheoryData<int, int, int, int> Resizes => new()
    {
        { 540, 960, 540, 960 },
        { 1280, 800, 1280, 800 },
        { 700, 700, 700, 700 },
        { 400, 300, 778, 438 },
        { 500, 499, 778, 499 },
        { 389, 500, 389, 692 },
        { 600, 600, 600, 692 },
        { 2000, 420, 2000, 438 },
        { 100, 2000, 389, 2000 },
    };

    [Theory]
    [MemberData(nameof(Resizes))]
    public void A_window_made_too_small_for_its_text_is_enlarged_to_the_nearest_readable_size(int width, int height, int fitWidth, int fitHeight) =>
        Assert.Equal((fitWidth, fitHeight), WindowLimits.Fit(width, height));

    [Fact]
    public void Every_fitted_window_draws_the_canvas_at_a_readable_scale_and_never_shrinks()
    {
        for (var width = 60; width <= 2600; width += 37)
        {
            for (var height = 60; height <= 2600; height += 41)
            {
                var (w, h) = WindowLimits.Fit(width, height);
                // The shape is taken from the fitted size, not the asked one. The smaller of the
                // two ratios is the scale at which the whole canvas fits in the window.
                var reference = w > h ? SceneValues.WideReferenceSize : SceneValues.ReferenceSize;
                var scale = MathF.Min(w / reference.X, h / reference.Y);
                Assert.True(scale >= WindowLimits.MinimumScale - 0.001f && w >= width && h >= height, $"{width} x {height} became {w} x {h}, scale {scale}");
                Assert.True(w >= WindowLimits.Floor.Width && h >= WindowLimits.Floor.Height, $"{width} x {height} became {w} x {h}");
            }
        }
    }
}
