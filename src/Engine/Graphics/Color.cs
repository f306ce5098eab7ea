/*
 * A value type of four float channels, with conversions to and from bytes and hex text and the
 * arithmetic for tinting and blending. The constructor and operators do not clamp, so sums may
 * pass 1; the byte conversions clamp on the way out.
 */
using System.Numerics;

namespace ZombieMissions.Engine;

// An RGBA colour, each channel 0..1.
public struct Color : IEquatable<Color>
{
    public float r, g, b, a;

    public Color(float r, float g, float b, float a = 1f) { this.r = r; this.g = g; this.b = b; this.a = a; }

    public static Color white => new(1, 1, 1);
    public static Color black => new(0, 0, 0);
    public static Color red => new(1, 0, 0);
    public static Color green => new(0, 1, 0);
    public static Color blue => new(0, 0, 1);
    public static Color yellow => new(1, 0.92f, 0.016f);
    public static Color cyan => new(0, 1, 1);
    public static Color magenta => new(1, 0, 1);
    public static Color gray => new(0.5f, 0.5f, 0.5f);
    public static Color grey => gray;
    public static Color clear => new(0, 0, 0, 0);

    // From 0..255 channels, as colour pickers give them.
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    // "#RRGGBB" or "#RRGGBBAA"; null for anything else.
    public static Color? FromHex(string hex)
    {
        // The '#' is optional, and a null string becomes an empty span, which fails the length
        // check and gives null.
        var s = hex.AsSpan().TrimStart('#');
        if ((s.Length != 6 && s.Length != 8) || !uint.TryParse(s, System.Globalization.NumberStyles.HexNumber, null, out uint v)) return null;
        // Six digits get an opaque alpha, FF8000 becoming FF8000FF, so both forms unpack alike
        // below.
        if (s.Length == 6) v = (v << 8) | 0xFF;
        // Each cast keeps the lowest byte: FF8000FF shifted by 16 is FF80, of which 80 remains,
        // 128 or about 0.502 as a channel.
        return FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
    }

    public static Color Lerp(Color x, Color y, float t)
    {
        // Held to 0..1 so the result stays between x and y; a channel going from 0 to 0.8 at t
        // 0.25 gives 0.2.
        t = MathUtil.Clamp01(t);
        return new(x.r + (y.r - x.r) * t, x.g + (y.g - x.g) * t, x.b + (y.b - x.b) * t, x.a + (y.a - x.a) * t);
    }

    public readonly Color WithAlpha(float alpha) => new(r, g, b, alpha);

    public readonly byte R8 => ToByte(r);
    public readonly byte G8 => ToByte(g);
    public readonly byte B8 => ToByte(b);
    public readonly byte A8 => ToByte(a);
    /// <summary>
    /// Rounding instead of truncating lets a byte survive the trip through FromBytes. A channel of
    /// 0.5 is 127.5, a tie that goes to the even 128.
    /// </summary>
    static byte ToByte(float v) => (byte)MathF.Round(MathUtil.Clamp01(v) * 255f);

    public readonly Vector4 ToVector4() => new(r, g, b, a);

    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);
    /// <summary>
    /// Alpha is scaled too, so half of an opaque colour is also half transparent; WithAlpha sets it
    /// back.
    /// </summary>
    public static Color operator *(Color x, float k) => new(x.r * k, x.g * k, x.b * k, x.a * k);
    public static Color operator +(Color x, Color y) => new(x.r + y.r, x.g + y.g, x.b + y.b, x.a + y.a);
    public static bool operator ==(Color x, Color y) => x.Equals(y);
    public static bool operator !=(Color x, Color y) => !x.Equals(y);

    /// <summary>
    /// Compares floats exactly, so colours reached by different arithmetic may be unequal though
    /// they give the same bytes.
    /// </summary>
    public readonly bool Equals(Color o) => r == o.r && g == o.g && b == o.b && a == o.a;
    public override readonly bool Equals(object? obj) => obj is Color c && Equals(c);
    public override readonly int GetHashCode() => HashCode.Combine(r, g, b, a);
    public override readonly string ToString() => $"RGBA({r:0.###}, {g:0.###}, {b:0.###}, {a:0.###})";
}
