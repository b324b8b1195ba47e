using System.Globalization;

namespace Vastelon.Game.Menus;

/// <summary>
/// The game clock's arithmetic: it runs 24 times faster than real time from the player's start, and steps by
/// 24 × the game speed seconds per real second.
/// </summary>
public static class GameClock
{
    public const string TIMEFORMAT = "h:mmtt d MMM yyyy";

    /// <summary>Where the game clock stands after a start and the real time since: start + 24 × elapsed.</summary>
    public static DateTime At(DateTime gameStart, DateTime now) => gameStart + TimeSpan.FromTicks((now - gameStart).Ticks * 24);

    /// <summary>Game seconds one refresh adds: 24 × the speed rounded to a whole number (halves to even).</summary>
    public static int StepSeconds(float timeRatio) => 24 * (int)MathF.Round(timeRatio, MidpointRounding.ToEven);

    /// <summary>
    /// The clock in the language's form: English in <see cref="TIMEFORMAT"/>; the other languages name the month their
    /// own way and count the hours to 24, since their cultures write no AM and PM.
    /// </summary>
    public static string Format(DateTime time, string? language)
    {
        var culture = LanguageCulture.For(language);
        var format = language is null or "English" ? TIMEFORMAT : "H:mm d MMM yyyy";
        return time.ToString(format, culture);
    }
}
