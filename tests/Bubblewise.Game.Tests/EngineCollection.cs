namespace Bubblewise.Game.Tests;

/// <summary>Tests that start a host share the engine's static state, so they never run in parallel.</summary>
[CollectionDefinition("Engine", DisableParallelization = true)]
public sealed class EngineCollection
{
}
