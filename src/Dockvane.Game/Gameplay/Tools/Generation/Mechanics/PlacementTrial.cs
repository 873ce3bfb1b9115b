using Dockvane.Game.Gameplay.Rules;
using Dockvane.Game.Gameplay.Tools.Players;

namespace Dockvane.Game.Gameplay.Tools.Generation.Mechanics;

/// <summary>
/// Weighs placements of a piece on a level whose queue is known and keeps the one the careful
/// two-tap player wins least often, up to a little past the plan's band, among those that stay
/// fair: the level stays winnable, the same player with both bought docks still wins it often
/// enough, and a level that had the plan's first taps keeps them. A placement the player does
/// better with than without the piece is taken only when nothing else is fair. Seeded plays, so
/// the same level is weighed the same each time.
/// </summary>
internal sealed class PlacementTrial
{
    /// <summary>Solver states per placement, as for a whole candidate: a placement it cannot settle quickly is passed over.</summary>
    private const int SearchLimit = 20_000;

    /// <summary>Plays of the careful player per placement.</summary>
    private const int ScreenPlays = 12;

    /// <summary>Plays again for the few placements that look best on the first count.</summary>
    private const int Plays = 24;

    /// <summary>How many placements are played again.</summary>
    private const int Finalists = 5;

    /// <summary>Plays that tell which vessels the careful line sends soonest.</summary>
    private const int LinePlays = 8;

    /// <summary>
    /// How far past the hard end of the band a placement may take the level. The generator eases
    /// the next candidate's pack after one that comes out too hard, so the piece, rather than the
    /// pack, comes to carry the level's difficulty.
    /// </summary>
    private const double Overshoot = 0.15;

    /// <summary>Above this share the player with bought docks is not measured: it wins at least as often.</summary>
    private const double SureWin = 0.7;

    /// <summary>The least share the player with both bought docks must keep: the wall's line and a margin for the few plays.</summary>
    private const double WallMargin = CarefulShares.Wall + 0.08;

    private readonly DifficultyBand band;
    private readonly LevelDraft draft;
    private readonly IReadOnlyList<int> queue;
    private readonly int seed;
    private readonly int firstTaps;

    public PlacementTrial(DifficultyPlan plan, LevelDraft draft, IReadOnlyList<int> queue, RandomStream rng)
    {
        band = plan.Band;
        this.draft = draft;
        this.queue = queue;
        seed = rng.Range(0, int.MaxValue);
        Plain = RulesOf(draft.Vessels);
        Line = CarefulLine.Of(Plain, LinePlays, seed);
        firstTaps = Math.Min(plan.MinFirstTaps, BitOperations.PopCount(BoardState.Start(Plain).Free(Plain)));
    }

    /// <summary>
    /// A placement the player wins exactly as often with as without goes last too: for a piece
    /// that changes nothing until it comes into play (a fuse that never burns low), the same
    /// seeded plays then went the same way and the piece was never in play.
    /// </summary>
    public bool UnchangedLast { get; init; }

    /// <summary>The level as it stands before this piece is laid.</summary>
    public RulesLevel Plain { get; }

    /// <summary>How the careful player's plays of <see cref="Plain"/> go.</summary>
    public CarefulLine Line { get; }

    /// <summary>
    /// Lays the placement (each the board vessels with the piece on them) that the careful player
    /// wins least often while its loss stays within <see cref="Overshoot"/> of the band, or else the least hard,
    /// among the fair ones; the first of them on a tie. When every winnable one is a wall, the least
    /// hard of them; false when none can be won. A placement the
    /// player wins at all is winnable (its won play is the line); only one it never wins is put
    /// to the solver.
    /// </summary>
    public bool Keep(IEnumerable<List<PuzzleVessel>> placements)
    {
        var weighed = new List<(List<PuzzleVessel> Vessels, RulesLevel Rules, double Win)>();
        foreach (var vessels in placements)
        {
            if (weighed.Exists(w => w.Vessels.SequenceEqual(vessels)))
            {
                continue;
            }

            var rules = RulesOf(vessels);
            if (BitOperations.PopCount(BoardState.Start(rules).Free(rules)) >= firstTaps)
            {
                weighed.Add((vessels, rules, new CarefulPlayer(2).WinShare(rules, ScreenPlays, seed)));
            }
        }

        // The few that look best on a short count are played again on the full one.
        var screened = Ordered(weighed, new CarefulPlayer(2).WinShare(Plain, ScreenPlays, seed));
        var finalists = screened.Take(Finalists).Select(w => (w.Vessels, w.Rules, Win: new CarefulPlayer(2).WinShare(w.Rules, Plays, seed))).ToList();
        var ordered = Ordered(finalists, new CarefulPlayer(2).WinShare(Plain, Plays, seed)).Concat(screened.Skip(Finalists));
        var winnable = new List<(List<PuzzleVessel> Vessels, double Win)>();
        foreach (var (vessels, rules, win) in ordered)
        {
            if (win > 0d || new PuzzleSolver(rules, SearchLimit).Solve() is not null)
            {
                if (NoWall(rules, win))
                {
                    Lay(vessels);
                    return true;
                }

                winnable.Add((vessels, win));
            }
        }

        // On a board too hard for any of them, the least hard that can be won: the generator
        // sees the level as a wall and eases the next candidate.
        if (winnable.Count == 0)
        {
            return false;
        }

        Lay(winnable.MaxBy(static w => w.Win).Vessels);
        return true;
    }

    /// <summary>
    /// The placements within the ceiling, hardest first; then those beyond it, least hard first.
    /// A piece that the player does better with than without (<paramref name="plain"/>) only hides
    /// a worse line: those go last, the least helpful first.
    /// </summary>
    private List<(List<PuzzleVessel> Vessels, RulesLevel Rules, double Win)> Ordered(List<(List<PuzzleVessel> Vessels, RulesLevel Rules, double Win)> weighed, double plain)
    {
        var ceiling = band.High + Overshoot;
        int Group(double win) => win > plain || (UnchangedLast && win == plain) ? 2 : 1d - win > ceiling ? 1 : 0;
        return [.. weighed.OrderBy(w => Group(w.Win)).ThenBy(w => Group(w.Win) == 1 ? 1d - w.Win : w.Win)];
    }

    /// <summary>The board vessels as they stand, to change for one placement.</summary>
    public List<PuzzleVessel> Copy() => [.. draft.Vessels];

    private bool NoWall(RulesLevel rules, double win) =>
        win >= SureWin || new CarefulPlayer(2, CarefulPlayer.BuyableDocks).WinShare(rules, Plays, seed) >= WallMargin;

    private void Lay(List<PuzzleVessel> vessels)
    {
        for (var i = 0; i < vessels.Count; i++)
        {
            draft.Vessels[i] = vessels[i];
        }
    }

    private RulesLevel RulesOf(IReadOnlyList<PuzzleVessel> vessels) =>
        new BoardLayout(vessels, draft.Garages, draft.Belts, BoardGeometry.Default) { ReservedDocks = draft.ReservedDocks }.ToRules(queue);
}
