using Microsoft.Extensions.Logging;
using Vastelon.Records.Vocabulary;
using Vastelon.Service.Accounts;
using Webservice.Models;

namespace Vastelon.Service.Api;

/// <summary>Maps every operation to "/WebService/api/Master/" + its name and turns refusals into their statuses.</summary>
internal static class OperationRoutes
{
    public static void Map(IEndpointRouteBuilder endpoints, ServiceContext service)
    {
        var api = endpoints.MapGroup("/" + GameServiceHost.OperationsPath);
        void Get(string name, Func<HttpContext, ServiceContext, Task<Answer>> operation) => api.MapGet(name, http => RunAsync(http, service, operation));
        void Post(string name, Func<HttpContext, ServiceContext, Task<Answer>> operation) => api.MapPost(name, http => RunAsync(http, service, operation));

        Get("InsertIpPlatformVersionCheck", VersionOperations.CheckAsync);
        Post("ValidatePlayer", LoginOperations.ValidatePlayerAsync);
        Post("InsertGuestLogin", LoginOperations.InsertGuestLoginAsync);
        Post("GetPlayer", PlayerOperations.GetPlayerAsync);
        Post("InsertPlayer", AccountOperations.InsertPlayerAsync);
        Post("RenameStudentPlayer", AccountOperations.RenameStudentPlayerAsync);
        Post("UpdatePlayerPassword", AccountOperations.UpdatePlayerPasswordAsync);
        Post("ResetPlayerPassword", AccountOperations.ResetPlayerPasswordAsync);
        Post("UpdatePreviousEvent", PlayerOperations.UpdatePreviousEventAsync);
        Post("UpdateMiniGame", PlayerOperations.UpdateMiniGameAsync);
        Post("InsertHighscore", ScoreOperations.InsertHighScoreAsync);
        Post("GetHighestScores", ScoreOperations.BestScores(highestFirst: true));
        Post("GetLowestScores", ScoreOperations.BestScores(highestFirst: false));
        Post("GetSpaceballScores", ScoreOperations.BestScores(highestFirst: true));
        Post("GetHighMiniGameScores", ScoreOperations.MiniGameRankingAsync);
        Post("UpdateFacility", SpaceObjectOperations.Update(Enumerations.InventoryType.Facility, typeof(FacilityModel)));
        Post("UpdateRocketShip", SpaceObjectOperations.Update(Enumerations.InventoryType.RocketShip, typeof(RocketShipModel)));
        Post("UpdateRobot", SpaceObjectOperations.Update(Enumerations.InventoryType.Robot, typeof(RobotModel)));
        Post("UpdateThing", SpaceObjectOperations.Update(Enumerations.InventoryType.Thing, typeof(ThingModel)));
        Post("RemoveSpaceObject", SpaceObjectOperations.RemoveAsync);
        Post("GetMissions", MissionOperations.GetMissionsAsync);
        Post("InsertMission", MissionOperations.SaveAsync);
        Post("UpdateMission", MissionOperations.SaveAsync);
        Post("RemoveMission", MissionOperations.RemoveAsync);
        Post("GetSpaceProgramme", SpaceProgrammeOperations.GetSpaceProgrammeAsync);
    }

    /// <summary>The operations that cost a password hash; they have a budget of their own per address.</summary>
    public static readonly IReadOnlySet<string> PasswordOperations =
        new HashSet<string>(["ValidatePlayer", "InsertPlayer", "UpdatePlayerPassword", "ResetPlayerPassword"], StringComparer.OrdinalIgnoreCase);

    private static async Task RunAsync(HttpContext http, ServiceContext service, Func<HttpContext, ServiceContext, Task<Answer>> operation)
    {
        Answer answer;
        try
        {
            answer = PasswordOperations.Contains(Path.GetFileName(http.Request.Path.Value ?? "")) && !await PasswordBudget.TakeAsync(http, service).ConfigureAwait(false)
                ? Answer.Text(StatusCodes.Status429TooManyRequests, "Too many password requests from this address; try again in a minute")
                : await operation(http, service).ConfigureAwait(false);
        }
        catch (RefusedException refusal)
        {
            answer = Answer.Text(refusal.Status, refusal.Message);
        }
        catch (PasswordHashBusyException)
        {
            http.Response.Headers.RetryAfter = PasswordHashBusyException.RetryAfterSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
            answer = Answer.Text(StatusCodes.Status503ServiceUnavailable, "The service is busy; try again in a moment");
        }
        catch (OperationCanceledException) when (http.RequestAborted.IsCancellationRequested)
        {
            return;
        }
        catch (Exception exception)
        {
            service.Errors.Failed(http.Request.Path.Value ?? "", exception);
            answer = Answer.Text(StatusCodes.Status500InternalServerError, "Service failure");
        }

        http.Response.StatusCode = answer.Status;
        http.Response.ContentType = answer.ContentType;
        if (answer.Writer is { } writer)
            await writer(http.Response.Body, http.RequestAborted).ConfigureAwait(false);
        else
            await http.Response.WriteAsync(answer.Body, System.Text.Encoding.ASCII, http.RequestAborted).ConfigureAwait(false);
    }
}
