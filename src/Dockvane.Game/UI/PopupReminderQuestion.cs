using Dockvane.Game.Services;
using Dockvane.Game.UI.Layers;

namespace Dockvane.Game.UI;

/// <summary>
/// The in-game question that stands for the desktop's missing notification permission:
/// "Remind me to come back?" with yes and not now. It answers the one who asked, once. Its own
/// object stays active (so the question can be asked at any time); <see cref="Content"/> shows it.
/// Asked while a result popup, an ad break or an ad card is up, it waits until none is, so it is
/// never covered.
/// </summary>
public sealed class PopupReminderQuestion : Component, IScreenLayer
{
    public const string Question = "Remind me to come back?";

    public Button? YesButton;

    public Button? NotNowButton;

    /// <summary>Backdrop and panel, shown while the question is open.</summary>
    public GameObject? Content;

    public Transform? Panel;

    public bool IsOpen => Content is { ActiveSelf: true };

    public ScreenLayerKind Kind => ScreenLayerKind.Question;

    bool IScreenLayer.IsUp => IsOpen;

    public Transform? ButtonRoot => Transform;

    public Button? DefaultButton => YesButton;

    public bool AcceptsPresses => IsOpen;

    /// <summary>Esc answers not now.</summary>
    public void Escape() => Answer(false);

    [NotCopied]
    private Action<bool>? answer;

    [NotCopied]
    private Action<Action<bool>>? ask;

    [NotCopied]
    private bool waiting;

    /// <summary>Asked, and waiting for the screen to clear.</summary>
    public bool IsWaiting => waiting;

    /// <summary>Shows the question; <paramref name="answered"/> hears yes or not now.</summary>
    public void Ask(Action<bool> answered)
    {
        answer = answered;
        waiting = true;
        TryShow();
    }

    private void TryShow()
    {
        if (GameServices.Current.Layers.Top is { Kind: >= ScreenLayerKind.Popup })
        {
            return;
        }

        waiting = false;
        Content?.SetActive(true);
        GameServices.Current.Layers.Raise(this);
        Transform.SetAsLastSibling();
        if (Panel is { } panel)
        {
            panel.DoKill();
            panel.LocalScale = new Vector3(0.5f);
            panel.DoScale(1f, 0.3f).SetEase(Ease.OutBack).SetLink(panel.GameObject).Recycle();
        }
    }

    public void Answer(bool yes)
    {
        UiSound.PlayTapButton();
        var pending = answer;
        answer = null;
        Content?.SetActive(false);
        pending?.Invoke(yes);
    }

    protected override void Awake()
    {
        ask = Ask;
        GameServices.Current.AskReminderPermission = ask;
    }

    protected override void Update()
    {
        if (waiting)
        {
            TryShow();
        }
    }

    protected override void Start()
    {
        YesButton?.OnClick.AddListener(() => Answer(true));
        NotNowButton?.OnClick.AddListener(() => Answer(false));
    }

    protected override void OnDestroy()
    {
        var services = GameServices.Current;
        if (services.AskReminderPermission == ask)
        {
            services.AskReminderPermission = null;
        }
    }
}
