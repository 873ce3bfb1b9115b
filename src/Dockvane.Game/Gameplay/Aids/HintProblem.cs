using Dockvane.Game.Gameplay.Pieces;
using Dockvane.Game.Gameplay.Rules;

namespace Dockvane.Game.Gameplay.Aids;

/// <summary>
/// The board as it stands, in the rules: the level (the colours at each place and the queue as
/// play has left them), the state of play once everything under way has settled, and the live
/// vessel of each place (null for one no longer on the board).
/// </summary>
public sealed record HintProblem(RulesLevel Level, BoardState State, IReadOnlyList<Car?> Vessels);
