namespace Dockvane.Game.Tests;

[CollectionDefinition("Scenes", DisableParallelization = true)]
public sealed class SceneCollection;
