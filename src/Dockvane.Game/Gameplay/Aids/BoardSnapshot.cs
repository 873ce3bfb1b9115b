using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.Gameplay.Pieces;

namespace Dockvane.Game.Gameplay.Aids;

/// <summary>
/// Reads the level under way from the board's rules for the solver: the state as it will stand
/// once the vessels on their way have arrived and boarded, and the live vessel at each place.
/// </summary>
public static class BoardSnapshot
{
    /// <summary>The problem of the board now, or null when no level is built.</summary>
    public static HintProblem? Capture(GameController controller)
    {
        if (controller.Rules is not { } rules)
        {
            return null;
        }

        var level = rules.LevelNow();
        var vessels = new Car?[level.Count];
        foreach (var car in controller.ListCar)
        {
            Place(vessels, car);
        }

        foreach (var garage in controller.ListGarages)
        {
            foreach (var car in garage.listCarOfGarage)
            {
                Place(vessels, car);
            }
        }

        return new HintProblem(level, rules.State.Settled(level), vessels);
    }

    private static void Place(Car?[] vessels, Car car)
    {
        if (car.IsAlive() && car.RulesPlace >= 0 && car.RulesPlace < vessels.Length)
        {
            vessels[car.RulesPlace] = car;
        }
    }
}
