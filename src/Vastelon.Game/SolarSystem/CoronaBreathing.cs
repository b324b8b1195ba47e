namespace Vastelon.Game.SolarSystem;

/// <summary>How the count of the sun's prominences changes at each refresh: a steady swing between 19 and 41, or a random walk.</summary>
public static class CoronaBreathing
{
    public const int SwingLow = 20;
    public const int SwingHigh = 40;
    public const int RandomFloor = 10;

    /// <summary>The steady swing: one up or down; leaving [20, 40] turns the direction for the next refresh.</summary>
    public static int Swing(int count, ref bool getLarger)
    {
        count += getLarger ? 1 : -1;
        if (count < SwingLow || count > SwingHigh) getLarger = !getLarger;
        return count;
    }

    /// <summary>The random walk: a count of 10 or less grows by two; above, it moves by −1, 0 or +1.</summary>
    public static int Walk(int count, Random random) =>
        count <= RandomFloor ? count + 2 : count + random.Next(-1, 2);
}
