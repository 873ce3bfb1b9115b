namespace Dockvane.Engine.Tests;

/// <summary>Tests that run a host share the process-wide current host, so they run one at a time.</summary>
[CollectionDefinition("Scenes", DisableParallelization = true)]
public sealed class SceneCollection;
