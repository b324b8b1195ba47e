using System.Diagnostics;

namespace Vastelon.Engine.Platform;

/// <summary>Validates a URL and builds the desktop opener's command with the URL as its only argument.</summary>
internal static class UrlOpener
{
    /// <summary>The URL when it is absolute http or https with a host; null with the reason otherwise.</summary>
    public static Uri? Validate(string? url, out string? refusal)
    {
        refusal = null;
        if (string.IsNullOrWhiteSpace(url))
        {
            refusal = "the address is empty";
            return null;
        }

        if (!Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri) ||
            (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) ||
            string.IsNullOrEmpty(uri.Host))
        {
            refusal = "only absolute http and https addresses are opened";
            return null;
        }

        return uri;
    }

    /// <summary>
    /// The command that opens <paramref name="uri"/>: xdg-open or open with the escaped address as one
    /// argument, or the Windows shell given the address itself. No command line is ever assembled from text.
    /// </summary>
    public static ProcessStartInfo CreateStartInfo(Uri uri, HostOs os)
    {
        var address = uri.AbsoluteUri;
        if (os == HostOs.Windows) return new ProcessStartInfo(address) { UseShellExecute = true };
        var info = new ProcessStartInfo(os == HostOs.MacOS ? "open" : "xdg-open") { UseShellExecute = false };
        info.ArgumentList.Add(address);
        return info;
    }
}
