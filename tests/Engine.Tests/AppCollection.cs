namespace Spinward.Engine.Tests;

/// <summary>Tests that run a game; only one game runs in a process at a time.</summary>
[CollectionDefinition("App", DisableParallelization = true)]
public sealed class AppCollection
{
}
