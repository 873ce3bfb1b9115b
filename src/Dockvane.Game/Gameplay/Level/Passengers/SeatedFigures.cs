using Dockvane.Game.Gameplay.Pieces;

namespace Dockvane.Game.Gameplay.Level.Passengers;

/// <summary>
/// Seated figures are reused: a vessel that has left hands its figures back, and the next boarding
/// passenger takes one of them, so that play makes no copies of the seated template once the docks
/// have been filled (the level start makes enough for every dock).
/// </summary>
internal sealed class SeatedFigures
{
    private readonly GameController game;

    private readonly List<Guest> freeSeatedFigures = [];

    public SeatedFigures(GameController game)
    {
        this.game = game;
    }

    /// <summary>A seated figure for a passenger that has reached its vessel (the vessel seats it).</summary>
    public Guest GetAGuestSit()
    {
        var sit = TakeFreeSeatedFigure() ?? NewSeatedFigure();
        sit.GameObject.SetActive(true);
        BoardSound.Play(static p => p.guestGetInCar);
        return sit;
    }

    /// <summary>
    /// The figures of a vessel that has left go back for the next passengers. The vessel keeps its
    /// list (reports count the passengers a vessel took); the figures move on when taken.
    /// </summary>
    public void ReturnSeatedFigures(Car car)
    {
        foreach (var figure in car.ListGuestObject)
        {
            if (figure.IsAlive() && IsAboard(figure, car) && !freeSeatedFigures.Contains(figure))
            {
                freeSeatedFigures.Add(figure);
            }
        }
    }

    /// <summary>
    /// Enough free seated figures for every dock of the level filled with its largest vessel, twice:
    /// the figures of a leaving vessel come back only once it has gone.
    /// </summary>
    public void WarmSeatedFigures(int seatsAtDocks)
    {
        freeSeatedFigures.RemoveAll(static f => !f.IsAlive());
        for (var i = freeSeatedFigures.Count; i < 2 * seatsAtDocks; i++)
        {
            var figure = NewSeatedFigure();
            figure.GameObject.SetActive(false);
            freeSeatedFigures.Add(figure);
        }
    }

    /// <summary>The seats of every dock of the level holding its largest vessel.</summary>
    public int SeatsAtDocks(LevelData level)
    {
        var seats = 0;
        foreach (var car in LevelReader.AllCars(level))
        {
            seats = Math.Max(seats, CarInfo.SeatsOf(car.CarSize));
        }

        var docks = 0;
        foreach (var dock in game.ListBusStop)
        {
            if (dock is not null)
            {
                docks++;
            }
        }

        return docks * seats;
    }

    private Guest? TakeFreeSeatedFigure()
    {
        while (freeSeatedFigures.Count > 0)
        {
            var figure = freeSeatedFigures[^1];
            freeSeatedFigures.RemoveAt(freeSeatedFigures.Count - 1);
            if (figure.IsAlive())
            {
                // The bubble of a figure that was showing one when its vessel left.
                if (figure.Transform.ChildCount > 2)
                {
                    figure.Transform.GetChild(2).GameObject.SetActive(false);
                }

                return figure;
            }
        }

        return null;
    }

    /// <summary>Still seated in this vessel (not taken on by another since).</summary>
    private static bool IsAboard(Guest figure, Car car)
    {
        for (var t = figure.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t == car.Transform)
            {
                return true;
            }
        }

        return false;
    }

    private Guest NewSeatedFigure() => game.GuestSitTemplate is not null
        ? EngineObject.Instantiate(game.GuestSitTemplate)
        : new GameObject("GuestSit").AddComponent<Guest>();
}
