using Dockvane.Desktop.Tests.Support;

namespace Dockvane.Desktop.Tests;

/// <summary>Tests that build scenes or use the window run one at a time, sharing the one window.</summary>
[CollectionDefinition("Scenes", DisableParallelization = true)]
public sealed class ScenesCollection : ICollectionFixture<DesktopFixture>;
