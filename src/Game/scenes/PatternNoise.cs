using System.Runtime.CompilerServices;

namespace ZombieMissions.Scenes;

// Value noise that repeats across a square of a power-of-two number of cells, so a pattern built on it tiles.
// Each square's lattice is drawn once and kept, and the hot paths are compiled optimised from their first
// call: the patterns are made while the program starts, before the runtime would have got round to it.
public static class PatternNoise
{
    static readonly Dictionary<(int period, int seed), float[]> lattices = [];

    static uint Hash(int x, int y, int seed)
    {
        uint h = (uint)(x * 374761393 + y * 668265263 + seed * 982451653);
        h = (h ^ (h >> 13)) * 1274126177u;
        return h ^ (h >> 16);
    }

    static float[] Lattice(int period, int seed)
    {
        if (lattices.TryGetValue((period, seed), out var cells)) return cells;
        if (period <= 0 || (period & (period - 1)) != 0) throw new ArgumentException($"noise period {period} is no power of two");
        cells = new float[period * period];
        for (int y = 0; y < period; y++)
            for (int x = 0; x < period; x++) cells[y * period + x] = (Hash(x, y, seed) & 0xFFFF) / 65535f;
        lattices.Add((period, seed), cells);
        return cells;
    }

    // 0..1 at a lattice point.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Cell(int x, int y, int period, int seed) => Lattice(period, seed)[(y & (period - 1)) * period + (x & (period - 1))];

    // Smooth noise 0..1 at (u, v) in 0..1 of the square, with `period` cells across.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Value(float u, float v, int period, int seed)
    {
        var cells = Lattice(period, seed);
        int mask = period - 1;
        float x = u * period, y = v * period;
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        fx = fx * fx * (3 - 2 * fx);
        fy = fy * fy * (3 - 2 * fy);
        int r0 = (y0 & mask) * period, r1 = ((y0 + 1) & mask) * period, c0 = x0 & mask, c1 = (x0 + 1) & mask;
        float a = cells[r0 + c0], b = cells[r0 + c1], c = cells[r1 + c0], d = cells[r1 + c1];
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    // Octaves from `period` cells up, each twice as fine and half as strong; 0..1.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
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
