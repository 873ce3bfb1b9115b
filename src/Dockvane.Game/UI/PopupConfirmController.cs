using Dockvane.Game.Common;

namespace Dockvane.Game.UI;

/// <summary>
/// A yes/no question before a step that throws away a level under way ("Restart this level?").
/// YES closes it and takes the step; NO (or Esc, or the close button) only closes it. NO is the
/// default, so an Enter meant for something else takes no step.
/// </summary>
public sealed class PopupConfirmController : PopupBase
{
    public Text? questionText;

    public Button? buttonYes;

    public Button? buttonNo;

    [NotCopied]
    private Action? onYes;

    public static PopupConfirmController? Instance => SingleInstance<PopupConfirmController>.FindAndRegister();

    public string Question => questionText?.Value ?? "";

    /// <summary>Asks <paramref name="question"/>; <paramref name="yes"/> runs only on YES.</summary>
    public void Ask(string question, Action yes)
    {
        if (questionText is not null)
        {
            questionText.Value = question;
        }

        onYes = yes;
        Show();
    }

    public void OnButtonYes()
    {
        var step = onYes;
        onYes = null;
        UiSound.PlayTapButton();
        base.Hide();
        step?.Invoke();
    }

    public override void Hide()
    {
        onYes = null;
        UiSound.PlayTapButton();
        base.Hide();
    }

    protected override void Awake() => SingleInstance<PopupConfirmController>.RegisterFirst(this);

    protected override void Start()
    {
        base.Start();
        buttonYes?.OnClick.AddListener(OnButtonYes);
        buttonNo?.OnClick.AddListener(Hide);
    }
}
