using Dockvane.Game.Gameplay.Level.Boosters;
using Dockvane.Game.Gameplay.Pieces;
using Dockvane.Game.Progress;

namespace Dockvane.Game.Gameplay.Level;

/// <summary>
/// The board's side of the four boosters (sort, shuffle, VIP, undo): their buttons, labels and
/// offers, and the names the scene, the offers and scripts call. Each booster is played by its own
/// class (<see cref="SortBooster"/>, <see cref="ShuffleBooster"/>, <see cref="VipBooster"/>,
/// <see cref="UndoBooster"/>); what is owned and shown by <see cref="BoosterStock"/>.
/// </summary>
public sealed partial class GameController
{
    /// <summary>Seconds each passenger brought in from beyond the visible queue adds to the sort's stagger.</summary>
    public const float SortStagger = SortBooster.Stagger;

    public const string NothingToSortText = SortBooster.NothingToSortText;

    /// <summary>Arrangements a shuffle draws at most before it gives up and keeps the booster.</summary>
    public const int ShuffleDraws = ShuffleBooster.Draws;

    public const string NoWinnableShuffleText = ShuffleBooster.NoWinnableShuffleText;

    public GameObject? ButtonUndo;

    public Text? TextCountUndo;

    public GameObject? PopupBuyUndo;

    [field: NotCopied]
    internal BoosterStock Stock { get; }

    [field: NotCopied]
    internal SortBooster SortPlay { get; }

    [field: NotCopied]
    internal ShuffleBooster ShufflePlay { get; }

    [field: NotCopied]
    internal VipBooster VipPlay { get; }

    [field: NotCopied]
    internal UndoBooster UndoPlay { get; }

    public void SetTextCountSort() => BoosterStock.SetCount(TextCountSort, GameResourceData.Instance?.ToolSort ?? 0);

    public void SetTextCountShuffle() => BoosterStock.SetCount(TextCountShuffle, GameResourceData.Instance?.ToolShuffle ?? 0);

    public void SetTextCountVip() => BoosterStock.SetCount(TextCountVip, GameResourceData.Instance?.ToolVip ?? 0);

    public void SetTextCountUndo() => BoosterStock.SetCount(TextCountUndo, GameResourceData.Instance?.ToolUndo ?? 0);

    public void OnButtonSortGuest() => SortPlay.OnButton();

    /// <summary>A sort bought from its offer: spent on a sort, or kept when nothing can be sorted.</summary>
    public void SortBought() => SortPlay.Bought();

    public void SortGuest() => SortPlay.Sort();

    public void OnButtonShuffle() => ShufflePlay.OnButton();

    /// <summary>A shuffle that keeps the level winnable, or false (and the boats stay) when none is found.</summary>
    public bool Shuffle() => ShufflePlay.Shuffle();

    public void OnButtonSlotVip() => VipPlay.OnButton();

    public void StartSlotVip() => VipPlay.Start();

    public void StopSlotVip() => VipPlay.Stop();

    /// <summary>A boat is flying to the VIP dock.</summary>
    public bool IsVipFlightRunning => VipPlay.IsFlying;

    /// <summary>The undo button and U: the boat sent last sails back to its place, or a toast says why it cannot.</summary>
    public void OnButtonUndo() => UndoPlay.OnButton();

    /// <summary>An undo bought from its offer: spent when an undo can be made now, else kept.</summary>
    public void UndoBought() => UndoPlay.Bought();

    /// <summary>Why no undo can be made now (the toast's words), or null when one can.</summary>
    public string? WhyNoUndo() => UndoPlay.WhyNot();

    /// <summary>A boat taken back is sailing to its place: taps and garage doors wait.</summary>
    public bool IsUndoSailing => UndoPlay.IsSailing;

    /// <summary>Debug: 10 of each booster and 10000 coins (only wired with the debug controls).</summary>
    public void OnButtonAddTool() => Stock.AddTools();

    /// <summary>An offer has been paid for and its booster or dock is still to come.</summary>
    public bool IsOfferGranting => Stock.IsOfferGranting;

    /// <summary>A boat taken back stands at its place again: garage doors look at the water once more.</summary>
    internal void VesselReturned() => CheckGarage();

    private void FlyToVipDock(Car car) => VipPlay.Fly(car);

    private void StopVipFlight() => VipPlay.StopFlight();

    /// <summary>While a boat flies to the VIP dock it is the last one tapped (taps wait meanwhile).</summary>
    internal bool IsFlyingToVipDock(Car car) => IsVipFlightRunning && car == lastTappedCar;

    internal void EndLesson(string booster) => EndBoosterLesson(booster);

    internal Guest NextGuestFigure() => GetAGuest();

    internal void CloseQueueUp() => CloseUpQueue();

    internal void RebuildBoardingList() => BuildBoardingList();

    internal bool IsWon => CheckWin();

    internal void StartWin(Car lastFilled) => CheckWin(lastFilled);
}
