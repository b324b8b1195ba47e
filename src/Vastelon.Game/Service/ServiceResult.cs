namespace Vastelon.Game.Service;

/// <summary>How a request to the game service ended.</summary>
public enum ServiceFailure
{
    /// <summary>The service answered with a 2xx status.</summary>
    None,

    /// <summary>Nothing was sent: a guest may not call the operation.</summary>
    NotSent,

    /// <summary>No answer came: no address, no connection, a transport error.</summary>
    Network,

    /// <summary>The service answered with a status outside 2xx; its reason is the body.</summary>
    Status,
}

/// <summary>
/// The outcome of one request: which failure happened, if any, the status and body of an answer, and the error
/// text of a network failure. A screen picks its message from <see cref="Failure"/> and <see cref="StatusCode"/>.
/// </summary>
public sealed record ServiceResult(string Function, ServiceFailure Failure, int StatusCode, string Body, string? Error)
{
    public bool Succeeded => Failure == ServiceFailure.None;

    /// <summary>The service's short reason for refusing the request (its plain-text body), or null when it did not refuse.</summary>
    public string? Reason => Failure == ServiceFailure.Status && Body.Length > 0 ? Body : null;

    /// <summary>The service is busy or this client has asked too much (429, 503): the request may be sent again later.</summary>
    public bool Busy => Failure == ServiceFailure.Status && StatusCode is 429 or 503;

    /// <summary>How long the answer asked to wait before the next try ("Retry-After"), or null when it did not say.</summary>
    public TimeSpan? RetryAfter { get; init; }

    public static ServiceResult Answered(string function, int status, string body, TimeSpan? retryAfter = null) =>
        new(function, status is >= 200 and < 300 ? ServiceFailure.None : ServiceFailure.Status, status, body, null) { RetryAfter = retryAfter };

    public static ServiceResult NetworkFailure(string function, string error) => new(function, ServiceFailure.Network, 0, "", error);

    public static ServiceResult NotSent(string function) => new(function, ServiceFailure.NotSent, 0, "", null);
}
