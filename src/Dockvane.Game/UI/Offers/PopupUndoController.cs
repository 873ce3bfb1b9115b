using Dockvane.Game.Services;
using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.Progress;

namespace Dockvane.Game.UI.Offers;

/// <summary>
/// Sells one undo: it is stored as a booster with the payment, and the grant spends it on taking
/// back the boat sent last when that can be done now; otherwise it stays in stock for later.
/// </summary>
public sealed class PopupUndoController : BoosterOfferPopup
{
    public override RewardKind Reward => RewardKind.Undo;

    public const float UndoDelay = 0.75f;

    protected override float GrantDelay => UndoDelay;

    protected override string GrantStep => nameof(StartUndo);

    public void StartUndo() => GameController.Instance?.UndoBought();

    protected override void KeepPurchase(int coinsPaid)
    {
        if (GameResourceData.Instance is { } resources)
        {
            resources.ToolUndo++;
        }
    }
}
