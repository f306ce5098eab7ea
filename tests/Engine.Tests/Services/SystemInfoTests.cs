/*
 * Checks what SystemInfo and Screen report while a host runs, first with the test host's default
 * backend and then with one that describes a graphics device. The machine figures are compared
 * with what .NET reports for the same computer, so they hold on any Linux machine. Both classes
 * are static and are read between the start and the dispose of a host.
 */
namespace ZombieMissions.Engine.Tests.Services;

public class SystemInfoTests
{
    /// <summary>
    /// Adds IDeviceGraphics to the test backend with fixed figures, so the test can tell values
    /// passed through from the backend apart from the defaults used without one.
    /// </summary>
    sealed class DrawingBackend : TestBackend, IDeviceGraphics
    {
        public override string Name => "drawing";
        public override bool IsHeadless => false;
        public string GraphicsDeviceName => "llvmpipe";
        public string GraphicsDeviceVendor => "Mesa";
        public int GraphicsMemorySize => 512;
        public int MaxTextureSize => 8192;
        public float Dpi => 144;
    }

    [Fact]
    public void The_device_describes_a_desktop_with_real_figures()
    {
        using var host = TestHost.Start();

        Assert.Equal(DeviceType.Desktop, SystemInfo.deviceType);
        Assert.False(string.IsNullOrWhiteSpace(SystemInfo.deviceModel));
        Assert.Equal(Environment.MachineName, SystemInfo.deviceName);
        Assert.Contains("Linux", SystemInfo.operatingSystem);
        Assert.True(SystemInfo.systemMemorySize > 0);
        Assert.Equal(Environment.ProcessorCount, SystemInfo.processorCount);
        Assert.False(string.IsNullOrWhiteSpace(SystemInfo.processorType));
        // The default test backend supplies no device of its own, so a placeholder name is
        // expected, along with a usable texture size.
        Assert.Equal("Null Device", SystemInfo.graphicsDeviceName);
        Assert.True(SystemInfo.maxTextureSize > 0);
        Assert.Equal(1280, Screen.width);
        Assert.Equal(720, Screen.height);
        Assert.True(Screen.dpi > 0);
    }

    [Fact]
    public void The_unique_identifier_is_the_same_in_every_run_and_is_not_the_raw_machine_id()
    {
        string first, second;
        // Each host is disposed before the next starts, so the second value is worked out by a new
        // host and not remembered by the first.
        using (TestHost.Start()) first = SystemInfo.deviceUniqueIdentifier;
        using (TestHost.Start()) second = SystemInfo.deviceUniqueIdentifier;

        Assert.Equal(first, second);
        // Forty lowercase hexadecimal digits. The check after it makes sure this text does not
        // occur in the machine-id file, on systems that have one.
        Assert.Matches("^[0-9a-f]{40}$", first);
        if (File.Exists("/etc/machine-id")) Assert.DoesNotContain(first, File.ReadAllText("/etc/machine-id"));
    }

    [Fact]
    public void A_drawing_backend_reports_its_graphics_device()
    {
        using var host = TestHost.Start(new TestHostOptions(Backend: new DrawingBackend()));

        Assert.Equal("llvmpipe", SystemInfo.graphicsDeviceName);
        Assert.Equal("Mesa", SystemInfo.graphicsDeviceVendor);
        Assert.Equal(512, SystemInfo.graphicsMemorySize);
        Assert.Equal(8192, SystemInfo.maxTextureSize);
        Assert.Equal(144, Screen.dpi);
    }
}
