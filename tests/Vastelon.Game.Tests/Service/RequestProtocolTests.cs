/*
 * Pins down what the client puts on the wire and which callback an answer reaches, using a
 * loopback listener that replies with a fixed status and body. A test points the embedded service
 * address at the listener, opens requests through the scene's client, and settles the scene so
 * that the answers are in before it asserts. The listener's recorded requests show the sent side;
 * a handler that logs its calls shows the received side.
 */
using System.Text;
using Vastelon.Game.Menus;
using Vastelon.Game.Service;
using Webservice.Models;

namespace Vastelon.Game.Tests.Service;

public class RequestProtocolTests
{
    [Fact]
    public void An_empty_body_is_a_get_with_version_and_platform_and_a_text_is_an_ascii_post_without_them()
    {
        using var game = new GameState();
        using var server = new LoopbackListener(200, Encoding.UTF8.GetBytes("\"Zoë\""));
        using var scene = new ClientScene();
        WebserviceController.EmbeddedServiceAddress = server.Address;
        string? answer = null;

        scene.Client.OpenRequest("Probe", "", new RequestHandler { OK = (_, body) => answer = body });
        scene.Client.OpenRequest("Probe", "{\"PlayerName\":\"Zoë 😀\"}");
        scene.Client.OpenRequest("Probe", "x");
        scene.Settle();

        // Sorting by body length gives a fixed order whatever order the requests arrived in: the
        // empty body, then x, then the JSON text.
        var requests = server.Requests.OrderBy(request => request.Body.Length).ToArray();
        var get = requests[0];
        Assert.Equal("GET", get.Method);
        Assert.Equal("/WebService/api/Master/Probe", get.Path);
        Assert.Equal("1.4.2", get.Headers["Version"]);
        Assert.Equal(Vastelon.Engine.Platform.AppPaths.PlatformName, get.Headers["Platform"]);
        Assert.Empty(get.Body);

        Assert.Equal("POST", requests[1].Method);
        // The body goes out as given, even when it is not JSON, though the content type still says
        // it is.
        Assert.Equal("x"u8.ToArray(), requests[1].Body);
        Assert.False(requests[1].Headers.ContainsKey("Version"));
        Assert.False(requests[1].Headers.ContainsKey("Platform"));
        Assert.StartsWith("application/json", requests[1].Headers["Content-Type"], StringComparison.Ordinal);

        // ASCII has no ë or emoji: ë is one UTF-16 unit and becomes one question mark, the emoji
        // is two units and becomes two.
        Assert.Equal(Encoding.ASCII.GetBytes("{\"PlayerName\":\"Zo? ??\"}"), requests[2].Body);
        // The answer is read as ASCII too. The listener sent ë as two UTF-8 bytes, so two question
        // marks come back for one letter.
        Assert.Equal("\"Zo??\"", answer);
    }

    [Fact]
    public void A_401_answer_calls_no_callback_and_is_logged_as_unhandled()
    {
        using var game = new GameState();
        using var server = new LoopbackListener(401);
        using var scene = new ClientScene();
        WebserviceController.EmbeddedServiceAddress = server.Address;
        var called = new List<string>();

        scene.Client.ValidatePlayer("Ada", "password", scene.Warning);
        // The same operation is opened again with a full set of callbacks, so the empty list below
        // shows that a 401 reaches none of them, not even NetworkError.
        scene.Client.OpenRequest("ValidatePlayer", "{}", EveryCallback(called));
        scene.Settle();

        Assert.Empty(called);
        Assert.Equal("WebserviceController/Quorvane Server Error", scene.Warning.Key);
        Assert.False(SceneController.PlayerIsLoading);
        // One message comes from ValidatePlayer and one from the direct request, hence two.
        Assert.Equal(2, game.Log.Messages.Count(message => message == "Unhandled response code: Unauthorized on function: ValidatePlayer"));
        // A 401 is still an answer from the service, so it does not count as a failed attempt.
        Assert.Equal(0, scene.Client.FailedAttempts);
    }

    [Theory]
    [InlineData(200, "OK")]
    [InlineData(201, "Created")]
    [InlineData(400, "BadRequest")]
    [InlineData(403, "Forbidden")]
    [InlineData(404, "NotFound")]
    [InlineData(406, "NotAcceptable")]
    [InlineData(409, "Conflict")]
    [InlineData(500, "InternalServerError")]
    public void Each_status_reaches_its_callback_with_the_code_and_body(int status, string callback)
    {
        using var game = new GameState();
        using var server = new LoopbackListener(status, "body"u8.ToArray());
        using var scene = new ClientScene();
        WebserviceController.EmbeddedServiceAddress = server.Address;
        var called = new List<string>();

        scene.Client.OpenRequest("Probe", "{}", EveryCallback(called));
        scene.Settle();

        // Comparing the whole list also proves that no second callback ran; a 404, for example,
        // must leave just "NotFound 404 body".
        Assert.Equal([$"{callback} {status} body"], called);
        // With a callback in place, even 403 and 500 leave the game online.
        Assert.False(SceneController.ForcedOffline);
    }

    /// <summary>
    /// An entry starts with the name of the callback that wrote it, so an answer routed to the
    /// wrong one shows up in the list.
    /// </summary>
    private static RequestHandler EveryCallback(List<string> called) => new()
    {
        NetworkError = error => called.Add("NetworkError " + error),
        OK = (code, body) => called.Add($"OK {code} {body}"),
        Created = (code, body) => called.Add($"Created {code} {body}"),
        BadRequest = (code, body) => called.Add($"BadRequest {code} {body}"),
        Forbidden = (code, body) => called.Add($"Forbidden {code} {body}"),
        NotFound = (code, body) => called.Add($"NotFound {code} {body}"),
        NotAcceptable = (code, body) => called.Add($"NotAcceptable {code} {body}"),
        Conflict = (code, body) => called.Add($"Conflict {code} {body}"),
        InternalServerError = (code, body) => called.Add($"InternalServerError {code} {body}"),
    };
}
