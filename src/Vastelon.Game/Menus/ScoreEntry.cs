namespace Vastelon.Game.Menus;

/// <summary>One row of a score list: the name, the score as shown, and whether the service's line could not be read.</summary>
public sealed record ScoreEntry(string Name, string Score, bool Missing);
