/*
 * Supplies two fully determined records and the JSON text each is expected to produce. Tests
 * serialize a record from one of the factory methods and compare it with the result of Read, which
 * loads the matching file and strips its layout so that the file can stay indented. The record
 * values and the files must therefore be changed together.
 */
using System.Text;
using Vastelon.Records.Vocabulary;
using Webservice.Models;

namespace Vastelon.Records.Tests.Json;

/// <summary>The records behind the JSON fixtures, and the fixtures' text without layout.</summary>
internal static class Fixtures
{
    /// <summary>
    /// Id and start time are set here because the constructor fills them with a new id and the
    /// current time, which no fixed text could match. The added 1,234,500 ticks are 0.12345
    /// seconds. A new record is built on each call, so a test may alter its own.
    /// </summary>
    public static PlayerModel GuestPlayer() => new("guest")
    {
        PlayerId = Guid.Parse("0f8fad5b-d9cb-469f-a165-70867728950e"),
        GameStartTime = new DateTime(2024, 5, 6, 7, 8, 9, DateTimeKind.Utc).AddTicks(1_234_500),
        Password = "guest-password",
    };

    /// <summary>
    /// The cost of 2,500,000,000 exceeds the 32-bit integer range, and the half second in
    /// LastActionTime exercises a short fraction.
    /// </summary>
    public static RobotModel RobotOnMars() => new()
    {
        PlayerName = "ann",
        SessionToken = "token-1",
        SpaceObjectType = Enumerations.SpaceObjectType.MarsCuriosityRover,
        Name = "Curiosity",
        SpaceObjectId = Guid.Parse("7c9e6679-7425-40de-944b-e07fc1f90ae7"),
        InventoryType = Enumerations.InventoryType.Robot,
        InventoryTime = new DateTime(2024, 1, 2, 3, 4, 5, DateTimeKind.Utc),
        Cost = 2_500_000_000,
        Logo = "CuriosityLogo",
        IconXLength = 64,
        IconYLength = 48,
        Length = 3,
        Width = 2.8,
        Height = 2.2,
        Mass = 899,
        CenterOfGravity = "Mars",
        Coordinates = [-4.5f, 137.4f, 1f],
        Assignees = [Guid.Parse("16fd2706-8baf-433b-82eb-8c7fada847da")],
        Actions = new() { [Enumerations.Action.Task] = 10, [Enumerations.Action.Voyage] = 0.1 },
        LastAction = Enumerations.Action.Task,
        LastActionTime = new DateTime(2024, 1, 2, 3, 4, 5, 500, DateTimeKind.Utc),
        QuickAction1 = Enumerations.Action.Task,
        QuickAction2 = Enumerations.Action.Idle,
        TopSpeed = 0.04,
        OriginalCoordinates = [-4.5f, 137.4f, 1f],
    };

    /// <summary>The fixture file as one line: every blank and line break outside strings removed.</summary>
    public static string Read(string name)
    {
        // The path starts at the test's output directory, so a fixture has to be copied there by
        // the build to be found.
        string text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Json", "Fixtures", name));
        var compact = new StringBuilder(text.Length);
        // Blanks are dropped only while this is false; inside a string they are part of the value.
        bool inString = false;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (inString)
            {
                compact.Append(c);
                // The character after a backslash is copied along with it, so an escaped quote
                // does not end the string. This relies on the file being valid JSON, where an
                // escape has a following character.
                if (c == '\\')
                    compact.Append(text[++i]);
                else if (c == '"')
                    inString = false;
            }
            else if (c == '"')
            {
                inString = true;
                compact.Append(c);
            }
            else if (!char.IsWhiteSpace(c))
            {
                compact.Append(c);
            }
        }
        return compact.ToString();
    }
}
