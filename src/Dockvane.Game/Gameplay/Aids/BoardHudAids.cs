using Dockvane.Game.Content;
using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.Scenes;
using Dockvane.Game.UI.Kit;

namespace Dockvane.Game.Gameplay.Aids;

/// <summary>
/// Small readings of the board's interface kept up each frame: the passenger counter (which
/// counts passengers still walking to their boat), and the tip over the greyed VIP button that
/// says why it no longer works.
/// </summary>
public sealed class BoardHudAids : Component
{
    public const string VipUsedText = "VIP used in this level";

    public GameObject? vipUsedTip;

    /// <summary>The "+N" beside the completed window's balance: what the level paid.</summary>
    public Text? earnedText;

    /// <summary>The figure last written to <see cref="earnedText"/> and its text, so an open window makes no string per frame.</summary>
    [NotCopied]
    private int earnedFigure = -1;

    [NotCopied]
    private string earnedLine = "";

    public static BoardHudAids? Instance => Common.SingleInstance<BoardHudAids>.FindAndRegister();

    /// <summary>Builds the VIP tip above the VIP button and puts the component on the controller.</summary>
    public static BoardHudAids Build(Transform canvas, GameController controller)
    {
        var aids = controller.GameObject.AddComponent<BoardHudAids>();
        var tip = UiShapes.Image(canvas, "VipUsedTip", UiShapes.Pill, Palette.Ink.WithAlpha(0.88f), new Vector2(0.5f, 0f), new Vector2(HudBuilder.VipButtonX, GameplayLayout.BoosterY + 150f), new Vector2(420f, 76f));
        tip.RaycastTarget = false;
        UiShapes.Label(tip.Transform, "Text", VipUsedText, 32f, Color.White, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 70f));
        tip.GameObject.SetActive(false);
        aids.vipUsedTip = tip.GameObject;
        return aids;
    }

    protected override void Awake() => Common.SingleInstance<BoardHudAids>.RegisterFirst(this);

    protected override void Update()
    {
        if (GameController.Instance is not { } controller)
        {
            return;
        }

        controller.SetTextCountLeft();
        ShowEarned(controller);
        if (vipUsedTip is not null)
        {
            var show = controller.ButtonVip?.GetComponent<Button>() is { Interactable: false } vip && vip.GameObject.ActiveInHierarchy && IsPointerOver(vip);
            if (vipUsedTip.ActiveSelf != show)
            {
                vipUsedTip.SetActive(show);
            }
        }
    }

    /// <summary>
    /// Every seat of a level pays a coin as its boat leaves, so a won level has earned one per
    /// passenger; a level won before (a replay, the daily after its day's win) has earned nothing.
    /// </summary>
    public static int EarnedBy(GameController controller) =>
        controller.PaysSeatCoins ? controller.LevelFile?.LevelData?.GuestColor?.Count ?? 0 : 0;

    private void ShowEarned(GameController controller)
    {
        if (controller.popupCompletedController is not { } popup)
        {
            return;
        }

        if (earnedText is null && popup.Transform.FindDeep("CoinShop") is { } chip)
        {
            earnedText = UiShapes.Label(chip, "TextEarned", "+0", 58f, UiColors.Green, new Vector2(1f, 0.5f), new Vector2(95f, 0f), new Vector2(180f, 100f));
            earnedText.OutlineColor = UiColors.GreenDark;
        }

        if (earnedText is not null && popup.IsOpen)
        {
            var earned = EarnedBy(controller);
            if (earned != earnedFigure)
            {
                earnedFigure = earned;
                earnedLine = "+" + earned.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }

            if (earnedText.Value != earnedLine)
            {
                earnedText.Value = earnedLine;
            }
        }
    }

    private static bool IsPointerOver(Button button)
    {
        var host = EngineHost.Current;
        return host is { Input.PointerKnown: true } && host.Ui.PointerHit?.GetComponentInParent<Button>() == button;
    }
}
