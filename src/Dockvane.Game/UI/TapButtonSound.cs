namespace Dockvane.Game.UI;

/// <summary>Makes every click of the button on its own object play the tap sound.</summary>
public sealed class TapButtonSound : Component
{
    /// <summary>One callback serves every button that carries this component.</summary>
    private static readonly Action PlayTap = UiSound.PlayTapButton;

    [NotCopied]
    public Button? button;

    protected override void Start()
    {
        button = GetComponent<Button>();
        button?.OnClick.AddListener(PlayTap);
    }
}
