namespace Jetbrawl.Game.Content;

/// <summary>
/// Ground heights sampled on a grid: the corners of the terrain's triangles, and the height of the triangulated
/// surface anywhere on it (what a character actually stands on between the corners, so points placed with
/// <see cref="Surface"/> sit exactly on the ground).
/// </summary>
public sealed class HeightField
{
    private readonly Func<float, float, float> heightAt;

    // The shaping function may be costly (distances to a road): each corner is worked out once, on first use, and
    // the fields are static, shared by every context (and test) that builds the map.
    private readonly Lazy<float[]> corners;

    /// <summary>A field over the rectangle from (<paramref name="x0"/>, <paramref name="z0"/>), <paramref name="width"/> by <paramref name="depth"/> metres, sampled about every <paramref name="cell"/> metres.</summary>
    public HeightField(float x0, float z0, float width, float depth, float cell, Func<float, float, float> heightAt)
    {
        this.heightAt = heightAt;
        X0 = x0;
        Z0 = z0;
        CellsX = Math.Max(1, (int)MathF.Round(width / cell));
        CellsZ = Math.Max(1, (int)MathF.Round(depth / cell));
        StepX = width / CellsX;
        StepZ = depth / CellsZ;
        corners = new Lazy<float[]>(SampleCorners, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    private float[] SampleCorners()
    {
        var c = new float[(CellsX + 1) * (CellsZ + 1)];
        for (int a = 0; a <= CellsX; a++)
            for (int b = 0; b <= CellsZ; b++)
                c[b * (CellsX + 1) + a] = heightAt(X0 + a * StepX, Z0 + b * StepZ);
        return c;
    }

    /// <summary>The field's south-west corner.</summary>
    public float X0 { get; }

    /// <summary>The field's south-west corner.</summary>
    public float Z0 { get; }

    /// <summary>Cells across and along.</summary>
    public int CellsX { get; }

    /// <summary>Cells across and along.</summary>
    public int CellsZ { get; }

    /// <summary>Cell edges, metres.</summary>
    public float StepX { get; }

    /// <summary>Cell edges, metres.</summary>
    public float StepZ { get; }

    /// <summary>The nominal cell edge.</summary>
    public float Cell => MathF.Max(StepX, StepZ);

    /// <summary>The grid corner (<paramref name="i"/>, <paramref name="k"/>) on the ground.</summary>
    public Vector3 Corner(int i, int k) => new(X0 + i * StepX, corners.Value[k * (CellsX + 1) + i], Z0 + k * StepZ);

    /// <summary>True when cell (<paramref name="i"/>, <paramref name="k"/>) is split along its north-west to south-east diagonal, the one that follows the ground better.</summary>
    public bool SplitsAcrossBD(int i, int k)
    {
        float a = Corner(i, k).Y, b = Corner(i + 1, k).Y, c = Corner(i + 1, k + 1).Y, d = Corner(i, k + 1).Y;
        return MathF.Abs(a - c) > MathF.Abs(b - d);
    }

    /// <summary>The height of the triangulated ground at (<paramref name="x"/>, <paramref name="z"/>); the shaping function's own value off the field.</summary>
    public float Surface(float x, float z)
    {
        float fu = (x - X0) / StepX, fv = (z - Z0) / StepZ;
        int i = (int)MathF.Floor(fu), k = (int)MathF.Floor(fv);
        if (i < 0 || k < 0 || i >= CellsX || k >= CellsZ) return heightAt(x, z);
        float u = fu - i, v = fv - k;
        float a = Corner(i, k).Y, b = Corner(i + 1, k).Y, c = Corner(i + 1, k + 1).Y, d = Corner(i, k + 1).Y;
        if (SplitsAcrossBD(i, k))
            return u + v <= 1 ? a + u * (b - a) + v * (d - a) : c + (1 - u) * (d - c) + (1 - v) * (b - c);
        return u >= v ? a + u * (b - a) + v * (c - b) : a + u * (c - d) + v * (d - a);
    }

    /// <summary>The point on the ground at (<paramref name="x"/>, <paramref name="z"/>).</summary>
    public Vector3 On(float x, float z) => new(x, Surface(x, z), z);
}
