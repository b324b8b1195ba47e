using System.Globalization;
using System.Net.Sockets;

namespace Vastelon.Engine.Raylib;

/// <summary>
/// Asks the X server named by DISPLAY whether it is there, before the window library tries: given a display it
/// cannot reach, that library fails to start and its second attempt crashes the process. Only the server's socket
/// is tried, so nothing of the X or GL libraries is loaded or left behind in the process.
/// </summary>
internal static class X11Display
{
    private static readonly TimeSpan NetworkWait = TimeSpan.FromSeconds(2);

    /// <returns>False only when the display's form is understood and nothing listens there.</returns>
    public static bool Answers(string display)
    {
        if (!TryParse(display, out var host, out var number)) return true;
        try
        {
            if (host.Length == 0 || host == "unix")
            {
                var path = $"/tmp/.X11-unix/X{number}";
                return CanConnect(new UnixDomainSocketEndPoint("\0" + path)) || CanConnect(new UnixDomainSocketEndPoint(path));
            }
            using var client = new TcpClient();
#pragma warning disable RS0030 // Before the first frame: there is no loop yet to keep running.
            return client.ConnectAsync(host, 6000 + number).Wait(NetworkWait) && client.Connected;
#pragma warning restore RS0030
        }
        catch (Exception exception) when (exception is SocketException or AggregateException or ArgumentException)
        {
            return false;
        }
    }

    /// <summary>"[host]:number[.screen]"; a form this does not know (a launchd path on macOS, say) is left to the library.</summary>
    internal static bool TryParse(string display, out string host, out int number)
    {
        host = "";
        number = 0;
        var colon = display.LastIndexOf(':');
        if (colon < 0) return false;
        host = display[..colon];
        var rest = display[(colon + 1)..];
        var dot = rest.IndexOf('.');
        if (dot >= 0) rest = rest[..dot];
        return !host.Contains('/') && int.TryParse(rest, NumberStyles.None, CultureInfo.InvariantCulture, out number);
    }

    private static bool CanConnect(UnixDomainSocketEndPoint endPoint)
    {
        using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        try
        {
            socket.Connect(endPoint);
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }
}
