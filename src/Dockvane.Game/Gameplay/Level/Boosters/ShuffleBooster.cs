using System.Globalization;
using Dockvane.Game.Gameplay.Aids;
using Dockvane.Game.Gameplay.Pieces;
using Dockvane.Game.Progress;
using Dockvane.Game.Services;
using Dockvane.Game.UI;

namespace Dockvane.Game.Gameplay.Level.Boosters;

/// <summary>The shuffle booster: boats of the same size that stand free on the water trade places.</summary>
internal sealed class ShuffleBooster(GameController game)
{
    /// <summary>Arrangements a shuffle draws at most before it gives up and keeps the booster.</summary>
    public const int Draws = 8;

    public const string NoWinnableShuffleText = "No shuffle keeps this level winnable: booster kept";

    /// <summary>The shuffle button: one booster for a shuffle, or (with none owned) the offer; a shuffle that is not made keeps its booster.</summary>
    public void OnButton()
    {
        game.StopSlotVip();
        game.EndLesson(BoosterLessons.Shuffle);
        var resources = GameResourceData.Instance;
        if (resources is null || resources.ToolShuffle <= 0)
        {
            BoosterStock.ShowOffer(game.PopupBuyShuffle);
            return;
        }

        if (Shuffle())
        {
            resources.ToolShuffle--;
            game.Help.Boosters++;
        }

        game.SetTextCountShuffle();
    }

    /// <summary>
    /// Exchanges the places of the boats that stand free on the water (in view, at no dock, not
    /// moving, not sliding out of a garage), within each size class: small, medium, large. A paid
    /// booster must never lose the level, so an arrangement is drawn again (at most
    /// <see cref="Draws"/> times, from the seeded generator) until the solver finds a winning
    /// line with the docks in play; when none is found the boats stay where they stand, a toast
    /// says so and the result is false (the caller keeps the booster).
    /// </summary>
    public bool Shuffle()
    {
        var listed = new List<Car>();
        var places = new List<int>();
        foreach (var car in game.ListCar)
        {
            if (!car.IsAlive() || !car.GameObject.ActiveInHierarchy || car.BusStop is not null
                || car.IsBusy || game.IsFlyingToVipDock(car) || car.RulesPlace < 0 || game.IsHeldInPlace(car))
            {
                continue;
            }

            listed.Add(car);
            places.Add(car.RulesPlace);
        }

        if (game.Rules is not { } rules)
        {
            GameServices.Current.Events.Log("Use_Tool_Shuffle");
            return true;
        }

        // Each draw is tried on a copy of the rules' state; only a winnable one is played out.
        var exchanges = new List<(int A, int B)>();
        for (var draw = 0; draw < Draws; draw++)
        {
            exchanges.Clear();
            var trial = rules.State;
            trial.Shuffle(rules.Level, places, GameRandom.Range, exchanges);
            if (!Winnability.CanWin(rules.Level, trial))
            {
                continue;
            }

            rules.BeginMove();
            rules.State = trial;
            foreach (var (a, b) in exchanges)
            {
                ExchangePlaces(listed[a], listed[b]);
            }

            // Wakes start afresh; a boat that now rides a belt makes none, one now on the water does.
            foreach (var car in listed)
            {
                car.SetWakes(!car.isCarOnConveyor);
            }

            GameServices.Current.Events.Log("Use_Tool_Shuffle");
            return true;
        }

        Log.Warning("Shuffle: none of " + Draws.ToString(CultureInfo.InvariantCulture) + " arrangements could be won; the boats stay where they were.");
        PopupNotification.Instance?.Show(NoWinnableShuffleText);
        return false;
    }

    /// <summary>
    /// Exchanges the places of two boats as the rules' shuffle chose: each keeps its record (colour,
    /// size, heading data) and takes the other's position, rotation, parent and place in the rules,
    /// with belt riding going along with the place.
    /// </summary>
    private static void ExchangePlaces(Car a, Car b)
    {
        var ta = a.Transform;
        var tb = b.Transform;
        var (posA, rotA, parentA) = (ta.Position, ta.Rotation, ta.Parent);
        ta.SetPositionAndRotation(tb.Position, tb.Rotation);
        tb.SetPositionAndRotation(posA, rotA);
        var parentB = tb.Parent;
        ta.SetParent(parentB, worldPositionStays: true);
        tb.SetParent(parentA, worldPositionStays: true);
        (a.isCarOnConveyor, b.isCarOnConveyor) = (b.isCarOnConveyor, a.isCarOnConveyor);
        (a.RulesPlace, b.RulesPlace) = (b.RulesPlace, a.RulesPlace);
    }
}
