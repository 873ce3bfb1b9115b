using Dockvane.Game.Gameplay.Pieces;
using Dockvane.Game.Gameplay.Rules;

namespace Dockvane.Game.Gameplay.Level.Board;

/// <summary>Docks kept for one colour: their signs on the quay, and the vessel turned away when no free dock takes its colour.</summary>
internal sealed class ReservedDocks
{
    private readonly GameController game;

    public ReservedDocks(GameController game)
    {
        this.game = game;
    }

    /// <summary>Puts up the sign of every dock the rules keep for one colour, and takes down the others.</summary>
    public void Show()
    {
        for (var d = 0; d < game.ListBusStop.Length; d++)
        {
            if (game.ListBusStop[d] is not { } stop)
            {
                continue;
            }

            var colour = game.Rules is { } rules ? ReservedDockRule.ColourOf(rules.Level, d) : 0;
            var sign = stop.GetComponent<ReservedDockSign>();
            if (sign is null && colour == 0)
            {
                continue;
            }

            sign ??= stop.GameObject.AddComponent<ReservedDockSign>();
            sign.Show(colour);
        }
    }

    /// <summary>
    /// A vessel free to go finds no dock while some dock stands free: every free dock is kept for
    /// another colour. It bumps where it stands, the signs of those docks shake, and the line says
    /// why. False when this is not the case (the vessel goes, or waits for a dock as any vessel does).
    /// </summary>
    public bool TurnAway(Car car, int dock)
    {
        if (dock >= 0 || game.Rules is not { } rules || rules.State.FreeDocks == 0)
        {
            return false;
        }

        car.BumpInPlace();
        if (car.isCarOnConveyor)
        {
            ConveyorBelt.PauseAll(game.ListConveyorBelt, ConveyorBelt.BumpPause(car, car));
        }

        for (var d = 0; d < rules.State.DockCount && d < game.ListBusStop.Length; d++)
        {
            if (rules.State.Docks[d].Phase == DockPhase.Empty && game.ListBusStop[d]?.GetComponent<ReservedDockSign>() is { ColourNumber: > 0 } sign)
            {
                sign.Refuse();
            }
        }

        GameController.ShowClearOf(car, ReservedDockSign.NoDockText);
        return true;
    }
}
