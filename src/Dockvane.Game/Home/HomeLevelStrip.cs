using Dockvane.Game.Progress;

namespace Dockvane.Game.Home;

/// <summary>
/// The home screen's strip of five level buttons around the player's progress p: on a fresh
/// install level 1 is current and 2 to 5 are locked; later p shows as passed, p + 1 as current and
/// the three after it as locked. Rebuilt each time the strip is shown.
/// </summary>
public sealed class HomeLevelStrip : Component
{
    public const int ButtonCount = 5;
    public const int LockedLook = 0;
    public const int PassedLook = 1;
    public const int CurrentLook = 2;

    [NotCopied]
    public List<ButtonLevel> listButtonLevel = [];

    /// <summary>The three looks: locked, passed, current.</summary>
    public List<Sprite> levelButtonSprites = [];

    public Transform? parentButtonsLevel;

    public ButtonLevel? templateButtonLevel;

    public void ClearDataList()
    {
        if (listButtonLevel.Count == 0)
        {
            return;
        }

        foreach (var button in listButtonLevel)
        {
            if (button.IsAlive())
            {
                Destroy(button.GameObject);
            }
        }

        listButtonLevel.Clear();
    }

    public void SpawnLevel()
    {
        if (templateButtonLevel is null || parentButtonsLevel is null || levelButtonSprites.Count <= CurrentLook)
        {
            Log.Error("The level strip has no button template, container or looks.");
            return;
        }

        var p = GameResourceData.Instance?.Level ?? 0;
        for (var place = 0; place < ButtonCount; place++)
        {
            var button = Instantiate(templateButtonLevel, parentButtonsLevel);
            listButtonLevel.Add(button);
            if (p == 0)
            {
                button.levelOfButton = place + 1;
                SetLook(button, place == 0 ? CurrentLook : LockedLook);
            }
            else
            {
                button.levelOfButton = p + place;
                SetLook(button, place switch
                {
                    0 => PassedLook,
                    1 => CurrentLook,
                    _ => LockedLook,
                });
            }
        }
    }

    protected override void OnEnable()
    {
        ClearDataList();
        SpawnLevel();
    }

    private void SetLook(ButtonLevel button, int look)
    {
        var sprite = levelButtonSprites[look];
        switch (look)
        {
            case PassedLook:
                button.SetLevelUnlock(sprite);
                break;
            case CurrentLook:
                button.SetLevelCurrent(sprite);
                break;
            default:
                button.SetLevelLock(sprite);
                break;
        }
    }
}
