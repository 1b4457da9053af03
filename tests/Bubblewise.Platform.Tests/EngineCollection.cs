namespace Bubblewise.Platform.Tests;

/// <summary>Tests that start a host share the engine's static state and must not run in parallel.</summary>
[CollectionDefinition("Engine", DisableParallelization = true)]
public sealed class EngineCollection { }
