using System.Collections;
using System.Net;
using System.Text;
using Vastelon.Engine.Networking;
using Vastelon.Engine.Platform;
using Vastelon.Engine.Runtime;
using Vastelon.Engine.Scenes;
using Vastelon.Game.Menus;
using Vastelon.Records.Vocabulary;
using Webservice.Models;

namespace Vastelon.Game.Service;

public partial class WebserviceController
{
    /// <summary>Sends the request and forgets about its answer.</summary>
    public void OpenRequest(string function, string model) => OpenRequest(function, model, new RequestHandler());

    /// <summary>Sends the request; its answer arrives at <paramref name="request"/>'s callbacks in a later frame.</summary>
    public void OpenRequest(string function, string model, RequestHandler request) =>
        StartCoroutine(IOpenRequest(function, model, request));

    /// <summary>
    /// The routine behind <see cref="OpenRequest(string, string, RequestHandler)"/>. A guest's request for an
    /// operation outside <see cref="GuestFunctions"/> is dropped with a warning. Otherwise the name joins
    /// <see cref="GetQueriesRunning"/> and the answer's status picks the callback. A network failure calls
    /// <see cref="RequestHandler.NetworkError"/> and counts towards going offline.
    /// <para>
    /// The name leaves the list once the request has ended and its callback has run, whatever the outcome, so
    /// that a screen waiting for an empty list is not held for ever by a refused or failed request. The version
    /// check alone leaves it only on a 200 answer: after a network failure its handler lets it go a second later,
    /// and after a refusal it stays, so that the login screen does not repeat it every frame.
    /// </para>
    /// </summary>
    public IEnumerator IOpenRequest(string function, string model, RequestHandler request)
    {
        ArgumentNullException.ThrowIfNull(function);
        ArgumentNullException.ThrowIfNull(request);
        if (IOController.PlayerModel is { } player
            && player.PlayerName.ToLowerInvariant() == "guest"
            && !GuestFunctions.Contains(function))
        {
            Log.Warning("Guest account can't update database on function: " + function);
            yield break;
        }

        _QueriesRunning.Add(function);
        var location = WEBSERVICELOCATION;
        if (location is null)
        {
            request.NetworkError?.Invoke(_LastRefusal ?? "No game service address");
            EndRequest(function, succeeded: false);
            DefaultNetworkError();
            yield break;
        }

        using var web = CreateWebRequestAndHeader(location + "/" + function, model ?? "");
        web.Send();
        yield return web;

        if (web.Result == GameWebRequestResult.ConnectionError)
        {
            request.NetworkError?.Invoke(web.Error);
            EndRequest(function, succeeded: false);
            DefaultNetworkError();
            yield break;
        }

        _FailedAttempts = 0;
        Dispatch(function, web.StatusCode, DecodeAscii(web.ResponseBytes), request);
        EndRequest(function, succeeded: web.StatusCode == 200);
    }

    /// <summary>A POST of the text as 7-bit ASCII when there is a text; otherwise a GET with the "Version" and "Platform" headers.</summary>
    public GameWebRequest CreateWebRequestAndHeader(string url, string model)
    {
        GameWebRequest web;
        if (string.IsNullOrEmpty(model))
        {
            web = new GameWebRequest(url, "GET");
            web.Headers["Version"] = VERSION;
            web.Headers["Platform"] = AppPaths.PlatformName;
        }
        else
        {
            web = new GameWebRequest(url, "POST") { Body = EncodeAscii(model) };
        }
        web.ContentType = "application/json";
        return web;
    }

    /// <summary>Counts a network failure; the fifth in a row, and every one after it, takes the game offline.</summary>
    public void DefaultNetworkError()
    {
        if (_FailedAttempts++ > MAXFAILEDATTEMPTS) ForceOffline();
    }

    /// <summary>Switches to offline play and back to the login screen; <see cref="IOController.Online"/> is left as it is.</summary>
    public void ForceOffline()
    {
        SceneController.ForcedOffline = true;
        SceneController.PlayerIsLoading = false;
        SceneController.PlayerIsValidated = false;
        if (IsLoginScreenActive()) return;

        var scenes = FindObjectOfType<SceneController>();
        if (scenes is null) Log.Error("WebserviceController.ForceOffline(): there is no scene controller to return to the login screen");
        else scenes.SwitchSceneName(Enumerations.Scenes.LOGINSCREEN);
    }

    /// <summary>After a second, lets the version check be sent again.</summary>
    public IEnumerator SetConnectingBackToFalse()
    {
        yield return new WaitForSecondsRealtime(1f);
        _QueriesRunning.Remove(VersionCheck);
    }

    internal static byte[] EncodeAscii(string text) => Encoding.ASCII.GetBytes(text);

    internal static string DecodeAscii(byte[] bytes) => Encoding.ASCII.GetString(bytes);

    private void EndRequest(string function, bool succeeded)
    {
        if (succeeded || function != VersionCheck) _QueriesRunning.Remove(function);
    }

    private static bool IsLoginScreenActive() => SceneLoader.ActiveSceneName == Enumerations.Scenes.LOGINSCREEN;

    private void Dispatch(string function, int status, string body, RequestHandler request)
    {
        long code = status;
        switch (status)
        {
            case 200:
                request.OK?.Invoke(code, body);
                break;
            case 201:
                request.Created?.Invoke(code, body);
                break;
            case 400:
                request.BadRequest?.Invoke(code, body);
                break;
            case 403:
                if (request.Forbidden is null) ForceOffline();
                else request.Forbidden(code, body);
                break;
            case 404:
                request.NotFound?.Invoke(code, body);
                break;
            case 406:
                request.NotAcceptable?.Invoke(code, body);
                break;
            case 409:
                request.Conflict?.Invoke(code, body);
                break;
            case 500:
                request.InternalServerError?.Invoke(code, body);
                break;
            default:
                Log.Error("Unhandled response code: " + StatusName(status) + " on function: " + function);
                break;
        }
    }

    private static string StatusName(int status) =>
        Enum.IsDefined(typeof(HttpStatusCode), status) ? ((HttpStatusCode)status).ToString() : status.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
