/*
 * Exercises the form of OpenRequest that hands back one ServiceResult, and tells apart an accepted
 * answer, a refusal by status, a network failure and a request that was not sent. Send opens the
 * request and steps the scene until the result arrives. Answers come from a loopback listener, and
 * the network failure comes from the address of a service that has been stopped.
 */
using System.Text;
using Vastelon.Game.Service;
using Webservice.Models;

namespace Vastelon.Game.Tests.Service;

/// <summary>The transport's results tell a screen which failure happened, without any callback table.</summary>
public class ServiceTransportTests(StoppedServiceFixture stoppedService) : IClassFixture<StoppedServiceFixture>
{
    /// <summary>
    /// A reason exists only for a refusal that has a body: 409 passes its text on, 500 with an
    /// empty body gives null, and the token in the 201 body is not taken for a reason.
    /// </summary>
    [Theory]
    [InlineData(200, "OK", ServiceFailure.None, null)]
    [InlineData(201, "\"token\"", ServiceFailure.None, null)]
    [InlineData(409, "The player already exists.", ServiceFailure.Status, "The player already exists.")]
    [InlineData(500, "", ServiceFailure.Status, null)]
    public void An_answer_carries_its_status_and_for_a_refusal_the_services_reason(int status, string body, ServiceFailure failure, string? reason)
    {
        using var game = new GameState();
        using var server = new LoopbackListener(status, Encoding.ASCII.GetBytes(body));
        using var scene = new ClientScene();
        WebserviceController.EmbeddedServiceAddress = server.Address;

        var result = Send(scene, "InsertPlayer", "{}");

        // The whole result is compared, so Error must be null whenever the service has answered,
        // whatever the status.
        Assert.Equal(new ServiceResult("InsertPlayer", failure, status, body, null), result);
        Assert.Equal(reason, result.Reason);
        Assert.Equal(failure == ServiceFailure.None, result.Succeeded);
        // Refusals such as 409 and 500 do not raise the failure count; only the unanswered request
        // in the next test does.
        Assert.Equal(0, scene.Client.FailedAttempts);
        Assert.Empty(scene.Queries);
    }

    [Fact]
    public void A_request_no_service_answers_is_a_network_failure_with_the_error_and_is_counted()
    {
        using var game = new GameState();
        using var scene = new ClientScene();
        WebserviceController.EmbeddedServiceAddress = stoppedService.Address;

        var result = Send(scene, "InsertPlayer", "{}");

        Assert.Equal(ServiceFailure.Network, result.Failure);
        Assert.False(string.IsNullOrEmpty(result.Error));
        // Reason holds the service's own words, so with no answer it stays null and the cause is
        // found in Error.
        Assert.Null(result.Reason);
        Assert.Equal(1, scene.Client.FailedAttempts);
    }

    [Fact]
    public void A_guest_request_outside_the_guest_operations_is_not_sent()
    {
        using var game = new GameState();
        using var server = new LoopbackListener(200);
        using var scene = new ClientScene();
        WebserviceController.EmbeddedServiceAddress = server.Address;
        // The name guest is what makes this a guest account; the listener is running, so a missing
        // connection cannot explain the failure.
        IOController.PlayerModel = new PlayerModel("guest");

        var result = Send(scene, "UpdatePreviousEvent", "{}");

        Assert.Equal(ServiceFailure.NotSent, result.Failure);
        Assert.Empty(scene.Queries);
        Assert.True(game.Log.Contains("Guest account can't update database on function: UpdatePreviousEvent"));
    }

    /// <summary>
    /// The result is delivered through a callback while the scene runs, so the scene is stepped
    /// until it is set. A request that gives no result fails here with the operation's name.
    /// </summary>
    private static ServiceResult Send(ClientScene scene, string function, string body)
    {
        ServiceResult? result = null;
        scene.Client.OpenRequest(function, body, answer => result = answer);
        Assert.True(scene.RunUntil(() => result is not null), "no result for " + function);
        return result!;
    }
}
