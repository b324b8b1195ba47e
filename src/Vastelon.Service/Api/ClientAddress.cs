using System.Net;

namespace Vastelon.Service.Api;

/// <summary>
/// The address a request comes from: the connection's, or the client's as a configured proxy forwarded it
/// (the forwarded-headers middleware has put it in place by then).
/// </summary>
internal static class ClientAddress
{
    public static IPAddress? Of(HttpContext http) =>
        http.Connection.RemoteIpAddress is { IsIPv4MappedToIPv6: true } mapped ? mapped.MapToIPv4() : http.Connection.RemoteIpAddress;

    public static string Text(HttpContext http) => Of(http)?.ToString() ?? "unknown";

    /// <summary>True when the budgets leave this request out: loopback clients, where the options say so.</summary>
    public static bool IsExempt(HttpContext http, GameServiceOptions options) =>
        options.ExemptLoopbackFromBudget && (Of(http) is not { } address || IPAddress.IsLoopback(address));
}
