/*
 * Pins the exact text that DeviceDescription.Build makes from a fixed set of facts. The same facts
 * are built under several cultures, and the expected text keeps its invariant number format in
 * each of them.
 */
using System.Globalization;
using ZombieMissions.Diagnostics;

namespace ZombieMissions.Game.Tests.Diagnostics;

public sealed class DeviceDescriptionTests
{
    [Theory]
    [InlineData("en-US", true, "True")]
    [InlineData("de-DE", false, "False")]
    [InlineData("fr-FR", true, "True")]
    public void The_description_is_the_pieces_with_their_labels_and_no_final_line_break(string culture, bool fullScreen, string flag)
    {
        var facts = new DeviceFacts("Pixel 7", "kitchen phone", "Handheld", "a1b2c3", "Android OS 14 / API-34", 7812, 8,
            "ARM64 FP ASIMD AES", 1080, 2400, 416.5f, fullScreen, "Mali-G710", "ARM", 2048, 16384);
        // The culture belongs to the running thread, so it is put back in the finally block even
        // when the assertion fails; otherwise later tests on that thread could inherit it.
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo(culture);
        try
        {
            // The labels are uneven on purpose of the check: some have a space before the colon,
            // and the identifier, dpi, full-screen flag and texture size have none. German and
            // French would write 416,5, so 416.5 shows that the culture is not used.
            Assert.Equal(
                "Pixel 7: deviceModel\n" +
                "kitchen phone : deviceName\n" +
                "Handheld: deviceType\n" +
                "a1b2c3\n" +
                "Android OS 14 / API-34: operatingSystem\n" +
                "7812 : systemMemorySize\n" +
                "8 : processorCount\n" +
                "ARM64 FP ASIMD AES: processorType\n" +
                "1080 : currentResolution.width\n" +
                "2400 : currentResolution.height\n" +
                "416.5\n" +
                flag + "\n" +
                "Mali-G710 : graphicsDeviceName\n" +
                "ARM : graphicsDeviceVendor\n" +
                "2048 : graphicsMemorySize\n" +
                "16384",
                DeviceDescription.Build(facts));
        }
        finally { CultureInfo.CurrentCulture = before; }
    }
}
