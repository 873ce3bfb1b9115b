using Dockvane.Game.UI;

namespace Dockvane.Game.Gameplay.Level;

/// <summary>Shows the badge of a hard or very hard level under the board's level title, for the level on the board.</summary>
public sealed class LevelTitleBadge : Component
{
    public LabelBadge? badge;

    [NotCopied]
    private LevelFile? seen;

    [NotCopied]
    private bool daily;

    protected override void Update()
    {
        var game = GameController.Instance;
        var file = game?.LevelFile;
        var isDaily = game?.IsDaily ?? false;
        if (ReferenceEquals(file, seen) && isDaily == daily)
        {
            return;
        }

        seen = file;
        daily = isDaily;
        // The daily harbour is nobody's numbered level: it is not announced.
        badge?.Show(isDaily ? LevelLabel.None : file?.LevelData?.Label ?? LevelLabel.None);
    }
}
