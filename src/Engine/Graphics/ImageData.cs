using StbImageSharp;
using StbImageWriteSharp;

namespace ZombieMissions.Engine;

// Decoded pixels: RGBA, 4 bytes a pixel, rows top to bottom.
public sealed class ImageData(int width, int height, byte[] rgba)
{
    public readonly int width = width;
    public readonly int height = height;
    public readonly byte[] rgba = rgba;

    public const int MaxSide = 4096;

    // PNG or JPEG bytes; null (and a log line) for anything that is not a readable image.
    public static ImageData? Decode(byte[]? bytes)
    {
        if (bytes is null || bytes.Length == 0) { Log.Error("image decode failed: no bytes"); return null; }
        if (bytes.Length > 2 && bytes[0] == 0xFF && bytes[1] == 0xD8 && !JpegHeaderIsWhole(bytes))
        {
            // The decoder can spin forever on a JPEG cut off inside its header.
            Log.Error($"image decode failed: JPEG header cut short ({bytes.Length} bytes)");
            return null;
        }
        try
        {
            var info = ImageInfo.FromStream(new MemoryStream(bytes, false));
            if (info is not { } i || i.Width <= 0 || i.Height <= 0 || i.Width > MaxSide || i.Height > MaxSide)
            {
                Log.Error($"image decode failed: not a PNG or JPEG of at most {MaxSide} pixels a side ({bytes.Length} bytes)");
                return null;
            }
            var result = ImageResult.FromMemory(bytes, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
            return new ImageData(result.Width, result.Height, result.Data);
        }
        catch (Exception e)
        {
            Log.Error($"image decode failed: {e.Message} ({bytes.Length} bytes)");
            return null;
        }
    }

    // Walks the marker segments up to the start of the scan: all present, with a frame header among them.
    static bool JpegHeaderIsWhole(byte[] b)
    {
        int i = 2;
        bool frame = false;
        while (true)
        {
            if (i >= b.Length || b[i] != 0xFF) return false;
            while (i < b.Length && b[i] == 0xFF) i++;
            if (i >= b.Length) return false;
            int marker = b[i++];
            if (marker == 0xD9) return false;
            if (marker is >= 0xD0 and <= 0xD7 or 0x01) continue;
            if (i + 2 > b.Length) return false;
            int length = b[i] << 8 | b[i + 1];
            if (length < 2 || i + length > b.Length) return false;
            if (marker == 0xDA) return frame;
            if (marker is >= 0xC0 and <= 0xCF and not (0xC4 or 0xC8 or 0xCC)) frame = true;
            i += length;
        }
    }

    // PNG bytes of pixels with 3 (RGB) or 4 (RGBA) bytes each, rows top to bottom.
    public static byte[] EncodePng(int width, int height, byte[] pixels, int channels = 4)
    {
        if (channels is not (3 or 4)) throw new ArgumentOutOfRangeException(nameof(channels), "3 or 4 channels");
        if (pixels.Length < width * height * channels) throw new ArgumentException("fewer pixels than the size says", nameof(pixels));
        using var stream = new MemoryStream();
        var components = channels == 3 ? StbImageWriteSharp.ColorComponents.RedGreenBlue : StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha;
        new ImageWriter().WritePng(pixels, width, height, components, stream);
        return stream.ToArray();
    }
}
