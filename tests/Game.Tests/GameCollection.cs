namespace Spinward.Game.Tests;

/// <summary>Tests that run a game; only one game runs in a process at a time, and the game's statics are shared.</summary>
[CollectionDefinition("Game", DisableParallelization = true)]
public sealed class GameCollection
{
}
