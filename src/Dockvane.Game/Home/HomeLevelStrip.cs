using Dockvane.Game.Content;
using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.Progress;
using Dockvane.Game.UI;

namespace Dockvane.Game.Home;

/// <summary>
/// The home screen's strip of five level buttons, winding up the sea: it opens around the player's
/// progress p (on a fresh install level 1 is current and 2 to 5 locked; later p shows as passed,
/// p + 1 as current and the three after it as locked) and scrolls to any level from 1 to p + 1 with
/// the mouse wheel, a drag up or down the sea, and the keys Up, Down, Page Up and Page Down. Rebuilt
/// around the progress each time the strip is shown.
/// </summary>
public sealed class HomeLevelStrip : Component
{
    public const int ButtonCount = 5;
    public const int LockedLook = 0;
    public const int PassedLook = 1;
    public const int CurrentLook = 2;

    /// <summary>Canvas units a drag moves for the strip to move on by one level.</summary>
    public const float DragStep = 150f;

    /// <summary>How far (canvas units) the strip starts from its place when it moves on, and how long it slides.</summary>
    public const float SlideDistance = 150f;
    public const float SlideSeconds = 0.18f;

    [NotCopied]
    public List<ButtonLevel> listButtonLevel = [];

    /// <summary>The three looks: locked, passed, current.</summary>
    public List<Sprite> levelButtonSprites = [];

    public Transform? parentButtonsLevel;

    public ButtonLevel? templateButtonLevel;

    /// <summary>Zero-based index of the level on the first (nearest) place.</summary>
    [field: NotCopied]
    public int FirstShown { get; private set; }

    [NotCopied]
    private bool dragging;

    [NotCopied]
    private float dragFrom;

    /// <summary>The player's progress: the zero-based index of the current level.</summary>
    private static int Progress => GameResourceData.Instance?.Level ?? 0;

    /// <summary>The first place can show level 1 at the lowest and the current level at the highest.</summary>
    public static int LastFirstShown => Progress;

    /// <summary>Where the strip opens: the current level on the second place (the first on a fresh install).</summary>
    public static int HomeFirstShown => Math.Max(0, Progress - 1);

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

    /// <summary>Builds the five buttons from <see cref="FirstShown"/> on.</summary>
    public void SpawnLevel()
    {
        if (templateButtonLevel is null || parentButtonsLevel is null || levelButtonSprites.Count <= CurrentLook)
        {
            Log.Error("The level strip has no button template, container or looks.");
            return;
        }

        var p = Progress;
        for (var place = 0; place < ButtonCount; place++)
        {
            var button = Instantiate(templateButtonLevel, parentButtonsLevel);
            listButtonLevel.Add(button);
            var index = FirstShown + place;
            button.levelOfButton = index + 1;
            SetLook(button, index < p ? PassedLook : index == p ? CurrentLook : LockedLook);
            button.SetLabel(LabelOf(index));
        }
    }

    /// <summary>Moves the strip by <paramref name="levels"/> (positive: on to later levels), as far as it goes; true when it moved.</summary>
    public bool Scroll(int levels)
    {
        var to = Math.Clamp(FirstShown + levels, 0, LastFirstShown);
        if (to == FirstShown)
        {
            return false;
        }

        var up = to > FirstShown;
        FirstShown = to;
        ClearDataList();
        SpawnLevel();
        Slide(up);
        return true;
    }

    /// <summary>Shows the strip with <paramref name="index"/> on a place (kept one above the bottom where it can be).</summary>
    public void ScrollTo(int index) => Scroll(Math.Clamp(index - 1, 0, LastFirstShown) - FirstShown);

    protected override void OnEnable()
    {
        FirstShown = HomeFirstShown;
        dragging = false;
        ClearDataList();
        SpawnLevel();
    }

    protected override void Update()
    {
        // Nothing to do (and no search for open windows) until the wheel, a key or the pointer moves something.
        if (Input.WheelDelta == 0f && EngineHost.Current?.Input.AnyKeyDown != true && !Input.GetPointerDown() && !dragging)
        {
            return;
        }

        if (WindowOver())
        {
            dragging = false;
            return;
        }

        if (Input.WheelDelta is var wheel and not 0f)
        {
            Scroll(wheel > 0f ? 1 : -1);
        }

        if (Input.GetKeyDown(Key.Up))
        {
            Scroll(1);
        }
        else if (Input.GetKeyDown(Key.Down))
        {
            Scroll(-1);
        }
        else if (Input.GetKeyDown(Key.PageUp))
        {
            Scroll(ButtonCount);
        }
        else if (Input.GetKeyDown(Key.PageDown))
        {
            Scroll(-ButtonCount);
        }

        Drag();
    }

    /// <summary>A drag down the sea brings later levels into view, one per <see cref="DragStep"/>; one that moved the strip clicks nothing.</summary>
    private void Drag()
    {
        var y = Input.PointerPosition.Y / CanvasScale();
        if (Input.GetPointerDown())
        {
            dragging = true;
            dragFrom = y;
            return;
        }

        if (!dragging || !Input.GetPointer())
        {
            dragging = false;
            return;
        }

        var moved = y - dragFrom;
        if (MathF.Abs(moved) < DragStep)
        {
            return;
        }

        var levels = moved < 0f ? 1 : -1;
        dragFrom += -levels * DragStep;
        if (Scroll(levels))
        {
            // The press began on a button that is gone now, so its release clicks nothing.
            UiSound.Play(static p => p.tapButton);
        }
    }

    /// <summary>Screen pixels per canvas unit (the canvas is 1920 units high).</summary>
    private static float CanvasScale()
    {
        var height = EngineHost.Current?.ScreenHeight ?? 1920;
        return Math.Max(1, height) / 1920f;
    }

    /// <summary>The new buttons start a step away and slide to their places, so the strip is seen to move.</summary>
    private void Slide(bool up)
    {
        if (parentButtonsLevel?.GameObject.GetComponent<RectTransform>() is not { } rect)
        {
            return;
        }

        rect.DoKill();
        rect.AnchoredPosition = new Vector2(0f, up ? SlideDistance : -SlideDistance);
        rect.DoAnchorPos(Vector2.Zero, SlideSeconds).SetEase(Ease.OutQuad).SetUpdate(true).SetLink(GameObject);
    }

    /// <summary>A window of the home screen (a level card, the daily card, the settings) is open over the strip.</summary>
    private static bool WindowOver()
    {
        foreach (var popup in EngineObject.FindObjectsOfType<PopupBase>())
        {
            if (popup.IsOpen || popup.IsClosing)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Labels read so far: the strip shows the same few levels again as it scrolls.</summary>
    [NotCopied]
    private readonly Dictionary<int, LevelLabel> labels = [];

    private LevelLabel LabelOf(int index)
    {
        if (!labels.TryGetValue(index, out var label))
        {
            label = LevelSource.LabelOf(index, Palette.ColourCount);
            labels[index] = label;
        }

        return label;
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
