using Dockvane.Game.Common;
namespace Dockvane.Game.UI;

/// <summary>
/// The toast: a short message that fades in over <see cref="TimeShowPopup"/>, stays until
/// 2.5 s after <see cref="Show(string)"/> (longer for a longer message), then fades out and hides its
/// group. The message is fitted into the strip (two lines at most, smaller type when it must);
/// the coin shows only on a message about coins. It never blocks the game.
/// </summary>
public sealed class PopupNotification : Component
{
    /// <summary>Seconds from <see cref="Show(string)"/> after which a short message starts to fade out.</summary>
    public const float ShowSeconds = 2.5f;

    /// <summary>The message's box in the strip: the whole strip, or beside the coin.</summary>
    public const float TextWidth = 900f;
    public const float TextHeight = 134f;
    public const float CoinTextWidth = 780f;
    public const float CoinTextShift = 60f;

    /// <summary>The strip's own height, from the canvas's centre.</summary>
    public const float DefaultY = -80f;

    public float TimeShowPopup;

    public Text? TextContent;

    private bool IsHide;

    public float TimeHide;

    public CanvasGroup? Group;

    /// <summary>The coin at the strip's left, shown with a message about coins.</summary>
    public GameObject? CoinIcon;

    /// <summary>The largest type of a message; a longer one is set smaller to fit.</summary>
    public float MaxFontSize = 52f;

    /// <summary>The message as it was given (the text shown may be broken into lines).</summary>
    [field: NotCopied]
    public string Message { get; private set; } = "";

    /// <summary>Seconds the message now shown stays before it fades.</summary>
    [NotCopied]
    private float showFor = ShowSeconds;

    /// <summary>The first toast created, while it lives.</summary>
    public static PopupNotification? Instance => SingleInstance<PopupNotification>.Registered;

    /// <summary>True while the automatic hide has not started yet.</summary>
    public bool IsCounting => !IsHide;

    protected override void Awake() => SingleInstance<PopupNotification>.RegisterFirst(this);

    /// <summary>Shows a message about coins, with the coin.</summary>
    public void ShowCoins(string content) => Show(content, coin: true);

    public void Show(string content) => Show(content, coin: false);

    /// <summary>
    /// Shows a message about something on the board (a tapped boat, say) and keeps the strip clear of
    /// its box, given in screen pixels from the bottom: the strip moves above or below the box when
    /// its own place would cover it.
    /// </summary>
    public void ShowClearOf(string content, float boxBottomPixels, float boxTopPixels)
    {
        Show(content, coin: false);
        var canvas = GameObject.GetComponentInParent<Canvas>();
        var box = GetComponent<RectTransform>();
        if (canvas is null || box is null || canvas.ScaleFactor <= 0f || Screen.Height <= 0)
        {
            return;
        }

        // The strip is placed from the canvas's centre; the box is measured from its bottom.
        var height = Screen.Height / canvas.ScaleFactor;
        var half = height / 2f;
        var centre = ClearPlacement.CentreY(half + DefaultY, box.SizeDelta.Y / 2f, boxBottomPixels / canvas.ScaleFactor, boxTopPixels / canvas.ScaleFactor, 0f, height);
        box.AnchoredPosition = new Vector2(box.AnchoredPosition.X, centre - half);
    }

    private void Show(string content, bool coin)
    {
        TimeHide = 0f;
        IsHide = false;
        Message = content;
        showFor = ToastLayout.ShowSeconds(content);
        if (GetComponent<RectTransform>() is { } strip)
        {
            strip.AnchoredPosition = new Vector2(strip.AnchoredPosition.X, DefaultY);
        }

        CoinIcon?.SetActive(coin);
        if (TextContent is not null)
        {
            var box = TextContent.GetComponent<RectTransform>();
            if (box is not null)
            {
                // Without the coin the message has the whole strip.
                box.AnchoredPosition = new Vector2(coin ? CoinTextShift : 0f, 0f);
                box.SizeDelta = new Vector2(coin ? CoinTextWidth : TextWidth, box.SizeDelta.Y);
            }

            var (text, size) = ToastLayout.Fit(content, box?.SizeDelta.X ?? TextWidth, box?.SizeDelta.Y ?? TextHeight, MaxFontSize);
            TextContent.Value = text;
            TextContent.FontSize = size;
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
        if (TimeHide > showFor)
        {
            IsHide = true;
            Hide();
        }
    }
}
