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
            ShowClearOf(car, IceBlock.HeldText(left));
        }
        else if (ChainRule.IsHeld(rules.Level, in rules.State, car.RulesPlace))
        {
            car.Transform.Find(ChainLook.ObjectName)?.GameObject.GetComponent<ChainLook>()?.Tug();
            ShowClearOf(car, ChainedText);
        }
        else if (BeltRule.StepsUntilReach(rules.Level, in rules.State, car.RulesPlace) is var steps and > 0)
        {
            ShowClearOf(car, ConveyorBelt.OutOfReachLine(steps));
        }
    }

    /// <summary>A line about a tapped vessel, placed where it leaves the vessel in sight.</summary>
    internal static void ShowClearOf(Car car, string text)
    {
        if (PopupNotification.Instance is not { } toast)
        {
            return;
        }

        if (Camera.Main is not { } camera)
        {
            toast.Show(text);
            return;
        }

        // The margin keeps what stands on the hull (ice, a fuse) in sight too.
        var (bottom, top) = HullScreenBox.Of(car, camera, 0.3f);
        toast.ShowClearOf(text, bottom, top);
    }

    /// <summary>A vessel a piece holds (ice, a chain) stays where it stands in a shuffle, its hold with it.</summary>
    internal bool IsHeldInPlace(Car car) => Rules is { } rules && car.RulesPlace >= 0 && (rules.State.Held(rules.Level) & (1UL << car.RulesPlace)) != 0;
}
