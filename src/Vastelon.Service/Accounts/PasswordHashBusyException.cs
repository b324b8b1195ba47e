namespace Vastelon.Service.Accounts;

/// <summary>Every hash slot is taken and the queue before them is full: the request is answered 503 instead of waiting.</summary>
internal sealed class PasswordHashBusyException() : Exception("Every password hash slot and queue place is taken")
{
    /// <summary>What the answer's "Retry-After" says: by then the queue of a few hash times has moved on.</summary>
    public const int RetryAfterSeconds = 1;
}
