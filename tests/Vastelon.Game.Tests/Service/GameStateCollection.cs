namespace Vastelon.Game.Tests.Service;

/// <summary>Tests that touch the game's process-wide state (the persistence state, the scene flags, the hub's fields) run one at a time.</summary>
[CollectionDefinition("GameState", DisableParallelization = true)]
public sealed class GameStateCollection
{
}
