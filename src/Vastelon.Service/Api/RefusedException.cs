namespace Vastelon.Service.Api;

/// <summary>Ends an operation with a refusal: the status and a short plain-text reason for the answer.</summary>
internal sealed class RefusedException(int status, string reason) : Exception(reason)
{
    public int Status { get; } = status;

    public static RefusedException BadRequest(string reason) => new(StatusCodes.Status400BadRequest, reason);

    public static RefusedException Forbidden() => new(StatusCodes.Status403Forbidden, "The session does not belong to this player");

    public static RefusedException NotAcceptable(string reason) => new(StatusCodes.Status406NotAcceptable, reason);
}
