namespace Dockvane.Game.Tests;

/// <summary>Tests that build scenes share the process-wide host and static registrations, so they run one at a time.</summary>
[CollectionDefinition("Scenes", DisableParallelization = true)]
public sealed class SceneCollection;
