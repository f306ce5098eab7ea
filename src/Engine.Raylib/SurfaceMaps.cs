using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace ZombieMissions.Engine.Raylib;

// The surface textures on the GPU, in one texture so that a pixel reads its pattern in one fetch: four tiles,
// each grey pattern in one channel of one tile, so a whole street of bricks, plaster and glass is drawn in one
// call. Each tile keeps a border of its own wrapped edge, so filtering and the nearer mipmaps never reach a
// neighbour (farther ones blend patterns that all average out grey). A surface gets a slot the first time it
// is drawn; its pattern goes up once.
internal sealed unsafe class SurfaceMaps : IDisposable
{
    public const int Tiles = 4, MaxSlots = 16;
    const int Side = SurfaceTexture.Side, Border = 8, Cell = Side + 2 * Border, Across = 2;
    public const int AtlasSide = Cell * Across;
    // A tile's share of the atlas, for the shader.
    public const float TileScale = (float)Side / AtlasSide;

    readonly Dictionary<SurfaceTexture, int> slots = new(MaxSlots, ReferenceEqualityComparer.Instance);
    readonly Dictionary<byte[], (int tile, int channel)> channels = new(MaxSlots, ReferenceEqualityComparer.Instance);
    readonly byte[] pixels = new byte[AtlasSide * AtlasSide * 4];
    readonly int[] used = new int[Tiles];
    bool dirty, full;
    Raylib_cs.Texture2D gpu;

    // Per slot: where its tile starts in the atlas (u, v), its shade channel, its glow channel (-1 none);
    // and its glow colour with how often it repeats a metre (0: once a face).
    public readonly Vector4[] info = new Vector4[MaxSlots];
    public readonly Vector4[] glow = new Vector4[MaxSlots];
    public int version { get; private set; }

    public int Slot(SurfaceTexture? surface)
    {
        if (surface is null) return 0;
        if (slots.TryGetValue(surface, out int slot)) return slot;
        slot = Add(surface);
        slots.Add(surface, slot);
        return slot;
    }

    // A glowing surface keeps its pattern and its glow in one tile, so one fetch reads both.
    int Add(SurfaceTexture s)
    {
        int tile = -1;
        for (int t = 0; t < Tiles && tile < 0; t++) if (used[t] + Need(s, t) <= 4) tile = t;
        if (slots.Count + 1 >= MaxSlots || tile < 0)
        {
            if (!full) Log.Warning($"surface textures: no room left for {s.name}; it is drawn plain");
            full = true;
            return 0;
        }
        var shade = s.glow is null && channels.TryGetValue(s.shade, out var known) ? known : In(s.shade, tile);
        int glowChannel = s.glow is null ? -1 : In(s.glow, tile).channel;
        int slot = slots.Count + 1;
        info[slot] = new Vector4(Origin(shade.tile % Across), Origin(shade.tile / Across), shade.channel, glowChannel);
        glow[slot] = new Vector4(s.glowColor.r, s.glowColor.g, s.glowColor.b, s.size > 0 ? 1f / s.size : 0f);
        version++;
        return slot;
    }

    static float Origin(int cell) => (float)(cell * Cell + Border) / AtlasSide;

    int Need(SurfaceTexture s, int t)
    {
        bool shadeThere = s.glow is null ? channels.ContainsKey(s.shade) : Placed(s.shade, t);
        return (shadeThere ? 0 : 1) + (s.glow is null || Placed(s.glow, t) ? 0 : 1);
    }

    bool Placed(byte[] grey, int t) => channels.TryGetValue(grey, out var at) && at.tile == t;

    (int tile, int channel) In(byte[] grey, int t)
    {
        if (Placed(grey, t)) return channels[grey];
        int channel = used[t]++;
        int x0 = t % Across * Cell, y0 = t / Across * Cell;
        for (int y = 0; y < Cell; y++)
        {
            int sy = (y - Border + Side) % Side;
            for (int x = 0; x < Cell; x++)
            {
                int sx = (x - Border + Side) % Side;
                pixels[((y0 + y) * AtlasSide + x0 + x) * 4 + channel] = grey[sy * Side + sx];
            }
        }
        dirty = true;
        return channels[grey] = (t, channel);
    }

    // Before the view's draws: sends what changed, then binds the atlas to the unit.
    public void Bind(int unit)
    {
        if (dirty) Upload();
        Rlgl.ActiveTextureSlot(unit);
        Rlgl.EnableTexture(gpu.Id != 0 ? gpu.Id : Rlgl.GetTextureIdDefault());
        Rlgl.ActiveTextureSlot(0);
    }

    void Upload()
    {
        dirty = false;
        if (gpu.Id != 0) UnloadTexture(gpu);
        fixed (byte* p = pixels)
        {
            var image = new Raylib_cs.Image { Data = p, Width = AtlasSide, Height = AtlasSide, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            gpu = LoadTextureFromImage(image);
        }
        GenTextureMipmaps(ref gpu);
        // One mipmap level a pixel: half the fetches of blending two, and the patterns are soft enough.
        SetTextureFilter(gpu, TextureFilter.Bilinear);
        SetTextureWrap(gpu, TextureWrap.Clamp);
    }

    public void Dispose()
    {
        if (gpu.Id != 0) UnloadTexture(gpu);
    }
}
