using System.Globalization;

namespace Vastelon.Service.Api;

/// <summary>"InsertIpPlatformVersionCheck": the client's version, judged from the "Version" header of a GET.</summary>
internal static class VersionOperations
{
    public static async Task<Answer> CheckAsync(HttpContext http, ServiceContext service)
    {
        string version = http.Request.Headers["Version"].ToString().Trim();
        string platform = http.Request.Headers["Platform"].ToString().Trim();
        bool accepted = service.Options.AcceptedClientVersions.Contains(version, StringComparer.Ordinal);

        // Counted per day, platform and version; the address is not stored. Refused versions and odd
        // platform names are lumped together, so that no client can grow the table at will.
        string day = service.Now.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        await service.Store.CountClientEventAsync(day, accepted ? "check" : "refused", PlatformName(platform), accepted ? version : "other",
            http.RequestAborted).ConfigureAwait(false);

        return accepted
            ? Answer.Ok("OK")
            : Answer.Text(StatusCodes.Status400BadRequest, "This client version is not accepted; please update the game");
    }

    /// <summary>The platforms a game reports; any other name is counted as "other", so that no client can add rows at will.</summary>
    private static readonly HashSet<string> KnownPlatforms = new(StringComparer.Ordinal)
    {
        "LinuxPlayer", "WindowsPlayer", "OSXPlayer", "LinuxEditor", "WindowsEditor", "OSXEditor", "Android", "IPhonePlayer", "WebGLPlayer",
    };

    internal static string PlatformName(string platform) => KnownPlatforms.Contains(platform) ? platform : "other";
}
