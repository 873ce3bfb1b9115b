using Dockvane.Game.Common;

namespace Dockvane.Game.Gameplay.Level;

/// <summary>The pointing hands of the first level: one per step, moved on after each accepted tap.</summary>
public sealed class TutorialController : Singleton<TutorialController>
{
    public List<GameObject> handTutorials = [];

    /// <summary>Moves the hand on after vessel <paramref name="indexStep"/> was tapped.</summary>
    public void StepTutorial(int indexStep)
    {
        HideAllTutorials();
        if (indexStep is >= 0 and <= 2 && indexStep + 1 < handTutorials.Count)
        {
            handTutorials[indexStep + 1].SetActive(true);
        }
        else if (indexStep is < 0 or > 2)
        {
            GameObject.SetActive(false);
        }
    }

    /// <summary>The tutorial starts (again, after a replay): only the first hand, at the first vessel to tap.</summary>
    public void ShowFirstHand()
    {
        HideAllTutorials();
        if (handTutorials.Count > 0)
        {
            handTutorials[0].SetActive(true);
        }
    }

    public void HideAllTutorials()
    {
        foreach (var hand in handTutorials)
        {
            hand.SetActive(false);
        }
    }
}
