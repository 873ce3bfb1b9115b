using Dockvane.Game.Gameplay.Rules;
using Dockvane.Game.Gameplay.Tools.Players;

namespace Dockvane.Game.Gameplay.Tools.Generation.Mechanics;

/// <summary>
/// How a careful two-tap player's plays of a level go, per place: how many taps in it is tapped
/// on average, and how many vessels have left the harbour by then. A place a play never reaches
/// counts as tapped after that play's last tap.
/// </summary>
internal sealed class CarefulLine
{
    private readonly double[] turn;
    private readonly double[] departed;

    private CarefulLine(double[] turn, double[] departed)
    {
        this.turn = turn;
        this.departed = departed;
    }

    public static CarefulLine Of(RulesLevel level, int plays, int seed)
    {
        var player = new CarefulPlayer(2);
        var random = new RandomStream((ulong)(uint)seed);
        var turn = new double[level.Count];
        var departed = new double[level.Count];
        for (var n = 0; n < plays; n++)
        {
            var state = player.StartOf(level);
            var taps = 0;
            var tapped = 0UL;
            while (state.OutcomeIn(level) == BoardOutcome.Playing)
            {
                var tap = player.Choose(level, state, random);
                if (tap < 0)
                {
                    break;
                }

                turn[tap] += taps;
                departed[tap] += state.Departures(level);
                tapped |= 1UL << tap;
                state.Tap(level, tap);
                taps++;
            }

            var gone = state.Departures(level);
            for (var p = 0; p < level.Count; p++)
            {
                if ((tapped & (1UL << p)) == 0)
                {
                    turn[p] += taps + 1;
                    departed[p] += gone;
                }
            }
        }

        var share = 1d / Math.Max(1, plays);
        for (var p = 0; p < level.Count; p++)
        {
            turn[p] *= share;
            departed[p] *= share;
        }

        return new CarefulLine(turn, departed);
    }

    /// <summary>The mean tap at which the place is sent (0 for the first tap).</summary>
    public double Turn(int place) => turn[place];

    /// <summary>The mean count of vessels gone from the harbour when the place is sent.</summary>
    public double DepartedBefore(int place) => departed[place];

    /// <summary><paramref name="places"/> from the soonest sent to the latest, by place on a tie.</summary>
    public List<int> Soonest(IEnumerable<int> places) => [.. places.OrderBy(p => turn[p]).ThenBy(static p => p)];
}
