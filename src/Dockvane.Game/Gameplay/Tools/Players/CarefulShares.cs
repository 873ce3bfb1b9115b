using Dockvane.Game.Gameplay.Rules;

namespace Dockvane.Game.Gameplay.Tools.Players;

/// <summary>The win shares of the careful players on one level: one tap ahead, two taps ahead, and two taps ahead with both bought docks.</summary>
public readonly record struct CarefulShares(double OneTap, double TwoTaps, double TwoTapsBoughtDocks)
{
    /// <summary>Seeded plays per careful player in the level check.</summary>
    public const int CheckPlays = 200;

    /// <summary>Below this share a careful two-tap player with both bought docks is stopped: the level is a wall.</summary>
    public const double Wall = 0.30;

    public static CarefulShares Of(RulesLevel level, int plays, int seed) => new(
        new CarefulPlayer(1).WinShare(level, plays, seed),
        new CarefulPlayer(2).WinShare(level, plays, seed),
        new CarefulPlayer(2, CarefulPlayer.BuyableDocks).WinShare(level, plays, seed));
}
