using Dockvane.Game.Common;
namespace Dockvane.Game.UI;

/// <summary>
/// The toast: a short message that fades in over <see cref="TimeShowPopup"/>, stays until
/// 2.5 s after <see cref="Show"/>, then fades out and hides its group. It never blocks the game.
/// </summary>
public sealed class PopupNotification : Component
{
    /// <summary>Seconds from <see cref="Show"/> after which the toast starts to fade out.</summary>
    public const float ShowSeconds = 2.5f;

    public float TimeShowPopup;

    public Text? TextContent;

    private bool IsHide;

    public float TimeHide;

    public CanvasGroup? Group;

    /// <summary>The first toast created, while it lives.</summary>
    public static PopupNotification? Instance => SingleInstance<PopupNotification>.Registered;

    /// <summary>True while the automatic hide has not started yet.</summary>
    public bool IsCounting => !IsHide;

    protected override void Awake() => SingleInstance<PopupNotification>.RegisterFirst(this);

    public void Show(string content)
    {
        TimeHide = 0f;
        IsHide = false;
        if (TextContent is not null)
        {
            TextContent.Value = content;
        }

        if (Group is null)
        {
            return;
        }

        Group.GameObject.SetActive(true);
        // A fade still running (in or out) would fight this one and could hide the new message.
        this.DoKill();
        Tween.Float(() => Group.Alpha, ChangeAlpha, 1f, TimeShowPopup)
            .SetEase(Ease.Linear).SetLink(this).SetTarget(this).OnComplete(DoneShow);
    }

    public void Hide()
    {
        if (Group is null)
        {
            return;
        }

        this.DoKill();
        Tween.Float(() => Group.Alpha, ChangeAlpha, 0f, TimeShowPopup)
            .SetEase(Ease.Linear).SetLink(this).SetTarget(this).OnComplete(DoneHide);
    }

    public void ChangeAlpha(float value)
    {
        if (Group is not null)
        {
            Group.Alpha = value;
        }
    }

    public void DoneShow()
    {
    }

    public void DoneHide() => Group?.GameObject.SetActive(false);

    protected override void Update()
    {
        if (IsHide)
        {
            return;
        }

        TimeHide += Time.DeltaTime;
        if (TimeHide > ShowSeconds)
        {
            IsHide = true;
            Hide();
        }
    }
}
