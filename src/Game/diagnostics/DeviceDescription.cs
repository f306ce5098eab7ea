/*
 * Turns one DeviceFacts snapshot into the text that GeneralScript.SendEmail puts below the
 * exception message. Each value comes before its label, one per line in a fixed order; the
 * identifier, dpi, full-screen flag and texture size carry no label, so only their position tells
 * what they are.
 */
using System.Globalization;
using System.Text;

namespace ZombieMissions.Diagnostics;

// The device lines of an exception report; the labels (and their leading blanks) are read by the makers as they stand.
public static class DeviceDescription
{
    public static string Build(in DeviceFacts d)
    {
        // Keeps numbers alike on every machine: a dpi of 96.5 is written "96.5" even where the
        // system's decimal separator is a comma.
        var inv = CultureInfo.InvariantCulture;
        return new StringBuilder(512)
            .Append(d.deviceModel).Append(": deviceModel\n")
            .Append(d.deviceName).Append(" : deviceName\n")
            .Append(d.deviceType).Append(": deviceType\n")
            .Append(d.deviceUniqueIdentifier).Append('\n')
            .Append(d.operatingSystem).Append(": operatingSystem\n")
            .Append(d.systemMemorySize.ToString(inv)).Append(" : systemMemorySize\n")
            .Append(d.processorCount.ToString(inv)).Append(" : processorCount\n")
            .Append(d.processorType).Append(": processorType\n")
            .Append(d.width.ToString(inv)).Append(" : currentResolution.width\n")
            .Append(d.height.ToString(inv)).Append(" : currentResolution.height\n")
            .Append(d.dpi.ToString(inv)).Append('\n')
            .Append(d.fullScreen ? "True" : "False").Append('\n')
            .Append(d.graphicsDeviceName).Append(" : graphicsDeviceName\n")
            .Append(d.graphicsDeviceVendor).Append(" : graphicsDeviceVendor\n")
            .Append(d.graphicsMemorySize.ToString(inv)).Append(" : graphicsMemorySize\n")
            .Append(d.maxTextureSize.ToString(inv))
            .ToString();
    }
}
