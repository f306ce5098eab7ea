using System.Buffers.Binary;
using System.Diagnostics.CodeAnalysis;
using System.Net.Sockets;
using System.Runtime.CompilerServices;
using System.Text;

namespace ZombieMissions.App.Tests;

// One client on the test display for the whole run. An X server started without -noreset resets when its last
// client leaves, and a window opened during the reset cannot reach it: with this one always connected, the
// windows the tests open and close one after another never meet a reset, however the server was started.
// A plain socket with the X handshake, so that no Xlib state is shared with the window library.
static class DisplayHold
{
    const string CookieName = "MIT-MAGIC-COOKIE-1";
    static Socket? held;

    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "the hold must be in place before the first test opens a window")]
    internal static void Hold()
    {
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (display is null || !LocalNumber(display, out string number)) return;
        var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified) { ReceiveTimeout = 10_000 };
        try
        {
            socket.Connect(new UnixDomainSocketEndPoint($"/tmp/.X11-unix/X{number}"));
            socket.Send(SetupRequest(Cookie(number)));
            if (Accepted(socket)) { held = socket; return; }
        }
        catch (SocketException) { }
        // Without the hold the tests run as they would without it.
        socket.Dispose();
    }

    // ":N" or "unix:N", with an optional screen: the local displays a test server listens on.
    static bool LocalNumber(string display, out string number)
    {
        number = "";
        int colon = display.LastIndexOf(':');
        if (colon < 0 || display[..colon] is not ("" or "unix")) return false;
        number = display[(colon + 1)..].Split('.')[0];
        return number.Length > 0 && number.All(char.IsAsciiDigit);
    }

    // The display's cookie from the authority file (as xvfb-run writes it), or none.
    static byte[] Cookie(string number)
    {
        string? path = Environment.GetEnvironmentVariable("XAUTHORITY");
        if (string.IsNullOrEmpty(path)) path = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".Xauthority");
        if (!File.Exists(path)) return [];
        var data = File.ReadAllBytes(path).AsSpan();
        try
        {
            while (data.Length > 0)
            {
                data = data[2..]; // family
                Field(ref data); // address
                string entryNumber = Encoding.ASCII.GetString(Field(ref data));
                string name = Encoding.ASCII.GetString(Field(ref data));
                byte[] cookie = Field(ref data).ToArray();
                if (name == CookieName && (entryNumber.Length == 0 || entryNumber == number)) return cookie;
            }
        }
        catch (ArgumentOutOfRangeException) { }
        return [];
    }

    static ReadOnlySpan<byte> Field(ref Span<byte> data)
    {
        int length = BinaryPrimitives.ReadUInt16BigEndian(data);
        var field = data.Slice(2, length);
        data = data[(2 + length)..];
        return field;
    }

    // The connection setup: little-endian, protocol 11.0, with the cookie when there is one.
    static byte[] SetupRequest(byte[] cookie)
    {
        byte[] name = cookie.Length > 0 ? Encoding.ASCII.GetBytes(CookieName) : [];
        var request = new byte[12 + Padded(name.Length) + Padded(cookie.Length)];
        request[0] = (byte)'l';
        BinaryPrimitives.WriteUInt16LittleEndian(request.AsSpan(2), 11);
        BinaryPrimitives.WriteUInt16LittleEndian(request.AsSpan(6), (ushort)name.Length);
        BinaryPrimitives.WriteUInt16LittleEndian(request.AsSpan(8), (ushort)cookie.Length);
        name.CopyTo(request, 12);
        cookie.CopyTo(request, 12 + Padded(name.Length));
        return request;
    }

    static int Padded(int length) => (length + 3) & ~3;

    // Reads the server's whole answer; true when it let the client in.
    static bool Accepted(Socket socket)
    {
        var head = new byte[8];
        if (!ReadExactly(socket, head)) return false;
        var rest = new byte[BinaryPrimitives.ReadUInt16LittleEndian(head.AsSpan(6)) * 4];
        return ReadExactly(socket, rest) && head[0] == 1;
    }

    static bool ReadExactly(Socket socket, byte[] buffer)
    {
        for (int read = 0; read < buffer.Length;)
        {
            int n = socket.Receive(buffer, read, buffer.Length - read, SocketFlags.None);
            if (n == 0) return false;
            read += n;
        }
        return true;
    }
}
