namespace ZombieMissions.Engine;

// What a backend that draws can tell about its graphics device.
public interface IDeviceGraphics
{
    string GraphicsDeviceName { get; }
    string GraphicsDeviceVendor { get; }
    // In MB.
    int GraphicsMemorySize { get; }
    int MaxTextureSize { get; }
    // Dots per inch of the screen the window is on.
    float Dpi { get; }
}
