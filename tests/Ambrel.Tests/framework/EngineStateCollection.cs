namespace Ambrel.Tests.Framework;

/// <summary>Tests that use the engine's static state (scene, resources root, data folder, preferences) run alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class EngineStateCollection
{
    public const string Name = "Engine state";
}
