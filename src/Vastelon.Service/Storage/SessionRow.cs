namespace Vastelon.Service.Storage;

/// <summary>A login session found by the hash of its token, with the name of its player.</summary>
internal sealed record SessionRow(string TokenHash, Guid PlayerId, string PlayerName, long CreatedMs, long LastUsedMs);
