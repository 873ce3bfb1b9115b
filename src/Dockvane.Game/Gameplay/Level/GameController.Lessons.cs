using Dockvane.Game.Progress;

namespace Dockvane.Game.Gameplay.Level;

/// <summary>
/// The booster lessons: the level that teaches a booster gives one of it, points the hand at its
/// button and shows its hint line, until the button is pressed or the level is left.
/// </summary>
public sealed partial class GameController
{
    /// <summary>The booster this level is teaching, or null.</summary>
    [NotCopied]
    private string? boosterLesson;

    public string? BoosterLesson => boosterLesson;

    /// <summary>The lesson due on this level, if any: its gift of one and its hand. Returns its hint line, or null.</summary>
    private string? GiveBoosterLesson()
    {
        if (BoosterLessons.Take(Level) is not { } booster)
        {
            return null;
        }

        var resources = GameResourceData.Instance;
        GameObject? button;
        switch (booster)
        {
            case BoosterLessons.Sort:
                if (resources is not null)
                {
                    resources.ToolSort++;
                }

                SetTextCountSort();
                button = ButtonSort;
                break;
            case BoosterLessons.Shuffle:
                if (resources is not null)
                {
                    resources.ToolShuffle++;
                }

                SetTextCountShuffle();
                button = ButtonShuffle;
                break;
            case BoosterLessons.Undo:
                if (resources is not null)
                {
                    resources.ToolUndo++;
                }

                SetTextCountUndo();
                button = ButtonUndo;
                break;
            default:
                if (resources is not null)
                {
                    resources.ToolVip++;
                }

                SetTextCountVip();
                button = ButtonVip;
                break;
        }

        boosterLesson = booster;
        if (button?.GetComponent<RectTransform>() is { } rect)
        {
            boosterHand?.PointAt(rect);
        }

        return BoosterLessons.TextOf(booster);
    }

    private void HideBoosterLesson()
    {
        boosterLesson = null;
        boosterHand?.GameObject.SetActive(false);
    }

    /// <summary>A booster's button was pressed: when this level teaches it, the lesson is done and its hand and line go.</summary>
    private void EndBoosterLesson(string booster)
    {
        if (boosterLesson != booster)
        {
            return;
        }

        HideBoosterLesson();
        boardHint?.SetActive(false);
    }
}
