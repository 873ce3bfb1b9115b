using Dockvane.Game.Progress;

namespace Dockvane.Game.Gameplay.Level.Lessons;

/// <summary>
/// What a level teaches: the tutorial's pointing gate on the first level, a teaching level's hint
/// line, and the booster lessons (the level that teaches a booster gives one of it, points the
/// hand at its button and shows its hint line, until the button is pressed or the level is left).
/// </summary>
internal sealed class LevelLessons
{
    private readonly GameController game;

    /// <summary>The booster this level is teaching, or null.</summary>
    private string? boosterLesson;

    public LevelLessons(GameController game)
    {
        this.game = game;
    }

    public string? BoosterLesson => boosterLesson;

    /// <summary>The first level is the tutorial, with the booster buttons hidden; every other level shows them.</summary>
    public void SetUpTutorialAndBoosters()
    {
        if (game.Level == 0 && !game.IsDaily)
        {
            game.isTutorial = true;
            game.indexStep = 0;
            game.tutorialControl?.SetActive(true);
            game.tutorialControl?.GetComponent<TutorialController>()?.ShowFirstHand();
            game.ButtonSort?.SetActive(false);
            game.ButtonShuffle?.SetActive(false);
            game.ButtonVip?.SetActive(false);
            game.ButtonUndo?.SetActive(false);
        }
        else
        {
            game.isTutorial = false;
            game.tutorialControl?.SetActive(false);
            if (game.ButtonVip?.GetComponent<Button>() is { } vip)
            {
                vip.Interactable = true;
            }

            game.ButtonSort?.SetActive(true);
            game.ButtonShuffle?.SetActive(true);
            game.ButtonVip?.SetActive(true);
            game.ButtonUndo?.SetActive(true);
        }
    }

    /// <summary>A teaching level shows its hint the first time it is played, a booster lesson its own; every other level hides the line.</summary>
    public void ShowBoardHint(LevelData level)
    {
        HideBoosterLesson();
        // The tutorial and the daily harbour teach nothing.
        var teaching = !game.isTutorial && !game.IsDaily;
        var hint = teaching ? BoardHints.Take(game.Level, level) : null;
        // A level that teaches the board keeps the hint line to itself; a booster lesson waits for the next level.
        var text = hint is not null ? BoardHints.TextOf(hint) : teaching ? GiveBoosterLesson(level.Label) : null;
        if (text is not null && game.boardHintText is not null)
        {
            game.boardHintText.Value = text;
        }

        game.boardHint?.SetActive(text is not null);
    }

    /// <summary>The lesson or gift due on this level, if any: its gift of one and its hand. Returns its hint line, or null.</summary>
    private string? GiveBoosterLesson(LevelLabel label)
    {
        if (BoosterLessons.Take(game.Level, label) is not { } lesson)
        {
            return null;
        }

        var booster = BoosterLessons.BoosterOf(lesson);
        var resources = GameResourceData.Instance;
        GameObject? button;
        switch (booster)
        {
            case BoosterLessons.Sort:
                if (resources is not null)
                {
                    resources.ToolSort++;
                }

                game.SetTextCountSort();
                button = game.ButtonSort;
                break;
            case BoosterLessons.Shuffle:
                if (resources is not null)
                {
                    resources.ToolShuffle++;
                }

                game.SetTextCountShuffle();
                button = game.ButtonShuffle;
                break;
            case BoosterLessons.Undo:
                if (resources is not null)
                {
                    resources.ToolUndo++;
                }

                game.SetTextCountUndo();
                button = game.ButtonUndo;
                break;
            default:
                if (resources is not null)
                {
                    resources.ToolVip++;
                }

                game.SetTextCountVip();
                button = game.ButtonVip;
                break;
        }

        boosterLesson = booster;
        if (button?.GetComponent<RectTransform>() is { } rect)
        {
            game.boosterHand?.PointAt(rect);
        }

        return BoosterLessons.TextOf(lesson);
    }

    /// <summary>Takes the last level's booster lesson away: its hand must not point over a board still being made.</summary>
    public void HideBoosterLesson()
    {
        boosterLesson = null;
        game.boosterHand?.GameObject.SetActive(false);
    }

    /// <summary>A booster's button was pressed: when this level teaches it, the lesson is done and its hand and line go.</summary>
    public void EndBoosterLesson(string booster)
    {
        if (boosterLesson != booster)
        {
            return;
        }

        HideBoosterLesson();
        game.boardHint?.SetActive(false);
    }
}
