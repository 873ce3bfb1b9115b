using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.Services;
using Dockvane.Game.UI.Layers;

namespace Dockvane.Game.UI;

/// <summary>
/// The rating prompt shown when the fifth level starts until the player answers: a choice of one to
/// five stars, kept in the preference store, and a rate button that hands over to the review flow.
/// Rating or closing ends the prompting for good.
/// </summary>
public sealed class PopupRateAppController : Component, IScreenLayer
{
    public const string StarsKey = "RatingStars";

    public Button? RateUsButton;

    public Button? CloseButton;

    /// <summary>The star buttons, one to five.</summary>
    public Button[] StarButtons = [];

    /// <summary>The star pictures, lit up to the chosen one.</summary>
    public Image[] StarImages = [];

    public Color StarLit = Color.White;

    public Color StarDim = Color.White;

    /// <summary>The panel that pops in when the prompt shows.</summary>
    public Transform? Panel;

    public string packageName = StoreLinks.PackageName;

    /// <summary>The stars chosen so far, 0 when none.</summary>
    public int Stars { get; private set; }

    public ScreenLayerKind Kind => ScreenLayerKind.Question;

    public bool IsUp => IsActiveAndEnabled;

    public Transform? ButtonRoot => Transform;

    public Button? DefaultButton => RateUsButton;

    public bool AcceptsPresses => IsActiveAndEnabled;

    /// <summary>Esc closes the prompt as its close button does.</summary>
    public void Escape() => OnButtonClose();

    public void RateApp()
    {
        UiSound.PlayTapButton();
        AppRating.GetInstance()?.RateAndReview();
        GameObject.SetActive(false);
    }

    public void OnButtonClose()
    {
        UiSound.PlayTapButton();
        Prefs.SetInt(AppRating.ShowRatingKey, 1);
        GameObject.SetActive(false);
    }

    /// <summary>Keeps the player's stars (1 to 5) and lights them.</summary>
    public void ChooseStars(int stars)
    {
        Stars = Math.Clamp(stars, 1, 5);
        Prefs.SetInt(StarsKey, Stars);
        UiSound.PlayTapButton();
        LightStars();
    }

    protected override void Start()
    {
        RateUsButton?.OnClick.AddListener(RateApp);
        CloseButton?.OnClick.AddListener(OnButtonClose);
        for (var i = 0; i < StarButtons.Length; i++)
        {
            var stars = i + 1;
            StarButtons[i].OnClick.AddListener(() => ChooseStars(stars));
        }
    }

    protected override void OnEnable()
    {
        Stars = Math.Clamp(Prefs.GetInt(StarsKey), 0, 5);
        LightStars();
        GameController.Instance?.SetPopupOpen(true);
        GameServices.Current.Layers.Raise(this);
        Transform.SetAsLastSibling();
        if (Panel is { } panel)
        {
            panel.DoKill();
            panel.LocalScale = new Vector3(0.5f);
            panel.DoScale(1f, 0.3f).SetEase(Ease.OutBack).SetLink(GameObject).Recycle();
        }
    }

    protected override void OnDisable() => GameController.Instance?.SetPopupOpen(false);

    private void LightStars()
    {
        for (var i = 0; i < StarImages.Length; i++)
        {
            StarImages[i].Color = i < Stars ? StarLit : StarDim;
        }
    }
}
