namespace ZombieMissions.Scenes;

// Value noise that repeats across a square of the given number of cells, so a pattern built on it tiles.
public static class PatternNoise
{
    static uint Hash(int x, int y, int seed)
    {
        uint h = (uint)(x * 374761393 + y * 668265263 + seed * 982451653);
        h = (h ^ (h >> 13)) * 1274126177u;
        return h ^ (h >> 16);
    }

    // 0..1 at a lattice point.
    public static float Cell(int x, int y, int period, int seed) =>
        (Hash(Wrap(x, period), Wrap(y, period), seed) & 0xFFFF) / 65535f;

    static int Wrap(int v, int period) => ((v % period) + period) % period;

    // Smooth noise 0..1 at (u, v) in 0..1 of the square, with `period` cells across.
    public static float Value(float u, float v, int period, int seed)
    {
        float x = u * period, y = v * period;
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        fx = fx * fx * (3 - 2 * fx);
        fy = fy * fy * (3 - 2 * fy);
        float a = Cell(x0, y0, period, seed), b = Cell(x0 + 1, y0, period, seed);
        float c = Cell(x0, y0 + 1, period, seed), d = Cell(x0 + 1, y0 + 1, period, seed);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    // Octaves from `period` cells up, each twice as fine and half as strong; 0..1.
    public static float Fractal(float u, float v, int period, int octaves, int seed)
    {
        float sum = 0, weight = 0, amplitude = 1;
        for (int i = 0; i < octaves; i++, period *= 2, amplitude *= 0.5f)
        {
            sum += amplitude * Value(u, v, period, seed + i);
            weight += amplitude;
        }
        return sum / weight;
    }
}
