using System.Buffers.Binary;
using System.Net.Sockets;
using System.Text;
using Bellwood.Platform.Services;

namespace Bellwood.Desktop.Cli;

/// <summary>
/// Asks the X display whether a window with OpenGL can be had before raylib tries: raylib goes on into OpenGL
/// after its window failed and the process dies with a segmentation fault, saying nothing. The question is put
/// over the display's own socket in the X protocol, not through the X library: the window's X code must be the
/// first to use that library in the process. The answer holds its connection open (<see cref="Answer"/>) until
/// the window has its own.
/// </summary>
public static class DisplayProbe
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(3);

    /// <summary>Why no window can open (null when one may), and the connection the question was asked on.</summary>
    public sealed class Answer(string? problem, Socket? connection) : IDisposable
    {
        public string? Problem { get; } = problem;

        public void Dispose() => connection?.Dispose();
    }

    public static Answer Ask()
    {
        Socket? kept = null;
        var problem = Problem(HostEnvironment.Read(), s => kept = s);
        return new Answer(problem, kept);
    }

    /// <summary>Why no window can open, or null when one may (or when this system cannot be asked).</summary>
    public static string? Problem(HostEnvironment host, Action<Socket>? keep = null)
    {
        if (!OperatingSystem.IsLinux()) return null;
        if (string.IsNullOrEmpty(host.Display))
            return string.IsNullOrEmpty(host.WaylandDisplay) ? "no display (DISPLAY is not set)" : "no X display (DISPLAY is not set; the game needs X or XWayland)";
        if (!TryParse(host.Display, out var hostName, out int number)) return null;
        Socket? socket = null;
        try
        {
            socket = Connect(hostName, number);
            if (socket is null) return $"the display {host.Display} cannot be opened";
            using var stream = new NetworkStream(socket, ownsSocket: false) { ReadTimeout = (int)Patience.TotalMilliseconds, WriteTimeout = (int)Patience.TotalMilliseconds };
            var (authName, authData) = Cookie(host, hostName, number);
            // A refusal of the key as this probe picked it is not taken as the display's answer: the window tries.
            if (!Greet(stream, authName, authData)) return null;
            if (!HasExtension(stream, "GLX")) return $"the display {host.Display} offers no OpenGL (GLX)";
            if (keep is not null) { keep(socket); socket = null; }
            return null;
        }
        // A display that hangs up or stops answering cannot be opened.
        catch (Exception ex) when (ex is IOException or SocketException or EndOfStreamException or ObjectDisposedException) { return $"the display {host.Display} cannot be opened"; }
        finally { socket?.Dispose(); }
    }

    /// <summary>":1", ":1.0", "unix:1", "host:1" → the host (empty for this machine) and the display number.</summary>
    public static bool TryParse(string display, out string host, out int number)
    {
        host = "";
        number = 0;
        int colon = display.LastIndexOf(':');
        if (colon < 0) return false;
        host = display[..colon];
        var rest = display[(colon + 1)..];
        int dot = rest.IndexOf('.');
        if (dot >= 0) rest = rest[..dot];
        return int.TryParse(rest, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out number);
    }

    private static Socket? Connect(string host, int number)
    {
        if (host.Length == 0 || host == "unix")
        {
            // The abstract socket first (what a server started today listens on), then the file.
            foreach (var path in new[] { "\0/tmp/.X11-unix/X" + number, "/tmp/.X11-unix/X" + number })
            {
                var s = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                try
                {
                    s.Connect(new UnixDomainSocketEndPoint(path));
                    return s;
                }
                catch (SocketException) { s.Dispose(); }
            }
            if (host == "unix") return null;
            host = "localhost";
        }
        var tcp = new Socket(SocketType.Stream, ProtocolType.Tcp);
        try
        {
            var connect = tcp.ConnectAsync(host, 6000 + number);
            if (!connect.Wait(Patience)) { tcp.Dispose(); return null; }
            return tcp;
        }
        catch (AggregateException) { tcp.Dispose(); return null; }
        catch (SocketException) { tcp.Dispose(); return null; }
    }

    /// <summary>The display's key from the authority file, as the X library would pick it, or none.</summary>
    private static (byte[] name, byte[] data) Cookie(HostEnvironment host, string hostName, int number)
    {
        var file = !string.IsNullOrEmpty(host.XAuthority) ? host.XAuthority : host.Home is { Length: > 0 } home ? Path.Combine(home, ".Xauthority") : null;
        if (file is null || !File.Exists(file)) return (Array.Empty<byte>(), Array.Empty<byte>());
        byte[] bytes;
        try { bytes = File.ReadAllBytes(file); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return (Array.Empty<byte>(), Array.Empty<byte>()); }
        string want = number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        string machine = Environment.MachineName;
        int at = 0;
        while (at + 2 <= bytes.Length)
        {
            ushort family = BinaryPrimitives.ReadUInt16BigEndian(bytes.AsSpan(at));
            at += 2;
            if (!Field(bytes, ref at, out var address) || !Field(bytes, ref at, out var display) ||
                !Field(bytes, ref at, out var name) || !Field(bytes, ref at, out var data)) break;
            // 256: this machine by name; 65535: any machine; 0 and 6: an internet address.
            bool local = hostName.Length == 0 || hostName == "unix";
            bool addressMatches = family == 65535 || (local && family == 256 && Encoding.ASCII.GetString(address) == machine)
                                  || (!local && Encoding.ASCII.GetString(address) == hostName);
            bool displayMatches = display.Length == 0 || Encoding.ASCII.GetString(display) == want;
            if (addressMatches && displayMatches && Encoding.ASCII.GetString(name) == "MIT-MAGIC-COOKIE-1") return (name, data);
        }
        return (Array.Empty<byte>(), Array.Empty<byte>());
    }

    private static bool Field(byte[] bytes, ref int at, out byte[] value)
    {
        value = Array.Empty<byte>();
        if (at + 2 > bytes.Length) return false;
        int n = BinaryPrimitives.ReadUInt16BigEndian(bytes.AsSpan(at));
        at += 2;
        if (at + n > bytes.Length) return false;
        value = bytes.AsSpan(at, n).ToArray();
        at += n;
        return true;
    }

    private static int Pad(int n) => (4 - n % 4) % 4;

    /// <summary>The connection setup: true when the server lets this client in.</summary>
    private static bool Greet(Stream stream, byte[] authName, byte[] authData)
    {
        var request = new byte[12 + authName.Length + Pad(authName.Length) + authData.Length + Pad(authData.Length)];
        request[0] = (byte)'l';
        BinaryPrimitives.WriteUInt16LittleEndian(request.AsSpan(2), 11);
        BinaryPrimitives.WriteUInt16LittleEndian(request.AsSpan(4), 0);
        BinaryPrimitives.WriteUInt16LittleEndian(request.AsSpan(6), (ushort)authName.Length);
        BinaryPrimitives.WriteUInt16LittleEndian(request.AsSpan(8), (ushort)authData.Length);
        authName.CopyTo(request, 12);
        authData.CopyTo(request, 12 + authName.Length + Pad(authName.Length));
        stream.Write(request);
        var head = new byte[8];
        stream.ReadExactly(head);
        int more = BinaryPrimitives.ReadUInt16LittleEndian(head.AsSpan(6)) * 4;
        stream.ReadExactly(new byte[more]);
        return head[0] == 1;
    }

    /// <summary>QueryExtension (opcode 98): whether the server has the extension.</summary>
    private static bool HasExtension(Stream stream, string name)
    {
        var n = Encoding.ASCII.GetBytes(name);
        int length = 8 + n.Length + Pad(n.Length);
        var request = new byte[length];
        request[0] = 98;
        BinaryPrimitives.WriteUInt16LittleEndian(request.AsSpan(2), (ushort)(length / 4));
        BinaryPrimitives.WriteUInt16LittleEndian(request.AsSpan(4), (ushort)n.Length);
        n.CopyTo(request, 8);
        stream.Write(request);
        var reply = new byte[32];
        stream.ReadExactly(reply);
        return reply[0] == 1 && reply[8] == 1;
    }
}
