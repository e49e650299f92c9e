namespace Glyphwick;

/// <summary>
/// A square tridiagonal matrix held as its three diagonals, solved with the Thomas algorithm.
/// A[0] and C[N-1] lie outside the matrix and are never read.
/// </summary>
public sealed class TriDiagonalMatrixF
{
    public float[] A;
    public float[] B;
    public float[] C;

    public TriDiagonalMatrixF(int n)
    {
        A = new float[n];
        B = new float[n];
        C = new float[n];
    }

    public int N => A.Length;

    /// <summary>
    /// Solves M·x = d. There is no pivoting: the spline systems this serves are diagonally dominant.
    /// </summary>
    public float[] Solve(float[] d)
    {
        var n = N;
        if (d.Length != n)
        {
            throw new ArgumentException("The input d is not the same size as this matrix.", nameof(d));
        }

        var cPrime = new float[n];
        var dPrime = new float[n];
        var x = new float[n];
        if (n == 0)
        {
            return x;
        }

        cPrime[0] = C[0] / B[0];
        dPrime[0] = d[0] / B[0];
        for (var i = 1; i < n; i++)
        {
            var m = B[i] - cPrime[i - 1] * A[i];
            cPrime[i] = C[i] / m;
            dPrime[i] = (d[i] - dPrime[i - 1] * A[i]) / m;
        }

        x[n - 1] = dPrime[n - 1];
        for (var i = n - 2; i >= 0; i--)
        {
            x[i] = dPrime[i] - cPrime[i] * x[i + 1];
        }

        return x;
    }
}
