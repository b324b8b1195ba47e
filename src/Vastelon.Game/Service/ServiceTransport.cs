using System.Collections;
using System.Text;
using Vastelon.Engine.Networking;
using Vastelon.Engine.Platform;
using Webservice.Models;

namespace Vastelon.Game.Service;

/// <summary>
/// The game service's wire: turns an operation name and a JSON text into one HTTP request, keeps the list of
/// requests in flight, counts consecutive network failures and says when they reach the offline limit. It touches
/// no screen and no callback: <see cref="Send"/> hands back a <see cref="ServiceResult"/>. No request is retried. While
/// <paramref name="addressComing"/> says that the address is on its way (the service this process starts is still
/// starting), a request waits for it, frame by frame, instead of failing for want of one.
/// </summary>
public sealed class ServiceTransport(Func<string?> location, Func<bool>? addressComing = null)
{
    /// <summary>Consecutive network failures after which every further one reaches the offline limit.</summary>
    public const int MaxFailedAttempts = 3;

    public const string VersionCheck = "InsertIpPlatformVersionCheck";

    /// <summary>The operations a guest may call; every other one is dropped before it is sent.</summary>
    public static readonly IReadOnlyList<string> GuestFunctions =
        ["GetLowestScores", "GetHighestScores", "GetHighMiniGameScores", "InsertPlayer", "InsertGuestLogin"];

    private readonly List<string> _queriesRunning = [];

    /// <summary>The fifth consecutive network failure, and every one after it.</summary>
    public event Action? OfflineLimitReached;

    /// <summary>The names of the requests in flight, in the order sent; the live list.</summary>
    public List<string> QueriesRunning => _queriesRunning;

    /// <summary>Consecutive requests that failed at the network level; any answer resets it.</summary>
    public int FailedAttempts { get; private set; }

    /// <summary>Why the last request found no address, or null.</summary>
    public string? LastRefusal { get; set; }

    /// <summary>
    /// The routine of one request. A guest's request for an operation outside <see cref="GuestFunctions"/> is not
    /// sent (logged). Otherwise the name joins <see cref="QueriesRunning"/> until the request has ended and
    /// <paramref name="answered"/> has run, whatever the outcome, except that the version check leaves the list only
    /// on a 200 answer. A network failure is counted after <paramref name="answered"/> has run.
    /// </summary>
    public IEnumerator Send(string function, string body, PlayerModel? player, Action<ServiceResult> answered)
    {
        ArgumentNullException.ThrowIfNull(function);
        ArgumentNullException.ThrowIfNull(answered);
        if (player is not null && player.PlayerName.ToLowerInvariant() == "guest" && !GuestFunctions.Contains(function))
        {
            Log.Warning("Guest account can't update database on function: " + function);
            answered(ServiceResult.NotSent(function));
            yield break;
        }

        _queriesRunning.Add(function);
        while (addressComing?.Invoke() == true) yield return null;
        var address = location();
        if (address is null)
        {
            Fail(ServiceResult.NetworkFailure(function, LastRefusal ?? "No game service address"), answered);
            yield break;
        }

        using var web = CreateRequest(address + "/" + function, body ?? "");
        web.Send();
        yield return web;

        if (web.Result == GameWebRequestResult.ConnectionError)
        {
            Fail(ServiceResult.NetworkFailure(function, web.Error), answered);
            yield break;
        }

        FailedAttempts = 0;
        var result = ServiceResult.Answered(function, web.StatusCode, DecodeAscii(web.ResponseBytes), web.RetryAfter);
        try
        {
            answered(result);
        }
        finally
        {
            End(function, succeeded: web.StatusCode == 200);
        }
    }

    /// <summary>A POST of the text as 7-bit ASCII when there is a text; otherwise a GET with the "Version" and "Platform" headers.</summary>
    public static GameWebRequest CreateRequest(string url, string body)
    {
        GameWebRequest web;
        if (string.IsNullOrEmpty(body))
        {
            web = new GameWebRequest(url, "GET");
            web.Headers["Version"] = WebserviceController.VERSION;
            web.Headers["Platform"] = AppPaths.PlatformName;
        }
        else
        {
            web = new GameWebRequest(url, "POST") { Body = EncodeAscii(body) };
        }
        web.ContentType = "application/json";
        return web;
    }

    /// <summary>Counts a network failure; the fifth in a row, and every one after it, reaches the offline limit.</summary>
    public void CountNetworkFailure()
    {
        if (FailedAttempts++ > MaxFailedAttempts) OfflineLimitReached?.Invoke();
    }

    /// <summary>Lets the version check be sent again.</summary>
    public void ReleaseVersionCheck() => _queriesRunning.Remove(VersionCheck);

    public static byte[] EncodeAscii(string text) => Encoding.ASCII.GetBytes(text);

    public static string DecodeAscii(byte[] bytes) => Encoding.ASCII.GetString(bytes);

    private void Fail(ServiceResult result, Action<ServiceResult> answered)
    {
        try
        {
            answered(result);
        }
        finally
        {
            End(result.Function, succeeded: false);
        }
        CountNetworkFailure();
    }

    private void End(string function, bool succeeded)
    {
        if (succeeded || function != VersionCheck) _queriesRunning.Remove(function);
    }
}
