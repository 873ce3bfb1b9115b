namespace Dockvane.Game.Gameplay.Tools;

/// <summary>Authoring aid for garage data; it has no fields and no behaviour.</summary>
public sealed class GetDataGarage : Component;
