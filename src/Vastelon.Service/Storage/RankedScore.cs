namespace Vastelon.Service.Storage;

/// <summary>One line of a score list: a player's name and the score ranked.</summary>
internal sealed record RankedScore(string PlayerName, double Score);
