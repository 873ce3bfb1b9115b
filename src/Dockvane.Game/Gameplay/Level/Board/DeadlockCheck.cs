/*
 * Looks for head-on pairs among the given vessels and reports them to the log. Run makes two
 * passes: first each live vessel looks for what is in its way, then its heading is compared,
 * through IsOppositeHeading, with that of each vessel or garage in its cars list. Nothing is
 * returned; the outcome is the log lines and the HaveRay marks.
 */
using Dockvane.Game.Gameplay.Pieces;

namespace Dockvane.Game.Gameplay.Level.Board;

/// <summary>The deadlock check of the level being played (debug key Space).</summary>
internal static class DeadlockCheck
{
    /// <summary>Logs every pair of vessels (or vessel and garage) that face each other head-on on one line.</summary>
    public static void Run(List<Car> cars)
    {
        foreach (var car in cars)
        {
            if (car.IsAlive())
            {
                car.GetObjectsInTheWay();
            }
        }

        var failed = false;
        foreach (var car in cars)
        {
            // Without a CarInfo there is no heading to compare.
            if (!car.IsAlive() || car.CarInfo is null)
            {
                continue;
            }

            foreach (var other in car.cars)
            {
                var vessel = other.GetComponent<Car>();
                if (vessel is not null)
                {
                    // Headings 1 and 5 differ by 4 and count; 1 and 4 do not. Two vessels that
                    // list each other are logged twice, once from either side.
                    if (vessel.CarInfo is not null && IsOppositeHeading(car.CarInfo.CarDirection, vessel.CarInfo.CarDirection))
                    {
                        Log.Info("Deadlock: " + car.Name + " and " + vessel.Name + " face each other.");
                        car.HaveRay = true;
                        vessel.HaveRay = true;
                        failed = true;
                    }
                }
                else if (other.GetComponent<Garage>() is { garageInfo: { } garage } && IsOppositeHeading(car.CarInfo.CarDirection, garage.Direction))
                {
                    Log.Info("Deadlock: " + car.Name + " faces garage " + other.Name + ", which faces it.");
                    car.HaveRay = true;
                    failed = true;
                }
            }
        }

        // A single hit fails the whole check; an empty list passes.
        Log.Info(failed ? "Deadlock check failed: vessels face each other." : "Deadlock check passed.");
    }

    /// <summary>True when the headings are opposite: (0, 4), (1, 5), (2, 6), (3, 7) either way round.</summary>
    public static bool IsOppositeHeading(int a, int b) =>
        a is >= 0 and <= 7 && b is >= 0 and <= 7 && Math.Abs(a - b) == 4;
}
