namespace Vastelon.Game.Tests.LocalizationTables;

/// <summary>
/// Tests that switch the language or replace the localization tables. The tables are the engine's, one set for the
/// whole process, so these run on their own, after the parallel tests, and never beside a test that reads a text.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LocalizationCollection
{
    public const string Name = "Localization";
}
