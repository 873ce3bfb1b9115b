namespace Dockvane.Game.Gameplay.Tools.Generation;

/// <summary>A candidate level while the generator builds it: the pieces laid so far, which the special pieces' placers may change.</summary>
public sealed class LevelDraft(List<PuzzleVessel> vessels, List<PuzzleGarage> garages, List<PuzzleBelt> belts)
{
    public List<PuzzleVessel> Vessels { get; } = vessels;

    public List<PuzzleGarage> Garages { get; } = garages;

    public List<PuzzleBelt> Belts { get; } = belts;

    /// <summary>Open docks (1 to 4) kept for one colour each.</summary>
    public List<(int Dock, int Color)> ReservedDocks { get; } = [];
}
