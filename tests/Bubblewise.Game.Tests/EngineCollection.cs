namespace Bubblewise.Game.Tests;

/// <summary>
/// Every host has its own engine state, so host tests run in parallel. Tests that want the old
/// guarantee of running alone (a process-wide resource, a timing figure) may still join this.
/// </summary>
[CollectionDefinition("Engine", DisableParallelization = true)]
public sealed class EngineCollection
{
}
