using System.Globalization;
using System.Net.Sockets;

namespace ZombieMissions.Engine.Raylib;

// Whether an X server answers at $DISPLAY. raylib's window library crashes the process when it cannot
// open the display, so the backend asks first, with a plain socket (loading Xlib here would change the
// window library's own Xlib state between windows).
internal static class DisplayProbe
{
    // Null when a window can be tried, else why not.
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display)) return "no display to open a window on (DISPLAY is not set)";
        int colon = display.LastIndexOf(':');
        if (colon < 0) return $"DISPLAY={display} is not a display name";
        string host = display[..colon];
        string number = display[(colon + 1)..].Split('.')[0];
        if (!int.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out int n)) return $"DISPLAY={display} is not a display name";
        bool answers = host is "" or "unix" ? LocalAnswers(n) : RemoteAnswers(host, n);
        return answers ? null : $"the display {display} cannot be opened";
    }

    static bool LocalAnswers(int n)
    {
        string path = $"/tmp/.X11-unix/X{n}";
        return Connects(new UnixDomainSocketEndPoint(path)) || Connects(new UnixDomainSocketEndPoint("\0" + path));
    }

    static bool Connects(UnixDomainSocketEndPoint endPoint)
    {
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Connect(endPoint);
            return true;
        }
        catch (SocketException) { return false; }
    }

    static bool RemoteAnswers(string host, int n)
    {
        try
        {
            using var client = new TcpClient();
            return client.ConnectAsync(host, 6000 + n).Wait(TimeSpan.FromSeconds(2)) && client.Connected;
        }
        catch (Exception e) when (e is SocketException or AggregateException or ArgumentException) { return false; }
    }
}
