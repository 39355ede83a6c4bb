namespace Jetbrawl.Engine;

/// <summary>
/// Seeded value noise that repeats with a chosen period, for textures made in code: a texture filled from
/// <see cref="Fractal"/> with the period matching its size tiles without a seam. Results lie in 0..1.
/// </summary>
public static class Noise
{
    /// <summary>A hash of a lattice point and a seed, in 0..1.</summary>
    public static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            uint h = (uint)x * 374761393u + (uint)y * 668265263u + (uint)seed * 2246822519u;
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0xFFFFFF;
        }
    }

    /// <summary>
    /// Smooth value noise at (x, y) in lattice units; the lattice wraps every <paramref name="period"/> cells
    /// in both directions (0 = no wrap).
    /// </summary>
    public static float Value(float x, float y, int period, int seed)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        float sx = fx * fx * (3 - 2 * fx), sy = fy * fy * (3 - 2 * fy);
        int x1 = x0 + 1, y1 = y0 + 1;
        if (period > 0)
        {
            x0 = Wrap(x0, period); x1 = Wrap(x1, period);
            y0 = Wrap(y0, period); y1 = Wrap(y1, period);
        }
        float a = Hash(x0, y0, seed), b = Hash(x1, y0, seed), c = Hash(x0, y1, seed), d = Hash(x1, y1, seed);
        float top = a + (b - a) * sx, bottom = c + (d - c) * sx;
        return top + (bottom - top) * sy;
    }

    /// <summary>
    /// Sum of <paramref name="octaves"/> layers of value noise, each twice as fine and half as strong, at
    /// (u, v) in 0..1 across one tile whose coarsest layer has <paramref name="cells"/> cells a side.
    /// </summary>
    public static float Fractal(float u, float v, int cells, int octaves, int seed)
    {
        float sum = 0, weight = 0, amp = 1;
        int period = cells;
        for (int o = 0; o < octaves; o++)
        {
            sum += Value(u * period, v * period, period, seed + o * 101) * amp;
            weight += amp;
            amp *= 0.5f;
            period *= 2;
        }
        return sum / weight;
    }

    /// <summary>
    /// Distance from (u, v) to the nearest of <paramref name="cells"/> x <paramref name="cells"/> jittered
    /// points (cellular noise), in cell units, wrapping across the tile; small near a point.
    /// </summary>
    public static float Cellular(float u, float v, int cells, int seed)
    {
        float x = u * cells, y = v * cells;
        int cx = (int)MathF.Floor(x), cy = (int)MathF.Floor(y);
        float best = float.MaxValue;
        for (int dy = -1; dy <= 1; dy++)
        for (int dx = -1; dx <= 1; dx++)
        {
            int gx = cx + dx, gy = cy + dy;
            int wx = Wrap(gx, cells), wy = Wrap(gy, cells);
            float px = gx + Hash(wx, wy, seed), py = gy + Hash(wx, wy, seed + 7);
            float d = (px - x) * (px - x) + (py - y) * (py - y);
            if (d < best) best = d;
        }
        return MathF.Sqrt(best);
    }

    private static int Wrap(int i, int period)
    {
        int m = i % period;
        return m < 0 ? m + period : m;
    }
}
