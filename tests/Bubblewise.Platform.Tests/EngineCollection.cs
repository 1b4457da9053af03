/*
 * Defines the collection whose tests never run in parallel with others.
 */
namespace Bubblewise.Platform.Tests;

[CollectionDefinition("Engine", DisableParallelization = true)]
public sealed class EngineCollection {}
