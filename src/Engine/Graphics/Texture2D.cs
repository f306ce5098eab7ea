namespace ZombieMissions.Engine;

public enum TextureFormat { RGBA32, RGB24 }

// Pixels in memory, RGBA rows top to bottom; Apply bumps the version a backend uploads by.
public sealed class Texture2D
{
    static int nextId;
    public readonly int id = Interlocked.Increment(ref nextId);
    public string name = "";
    public int width { get; private set; }
    public int height { get; private set; }
    public TextureFormat format { get; }
    internal byte[] pixels;
    public int version { get; private set; }

    public Texture2D(int width, int height, TextureFormat format = TextureFormat.RGBA32, bool mipChain = false)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a texture has at least one pixel");
        this.width = width;
        this.height = height;
        this.format = format;
        pixels = new byte[width * height * 4];
        for (int i = 3; i < pixels.Length; i += 4) pixels[i] = 255;
    }

    public static Texture2D FromImage(ImageData image, string name = "")
    {
        var t = new Texture2D(1, 1) { name = name };
        t.Set(image);
        return t;
    }

    // The raw RGBA bytes (4 a pixel), for backends.
    public ReadOnlySpan<byte> rgba => pixels;

    // x from the left, y from the top.
    public Color GetPixel(int x, int y)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height) return Color.clear;
        int i = (y * width + x) * 4;
        return Color.FromBytes(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height) return;
        int i = (y * width + x) * 4;
        pixels[i] = c.R8; pixels[i + 1] = c.G8; pixels[i + 2] = c.B8; pixels[i + 3] = format == TextureFormat.RGB24 ? (byte)255 : c.A8;
    }

    // Copies a rectangle of the last drawn frame (window pixels, origin top-left) to (destX, destY).
    public void ReadPixels(Rect source, int destX, int destY)
    {
        var frame = GameHost.Current.Backend.Capture();
        int x0 = (int)source.x, y0 = (int)source.y, w = (int)source.width, h = (int)source.height;
        for (int y = 0; y < h; y++)
        {
            int sy = y0 + y, dy = destY + y;
            if ((uint)sy >= (uint)frame.Height || (uint)dy >= (uint)height) continue;
            for (int x = 0; x < w; x++)
            {
                int sx = x0 + x, dx = destX + x;
                if ((uint)sx >= (uint)frame.Width || (uint)dx >= (uint)width) continue;
                int s = (sy * frame.Width + sx) * 3, d = (dy * width + dx) * 4;
                pixels[d] = frame.Rgb[s]; pixels[d + 1] = frame.Rgb[s + 1]; pixels[d + 2] = frame.Rgb[s + 2]; pixels[d + 3] = 255;
            }
        }
    }

    public void Apply() => version++;

    // Replaces size and pixels with a decoded PNG or JPEG; false (and a log line) when the bytes are not one.
    public bool LoadImage(byte[] bytes)
    {
        var image = ImageData.Decode(bytes);
        if (image is null) return false;
        Set(image);
        return true;
    }

    void Set(ImageData image)
    {
        width = image.width;
        height = image.height;
        pixels = image.rgba;
        version++;
    }

    public byte[] EncodeToPNG()
    {
        if (format == TextureFormat.RGBA32) return ImageData.EncodePng(width, height, pixels, 4);
        var rgb = new byte[width * height * 3];
        for (int i = 0, j = 0; i < pixels.Length; i += 4, j += 3) { rgb[j] = pixels[i]; rgb[j + 1] = pixels[i + 1]; rgb[j + 2] = pixels[i + 2]; }
        return ImageData.EncodePng(width, height, rgb, 3);
    }
}
