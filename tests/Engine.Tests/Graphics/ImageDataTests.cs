/*
 * Checks image decoding, encoding and screen capture. Pixels go through ImageData.EncodePng and
 * ImageData.Decode and must come back unchanged, while broken or shortened input must give null.
 * The capture test runs a coroutine in a hosted game and decodes the PNG of the texture it
 * receives.
 */
namespace ZombieMissions.Engine.Tests.Graphics;

public class ImageDataTests
{
    [Fact]
    public void A_png_from_the_encoder_decodes_to_the_same_pixels()
    {
        // Six pixels of four bytes with varied alpha. The third is blue with alpha 0, so a coder
        // that drops the colour of invisible pixels would fail.
        byte[] rgba = [255, 0, 0, 255, 0, 255, 0, 128, 0, 0, 255, 0, 10, 20, 30, 255, 1, 2, 3, 4, 200, 100, 50, 25];

        var image = ImageData.Decode(ImageData.EncodePng(3, 2, rgba));

        Assert.NotNull(image);
        Assert.Equal((3, 2), (image!.width, image.height));
        Assert.Equal(rgba, image.rgba);
    }

    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 1, 2, 3, 4, 5, 6, 7, 8, 9 })]
    [InlineData(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, 0x49, 0x48 })]
    [InlineData(new byte[] { 0xFF, 0xD8, 0xFF, 0xE0, 0, 16, 0x4A, 0x46 })]
    public void Bytes_that_are_not_an_image_give_null_and_a_log_line(byte[] bytes)
    {
        var errors = new List<string>();
        Action<string, string, LogType> hook = (l, _, t) => { if (t == LogType.Error) errors.Add(l); };
        // The log event is static, so the hook must come off in the finally block, or it would go
        // on collecting during later tests.
        Log.logMessageReceived += hook;
        try
        {
            Assert.Null(ImageData.Decode(bytes));
            Assert.Single(errors, l => l.StartsWith("image decode failed", StringComparison.Ordinal));
        }
        finally { Log.logMessageReceived -= hook; }
    }

    [Fact]
    public void A_jpeg_decodes_whole_and_cut_anywhere_it_gives_null_without_hanging()
    {
        var rgb = new byte[16 * 8 * 3];
        // A constant seed gives the same noise, and so the same JPEG, on each run.
        new Random(7).NextBytes(rgb);
        using var stream = new MemoryStream();
        new StbImageWriteSharp.ImageWriter().WriteJpg(rgb, 16, 8, StbImageWriteSharp.ColorComponents.RedGreenBlue, stream, 90);
        var jpeg = stream.ToArray();

        Assert.Equal((16, 8), (ImageData.Decode(jpeg)!.width, ImageData.Decode(jpeg)!.height));
        // Tries each length from 3 to 39 bytes; a decoder that waits for more input would hang
        // here instead of returning null.
        for (int cut = 3; cut < 40; cut++) Assert.Null(ImageData.Decode(jpeg[..cut]));
    }

    [Fact]
    public void A_captured_frame_is_a_24_bit_texture_of_the_window_size()
    {
        using var game = TestHost.Start(new TestHostOptions(Window: new WindowOptions("t", 640, 360, false)));
        Texture2D? shot = null;
        var taker = new GameObject("taker").AddComponent<Taker>();
        // The coroutine waits for the end of the frame, so shot stays null until the step below
        // has run.
        taker.StartCoroutine(taker.Take(t => shot = t));
        game.Step();

        Assert.NotNull(shot);
        Assert.Equal((640, 360, TextureFormat.RGB24), (shot!.width, shot.height, shot.format));
        var png = ImageData.Decode(shot.EncodeToPNG())!;
        // The captured texture has no alpha channel, so the decoder has to fill in 255; index 3 is
        // the first pixel's alpha.
        Assert.Equal((640, 360, (byte)255), (png.width, png.height, png.rgba[3]));
    }

    sealed class Taker : Behaviour
    {
        public System.Collections.IEnumerator Take(Action<Texture2D> done)
        {
            yield return new WaitForEndOfFrame();
            done(ScreenCapture.CaptureScreenshotAsTexture());
        }
    }
}
