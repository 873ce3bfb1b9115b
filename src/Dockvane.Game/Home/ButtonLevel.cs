using System.Globalization;
using Dockvane.Game.Audio;
using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.Progress;
using Dockvane.Game.UI;
using Dockvane.Game.UI.Kit;

namespace Dockvane.Game.Home;

/// <summary>
/// One level of the home screen's strip, in one of three looks. A passed level shows its best
/// stars and opens its card (replay); the current level plays; a locked one bumps and says which
/// level to finish first.
/// </summary>
public sealed class ButtonLevel : Component
{
    public const float CurrentScale = 1.45f;

    private Button? button;

    /// <summary>The marker that points at the current level.</summary>
    public GameObject? focusArrow;

    /// <summary>The level number shown, counting from 1.</summary>
    public int levelOfButton;

    public Text? numberLevel;

    public bool isLevelLock;

    /// <summary>The red badge of a hard or very hard level, across the top of the button.</summary>
    public LabelBadge? labelBadge;

    /// <summary>The three small stars under a passed level: its best result.</summary>
    public Image[] starMarks = [];

    /// <summary>The look set last (<see cref="HomeLevelStrip.PassedLook"/> and the others).</summary>
    [NotCopied]
    public int look = HomeLevelStrip.CurrentLook;

    public static string LockedText(int levelToFinish) => "Finish level " + levelToFinish.ToString(CultureInfo.InvariantCulture) + " first";

    /// <summary>A press: the card of a passed level, play on the current one, a bump on a locked one.</summary>
    public void EventButton()
    {
        switch (look)
        {
            case HomeLevelStrip.PassedLook:
                UiSound.PlayTapButton();
                PopupLevelCard.Instance?.ShowLevel(levelOfButton - 1);
                break;
            case HomeLevelStrip.LockedLook:
                Bump();
                break;
            default:
                Play();
                break;
        }
    }

    /// <summary>Plays the level of this button (the current one).</summary>
    public void Play()
    {
        if (SoundController.Instance is { } sound)
        {
            sound.PlaySingle(sound.audioPreset?.tapButton, 1f);
        }

        HomeController.Instance?.PlayLevel(levelOfButton - 1);
    }

    /// <summary>A locked level: it wobbles, knocks, and the toast names the level to finish first.</summary>
    public void Bump()
    {
        GetComponent<UiWobble>()?.Play();
        UiSound.Play(static p => p.hitBoat);
        var current = (GameResourceData.Instance?.Level ?? 0) + 1;
        PopupNotification.Instance?.Show(LockedText(current));
    }

    /// <summary>The passed look: the number, its best stars, and a press opens its card.</summary>
    public void SetLevelUnlock(Sprite sprite)
    {
        look = HomeLevelStrip.PassedLook;
        SetSprite(sprite);
        ShowNumber();
        focusArrow?.SetActive(false);
        SetClickable(true);
        SetStars(LevelRecords.BestStars(levelOfButton - 1));
    }

    /// <summary>The current look: the number, the focus marker, and the button enlarged.</summary>
    public void SetLevelCurrent(Sprite sprite)
    {
        look = HomeLevelStrip.CurrentLook;
        SetSprite(sprite);
        ShowNumber();
        focusArrow?.SetActive(true);
        SetClickable(true);
        SetStars(-1);
        Transform.LocalScale = new Vector3(CurrentScale);
    }

    /// <summary>The locked look: no number; a press bumps.</summary>
    public void SetLevelLock(Sprite sprite)
    {
        look = HomeLevelStrip.LockedLook;
        SetSprite(sprite);
        SetClickable(true);
        numberLevel?.GameObject.SetActive(false);
        focusArrow?.SetActive(false);
        SetStars(-1);
    }

    /// <summary>Shows the level's badge (none for a plain level); the focus marker of a labelled level stands above the badge.</summary>
    public void SetLabel(LevelLabel label)
    {
        labelBadge?.Show(label);
        if (focusArrow?.GetComponent<RectTransform>() is { } arrow)
        {
            // Over a badge the marker is smaller and swings less, so that it clears both the
            // badge under it and the next button above.
            var badged = label != LevelLabel.None;
            var shown = focusArrow.ActiveSelf;
            focusArrow.SetActive(false);
            arrow.AnchoredPosition = new Vector2(arrow.AnchoredPosition.X, badged ? ArrowHeight + BadgeRoom : ArrowHeight);
            arrow.Transform.LocalScale = new Vector3(badged ? BadgedArrowScale : 1f, badged ? BadgedArrowScale : 1f, 1f);
            if (focusArrow.GetComponent<UiBob>() is { } bob)
            {
                bob.Height = badged ? BadgedArrowSwing : ArrowSwing;
            }

            focusArrow.SetActive(shown);
        }
    }

    /// <summary>How far the focus marker swings up and down, and over a badge.</summary>
    public const float ArrowSwing = 10f;

    public const float BadgedArrowSwing = 6f;

    /// <summary>The focus marker's size over a badge, against its plain size.</summary>
    public const float BadgedArrowScale = 0.75f;

    /// <summary>Where the focus marker stands above the button's centre, and how much higher over a badge.</summary>
    public const float ArrowHeight = 104f;

    public const float BadgeRoom = 33f;

    protected override void Awake() => button = GetComponent<Button>();

    protected override void Start() => Clickable?.OnClick.AddListener(EventButton);

    // The looks may be set on a fresh copy before it has been created in a scene.
    private Button? Clickable => button ??= GetComponent<Button>();

    /// <summary>Shows <paramref name="best"/> of the three star marks gold (the others pale); below 0 hides them.</summary>
    private void SetStars(int best)
    {
        for (var i = 0; i < starMarks.Length; i++)
        {
            starMarks[i].GameObject.SetActive(best >= 0);
            starMarks[i].Color = i < best ? UiColors.Gold : UiColors.StarEmpty;
        }
    }

    private void ShowNumber()
    {
        if (numberLevel is not null)
        {
            numberLevel.Value = levelOfButton.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void SetSprite(Sprite sprite)
    {
        var image = Clickable?.TargetGraphic ?? GetComponent<Image>();
        if (image is not null)
        {
            image.Sprite = sprite;
        }
    }

    private void SetClickable(bool clickable)
    {
        if (Clickable is { } target)
        {
            target.Interactable = clickable;
        }
    }
}
