using Dockvane.Game.Gameplay.Pieces;

namespace Dockvane.Game.Gameplay.Tools;

/// <summary>Authoring aid that holds the vessels of a garage for inspection; it has no behaviour.</summary>
public sealed class GaraTest : Component
{
    public Car[] listCarOfGara = [];
}
