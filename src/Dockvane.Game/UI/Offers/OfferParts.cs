namespace Dockvane.Game.UI.Offers;

/// <summary>The offer popups of the gameplay screen.</summary>
public sealed record OfferParts(
    PopupSortPassengerController Sort,
    PopupShuffleVesselsController Shuffle,
    PopupSlotVipController Vip,
    PopupExtraDockController Dock,
    PopupUndoController Undo);
