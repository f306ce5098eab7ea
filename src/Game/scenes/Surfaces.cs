using System.Runtime.CompilerServices;
using ZombieMissions.Engine;

namespace ZombieMissions.Scenes;

// The town's surface textures, made once a run from noise and simple shapes: grey patterns that shade the
// colours the scenes give, 128 keeping a colour as it is.
public static class Surfaces
{
    const int N = SurfaceTexture.Side;

    // Made on a worker once a process, from when the menu is built: the start does not wait for them, and the
    // first scene that dresses the town with them waits for whatever is left.
    sealed class Made
    {
        public SurfaceTexture Asphalt = null!, Pavement = null!, Grass = null!, Brick = null!, Concrete = null!, Plaster = null!, Wood = null!, Metal = null!, Cloth = null!, Skin = null!, Window = null!, LitWindow = null!, Bulb = null!;
    }

    sealed class Making
    {
        public Task<Made>? task;
    }

    static readonly Making making = new();

    public static void Prepare()
    {
        lock (making) making.task ??= Task.Run(MakeAll);
    }

    static Made All
    {
        get
        {
            Prepare();
            return making.task!.Result;
        }
    }

    public static SurfaceTexture Asphalt => All.Asphalt;
    public static SurfaceTexture Pavement => All.Pavement;
    public static SurfaceTexture Grass => All.Grass;
    public static SurfaceTexture Brick => All.Brick;
    public static SurfaceTexture Concrete => All.Concrete;
    public static SurfaceTexture Plaster => All.Plaster;
    public static SurfaceTexture Wood => All.Wood;
    public static SurfaceTexture Metal => All.Metal;
    public static SurfaceTexture Cloth => All.Cloth;
    public static SurfaceTexture Skin => All.Skin;
    public static SurfaceTexture Window => All.Window;
    public static SurfaceTexture LitWindow => All.LitWindow;
    public static SurfaceTexture Bulb => All.Bulb;

