/*
 * Paints each icon in memory, pixel by pixel, and returns it as PNG bytes. Png asks Pixel for a
 * colour at every position, packs the answers into one RGB buffer and passes that to Encode.
 * Nothing mutable is shared, so the same number gives the same picture on each call.
 */
using StbImageWriteSharp;

namespace ZombieMissions.Tools.PublisherServer;

// The sample games' icons, drawn here: a coloured tile with a face of its own per game, as PNG.
public static class IconPainter
{
    public const int Count = 7;
    const int Size = 128;

    static readonly (byte r, byte g, byte b)[] Tiles =
    [
        (196, 48, 40), (52, 120, 200), (60, 150, 80), (220, 160, 40), (130, 70, 170), (40, 150, 150), (90, 90, 100),
    ];

    public static byte[] Png(int number)
    {
        // Numbers start at 1, and 8 wraps round to the first colour; 0 would index at -1 and
        // throw.
        var (r, g, b) = Tiles[(number - 1) % Tiles.Length];
        var rgb = new byte[Size * Size * 3];
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                var c = Pixel(number, x, y, (r, g, b));
                // Rows run top to bottom with three bytes a pixel, the layout WritePng is told to
                // expect.
                int i = (y * Size + x) * 3;
                rgb[i] = c.r; rgb[i + 1] = c.g; rgb[i + 2] = c.b;
            }
        return Encode(rgb);
    }

    // A rounded tile, a pale head with two dark eyes, and a mouth whose width tells the games apart.
    static (byte r, byte g, byte b) Pixel(int number, int x, int y, (byte r, byte g, byte b) tile)
    {
        (byte, byte, byte) clear = (24, 26, 32), face = (214, 224, 190), dark = (30, 30, 36);
        if (!Inside(x, y, 8, 8, Size - 8, Size - 8, 18)) return clear;
        float dx = x - 64, dy = y - 68;
        if (dx * dx / (36f * 36f) + dy * dy / (42f * 42f) > 1) return (byte.Min(255, (byte)(tile.r + (y < 40 ? 20 : 0))), tile.g, tile.b);
        if (Disc(x, y, 50, 58, 7) || Disc(x, y, 78, 58, 7)) return dark;
        // Half the mouth's width: game 1 gets 8 pixels, game 7 gets 20, still inside the head.
        int half = 6 + number * 2;
        if (y is >= 86 and <= 92 && x >= 64 - half && x <= 64 + half && (x / 4) % 2 == 0) return dark;
        return face;
    }

    static bool Disc(int x, int y, int cx, int cy, int r) => (x - cx) * (x - cx) + (y - cy) * (y - cy) <= r * r;

    static bool Inside(int x, int y, int x0, int y0, int x1, int y1, int radius)
    {
        if (x < x0 || y < y0 || x >= x1 || y >= y1) return false;
        // Takes the nearest point of the tile shrunk by the radius, so only the corners are
        // rounded off.
        int cx = Math.Clamp(x, x0 + radius, x1 - 1 - radius), cy = Math.Clamp(y, y0 + radius, y1 - 1 - radius);
        return Disc(x, y, cx, cy, radius);
    }

    static byte[] Encode(byte[] rgb)
    {
        using var png = new MemoryStream();
        new ImageWriter().WritePng(rgb, Size, Size, ColorComponents.RedGreenBlue, png);
        return png.ToArray();
    }
}
