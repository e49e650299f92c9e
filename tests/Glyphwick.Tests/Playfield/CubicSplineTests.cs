/*
 * Checks the spline and its tridiagonal solver against results that can be worked out by hand. A
 * spline must be given its knots with Fit before Eval is called, and Eval wants its X values in
 * ascending order; FitParametric does both for a curve through points and returns evenly counted
 * xs and ys. The misuse cases pair each broken rule with the message it must produce.
 */
using Glyphwick;

namespace Glyphwick.Tests.Playfield;

public class CubicSplineTests
{
    [Fact]
    public void Natural_spline_through_a_peak_matches_the_closed_form()
    {
        // Through (0,0), (1,1), (2,0) with natural ends the left piece is 1.5x - 0.5x³.
        var spline = new CubicSpline();
        spline.Fit([0, 1, 2], [0, 1, 0]);

        // At x = 0.5 the left piece gives 0.75 - 0.0625 = 0.6875, and the peak's symmetry gives
        // the same at 1.5.
        var y = spline.Eval([0f, 0.5f, 1f, 1.5f, 2f]);

        Assert.Equal(new[] { 0f, 0.6875f, 1f, 0.6875f, 0f }, y, new FloatComparer(1e-5f));
    }

    [Fact]
    public void Clamped_slopes_give_the_Hermite_cubic()
    {
        // One interval with zero slopes at both ends is 3x² - 2x³.
        var spline = new CubicSpline();
        spline.Fit([0, 1], [0, 1], startSlope: 0, endSlope: 0);

        // 3 · 0.0625 - 2 · 0.015625 = 0.15625.
        Assert.Equal(0.15625f, spline.Eval([0.25f])[0], 1e-5f);
    }

    [Fact]
    public void Uneven_knots_on_a_straight_line_stay_on_the_line()
    {
        var spline = new CubicSpline();
        // The knots lie on y = 2x + 1 with gaps of 1, 3 and 1.
        spline.Fit([0, 1, 4, 5], [1, 3, 9, 11]);

        var y = spline.Eval([0.5f, 2f, 3f, 4.5f, 6f]);

        // 6 lies past the last knot: the last interval extrapolates the same line.
        Assert.Equal(new[] { 2f, 5f, 7f, 10f, 13f }, y, new FloatComparer(1e-4f));
    }

    [Fact]
    public void Parametric_fit_samples_from_first_to_last_point_along_the_curve()
    {
        CubicSpline.FitParametric([0, 100, 200], [0, 100, 0], 9, out var xs, out var ys);

        Assert.Equal(9, xs.Length);
        Assert.Equal(9, ys.Length);
        Assert.Equal(0f, xs[0], 1e-3f);
        Assert.Equal(0f, ys[0], 1e-3f);
        Assert.Equal(200f, xs[^1], 1e-2f);
        Assert.Equal(0f, ys[^1], 1e-2f);
        // The middle sample is the apex, by symmetry.
        Assert.Equal(100f, xs[4], 1e-2f);
        Assert.Equal(100f, ys[4], 1e-2f);
        for (var i = 1; i < xs.Length; i++)
        {
            Assert.True(xs[i] > xs[i - 1], "samples advance along the curve");
        }
    }

    /// <summary>
    /// The actions are only stored here and run inside the test. In the last entry the first
    /// direction is (0, 0), which has no length to normalize.
    /// </summary>
    public static TheoryData<string, Action> Misuses => new()
    {
        { "startSlope and endSlope cannot be infinity.", () => new CubicSpline().Fit([0, 1], [0, 1], float.PositiveInfinity, 0) },
        { "Fit must be called before you can evaluate.", () => new CubicSpline().Eval([0]) },
        { "The X values to evaluate must be sorted.", () => FittedLine().Eval([1.5f, 0.5f]) },
        { "The input d is not the same size as this matrix.", () => new TriDiagonalMatrixF(3).Solve([1, 2]) },
        { "The input vector is too small to be normalized.", () => CubicSpline.FitParametric([0, 1, 2], [0, 1, 0], 3, out _, out _, 0, 0, 1, 0) },
    };

    [Theory]
    [MemberData(nameof(Misuses))]
    public void Misuse_fails_with_its_message(string message, Action misuse)
    {
        // The exception type is left open; the message alone is checked, and it may contain
        // further text.
        var error = Assert.ThrowsAny<Exception>(misuse);
        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void Thomas_solver_solves_a_tridiagonal_system()
    {
        // [2 1 0; 1 2 1; 0 1 2] · (1, 2, 3) = (4, 8, 8)
        var m = new TriDiagonalMatrixF(3);
        // B is the main diagonal, A the one below it, starting at row 1, and C the one above it,
        // ending at row 1. The middle row reads 1·1 + 2·2 + 1·3 = 8.
        m.B[0] = m.B[1] = m.B[2] = 2;
        m.A[1] = m.A[2] = 1;
        m.C[0] = m.C[1] = 1;

        Assert.Equal(new[] { 1f, 2f, 3f }, m.Solve([4, 8, 8]), new FloatComparer(1e-5f));
    }

    /// <summary>
    /// Fitted over 0 to 2, so 1.5 and 0.5 are both in range and only their order is wrong.
    /// </summary>
    private static CubicSpline FittedLine()
    {
        var spline = new CubicSpline();
        spline.Fit([0, 1, 2], [0, 1, 2]);
        return spline;
    }
}
