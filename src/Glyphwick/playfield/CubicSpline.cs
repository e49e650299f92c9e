/*
 * Draws a smooth curve through given points with piecewise cubics. Fit solves one tridiagonal
 * system for the slope at each knot and turns the slopes into two coefficients per interval; Eval
 * then walks sorted inputs through those intervals. FitParametric handles curves in the plane by
 * running this once for x and once for y over a shared distance axis. An instance holds its fit
 * and a scan position, so Fit must come before Eval.
 */
namespace Glyphwick;

/// <summary>
/// Interpolating cubic spline y(x) through knots with strictly increasing x. A not-a-number end slope
/// gives a natural end (zero second derivative there).
/// </summary>
public sealed class CubicSpline
{
    /// <summary>
    /// With b, one coefficient per interval, so both are one shorter than the knots; null until Fit
    /// has run.
    /// </summary>
    private float[]? a;
    private float[]? b;
    /// <summary>
    /// The caller's arrays themselves, not copies: changing them after Fit changes what Eval
    /// returns.
    /// </summary>
    private float[]? xOrig;
    private float[]? yOrig;
    private int lastIndex;

    /// <summary>
    /// Fits two splines x(s) and y(s) against the chord length s of the polyline (x, y) and samples both at
    /// n evenly spaced values of s, from 0 to the polyline's length.
    /// </summary>
    public static void FitParametric(float[] x, float[] y, int nOutputPoints, out float[] xs, out float[] ys,
        float firstDx = float.NaN, float firstDy = float.NaN, float lastDx = float.NaN, float lastDy = float.NaN)
    {
        var n = x.Length;
        var dists = new float[n];
        float totalDist = 0;
        // Points (0,0), (3,4), (3,10) give distances 0, 5, 11. Neighbouring points must differ, or
        // equal distances make Fit divide by zero.
        for (var i = 1; i < n; i++)
        {
            var dx = x[i] - x[i - 1];
            var dy = y[i] - y[i - 1];
            totalDist += MathF.Sqrt(dx * dx + dy * dy);
            dists[i] = totalDist;
        }

        var dt = totalDist / (nOutputPoints - 1);
        var times = new float[nOutputPoints];
        for (var i = 1; i < nOutputPoints; i++)
        {
            times[i] = times[i - 1] + dt;
        }

        NormalizeVector(ref firstDx, ref firstDy);
        NormalizeVector(ref lastDx, ref lastDy);

        // Both fits use the same distances and times, so xs[i] and ys[i] belong to one point. A
        // NaN slope stays NaN through the division and keeps its end natural.
        xs = new CubicSpline().FitAndEval(dists, x, times, firstDx / dt, lastDx / dt);
        ys = new CubicSpline().FitAndEval(dists, y, times, firstDy / dt, lastDy / dt);
    }

    private static void NormalizeVector(ref float dx, ref float dy)
    {
        // One missing component discards both, so x and y get the same kind of end.
        if (float.IsNaN(dx) || float.IsNaN(dy))
        {
            dx = float.NaN;
            dy = float.NaN;
            return;
        }

        var length = MathF.Sqrt(dx * dx + dy * dy);
        if (length <= float.Epsilon)
        {
            throw new ArgumentException("The input vector is too small to be normalized.");
        }

        dx /= length;
        dy /= length;
    }

    private float[] FitAndEval(float[] x, float[] y, float[] xs, float startSlope = float.NaN, float endSlope = float.NaN)
    {
        Fit(x, y, startSlope, endSlope);
        return Eval(xs);
    }

    /// <summary>Fits the spline; the unknowns are the first derivatives at the knots.</summary>
    public void Fit(float[] x, float[] y, float startSlope = float.NaN, float endSlope = float.NaN)
    {
        if (float.IsInfinity(startSlope) || float.IsInfinity(endSlope))
        {
            throw new ArgumentException("startSlope and endSlope cannot be infinity.");
        }

        xOrig = x;
        yOrig = y;
        var n = x.Length;
        var r = new float[n];
        var m = new TriDiagonalMatrixF(n);

        // Zero second derivative at the end gives 2·k0 + k1 = 3·dy/dx, stored here divided by dx.
        if (float.IsNaN(startSlope))
        {
            var dx = x[1] - x[0];
            m.C[0] = 1.0f / dx;
            m.B[0] = 2.0f * m.C[0];
            r[0] = 3 * (y[1] - y[0]) / (dx * dx);
        }
        else
        {
            m.B[0] = 1;
            r[0] = startSlope;
        }

        // Each inner row makes the second derivatives of the two neighbouring cubics agree at
        // their shared knot.
        for (var i = 1; i < n - 1; i++)
        {
            var dx1 = x[i] - x[i - 1];
            var dx2 = x[i + 1] - x[i];
            m.A[i] = 1.0f / dx1;
            m.C[i] = 1.0f / dx2;
            m.B[i] = 2.0f * (m.A[i] + m.C[i]);
            var dy1 = y[i] - y[i - 1];
            var dy2 = y[i + 1] - y[i];
            r[i] = 3 * (dy1 / (dx1 * dx1) + dy2 / (dx2 * dx2));
        }

        if (float.IsNaN(endSlope))
        {
            var dx = x[n - 1] - x[n - 2];
            m.A[n - 1] = 1.0f / dx;
            m.B[n - 1] = 2.0f * m.A[n - 1];
            r[n - 1] = 3 * (y[n - 1] - y[n - 2]) / (dx * dx);
        }
        else
        {
            m.B[n - 1] = 1;
            r[n - 1] = endSlope;
        }

        // Knots (0,0), (1,1), (2,0) with natural ends give slopes 1.5, 0, -1.5, hence a[0] = 0.5
        // and b[0] = 1.
        var k = m.Solve(r);

        a = new float[n - 1];
        b = new float[n - 1];
        for (var i = 1; i < n; i++)
        {
            var dx = x[i] - x[i - 1];
            var dy = y[i] - y[i - 1];
            a[i - 1] = k[i - 1] * dx - dy;
            b[i - 1] = -k[i] * dx + dy;
        }
    }

    /// <summary>Evaluates the fitted spline at values sorted in increasing order.</summary>
    public float[] Eval(float[] x)
    {
        if (a is null || b is null || xOrig is null || yOrig is null)
        {
            throw new InvalidOperationException("Fit must be called before you can evaluate.");
        }

        lastIndex = 0;
        var y = new float[x.Length];
        for (var i = 0; i < x.Length; i++)
        {
            var j = GetNextXIndex(x[i]);
            var t = (x[i] - xOrig[j]) / (xOrig[j + 1] - xOrig[j]);
            // The last term vanishes at t = 0 and t = 1, so the curve meets the knots exactly. In
            // the example above, x = 0.5 gives 0.5 + 0.25 · 0.75 = 0.6875.
            y[i] = (1 - t) * yOrig[j] + t * yOrig[j + 1] + t * (1 - t) * (a[j] * (1 - t) + b[j] * t);
        }
        return y;
    }

    /// <summary>Scans forward from the last interval, so sorted input costs one pass over the knots.</summary>
    private int GetNextXIndex(float x)
    {
        // Also rejects values below the first knot; a step back within the current interval
        // passes.
        if (x < xOrig![lastIndex])
        {
            throw new ArgumentException("The X values to evaluate must be sorted.");
        }

        // Stopping at the last interval keeps j + 1 valid, and a value past the final knot, such
        // as a rounded-up last time, extends the last cubic.
        while (lastIndex < xOrig.Length - 2 && xOrig[lastIndex + 1] < x)
        {
            lastIndex++;
        }

        return lastIndex;
    }
}
