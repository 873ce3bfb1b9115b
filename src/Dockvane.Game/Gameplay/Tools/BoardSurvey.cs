using Dockvane.Game.App;
using Dockvane.Game.Gameplay.Level;

namespace Dockvane.Game.Gameplay.Tools;

/// <summary>
/// Builds a level on the real gameplay scene in a headless host and reads who blocks whom among
/// the board vessels as the game's rules hold it: from the vessels' own sensing rays (every hit
/// of both rays), a vessel facing a garage standing in its own way.
/// </summary>
public static class BoardSurvey
{
    private const float BuildTimeout = 5f;

    /// <summary>Blocker bit sets of the board vessels "Car 0", "Car 1", ... of a level, in file order.</summary>
    public static ulong[] Blockers(int levelIndex, string levelsFolder)
    {
        var previous = EngineHost.Current;
        var host = new EngineHost(new EngineHostOptions
        {
            ScreenWidth = 1080,
            ScreenHeight = 1920,
            AssetFolder = Path.Combine(AppContext.BaseDirectory, "assets"),
        });
        try
        {
            GameBootstrap.Start(host, new GameLaunchOptions { LevelsFolder = levelsFolder, StartLevel = levelIndex, SkipIntro = true });
            if (!host.RunUntil(() => GameController.Instance is { LevelFile: not null }, BuildTimeout))
            {
                throw new InvalidOperationException($"Level {levelIndex + 1} did not build in the gameplay scene.");
            }

            var controller = GameController.Instance!;
            if (controller.Level != levelIndex)
            {
                throw new InvalidOperationException($"Level {levelIndex + 1} could not be read; the game fell back to level {controller.Level + 1}.");
            }

            // The game's own rules read them from the rays when the level was built.
            var board = controller.LevelFile!.LevelData?.CarInfo?.Count ?? 0;
            var rules = controller.Rules ?? throw new InvalidOperationException($"Level {levelIndex + 1} has no rules (more than 64 vessels).");
            var boardMask = board >= 64 ? ulong.MaxValue : (1UL << board) - 1;
            var result = new ulong[board];
            for (var i = 0; i < board; i++)
            {
                result[i] = rules.Level.Blockers[i] & boardMask;
            }

            return result;
        }
        finally
        {
            host.Dispose();
            previous?.MakeCurrent();
        }
    }
}
