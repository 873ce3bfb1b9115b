namespace Dockvane.Game.Gameplay.Tools;

/// <summary>Authoring aid holding garage test objects and their template; it has no behaviour.</summary>
public sealed class SpawnGaraTest : Component
{
    public GaraTest[] garaTest = [];

    public GaraTest? garaTemplate;
}
