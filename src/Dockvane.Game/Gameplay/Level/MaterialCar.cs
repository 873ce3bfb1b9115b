namespace Dockvane.Game.Gameplay.Level;

/// <summary>The materials of one hull model, indexed by colour − 1.</summary>
public sealed record MaterialCar(Material[] Mat);
