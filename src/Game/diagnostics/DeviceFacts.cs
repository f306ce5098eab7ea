/*
 * Takes an immutable snapshot of the machine and its screen, which GeneralScript.SendEmail hands
 * to DeviceDescription.Build.
 */
using ZombieMissions.Engine;

namespace ZombieMissions.Diagnostics;

// What an exception report tells about the machine it came from.
public readonly record struct DeviceFacts(
    string deviceModel,
    string deviceName,
    string deviceType,
    string deviceUniqueIdentifier,
    string operatingSystem,
    int systemMemorySize,
    int processorCount,
    string processorType,
    int width,
    int height,
    float dpi,
    bool fullScreen,
    string graphicsDeviceName,
    string graphicsDeviceVendor,
    int graphicsMemorySize,
    int maxTextureSize)
{
    // Read on the main thread, from the running game.
    public static DeviceFacts Read()
    {
        // Fetched once so that width and height come from the same reading.
        var resolution = Screen.currentResolution;
        // Arguments match the record's parameters by position, and neighbours often share a type:
        // swapping width and height would still compile and give a wrong report. A new fact must
        // take the same place in both lists.
        return new(
            SystemInfo.deviceModel,
            SystemInfo.deviceName,
            SystemInfo.deviceType.ToString(),
            SystemInfo.deviceUniqueIdentifier,
            SystemInfo.operatingSystem,
            SystemInfo.systemMemorySize,
            SystemInfo.processorCount,
            SystemInfo.processorType,
            resolution.width,
            resolution.height,
            Screen.dpi,
            Screen.fullScreen,
            SystemInfo.graphicsDeviceName,
            SystemInfo.graphicsDeviceVendor,
            SystemInfo.graphicsMemorySize,
            SystemInfo.maxTextureSize);
    }
}