    static Made MakeAll()
    {
        var made = new Made();
        made.Asphalt = Make("asphalt", 4f, (u, v) =>
            0.5f + 0.16f * (PatternNoise.Fractal(u, v, 64, 2, 1) - 0.5f) + 0.12f * (PatternNoise.Fractal(u, v, 4, 3, 2) - 0.5f)
            - Crack(u, v, 3) * 0.12f);

        // Slabs of a metre, with darker joints and a tone of their own.
        made.Pavement = Make("pavement", 4f, (u, v) =>
        {
            float x = u * 4, y = v * 4;
            float joint = MathF.Min(Edge(x), Edge(y));
            float tone = PatternNoise.Cell((int)x, (int)y, 4, 5) * 0.08f;
            return 0.48f + tone + 0.1f * (PatternNoise.Fractal(u, v, 32, 3, 6) - 0.5f) - (joint < 0.02f ? 0.08f : 0f);
        });

        made.Grass = Make("grass", 3f, (u, v) =>
            0.5f + 0.3f * (PatternNoise.Fractal(u, v, 64, 2, 7) - 0.5f) + 0.18f * (PatternNoise.Fractal(u, v, 4, 3, 8) - 0.5f));

        // Rows of bricks, each row offset by half a brick, in light mortar.
        made.Brick = Make("brick", 2f, (u, v) =>
        {
            float y = v * 24, row = MathF.Floor(y);
            float x = u * 8 + (row % 2 == 0 ? 0 : 0.5f);
            bool mortar = Edge(y) < 0.1f || Edge(x) < 0.05f;
            if (mortar) return 0.62f + 0.05f * PatternNoise.Value(u, v, 64, 9);
            float brick = PatternNoise.Cell((int)MathF.Floor(x), (int)row, 8, 10);
            return 0.4f + 0.16f * brick + 0.1f * (PatternNoise.Fractal(u, v, 64, 2, 11) - 0.5f);
        });

        made.Concrete = Make("concrete", 4f, (u, v) =>
            0.5f + 0.12f * (PatternNoise.Fractal(u, v, 8, 4, 12) - 0.5f) + 0.06f * (PatternNoise.Value(u, v, 128, 13) - 0.5f)
            - (Edge(v * 4) < 0.006f ? 0.06f : 0f));

        made.Plaster = Make("plaster", 3f, (u, v) =>
            0.5f + 0.1f * (PatternNoise.Fractal(u, v, 16, 4, 14) - 0.5f) - 0.08f * MathF.Max(0, PatternNoise.Fractal(u, v, 4, 2, 15) - 0.62f) * 4f);

        // Boards across, their grain drawn out along them.
        made.Wood = Make("wood", 1.2f, (u, v) =>
        {
            float y = v * 6;
            float grain = PatternNoise.Fractal(u, v, 4, 3, 16);
            float rings = 0.5f + 0.5f * MathF.Sin((y * 4 + grain * 3f) * MathF.Tau);
            return 0.44f + 0.1f * rings + 0.08f * (grain - 0.5f) - (Edge(y) < 0.04f ? 0.2f : 0f);
        });

        // Brushed, with spots of rust.
        made.Metal = Make("metal", 1.5f, (u, v) =>
            0.52f + 0.035f * (PatternNoise.Cell(0, (int)(v * 256), 256, 17) - 0.5f) + 0.05f * (PatternNoise.Fractal(u, v, 8, 2, 23) - 0.5f) - 0.22f * MathF.Max(0, PatternNoise.Fractal(u, v, 8, 3, 18) - 0.64f) * 3f);

        // A weave, with stains.
        made.Cloth = Make("cloth", 0.5f, (u, v) =>
        {
            float x = u * 64, y = v * 64;
            bool over = ((int)x + (int)y) % 2 == 0;
            float thread = over ? 0.5f + 0.5f * MathF.Sin(Frac(x) * MathF.PI) : 0.5f + 0.5f * MathF.Sin(Frac(y) * MathF.PI);
            return 0.44f + 0.1f * thread - 0.16f * MathF.Max(0, PatternNoise.Fractal(u, v, 4, 3, 19) - 0.58f) * 3f;
        });

        // Mottled, with darker blotches.
        made.Skin = Make("skin", 0.6f, (u, v) =>
            0.5f + 0.08f * (PatternNoise.Fractal(u, v, 16, 3, 20) - 0.5f) - 0.14f * MathF.Max(0, PatternNoise.Fractal(u, v, 4, 3, 21) - 0.6f) * 3f);

        // A pane spread over its quad: a light frame, a cross bar, dark glass with a streak of sky in it; the glass
        // is what glows when the room behind is lit.
        var PaneShade = Grey((u, v) =>
        {
            if (Frame(u, v)) return 0.74f;
            float streak = MathF.Max(0, 1 - MathF.Abs(u + v * 0.6f - 0.8f) * 5f);
            return 0.42f + 0.18f * v + 0.2f * streak;
        });
        var PaneGlow = Grey((u, v) => Frame(u, v) ? 0f : 0.55f + 0.45f * v * (0.7f + 0.3f * PatternNoise.Value(u, v, 4, 22)));
        made.Window = new("window", PaneShade, 0f);
        made.LitWindow = new("lit window", PaneShade, 0f, PaneGlow, new Color(1f, 0.78f, 0.45f));
        made.Bulb = new("bulb", Grey((_, _) => 0.5f), 0f, Grey((_, _) => 1f), new Color(1f, 0.9f, 0.6f));
        return made;
    }

    static bool Frame(float u, float v) => u < 0.07f || u > 0.93f || v < 0.06f || v > 0.94f || MathF.Abs(u - 0.5f) < 0.03f || MathF.Abs(v - 0.58f) < 0.03f;

    // Distance (in cells) to the nearest whole line.
    static float Edge(float x) => MathF.Min(Frac(x), 1 - Frac(x));
    static float Frac(float x) => x - MathF.Floor(x);

    // Thin dark lines where two noises meet.
    static float Crack(float u, float v, int seed) => MathF.Max(0, 1 - MathF.Abs(PatternNoise.Fractal(u, v, 4, 3, seed) - 0.5f) * 60f);

    static SurfaceTexture Make(string name, float size, Func<float, float, float> shade) => new(name, Grey(shade), size);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static byte[] Grey(Func<float, float, float> at)
    {
        var grey = new byte[N * N];
        for (int y = 0; y < N; y++)
            for (int x = 0; x < N; x++)
                grey[y * N + x] = (byte)Math.Clamp((int)(at((x + 0.5f) / N, (y + 0.5f) / N) * 255f), 0, 255);
        return grey;
    }
}
