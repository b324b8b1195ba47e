namespace Vastelon.Game.Tests.Astronomy;

/// <summary>
/// Names of the test collections for process-wide state: the configuration slots, and the localization
/// tables shared with every other test that sets texts.
/// </summary>
internal static class AstronomySlots
{
    public const string Collection = "Astronomy configuration slots";
    public const string Localization = "Localization";
}
