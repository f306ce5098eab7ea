/*
 * Compresses a captured frame in memory as three-channel RGB without alpha, leaving the file
 * writing to the caller.
 */
using StbImageWriteSharp;
using ZombieMissions.Engine;

namespace ZombieMissions.App;

// A captured frame as PNG bytes.
public static class PngFile
{
    public static byte[] Encode(ScreenCapture shot)
    {
        using var stream = new MemoryStream();
        new ImageWriter().WritePng(shot.Rgb, shot.Width, shot.Height, ColorComponents.RedGreenBlue, stream);
        return stream.ToArray();
    }
}
