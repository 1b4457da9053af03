namespace Bubblewise.Game.Tests;

/// <summary>
/// Every host has its own engine state, so host tests run in parallel. Tests that want the old
/// guarantee of running alone (a process-wide resource, a timing figure) may still join this.
/// </summary>
[CollectionDefinition("Engine", DisableParallelization = true)]
public sealed class EngineCollection
{
}

/// <summary>
/// Tests that start the real program under a virtual screen: one at a time, so two virtual
/// screens and two programs never start together; they still run beside the headless tests.
/// </summary>
[CollectionDefinition("Window")]
public sealed class WindowCollection
{
}
