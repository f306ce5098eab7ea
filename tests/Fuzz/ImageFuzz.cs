/*
 * Feeds damaged pictures and noise to ImageData.Decode and throws when a decoded picture has a
 * side out of range or a pixel buffer of the wrong length. Run passes the generator, the check and
 * the printer to FuzzRun. Seeds are encoded once from a computed pattern and Bytes draws on them,
 * so Seeds has to stay declared above Bytes: static fields initialise in the order they are
 * written.
 */
using CsCheck;
using StbImageWriteSharp;
using ZombieMissions.Engine;

namespace ZombieMissions.Fuzz;

// Image bytes on the decode path the icons and shared screenshots take: PNG and JPEG cut, flipped and
// spliced, and plain noise. A decode gives a whole image within the size limit, or nothing.
public static class ImageFuzz
{
    static byte[] Pixels(int width, int height) =>
        [.. Enumerable.Range(0, width * height * 4).Select(i => (byte)(i * 37 % 251))];

    static readonly byte[][] Seeds =
    [
        ImageData.EncodePng(8, 8, Pixels(8, 8)),
        ImageData.EncodePng(1, 1, Pixels(1, 1)),
        ImageData.EncodePng(33, 7, Pixels(33, 7)),
        Jpeg(16, 16),
        Jpeg(9, 3),
    ];

    static byte[] Jpeg(int width, int height)
    {
        using var stream = new MemoryStream();
        new ImageWriter().WriteJpg(Pixels(width, height), width, height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, stream, 80);
        return stream.ToArray();
    }

    /// <summary>
    /// The weights add up to 10: on average six cases damage a seed once, two damage it three times
    /// over, one puts noise after at most the first 30 bytes of a seed, and one is noise alone.
    /// </summary>
    static readonly Gen<byte[]> Bytes = Gen.Frequency(
        (6, Inputs.Mutated(Gen.OneOf(Seeds))),
        (2, Inputs.Mutated(Inputs.Mutated(Inputs.Mutated(Gen.OneOf(Seeds))))),
        (1, Gen.Select(Gen.OneOf(Seeds), Gen.Byte.Array[0, 64], (s, tail) => s[..Math.Min(s.Length, 30)].Concat(tail).ToArray())),
        (1, Gen.Byte.Array[0, 400]));

    public static long Run(long cases, ulong seed, int threads) =>
        FuzzRun.Check("image-bytes", Bytes, Check, Inputs.Show, cases, seed, threads);

    static void Check(byte[] bytes)
    {
        if (ImageData.Decode(bytes) is not { } image) return;
        if (image.width is < 1 or > ImageData.MaxSide || image.height is < 1 or > ImageData.MaxSide)
            throw new InvalidOperationException($"decoded as {image.width}x{image.height}");
        // Four bytes a pixel: 33x7 must give 924.
        if (image.rgba.Length != image.width * image.height * 4)
            throw new InvalidOperationException($"{image.rgba.Length} bytes of pixels for {image.width}x{image.height}");
    }
}
