using Dockvane.Game.Gameplay.Level;

namespace Dockvane.Game.Gameplay.Pieces;

/// <summary>Dresses a vessel in the looks of the special pieces its record gives it, as a play shows them at its start.</summary>
public static class PieceLooks
{
    /// <summary>Chain, key, fuse, ferry hull, ice and hidden colour, each where the record asks for it.</summary>
    public static void Dress(Car car, CarInfo info)
    {
        ChainLook.Dress(car, info);
        KeyBadge.Dress(car, info);
        FuseBadge.Dress(car, info);
        FerryLook.Dress(car);
        if (info.FrozenFor is > 0)
        {
            IceBlock.Put(car, info.FrozenFor.Value);
        }

        if (info.HiddenColor == true)
        {
            MysteryLook.Put(car);
        }
    }
}
