using Dockvane.Game.Gameplay.Pieces;
using Dockvane.Game.Gameplay.Tools.Generation;

namespace Dockvane.Game.Gameplay.Aids;

/// <summary>
/// The board as it stands, in the solver's model: the puzzle of every vessel of the level (board,
/// garages, belts, in the solver's instance order), the state of play now, and the live vessel of
/// each instance (null for a belt's vessel not yet on the belt).
/// </summary>
public sealed record HintProblem(Puzzle Puzzle, PlayState State, IReadOnlyList<Car?> Vessels);
