using System.Collections;
using System.Net;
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

    /// <summary>Sends the request; <paramref name="answered"/> gets its <see cref="ServiceResult"/> in a later frame.</summary>
    public void OpenRequest(string function, string model, Action<ServiceResult> answered) =>
        StartCoroutine(_transport.Send(function, model ?? "", IOController.PlayerModel, answered));

    /// <summary>
    /// The routine behind <see cref="OpenRequest(string, string, RequestHandler)"/>: the transport's result goes to
    /// the callback of its status (<see cref="RequestHandler.NetworkError"/> for a network failure). A 403 without a
    /// <see cref="RequestHandler.Forbidden"/> callback takes the game offline; a status without a callback is dropped,
    /// and one the protocol does not know is logged. A guest's request that was not sent calls nothing.
    /// </summary>
    public IEnumerator IOpenRequest(string function, string model, RequestHandler request)
    {
        ArgumentNullException.ThrowIfNull(function);
        ArgumentNullException.ThrowIfNull(request);
        return _transport.Send(function, model ?? "", IOController.PlayerModel, result => Dispatch(result, request));
    }

    /// <summary>A POST of the text as 7-bit ASCII when there is a text; otherwise a GET with the "Version" and "Platform" headers.</summary>
    public GameWebRequest CreateWebRequestAndHeader(string url, string model) => ServiceTransport.CreateRequest(url, model);

    /// <summary>Counts a network failure; the fifth in a row, and every one after it, takes the game offline.</summary>
    public void DefaultNetworkError() => _transport.CountNetworkFailure();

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
        _transport.ReleaseVersionCheck();
    }

    /// <summary>
    /// Lets the version check be sent again after the wait a busy service asked for: at least the second of a
    /// network failure, at most a minute, so that a far date never leaves the login screen without a check.
    /// </summary>
    private IEnumerator AllowVersionCheckAfter(TimeSpan? retryAfter)
    {
        var seconds = Math.Clamp(retryAfter?.TotalSeconds ?? 1, 1, 60);
        yield return new WaitForSecondsRealtime((float)seconds);
        _transport.ReleaseVersionCheck();
    }

    internal static byte[] EncodeAscii(string text) => ServiceTransport.EncodeAscii(text);

    internal static string DecodeAscii(byte[] bytes) => ServiceTransport.DecodeAscii(bytes);

    private static bool IsLoginScreenActive() => SceneLoader.ActiveSceneName == Enumerations.Scenes.LOGINSCREEN;

    private void Dispatch(ServiceResult result, RequestHandler request)
    {
        switch (result.Failure)
        {
            case ServiceFailure.NotSent:
                return;
            case ServiceFailure.Network:
                request.NetworkError?.Invoke(result.Error ?? "");
                return;
        }
        long code = result.StatusCode;
        var body = result.Body;
        switch (result.StatusCode)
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
            case 429 or 503:
                // Busy, not broken: the request was not done, and no callback of the protocol stands for it.
                Log.Warning("The game service is busy (" + StatusName(result.StatusCode) + ") on function: " + result.Function);
                break;
            default:
                Log.Error("Unhandled response code: " + StatusName(result.StatusCode) + " on function: " + result.Function);
                break;
        }
    }

    private static string StatusName(int status) =>
        Enum.IsDefined(typeof(HttpStatusCode), status) ? ((HttpStatusCode)status).ToString() : status.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
