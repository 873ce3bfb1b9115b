using System.Globalization;
using Dockvane.Game.Audio;
using Dockvane.Game.Progress;

namespace Dockvane.Game.Home;

/// <summary>One level of the home screen's strip, in one of three looks: passed, current or locked.</summary>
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

    /// <summary>Plays the level of this button.</summary>
    public void EventButton()
    {
        if (GameResourceData.Instance is { } resources)
        {
            resources.currentLevel = levelOfButton - 1;
        }

        if (SoundController.Instance is { } sound)
        {
            sound.PlaySingle(sound.audioPreset?.tapButton, 1f);
        }

        HomeController.Instance?.PlayGame();
    }

    /// <summary>The passed look: the number shows, nothing to click.</summary>
    public void SetLevelUnlock(Sprite sprite)
    {
        SetSprite(sprite);
        ShowNumber();
        focusArrow?.SetActive(false);
        SetClickable(false);
    }

    /// <summary>The current look: the number, the focus marker, and the button enlarged.</summary>
    public void SetLevelCurrent(Sprite sprite)
    {
        SetSprite(sprite);
        ShowNumber();
        focusArrow?.SetActive(true);
        Transform.LocalScale = new Vector3(CurrentScale);
    }

    /// <summary>The locked look: no number, nothing to click.</summary>
    public void SetLevelLock(Sprite sprite)
    {
        SetSprite(sprite);
        SetClickable(false);
        numberLevel?.GameObject.SetActive(false);
        focusArrow?.SetActive(false);
    }

    protected override void Awake() => button = GetComponent<Button>();

    protected override void Start() => Clickable?.OnClick.AddListener(EventButton);

    // The looks may be set on a fresh copy before it has been created in a scene.
    private Button? Clickable => button ??= GetComponent<Button>();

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
