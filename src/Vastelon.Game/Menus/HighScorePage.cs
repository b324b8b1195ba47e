namespace Vastelon.Game.Menus;

/// <summary>One list of a high-score page: its title key, the statistic, and how the service is asked for it.</summary>
public sealed record HighScorePage(string Title, string Statistic, bool PlayerScores, bool Lowest = false)
{
    /// <summary>The four pages of two lists each.</summary>
    public static readonly HighScorePage[][] Pages =
    [
        [new("Credits", "Credits", true), new("Reputation", "Reputation", true)],
        [new("Space Debris", "SpaceDebris", false), new("Math Timed Test", "RnDTimedTest", false, Lowest: true)],
        [new("Asteroid Racer 2D", "AsteroidRacer2D", false), new("Asteroid Racer 3D", "AsteroidRacer3D", false)],
        [new("R&D", "RnD", true), new("Launch Difficulty", "LaunchDifficulty", true)],
    ];
}
