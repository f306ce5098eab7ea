namespace ZombieMissions.Engine;

// A grey pattern laid over a surface's colour: 128 keeps the colour, darker and lighter texels shade it. It
// repeats every `size` metres across the surface (measured on the object as scaled), so it never stretches;
// a size of 0 spreads it once over each face instead. Where `glow` is given its texels shine in glowColor, as
// strongly as RenderSettings.glow says (a lit window at night).
public sealed class SurfaceTexture
{
    public const int Side = 256;

    public readonly string name;
    public readonly byte[] shade;
    public readonly byte[]? glow;
    public readonly float size;
    public readonly Color glowColor;

    public SurfaceTexture(string name, byte[] shade, float size, byte[]? glow = null, Color glowColor = default)
    {
        if (shade.Length != Side * Side) throw new ArgumentException($"surface {name}: {Side}x{Side} shades expected");
        if (glow is not null && glow.Length != Side * Side) throw new ArgumentException($"surface {name}: {Side}x{Side} glow texels expected");
        if (!(size >= 0) || float.IsInfinity(size)) throw new ArgumentException($"surface {name}: size must be 0 or more metres");
        this.name = name;
        this.shade = shade;
        this.size = size;
        this.glow = glow;
        this.glowColor = glowColor;
    }

    public override string ToString() => $"SurfaceTexture {name}";
}
