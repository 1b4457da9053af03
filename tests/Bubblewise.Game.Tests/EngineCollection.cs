namespace Bubblewise.Game.Tests;

[CollectionDefinition("Engine", DisableParallelization = true)] public sealed class EngineCollection {}
