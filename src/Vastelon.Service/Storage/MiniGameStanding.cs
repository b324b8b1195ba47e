namespace Vastelon.Service.Storage;

/// <summary>A player's standing in one mini game.</summary>
internal sealed record MiniGameStanding(Guid PlayerId, string MiniGameName, long Score, long Lives, long Level, long LastLoginMs);
