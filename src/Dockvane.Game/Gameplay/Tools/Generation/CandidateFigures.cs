namespace Dockvane.Game.Gameplay.Tools.Generation;

/// <summary>What the choice among a level's candidates looks at: the careful two-tap player's win share (without and with both bought docks) and the board's measures.</summary>
public readonly record struct CandidateFigures(
    double Win,
    double WinBoughtDocks = 1d,
    int FirstTaps = 1,
    bool DoorsBlocked = false,
    double FreeShare = 0d,
    int LongestChain = 0)
{
    public static CandidateFigures Of(GeneratedLevel level) =>
        new(level.CarefulWin, level.CarefulWinBoughtDocks, level.FirstTaps, level.DoorsBlocked, level.FreeShare, level.LongestChain);
}
