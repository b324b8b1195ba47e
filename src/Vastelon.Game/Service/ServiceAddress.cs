using System.Net;

namespace Vastelon.Game.Service;

/// <summary>
/// Where the game service answers. The setting "ServiceAddress" holds the service's root address: empty means
/// the service the executable starts inside its own process (<see cref="WebserviceController.EmbeddedServiceAddress"/>);
/// an https:// address is a remote service; an http:// address is accepted only for this machine
/// (127.0.0.0/8, ::1, "localhost"), because anything else would send passwords and tokens in the clear.
/// The operations live below the root at "WebService/api/Master".
/// </summary>
public static class ServiceAddress
{
    public const string SettingKey = "ServiceAddress";
    public const string OperationsPath = "WebService/api/Master";

    /// <summary>
    /// The base address of the operations (root + "/WebService/api/Master", without a trailing "/"), or null
    /// with the reason in <paramref name="refusal"/>.
    /// </summary>
    public static string? ToLocation(string? configured, string? embedded, out string refusal)
    {
        var address = string.IsNullOrWhiteSpace(configured) ? embedded : configured.Trim();
        if (string.IsNullOrWhiteSpace(address))
        {
            refusal = "No game service address is set and no embedded service is running.";
            return null;
        }
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri))
        {
            refusal = $"The game service address \"{address}\" (the setting \"{SettingKey}\" in settings.json) is not an absolute address.";
            return null;
        }
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
        {
            refusal = $"The game service address \"{address}\" (the setting \"{SettingKey}\" in settings.json) is refused: only https (or http on this machine) is used.";
            return null;
        }
        if (uri.Host.Length == 0)
        {
            refusal = $"The game service address \"{address}\" (the setting \"{SettingKey}\" in settings.json) names no host.";
            return null;
        }
        if (uri.Scheme == Uri.UriSchemeHttp && !IsLoopback(uri))
        {
            refusal = $"The game service address \"{address}\" (the setting \"{SettingKey}\" in settings.json) is refused: plain http is allowed only for this machine (127.0.0.1, ::1, localhost); use https.";
            return null;
        }

        refusal = "";
        var root = uri.GetLeftPart(UriPartial.Path).TrimEnd('/');
        return root.EndsWith("/" + OperationsPath, StringComparison.OrdinalIgnoreCase) ? root : root + "/" + OperationsPath;
    }

    public static bool IsLoopback(Uri uri)
    {
        if (string.Equals(uri.Host, "localhost", StringComparison.OrdinalIgnoreCase)) return true;
        if (!IPAddress.TryParse(uri.DnsSafeHost, out var ip)) return false;
        if (ip.IsIPv4MappedToIPv6) ip = ip.MapToIPv4();
        return IPAddress.IsLoopback(ip);
    }
}
