using Dockvane.Game.Gameplay.Pieces;
using Dockvane.Game.Gameplay.Rules;
using Dockvane.Game.UI;

namespace Dockvane.Game.Gameplay.Level;

/// <summary>The board's special pieces in play: a held vessel's bump, and its place kept in a shuffle.</summary>
public sealed partial class GameController
{
    public const string ChainedText = "Chained: the boat with the key of this colour must leave first";

    /// <summary>
    /// A tap on a vessel whose way is clear but that a piece holds (ice, a chain): it shudders where
    /// it stands, a chain rattles its padlock, and a line says why.
    /// </summary>
    private static void BumpHeld(Car car, RulesBoard rules)
    {
        car.Shake();
        var left = IceRule.DeparturesStillNeeded(rules.Level, in rules.State, car.RulesPlace);
        if (left > 0)
        {
            PopupNotification.Instance?.Show(IceBlock.HeldText(left));
        }
        else if (ChainRule.IsHeld(rules.Level, in rules.State, car.RulesPlace))
        {
            car.Transform.Find(ChainLook.ObjectName)?.GameObject.GetComponent<ChainLook>()?.Tug();
            PopupNotification.Instance?.Show(ChainedText);
        }
    }

    /// <summary>A vessel a piece holds (ice, a chain) stays where it stands in a shuffle, its hold with it.</summary>
    internal bool IsHeldInPlace(Car car) => Rules is { } rules && car.RulesPlace >= 0 && (rules.State.Held(rules.Level) & (1UL << car.RulesPlace)) != 0;
}
